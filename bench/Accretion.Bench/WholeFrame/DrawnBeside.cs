using Accretion.Desktop.Rendering;
using Accretion.Engine;
using Raylib_cs;

namespace Accretion.Bench.WholeFrame;

/// <summary>
/// The same frames as a game-scene benchmark's headline, once more with the window's frame renderer drawing each
/// of them in a 540x960 window: printed beside the headline, which times the update alone. Without a display it
/// says how to get the figure.
/// </summary>
internal static class DrawnBeside
{
    private const int WarmUpCalls = 30;

    /// <summary>Times <paramref name="calls"/> calls of <paramref name="frames"/>, each stepping <paramref name="stepsPerCall"/> frames, drawn.</summary>
    public static void Report(BenchReport report, EngineRuntime runtime, int calls, Action frames, int stepsPerCall = 1)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("drawn: needs a display; run under 'xvfb-run -a' for the frame with its drawing");
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(FrameRenderer.WindowFlags & ~ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "drawn");
        try
        {
            Raylib.SetTargetFPS(0);
            runtime.Screen.Set(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), 96f);
            using var renderer = new FrameRenderer(runtime);
            runtime.Draw = () =>
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(renderer.World.Background());
                renderer.Draw();
                Raylib.EndDrawing();
            };
            GameSceneRun.Repeat(WarmUpCalls, frames);
            var cost = GameSceneRun.Measure(calls, frames);
            runtime.Draw = null;
            report.Figure("drawn frame-time", cost.Microseconds / stepsPerCall / 1000d, "ms/frame (update and drawing)");
            report.Figure("drawn allocated", cost.Bytes / stepsPerCall, "bytes/frame");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
