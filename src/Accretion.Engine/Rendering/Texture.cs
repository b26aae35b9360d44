namespace Accretion.Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
}

/// <summary>How texture coordinates outside [0, 1] are read.</summary>
public enum WrapMode
{
    /// <summary>The edge pixels continue outwards.</summary>
    Clamp,

    /// <summary>The picture tiles, so scrolled offsets wrap around.</summary>
    Repeat,
}

/// <summary>A picture the GPU can sample: a texture made of pixels in memory or a render target.</summary>
public abstract class Texture(string name) : ITexture
{
    public string Name { get; set; } = name ?? throw new ArgumentNullException(nameof(name));

    public abstract int Width { get; }

    public abstract int Height { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public WrapMode WrapMode { get; set; } = WrapMode.Clamp;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
