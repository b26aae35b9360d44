using Accretion.Engine.Rendering;

namespace Accretion.Game.Diagnostics;

/// <summary>A developer's handle on the main light's shadow-map resolution of the renderer's settings.</summary>
public sealed class DebugOptions(RenderSettings settings)
{
    public const int SmallestShadowResolution = RenderSettings.MinimumShadowMapSize;
    public const int LargestShadowResolution = 8192;

    /// <summary>The side of the main light's shadow map in pixels: a power of two from 256 to 8192.</summary>
    public int MainLightShadowResolution
    {
        get => settings.ShadowMapSize;
        set => settings.ShadowMapSize = value;
    }

    /// <summary>
    /// Doubles the shadow resolution; past the largest (8192, or less where the device's textures are smaller) it
    /// starts again at the smallest, so the key keeps cycling on every device.
    /// </summary>
    public void DoubleShadowResolution()
    {
        var doubled = MainLightShadowResolution * 2;
        var fits = doubled <= LargestShadowResolution &&
            RenderSettings.AllowedShadowMapSize(doubled, settings.Capabilities.MaxTextureSize) == doubled;
        MainLightShadowResolution = fits ? doubled : SmallestShadowResolution;
    }
}
