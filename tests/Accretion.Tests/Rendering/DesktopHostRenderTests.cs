using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

public sealed class DesktopHostRenderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt(Math.Pow(a.R - b.R, 2) + Math.Pow(a.G - b.G, 2) + Math.Pow(a.B - b.B, 2));

    [SkippableFact]
    public void TheWindowShowsTheSplashPlanetInFrontOfTheBackground()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        using var shot = new Screenshot(HostRunner.Screenshot(90, folder));

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        var centre = shot.Mean(270, 432, 6);
        var corner = shot.Mean(40, 40, 6);
        Assert.True(Distance(centre, corner) > 60, $"The centre {centre} looks like the background {corner}.");
    }

    [SkippableFact]
    public void TheGameSceneFollowsTheSplashAndDrawsThePlanetLit()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        using var shot = new Screenshot(HostRunner.Screenshot(300, folder));

        // The placeholder planet is a blue sphere in the middle, lit from the viewer's side.
        var centre = shot.Mean(270, 480, 8);
        Assert.True(centre.B > 150 && centre.B > centre.R + 60, $"The planet's centre is {centre}.");
        Assert.True(File.Exists(Path.Combine(folder, "preferences.json")), "Quitting saves the preferences.");
    }
}
