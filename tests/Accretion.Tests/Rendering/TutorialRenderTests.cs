using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>The tutorial's finger in the real window: a new player sees it over the planet once the game has run 3 s.</summary>
public sealed class TutorialRenderTests : IDisposable
{
    // The game scene runs from about frame 200 of a fixed-step start at 60 frames a second.
    private const int GameSceneFrame = 200;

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
