using Accretion.Engine.Rendering;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Accretion.Desktop.Rendering;

/// <summary>Render targets of the engine's pixel formats: making them, and finding which ones the device can draw into.</summary>
internal static class RenderTargetFormats
{
    /// <summary>A framebuffer with a colour texture of the format and, with depth bits, a depth buffer; null when the device cannot draw into it.</summary>
    public static RenderTexture2D? TryCreate(GlFunctions gl, int width, int height, GraphicsFormat format, int depthBits)
    {
        var (internalFormat, pixelType) = format switch
        {
            GraphicsFormat.R16G16B16A16_UNorm => (0x805B, GlFunctions.UnsignedShort),
            GraphicsFormat.R16G16B16A16_SFloat => (0x881A, GlFunctions.HalfFloat),
            GraphicsFormat.R32G32B32A32_SFloat => (0x8814, GlFunctions.Float),
            _ => (0x8058, GlFunctions.UnsignedByte),
        };
        var color = gl.CreateTexture(width, height, internalFormat, pixelType);
        Rlgl.TextureParameters(color, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(color, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        // OpenGL repeats by default; a picture stretched to the window would bleed its far edge into the near one.
        Rlgl.TextureParameters(color, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(color, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        gl.UnbindTexture();
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var depth = new Texture2D();
        if (depthBits > 0)
        {
            depth = new Texture2D { Id = Rlgl.LoadTextureDepth(width, height, true), Width = width, Height = height, Mipmaps = 1 };
            Rlgl.FramebufferAttach(framebuffer, depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }

        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = depth,
        };
        if (Rlgl.FramebufferComplete(framebuffer))
        {
            return target;
        }

        Raylib.UnloadRenderTexture(target);
        return null;
    }

    /// <summary>Records in <paramref name="capabilities"/> which formats the device can draw into, its limits and whether it makes texture arrays.</summary>
    public static void Probe(GlFunctions gl, GraphicsCapabilities capabilities)
    {
        foreach (var format in Enum.GetValues<GraphicsFormat>())
        {
            var target = TryCreate(gl, 4, 4, format, 0);
            capabilities.SetRenderTargetSupport(format, target is not null);
            if (target is { } made)
            {
                Raylib.UnloadRenderTexture(made);
            }
        }

        capabilities.MaxTextureSize = Math.Max(1, gl.MaxTextureSize);
        capabilities.MaxTextureArrayLayers = Math.Max(1, gl.MaxTextureArrayLayers);
        capabilities.MaxAntiAliasing = Math.Max(1, gl.MaxSamples);
        capabilities.SupportsTextureArrays = ProbeTextureArrays(gl);
    }

    /// <summary>Whether a small texture array can be made (OpenGL 3.3 has them; a driver may still refuse).</summary>
    private static bool ProbeTextureArrays(GlFunctions gl)
    {
        var id = gl.CreateTextureArray(2, 2, new byte[2 * 2 * 2 * 4], mipmaps: true, repeat: false);
        gl.DeleteTexture(id);
        return id != 0;
    }
}
