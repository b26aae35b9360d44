using System.Numerics;

namespace Accretion.Game.Visuals;

/// <summary>Smooth value noise in [0, 1] for procedural pictures; the same input always gives the same value.</summary>
public static class Noise
{
    public static float Value(Vector2 p)
    {
        var x0 = (int)MathF.Floor(p.X);
        var y0 = (int)MathF.Floor(p.Y);
        var fx = Smooth(p.X - x0);
        var fy = Smooth(p.Y - y0);
        var a = Lerp(Hash(x0, y0), Hash(x0 + 1, y0), fx);
        var b = Lerp(Hash(x0, y0 + 1), Hash(x0 + 1, y0 + 1), fx);
        return Lerp(a, b, fy);
    }

    /// <summary>Octaves of value noise, each twice as fine and half as strong as the one before.</summary>
    public static float Fractal(Vector2 p, int octaves)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(p) * weight;
            total += weight;
            p *= 2f;
            weight *= 0.5f;
        }

        return sum / total;
    }

    /// <summary>
    /// <see cref="Fractal"/> that repeats every <paramref name="periodX"/> by <paramref name="periodY"/> units (whole
    /// numbers), so a picture painted over one period tiles without a seam.
    /// </summary>
    public static float TiledFractal(Vector2 p, int octaves, int periodX, int periodY)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += TiledValue(p, periodX, periodY) * weight;
            total += weight;
            p *= 2f;
            periodX *= 2;
            periodY *= 2;
            weight *= 0.5f;
        }

        return sum / total;
    }

    private static float TiledValue(Vector2 p, int periodX, int periodY)
    {
        var x0 = (int)MathF.Floor(p.X);
        var y0 = (int)MathF.Floor(p.Y);
        var fx = Smooth(p.X - x0);
        var fy = Smooth(p.Y - y0);
        int X(int x) => ((x % periodX) + periodX) % periodX;
        int Y(int y) => ((y % periodY) + periodY) % periodY;
        var a = Lerp(Hash(X(x0), Y(y0)), Hash(X(x0 + 1), Y(y0)), fx);
        var b = Lerp(Hash(X(x0), Y(y0 + 1)), Hash(X(x0 + 1), Y(y0 + 1)), fx);
        return Lerp(a, b, fy);
    }

    private static float Hash(int x, int y)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263));
            h = (h ^ (h >> 13)) * 1274126177u;
            return (h ^ (h >> 16)) / (float)uint.MaxValue;
        }
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
