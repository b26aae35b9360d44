using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

[RunsInChildProcesses]
public sealed class ScoreAndUpgradesRenderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Counts the pixels of a row band that are close to <paramref name="colour"/>.</summary>
    private static int CountNear(Screenshot shot, int y0, int y1, (int R, int G, int B) colour, int tolerance)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var p = shot.Pixel(x, y);
                if (Math.Abs(p.R - colour.R) + Math.Abs(p.G - colour.G) + Math.Abs(p.B - colour.B) <= tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }

    [SkippableFact]
    public void WithAStoredBalanceThePulledOutMenuShowsTheTopBarAndTheFirstRowsOfTheUpgradesList()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        // An existing player holding 150 matter: the tap upgrade and the first upgrade are affordable.
        File.WriteAllText(Path.Combine(folder, "preferences.json"),
            "{\"version\":1,\"values\":{\"IsNewPlayer\":{\"type\":\"Bool\",\"value\":0},\"PlayerCurrentScore\":{\"type\":\"Double\",\"value\":\"150\"}}}");
        // A tap on the pull bar's tab brings the game menu out on its upgrades panel.
        using var shot = new Screenshot(HostRunner.Run(340, folder, inputScript: ["300 press 270 930", "300 release 270 930"]).ScreenshotPath);

        // The matter figure in its gold at the top, centred.
        var matterGold = (0xFF, 0xD6, 0x6B);
        Assert.True(CountNear(shot, 30, 95, matterGold, 60) > 40, "The matter figure is drawn in gold at the top of the window.");

        // The panel's rows: two affordable rows in the green background, then locked rows, all over the dark panel.
        var affordableGreen = (0x2F, 0x5E, 0x3A);
        var rowsBand = CountNear(shot, 620, 800, affordableGreen, 40);
        Assert.True(rowsBand > 20_000, $"The first two rows show their affordable background: {rowsBand} green pixels.");
        var panel = shot.Mean(270, 948, 3);
        Assert.True(panel.R + panel.G + panel.B < 200, $"The lowest part of the window shows the dark panel, not the sky: {panel}.");
    }
}
