using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;
using Accretion.Game.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>The window of a player who left three hours before the run's clock start, with income: the offline reward popup shows.</summary>
[RunsInChildProcesses]
public sealed class OfflineRewardRenderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-render-offline-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void AReturningPlayerSeesTheOfflineRewardCentredOverTheDimmedGame()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        var clockStart = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
        StoredPreferences.SeedExistingPlayer(folder, () =>
        {
            GamePrefs.SetABTestGroup(100);
            GamePrefs.SetPlanetSeed(4321);
            GamePrefs.SetUpgradeLevel(0, 0, 3);
            GamePrefs.SetLastExitTime(clockStart.AddHours(-3).ToUnixTimeMilliseconds());
        });

        using var shot = new Screenshot(HostRunner.Screenshot(300, folder));

        // The panel's dark blue around the middle of the window, the reward's gold above the middle.
        foreach (var (x, y) in new[] { (70, 480), (470, 480), (270, 300), (100, 700) })
        {
            var panel = shot.Mean(x, y, 3);
            Assert.True(IsPanel(panel), $"The popup's panel is at ({x}, {y}): {panel}.");
        }

        var gold = 0;
        for (var x = 60; x < 480; x++)
        {
            for (var y = 405; y < 465; y++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                gold += r > 200 && g > 160 && b < 150 ? 1 : 0;
            }
        }

        Assert.True(gold > 150, $"The reward is written in gold: {gold} pixels.");

        // Outside the panel the game is dimmed: the light title at the top is dark now.
        var brightest = 0;
        for (var x = 60; x < 480; x++)
        {
            for (var y = 60; y < 100; y++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                brightest = Math.Max(brightest, Math.Max(r, Math.Max(g, b)));
            }
        }

        Assert.InRange(brightest, 1, 120);
    }

    private static bool IsPanel((double R, double G, double B) colour) =>
        Math.Abs(colour.R - 27) < 14 && Math.Abs(colour.G - 33) < 14 && Math.Abs(colour.B - 66) < 14;
}
