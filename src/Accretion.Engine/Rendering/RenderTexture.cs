namespace Accretion.Engine.Rendering;

/// <summary>
/// A texture that cameras draw into and materials or images show. Its device resource exists between
/// <see cref="Create"/> and <see cref="Release"/>; the host creates it on first use when the game has not. Size,
/// format, depth and sample count are fixed while the resource exists (release it first to change them); the size is
/// fixed for the texture's life.
/// The host rebuilds its copy whenever <see cref="Version"/> changes.
/// </summary>
public sealed class RenderTexture : Texture
{
    public const int MaximumSize = 16384;

    private int depthBufferBits;
    private GraphicsFormat graphicsFormat;
    private int antiAliasing = 1;

    public RenderTexture(int width, int height, int depthBufferBits = 24, GraphicsFormat format = GraphicsFormat.R8G8B8A8_UNorm, string name = "render texture")
        : this(new RenderTextureDescriptor(width, height, format, depthBufferBits), name)
    {
    }

    public RenderTexture(in RenderTextureDescriptor descriptor, string name = "render texture")
        : base(name)
    {
        Width = CheckSize(descriptor.Width, nameof(descriptor.Width));
        Height = CheckSize(descriptor.Height, nameof(descriptor.Height));
        DepthBufferBits = descriptor.DepthBufferBits;
        GraphicsFormat = descriptor.GraphicsFormat;
        AntiAliasing = descriptor.AntiAliasing;
        UseMipMap = descriptor.UseMipMap;
        UseDynamicScale = descriptor.UseDynamicScale;
        EnableRandomWrite = descriptor.EnableRandomWrite;
        FilterMode = descriptor.FilterMode;
        WrapMode = descriptor.WrapMode;
    }

    public override int Width { get; }

    public override int Height { get; }

    /// <summary>Bits of the depth buffer: 0 (none), 16, 24 or 32.</summary>
    public int DepthBufferBits
    {
        get => depthBufferBits;
        set => depthBufferBits = Checked(value, value is 0 or 16 or 24 or 32, "A depth buffer has 0, 16, 24 or 32 bits.", nameof(DepthBufferBits));
    }

    public GraphicsFormat GraphicsFormat
    {
        get => graphicsFormat;
        set => graphicsFormat = Checked(value, Enum.IsDefined(value), "Not a graphics format.", nameof(GraphicsFormat));
    }

    /// <summary>Samples per pixel: 1 (none), 2, 4 or 8.</summary>
    public int AntiAliasing
    {
        get => antiAliasing;
        set => antiAliasing = Checked(value, value is 1 or 2 or 4 or 8, "Anti-aliasing takes 1, 2, 4 or 8 samples.", nameof(AntiAliasing));
    }

    public bool UseMipMap { get; set; }

    public bool UseDynamicScale { get; set; }

    public bool EnableRandomWrite { get; set; }

    public bool IsCreated { get; private set; }

    public int Version { get; private set; }

    public RenderTextureDescriptor Descriptor => new(Width, Height, graphicsFormat, depthBufferBits)
    {
        AntiAliasing = antiAliasing,
        UseMipMap = UseMipMap,
        UseDynamicScale = UseDynamicScale,
        EnableRandomWrite = EnableRandomWrite,
        FilterMode = FilterMode,
        WrapMode = WrapMode,
    };

    /// <summary>Asks for the device resource; the host makes it before the texture is next drawn into or shown.</summary>
    public void Create()
    {
        if (IsCreated)
        {
            return;
        }

        IsCreated = true;
        Version++;
    }

    /// <summary>Frees the device resource; the pixels are gone, the settings stay.</summary>
    public void Release()
    {
        if (!IsCreated)
        {
            return;
        }

        IsCreated = false;
        Version++;
    }

    private static int CheckSize(int value, string parameter) => value is >= 1 and <= MaximumSize
        ? value
        : throw new ArgumentOutOfRangeException(parameter, value, $"A render texture is 1 to {MaximumSize} pixels on a side.");

    /// <summary>A new value for a setting that only a released texture may change.</summary>
    private T Checked<T>(T value, bool valid, string rule, string property)
    {
        if (!valid)
        {
            throw new ArgumentOutOfRangeException(property, value, rule);
        }

        if (IsCreated)
        {
            throw new InvalidOperationException($"The {property} of the render texture '{Name}' cannot change while it is created; release it first.");
        }

        return value;
    }
}
