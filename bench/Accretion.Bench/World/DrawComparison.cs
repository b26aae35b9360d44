using System.Diagnostics;
using Accretion.Desktop.Rendering;
using Accretion.Engine;
using Accretion.Game.Scenes;
using Raylib_cs;

namespace Accretion.Bench.World;

/// <summary>
/// Times two ways of drawing the same picture in a window, taking turns over several rounds so that a slow spell of
/// the machine falls on both sides alike. Prints each side's spread and the spread of the per-round ratios; the
/// caller closes with the median ratio.
/// </summary>
internal static class DrawComparison
{
    private const int Rounds = 5;
    private const int WarmUpFrames = 30;
    private const int MeasuredFrames = 100;

    /// <summary>
    /// Draws the runtime's scenes through the window's frame renderer in the game's settings (its render scale outside
    /// power saving and the samples the frame renderer takes at that scale) against <paramref name="reference"/> drawn
    /// by Raylib into a picture of the same size and samples stretched over the window alike; prints the settings
    /// and returns the median ratio as <see cref="Alternate"/> does.
    /// </summary>
    public static double InGameSettings(BenchReport report, EngineRuntime runtime, Action reference)
    {
        runtime.Rendering.RenderScale = AppController.NormalRenderScale;
        var samples = FrameRenderer.WorldSamplesAt(runtime.Rendering.RenderScale);
        report.Figure("render-scale", runtime.Rendering.RenderScale, "x");
        report.Figure("samples", samples, "per pixel");
        using var renderer = new FrameRenderer(runtime);
        using var picture = new ScaledReferencePicture(runtime.Rendering.RenderScale, samples);
        runtime.Draw = renderer.Draw;
        var ratio = Alternate(report, "ours", () => runtime.Step(1f / 60f), "raylib", () => picture.Draw(reference));
        runtime.Draw = null;
        return ratio;
    }

    /// <summary>Alternates <paramref name="ours"/> and <paramref name="reference"/>; returns the median of ours over the reference per round.</summary>
    public static double Alternate(BenchReport report, string oursName, Action ours, string referenceName, Action reference)
    {
        var oursTimes = new List<double>();
        var referenceTimes = new List<double>();
        var ratios = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            oursTimes.Add(TimeFrames(ours));
            referenceTimes.Add(TimeFrames(reference));
            ratios.Add(oursTimes[^1] / referenceTimes[^1]);
        }

        report.Spread(oursName, oursTimes, "ms/frame");
        report.Spread(referenceName, referenceTimes, "ms/frame");
        return report.Spread("round-ratio", ratios, "x");
    }

    /// <summary>Milliseconds per frame of drawing, the swap included, after a few frames to warm up.</summary>
    public static double TimeFrames(Action draw)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame(draw);
        }

        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            Frame(draw);
        }

        return clock.Elapsed.TotalMilliseconds / MeasuredFrames;
    }

    private static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        draw();
        Raylib.EndDrawing();
    }
}
