using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Rendering;

/// <summary>
/// A stack of equally sized pictures sampled as one texture, a layer chosen per sample: RGBA with 8 bits a channel,
/// row 0 of each layer at the bottom, optionally with mipmaps. The host uploads it again whenever
/// <see cref="Version"/> changes, that is after <see cref="Apply"/>, and frees its copy once the array is released.
/// </summary>
public sealed class Texture2DArray : Texture
{
    private readonly Color32[] pixels;

    public Texture2DArray(int size, int depth, bool mipChain, string name = "texture array")
        : base(name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(depth);
        Width = Height = size;
        Depth = depth;
        MipChain = mipChain;
        pixels = new Color32[size * size * depth];
    }

    public override int Width { get; }

    public override int Height { get; }

    /// <summary>The number of layers.</summary>
    public int Depth { get; }

    /// <summary>Whether the GPU copy carries mipmaps (sampled trilinearly) or only the full-size pictures.</summary>
    public bool MipChain { get; }

    public int Version { get; private set; }

    /// <summary>Whether <see cref="Release"/> was called: the array draws as white and is never uploaded again.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>The pixels of every layer, layer 0 first, each row 0 first.</summary>
    public ReadOnlySpan<Color32> Pixels => pixels;

    public ReadOnlySpan<Color32> GetPixels(int layer) => pixels.AsSpan(LayerStart(layer), Width * Height);

    /// <summary>Replaces one layer's pixels, row 0 first; call <see cref="Apply"/> to show them.</summary>
    public void SetPixels(ReadOnlySpan<Color32> source, int layer)
    {
        if (source.Length != Width * Height)
        {
            throw new ArgumentException($"A layer of the texture array '{Name}' has {Width * Height} pixels; {source.Length} were given.", nameof(source));
        }

        source.CopyTo(pixels.AsSpan(LayerStart(layer)));
    }

    /// <summary>Marks the pixels as changed so the next frame draws them.</summary>
    public void Apply() => Version++;

    /// <summary>Frees the GPU copy; the owner calls this when it replaces or drops the array.</summary>
    public void Release()
    {
        if (!IsReleased)
        {
            IsReleased = true;
            Version++;
        }
    }

    public override string ToString() => $"{Name} ({Width}x{Height}x{Depth})";

    private int LayerStart(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Depth);
        return layer * Width * Height;
    }
}
