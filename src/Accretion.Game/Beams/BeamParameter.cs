namespace Accretion.Game.Beams;

/// <summary>A setting of a beam's line or particle system that follows the beam's level.</summary>
public enum BeamParameter
{
    LineStartWidth,
    StartSizeMin,
    StartSizeMax,
    EmissionRate,
    RandomPositionAmount,
    OrbitalY,
    OrbitalOffsetY,
    OrbitalZ,
    Radial,
    NoiseStrengthMin,
    NoiseStrengthMax,
    NoiseFrequency,
    TrailLifetimeMin,
    TrailWidthMin,
    TrailWidthMax,
}
