namespace Accretion.Engine.World.Particles;

/// <summary>
/// Motion added while particles live, read over each particle's life (0 to 1): a velocity, a turn about the system's
/// centre (moved by the orbital offset) in radians per second about each axis, and a speed away from that centre.
/// The speed modifier scales each particle's own velocity.
/// </summary>
public sealed class VelocityOverLifetimeModule
{
    public bool Enabled { get; set; }

    /// <summary>The space of the velocity; orbits and the radial speed are always about the system's own axes.</summary>
    public SimulationSpace Space { get; set; }

    public MinMaxCurve X { get; set; } = 0f;

    public MinMaxCurve Y { get; set; } = 0f;

    public MinMaxCurve Z { get; set; } = 0f;

    public MinMaxCurve OrbitalX { get; set; } = 0f;

    public MinMaxCurve OrbitalY { get; set; } = 0f;

    public MinMaxCurve OrbitalZ { get; set; } = 0f;

    public MinMaxCurve OrbitalOffsetX { get; set; } = 0f;

    public MinMaxCurve OrbitalOffsetY { get; set; } = 0f;

    public MinMaxCurve OrbitalOffsetZ { get; set; } = 0f;

    /// <summary>The curve multiplier of <see cref="OrbitalX"/>.</summary>
    public float OrbitalXMultiplier
    {
        get => OrbitalX.CurveMultiplier;
        set => OrbitalX = OrbitalX with { CurveMultiplier = value };
    }

    public float OrbitalYMultiplier
    {
        get => OrbitalY.CurveMultiplier;
        set => OrbitalY = OrbitalY with { CurveMultiplier = value };
    }

    public float OrbitalZMultiplier
    {
        get => OrbitalZ.CurveMultiplier;
        set => OrbitalZ = OrbitalZ with { CurveMultiplier = value };
    }

    /// <summary>Units per second away from the orbit centre (negative: towards it).</summary>
    public MinMaxCurve Radial { get; set; } = 0f;

    public MinMaxCurve SpeedModifier { get; set; } = 1f;

    internal VelocityOverLifetimeModule Clone() => (VelocityOverLifetimeModule)MemberwiseClone();
}
