using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;
using Accretion.Game.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>
/// A time warp and a prestige bought with presses in the window (540 × 960), and the next start of the application
/// over what they left on disk.
/// </summary>
[RunsInChildProcesses]
public sealed class WarpAndPrestigeRenderTests : IDisposable
{
    private const int StartBlackHoles = 300;

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-render-warp-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The pull bar, the booster tab, the day warp's price button.</summary>
    private static readonly string[] BuyADayWarp =
    [
        "300 press 270 930", "300 release 270 930",
        "360 press 270 525", "360 release 270 525",
        "420 press 440 660", "420 release 440 660",
    ];

    /// <summary>The star button in the upper right corner, then the popup's prestige button.</summary>
    private static readonly string[] Prestige =
    [
        "300 press 495 45", "300 release 495 45",
        "360 press 225 670", "360 release 225 670",
    ];

    [SkippableFact]
    public void TheDayWarpAddsADayOfIncomeThePrestigeStartsAnewAndTheNextStartTapsWithTheMultiplier()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        Seed();

        // One level of the first upgrade makes 1 matter a second, so a day's warp is worth 86,400 and the few
        // seconds played add a few more.
        var warped = HostRunner.Run(540, folder, inputScript: BuyADayWarp);
        var (score, blackHoles, _, _) = Stored();
        Assert.InRange(score, 86_400, 86_400 + 15);
        Assert.Equal(StartBlackHoles - 50, blackHoles);
        AssertDrawn(warped.ScreenshotPath);

        // The next start over what the first left: the prestige.
        var prestiged = HostRunner.Run(600, folder, inputScript: Prestige);
        (score, blackHoles, var level, var multiplicator) = Stored();
        Assert.Equal((0d, StartBlackHoles - 60, 1), (score, blackHoles, level));
        Assert.True(multiplicator > 0 && Math.Round(multiplicator, 2) == multiplicator, $"The multiplicator is a gain in hundredths: {multiplicator}.");
        AssertDrawn(prestiged.ScreenshotPath);

        // The start after it, ten minutes on: three taps on the planet bring three times the raised multiplier.
        var restarted = HostRunner.Run(300, folder, "--clock-start 2026-01-01T00:10:00Z", ["200 press 270 480", "200 release 270 480", "220 press 270 480", "220 release 270 480", "240 press 270 480", "240 release 270 480"]);
        (score, _, level, _) = Stored();
        Assert.Equal(1, level);
        Assert.Equal(3 * (1 + multiplicator), score, 6);
        AssertDrawn(restarted.ScreenshotPath);
    }

    /// <summary>A player of the new balance with one level of the first upgrade, black holes to spend and nothing to collect.</summary>
    private void Seed() => StoredPreferences.SeedExistingPlayer(folder, () =>
    {
        GamePrefs.SetABTestGroup(100);
        GamePrefs.SetFirstPremiumGrantPending(false);
        GamePrefs.SetPlanetSeed(4321);
        GamePrefs.SetUpgradeLevel(0, 0, 1);
        GamePrefs.SetPremiumCurrencyCount(StartBlackHoles);
    });

    private (double Score, int BlackHoles, int PrestigeLevel, double Multiplicator) Stored() => StoredPreferences.Read(folder, () =>
        (GamePrefs.GetPlayerCurrentScore(), GamePrefs.GetPremiumCurrencyCount(), GamePrefs.GetPrestigeLevel(), GamePrefs.GetPrestigeMultiplicator()));

    /// <summary>The window showed the game: the black-hole counter's violet under the star at the upper right.</summary>
    private static void AssertDrawn(string screenshot)
    {
        using var shot = new Screenshot(screenshot);
        var counter = shot.Mean(400, 128, 3);
        Assert.True(counter.B > 180 && counter.R > 100 && counter.G < 120, $"The black-hole counter is drawn: {counter}.");
    }
}
