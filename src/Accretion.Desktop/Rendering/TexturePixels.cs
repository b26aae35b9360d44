using EngineTexture = Accretion.Engine.Rendering.Texture2D;

namespace Accretion.Desktop.Rendering;

/// <summary>An engine texture's pixels as the GPU takes them: RGBA bytes, top row first (the engine keeps row 0 at the bottom).</summary>
internal static class TexturePixels
{
    /// <summary>
    /// The pixels framed by <paramref name="border"/> pixels on every side that repeat the nearest edge pixel, so a
    /// filtered read just past the picture's edge finds what a clamped texture would give.
    /// </summary>
    public static byte[] TopRowFirst(EngineTexture texture, int border)
    {
        var (width, height) = (texture.Width + (2 * border), texture.Height + (2 * border));
        var bytes = new byte[width * height * 4];
        var pixels = texture.Pixels;
        for (var row = 0; row < height; row++)
        {
            var engineRow = texture.Height - 1 - Math.Clamp(row - border, 0, texture.Height - 1);
            for (var column = 0; column < width; column++)
            {
                var p = pixels[(engineRow * texture.Width) + Math.Clamp(column - border, 0, texture.Width - 1)];
                var at = ((row * width) + column) * 4;
                bytes[at] = p.R;
                bytes[at + 1] = p.G;
                bytes[at + 2] = p.B;
                bytes[at + 3] = p.A;
            }
        }

        return bytes;
    }
}
