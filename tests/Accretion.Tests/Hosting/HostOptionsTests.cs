using Accretion.Desktop.Hosting;

namespace Accretion.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Theory]
    [InlineData("ui")]
    [InlineData("world")]
    [InlineData("popups")]
    [InlineData("impacts")]
    public void EveryShowcaseIsKnownByItsName(string name) =>
        Assert.Equal(name, HostOptions.Parse(["--showcase", name], "/data").Showcase);

    [Theory]
    [InlineData("popup")]
    [InlineData("UI")]
    [InlineData("")]
    public void AnUnknownShowcaseIsRefusedWithTheNamesThatAreKnown(string name)
    {
        var error = Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--showcase", name], "/data"));
        Assert.Contains("'popups'", error.Message);
        Assert.Contains("'impacts'", error.Message);
    }

    [Fact]
    public void TheDebugOptionsAreOffUnlessAskedFor()
    {
        Assert.False(HostOptions.Parse([], "/data").DebugOptions);
        Assert.True(HostOptions.Parse(["--debug-options", "--frames", "3"], "/data").DebugOptions);
    }

    [Theory]
    [InlineData(-1, 30)]
    [InlineData(0, 30)]
    [InlineData(60, 60)]
    [InlineData(45, 45)]
    public void TheWindowRunsAtTheGamesTargetOrAtThePlatformsThirtyFramesPerSecond(int target, int framesPerSecond) =>
        Assert.Equal(framesPerSecond, DesktopHost.FrameRateFor(target));
}
