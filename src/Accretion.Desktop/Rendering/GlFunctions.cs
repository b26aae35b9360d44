/*
 * Keeps a table of OpenGL entry points as raw function pointers and wraps them in small methods
 * for drawing, clearing, textures, framebuffers and device limits. Load finds the functions and
 * the private constructor stores them, so an instance exists only once each name was resolved. The
 * methods act on the context current on the calling thread and on whatever is bound there; the
 * object itself remembers no ids or bindings. Callers own the ids the Create methods return and
 * hand them to the matching Delete method. The framebuffer makers put the previous binding back,
 * while ResolveColor ends on the window's.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// The OpenGL calls that Raylib's rlgl layer does not offer: drawing indexed lines, clearing only the depth buffer,
/// textures of any pixel format, 2D texture arrays, shadow-map targets, multisampled renderbuffers and
/// framebuffer blits, and the device's limits. They are taken from the loader inside Raylib's own library where it
/// exports one (it loads every OpenGL 3.3 function), otherwise from the system's OpenGL library. Load after the window
/// exists.
/// </summary>
internal sealed unsafe class GlFunctions
{
    /// <summary>
    /// The values are fixed by the OpenGL standard and go to the driver as they are.
    /// </summary>
    public const uint Lines = 0x0001;
    public const uint Triangles = 0x0004;
    public const uint UnsignedByte = 0x1401;
    public const uint UnsignedShort = 0x1403;
    public const uint HalfFloat = 0x140B;
    public const uint Float = 0x1406;
    public const uint Rgba = 0x1908;
    public const uint Texture2D = 0x0DE1;
    public const uint DepthBufferBit = 0x0100;
    public const uint ColorBufferBit = 0x4000;
    public const uint Texture2DArray = 0x8C1A;
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;

    /// <summary>
    /// The type follows the parameter a constant is passed to: texture parameters and internal
    /// formats are int, enums are uint. Nearest is uint for the blit's filter, so setting it as a
    /// texture filter takes a cast.
    /// </summary>
    private const uint TextureMinFilter = 0x2801;
    private const uint TextureMagFilter = 0x2800;
    private const uint TextureWrapS = 0x2802;
    private const uint TextureWrapT = 0x2803;
    private const int Linear = 0x2601;
    private const int LinearMipmapLinear = 0x2703;
    private const int Repeat = 0x2901;
    private const int ClampToEdge = 0x812F;
    private const int Rgba8 = 0x8058;
    private const int DepthComponent24 = 0x81A6;
    private const uint Renderbuffer = 0x8D41;
    private const uint ColorAttachment0 = 0x8CE0;
    private const uint DepthAttachment = 0x8D00;
    private const uint FramebufferComplete = 0x8CD5;
    private const uint Nearest = 0x2600;
    private const uint MaxTextureSizeParameter = 0x0D33;
    private const uint MaxArrayTextureLayersParameter = 0x88FF;
    private const uint MaxSamplesParameter = 0x8D57;
    private const uint FramebufferBinding = 0x8CA6;

    /// <summary>
    /// Each signature must match the C function's parameters in order and size. Nothing checks this
    /// when compiling or loading; a mismatch passes wrong arguments to the driver.
    /// </summary>
    private readonly delegate* unmanaged<uint, int, uint, void*, void> drawElements;
    private readonly delegate* unmanaged<uint, void> clear;
    private readonly delegate* unmanaged<int, uint*, void> genTextures;
    private readonly delegate* unmanaged<uint, uint, void> bindTexture;
    private readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texImage2D;
    private readonly delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void> texImage3D;
    private readonly delegate* unmanaged<uint, void> generateMipmap;
    private readonly delegate* unmanaged<uint, uint, int, void> texParameteri;
    private readonly delegate* unmanaged<int, uint*, void> deleteTextures;
    private readonly delegate* unmanaged<uint, int*, void> getIntegerv;
    private readonly delegate* unmanaged<int, uint*, void> genFramebuffers;
    private readonly delegate* unmanaged<int, uint*, void> deleteFramebuffers;
    private readonly delegate* unmanaged<uint, uint, void> bindFramebuffer;
    private readonly delegate* unmanaged<uint, uint, uint, uint, int, void> framebufferTexture2D;
    private readonly delegate* unmanaged<uint, uint> checkFramebufferStatus;
    private readonly delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private readonly delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    private readonly delegate* unmanaged<uint, uint, void> bindRenderbuffer;
    private readonly delegate* unmanaged<uint, int, uint, int, int, void> renderbufferStorageMultisample;
    private readonly delegate* unmanaged<uint, uint, uint, uint, void> framebufferRenderbuffer;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;

    /// <summary>
    /// The resolver throws for a name it cannot find, so construction stops at the first missing
    /// function and no field is left null.
    /// </summary>
    private GlFunctions(Func<string, nint> resolve)
    {
        drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)resolve("glDrawElements");
        clear = (delegate* unmanaged<uint, void>)resolve("glClear");
        genTextures = (delegate* unmanaged<int, uint*, void>)resolve("glGenTextures");
        bindTexture = (delegate* unmanaged<uint, uint, void>)resolve("glBindTexture");
        texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)resolve("glTexImage2D");
        texImage3D = (delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void>)resolve("glTexImage3D");
        generateMipmap = (delegate* unmanaged<uint, void>)resolve("glGenerateMipmap");
        texParameteri = (delegate* unmanaged<uint, uint, int, void>)resolve("glTexParameteri");
        deleteTextures = (delegate* unmanaged<int, uint*, void>)resolve("glDeleteTextures");
        getIntegerv = (delegate* unmanaged<uint, int*, void>)resolve("glGetIntegerv");
        genFramebuffers = (delegate* unmanaged<int, uint*, void>)resolve("glGenFramebuffers");
        deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)resolve("glDeleteFramebuffers");
        bindFramebuffer = (delegate* unmanaged<uint, uint, void>)resolve("glBindFramebuffer");
        framebufferTexture2D = (delegate* unmanaged<uint, uint, uint, uint, int, void>)resolve("glFramebufferTexture2D");
        checkFramebufferStatus = (delegate* unmanaged<uint, uint>)resolve("glCheckFramebufferStatus");
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)resolve("glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)resolve("glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)resolve("glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)resolve("glRenderbufferStorageMultisample");
        framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)resolve("glFramebufferRenderbuffer");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)resolve("glBlitFramebuffer");
    }

    /// <summary>
    /// Needs a current context: Raylib fills its pointer variables when the window is created, and
    /// their values are copied here once.
    /// </summary>
    public static GlFunctions Load()
    {
        var raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        // A failure here is tolerated and leaves system at 0; it matters only if Raylib lacks one
        // of the functions.
        NativeLibrary.TryLoad(SystemLibraryName(), out var system);
        return new GlFunctions(name =>
        {
            // Raylib's loader keeps each function in an exported pointer variable named glad_<function>.
            if (NativeLibrary.TryGetExport(raylib, "glad_" + name, out var slot) && *(nint*)slot != 0)
            {
                // The export is the address of a variable, so it is read once more to get the
                // function itself. A variable still holding 0 was not filled and falls through to
                // the system library.
                return *(nint*)slot;
            }

            // Here the export is the function itself and needs no second read. On Windows this
            // library exports only the oldest functions, so framebuffer calls have to come from
            // Raylib.
            if (system != 0 && NativeLibrary.TryGetExport(system, name, out var function))
            {
                return function;
            }

            throw new InvalidOperationException($"The OpenGL function {name} could not be found in Raylib or in {SystemLibraryName()}.");
        });
    }

    /// <summary>Draws <paramref name="count"/> 16-bit indices of the bound vertex array from its start.</summary>
    public void DrawElements(uint mode, int count) => drawElements(mode, count, UnsignedShort, null);

    /// <summary>
    /// Clearing obeys the depth write mask and the scissor rectangle: with depth writes off, this
    /// changes nothing.
    /// </summary>
    public void ClearDepth() => clear(DepthBufferBit);

    /// <summary>
    /// Both buffers go in one call, 0x4000 | 0x0100 = 0x4100, with the clear colour set at the
    /// time.
    /// </summary>
    public void ClearColorAndDepth() => clear(ColorBufferBit | DepthBufferBit);

    /// <summary>A new 2D texture of the given internal format with undefined pixels, left bound.</summary>
    public uint CreateTexture(int width, int height, int internalFormat, uint pixelType)
    {
        uint id;
        genTextures(1, &id);
        bindTexture(Texture2D, id);
        // The null pointer reserves storage without uploading. Only level 0 exists, and the
        // default minifying filter expects mipmaps, so the caller must set another filter or add
        // the levels before sampling; that is why the texture stays bound.
        texImage2D(Texture2D, 0, internalFormat, width, height, 0, Rgba, pixelType, null);
        return id;
    }

    /// <summary>
    /// Ends the binding CreateTexture leaves, on the active texture unit only.
    /// </summary>
    public void UnbindTexture() => bindTexture(Texture2D, 0);

    /// <summary>
    /// Asks the driver at each read, as the other limits do; nothing is cached.
    /// </summary>
    public int MaxTextureSize => GetInteger(MaxTextureSizeParameter);

    public int MaxTextureArrayLayers => GetInteger(MaxArrayTextureLayersParameter);

    public int MaxSamples => GetInteger(MaxSamplesParameter);

    /// <summary>The framebuffer drawn into now (0 is the window).</summary>
    public uint CurrentFramebuffer => (uint)GetInteger(FramebufferBinding);

    /// <summary>
    /// A new 2D texture array of 8-bit RGBA layers from pixels laid out layer after layer, each row 0 first; with
    /// mipmaps it is sampled trilinearly, otherwise bilinearly. Returns 0 when the device refuses it.
    /// </summary>
    public uint CreateTextureArray(int size, int depth, ReadOnlySpan<byte> rgba, bool mipmaps, bool repeat)
    {
        uint id;
        genTextures(1, &id);
        bindTexture(Texture2DArray, id);
        // The driver reads size * size * depth * 4 bytes from this pointer, so the span must hold
        // that many: 256 by 256 with 8 layers takes 2,097,152. An empty span gives a null pointer.
        // Pinning is needed only during the call, which copies the pixels.
        fixed (byte* data = rgba)
        {
            texImage3D(Texture2DArray, 0, Rgba8, size, size, depth, 0, Rgba, UnsignedByte, data);
        }

        // Mipmaps are made from level 0, so this has to follow the upload. Layers are reduced
        // separately and do not blend into each other.
        if (mipmaps)
        {
            generateMipmap(Texture2DArray);
        }

        // Without mipmaps the filter must be one that reads level 0 alone, or the texture counts
        // as incomplete and cannot be sampled properly.
        texParameteri(Texture2DArray, TextureMinFilter, mipmaps ? LinearMipmapLinear : Linear);
        texParameteri(Texture2DArray, TextureMagFilter, Linear);
        texParameteri(Texture2DArray, TextureWrapS, repeat ? Repeat : ClampToEdge);
        texParameteri(Texture2DArray, TextureWrapT, repeat ? Repeat : ClampToEdge);
        bindTexture(Texture2DArray, 0);
        return id;
    }

    /// <summary>
    /// Binds on the active texture unit, which the caller selects; 0 unbinds.
    /// </summary>
    public void BindTextureArray(uint id) => bindTexture(Texture2DArray, id);

    /// <summary>
    /// Serves 2D textures and arrays alike, since both share one set of ids; 0 stands for no
    /// texture.
    /// </summary>
    public void DeleteTexture(uint id)
    {
        if (id != 0)
        {
            deleteTextures(1, &id);
        }
    }

    /// <summary>
    /// A framebuffer for a shadow map: an 8-bit RGBA texture of the size, read texel by texel, in which the depth pass
    /// packs its depths, and a 24-bit depth buffer for the pass's own depth test. Null when the device cannot draw
    /// into it.
    /// </summary>
    public (uint Framebuffer, uint Color, uint Depth)? CreateShadowTarget(int size)
    {
        uint color;
        genTextures(1, &color);
        bindTexture(Texture2D, color);
        texImage2D(Texture2D, 0, Rgba8, size, size, 0, Rgba, UnsignedByte, null);
        // Depths are packed across the colour bytes, so blending neighbouring texels would mix the
        // packed bytes and unpack to false depths. Nearest also needs no mipmaps.
        texParameteri(Texture2D, TextureMinFilter, (int)Nearest);
        texParameteri(Texture2D, TextureMagFilter, (int)Nearest);
        texParameteri(Texture2D, TextureWrapS, ClampToEdge);
        texParameteri(Texture2D, TextureWrapT, ClampToEdge);
        bindTexture(Texture2D, 0);
        uint depth;
        genRenderbuffers(1, &depth);
        bindRenderbuffer(Renderbuffer, depth);
        // Zero samples means ordinary, single-sampled storage, which matches the colour texture;
        // attachments with different sample counts would make the framebuffer incomplete.
        renderbufferStorageMultisample(Renderbuffer, 0, DepthComponent24, size, size);
        bindRenderbuffer(Renderbuffer, 0);

        // Attaching requires binding the new framebuffer, so the current one is noted first and
        // bound again before either return. A caller in the middle of drawing to a target can go
        // on.
        var previous = CurrentFramebuffer;
        uint framebuffer;
        genFramebuffers(1, &framebuffer);
        bindFramebuffer(Framebuffer, framebuffer);
        framebufferTexture2D(Framebuffer, ColorAttachment0, Texture2D, color, 0);
        framebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, depth);
        var complete = checkFramebufferStatus(Framebuffer) == FramebufferComplete;
        bindFramebuffer(Framebuffer, previous);
        if (complete)
        {
            return (framebuffer, color, depth);
        }

        // The previous framebuffer is already bound again, so the refused one and its attachments
        // can go without disturbing it.
        DeleteShadowTarget(framebuffer, color, depth);
        return null;
    }

    public void DeleteShadowTarget(uint framebuffer, uint color, uint depth)
    {
        // The framebuffer goes first: an attachment deleted while an unbound framebuffer still
        // holds it keeps its storage until that framebuffer is gone.
        DeleteFramebuffer(framebuffer);
        DeleteTexture(color);
        if (depth != 0)
        {
            deleteRenderbuffers(1, &depth);
        }
    }

    /// <summary>
    /// A framebuffer with a multisampled 8-bit RGBA colour buffer and, with depth, a multisampled 24-bit depth buffer;
    /// null when the device refuses that many samples.
    /// </summary>
    public (uint Framebuffer, uint Color, uint Depth)? CreateMultisampledTarget(int width, int height, int samples, bool depth)
    {
        uint color;
        genRenderbuffers(1, &color);
        bindRenderbuffer(Renderbuffer, color);
        // A sample count above MaxSamples is an OpenGL error that leaves the buffer without
        // storage. No exception comes of it; the completeness check below turns it into null.
        renderbufferStorageMultisample(Renderbuffer, samples, Rgba8, width, height);
        // Stays 0 when no depth is asked for, and is returned so; DeleteMultisampledTarget takes
        // that 0 as no depth buffer.
        uint depthBuffer = 0;
        if (depth)
        {
            genRenderbuffers(1, &depthBuffer);
            bindRenderbuffer(Renderbuffer, depthBuffer);
            // Uses the colour buffer's sample count and size, as the counts must agree for the
            // framebuffer to be complete.
            renderbufferStorageMultisample(Renderbuffer, samples, DepthComponent24, width, height);
        }

        bindRenderbuffer(Renderbuffer, 0);
        var previous = CurrentFramebuffer;
        uint framebuffer;
        genFramebuffers(1, &framebuffer);
        bindFramebuffer(Framebuffer, framebuffer);
        framebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, color);
        if (depth)
        {
            framebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, depthBuffer);
        }

        var complete = checkFramebufferStatus(Framebuffer) == FramebufferComplete;
        bindFramebuffer(Framebuffer, previous);
        if (complete)
        {
            return (framebuffer, color, depthBuffer);
        }

        DeleteMultisampledTarget(framebuffer, color, depthBuffer);
        return null;
    }

    /// <summary>
    /// Both attachments are renderbuffers here, whereas a shadow target's colour is a texture, so
    /// the two kinds of target are not interchangeable when deleting.
    /// </summary>
    public void DeleteMultisampledTarget(uint framebuffer, uint color, uint depth)
    {
        DeleteFramebuffer(framebuffer);
        deleteRenderbuffers(1, &color);
        if (depth != 0)
        {
            deleteRenderbuffers(1, &depth);
        }
    }

    public void DeleteFramebuffer(uint framebuffer)
    {
        // 0 is the window's own framebuffer, which is not ours to delete.
        if (framebuffer != 0)
        {
            deleteFramebuffers(1, &framebuffer);
        }
    }

    /// <summary>
    /// Sets the reading and the drawing binding together. The viewport does not follow, so a target
    /// of another size needs its own.
    /// </summary>
    public void BindFramebuffer(uint framebuffer) => bindFramebuffer(Framebuffer, framebuffer);

    /// <summary>Resolves the colour of one framebuffer into another of the same size, then binds the window's.</summary>
    public void ResolveColor(uint source, uint target, int width, int height)
    {
        bindFramebuffer(ReadFramebuffer, source);
        bindFramebuffer(DrawFramebuffer, target);
        // Equal rectangles are required when the source is multisampled; the blit then merges each
        // pixel's samples into one. Depth is not copied, and an active scissor rectangle would
        // clip the result.
        blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        // The window is bound whatever was bound before, unlike in the target makers, so a caller
        // drawing elsewhere must bind its target again.
        bindFramebuffer(Framebuffer, 0);
    }

    /// <summary>
    /// Room for one int only: use it for parameters that return a single value, since others would
    /// write past it.
    /// </summary>
    private int GetInteger(uint parameter)
    {
        int value;
        getIntegerv(parameter, &value);
        return value;
    }

    /// <summary>
    /// Any system other than Windows and macOS gets the Linux name.
    /// </summary>
    private static string SystemLibraryName() =>
        OperatingSystem.IsWindows() ? "opengl32.dll" :
        OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
}
