using System.Numerics;
using Accretion.Desktop.Showcase;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Storage;
using Accretion.Game.PlanetGrid;
using Accretion.Game.Scenes;
using Accretion.Game.Visuals.Glitter;
using Accretion.Game.Visuals.Motion;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>
/// The real host draws the moving scenery under Xvfb: the start scene's sparkling title, a game scene's turning
/// windmill sails and the motion test screen. Where to look is found by building the same scene headless.
/// </summary>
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
        WritePreferences(folder);
        using var early = new Screenshot(HostRunner.Screenshot(EarlyFrame, folder));
        var later = Directory.CreateDirectory(Path.Combine(folder, "later")).FullName;
        WritePreferences(later);
        using var late = new Screenshot(HostRunner.Screenshot(EarlyFrame + 60, later));

        var (sails, reach, quiet) = SailsOnScreen();
        var turned = Changed(early, late, sails, reach);
        var still = Changed(early, late, quiet, reach);

        Assert.True(turned > reach * reach / 4, $"Around the sails at {sails} only {turned} pixels changed.");
        Assert.True(still < turned / 4, $"A still part of the planet at {quiet} changed {still} pixels, the sails at {sails} {turned} (reach {reach}).");
    }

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

    /// <summary>Pixels within <paramref name="reach"/> of a screen point (origin lower left) whose colour changed clearly.</summary>
    private static int Changed(Screenshot a, Screenshot b, Vector2 centre, float reach)
    {
        var changed = 0;
        for (var dy = -(int)reach; dy <= reach; dy++)
        {
            for (var dx = -(int)reach; dx <= reach; dx++)
            {
                var x = Math.Clamp((int)centre.X + dx, 0, Width - 1);
                var y = Math.Clamp(Height - 1 - ((int)centre.Y + dy), 0, Height - 1);
                var (p, q) = (a.Pixel(x, y), b.Pixel(x, y));
                changed += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60 ? 1 : 0;
            }
        }

        return changed;
    }

    /// <summary>
    /// The game scene of the stored planet run headless as the host runs it: the screen point and reach of the sails that face the
    /// camera most, and a point of the planet where nothing moves.
    /// </summary>
    private static (Vector2 Sails, float Reach, Vector2 Quiet) SailsOnScreen()
    {
        var store = new PreferenceStore();
        store.SetBool("IsNewPlayer", false);
        store.SetInt("PlanetSeed", Seed);
        for (var upgrade = 0; upgrade < 40; upgrade++)
        {
            store.SetInt($"UpgradeLevel_0_{upgrade}", 30);
        }

        store.SetInt("PlanetRotationSpeed", 0);
        var runtime = GameTestEngine.Create(store, randomSeed: HostRunner.RandomSeed);
        runtime.Screen.Set(Width, Height, 96f);
        // The same frames as the host's first screenshot, from the start scene on, at its fixed step.
        runtime.Scenes.LoadSceneNow(GameScenes.StartSceneIndex);
        runtime.Run(EarlyFrame);
        Assert.True(GameHandler.IsGameRunning, "The game runs by the first screenshot.");
        var camera = GameReferences.Instance!.TheMainCamera!;
        var sails = runtime.Scenes.FindComponents<Rotator>().Select(r => r.RotationTransform!)
            .OrderBy(t => Vector3.Dot(t.Position - camera.Transform.Position, camera.Transform.Forward)).First();
        var centre = Flat(camera.WorldToScreenPoint(sails.Position));
        var reach = Math.Max(6f, Vector2.Distance(centre, Flat(camera.WorldToScreenPoint(sails.TransformPoint(new Vector3(0.55f, 0f, 0f))))));

        // The middle of the planet, or a point beside it away from the sails when they stand near the middle.
        var middle = Flat(camera.WorldToScreenPoint(Assert.Single(runtime.Scenes.FindComponents<SphereGrid>()).Transform.Position));
        var away = middle - centre;
        var quiet = away.Length() > 4f * reach ? middle : middle + (Vector2.Normalize(away + new Vector2(0.001f, 0f)) * 4f * reach);
        return (centre, reach, quiet);
    }

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);

    // A planet of this seed shows a windmill on the side facing the camera.
    private const int Seed = 2024;

    /// <summary>
    /// A store with the planet seed, every upgrade of the first planet at level 30 (so every decoration has risen) and
    /// the planet's spin off, so only the sails move on it.
    /// </summary>
    private static void WritePreferences(string directory)
    {
        var levels = string.Concat(Enumerable.Range(0, 40).Select(u => $",\"UpgradeLevel_0_{u}\":{{\"type\":\"Int\",\"value\":30}}"));
        const string existingPlayer = ",\"IsNewPlayer\":{\"type\":\"Bool\",\"value\":0},\"PlanetRotationSpeed\":{\"type\":\"Int\",\"value\":0}";
        File.WriteAllText(Path.Combine(directory, "preferences.json"), $"{{\"version\":1,\"values\":{{\"PlanetSeed\":{{\"type\":\"Int\",\"value\":{Seed}}}{existingPlayer}{levels}}}}}");
    }
}
