/*
 * Runs the game in child processes and judges the buffs bar by the colours in a screenshot. One
 * run starts from a folder seeded with both buffs, the other from a fresh folder as the control,
 * and the pixels near each badge's colour are counted in both. Without a display the test is
 * skipped.
 */
using Accretion.Game.Buffs;
using Accretion.Game.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>The buffs bar in the real window: a stored booster and the starter pack show their badges at the top left.</summary>
[RunsInChildProcesses]
public sealed class BuffsBarRenderTests : IDisposable
{
    private const int Frames = 320;

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-buffs-bar-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void AStoredBoosterAndTheStarterPackShowTwoBadgesInTheTopLeftBar()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        var seeded = StoredPreferences.SeedExistingPlayer(Path.Combine(folder, "seeded"), () =>
        {
            GamePrefs.SetStarterPackPurchased(true);
            GamePrefs.SetLastActiveGravityBoosterType(GravityBoosterKind.AdMultiplicator);
            // 300 seconds far outlast a run of 320 frames, so the booster should still be active
            // when the picture is taken.
            GamePrefs.SetActiveGravityBoosterRemainingSeconds(300);
        });

        using var withBuffs = new Screenshot(HostRunner.Run(Frames, seeded).ScreenshotPath);
        using var without = new Screenshot(HostRunner.Run(Frames, Path.Combine(folder, "fresh")).ScreenshotPath);

        var (green, orange) = Badges(withBuffs);
        Assert.True(green > 200, $"the starter pack's badge shows {green} pixels of its colour");
        Assert.True(orange > 200, $"the booster's badge shows {orange} pixels of its colour");
        var (freshGreen, freshOrange) = Badges(without);
        // A few stray pixels are allowed, yet the limit stays far below the 200 a badge must
        // exceed.
        Assert.True(freshGreen < 20 && freshOrange < 20, $"without buffs the bar shows {freshGreen} and {freshOrange} such pixels");
    }

    // Pixels of the starter pack's green and the booster's orange in the bar's corner of the window.
    private static (int Green, int Orange) Badges(Screenshot shot)
    {
        int green = 0;
        int orange = 0;
        // Row 0 is the top. In a 540 × 960 window this covers rows 0 to 115 and columns 0 to 323.
        for (int y = 0; y < shot.Height * 0.12; y++)
        {
            for (int x = 0; x < shot.Width * 0.6; x++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                green += Near(r, g, b, 0x59, 0xD1, 0x8C) ? 1 : 0;
                orange += Near(r, g, b, 0xE8, 0x66, 0x3D) ? 1 : 0;
            }
        }

        return (green, orange);
    }

    /// <summary>
    /// Adds up the differences of the three channels: (100, 200, 150) is 11 + 9 + 10 = 30 away from
    /// the green and counts. The two badge colours are 329 apart, so no pixel counts for both.
    /// </summary>
    private static bool Near(int r, int g, int b, int er, int eg, int eb) => Math.Abs(r - er) + Math.Abs(g - eg) + Math.Abs(b - eb) < 40;
}
