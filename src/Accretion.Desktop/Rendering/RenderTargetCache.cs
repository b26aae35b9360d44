using Accretion.Engine.Diagnostics;
using Accretion.Engine.Rendering;
using Raylib_cs;
using EngineFilterMode = Accretion.Engine.Rendering.FilterMode;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's render textures, made when first drawn into or shown and again after the texture was
/// released or recreated. A format the device cannot draw into falls back to the nearest one it can, with a warning.
/// Targets neither drawn into nor shown for a few seconds are freed (a scene reload leaves its textures behind).
/// Also holds the off-screen target that a render scale other than 1 draws the world into.
/// </summary>
internal sealed class RenderTargetCache(GlFunctions gl, GraphicsCapabilities capabilities, EngineLog log) : IDisposable
{
    private const int FramesKeptUnused = 300;

    private readonly Dictionary<RenderTexture, Entry> targets = new(ReferenceEqualityComparer.Instance);
    private RenderTexture2D scaled;
    private int frame;

    /// <summary>The framebuffer of the texture, created when needed.</summary>
    public RenderTexture2D Get(RenderTexture texture)
    {
        texture.Create();
        if (targets.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                entry.LastUsedFrame = frame;
                return entry.Target;
            }

            Raylib.UnloadRenderTexture(entry.Target);
        }

        var target = Make(texture);
        targets[texture] = new Entry(target, texture.Version) { LastUsedFrame = frame };
        return target;
    }

    /// <summary>An off-screen target of the size, with a depth buffer, kept while the size stays.</summary>
    public RenderTexture2D Scaled(int width, int height)
    {
        if (scaled.Id == 0 || scaled.Texture.Width != width || scaled.Texture.Height != height)
        {
            if (scaled.Id != 0)
            {
                Raylib.UnloadRenderTexture(scaled);
            }

            scaled = RenderTargetFormats.TryCreate(gl, width, height, GraphicsFormat.R8G8B8A8_UNorm, 24)
                ?? throw new InvalidOperationException("The device cannot draw into an 8-bit off-screen target.");
        }

        return scaled;
    }

    /// <summary>Counts the frames that decide which targets are unused.</summary>
    public void BeginFrame(int number) => frame = number;

    /// <summary>Frees the targets of textures released or unused for a while; such a texture is made again when next used.</summary>
    public void Trim()
    {
        foreach (var (texture, entry) in targets.Where(t => !t.Key.IsCreated || frame - t.Value.LastUsedFrame > FramesKeptUnused).ToList())
        {
            Raylib.UnloadRenderTexture(entry.Target);
            targets.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in targets.Values)
        {
            Raylib.UnloadRenderTexture(entry.Target);
        }

        targets.Clear();
        if (scaled.Id != 0)
        {
            Raylib.UnloadRenderTexture(scaled);
        }
    }

    private RenderTexture2D Make(RenderTexture texture)
    {
        var format = capabilities.GetCompatibleFormat(texture.GraphicsFormat);
        if (format != texture.GraphicsFormat)
        {
            log.Warning($"The render texture '{texture.Name}' asks for {texture.GraphicsFormat}, which this device cannot draw into; it uses {format}.");
        }

        var target = RenderTargetFormats.TryCreate(gl, texture.Width, texture.Height, format, texture.DepthBufferBits)
            ?? RenderTargetFormats.TryCreate(gl, texture.Width, texture.Height, GraphicsFormat.R8G8B8A8_UNorm, texture.DepthBufferBits)
            ?? throw new InvalidOperationException($"The render texture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be made.");
        Raylib.SetTextureFilter(target.Texture, texture.FilterMode == EngineFilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, texture.WrapMode == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return target;
    }

    private sealed class Entry(RenderTexture2D target, int version)
    {
        public RenderTexture2D Target { get; } = target;

        public int Version { get; } = version;

        public int LastUsedFrame { get; set; }
    }
}
