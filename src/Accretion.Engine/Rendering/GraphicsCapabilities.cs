namespace Accretion.Engine.Rendering;

/// <summary>
/// What the machine's graphics device can do, as the host found out when it opened the window. Without a host only
/// 8-bit render targets count as supported.
/// </summary>
public sealed class GraphicsCapabilities
{
    private readonly HashSet<GraphicsFormat> renderTargetFormats = [GraphicsFormat.R8G8B8A8_UNorm];

    /// <summary>Whether 2D texture arrays can be made.</summary>
    public bool SupportsTextureArrays { get; set; }

    /// <summary>The most layers a texture array may have.</summary>
    public int MaxTextureArrayLayers
    {
        get;
        set => field = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A texture array has room for at least one layer.");
    } = 256;

    /// <summary>The longest side of a texture, in pixels.</summary>
    public int MaxTextureSize
    {
        get;
        set => field = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A texture is at least one pixel on a side.");
    } = 8192;

    /// <summary>The most samples per pixel a render target may have; 1 when the device draws none multisampled.</summary>
    public int MaxAntiAliasing
    {
        get;
        set => field = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A render target has at least one sample per pixel.");
    } = 1;

    public IReadOnlyCollection<GraphicsFormat> RenderTargetFormats => renderTargetFormats;

    public bool IsRenderTargetSupported(GraphicsFormat format) => renderTargetFormats.Contains(format);

    public void SetRenderTargetSupport(GraphicsFormat format, bool supported)
    {
        if (!Enum.IsDefined(format))
        {
            throw new ArgumentOutOfRangeException(nameof(format), format, "Not a graphics format.");
        }

        if (supported)
        {
            renderTargetFormats.Add(format);
        }
        else
        {
            renderTargetFormats.Remove(format);
        }
    }

    /// <summary>
    /// The format itself when it can be rendered into; otherwise the supported format nearest to it in precision,
    /// the more precise one on a tie; the format itself when none is supported.
    /// </summary>
    public GraphicsFormat GetCompatibleFormat(GraphicsFormat format)
    {
        if (IsRenderTargetSupported(format))
        {
            return format;
        }

        var best = format;
        var bestDistance = int.MaxValue;
        foreach (var candidate in Enum.GetValues<GraphicsFormat>())
        {
            var distance = Math.Abs(candidate - format);
            if (IsRenderTargetSupported(candidate) && (distance < bestDistance || (distance == bestDistance && candidate > best)))
            {
                best = candidate;
                bestDistance = distance;
            }
        }

        return best;
    }
}
