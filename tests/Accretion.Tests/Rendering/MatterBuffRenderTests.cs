/*
 * Runs the host twice for 320 frames, once on a store seeded with a matter level and once on a
 * folder that nothing has seeded, and counts the badge's pink in both screenshots. The second run
 * ties the colour to the stored level and not to whatever else the bar draws.
 */
using Accretion.Game.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>The buffs bar's matter badge in the window, from a stored matter level.</summary>
[RunsInChildProcesses]
public sealed class MatterBuffRenderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-matter-buff-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void TheWindowShowsTheBadgeOfStoredMatter()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        var seeded = StoredPreferences.SeedExistingPlayer(Path.Combine(folder, "seeded"), () => GamePrefs.SetCurrentPlanetMatterLevel(0, 3));

        using var withMatter = new Screenshot(HostRunner.Run(320, seeded).ScreenshotPath);
        using var without = new Screenshot(HostRunner.Run(320, Path.Combine(folder, "fresh")).ScreenshotPath);

        // A pixel counts when its channel distances from (242, 140, 177) sum to less than 40, so
        // (232, 130, 167), 30 away, still does.
        Assert.True(PinkPixels(withMatter) > 200, $"the matter badge shows {PinkPixels(withMatter)} pixels of its colour");
        Assert.True(PinkPixels(without) < 20, $"without matter the bar shows {PinkPixels(without)} such pixels");
    }

    // Pixels of the current-planet matter badge's pink in the bar's corner of the window.
    private static int PinkPixels(Screenshot shot) =>
        shot.Count(0, (int)(shot.Width * 0.6), 0, (int)(shot.Height * 0.12), (r, g, b) => Math.Abs(r - 0xF2) + Math.Abs(g - 0x8C) + Math.Abs(b - 0xB1) < 40);
}
