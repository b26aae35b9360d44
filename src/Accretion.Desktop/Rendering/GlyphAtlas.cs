using Accretion.Engine.Ui.Fonts;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// Glyph pictures on the UI atlas's pages, rasterised by Raylib from the font files the first time a character is
/// shown at a pixel size, so only the characters actually on screen are ever loaded.
/// </summary>
internal sealed unsafe class GlyphAtlas(UiAtlas atlas)
{
    private readonly Dictionary<(FontFace Face, int Codepoint, int Size), GlyphPicture> glyphs = [];
    private byte[] upload = [];

    /// <summary>A glyph's picture: its page and place there, and its offset from the pen (x right, y down from the ascender line), in pixels.</summary>
    public readonly record struct GlyphPicture(bool HasPicture, Texture2D Page, Rectangle Source, int OffsetX, int OffsetY);

    public int GlyphCount => glyphs.Count;

    /// <summary>Pixel sizes are rounded so a growing or shrinking text does not rasterise a new set every frame.</summary>
    public static int RasterSize(float pixels)
    {
        var size = Math.Clamp((int)MathF.Round(pixels), 4, 512);
        return size <= 32 ? size : size <= 96 ? size / 2 * 2 : size / 4 * 4;
    }

    public GlyphPicture Get(FontFace face, int codepoint, int size)
    {
        var key = (face, codepoint, size);
        if (!glyphs.TryGetValue(key, out var picture))
        {
            picture = Rasterise(face, codepoint, size);
            glyphs[key] = picture;
        }

        return picture;
    }

    private GlyphPicture Rasterise(FontFace face, int codepoint, int size)
    {
        GlyphInfo* info;
        var data = face.Data.Span;
        fixed (byte* file = data)
        {
            var wanted = codepoint;
            info = Raylib.LoadFontData(file, data.Length, size, &wanted, 1, FontType.Default);
        }

        if (info is null)
        {
            return default;
        }

        try
        {
            var image = info->Image;
            if (image.Data is null || image.Width <= 0 || image.Height <= 0)
            {
                return new GlyphPicture(false, default, default, info->OffsetX, info->OffsetY);
            }

            var (page, x, y) = atlas.Reserve(image.Width, image.Height);
            // The rasteriser gives coverage bytes; the atlas holds white with that coverage as alpha, so colours tint it.
            // Into one buffer kept for every glyph: a text that grows on screen meets new sizes for a while.
            var length = image.Width * image.Height * 4;
            if (upload.Length < length)
            {
                upload = new byte[Math.Max(length, upload.Length * 2)];
            }

            var pixels = upload.AsSpan(0, length);
            var coverage = (byte*)image.Data;
            for (var i = 0; i < image.Width * image.Height; i++)
            {
                pixels[i * 4] = 255;
                pixels[(i * 4) + 1] = 255;
                pixels[(i * 4) + 2] = 255;
                pixels[(i * 4) + 3] = coverage[i];
            }

            UiAtlas.Upload(page, x, y, image.Width, image.Height, pixels);
            return new GlyphPicture(true, page, new Rectangle(x, y, image.Width, image.Height), info->OffsetX, info->OffsetY);
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }
}
