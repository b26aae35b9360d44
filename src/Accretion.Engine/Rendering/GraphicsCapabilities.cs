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
