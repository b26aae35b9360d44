using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Rendering;

/// <summary>
/// A picture in memory, RGBA with 8 bits a channel, row 0 at the bottom. The host uploads it again whenever
/// <see cref="Version"/> changes, that is after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly Color32[] pixels;

    public Texture2D(int width, int height, string name = "texture")
        : base(name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
    }

    public override int Width { get; }

    public override int Height { get; }

    public int Version { get; private set; }

    public ReadOnlySpan<Color32> Pixels => pixels;

    public Color32 GetPixel(int x, int y) => pixels[(y * Width) + x];

    public void SetPixel(int x, int y, Color32 color) => pixels[(y * Width) + x] = color;

    /// <summary>Replaces every pixel, row 0 first; call <see cref="Apply"/> to show them.</summary>
    public void SetPixels(ReadOnlySpan<Color32> source)
    {
        if (source.Length != pixels.Length)
        {
            throw new ArgumentException($"The texture '{Name}' has {pixels.Length} pixels; {source.Length} were given.", nameof(source));
        }

        source.CopyTo(pixels);
    }

    /// <summary>Marks the pixels as changed so the next frame draws them.</summary>
    public void Apply() => Version++;

    /// <summary>Fills the texture from a function of the pixel's place, with u and v in [0, 1] at pixel centres.</summary>
    public void Fill(Func<float, float, Color> shade)
    {
        ArgumentNullException.ThrowIfNull(shade);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                pixels[(y * Width) + x] = Color32.From(shade((x + 0.5f) / Width, (y + 0.5f) / Height));
            }
        }

        Apply();
    }
}
