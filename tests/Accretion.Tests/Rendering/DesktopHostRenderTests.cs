using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.World;
using Accretion.Game.PlanetGrid;
using Accretion.Game.Scenes;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

[RunsInChildProcesses]
public sealed class DesktopHostRenderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-render-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt(Math.Pow(a.R - b.R, 2) + Math.Pow(a.G - b.G, 2) + Math.Pow(a.B - b.B, 2));

    [SkippableFact]
    public void TheWindowShowsTheSplashPlanetInFrontOfTheBackground()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        using var shot = new Screenshot(HostRunner.Screenshot(90, folder));

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        var centre = shot.Mean(270, 432, 6);
        var corner = shot.Mean(40, 40, 6);
        Assert.True(Distance(centre, corner) > 60, $"The centre {centre} looks like the background {corner}.");
    }

    [SkippableFact]
    public void TheGameSceneFollowsTheSplashAndDrawsThePlanetGridLitColouredAndWired()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        // A fresh planet lies under its sea; decorations earned on it raise its land. The planet of this seed shows
        // land in the middle of the view, where the lines between risen tiles are looked for.
        WritePreferences(folder, seed: 2025);
        using var shot = new Screenshot(HostRunner.Screenshot(300, folder));
        var survey = Survey(shot);
        foreach (var kind in new[] { "water", "land" })
        {
            Assert.True(survey.Count(kind) > survey.Samples / 50, $"The planet shows {kind} tiles: {survey}.");
        }

        // Under the sea the lines take the water's colour; between the risen land tiles they show as dark dips.
        Assert.True(survey.Count("wire") > survey.Count("land") / 200, $"The wire lines are drawn between the land tiles: {survey}.");
        Assert.True(survey.Count("other") < survey.Samples / 5, $"The planet's circle is filled with tiles: {survey}.");
        // Lit tiles of one colour take many shades.
        Assert.True(survey.Colours.Count > 30, $"The tiles are lit: {survey.Colours.Count} distinct shades.");
        // Below the planet, clear of the decorations that stand out over its rim.
        var outside = shot.Mean((int)survey.Centre.X, shot.Height - 1 - (int)(survey.Centre.Y - (survey.Radius * 1.6f)), 3);
        Assert.True(outside.G < 60, $"Beside the planet the background shows: {outside}.");
        Assert.True(File.Exists(Path.Combine(folder, "preferences.json")), "Quitting saves the preferences.");
    }

    [SkippableFact]
    public void PlanetsOfTwoStoredSeedsLookDifferentAndEachShowsLandAndWater()
    {
        Skip.IfNot(HostRunner.HasDisplay, HostRunner.NoDisplayReason);

        var surveys = new[] { 123456, 777 }.Select(seed =>
        {
            var data = Directory.CreateDirectory(Path.Combine(folder, $"seed-{seed}")).FullName;
            WritePreferences(data, seed);
            using var shot = new Screenshot(HostRunner.Screenshot(300, data));
            return Survey(shot);
        }).ToArray();

        foreach (var survey in surveys)
        {
            Assert.True(survey.Count("water") > survey.Samples / 50, $"The planet shows water: {survey}.");
            Assert.True(survey.Count("land") > survey.Samples / 50, $"The planet shows land: {survey}.");
        }

        var differing = surveys[0].Kinds.Zip(surveys[1].Kinds).Count(pair => pair.First != pair.Second);
        Assert.True(differing > surveys[0].Samples / 20, $"Only {differing} of {surveys[0].Samples} samples differ between the seeds.");
    }

    /// <summary>A store with the planet seed and every upgrade of the first planet at level 30: more decorations earned than the plan holds, so all its land has risen.</summary>
    private static void WritePreferences(string directory, int seed)
    {
        var levels = string.Concat(Enumerable.Range(0, 40).Select(u => $",\"UpgradeLevel_0_{u}\":{{\"type\":\"Int\",\"value\":30}}"));
        // An existing player, so the first-start path does not draw a new seed over the stored one.
        const string existingPlayer = ",\"IsNewPlayer\":{\"type\":\"Bool\",\"value\":0}";
        // The owned upgrades' objects and lasers are switched off: these tests read the planet's own pixels.
        const string switchesOff = ",\"PlanetFallingObjectsEnabled\":{\"type\":\"Bool\",\"value\":0},\"PlanetLasersEnabled\":{\"type\":\"Bool\",\"value\":0}";
        File.WriteAllText(Path.Combine(directory, "preferences.json"), $"{{\"version\":1,\"values\":{{\"PlanetSeed\":{{\"type\":\"Int\",\"value\":{seed}}}{existingPlayer}{switchesOff}{levels}}}}}");
    }

    /// <summary>What the planet's circle shows, sampled on a grid of points inside it.</summary>
    private static PlanetSurvey Survey(Screenshot shot)
    {
        // The planet's circle on screen, from the game camera's placement built headless.
        using var staticState = InProcessState.Exclusive();
        var runtime = TestEngine.Create();
        runtime.Screen.Set(shot.Width, shot.Height, 96f);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = GameSceneBuilder.CameraPosition;
        camera.FieldOfView = GameSceneBuilder.CameraFieldOfView;
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var radius = camera.WorldToScreenPoint(new Vector3(GridPlanet.Size / 2f, 0f, 0f)).X - centre.X;
        var kinds = new List<string>();
        var colours = new HashSet<(int, int, int)>();
        for (var dy = -radius * 0.85f; dy <= radius * 0.85f; dy += 2f)
        {
            for (var dx = -radius * 0.85f; dx <= radius * 0.85f; dx += 2f)
            {
                if ((dx * dx) + (dy * dy) > radius * radius * 0.72f)
                {
                    continue;
                }

                var (x, y) = ((int)(centre.X + dx), shot.Height - 1 - (int)(centre.Y + dy));
                var pixel = shot.Pixel(x, y);
                // Dark water on the planet's shaded rim is as dark as the lines, so lines are looked for in the middle.
                var kind = IsLineBetweenTiles(shot, x, y) ? "wire" : Kind(pixel);
                if (kind == "wire" && (dx * dx) + (dy * dy) > radius * radius * 0.25f)
                {
                    kind = "rim";
                }

                kinds.Add(kind);
                colours.Add((pixel.R / 16, pixel.G / 16, pixel.B / 16));
            }
        }

        return new PlanetSurvey(kinds, colours, new Vector2(centre.X, centre.Y), radius);
    }

    /// <summary>
    /// A line pixel is much darker than the tile surface a few pixels to either side of it, along a row or a column.
    /// The lines are one pixel wide and softened by the render scale, so their absolute darkness depends on the light;
    /// the dip against their neighbours does not.
    /// </summary>
    private static bool IsLineBetweenTiles(Screenshot shot, int x, int y)
    {
        const int Reach = 3;
        static int Brightness((int R, int G, int B) c) => c.R + c.G + c.B;
        var own = Brightness(shot.Pixel(x, y));
        bool DipBetween((int R, int G, int B) a, (int R, int G, int B) b) =>
            Kind(a) == "land" && Kind(b) == "land" && own < 0.7 * Math.Min(Brightness(a), Brightness(b));
        return DipBetween(shot.Pixel(x - Reach, y), shot.Pixel(x + Reach, y)) || DipBetween(shot.Pixel(x, y - Reach), shot.Pixel(x, y + Reach));
    }

    private static string Kind((int R, int G, int B) c) =>
        c.R + c.G + c.B < 80 && c.B < 45 ? "wire"
        : c.B > c.R + 30 && c.B >= c.G ? "water"
        : c.G > c.R && c.G > c.B ? "land"
        : c.R > c.B + 15 && c.G > c.B ? "sand"
        : "other";

    private sealed record PlanetSurvey(List<string> Kinds, HashSet<(int, int, int)> Colours, Vector2 Centre, float Radius)
    {
        public int Samples => Kinds.Count;

        public int Count(string kind) => Kinds.Count(k => k == kind);

        public override string ToString() =>
            string.Join(", ", new[] { "water", "land", "sand", "wire", "rim", "other" }.Select(kind => $"{kind} {Count(kind) / (double)Samples:P1}"));
    }
}
