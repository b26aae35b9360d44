using Accretion.Bench.World;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Timing;
using Accretion.Engine.World;
using Accretion.Game.PlanetGrid;
using Raylib_cs;

namespace Accretion.Bench.PlanetGrid;

/// <summary>
/// The sphere grid at n = 32, coloured and lit, its tiles drawn in a window through the window's frame renderer in
/// the game's settings (its render scale and the samples taken at it), against the same triangles through Raylib's
/// own mesh drawing with the same lit shader into a picture of the same size and samples. Both sides leave the wire
/// lines out: Raylib draws lines only one call each from the CPU, while ours come from a buffer uploaded once, so with
/// them the comparison would measure Raylib's line calls. The two take turns over several rounds; the ratio is the
/// median of the rounds'. Needs a display (Xvfb will do).
/// </summary>
internal sealed class GridDrawBenchmark : IBenchmark
{
    private const int Divisions = 32;

    public string Name => "grid-draw";

    public string Description => "the sphere grid at n = 32, its tiles without wire lines, drawn through our renderer versus the same triangles through Raylib, both at the game's render scale and samples (ends with the median ratio:)";

    public void Run(BenchReport report)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("grid-draw needs a display: run it under 'xvfb-run -a'.");
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "grid-draw");
        try
        {
            var runtime = new EngineRuntime(new EngineOptions { Clock = new ManualClock(), RandomSeed = 1 });
            runtime.Screen.Set(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), 96f);
            Raylib.SetTargetFPS(0);
            var camera = new GameObject("camera").AddComponent<Camera>();
            camera.Transform.Position = new System.Numerics.Vector3(0f, 0f, -2.2f);
            var planet = new GameObject("planet");
            planet.SetActive(false);
            var grid = planet.AddComponent<SphereGrid>();
            grid.numDivisions = Divisions;
            grid.lighting = true;
            grid.style = STYLE.Shaded;
            planet.AddComponent<StandInTileColours>();
            planet.SetActive(true);
            runtime.Step(1f / 60f);
            var chunks = Enumerable.Range(0, grid.shadedChunkCount).Select(k => grid.GetShadedMesh(k)!).ToList();
            using var reference = new RaylibReference(chunks);
            report.Figure("triangles", chunks.Sum(c => c.Triangles.Length / 3), "count");
            report.Ratio(DrawComparison.InGameSettings(report, runtime, reference.Draw));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
