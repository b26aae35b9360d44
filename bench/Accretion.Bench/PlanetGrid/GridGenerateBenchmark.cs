using System.Diagnostics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Game.PlanetGrid;

namespace Accretion.Bench.PlanetGrid;

/// <summary>
/// Generation time per tile as the game meets it: one grid alive at a time, regenerated in place, at the game planet's
/// size and at n = 16 and 128, in repeated rounds with their minimum, median and maximum. The closing ratio is the
/// median per tile at n = 128 over the one at n = 16: near 1 when generation costs time in proportion to the tiles.
/// A frame is stepped after each generation, unmeasured, as the game steps frames between two: it starts the new
/// meshes' components and lets go of the ones the generation replaced, which would otherwise stay queued for a start
/// and keep every earlier generation's meshes alive.
/// <para>
/// For comparison it then measures n = 16 with as many tiles alive as one grid of n = 128 holds (a ring of grids
/// regenerated in turn, each result living until its turn comes again): the runtime then promotes what each
/// generation allocated to its old generation, a cost that one small grid regenerated in place never meets and that
/// explains most of the difference between n = 16 and n = 128.
/// </para>
/// </summary>
internal sealed class GridGenerateBenchmark : IBenchmark
{
    private const int Rounds = 7;
    private const int TilesPerRound = 500_000;
    private const int LiveTiles = (10 * 128 * 128) + 2;
    private const float FrameSeconds = 1f / 60f;

    public string Name => "grid-generate";

    public string Description => "sphere grid generation time per tile, one grid alive, at the game's n and n = 16 and 128; ratio: n = 128 over n = 16";

    public void Run(BenchReport report)
    {
        var runtime = new EngineRuntime();
        var gameDivisions = GameGridDivisions();
        report.Figure("game-grid", gameDivisions, "divisions");
        var median = new Dictionary<int, double>();
        foreach (var n in new[] { gameDivisions, 16, 128 }.Distinct())
        {
            var grid = new[] { NewGrid(n) };
            var rounds = Enumerable.Range(0, Rounds).Select(_ => MeasurePerTile(runtime, grid, n)).ToList();
            median[n] = report.Spread($"generate-n{n}", rounds, "ns/tile");
        }

        var ring = Enumerable.Range(0, LiveTiles / TileCount(16)).Select(_ => NewGrid(16)).ToArray();
        report.Figure("generate-n16-with-n128-tiles-alive", MeasurePerTile(runtime, ring, 16), "ns/tile");

        report.Ratio(median[128] / median[16]);
    }

    private static int TileCount(int n) => (10 * n * n) + 2;

    /// <summary>The subdivision of the planet grid the game scene builds.</summary>
    private static int GameGridDivisions()
    {
        var grid = GridPlanet.Build();
        var n = grid.numDivisions;
        GameObject.DestroyImmediate(grid.GameObject);
        return n;
    }

    private static SphereGrid NewGrid(int n)
    {
        var grid = new GameObject("planet").AddComponent<SphereGrid>();
        grid.numDivisions = n;
        grid.Generate();
        return grid;
    }

    /// <summary>One round: the grids regenerated in turn until about <see cref="TilesPerRound"/> tiles were made.</summary>
    private static double MeasurePerTile(EngineRuntime runtime, SphereGrid[] grids, int n)
    {
        var runs = Math.Max(3, TilesPerRound / TileCount(n));
        var generating = 0L;
        for (var run = 0; run < runs; run++)
        {
            var started = Stopwatch.GetTimestamp();
            grids[run % grids.Length].Generate();
            generating += Stopwatch.GetTimestamp() - started;
            runtime.Step(FrameSeconds);
        }

        return Stopwatch.GetElapsedTime(0, generating).TotalNanoseconds / ((double)runs * TileCount(n));
    }
}
