using Accretion.Engine.Diagnostics;
using Accretion.Engine.Rendering;
using Raylib_cs;
using EngineFilterMode = Accretion.Engine.Rendering.FilterMode;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's render textures, made when first drawn into or shown and again after the texture was
/// released or recreated. A format the device cannot draw into falls back to the nearest one it can, with a warning.
/// Targets neither drawn into nor shown for a few seconds are freed (a scene reload leaves its textures behind).
/// A texture with anti-aliasing is drawn into a multisampled framebuffer of its sample count and resolved into its
/// texture when the drawing ends; where the device refuses that many samples it is drawn without, with a warning.
/// Also holds the off-screen target that the window's world is drawn into, at the render scale and the window's samples.
/// </summary>
internal sealed class RenderTargetCache(GlFunctions gl, GraphicsCapabilities capabilities, EngineLog log) : IDisposable
{
    private const int FramesKeptUnused = 300;

    private readonly Dictionary<RenderTexture, Entry> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> stale = [];
    private RenderTexture2D scaled;
    private (uint Framebuffer, uint Color, uint Depth)? scaledMultisampled;
    private int scaledSamples;
    private bool scaledRefusalReported;
    private int frame;

    /// <summary>The framebuffer (and texture) that shows the texture, created when needed.</summary>
    public RenderTexture2D Get(RenderTexture texture) => EntryOf(texture).Target;

    /// <summary>Starts drawing into the texture: into its multisampled framebuffer when it has one.</summary>
    public void Begin(RenderTexture texture)
    {
        var entry = EntryOf(texture);
        Raylib.BeginTextureMode(entry.Multisampled is { } samples ? entry.Target with { Id = samples.Framebuffer } : entry.Target);
    }

    /// <summary>Ends drawing into the texture, resolving its samples into the texture.</summary>
    public void End(RenderTexture texture)
    {
        Raylib.EndTextureMode();
        var entry = EntryOf(texture);
        if (entry.Multisampled is { } samples)
        {
            gl.ResolveColor(samples.Framebuffer, entry.Target.Id, texture.Width, texture.Height);
        }
    }

    /// <summary>
    /// Starts drawing into the off-screen target of the size and samples per pixel (made when either changes): into
    /// its multisampled framebuffer when it has more than one sample and the device draws that many, else into its
    /// texture with a depth buffer. <see cref="EndScaled"/> resolves the samples and gives the texture to show.
    /// </summary>
    public void BeginScaled(int width, int height, int samples)
    {
        samples = Math.Clamp(samples, 1, Math.Max(1, capabilities.MaxAntiAliasing));
        if (scaled.Id == 0 || scaled.Texture.Width != width || scaled.Texture.Height != height || samples != scaledSamples)
        {
            UnloadScaled();
            scaledMultisampled = samples > 1 ? gl.CreateMultisampledTarget(width, height, samples, depth: true) : null;
            if (samples > 1 && scaledMultisampled is null && !scaledRefusalReported)
            {
                log.Warning($"The device cannot draw the world at {samples} samples per pixel; it is drawn at one.");
                scaledRefusalReported = true;
            }

            scaled = RenderTargetFormats.TryCreate(gl, width, height, GraphicsFormat.R8G8B8A8_UNorm, scaledMultisampled is null ? 24 : 0)
                ?? throw new InvalidOperationException("The device cannot draw into an 8-bit off-screen target.");
            scaledSamples = samples;
        }

        Raylib.BeginTextureMode(scaledMultisampled is { } multisampled ? scaled with { Id = multisampled.Framebuffer } : scaled);
    }

    /// <summary>Ends drawing into the off-screen target, resolving its samples; returns its texture (rows bottom-up).</summary>
    public Raylib_cs.Texture2D EndScaled()
    {
        Raylib.EndTextureMode();
        if (scaledMultisampled is { } multisampled)
        {
            gl.ResolveColor(multisampled.Framebuffer, scaled.Id, scaled.Texture.Width, scaled.Texture.Height);
        }

        return scaled.Texture;
    }

    /// <summary>Counts the frames that decide which targets are unused.</summary>
    public void BeginFrame(int number) => frame = number;

    /// <summary>Frees the targets of textures released or unused for a while; such a texture is made again when next used.</summary>
    public void Trim()
    {
        // Collected into a kept list first (a dictionary cannot lose entries while it is walked), so trimming allocates nothing.
        stale.Clear();
        foreach (var (texture, entry) in targets)
        {
            if (!texture.IsCreated || frame - entry.LastUsedFrame > FramesKeptUnused)
            {
                stale.Add(texture);
            }
        }

        foreach (var texture in stale)
        {
            Unload(targets[texture]);
            targets.Remove(texture);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in targets.Values)
        {
            Unload(entry);
        }

        targets.Clear();
        UnloadScaled();
    }

    private void UnloadScaled()
    {
        if (scaled.Id != 0)
        {
            Raylib.UnloadRenderTexture(scaled);
            scaled = default;
        }

        if (scaledMultisampled is { } multisampled)
        {
            gl.DeleteMultisampledTarget(multisampled.Framebuffer, multisampled.Color, multisampled.Depth);
            scaledMultisampled = null;
        }
    }

    private Entry EntryOf(RenderTexture texture)
    {
        texture.Create();
        if (targets.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                entry.LastUsedFrame = frame;
                return entry;
            }

            Unload(entry);
        }

        var multisampled = Multisampled(texture);
        entry = new Entry(Make(texture, multisampled is null ? texture.DepthBufferBits : 0), multisampled, texture.Version) { LastUsedFrame = frame };
        targets[texture] = entry;
        return entry;
    }

    /// <summary>The multisampled framebuffer of a texture with anti-aliasing; null without, or where the device refuses it.</summary>
    private (uint Framebuffer, uint Color, uint Depth)? Multisampled(RenderTexture texture)
    {
        if (texture.AntiAliasing <= 1)
        {
            return null;
        }

        var made = texture.AntiAliasing <= capabilities.MaxAntiAliasing
            ? gl.CreateMultisampledTarget(texture.Width, texture.Height, texture.AntiAliasing, texture.DepthBufferBits > 0)
            : null;
        if (made is null)
        {
            log.Warning($"The render texture '{texture.Name}' asks for {texture.AntiAliasing} samples per pixel, which this device cannot draw; it is drawn without anti-aliasing.");
        }

        return made;
    }

    private void Unload(Entry entry)
    {
        Raylib.UnloadRenderTexture(entry.Target);
        if (entry.Multisampled is { } samples)
        {
            gl.DeleteMultisampledTarget(samples.Framebuffer, samples.Color, samples.Depth);
        }
    }

    private RenderTexture2D Make(RenderTexture texture, int depthBits)
    {
        var format = capabilities.GetCompatibleFormat(texture.GraphicsFormat);
        if (format != texture.GraphicsFormat)
        {
            log.Warning($"The render texture '{texture.Name}' asks for {texture.GraphicsFormat}, which this device cannot draw into; it uses {format}.");
        }

        var target = RenderTargetFormats.TryCreate(gl, texture.Width, texture.Height, format, depthBits)
            ?? RenderTargetFormats.TryCreate(gl, texture.Width, texture.Height, GraphicsFormat.R8G8B8A8_UNorm, depthBits)
            ?? throw new InvalidOperationException($"The render texture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be made.");
        Raylib.SetTextureFilter(target.Texture, texture.FilterMode == EngineFilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, texture.WrapMode == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return target;
    }

    private sealed class Entry(RenderTexture2D target, (uint Framebuffer, uint Color, uint Depth)? multisampled, int version)
    {
        public RenderTexture2D Target { get; } = target;

        /// <summary>The framebuffer drawn into when the texture has anti-aliasing; its samples resolve into <see cref="Target"/>.</summary>
        public (uint Framebuffer, uint Color, uint Depth)? Multisampled { get; } = multisampled;

        public int Version { get; } = version;

        public int LastUsedFrame { get; set; }
    }
}
