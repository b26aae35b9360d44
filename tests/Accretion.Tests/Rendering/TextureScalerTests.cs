/*
 * Checks TextureScaler.Resample in both its forms: from a flat array of pixels with its sizes, and
 * from a Texture2D to a new one. The array tests pin down three properties of the filter: a flat
 * colour stays exact, shrinking averages, and enlarging blends without moving the corners. The
 * last test covers the texture form's size, its untouched source and its direction.
 */
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;

namespace Accretion.Tests.Rendering;

public sealed class TextureScalerTests
{
    [Theory]
    [InlineData(100, 37, 64, 64)]
    [InlineData(7, 5, 64, 64)]
    [InlineData(256, 256, 32, 32)]
    public void OneColourStaysThatColourAtAnySize(int width, int height, int toWidth, int toHeight)
    {
        var source = new Color32[width * height];
        Array.Fill(source, new Color32(10, 200, 90, 128));

        var result = TextureScaler.Resample(source, width, height, toWidth, toHeight);

        Assert.Equal(toWidth * toHeight, result.Length);
        Assert.All(result, p => Assert.Equal(new Color32(10, 200, 90, 128), p));
    }

    [Fact]
    public void ShrinkingAFinePatternAveragesItInsteadOfPickingSomePixels()
    {
        // One-pixel black and white columns: a nearest or plain bilinear read would keep stripes.
        var source = new Color32[64 * 64];
        // The width of 64 is even, so the parity of the index is the parity of the column and the
        // rows line up into vertical stripes.
        for (var i = 0; i < source.Length; i++)
        {
            source[i] = i % 2 == 0 ? new Color32(0, 0, 0) : new Color32(255, 255, 255);
        }

        var result = TextureScaler.Resample(source, 64, 64, 8, 8);

        // Each target pixel spans eight source columns, four black and four white, so its mean is
        // near 127.5; the range leaves room for rounding and filter weights.
        Assert.All(result, p => Assert.InRange(p.R, 120, 135));
    }

    [Fact]
    public void EnlargingKeepsTheCornersAndBlendsBetweenThem()
    {
        Color32[] source = [new(0, 0, 0), new(255, 0, 0), new(0, 255, 0), new(255, 255, 0)];

        var result = TextureScaler.Resample(source, 2, 2, 8, 8);

        Assert.Equal(new Color32(0, 0, 0), result[0]);
        Assert.Equal(new Color32(255, 255, 0), result[^1]);
        var row = result.Take(8).Select(p => (int)p.R).ToArray();
        // The row equals its sorted self, so red never falls from left to right.
        Assert.Equal(row.Order(), row);
        // A nearest-pixel enlargement would hold just 0 and 255 and fail here.
        Assert.Contains(row, r => r is > 60 and < 200);
    }

    [Fact]
    public void ATextureCopyHasTheNewSizeAndLeavesTheSourceAlone()
    {
        var source = new Texture2D(100, 37, "odd");
        source.Fill((u, v) => new Color(u, v, 0f));
        // A copy taken beforehand, so that a write into the source's own pixels would show in the
        // comparison.
        var before = source.Pixels.ToArray();

        var copy = TextureScaler.Resample(source, 64, 64);

        Assert.Equal((64, 64), (copy.Width, copy.Height));
        Assert.Equal(before, source.Pixels.ToArray());
        Assert.True(copy.GetPixel(63, 0).R > copy.GetPixel(0, 0).R, "the copy keeps the picture's left-to-right ramp");
    }
}
