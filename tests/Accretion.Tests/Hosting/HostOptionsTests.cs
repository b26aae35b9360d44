using Accretion.Desktop.Hosting;

namespace Accretion.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Theory]
    [InlineData("ui")]
    [InlineData("world")]
    [InlineData("popups")]
    [InlineData("impacts")]
    [InlineData("motion")]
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
        Assert.Contains("'motion'", error.Message);
    }
}
