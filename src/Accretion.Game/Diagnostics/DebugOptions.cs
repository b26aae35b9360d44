using Accretion.Engine.Rendering;

namespace Accretion.Game.Diagnostics;

/// <summary>A developer's handle on the main light's shadow-map resolution of the renderer's settings.</summary>
public sealed class DebugOptions(RenderSettings settings)
{
    public const int SmallestShadowResolution = 256;
    public const int LargestShadowResolution = 8192;

    /// <summary>The side of the main light's shadow map in pixels: a power of two from 256 to 8192.</summary>
    public int MainLightShadowResolution
    {
        get => settings.ShadowMapSize;
        set => settings.ShadowMapSize = value;
    }

    /// <summary>Doubles the shadow resolution; past the largest it starts again at the smallest.</summary>
    public void DoubleShadowResolution()
    {
        var doubled = MainLightShadowResolution * 2;
        MainLightShadowResolution = doubled > LargestShadowResolution ? SmallestShadowResolution : doubled;
    }
}
