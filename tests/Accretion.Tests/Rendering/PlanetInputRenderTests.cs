using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.World;
using Accretion.Game.Planet;
using Accretion.Game.PlanetGrid;
using Accretion.Game.Scenes;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

/// <summary>
/// The planet worked with the mouse in the real window, from an input script on fixed steps: fast tapping rings it
/// with the glow and the specks, a drag turns it. Each picture is compared with a run without that input.
/// </summary>
[RunsInChildProcesses]
public sealed class PlanetInputRenderTests : IDisposable
{
    // The game scene runs from about frame 200 of a fixed-step start; the input begins after it.
    private const int FirstInputFrame = 240;

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-planet-input-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void TwoSecondsOfFastTapsRingThePlanetWithTheGlowAndTheSpecks()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        const int frames = FirstInputFrame + 130;
        var centre = PlanetCircle(540, 960).Centre;
        var taps = Enumerable.Range(0, 60).SelectMany(i =>
        {
            var frame = FirstInputFrame + (2 * i);
            return new[] { $"{frame} press {At(centre)}", $"{frame} release {At(centre)}" };
        }).ToArray();

        using var tapped = new Screenshot(HostRunner.Run(frames, Fresh("tapped"), inputScript: taps).ScreenshotPath);
        using var quiet = new Screenshot(HostRunner.Run(frames, Fresh("quiet")).ScreenshotPath);

        var withTaps = AroundThePlanet(tapped);
        var without = AroundThePlanet(quiet);
        // The thresholds hold for the whole ring; the part the interface covers is left out of both.
        Assert.True(withTaps.Glow > 400 * withTaps.Visible, $"the glow ring shows {withTaps.Glow} pixels of its colour");
        Assert.True(withTaps.Specks > 100 * withTaps.Visible, $"the specks show {withTaps.Specks} pixels of their colour");
        Assert.True(without.Glow < withTaps.Glow / 10 && without.Specks < withTaps.Specks / 10, $"without taps: {without}; with taps: {withTaps}");
    }

    [SkippableFact]
    public void ADragTurnsThePlanetAwayFromWhereAnUndraggedRunLeavesIt()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);
        const int frames = FirstInputFrame + 60;
        var centre = PlanetCircle(540, 960).Centre;
        var drag = new List<string> { $"{FirstInputFrame} press {At(centre)}" };
        for (var step = 1; step <= 10; step++)
        {
            drag.Add($"{FirstInputFrame + step} move {At(centre + new Vector2(0f, -15f * step))}");
        }

        drag.Add($"{FirstInputFrame + 11} release {At(centre + new Vector2(0f, -150f))}");

        using var dragged = new Screenshot(HostRunner.Run(frames, Fresh("dragged"), inputScript: drag).ScreenshotPath);
        using var still = new Screenshot(HostRunner.Run(frames, Fresh("still")).ScreenshotPath);

        var (circleCentre, radius) = PlanetCircle(dragged.Width, dragged.Height);
        var inside = 0;
        var differing = 0;
        for (var dy = -radius * 0.7f; dy <= radius * 0.7f; dy += 3f)
        {
            for (var dx = -radius * 0.7f; dx <= radius * 0.7f; dx += 3f)
            {
                if ((dx * dx) + (dy * dy) > radius * radius * 0.49f)
                {
                    continue;
                }

                var (x, y) = ((int)(circleCentre.X + dx), (int)(circleCentre.Y + dy));
                var a = dragged.Pixel(x, y);
                var b = still.Pixel(x, y);
                inside++;
                differing += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30 ? 1 : 0;
            }
        }

        Assert.True(differing > inside / 5, $"only {differing} of {inside} samples of the planet changed with the drag");
    }

    /// <summary>Window pixels (from the top left) of a point of the screenshot, as the input script takes them.</summary>
    private static string At(Vector2 windowPoint) => $"{(int)windowPoint.X} {(int)windowPoint.Y}";

    private string Fresh(string name) => Directory.CreateDirectory(Path.Combine(folder, name)).FullName;

    /// <summary>The water's circle on the screenshot (pixels from the top left), from the game camera built headless.</summary>
    private static (Vector2 Centre, float Radius) PlanetCircle(int width, int height)
    {
        using var staticState = InProcessState.Exclusive();
        var runtime = TestEngine.Create();
        runtime.Screen.Set(width, height, 96f);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = GameSceneBuilder.CameraPosition;
        camera.FieldOfView = GameSceneBuilder.CameraFieldOfView;
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var rim = camera.WorldToScreenPoint(new Vector3(GridPlanet.Size / 2f * PlanetSetUp.WaterSphereScale, 0f, 0f));
        return (new Vector2(centre.X, height - centre.Y), rim.X - centre.X);
    }

    /// <summary>
    /// Pixels of the glow's and the specks' colours in a ring from the planet's rim outwards, below the matter figure
    /// at the top (whose gold figures are interface, not effects), and the share of the ring those rows leave in view.
    /// </summary>
    private static (int Glow, int Specks, double Visible) AroundThePlanet(Screenshot shot)
    {
        var (centre, radius) = PlanetCircle(shot.Width, shot.Height);
        var glow = 0;
        var specks = 0;
        var ring = 0;
        var inView = 0;
        var topBarBottom = (int)(shot.Height * 200f / 1920f);
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var distance = Vector2.Distance(new Vector2(x, y), centre);
                if (distance < radius * 1.02f || distance > radius * 1.9f)
                {
                    continue;
                }

                ring++;
                if (y < topBarBottom)
                {
                    continue;
                }

                inView++;
                var (r, g, b) = shot.Pixel(x, y);
                glow += b > 150 && g > 140 && g > r + 40 ? 1 : 0;
                specks += r > 170 && g > 120 && r > b + 70 ? 1 : 0;
            }
        }

        return (glow, specks, inView / (double)ring);
    }
}
