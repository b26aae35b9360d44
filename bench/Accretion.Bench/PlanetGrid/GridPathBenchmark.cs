/*
 * Times two queries on one generated sphere grid and reports the averages. Run first builds the
 * grid and a fixed set of start and end tiles, then makes an untimed pass that gathers route
 * lengths and also warms up FindPath. The timed loops after it go over the same pairs, so both
 * figures rest on the same start tiles.
 */
using System.Diagnostics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Game.PlanetGrid;

namespace Accretion.Bench.PlanetGrid;

/// <summary>
/// Path finding at n = 64 (40 962 tiles): searches from tiles spread over the planet to their polar opposites, the
/// longest routes the grid has, and the planet generation's patch query of tiles within three steps.
/// </summary>
internal sealed class GridPathBenchmark : IBenchmark
{
    private const int Divisions = 64;
    private const int Starts = 400;
    private const int Rounds = 5;

    public string Name => "grid-path";

    public string Description => "sphere grid path finding across the planet and tiles within 3 steps, at n = 64";

    public void Run(BenchReport report)
    {
        _ = new EngineRuntime();
        var grid = new GameObject("planet").AddComponent<SphereGrid>();
        grid.numDivisions = Divisions;
        grid.Generate();
        // Whole-number stride: 40,962 / 400 = 102, so the starts run 0, 102, 204 up to 399 * 102 =
        // 40,698. The grid needs at least 400 tiles, or the stride becomes 0 and every start is
        // tile 0.
        var stride = grid.tiles.Length / Starts;
        var pairs = Enumerable.Range(0, Starts).Select(i => i * stride).Select(s => (s, grid.GetTileAtPolarOpposite(s))).ToArray();
        var route = new List<int>();

        long steps = 0;
        var found = 0;
        foreach (var (start, end) in pairs)
        {
            var length = grid.FindPath(start, end, route);
            steps += length;
            // Only a length above zero counts as a route found.
            found += length > 0 ? 1 : 0;
        }

        var started = Stopwatch.GetTimestamp();
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var (start, end) in pairs)
            {
                grid.FindPath(start, end, route);
            }
        }

        var perSearch = Stopwatch.GetElapsedTime(started).TotalMicroseconds / (Rounds * pairs.Length);
        report.Figure("path-across-n64", perSearch, "us/search");
        // The average is per route found, and Math.Max keeps the divisor at 1 when none was.
        report.Figure("route-length-n64", (double)steps / Math.Max(found, 1), "tiles");
        report.Figure("routes-found-n64", 100.0 * found / pairs.Length, "%");

        var nearby = new List<int>();
        started = Stopwatch.GetTimestamp();
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var (start, _) in pairs)
            {
                nearby = grid.GetTilesWithinSteps(start, 3);
            }
        }

        report.Figure("within-3-steps-n64", Stopwatch.GetElapsedTime(started).TotalMicroseconds / (Rounds * pairs.Length), "us/query");
        // Tile count of the last query only, not an average; a null result reports 0.
        report.Figure("within-3-steps-tiles", nearby?.Count ?? 0, "tiles");
    }
}
