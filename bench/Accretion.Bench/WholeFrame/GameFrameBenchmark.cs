using System.Diagnostics;
using System.Globalization;
using Accretion.Desktop.Rendering;
using Accretion.Desktop.Showcase;
using Accretion.Engine;
using Accretion.Engine.Storage;
using Accretion.Engine.Timing;
using Accretion.Engine.World;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Raylib_cs;

namespace Accretion.Bench.WholeFrame;

/// <summary>
/// The frame the player gets: the game scene stepped and drawn by the window's own frame renderer in the game's own
/// settings (the window's samples, its render scale, shadows), uncapped, in three states: at rest, with the menu
/// pulled out, and with every upgrade of the first planet owned and the menu out. Each state takes turns over a few
/// rounds with a plain Raylib frame of the same content (<see cref="ReferenceFrame"/>), so a slow spell of the shared
/// machine falls on both alike. Reports milliseconds and managed bytes per frame, what share of the process's
/// processor time the software rasteriser took, how many draw calls the UI took, how many shadow maps were drawn and
/// how many reused instead, and closes with the heaviest state's median time over the reference's. Needs a display
/// (Xvfb will do).
/// </summary>
internal sealed class GameFrameBenchmark : IBenchmark
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Rounds = 3;
    private const int WarmUpFrames = 30;
    private const int MeasuredFrames = 60;
    private const int PlayInFrames = 600;
    private static readonly string[] States = ["plain", "menu", "upgrades-menu"];
    private const float FrameSeconds = 1f / 60f;

    public string Name => "game-frame";

    public string Description => "a whole game frame (update and drawing, shadows, samples, render scale) in three states versus a plain Raylib frame of the same content (ends with ratio: heaviest / reference)";

    public void Run(BenchReport report)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("game-frame needs a display: run it under 'xvfb-run -a'.");
            return;
        }

        var arguments = Environment.GetCommandLineArgs();
        if (arguments.Length > 2 && Array.IndexOf(States, arguments[2]) is var chosen and >= 0)
        {
            RunState(report, chosen);
            return;
        }

        // Each state in a process of its own: the game's statics then start from nothing, as they do for the player.
        var ratio = 0d;
        foreach (var state in States)
        {
            ratio = RunChild(state);
        }

        report.Ratio(ratio);
    }

    /// <summary>Runs one state in a child process, echoing its figures; returns its round-ratio median.</summary>
    private static double RunChild(string state)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started as `dotnet Accretion.Bench.dll`, the host needs the assembly again before the arguments.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(GameFrameBenchmark).Assembly.Location);
        }

        start.ArgumentList.Add("game-frame");
        start.ArgumentList.Add(state);
        using var child = Process.Start(start)!;
        var ratio = double.NaN;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            Console.WriteLine(line);
            if (line.StartsWith(state + " round-ratio-median: ", StringComparison.Ordinal))
            {
                ratio = double.Parse(line.Split(' ')[^2], CultureInfo.InvariantCulture);
            }
        }

        child.WaitForExit();
        return ratio;
    }

    private static void RunState(BenchReport report, int state)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(FrameRenderer.WindowFlags & ~ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "game-frame");
        try
        {
            Raylib.SetTargetFPS(0);
            var runtime = GameSceneRun.Start(new EngineOptions { Clock = new ManualClock(), RandomSeed = 1, Preferences = new PreferenceStore() }, fresh =>
            {
                fresh.Screen.Set(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), 96f);
                if (state == 2)
                {
                    GravityShowcase.OwnEveryUpgrade();
                }
            });
            using var renderer = new FrameRenderer(runtime);
            runtime.Draw = renderer.Draw;
            if (state == 0)
            {
                report.Figure("render-scale", runtime.Rendering.RenderScale, "x");
                report.Figure("shadow-distance", runtime.Rendering.ShadowDistance, "units");
            }
            else
            {
                GameReferences.Instance!.TheGameMenu!.AnimatePull(true);
            }

            // Ten seconds of play, by which the spawners have objects in flight and the lasers fire.
            GameSceneRun.Repeat(PlayInFrames, () => Frame(runtime, renderer));
            Measure(report, States[state], runtime, renderer);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Times the state against its reference in turns; returns the median of ours over the reference per round.</summary>
    private static double Measure(BenchReport report, string state, EngineRuntime runtime, FrameRenderer renderer)
    {
        var (images, texts, drawCalls, quads) = (renderer.Ui.ImagesDrawn, renderer.Ui.TextsDrawn, renderer.Ui.DrawCalls, renderer.Ui.Quads);
        Frame(runtime, renderer);
        var triangles = Triangles(runtime);
        report.Figure(state + " triangles", triangles, "count");
        report.Figure(state + " images", renderer.Ui.ImagesDrawn - images, "count");
        report.Figure(state + " texts", renderer.Ui.TextsDrawn - texts, "count");
        report.Figure(state + " ui-draw-calls", renderer.Ui.DrawCalls - drawCalls, "count");
        report.Figure(state + " ui-quads", renderer.Ui.Quads - quads, "count");
        report.Figure(state + " ui-atlas-pages", renderer.Ui.AtlasPages, "count");
        using var reference = new ReferenceFrame(triangles, (int)(renderer.Ui.ImagesDrawn - images), (int)(renderer.Ui.TextsDrawn - texts), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        GameSceneRun.Repeat(WarmUpFrames, () => Reference(reference));

        var (ours, bytes, theirs, ratios) = (new List<double>(), new List<double>(), new List<double>(), new List<double>());
        var (shadows, reused) = (renderer.World.ShadowPassesDrawn, renderer.World.ShadowMapsReused);
        var clockBefore = RasteriserClock.Read();
        for (var round = 0; round < Rounds; round++)
        {
            var cost = GameSceneRun.Measure(MeasuredFrames, () => Frame(runtime, renderer));
            ours.Add(cost.Microseconds / 1000d);
            bytes.Add(cost.Bytes);
            var referenceCost = GameSceneRun.Measure(MeasuredFrames, () => Reference(reference));
            theirs.Add(referenceCost.Microseconds / 1000d);
            ratios.Add(ours[^1] / theirs[^1]);
        }

        var clockAfter = RasteriserClock.Read();
        report.Spread(state, ours, "ms/frame");
        report.Figure(state + " allocated", BenchReport.Median(bytes), "bytes/frame");
        report.Figure(state + " shadow-maps", (renderer.World.ShadowPassesDrawn - shadows) / (double)(Rounds * MeasuredFrames), "per frame");
        report.Figure(state + " shadow-maps-reused", (renderer.World.ShadowMapsReused - reused) / (double)(Rounds * MeasuredFrames), "per frame");
        if (clockAfter.Process > clockBefore.Process)
        {
            report.Figure(state + " rasteriser-share", 100d * (clockAfter.Rasteriser - clockBefore.Rasteriser) / (clockAfter.Process - clockBefore.Process), "% of cpu (both sides)");
        }

        report.Spread(state + " reference", theirs, "ms/frame");
        return report.Spread(state + " round-ratio", ratios, "x");
    }

    private static void Frame(EngineRuntime runtime, FrameRenderer renderer)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(renderer.World.Background());
        runtime.Step(FrameSeconds);
        Raylib.EndDrawing();
    }

    private static void Reference(ReferenceFrame reference)
    {
        Raylib.BeginDrawing();
        reference.Draw();
        Raylib.EndDrawing();
    }

    /// <summary>The triangles of the active triangle meshes in the loaded scenes.</summary>
    private static int Triangles(EngineRuntime runtime)
    {
        var triangles = 0;
        foreach (var renderer in runtime.Scenes.FindComponents<MeshRenderer>())
        {
            if (renderer.IsActiveAndEnabled && renderer.Mesh is { Topology: MeshTopology.Triangles } mesh)
            {
                triangles += mesh.Indices.Length / 3;
            }
        }

        return triangles;
    }
}
