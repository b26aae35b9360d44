using Accretion.Engine.Mathematics;

namespace Accretion.Engine.World.Particles;

/// <summary>A colour that multiplies each particle's start colour over its life (0 to 1).</summary>
public sealed class ColorOverLifetimeModule
{
    public bool Enabled { get; set; }

    public MinMaxGradient Color { get; set; } = Mathematics.Color.White;

    internal ColorOverLifetimeModule Clone() => (ColorOverLifetimeModule)MemberwiseClone();
}
