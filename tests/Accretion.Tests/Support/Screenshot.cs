using Raylib_cs;

namespace Accretion.Tests.Support;

/// <summary>Pixels of a PNG screenshot, read with the same library the host draws with; (0, 0) is the top left.</summary>
internal sealed class Screenshot : IDisposable
{
    private Image image;

    public Screenshot(string path)
    {
        image = Raylib.LoadImage(path);
        if (image.Width == 0)
        {
            throw new InvalidDataException($"{path} is not a readable picture.");
        }
    }

    public int Width => image.Width;

    public int Height => image.Height;

    public (int R, int G, int B) Pixel(int x, int y)
    {
        var c = Raylib.GetImageColor(image, x, y);
        return (c.R, c.G, c.B);
    }

    /// <summary>The mean colour of a square of pixels around a point.</summary>
    public (double R, double G, double B) Mean(int cx, int cy, int half)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = cy - half; y <= cy + half; y++)
        {
            for (var x = cx - half; x <= cx + half; x++)
            {
                var p = Pixel(x, y);
                (r, g, b, n) = (r + p.R, g + p.G, b + p.B, n + 1);
            }
        }

        return (r / n, g / n, b / n);
    }

    public void Dispose()
    {
        Raylib.UnloadImage(image);
        image = default;
    }
}
