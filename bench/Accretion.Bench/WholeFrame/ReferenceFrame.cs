using System.Globalization;
using System.Numerics;
using Accretion.Bench.World;
using Accretion.Desktop.Rendering;
using Raylib_cs;

namespace Accretion.Bench.WholeFrame;

/// <summary>
/// A plain Raylib frame of the game frame's content, as a Raylib game with four samples per pixel would draw it: a
/// lit sphere of the game's triangle count, then its count of translucent quads over the window (each a quarter of
/// its width and a twelfth of its height, so that 48 cover it once) and of short texts, all into a multisampled
/// framebuffer of the window's size that is resolved onto the window at the end.
/// </summary>
internal sealed class ReferenceFrame : IDisposable
{
    private const int Samples = 4;
    private const int TextSize = 28;

    private readonly GlFunctions gl = GlFunctions.Load();
    private readonly RaylibReference sphere;
    private readonly (uint Framebuffer, uint Color, uint Depth) target;
    private readonly RenderTexture2D texture;
    private readonly int quads;
    private readonly string[] texts;

    public ReferenceFrame(int triangles, int quads, int texts, int width, int height)
    {
        // Two triangles per ring and segment, with twice as many segments as rings.
        var rings = Math.Max(2, (int)MathF.Round(MathF.Sqrt(triangles / 4f)));
        sphere = new RaylibReference(WorldDrawBenchmark.SphereChunks(rings, Math.Max(3, triangles / (2 * rings))));
        target = gl.CreateMultisampledTarget(width, height, Samples, depth: true)
            ?? throw new InvalidOperationException("The device cannot draw into a multisampled framebuffer.");
        texture = new RenderTexture2D { Id = target.Framebuffer, Texture = new Texture2D { Width = width, Height = height } };
        this.quads = quads;
        this.texts = [.. Enumerable.Range(0, texts).Select(i => string.Create(CultureInfo.InvariantCulture, $"Upgrade {i} 1.5K"))];
    }

    public void Draw()
    {
        var (width, height) = (texture.Texture.Width, texture.Texture.Height);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Color(12, 14, 30, 255));
        sphere.Draw();
        var (quadWidth, quadHeight) = (width / 4, height / 12);
        for (var i = 0; i < quads; i++)
        {
            var cell = i % 48;
            Raylib.DrawRectangle(cell % 4 * quadWidth, cell / 4 * quadHeight, quadWidth, quadHeight, new Color(40 + (i % 5 * 30), 60, 120, 160));
        }

        for (var i = 0; i < texts.Length; i++)
        {
            Raylib.DrawText(texts[i], 10 + (i % 3 * (width / 3)), 10 + (i / 3 * (height / 30)), TextSize, Color.White);
        }

        Raylib.EndTextureMode();
        gl.ResolveColor(target.Framebuffer, 0, width, height);
    }

    public void Dispose()
    {
        sphere.Dispose();
        gl.DeleteMultisampledTarget(target.Framebuffer, target.Color, target.Depth);
    }
}
