/*
 * Holds the level-dependent settings of the beams as rows of start and end values, and
 * interpolates between them. MatterBeamsManager.ApplyBeamLevel turns a level into a share of
 * MaxLevel, walks the rows of RowsOf in order, takes each value from At, and uses IsLine to send
 * it to a line or a particle system. MatterBeamsBuilder sizes its arrays by BeamCount and must
 * create each line and particle system that a row names. The table is only read, so it keeps no
 * state between calls.
 */
namespace Accretion.Game.Beams;

/// <summary>
/// How each beam looks at level 0 and at level 30; a level in between is the straight line between the two. An
/// element below 0 is a line (−1 is L0, −2 is L1), from 0 on a particle system (P0..P3).
/// </summary>
public static class BeamLevelTable
{
    /// <summary>
    /// The manager divides the level by this and clamps the result to 0..1: level 15 gives 0.5, and
    /// level 45 looks the same as level 30.
    /// </summary>
    public const int MaxLevel = 30;

    /// <summary>
    /// First may be larger than Last, and both may be negative: OrbitalY from -7 to -12 gives -9.5
    /// at a share of 0.5. At does not clamp, so the caller must keep the share within 0..1.
    /// </summary>
    public readonly record struct Row(int Element, BeamParameter Parameter, float First, float Last)
    {
        /// <summary>
        /// For a line row the manager writes StartWidth without looking at Parameter. A particle
        /// row must name a parameter that has a particle setter, otherwise applying it throws.
        /// </summary>
        public bool IsLine => Element < 0;

        /// <summary>
        /// Maps -1 to 0 and -2 to 1. Element 0 would give -1, so check IsLine before using it as an
        /// array index.
        /// </summary>
        public int LineIndex => -Element - 1;

        /// <summary>The value at the share <paramref name="d"/> (0..1) of the way to level 30.</summary>
        public float At(float d) => First + ((Last - First) * d);
    }

    private const int L0 = -1;
    private const int L1 = -2;

    /// <summary>
    /// The outer index is the beam number, in the same order as the builder's Colours and Parts. An
    /// element beyond the counts in Parts would fail as an array index when the level is applied.
    /// Settings without a row keep the builder's value: P3 of beam 0 has only TrailLifetimeMin,
    /// which rises from 0.25 to 0.5 while the upper end stays at the builder's 0.5.
    /// </summary>
    private static readonly Row[][] Beams =
    [
        [
            new(0, BeamParameter.StartSizeMin, 0.2f, 0.3f),
            new(0, BeamParameter.StartSizeMax, 0.4f, 0.5f),
            new(0, BeamParameter.EmissionRate, 0.75f, 3f),
            new(0, BeamParameter.RandomPositionAmount, 0.14f, 0.175f),
            new(0, BeamParameter.OrbitalY, -7f, -12f),
            new(0, BeamParameter.OrbitalOffsetY, 7f, 12f),
            new(0, BeamParameter.Radial, 0f, -0.1f),
            new(1, BeamParameter.EmissionRate, 1.4f, 4f),
            new(1, BeamParameter.RandomPositionAmount, 0.1f, 0.175f),
            new(1, BeamParameter.OrbitalY, -7f, -12f),
            new(1, BeamParameter.OrbitalOffsetY, 7f, 12f),
            new(1, BeamParameter.Radial, 0f, -0.1f),
            new(2, BeamParameter.StartSizeMin, 0.5f, 0.75f),
            new(2, BeamParameter.EmissionRate, 4f, 15f),
            new(2, BeamParameter.RandomPositionAmount, 0.1f, 0.2f),
            new(3, BeamParameter.EmissionRate, 4f, 7f),
            new(3, BeamParameter.RandomPositionAmount, 0.175f, 0.3f),
            new(3, BeamParameter.TrailLifetimeMin, 0.25f, 0.5f),
            new(3, BeamParameter.TrailWidthMin, 0.15f, 0.175f),
            new(3, BeamParameter.TrailWidthMax, 0.2f, 0.25f),
        ],
        [
            new(L0, BeamParameter.LineStartWidth, 0.22f, 0.6f),
            new(0, BeamParameter.StartSizeMin, 0.3f, 0.4f),
            new(0, BeamParameter.StartSizeMax, 0.5f, 0.6f),
            new(0, BeamParameter.EmissionRate, 20f, 50f),
            new(1, BeamParameter.StartSizeMin, 0.5f, 0.75f),
            new(1, BeamParameter.StartSizeMax, 0.75f, 1f),
            new(1, BeamParameter.EmissionRate, 25f, 50f),
        ],
        [
            new(L0, BeamParameter.LineStartWidth, 0.4f, 0.6f),
            new(0, BeamParameter.StartSizeMin, 0.75f, 1f),
            new(0, BeamParameter.StartSizeMax, 1.3f, 2f),
            new(0, BeamParameter.EmissionRate, 10f, 25f),
            new(0, BeamParameter.RandomPositionAmount, 0.125f, 0.2f),
            new(1, BeamParameter.StartSizeMin, 0.75f, 1f),
            new(1, BeamParameter.StartSizeMax, 1f, 1.5f),
            new(1, BeamParameter.EmissionRate, 10f, 20f),
            new(1, BeamParameter.RandomPositionAmount, 0.2f, 0.3f),
            new(2, BeamParameter.StartSizeMin, 0.4f, 0.7f),
            new(2, BeamParameter.StartSizeMax, 0.65f, 1f),
            new(2, BeamParameter.EmissionRate, 5f, 15f),
            new(2, BeamParameter.RandomPositionAmount, 0.15f, 0.25f),
        ],
        [
            new(L0, BeamParameter.LineStartWidth, 0.25f, 0.5f),
            new(L1, BeamParameter.LineStartWidth, 0.4f, 0.8f),
            new(0, BeamParameter.StartSizeMin, 0.75f, 1f),
            new(0, BeamParameter.StartSizeMax, 1f, 1.25f),
            new(0, BeamParameter.EmissionRate, 10f, 25f),
            new(1, BeamParameter.StartSizeMin, 0.5f, 0.75f),
            new(1, BeamParameter.StartSizeMax, 0.65f, 1.05f),
            new(1, BeamParameter.EmissionRate, 2.5f, 6f),
            new(1, BeamParameter.RandomPositionAmount, 0.2f, 0.3f),
            new(2, BeamParameter.StartSizeMin, 0.5f, 0.75f),
            new(2, BeamParameter.StartSizeMax, 0.75f, 0.9f),
            new(2, BeamParameter.EmissionRate, 2.5f, 5f),
            new(2, BeamParameter.RandomPositionAmount, 0.25f, 0.4f),
        ],
        [
            new(L0, BeamParameter.LineStartWidth, 0.3f, 0.7f),
            new(0, BeamParameter.StartSizeMin, 0.75f, 1.25f),
            new(0, BeamParameter.StartSizeMax, 1.25f, 1.5f),
            new(0, BeamParameter.EmissionRate, 5f, 15f),
            new(0, BeamParameter.RandomPositionAmount, 0.05f, 0.1f),
            new(0, BeamParameter.OrbitalZ, 0.25f, 1f),
            new(0, BeamParameter.NoiseStrengthMin, 1.5f, 3f),
            new(0, BeamParameter.NoiseStrengthMax, -1.5f, -3f),
            new(0, BeamParameter.NoiseFrequency, 0.2f, 0.4f),
            new(1, BeamParameter.EmissionRate, 10f, 25f),
            new(1, BeamParameter.RandomPositionAmount, 0.15f, 0.3f),
            new(2, BeamParameter.EmissionRate, 3f, 10f),
            new(2, BeamParameter.RandomPositionAmount, 0.3f, 0.4f),
            new(2, BeamParameter.OrbitalZ, 2f, 3f),
            new(2, BeamParameter.Radial, -0.4f, -0.2f),
        ],
    ];

    /// <summary>
    /// Drives the builder's loop, so adding a beam here also needs an entry in Colours and in
    /// Parts, or building it runs past their ends.
    /// </summary>
    public static int BeamCount => Beams.Length;

    /// <summary>The rows of beam <paramref name="beam"/> in their order; none for an index outside 0..4.</summary>
    public static ReadOnlySpan<Row> RowsOf(int beam) => beam >= 0 && beam < Beams.Length ? Beams[beam] : [];
}
