using System.Numerics;
using Accretion.Desktop.Rendering;
using Raylib_cs;

namespace Accretion.Bench.World;

/// <summary>
/// The reference side of a draw benchmark drawn the way the game draws its world, with Raylib's own render texture:
/// into a picture of the window's size times the render scale, at the samples the game uses at that scale (a
/// multisampled framebuffer resolved into the texture when more than one), then stretched over the window with
/// filtering, laid over it with premultiplied alpha as the game lays its world.
/// </summary>
internal sealed class ScaledReferencePicture : IDisposable
{
    private readonly GlFunctions gl = GlFunctions.Load();
    private readonly RenderTexture2D picture;
    private readonly (uint Framebuffer, uint Color, uint Depth)? multisampled;

    public ScaledReferencePicture(float renderScale, int samples)
    {
        var (width, height) = WorldRenderer.PictureSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), renderScale);
        picture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        if (samples > 1)
        {
            multisampled = gl.CreateMultisampledTarget(width, height, samples, depth: true)
                ?? throw new InvalidOperationException($"The device cannot draw into a framebuffer of {samples} samples.");
        }
    }

    /// <summary>Draws <paramref name="content"/> into the picture and the picture over the window.</summary>
    public void Draw(Action content)
    {
        var (width, height) = (picture.Texture.Width, picture.Texture.Height);
        Raylib.BeginTextureMode(multisampled is { } target ? picture with { Id = target.Framebuffer } : picture);
        Raylib.ClearBackground(Color.Blank);
        content();
        Raylib.EndTextureMode();
        if (multisampled is { } resolved)
        {
            gl.ResolveColor(resolved.Framebuffer, picture.Id, width, height);
        }

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var source = new Rectangle(0f, 0f, width, -height);
        Raylib.DrawTexturePro(picture.Texture, source, new Rectangle(0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (multisampled is { } target)
        {
            gl.DeleteMultisampledTarget(target.Framebuffer, target.Color, target.Depth);
        }

        Raylib.UnloadRenderTexture(picture);
    }
}
