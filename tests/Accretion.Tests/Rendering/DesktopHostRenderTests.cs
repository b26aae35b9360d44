using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.World;
using Accretion.Game.PlanetGrid;
using Accretion.Tests.Support;

namespace Accretion.Tests.Rendering;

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

        using var shot = new Screenshot(HostRunner.Screenshot(300, folder));

        // The planet's circle on screen, from the game camera's placement built headless.
        var runtime = TestEngine.Create();
        runtime.Screen.Set(shot.Width, shot.Height, 96f);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var radius = camera.WorldToScreenPoint(new Vector3(GridPlanet.Size / 2f, 0f, 0f)).X - centre.X;
        var kinds = new Dictionary<string, int>();
        var colours = new HashSet<(int, int, int)>();
        var samples = 0;
        for (var dy = -radius * 0.85f; dy <= radius * 0.85f; dy += 2f)
        {
            for (var dx = -radius * 0.85f; dx <= radius * 0.85f; dx += 2f)
            {
                if ((dx * dx) + (dy * dy) > radius * radius * 0.72f)
                {
                    continue;
                }

                var pixel = shot.Pixel((int)(centre.X + dx), shot.Height - 1 - (int)(centre.Y + dy));
                samples++;
                // Dark water on the planet's shaded rim is as dark as the lines, so lines are looked for in the middle.
                var kind = Kind(pixel);
                if (kind == "wire" && (dx * dx) + (dy * dy) > radius * radius * 0.25f)
                {
                    kind = "rim";
                }

                kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
                colours.Add((pixel.R / 16, pixel.G / 16, pixel.B / 16));
            }
        }

        string Share(string kind) => $"{kind} {kinds.GetValueOrDefault(kind) / (double)samples:P1}";
        var summary = string.Join(", ", new[] { "water", "land", "sand", "wire", "rim", "other" }.Select(Share));
        foreach (var kind in new[] { "water", "land", "sand" })
        {
            Assert.True(kinds.GetValueOrDefault(kind) > samples / 50, $"The planet shows {kind} tiles: {summary}.");
        }

        Assert.True(kinds.GetValueOrDefault("wire") > samples / 200, $"The wire lines are drawn between the tiles: {summary}.");
        Assert.True(kinds.GetValueOrDefault("other") < samples / 5, $"The planet's circle is filled with tiles: {summary}.");
        // Lit tiles of one colour take many shades.
        Assert.True(colours.Count > 30, $"The tiles are lit: {colours.Count} distinct shades.");
        var outside = shot.Mean((int)(centre.X + (radius * 1.25f)), shot.Height - 1 - (int)centre.Y, 3);
        Assert.True(outside.G < 60, $"Beside the planet the background shows: {outside}.");
        Assert.True(File.Exists(Path.Combine(folder, "preferences.json")), "Quitting saves the preferences.");
    }

    private static string Kind((int R, int G, int B) c) =>
        c.R + c.G + c.B < 80 && c.B < 45 ? "wire"
        : c.B > c.R + 30 && c.B >= c.G ? "water"
        : c.G > c.R && c.G > c.B ? "land"
        : c.R > c.B + 15 && c.G > c.B ? "sand"
        : "other";
}
