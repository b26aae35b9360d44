using Raylib_cs;

namespace Accretion.Tests.Support;

/// <summary>Pixels of a PNG screenshot, read with the same library the host draws with; (0, 0) is the top left.</summary>
internal sealed class Screenshot : IDisposable
{
    private Image image;

    static Screenshot()
    {
        // Loading a picture needs no window; the library's notes on every load would only bury the test run's own lines.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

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

    /// <summary>How many pixels of the box from (<paramref name="x0"/>, <paramref name="y0"/>) up to (<paramref name="x1"/>, <paramref name="y1"/>), ends left out, pass <paramref name="test"/>.</summary>
    public int Count(int x0, int x1, int y0, int y1, Func<int, int, int, bool> test)
    {
        ArgumentNullException.ThrowIfNull(test);
        var count = 0;
        for (var x = x0; x < x1; x++)
        {
            for (var y = y0; y < y1; y++)
            {
                var (r, g, b) = Pixel(x, y);
                count += test(r, g, b) ? 1 : 0;
            }
        }

        return count;
    }

    public void Dispose()
    {
        Raylib.UnloadImage(image);
        image = default;
    }
}
