using Accretion.Engine;
using Accretion.Engine.Rendering;
using Raylib_cs;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// Draws one frame as the window shows it: the canvases behind the world, the 3D world, then the canvases over it.
/// Owns the GPU side of the engine's textures, glyphs, world and UI; the window host and the frame benchmark draw
/// through it alike.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    /// <summary>The window's flags: resizable, synchronised with the display, four samples per pixel asked for.</summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint;

    private readonly EngineRuntime runtime;
    private readonly TextureCache textures = new();
    private readonly GlyphAtlas glyphs = new();
    private readonly UiRenderer ui;

    public FrameRenderer(EngineRuntime runtime)
    {
        this.runtime = runtime;
        World = new WorldRenderer(runtime, textures);
        ui = new UiRenderer(textures, glyphs)
        {
            // Raw images showing a camera's render texture; its rows run bottom-up.
            ResolveTexture = texture => texture is RenderTexture target ? (World.RenderTargets.Get(target).Texture, true) : null,
        };
    }

    public WorldRenderer World { get; }

    public UiRenderer Ui => ui;

    public void Draw()
    {
        ui.Draw(runtime, behindWorld: true);
        World.Draw();
        ui.Draw(runtime, behindWorld: false);
    }

    // GPU resources go before the window: they belong to its context.
    public void Dispose()
    {
        World.Dispose();
        ui.Dispose();
        glyphs.Dispose();
        textures.Dispose();
    }
}
