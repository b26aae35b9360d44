using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>The window of a game whose data folder cannot be made: the notice that progress cannot be saved is on screen.</summary>
[RunsInChildProcesses]
public sealed class SaveNoticeRenderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-render-notice-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void AGameThatCannotSaveShowsTheNoticeAtTheTopOfTheWindow()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        // A folder beneath a plain file can never be made, for root as for anyone.
        var blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, string.Empty);

        using var shot = new Screenshot(HostRunner.Screenshot(300, folder, $"--data-dir \"{Path.Combine(blocker, "data")}\""));

        // The banner's red across the top, beside its line, with the light text drawn on it.
        var left = shot.Mean(22, 30, 3);
        var right = shot.Mean(518, 30, 3);
        foreach (var side in new[] { left, right })
        {
            Assert.True(IsNoticeRed(side), $"The notice's red shows at the top: {side}.");
        }

        var light = 0;
        for (var x = 20; x < 520; x++)
        {
            for (var y = 15; y < 45; y++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                light += r > 200 && g > 180 && b > 170 ? 1 : 0;
            }
        }

        Assert.True(light > 200, $"The notice's line is drawn: {light} light pixels.");
        // Below the notice the game goes on as ever.
        var below = shot.Mean(40, 200, 6);
        Assert.False(IsNoticeRed(below), $"The notice covers only the top: {below}.");
    }

    [SkippableFact]
    public void AClickOnTheNoticeHidesIt()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        var blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, string.Empty);

        // The same repeatable run as above, which shows the notice at frame 300: here it is clicked before that.
        var run = HostRunner.Run(300, folder, $"--data-dir \"{Path.Combine(blocker, "data")}\"", ["280 press 270 30", "280 release 270 30"]);

        using var shot = new Screenshot(run.ScreenshotPath);
        foreach (var x in new[] { 22, 518 })
        {
            var top = shot.Mean(x, 30, 3);
            Assert.False(IsNoticeRed(top), $"The notice is gone after the click: {top}.");
        }

        Assert.Contains("Progress cannot be saved", run.Errors, StringComparison.Ordinal);
    }

    private static bool IsNoticeRed((double R, double G, double B) colour) => colour.R > 100 && colour.G < 60 && colour.B < 60;
}
