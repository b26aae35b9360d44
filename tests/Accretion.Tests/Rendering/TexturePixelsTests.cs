using Accretion.Desktop.Rendering;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;

namespace Accretion.Tests.Rendering;

/// <summary>The bytes a texture is uploaded from: top row first, and for the UI atlas framed by copies of its edge pixels.</summary>
public sealed class TexturePixelsTests
{
    // A 2 × 3 picture, row 0 (the engine's bottom row) first: each pixel's red is 10 × row + column.
    private static Texture2D Picture()
    {
        var texture = new Texture2D(2, 3);
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 2; x++)
            {
                texture.SetPixel(x, y, new Color32((byte)((10 * y) + x), 1, 2, 3));
            }
        }

        return texture;
    }

    [Fact]
    public void WithoutAFrameTheTopRowComesFirstWithItsChannelsInOrder()
    {
        var bytes = TexturePixels.TopRowFirst(Picture(), 0);

        Assert.Equal([20, 1, 2, 3, 21, 1, 2, 3, 10, 1, 2, 3, 11, 1, 2, 3, 0, 1, 2, 3, 1, 1, 2, 3], bytes);
    }

    [Fact]
    public void AFrameRepeatsTheNearestEdgePixelOnEverySideAndAtTheCorners()
    {
        const int border = 2;
        var bytes = TexturePixels.TopRowFirst(Picture(), border);

        // 6 × 7 pixels; the red of each, row by row from the top.
        int[][] expected =
        [
            [20, 20, 20, 21, 21, 21],
            [20, 20, 20, 21, 21, 21],
            [20, 20, 20, 21, 21, 21],
            [10, 10, 10, 11, 11, 11],
            [0, 0, 0, 1, 1, 1],
            [0, 0, 0, 1, 1, 1],
            [0, 0, 0, 1, 1, 1],
        ];
        Assert.Equal(6 * 7 * 4, bytes.Length);
        var reds = Enumerable.Range(0, 7).Select(row => Enumerable.Range(0, 6).Select(column => (int)bytes[((row * 6) + column) * 4]).ToArray()).ToArray();
        Assert.Equal(expected, reds);
    }
}
