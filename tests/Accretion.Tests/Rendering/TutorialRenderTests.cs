using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;
using Accretion.Game.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>
/// The tutorial in the real window: a new player sees the finger over the planet once the game has run 3 s, and a
/// player holding the price of a first purchase sees the badge on the menu's pull bar.
/// </summary>
[RunsInChildProcesses]
public sealed class TutorialRenderTests : IDisposable
{
    // The game scene runs from about frame 200 of a fixed-step start at 60 frames a second.
    private const int GameSceneFrame = 200;

    // The badge's centre in the window: the tab (300 × 110 canvas units, half in the window) sits centred above the
    // menu's top edge at the bottom, the badge a fifth of its size inside the tab's top-left corner.
    private const int BadgeX = 199;
    private const int BadgeY = 906;

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-tutorial-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void AFreshPlayerSeesTheFingerBesideThePlanetFourSecondsIntoTheGame()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        using var later = new Screenshot(HostRunner.Screenshot(GameSceneFrame + 240, Fresh("later")));
        using var early = new Screenshot(HostRunner.Screenshot(GameSceneFrame + 90, Fresh("early")));

        var withFinger = HandPixels(later);
        var before = HandPixels(early);
        Assert.True(withFinger > 800, $"the hand shows {withFinger} pixels of its colour");
        Assert.True(before < withFinger / 10, $"before 3 s: {before} hand pixels; after: {withFinger}");
    }

    [SkippableFact]
    public void AStoreWithTwelveMatterAndNoLevelsShowsThePullBarBadge()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        var rich = Fresh("rich");
        StoredPreferences.SeedExistingPlayer(rich, () =>
        {
            GamePrefs.SetPlayerCurrentScore(12);
            GamePrefs.SetPlayerTotalScore(12);
        });

        using var withBadge = new Screenshot(HostRunner.Screenshot(GameSceneFrame + 100, rich));
        using var fresh = new Screenshot(HostRunner.Screenshot(GameSceneFrame + 100, Fresh("fresh")));

        // The badge's red dot at the top-left corner of the pull bar's tab, centred at the bottom of the window.
        var red = BadgePixels(withBadge);
        Assert.True(red > 80, $"the pull bar's badge shows {red} pixels of its red");
        Assert.True(BadgePixels(fresh) < 5, $"without matter the badge is hidden, yet {BadgePixels(fresh)} red pixels show");
        var (r, g, b) = withBadge.Mean(BadgeX, BadgeY, 2);
        Assert.True(r > 220 && g is > 60 and < 130 && b < 100, $"the badge's centre is its red: ({r}, {g}, {b})");
    }

    private static int BadgePixels(Screenshot shot)
    {
        var count = 0;
        for (var y = BadgeY - 20; y < BadgeY + 20; y++)
        {
            for (var x = BadgeX - 20; x < BadgeX + 20; x++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                count += r > 220 && g is > 60 and < 130 && b < 100 ? 1 : 0;
            }
        }

        return count;
    }

    private string Fresh(string name) => Directory.CreateDirectory(Path.Combine(folder, name)).FullName;

    // The hand's pale skin in the square below and right of the planet's centre, where the finger rests.
    private static int HandPixels(Screenshot shot)
    {
        var cx = shot.Width / 2;
        var cy = shot.Height / 2;
        var count = 0;
        for (var y = cy; y < cy + 200; y++)
        {
            for (var x = cx; x < cx + 200; x++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                count += r > 235 && g > 222 && b > 200 && r >= b ? 1 : 0;
            }
        }

        return count;
    }
}
