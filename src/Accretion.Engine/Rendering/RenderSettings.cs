namespace Accretion.Engine.Rendering;

/// <summary>
/// Quality settings of the 3D picture. The render scale sizes the off-screen target that the world is drawn into
/// before it is stretched to the window; the shadow values are kept for the game to read (the renderer draws no
/// shadows).
/// </summary>
public sealed class RenderSettings
{
    public const float MinimumRenderScale = 0.1f;
    public const float MaximumRenderScale = 2f;

    private float renderScale = 1f;
    private float shadowDistance = 50f;
    private int shadowMapSize = 2048;

    /// <summary>Resolution of the 3D picture relative to the window, 0.1 to 2.</summary>
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = value is >= MinimumRenderScale and <= MaximumRenderScale
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"The render scale lies between {MinimumRenderScale} and {MaximumRenderScale}.");
    }

    /// <summary>How far from the camera shadows reach, in world units (0 or more).</summary>
    public float ShadowDistance
    {
        get => shadowDistance;
        set => shadowDistance = value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The shadow distance is 0 or more.");
    }

    /// <summary>Side of the shadow map in pixels, a power of two from 256 to 8192.</summary>
    public int ShadowMapSize
    {
        get => shadowMapSize;
        set => shadowMapSize = value is >= 256 and <= 8192 && int.IsPow2(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The shadow map size is a power of two from 256 to 8192.");
    }

    public GraphicsCapabilities Capabilities { get; } = new();
}
