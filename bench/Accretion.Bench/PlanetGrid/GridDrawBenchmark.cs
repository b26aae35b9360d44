using Accretion.Bench.World;
using Accretion.Desktop.Rendering;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Timing;
using Accretion.Engine.World;
using Accretion.Game.PlanetGrid;
using Raylib_cs;

namespace Accretion.Bench.PlanetGrid;

/// <summary>
/// The sphere grid at n = 32, coloured and lit, drawn in a window through the engine's world renderer, first with its
/// wire lines, then its tiles alone, against the same triangles drawn as plain Raylib meshes with the same lit shader
/// (the ratio sets the tiles alone against them). Needs a display (Xvfb will do).
/// </summary>
internal sealed class GridDrawBenchmark : IBenchmark
{
    private const int Divisions = 32;

    public string Name => "grid-draw";

    public string Description => "the sphere grid at n = 32 drawn through our renderer versus its triangles through Raylib (ends with ratio:)";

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
            planet.AddComponent<StandInTileColours>();
            planet.SetActive(true);
            runtime.Step(1f / 60f);
            var chunks = Enumerable.Range(0, grid.shadedChunkCount).Select(k => grid.GetShadedMesh(k)!).ToList();
            report.Figure("triangles", chunks.Sum(c => c.Triangles.Length / 3), "count");
            report.Figure("wire-lines", Enumerable.Range(0, grid.wireframeChunkCount).Sum(k => grid.GetWireMesh(k)!.Indices.Length / 2), "count");

            double withWire, ours;
            using (var textures = new TextureCache())
            using (var world = new WorldRenderer(runtime, textures))
            {
                runtime.Draw = world.Draw;
                withWire = WorldDrawBenchmark.TimeFrames(() => runtime.Step(1f / 60f));
                // The same triangles without the lines, to set against the plain meshes.
                grid.style = STYLE.Shaded;
                ours = WorldDrawBenchmark.TimeFrames(() => runtime.Step(1f / 60f));
                runtime.Draw = null;
            }

            var reference = WorldDrawBenchmark.MeasureRaylib(chunks);
            report.Figure("ours-with-wire", withWire, "ms/frame");
            report.Figure("ours-tiles", ours, "ms/frame");
            report.Figure("raylib", reference, "ms/frame");
            report.Ratio(ours / reference);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
