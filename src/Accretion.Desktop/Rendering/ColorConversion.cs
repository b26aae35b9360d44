/*
 * Converts the engine's colour to Raylib's through its red, green, blue and alpha bytes.
 */
using Accretion.Engine.Mathematics;

namespace Accretion.Desktop.Rendering;

internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(this Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
