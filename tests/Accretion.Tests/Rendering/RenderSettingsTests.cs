/*
 * Pins how the render settings treat values they cannot take: a shadow map size is replaced and a
 * warning logged, while a bad shadow distance throws.
 */
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Rendering;

namespace Accretion.Tests.Rendering;

public sealed class RenderSettingsTests
{
    /// <summary>
    /// The nearest power of two wins and a tie goes up: 3000 gives 2048, but 3072, midway between
    /// 2048 and 4096, gives 4096. The floor of 256 holds even over a device maximum of 100.
    /// </summary>
    [Theory]
    [InlineData(2048, 8192, 2048)]
    [InlineData(256, 8192, 256)]
    [InlineData(0, 8192, 256)]
    [InlineData(-512, 8192, 256)]
    [InlineData(100, 8192, 256)]
    [InlineData(3000, 8192, 2048)]
    [InlineData(3072, 8192, 4096)]
    [InlineData(3100, 8192, 4096)]
    [InlineData(16384, 8192, 8192)]
    [InlineData(8192, 4096, 4096)]
    [InlineData(int.MaxValue, 16384, 16384)]
    [InlineData(1024, 100, 256)]
    public void AShadowMapSizeTheDeviceCannotHaveBecomesTheNearestAllowedPowerOfTwoWithOneWarning(int requested, int maximum, int stored)
    {
        var log = new EngineLog();
        var settings = new RenderSettings(log);
        settings.Capabilities.MaxTextureSize = maximum;

        settings.ShadowMapSize = requested;

        Assert.Equal(stored, settings.ShadowMapSize);
        var warnings = log.Recent.Count(e => e.Level == LogLevel.Warning);
        Assert.Equal(stored == requested ? 0 : 1, warnings);
    }

    [Fact]
    public void ShadowsStartAtTheDefaultResolutionAndTheDistanceIsNeverNegative()
    {
        var settings = new RenderSettings();

        Assert.Equal(RenderSettings.DefaultShadowMapSize, settings.ShadowMapSize);
        settings.ShadowDistance = 0f;
        Assert.Equal(0f, settings.ShadowDistance);
        // NaN needs its own row because a plain "less than zero" comparison lets it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.ShadowDistance = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.ShadowDistance = float.NaN);
    }
}
