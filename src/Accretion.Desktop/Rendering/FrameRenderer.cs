using Accretion.Engine;
using Accretion.Engine.Rendering;
using Raylib_cs;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// Draws one frame as the window shows it: the canvases behind the world, the 3D world, then the canvases over it.
/// The window itself has one sample per pixel: the world is drawn into a picture of its own, resolved before the UI
/// over it is drawn, so the many layers of the UI cost one sample each. At the window's resolution the world's
/// picture has <see cref="WorldSamples"/> per pixel; at a lower render scale (the game's own, and lower still while
/// it saves power) it has one, since stretching it to the window with filtering already softens its edges, and on a
/// software rasteriser its samples would cost more than the rest of the frame. Owns the GPU side of the engine's
/// textures, glyphs, world and UI; the window host and the frame benchmark draw through it alike.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    /// <summary>The window's flags: resizable and synchronised with the display.</summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;

    /// <summary>Samples per pixel of the world's picture at the window's resolution or above.</summary>
    public const int WorldSamples = 4;

    private readonly EngineRuntime runtime;
    private readonly TextureCache textures = new();
    private readonly UiRenderer ui;

    public FrameRenderer(EngineRuntime runtime)
    {
        this.runtime = runtime;
        World = new WorldRenderer(runtime, textures);
        ui = new UiRenderer(textures)
        {
            // Raw images showing a camera's render texture; its rows run bottom-up.
            ResolveTexture = texture => texture is RenderTexture target ? (World.RenderTargets.Get(target).Texture, true) : null,
        };
    }

    public WorldRenderer World { get; }

    /// <summary>Samples per pixel of the world's picture at a render scale.</summary>
    public static int WorldSamplesAt(float renderScale) => renderScale >= 1f ? WorldSamples : 1;

    public UiRenderer Ui => ui;

    public void Draw()
    {
        World.Samples = WorldSamplesAt(runtime.Rendering.RenderScale);
        ui.Draw(runtime, behindWorld: true);
        World.Draw();
        ui.Draw(runtime, behindWorld: false);
    }

    // GPU resources go before the window: they belong to its context.
    public void Dispose()
    {
        World.Dispose();
        ui.Dispose();
        textures.Dispose();
    }
}
