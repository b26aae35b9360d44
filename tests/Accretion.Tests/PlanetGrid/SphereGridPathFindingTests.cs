/*
 * Checks route searches over the tile graph: which tiles a search may enter, what it costs to
 * enter them, and what comes back when there is no route. Most tests generate a grid, pick an end
 * tile a known number of steps away by a breadth-first walk of their own, and check that the
 * result is a chain of neighbours. Several search once, spoil a tile on that route and search
 * again to see the detour. Costs are kept in a table that is recomputed when
 * needRefreshRouteMatrix is set, so tests that write tile fields directly raise that flag
 * themselves.
 */
using Accretion.Game.Diagnostics;
using Accretion.Game.PlanetGrid;
using Accretion.Tests.Diagnostics;

namespace Accretion.Tests.PlanetGrid;

public sealed class SphereGridPathFindingTests
{
    private const int Start = 100;

    /// <summary>Steps from <paramref name="from"/> to every tile over the tile graph, ignoring costs.</summary>
    private static int[] StepsFrom(SphereGrid grid, int from)
    {
        var steps = Enumerable.Repeat(-1, grid.tiles.Length).ToArray();
        var queue = new Queue<int>([from]);
        steps[from] = 0;
        while (queue.Count > 0)
        {
            var tile = queue.Dequeue();
            foreach (var neighbour in grid.tiles[tile].neighboursIndices)
            {
                if (steps[neighbour] < 0)
                {
                    steps[neighbour] = steps[tile] + 1;
                    queue.Enqueue(neighbour);
                }
            }
        }

        return steps;
    }

    /// <summary>
    /// Takes the lowest index among the tiles at that distance, so the choice is the same on every
    /// run. It is -1 when no tile lies that far away.
    /// </summary>
    private static int TileAtSteps(SphereGrid grid, int from, int count) => Array.IndexOf(StepsFrom(grid, from), count);

    /// <summary>
    /// A route leaves out the start and includes the end. Starting previous at the start tile
    /// therefore also checks that the first tile of the route is a neighbour of it.
    /// </summary>
    private static void AssertIsRoute(SphereGrid grid, int start, int end, IReadOnlyList<int> route)
    {
        Assert.NotEmpty(route);
        Assert.Equal(end, route[^1]);
        var previous = start;
        foreach (var tile in route)
        {
            Assert.Contains(tile, grid.tiles[previous].neighboursIndices);
            previous = tile;
        }
    }

    [Fact]
    public void ASearchToTheStartItselfFindsNothing()
    {
        var grid = GridFixture.Generate(8);
        // Old entries show that the search empties the caller's list even when it finds nothing.
        var route = new List<int> { 1, 2 };

        Assert.Equal(0, grid.FindPath(Start, Start, route));
        Assert.Empty(route);
        Assert.Null(grid.FindPath(Start, Start));
    }

    /// <summary>
    /// Eight divisions give 642 tiles, so 642 is the first index past the end.
    /// </summary>
    [Theory]
    [InlineData(-1, 5)]
    [InlineData(5, -1)]
    [InlineData(642, 5)]
    [InlineData(5, 642)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void IndicesThatAreNotTilesFindNoRoute(int start, int end)
    {
        var grid = GridFixture.Generate(8);
        var route = new List<int> { 7 };

        Assert.Equal(0, grid.FindPath(start, end, route));
        Assert.Empty(route);
        Assert.Null(grid.FindPath(start, end));
        // This query shares the rule for bad indices and also answers null.
        Assert.Null(grid.GetTilesWithinTwoTiles(start, end));
    }

    [Fact]
    public void AGridNotYetGeneratedFindsNoRoute() =>
        Assert.Null(GridFixture.Create().FindPath(0, 1));

    /// <summary>
    /// A tile k steps away needs k expansions: two steps fail with a limit of 1 and succeed with 2.
    /// A limit of 0 does not mean no expansions, since it still reaches five steps.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 0)]
    [InlineData(2, 2, 2)]
    [InlineData(5, 4, 0)]
    [InlineData(5, 5, 5)]
    [InlineData(5, 0, 5)]
    public void ASearchLimitOfKExpansionsReachesTilesKStepsAway(int steps, int limit, int expectedLength)
    {
        var grid = GridFixture.Generate(8);
        var end = TileAtSteps(grid, Start, steps);
        var route = new List<int>();

        Assert.Equal(expectedLength, grid.FindPath(Start, end, route, limit));
        if (expectedLength > 0)
        {
            AssertIsRoute(grid, Start, end, route);
        }
    }

    [Fact]
    public void ARouteGoesAroundObstaclesAndNeverIntoABlockedEnd()
    {
        var grid = GridFixture.Generate(8);
        var end = TileAtSteps(grid, Start, 6);
        var direct = grid.FindPath(Start, end)!;
        // With equal costs the cheapest route is also a shortest one, so its length equals the
        // steps of the breadth-first walk.
        Assert.Equal(6, direct.Count);

        // The end is left open here. Only one of the start's neighbours is closed, so a detour
        // still exists.
        foreach (var tile in direct.SkipLast(1))
        {
            Assert.True(grid.SetTileCanCross(tile, false));
        }

        var around = grid.FindPath(Start, end)!;
        AssertIsRoute(grid, Start, end, around);
        Assert.Empty(around.Intersect(direct.SkipLast(1)));

        // A blocked end is not entered even though it is the goal, so there is no route at all.
        grid.SetTileCanCross(end, false);
        Assert.Null(grid.FindPath(Start, end));
    }

    [Fact]
    public void ATileWithoutCrossingCostIsAnObstacle()
    {
        var grid = GridFixture.Generate(8);
        var end = TileAtSteps(grid, Start, 3);
        // The first tile entered after the start, two steps before the end.
        var blocked = grid.FindPath(Start, end)![0];

        grid.SetTileCrossCost(blocked, 0f);

        var route = grid.FindPath(Start, end)!;
        AssertIsRoute(grid, Start, end, route);
        Assert.DoesNotContain(blocked, route);
    }

    /// <summary>
    /// The group and the mask are combined bit by bit: 3 and 2 share bit 2, while 4 and 3 share
    /// none. Group 0 has no bits to share, and a negative group such as -4 is not entered even with
    /// ALL_TILES.
    /// </summary>
    [Theory]
    [InlineData(1, SphereGrid.ALL_TILES, true)]
    [InlineData(0, SphereGrid.ALL_TILES, false)]
    [InlineData(-4, SphereGrid.ALL_TILES, false)]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    [InlineData(3, 2, true)]
    [InlineData(4, 3, false)]
    public void AGroupMaskEntersOnlyTilesSharingABitWithIt(int group, int mask, bool entered)
    {
        var grid = GridFixture.Generate(8);
        var target = grid.tiles[Start].neighboursIndices[0];
        grid.SetTileGroup(target, group);

        // The target is a direct neighbour, so entering it gives a route of length 1. The 0 is the
        // search limit.
        Assert.Equal(entered ? 1 : 0, grid.FindPath(Start, target, new List<int>(), 0, mask));
    }

    [Fact]
    public void ARouteAvoidsATileOfAForbiddenGroup()
    {
        var grid = GridFixture.Generate(8);
        var end = TileAtSteps(grid, Start, 4);
        var forbidden = grid.FindPath(Start, end)![1];

        grid.SetTileGroup(forbidden, 2);

        // Mask 1 shuts out group 2 but still lets the other tiles through. Mask 3 has both bits,
        // and the route passes through the tile again.
        var route = grid.FindPath(Start, end, 0, 1)!;
        AssertIsRoute(grid, Start, end, route);
        Assert.DoesNotContain(forbidden, route);
        Assert.Contains(forbidden, grid.FindPath(Start, end, 0, 3)!);
    }

    [Fact]
    public void RepeatedSearchesPastTheWrapOfTheStatusMarksFindTheFirstRoutes()
    {
        // Two searches on opposite sides of the planet: the first one's nodes stay untouched while the second runs
        // 125 times, until the status marks start again and reach the values the first search used.
        var grid = GridFixture.Generate(8);
        var near = (Start, TileAtSteps(grid, Start, 5));
        var farStart = grid.GetTileAtPolarOpposite(Start);
        var far = (farStart, TileAtSteps(grid, farStart, 5));
        // Each expected route comes from a fresh grid, so that no marks of an earlier search can
        // have shaped it.
        var first = new Dictionary<(int, int), List<int>>
        {
            [near] = GridFixture.Generate(8).FindPath(near.Item1, near.Item2)!,
            [far] = GridFixture.Generate(8).FindPath(far.Item1, far.Item2)!,
        };

        for (var i = 0; i < 500; i++)
        {
            // The near pair is searched at i = 0, 126, 252 and 378, with 125 far searches after
            // each of the first three.
            var pair = i % 126 == 0 ? near : far;
            Assert.Equal(first[pair], grid.FindPath(pair.Item1, pair.Item2));
        }
    }

    [Fact]
    public void TheCostTableFollowsAChangeOfTheIgnoreCanCrossSetting()
    {
        var grid = GridFixture.Generate(8);
        var wall = grid.tiles[Start].neighboursIndices[0];
        grid.SetTileCanCross(wall, false);

        Assert.Null(grid.FindPath(Start, wall));
        // This query ignores the obstacle flag and so needs other costs than FindPath. The search
        // after it must find the wall closed again, not the costs left behind by this one.
        Assert.Equal([wall], grid.GetTilesWithinTwoTiles(Start, wall));
        Assert.Null(grid.FindPath(Start, wall));
    }

    [Fact]
    public void ExtrudedTilesCostTheirExtrusionTimesTheWeightMore()
    {
        var grid = GridFixture.Generate(8);
        grid.extruded = true;
        grid.pathFindingUseExtrusion = true;
        var end = TileAtSteps(grid, Start, 4);
        var raised = grid.FindPath(Start, end)![1];

        grid.tiles[raised].extrudeAmount = 0.5f;
        // The extrusion was written straight to the tile, so the flag makes the next search
        // compute the costs anew.
        grid.needRefreshRouteMatrix = true;
        var route = grid.FindPath(Start, end)!;

        // The base cost of 1 plus the extrusion times the weight: 1 + 0.5 * 10000 = 5001.
        Assert.Equal(5001f, grid.tiles[raised].computedCrossCost);
        Assert.Equal(1f, grid.tiles[route[0]].computedCrossCost);
        AssertIsRoute(grid, Start, end, route);
        Assert.DoesNotContain(raised, route);
    }

    [Fact]
    public void OnlyARealChangeOfTheExtrusionSettingsMarksTheCostTable()
    {
        var grid = GridFixture.Generate(4);
        // The first search builds the cost table and lowers the flag, which gives the assignments
        // below a known starting point.
        grid.FindPath(0, 1);
        Assert.False(grid.needRefreshRouteMatrix);

        // Both assignments repeat the values that the grid already has, so the table stays valid.
        grid.pathFindingExtrusionWeight = 10000;
        grid.pathFindingUseExtrusion = false;
        Assert.False(grid.needRefreshRouteMatrix);

        grid.pathFindingExtrusionWeight = 5;
        Assert.True(grid.needRefreshRouteMatrix);
    }

    [Fact]
    public void TheCrossTileHookAddsTheLastHandlersCostToEachEnteredTile()
    {
        var grid = GridFixture.Generate(8);
        var end = TileAtSteps(grid, Start, 4);
        var costly = grid.FindPath(Start, end)![1];
        var heard = new List<int>();
        // A delegate with several handlers calls them in order and returns the result of the last.
        // This one only listens, and its 0 is dropped, so it must be added before the one that
        // charges for the tile.
        grid.OnPathFindingCrossTile += tile =>
        {
            heard.Add(tile);
            return 0f;
        };
        grid.OnPathFindingCrossTile += tile => tile == costly ? 1000f : 0f;

        var route = grid.FindPath(Start, end)!;

        AssertIsRoute(grid, Start, end, route);
        Assert.DoesNotContain(costly, route);
        // The hook is asked about a tile when the search considers it, so the costly tile is heard
        // although the route avoids it.
        Assert.Contains(costly, heard);
        Assert.All(route, tile => Assert.Contains(tile, heard));
    }

    /// <summary>
    /// The value 99 is not a named formula; a search with it must still arrive.
    /// </summary>
    [Theory]
    [InlineData(HeuristicFormula.SphericalDistance)]
    [InlineData(HeuristicFormula.Euclidean)]
    [InlineData(HeuristicFormula.EuclideanNoSQR)]
    [InlineData((HeuristicFormula)99)]
    public void EveryEstimateFindsARoute(HeuristicFormula formula)
    {
        var grid = GridFixture.Generate(8);
        grid.pathFindingHeuristicFormula = formula;
        var end = grid.GetTileAtPolarOpposite(Start);

        AssertIsRoute(grid, Start, end, grid.FindPath(Start, end)!);
    }

    /// <summary>
    /// Negative costs make a longer way look cheaper, so a search could go round in circles for
    /// ever. The test is passed by returning: no route is accepted, and a route that is returned
    /// must be a valid one.
    /// </summary>
    [Fact]
    public void NegativeCostsEndTheSearchInsteadOfLooping()
    {
        var grid = GridFixture.Generate(4);
        foreach (var tile in grid.tiles)
        {
            tile.crossCost = -1f;
        }

        grid.needRefreshRouteMatrix = true;
        var end = grid.GetTileAtPolarOpposite(0);

        if (grid.FindPath(0, end) is { } route)
        {
            AssertIsRoute(grid, 0, end, route);
        }
    }

    [Fact]
    public void AMissingRouteListIsLoggedAndFindsNothing()
    {
        var grid = GridFixture.Generate(2);
        // The log sink is shared by the whole process, so it is reset before the recording writer
        // goes in and again at the end, to keep it from other tests.
        LogSink.Reset();
        var log = new RecordingLogWriter();
        LogSink.SetWriter(log);

        Assert.Equal(0, grid.FindPath(0, 1, null));
        Assert.Equal(LogType.Error, Assert.Single(log.Entries).Type);
        LogSink.Reset();
    }
}
