namespace Accretion.Engine.World.Particles;

/// <summary>
/// A smooth random flow that pushes particles about: up to <see cref="Strength"/> units per second, with features
/// 1 / <see cref="Frequency"/> units apart, the field drifting by <see cref="ScrollSpeed"/> per second.
/// </summary>
public sealed class NoiseModule
{
    public bool Enabled { get; set; }

    /// <summary>Read over each particle's life (0 to 1).</summary>
    public MinMaxCurve Strength { get; set; } = 1f;

    public float Frequency { get; set; } = 0.5f;

    /// <summary>Read over the cycle's progress (0 to 1).</summary>
    public MinMaxCurve ScrollSpeed { get; set; } = 0f;

    internal NoiseModule Clone() => (NoiseModule)MemberwiseClone();
}
