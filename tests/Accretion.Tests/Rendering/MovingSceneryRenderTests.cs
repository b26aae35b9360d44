using Accretion.Game.Planet;
using Accretion.Game.Scenes;
using Accretion.Game.Visuals.Glitter;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>
/// The real host draws the moving scenery under Xvfb: the start scene's sparkling title, a game scene's turning
/// windmill sails and the motion test screen. The title is found by building the start scene headless.
/// </summary>
[RunsInChildProcesses]
public sealed class MovingSceneryRenderTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    // The first of the two game screenshots, well after the start scene has handed over.
    private const int EarlyFrame = 300;

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-motion-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void TheStartScenesTitleSparklesWithGoldStars()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        // Into the splash: the first stars have grown and the scene has not begun to fade out.
        using var shot = new Screenshot(HostRunner.Screenshot(90, folder));

        // The title's rectangle, widened by half a full-grown star.
        using var staticState = InProcessState.Exclusive();
        var runtime = GameTestEngine.Create();
        runtime.Screen.Set(Width, Height, 96f);
        runtime.Scenes.LoadSceneNow(GameScenes.StartSceneIndex);
        var title = Assert.Single(runtime.Scenes.FindComponents<UIGlitterEffect>()).mRectTransform!.WorldBounds();
        var reach = StartSceneBuilder.TitleGlitterSize * (Width / 1080f) * 0.6f;

        var gold = 0;
        for (var y = (int)(title.Y - reach); y < title.YMax + reach; y++)
        {
            for (var x = (int)Math.Max(0f, title.X - reach); x < Math.Min(Width, title.XMax + reach); x++)
            {
                var (r, g, b) = shot.Pixel(x, Height - 1 - y);
                gold += r > 180 && g > 130 && b < 120 && r - b > 100 ? 1 : 0;
            }
        }

        Assert.True(gold > 40, $"The title shows {gold} gold sparkle pixels.");
    }

    [SkippableFact]
    public void TwoGameScreenshotsASecondApartDifferOnAWindmillsSails()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        // The sails' cross looks the same every quarter turn (2 s at their speed) and differs most at half of that:
        // 1 s after the first shot they differ, 2 s after it they match again. What scrolls, twinkles or drifts
        // does not come back in step, so the pixels that differ at 1 s and match at 2 s are the sails'.
        using var first = Shot("first", EarlyFrame);
        using var second = Shot("second", EarlyFrame + 60);
        using var quarter = Shot("quarter", EarlyFrame + 120);
        Assert.Equal(2f, 90f / DecorationTemplates.SailDegreesPerSecond);

        var sails = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                sails += Differs(first.Pixel(x, y), second.Pixel(x, y)) && !Differs(first.Pixel(x, y), quarter.Pixel(x, y), 12) ? 1 : 0;
            }
        }

        Assert.True(sails > 40, $"Only {sails} pixels turned with the sails.");
    }

    private Screenshot Shot(string name, int frames)
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, name)).FullName;
        WritePreferences(data);
        return new Screenshot(HostRunner.Screenshot(frames, data));
    }

    private static bool Differs((int R, int G, int B) p, (int R, int G, int B) q, int threshold = 60) =>
        Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > threshold;

    [SkippableFact]
    public void TheMotionShowcaseShowsTheShipOverTheStarLayers()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        using var shot = new Screenshot(HostRunner.Screenshot(30, folder, "--showcase motion"));

        var (ship, stars, dark) = (0, 0, 0);
        for (var y = 0; y < Height; y += 2)
        {
            for (var x = 0; x < Width; x += 2)
            {
                var (r, g, b) = shot.Pixel(x, y);
                var nearCentre = Math.Abs(x - (Width / 2)) < 40 && Math.Abs(y - (Height / 2)) < 40;
                if (nearCentre && IsShip((r, g, b)))
                {
                    ship++;
                }
                else if (!nearCentre && y < Height * 3 / 4 && r > 120 && g > 120 && b > 120)
                {
                    stars++;
                }

                dark += r + g + b < 40 ? 1 : 0;
            }
        }

        Assert.True(ship > 150, $"The ship shows {ship} orange samples at the centre.");
        Assert.True(stars > 40, $"The star layers show {stars} bright samples.");
        Assert.True(dark > Width * Height / 4 / 2, $"Space is dark: {dark} dark samples.");
    }

    [SkippableFact]
    public void TheLeftArrowTurnsTheShip()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        using var still = new Screenshot(HostRunner.Screenshot(62, folder, "--showcase motion"));
        var steered = Directory.CreateDirectory(Path.Combine(folder, "steered")).FullName;

        // Thirty taps of three degrees each: a quarter turn.
        var taps = Enumerable.Range(1, 30).Select(i => $"{i * 2} key Left").ToArray();
        using var turned = new Screenshot(HostRunner.Run(62, steered, "--showcase motion", taps).ScreenshotPath);

        var (onlyStill, onlyTurned, both) = (0, 0, 0);
        for (var y = (Height / 2) - 40; y < (Height / 2) + 40; y++)
        {
            for (var x = (Width / 2) - 40; x < (Width / 2) + 40; x++)
            {
                var (a, b) = (IsShip(still.Pixel(x, y)), IsShip(turned.Pixel(x, y)));
                (onlyStill, onlyTurned, both) = (onlyStill + (a && !b ? 1 : 0), onlyTurned + (b && !a ? 1 : 0), both + (a && b ? 1 : 0));
            }
        }

        Assert.True(onlyStill > 200 && onlyTurned > 200, $"Only the still ship: {onlyStill} pixels, only the turned one: {onlyTurned}, both: {both}.");
    }

    private static bool IsShip((int R, int G, int B) p) => p.R > 200 && p.G is > 100 and < 190 && p.B < 80;

    // A planet of this seed shows a windmill on the side facing the camera.
    private const int Seed = 2024;

    /// <summary>
    /// A store with the planet seed, every upgrade of the first planet at level 30 (so every decoration has risen) and
    /// the planet's spin, its falling objects and its lasers off, so only the sails move on it.
    /// </summary>
    private static void WritePreferences(string directory)
    {
        var levels = string.Concat(Enumerable.Range(0, 40).Select(u => $",\"UpgradeLevel_0_{u}\":{{\"type\":\"Int\",\"value\":30}}"));
        const string existingPlayer = ",\"IsNewPlayer\":{\"type\":\"Bool\",\"value\":0},\"PlanetRotationSpeed\":{\"type\":\"Int\",\"value\":0},\"PlanetFallingObjectsEnabled\":{\"type\":\"Bool\",\"value\":0},\"PlanetLasersEnabled\":{\"type\":\"Bool\",\"value\":0}";
        File.WriteAllText(Path.Combine(directory, "preferences.json"), $"{{\"version\":1,\"values\":{{\"PlanetSeed\":{{\"type\":\"Int\",\"value\":{Seed}}}{existingPlayer}{levels}}}}}");
    }
}
