using System.Diagnostics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Game.PlanetGrid;

namespace Accretion.Bench.PlanetGrid;

/// <summary>
/// Generation time per tile for n = 8 to 128. Generation should cost time in proportion to the tiles, so the closing
/// ratio (per tile at n = 128 over per tile at n = 16) should stay near 1.
/// <para>
/// A generated grid lives on (for the whole scene), so the runtime later promotes everything it allocated to the old
/// generation, and that copying is part of a generation's cost. Regenerating one small grid over and over hides it:
/// each result dies young, while a grid of n = 128 alone outgrows the young generation. So every n is measured with
/// the same number of tiles alive, about one grid of n = 128: a ring of grids regenerated in turn, each result living
/// until its turn comes again. The figures of one grid regenerated in place follow for comparison.
/// </para>
/// </summary>
internal sealed class GridGenerateBenchmark : IBenchmark
{
    private static readonly int[] Divisions = [8, 16, 32, 64, 128];
    private const int LiveTiles = (10 * 128 * 128) + 2;
    private const int MeasuredTiles = 1_500_000;

    public string Name => "grid-generate";

    public string Description => "sphere grid generation time per tile for n = 8 to 128; ratio: n = 128 over n = 16";

    public void Run(BenchReport report)
    {
        _ = new EngineRuntime();
        var perTile = new Dictionary<int, double>();
        foreach (var n in Divisions)
        {
            var grids = new SphereGrid[Math.Max(1, LiveTiles / TileCount(n))];
            perTile[n] = MeasurePerTile(grids, n);
            report.Figure($"generate-n{n}", perTile[n], "ns/tile");
        }

        foreach (var n in new[] { 16, 128 })
        {
            report.Figure($"generate-one-grid-n{n}", MeasurePerTile(new SphereGrid[1], n), "ns/tile");
        }

        report.Ratio(perTile[128] / perTile[16]);
    }

    private static int TileCount(int n) => (10 * n * n) + 2;

    /// <summary>Regenerates the grids in turn, after one warm-up round that fills them all.</summary>
    private static double MeasurePerTile(SphereGrid[] grids, int n)
    {
        for (var i = 0; i < grids.Length; i++)
        {
            grids[i] = new GameObject("planet").AddComponent<SphereGrid>();
            grids[i].numDivisions = n;
            grids[i].Generate();
        }

        var runs = Math.Max(10, MeasuredTiles / TileCount(n));
        var started = Stopwatch.GetTimestamp();
        for (var run = 0; run < runs; run++)
        {
            grids[run % grids.Length].Generate();
        }

        return Stopwatch.GetElapsedTime(started).TotalNanoseconds / ((double)runs * TileCount(n));
    }
}
