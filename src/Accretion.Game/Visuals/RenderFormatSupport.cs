using Accretion.Engine.Rendering;

namespace Accretion.Game.Visuals;

/// <summary>
/// Whether the graphics device can draw into a pixel format, and copies of render textures in the first format of
/// our own preference order that it can draw into. The beam previews use it for the textures their cameras fill.
/// </summary>
public static class RenderFormatSupport
{
    /// <summary>The formats tried for a copy, most wanted first.</summary>
    public static readonly GraphicsFormat[] PreferredFormats =
    [
        GraphicsFormat.R8G8B8A8_UNorm,
        GraphicsFormat.R16G16B16A16_UNorm,
        GraphicsFormat.R16G16B16A16_SFloat,
        GraphicsFormat.R32G32B32A32_SFloat,
    ];

    /// <summary>The device can use <paramref name="format"/> as a render target.</summary>
    public static bool IsSupported(GraphicsCapabilities device, GraphicsFormat format)
    {
        ArgumentNullException.ThrowIfNull(device);
        return device.IsRenderTargetSupported(format);
    }

    /// <summary>The first preferred format the device can draw into; <paramref name="fallback"/> when it can draw into none.</summary>
    public static GraphicsFormat FirstSupportedFormat(GraphicsCapabilities device, GraphicsFormat fallback)
    {
        foreach (var format in PreferredFormats)
        {
            if (IsSupported(device, format))
            {
                return format;
            }
        }

        return fallback;
    }

    /// <summary>Some preferred format other than <paramref name="format"/> can be drawn into.</summary>
    public static bool HasOtherSupported(GraphicsCapabilities device, GraphicsFormat format)
    {
        foreach (var candidate in PreferredFormats)
        {
            if (candidate != format && IsSupported(device, candidate))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A created copy of <paramref name="source"/> named <paramref name="name"/>, in the first supported preferred
    /// format (the source's when none is), with the source's size, depth buffer (which also stands for its
    /// depth-stencil format), random-write flag, sample count, mipmap and dynamic-scale flags, filter and wrap modes.
    /// </summary>
    public static RenderTexture CloneWithSupportedFormat(GraphicsCapabilities device, RenderTexture source, string name)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(name);
        var copy = new RenderTexture(source.Width, source.Height, source.DepthBufferBits, FirstSupportedFormat(device, source.GraphicsFormat), name)
        {
            EnableRandomWrite = source.EnableRandomWrite,
            AntiAliasing = source.AntiAliasing,
            UseMipMap = source.UseMipMap,
            UseDynamicScale = source.UseDynamicScale,
            FilterMode = source.FilterMode,
            WrapMode = source.WrapMode,
        };
        copy.Create();
        return copy;
    }
}
