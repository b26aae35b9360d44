using Accretion.Engine.Mathematics;

namespace Accretion.Engine.World.Particles;

/// <summary>
/// Ribbons behind particles. A trail point is left each time the particle has moved <see cref="MinVertexDistance"/>
/// and lasts <see cref="Lifetime"/> times the particle's lifetime; a trail keeps at most
/// <see cref="MaxPointsPerTrail"/> points and dies with its particle.
/// </summary>
public sealed class TrailModule
{
    public const int MaxPointsPerTrail = 32;

    public bool Enabled { get; set; }

    /// <summary>Share of the particles (0 to 1) that get a trail.</summary>
    public float Ratio { get; set; } = 1f;

    /// <summary>Lifetime of a trail point as a share of the particle's lifetime, read at the particle's birth.</summary>
    public MinMaxCurve Lifetime { get; set; } = 1f;

    public float MinVertexDistance { get; set; } = 0.2f;

    /// <summary>Width along the trail, from the particle (0) to the trail's end (1).</summary>
    public MinMaxCurve WidthOverTrail { get; set; } = 1f;

    /// <summary>Colour along the trail, from the particle (0) to the trail's end (1).</summary>
    public MinMaxGradient ColorOverTrail { get; set; } = Color.White;

    /// <summary>Multiply the trail's colour by its particle's.</summary>
    public bool InheritParticleColor { get; set; } = true;

    /// <summary>Multiply the trail's width by its particle's size.</summary>
    public bool SizeAffectsWidth { get; set; } = true;

    internal TrailModule Clone() => (TrailModule)MemberwiseClone();
}
