/*
 * Keeps one Raylib texture per engine texture object, matched by reference, and holds it until
 * Dispose. Get returns the stored copy while the versions agree, and otherwise rewrites it in
 * place or creates it from pixels that TexturePixels flips.
 */
using Raylib_cs;
using EngineTexture = Accretion.Engine.Rendering.Texture2D;

namespace Accretion.Desktop.Rendering;

/// <summary>GPU copies of the engine's textures, uploaded again when a texture's version changes.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Created during construction, so the window's graphics context must already exist.
    /// </summary>
    public Texture2D White { get; } = CreateWhite();

    public unsafe Texture2D Get(EngineTexture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Gpu;
        }

        var rows = TexturePixels.TopRowFirst(texture, 0);
        Texture2D gpu;
        fixed (byte* data = rows)
        {
            // A hit here means a stale copy, say stored version 3 against 4. Rewriting keeps the
            // GPU id but relies on unchanged dimensions, because UpdateTexture reads as many
            // pixels as the stored texture has.
            if (uploaded.TryGetValue(texture, out entry))
            {
                gpu = entry.Gpu;
                Raylib.UpdateTexture(gpu, data);
            }
            else
            {
                // Borrows the pinned managed array, so this image must not go to UnloadImage; the
                // upload finishes before the pin ends.
                var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(image);
            }
        }

        Raylib.SetTextureFilter(gpu, texture.FilterMode == Accretion.Engine.Rendering.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);

        // Clamped unless the texture asks to repeat: a filtered edge otherwise blends with the opposite edge and
        // draws a faint line along a picture's border.
        Raylib.SetTextureWrap(gpu, texture.WrapMode == Accretion.Engine.Rendering.WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        uploaded[texture] = (gpu, texture.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values)
        {
            Raylib.UnloadTexture(gpu);
        }

        uploaded.Clear();
        // Textures handed out earlier are invalid from here on.
        Raylib.UnloadTexture(White);
    }

    private static Texture2D CreateWhite()
    {
        var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }
}
