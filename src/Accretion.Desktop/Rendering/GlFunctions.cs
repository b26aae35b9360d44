using System.Runtime.InteropServices;
using Raylib_cs;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls that Raylib's rlgl layer does not offer: drawing indexed lines, clearing only the depth buffer
/// and making textures of any pixel format. All are OpenGL 1.1 entry points: they are taken from the loader inside
/// Raylib's own library where it exports one, otherwise from the system's OpenGL library. Load after the window exists.
/// </summary>
internal sealed unsafe class GlFunctions
{
    public const uint Lines = 0x0001;
    public const uint Triangles = 0x0004;
    public const uint UnsignedByte = 0x1401;
    public const uint UnsignedShort = 0x1403;
    public const uint HalfFloat = 0x140B;
    public const uint Float = 0x1406;
    public const uint Rgba = 0x1908;
    public const uint Texture2D = 0x0DE1;
    public const uint DepthBufferBit = 0x0100;

    private readonly delegate* unmanaged<uint, int, uint, void*, void> drawElements;
    private readonly delegate* unmanaged<uint, void> clear;
    private readonly delegate* unmanaged<int, uint*, void> genTextures;
    private readonly delegate* unmanaged<uint, uint, void> bindTexture;
    private readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texImage2D;

    private GlFunctions(Func<string, nint> resolve)
    {
        drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)resolve("glDrawElements");
        clear = (delegate* unmanaged<uint, void>)resolve("glClear");
        genTextures = (delegate* unmanaged<int, uint*, void>)resolve("glGenTextures");
        bindTexture = (delegate* unmanaged<uint, uint, void>)resolve("glBindTexture");
        texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)resolve("glTexImage2D");
    }

    public static GlFunctions Load()
    {
        var raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        NativeLibrary.TryLoad(SystemLibraryName(), out var system);
        return new GlFunctions(name =>
        {
            // Raylib's loader keeps each function in an exported pointer variable named glad_<function>.
            if (NativeLibrary.TryGetExport(raylib, "glad_" + name, out var slot) && *(nint*)slot != 0)
            {
                return *(nint*)slot;
            }

            if (system != 0 && NativeLibrary.TryGetExport(system, name, out var function))
            {
                return function;
            }

            throw new InvalidOperationException($"The OpenGL function {name} could not be found in Raylib or in {SystemLibraryName()}.");
        });
    }

    /// <summary>Draws <paramref name="count"/> 16-bit indices of the bound vertex array from its start.</summary>
    public void DrawElements(uint mode, int count) => drawElements(mode, count, UnsignedShort, null);

    public void ClearDepth() => clear(DepthBufferBit);

    /// <summary>A new 2D texture of the given internal format with undefined pixels, left bound.</summary>
    public uint CreateTexture(int width, int height, int internalFormat, uint pixelType)
    {
        uint id;
        genTextures(1, &id);
        bindTexture(Texture2D, id);
        texImage2D(Texture2D, 0, internalFormat, width, height, 0, Rgba, pixelType, null);
        return id;
    }

    public void UnbindTexture() => bindTexture(Texture2D, 0);

    private static string SystemLibraryName() =>
        OperatingSystem.IsWindows() ? "opengl32.dll" :
        OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
}
