using System.Numerics;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Rendering;

/// <summary>
/// Resamples pictures to another size with trilinear filtering: the source's mip chain (each level the 2 × 2 box
/// average of the one above) is read bilinearly at the two levels around the ratio of the sizes, and the two are mixed.
/// Shrinking thus averages every source pixel instead of skipping some; enlarging reads the full-size picture.
/// </summary>
public static class TextureScaler
{
    /// <summary>A new <paramref name="width"/> × <paramref name="height"/> copy of the texture; the source is left as it is.</summary>
    public static Texture2D Resample(Texture2D source, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(source);
        var result = new Texture2D(width, height, source.Name) { FilterMode = source.FilterMode, WrapMode = source.WrapMode };
        result.SetPixels(Resample(source.Pixels, source.Width, source.Height, width, height));
        result.Apply();
        return result;
    }

    /// <summary>The pixels of a <paramref name="sourceWidth"/> × <paramref name="sourceHeight"/> picture resampled to the new size, row 0 first.</summary>
    public static Color32[] Resample(ReadOnlySpan<Color32> source, int sourceWidth, int sourceHeight, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (source.Length != sourceWidth * sourceHeight || source.Length == 0)
        {
            throw new ArgumentException($"A {sourceWidth} × {sourceHeight} picture has {sourceWidth * sourceHeight} pixels; {source.Length} were given.", nameof(source));
        }

        // How many source pixels one target pixel covers, along its longer side.
        var lod = MathF.Max(0f, MathF.Log2(MathF.Max(sourceWidth / (float)width, sourceHeight / (float)height)));
        var levels = MipChain(source, sourceWidth, sourceHeight, (int)MathF.Ceiling(lod) + 1);
        var lower = Math.Min((int)lod, levels.Count - 1);
        var upper = Math.Min(lower + 1, levels.Count - 1);
        var mix = Math.Clamp(lod - lower, 0f, 1f);
        var result = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (u, v) = ((x + 0.5f) / width, (y + 0.5f) / height);
                var sample = Vector4.Lerp(levels[lower].Bilinear(u, v), levels[upper].Bilinear(u, v), mix);
                result[(y * width) + x] = ToColor(sample);
            }
        }

        return result;
    }

    private static List<Level> MipChain(ReadOnlySpan<Color32> source, int width, int height, int count)
    {
        var top = new Vector4[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            var p = source[i];
            top[i] = new Vector4(p.R, p.G, p.B, p.A);
        }

        var levels = new List<Level> { new(top, width, height) };
        while (levels.Count < count && (levels[^1].Width > 1 || levels[^1].Height > 1))
        {
            levels.Add(levels[^1].Halved());
        }

        return levels;
    }

    private static Color32 ToColor(Vector4 value)
    {
        static byte Channel(float c) => (byte)Math.Clamp(MathF.Round(c, MidpointRounding.ToEven), 0f, 255f);
        return new Color32(Channel(value.X), Channel(value.Y), Channel(value.Z), Channel(value.W));
    }

    private sealed record Level(Vector4[] Pixels, int Width, int Height)
    {
        public Level Halved()
        {
            var (width, height) = (Math.Max(1, Width / 2), Math.Max(1, Height / 2));
            var pixels = new Vector4[width * height];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var (x0, y0) = (Math.Min(x * 2, Width - 1), Math.Min(y * 2, Height - 1));
                    var (x1, y1) = (Math.Min(x0 + 1, Width - 1), Math.Min(y0 + 1, Height - 1));
                    pixels[(y * width) + x] = (At(x0, y0) + At(x1, y0) + At(x0, y1) + At(x1, y1)) / 4f;
                }
            }

            return new Level(pixels, width, height);
        }

        /// <summary>The level read between its pixel centres at (u, v) in [0, 1], edges clamped.</summary>
        public Vector4 Bilinear(float u, float v)
        {
            var (fx, fy) = ((u * Width) - 0.5f, (v * Height) - 0.5f);
            var (x0, y0) = ((int)MathF.Floor(fx), (int)MathF.Floor(fy));
            var (tx, ty) = (fx - x0, fy - y0);
            var top = Vector4.Lerp(At(x0, y0), At(x0 + 1, y0), tx);
            var bottom = Vector4.Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), tx);
            return Vector4.Lerp(top, bottom, ty);
        }

        private Vector4 At(int x, int y) => Pixels[(Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)];
    }
}
