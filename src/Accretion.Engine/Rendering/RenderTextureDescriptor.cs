namespace Accretion.Engine.Rendering;

/// <summary>Everything that makes up a render texture: its size, depth buffer, pixel format, anti-aliasing and flags.</summary>
public readonly record struct RenderTextureDescriptor(int Width, int Height, GraphicsFormat GraphicsFormat = GraphicsFormat.R8G8B8A8_UNorm, int DepthBufferBits = 24)
{
    /// <summary>Samples per pixel: 1 (none), 2, 4 or 8.</summary>
    public int AntiAliasing { get; init; } = 1;

    public bool UseMipMap { get; init; }

    public bool UseDynamicScale { get; init; }

    public bool EnableRandomWrite { get; init; }

    public FilterMode FilterMode { get; init; } = FilterMode.Bilinear;

    public WrapMode WrapMode { get; init; } = WrapMode.Clamp;
}
