using System.Numerics;
using Raylib_cs;
using EngineTexture = Accretion.Engine.Rendering.Texture2D;
using FilterMode = Accretion.Engine.Rendering.FilterMode;
using Texture2D = Raylib_cs.Texture2D;
using WrapMode = Accretion.Engine.Rendering.WrapMode;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// The UI's shared textures: pages of 2048×2048 holding a white block (for untextured quads), the glyphs and the
/// pictures of the sprites' textures, so a canvas's quads and texts draw from one texture and rlgl's batch keeps
/// them in few draw calls. A texture's picture is packed the first time it is shown and written again in place when
/// its version changes, framed by a copy of its edge pixels so filtered reads at its edges, nine-slice edges
/// included, find what a clamped texture of its own would give and never a neighbour. What would look different from
/// here keeps a texture of its own (<see cref="Holds"/>). Pages fill in shelves, each as high as the first item it
/// took; a full page gives way to a new one.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    /// <summary>The side of a page, in pixels.</summary>
    public const int PageSize = 2048;

    /// <summary>The longest side of a texture the atlas takes; a larger one would crowd the page for the few quads it serves.</summary>
    public const int LargestPicture = 512;

    // Empty pixels around every item (after each, and before the first of a row or page), so a filtered read past a
    // glyph's edge finds transparency.
    private const int Gap = 1;

    // Copied edge pixels around each texture's picture; a filtered read reaches one pixel past the edge, the second
    // keeps a rounding of the coordinates from reaching the neighbour.
    private const int Frame = 2;

    private readonly List<Texture2D> pages = [];
    private readonly List<Shelf> shelves = [];
    private readonly Dictionary<EngineTexture, Placed> pictures = new(ReferenceEqualityComparer.Instance);
    private int pageTop;

    public UiAtlas()
    {
        // Untextured quads read the middle of a white block: every filtered read there stays white.
        var (page, x, y) = Reserve(4, 4);
        var white = new byte[4 * 4 * 4];
        Array.Fill(white, (byte)255);
        Upload(page, x, y, 4, 4, white);
        White = new UiPicture(page, new Vector2(x + 1, y + 1));
    }

    /// <summary>The white picture, one pixel across, for quads that have no texture.</summary>
    public UiPicture White { get; }

    /// <summary>How many pages the atlas has.</summary>
    public int PageCount => pages.Count;

    /// <summary>
    /// Whether the atlas takes <paramref name="texture"/>: not one that repeats (its quads may read past its edges),
    /// is read without filtering or is larger than <see cref="LargestPicture"/>.
    /// </summary>
    public static bool Holds(EngineTexture texture) =>
        texture.WrapMode != WrapMode.Repeat && texture.FilterMode != FilterMode.Point &&
        texture.Width is > 0 and <= LargestPicture && texture.Height is > 0 and <= LargestPicture;

    /// <summary>The picture of <paramref name="texture"/> in the atlas, packed or written again as needed; null when the atlas does not take it.</summary>
    public UiPicture? Find(EngineTexture texture)
    {
        if (!Holds(texture))
        {
            return null;
        }

        if (pictures.TryGetValue(texture, out var placed) && placed.Version == texture.Version)
        {
            return placed.Picture;
        }

        // A texture keeps its size, so a new version is written over the old one.
        var (width, height) = (texture.Width + (2 * Frame), texture.Height + (2 * Frame));
        var (page, x, y) = placed.Picture.Texture.Id != 0
            ? (placed.Picture.Texture, (int)placed.Picture.Origin.X - Frame, (int)placed.Picture.Origin.Y - Frame)
            : Reserve(width, height);
        Upload(page, x, y, width, height, TexturePixels.TopRowFirst(texture, Frame));
        placed = new Placed(new UiPicture(page, new Vector2(x + Frame, y + Frame)), texture.Version);
        pictures[texture] = placed;
        return placed.Picture;
    }

    /// <summary>Room for <paramref name="width"/> × <paramref name="height"/> pixels: the page and the top-left pixel there.</summary>
    public (Texture2D Page, int X, int Y) Reserve(int width, int height)
    {
        var (wide, high) = (width + Gap, height + Gap);
        if (wide > PageSize || high > PageSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height} pixels do not fit a page of the UI atlas.");
        }

        // The lowest shelf the item fills at least half of, so small glyphs do not strand the room under them.
        var best = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            if (high <= shelf.Height && high * 2 >= shelf.Height && shelf.Used + wide <= PageSize && (best < 0 || shelf.Height < shelves[best].Height))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            if (pages.Count == 0 || pageTop + high > PageSize)
            {
                pages.Add(NewPage());
                shelves.Clear();
                pageTop = Gap;
            }

            shelves.Add(new Shelf(pageTop, high, Gap));
            pageTop += high;
            best = shelves.Count - 1;
        }

        var chosen = shelves[best];
        shelves[best] = chosen with { Used = chosen.Used + wide };
        return (pages[^1], chosen.Used, chosen.Top);
    }

    /// <summary>Writes RGBA bytes, top row first, at a place <see cref="Reserve"/> gave.</summary>
    public static void Upload(Texture2D page, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* data = rgba)
        {
            Raylib.UpdateTextureRec(page, new Rectangle(x, y, width, height), data);
        }
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            Raylib.UnloadTexture(page);
        }

        pages.Clear();
        pictures.Clear();
    }

    private static Texture2D NewPage()
    {
        // Transparent white: glyphs are white with coverage as alpha, and their edges fade into this.
        var blank = Raylib.GenImageColor(PageSize, PageSize, new Color(255, 255, 255, 0));
        var page = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(page, TextureWrap.Clamp);
        return page;
    }

    /// <summary>A row of a page: its top, its height and how much of its width is taken.</summary>
    private readonly record struct Shelf(int Top, int Height, int Used);

    /// <summary>A texture's picture in the atlas, with the version it was written at.</summary>
    private readonly record struct Placed(UiPicture Picture, int Version);
}
