using System.Numerics;
using Accretion.Engine.Diagnostics;

namespace Accretion.Engine.Rendering;

/// <summary>
/// Quality settings of the 3D picture. The render scale sizes the off-screen target that the world is drawn into
/// before it is stretched to the window. Shadows of the main light reach from the camera up to the shadow distance
/// (0 draws none and costs nothing) and are drawn into a square shadow map of the shadow-map size.
/// </summary>
public sealed class RenderSettings(EngineLog? log = null)
{
    public const float MinimumRenderScale = 0.1f;
    public const float MaximumRenderScale = 2f;
    public const int MinimumShadowMapSize = 256;
    public const int DefaultShadowMapSize = 2048;

    private float renderScale = 1f;
    private float shadowDistance = 50f;
    private int shadowMapSize = DefaultShadowMapSize;

    /// <summary>Resolution of the 3D picture relative to the window, 0.1 to 2.</summary>
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = value is >= MinimumRenderScale and <= MaximumRenderScale
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"The render scale lies between {MinimumRenderScale} and {MaximumRenderScale}.");
    }

    /// <summary>How far from the camera shadows reach, in world units (0 or more; 0 turns shadows off).</summary>
    public float ShadowDistance
    {
        get => shadowDistance;
        set => shadowDistance = value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The shadow distance is 0 or more.");
    }

    /// <summary>
    /// Side of the shadow map in pixels: a power of two from 256 up to the device's largest texture. Another value is
    /// stored as the nearest allowed power of two, with one logged warning.
    /// </summary>
    public int ShadowMapSize
    {
        get => shadowMapSize;
        set
        {
            var allowed = AllowedShadowMapSize(value, Capabilities.MaxTextureSize);
            if (allowed != value)
            {
                log?.Warning($"A shadow map of {value} pixels is not possible here (powers of two from {MinimumShadowMapSize} to {Math.Max(MinimumShadowMapSize, Capabilities.MaxTextureSize)}); it is {allowed}.");
            }

            shadowMapSize = allowed;
        }
    }

    public GraphicsCapabilities Capabilities { get; } = new();

    /// <summary>The allowed power of two nearest to the size (the larger one on a tie), between 256 and the maximum.</summary>
    public static int AllowedShadowMapSize(int size, int maximum)
    {
        var largest = Math.Max(MinimumShadowMapSize, PowerOfTwoAtMost(maximum));
        if (size <= MinimumShadowMapSize)
        {
            return MinimumShadowMapSize;
        }

        if (size >= largest)
        {
            return largest;
        }

        var below = PowerOfTwoAtMost(size);
        return size - below < (below * 2) - size ? below : below * 2;
    }

    private static int PowerOfTwoAtMost(int value) => value < 1 ? 1 : 1 << BitOperations.Log2((uint)value);
}
