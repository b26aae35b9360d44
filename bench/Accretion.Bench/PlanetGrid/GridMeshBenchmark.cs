using System.Diagnostics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Timing;
using Accretion.Game.PlanetGrid;

namespace Accretion.Bench.PlanetGrid;

/// <summary>
/// Mesh building of the sphere grid (shaded tiles and wireframe rebuilt from the model) at n = 8, 32 and 64, and the
/// cost of recolouring one tile up to the next frame's push. A recolour rewrites the tile's slice and pushes its
/// chunk's colour stream only, and a chunk holds at most about 65,500 vertices whatever n is, so the closing ratio
/// (one tile's update at n = 64 over n = 32, both grids with full-sized chunks) should stay near 1.
/// </summary>
internal sealed class GridMeshBenchmark : IBenchmark
{
    private static readonly int[] Divisions = [8, 32, 64];
    private const int BuiltTiles = 2_000_000;
    private const int Recolours = 2000;

    public string Name => "grid-mesh";

    public string Description => "sphere grid mesh build time at n = 8, 32, 64 and one tile's colour update; ratio: update at n = 64 over n = 32";

    public void Run(BenchReport report)
    {
        var update = new Dictionary<int, double>();
        foreach (var n in Divisions)
        {
            var runtime = new EngineRuntime(new EngineOptions { Clock = new ManualClock(), RandomSeed = 1 });
            var grid = new GameObject("planet").AddComponent<SphereGrid>();
            grid.numDivisions = n;
            report.Figure($"build-n{n}", MeasureBuild(grid), "ms");
            update[n] = MeasureRecolour(runtime, grid);
            report.Figure($"recolour-n{n}", update[n], "us/tile");
        }

        report.Ratio(update[64] / update[32]);
    }

    /// <summary>Milliseconds to rebuild the wireframe and the shaded meshes with their streams.</summary>
    private static double MeasureBuild(SphereGrid grid)
    {
        var runs = Math.Max(3, BuiltTiles / grid.tiles.Length);
        grid.RebuildWireframe();
        grid.RebuildTiles();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < runs; i++)
        {
            grid.RebuildWireframe();
            grid.RebuildTiles();
        }

        return Stopwatch.GetElapsedTime(started).TotalMilliseconds / runs;
    }

    /// <summary>Microseconds for one tile's new colour and the frame that pushes it, on a tile of the last chunk.</summary>
    private static double MeasureRecolour(EngineRuntime runtime, SphereGrid grid)
    {
        var tile = grid.tiles[^1].index;
        var colours = new[] { grid.GetCachedMaterial(Color.Red), grid.GetCachedMaterial(Color.Blue) };
        runtime.Step(1f / 60f);
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < Recolours; i++)
        {
            grid.SetTileMaterial(tile, colours[i % 2], temporary: false);
            runtime.Step(1f / 60f);
        }

        return Stopwatch.GetElapsedTime(started).TotalMicroseconds / Recolours;
    }
}
