/*
 * Checks that GameUtils tells tablets from phones by the screen's diagonal in inches and the ratio
 * of its sides, in either orientation and also when the density is zero.
 */
using Accretion.Game.Utilities;
using Accretion.Tests.Support;

namespace Accretion.Tests.Utilities;

public sealed class DeviceTypeTests
{
    /// <summary>
    /// 1080 by 1920 pixels have a diagonal of about 2203 pixels, which at 420 per inch gives 5.25
    /// inches: too short for a tablet although the ratio is 1.78. The last two rows hold the ratio
    /// limit: 1.999 is a tablet, exactly 2 is a phone.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, 264f, 9.70f, DeviceType.Tablet)]
    [InlineData(1536, 2048, 264f, 9.70f, DeviceType.Tablet)]
    [InlineData(1200, 1920, 320f, 7.08f, DeviceType.Tablet)]
    [InlineData(1080, 2400, 400f, 6.58f, DeviceType.Phone)]
    [InlineData(1080, 1920, 420f, 5.25f, DeviceType.Phone)]
    [InlineData(540, 960, 96f, 11.47f, DeviceType.Tablet)]
    [InlineData(1000, 1999, 100f, 22.35f, DeviceType.Tablet)]
    [InlineData(1000, 2000, 100f, 22.36f, DeviceType.Phone)]
    public void TabletsHaveALongDiagonalAndALongSideUnderTwiceTheShortOne(int width, int height, float dpi, float diagonal, DeviceType expected)
    {
        Assert.Equal(diagonal, GameUtils.GetScreenDiagonalInches(width, height, dpi), 0.01f);
        Assert.Equal(expected, GameUtils.DeviceTypeOf(width, height, dpi));
    }

    [Theory]
    [InlineData(1000, 1500, DeviceType.Tablet)]
    [InlineData(1000, 2000, DeviceType.Phone)]
    public void AScreenWithoutADensityHasAnInfiniteDiagonalAndCountsByItsShape(int width, int height, DeviceType expected)
    {
        // Dividing a float by zero gives infinity rather than an exception, so the length
        // condition holds and the shape decides.
        Assert.Equal(float.PositiveInfinity, GameUtils.GetScreenDiagonalInches(width, height, 0f));
        Assert.Equal(expected, GameUtils.DeviceTypeOf(width, height, 0f));
    }

    [Fact]
    public void TheDiagonalOfTheEnginesScreenComesFromItsPixelsAndDensity()
    {
        var runtime = TestEngine.Create();
        runtime.Screen.Set(1080, 1920, 420f);

        Assert.Equal(5.25f, GameUtils.GetScreenDiagonalInches(), 0.01f);
    }
}
