/*
 * Checks the lookups between tiles, positions, latitude and longitude, and texture coordinates,
 * and the queries that gather tiles by steps, distance or route. Expected values come from round
 * trips, from a plain scan over all tiles, or from counts that the hexagonal layout fixes. In the
 * grid's own space the sphere has radius 0.5 and is centred on the origin. PlacedGrid moves, turns
 * and scales the grid, so that a query which mixes up local and world space gives a wrong result.
 */
using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Game.Diagnostics;
using Accretion.Game.PlanetGrid;
using Accretion.Tests.Diagnostics;
using Accretion.Tests.Support;

namespace Accretion.Tests.PlanetGrid;

public sealed class SphereGridQueryTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        VectorAssert.Near(expected, actual, tolerance);

    /// <summary>
    /// The scale is the same on all axes, so distances in world space are four times the local
    /// ones.
    /// </summary>
    private static SphereGrid PlacedGrid(int n)
    {
        var grid = GridFixture.Generate(n);
        grid.Transform.Position = new Vector3(3, -2, 5);
        grid.Transform.LocalEulerAngles = new Vector3(20, 45, 10);
        grid.Transform.LocalScale = new Vector3(4, 4, 4);
        return grid;
    }

    [Fact]
    public void TheTileAtATilesWorldCentreIsThatTileWhereverTheLastQueryWas()
    {
        var grid = PlacedGrid(8);
        var order = Enumerable.Range(0, grid.tiles.Length).ToList();
        // After a generation the walk starts at tile 0; then each query starts from the tile of the one before,
        // here alternately near it and on the far side of the planet.
        Assert.Equal(-1, grid.lastHitTileIndex);
        // The second pass gives 0, 641, 2, 639, 4 and so on, which makes the walk start from a
        // tile that is at times near and at times far.
        order.AddRange(Enumerable.Range(0, grid.tiles.Length).Select(i => i % 2 == 0 ? i : grid.tiles.Length - i));

        foreach (var index in order)
        {
            Assert.Equal(index, grid.GetTileAtPos(grid.GetTileCenter(index)));
            // The query stores its answer as the start of the next walk, so a wrong value here
            // would also affect later queries.
            Assert.Equal(index, grid.lastHitTileIndex);
        }
    }

    [Fact]
    public void APositionAboveOrBelowTheSurfaceFindsTheTileUnderIt()
    {
        var grid = GridFixture.Generate(16);
        // The fixed seed makes the 500 directions the same on every run.
        var random = new Random(3);
        for (var i = 0; i < 500; i++)
        {
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            // The expected tile comes from a scan of all centres against the point on the sphere,
            // without the walk that the query uses.
            var nearest = grid.tiles.MinBy(t => Vector3.DistanceSquared(t.center, direction * 0.5f))!.index;

            // The factor runs from 0.3 to just under 1.3 around the radius of 0.5, so points both
            // inside and outside the sphere are tried.
            Assert.Equal(nearest, grid.GetTileAtLocalPosition(direction * (0.3f + random.NextSingle())));
        }
    }

    [Fact]
    public void TheAntipodeOfTheAntipodeIsTheTileAndPentagonsFaceTheirPairs()
    {
        var grid = GridFixture.Generate(8);

        foreach (var tile in grid.tiles)
        {
            var opposite = grid.GetTileAtPolarOpposite(tile.index);
            Near(-tile.center, grid.tiles[opposite].center);
            Assert.Equal(tile.index, grid.GetTileAtPolarOpposite(opposite));
        }

        // The twelve pentagons have indices 0 to 11 and are paired within groups of four: 0 with
        // 3, 1 with 2, 4 with 7, 5 with 6, 8 with 11 and 9 with 10.
        Assert.Equal([3, 2, 1, 0, 7, 6, 5, 4, 11, 10, 9, 8], Enumerable.Range(0, 12).Select(grid.GetTileAtPolarOpposite));
    }

    [Fact]
    public void ThePolesLieAtLatitudesNinetyAndMinusNinety()
    {
        var grid = GridFixture.Generate(2);
        var south = grid.GetTileAtLocalPosition(new Vector3(0, -0.5f, 0));

        // With an even number of divisions the midpoint of base points 0 and 1 is the north pole.
        Assert.Equal(new Vector2(90f, 0f), grid.GetTileLatLon(12));
        Assert.Equal(-90f, grid.GetTileLatLon(south).X);
        // The vertical texture coordinate runs from 0 at the south pole to 1 at the north pole.
        Assert.Equal(1f, grid.GetTileUV(12).Y);
        Assert.Equal(0f, grid.GetTileUV(south).Y, 6);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(45f, 90f)]
    [InlineData(-30f, -120f)]
    [InlineData(60f, 179f)]
    public void LatitudeAndLongitudeMatchTheSpherePointOfThem(float latitude, float longitude)
    {
        var grid = GridFixture.Generate(32);
        var point = SphereGrid.GetSpherePointFromLatLon(latitude, longitude);

        Assert.Equal(0.5f, point.Length(), 5);
        // The point falls somewhere inside a tile, while the query returns the tile's centre, so
        // the angles agree only to within a few degrees. At latitude 60 a given distance spans
        // twice as many degrees of longitude as at the equator, which the margin of 3 has to
        // cover.
        var tile = grid.GetTileAtLocalPosition(point);
        var latLon = grid.GetTileLatLon(tile);
        // Turning the centre into angles and back must give the same point, which ties the two
        // conversions to one convention.
        Near(grid.tiles[tile].center, SphereGrid.GetSpherePointFromLatLon(latLon.X, latLon.Y));
        Assert.InRange(latLon.X, latitude - 3f, latitude + 3f);
        Assert.InRange(latLon.Y, longitude - 3f, longitude + 3f);
    }

    [Fact]
    public void TextureCoordinatesOfEveryTileLeadBackToIt()
    {
        var grid = GridFixture.Generate(8);

        foreach (var tile in grid.tiles)
        {
            var uv = grid.GetTileUV(tile.index);
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
            // The way back must hold for the poles and for tiles beside the seam too, where the
            // coordinates reach the ends of their range.
            Assert.Equal(tile.index, grid.GetTileAtUV(uv));
        }
    }

    [Fact]
    public void CornerQueriesGiveTheTilesProjectedCorners()
    {
        var grid = PlacedGrid(4);
        var tile = grid.tiles[30];

        for (var i = 0; i < tile.vertexPoints.Length; i++)
        {
            Assert.Equal(tile.vertices[i], grid.GetTileVertexPosition(30, i));
            Near(grid.Transform.TransformPoint(tile.vertices[i]), grid.GetTileVertexPosition(30, i, worldSpace: true));
            var latLon = grid.GetTileVertexLatLon(30, i);
            // Latitude and longitude carry no distance from the centre, so the corner is first
            // brought to radius 0.5 for the comparison.
            Near(Vector3.Normalize(tile.vertices[i]) * 0.5f, SphereGrid.GetSpherePointFromLatLon(latLon.X, latLon.Y));
        }

        // With all three options off, the centre is the plain mean of the corners in local space.
        // Tile 30 is a hexagon, hence the division by 6.
        Near(tile.vertices.Aggregate(Vector3.Zero, (sum, v) => sum + v) / 6f, grid.GetTileCenter(30, false, false, false));
    }

    [Fact]
    public void AnExtrudedTileCentreLiesFartherOutByItsExtrusion()
    {
        var grid = GridFixture.Generate(4);
        grid.tiles[7].extrudeAmount = 1f;

        // The extrusion of a tile has no effect until the grid itself is set to extruded.
        Assert.Equal(grid.tiles[7].center, grid.GetTileCenter(7, worldSpace: false));
        grid.extruded = true;

        // A full extrusion moves the centre out by a twentieth of the radius: 0.5 * 1.05 = 0.525.
        Assert.Equal(0.525f, grid.GetTileCenter(7, worldSpace: false).Length(), 5);
        Assert.Equal(0.5f, grid.GetTileCenter(7, worldSpace: false, includeExtrusion: false).Length(), 5);
        Assert.Equal(0.525f, grid.GetTileVertexPosition(7, 0, includeExtrusion: true).Length(), 5);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(642)]
    public void QueriesOfAnIndexThatIsNoTileGiveNeutralResults(int index)
    {
        var grid = GridFixture.Generate(8);

        Assert.Equal(Vector3.Zero, grid.GetTileCenter(index));
        Assert.Equal(Vector3.Zero, grid.GetTileVertexPosition(index, 0));
        Assert.Equal(Vector2.Zero, grid.GetTileLatLon(index));
        Assert.Equal(Vector2.Zero, grid.GetTileVertexLatLon(index, 0));
        Assert.Equal(Vector2.Zero, grid.GetTileUV(index));
        // Zero is a real tile, so index queries answer -1 for no tile, while position queries fall
        // back to the zero vector.
        Assert.Equal(-1, grid.GetTileAtPolarOpposite(index));
        Assert.Null(grid.GetTileNeighbours(index));
        Assert.Null(grid.GetTileNeighboursTiles(index));
        Assert.Null(grid.GetTilesWithinDistance(index, 1f));
        Assert.Null(grid.GetTilesWithinSteps(index, 2));
        Assert.Null(grid.GetTilesWithinSteps(index, 1, 2));
        // Here a bad index leaves the caller's list as it was, whereas FindPath empties its list
        // in the same case.
        var untouched = new List<int> { 4 };
        Assert.Equal(0, grid.GetTilesWithinSteps(index, 1, 2, untouched));
        Assert.Equal([4], untouched);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void ACornerThatIsNotThereGivesTheZeroVector(int corner)
    {
        var grid = GridFixture.Generate(2);

        Assert.Equal(Vector3.Zero, grid.GetTileVertexPosition(20, corner));
        Assert.Equal(Vector2.Zero, grid.GetTileVertexLatLon(20, corner));
        // Tile 0 is a pentagon, so corner 5, which a hexagon has, is already past its end.
        Assert.Equal(Vector3.Zero, grid.GetTileVertexPosition(0, 5));
    }

    [Fact]
    public void AGridWithoutTilesFindsNoTileAnywhere()
    {
        var grid = GridFixture.Create();

        Assert.Equal(-1, grid.GetTileAtPos(Vector3.One));
        Assert.Equal(-1, grid.GetTileAtLocalPosition(Vector3.One));
        Assert.Equal(-1, grid.GetTileAtUV(new Vector2(0.5f, 0.5f)));
    }

    [Fact]
    public void NeighbourQueriesGiveTheTilesOwnArrays()
    {
        var grid = GridFixture.Generate(2);

        // The very arrays of the tile are returned, not copies, so a caller that writes to them
        // changes the grid.
        Assert.Same(grid.tiles[12].neighboursIndices, grid.GetTileNeighbours(12));
        Assert.Same(grid.tiles[12].neighbours, grid.GetTileNeighboursTiles(12));
    }

    /// <summary>
    /// Ring k around a hexagon has 6k tiles, so s steps hold 3s(s + 1): 6, then 6 + 12 = 18, then
    /// 36, then 60.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 18)]
    [InlineData(3, 36)]
    [InlineData(4, 60)]
    public void TilesWithinStepsGrowAsTheHexagonalRingsDo(int steps, int count)
    {
        var grid = GridFixture.Generate(16);
        // A pentagon within reach has only five neighbours and would make the rings smaller than
        // the formula says.
        var tile = GridFixture.HexagonAwayFromPentagons(grid, steps);

        var within = grid.GetTilesWithinSteps(tile, steps)!;
        // Equal lower and upper bounds give the outermost ring alone.
        var ring = grid.GetTilesWithinSteps(tile, steps, steps)!;

        Assert.Equal(count, within.Count);
        Assert.Equal(count, within.Distinct().Count());
        Assert.DoesNotContain(tile, within);
        Assert.Equal(6 * steps, ring.Count);
        Assert.Subset(within.ToHashSet(), ring.ToHashSet());
        // The predicate filters the result without changing its order, since the sequences are
        // compared as they stand.
        Assert.Equal(within.Where(i => i % 2 == 0), grid.GetTilesWithinSteps(tile, steps, i => i % 2 == 0));
    }

    [Fact]
    public void TilesWithinOneStepAreThePassableNeighboursAndObstaclesCutOffWhatLiesBehindThem()
    {
        var grid = GridFixture.Generate(16);
        var tile = GridFixture.HexagonAwayFromPentagons(grid, 3);
        var neighbours = grid.tiles[tile].neighboursIndices;
        // Three ways to close a tile: the flag, a crossing cost of 0, and a group that shares no
        // bit with any mask.
        grid.SetTileCanCross(neighbours[0], false);
        grid.SetTileCrossCost(neighbours[1], 0f);
        grid.SetTileGroup(neighbours[2], 0);

        Assert.Equal(neighbours.Skip(3).Order(), grid.GetTilesWithinSteps(tile, 1)!.Order());

        // Walled in on every side, nothing lies within reach however far the search may go.
        foreach (var neighbour in neighbours.Skip(3))
        {
            grid.SetTileCanCross(neighbour, false);
        }

        // The two forms differ when nothing is found: the one with a single limit gives an empty
        // list, the one with a range gives null.
        Assert.Empty(grid.GetTilesWithinSteps(tile, 3)!);
        Assert.Null(grid.GetTilesWithinSteps(tile, 1, 3));
    }

    [Fact]
    public void ALimitOfZeroStepsSearchesAsFarAsTheGridsSearchLimit()
    {
        var grid = GridFixture.Generate(2);

        // Two divisions give 42 tiles, so an unhindered search finds the 41 others. With a search
        // limit of 1 only the five neighbours of pentagon 0 remain.
        Assert.Equal(41, grid.GetTilesWithinSteps(0, 0)!.Count);
        grid.pathFindingSearchLimit = 1;
        Assert.Equal(5, grid.GetTilesWithinSteps(0, 0)!.Count);
    }

    [Fact]
    public void TheCountingFormNeedsAListToFill()
    {
        var grid = GridFixture.Generate(2);
        LogSink.Reset();
        var log = new RecordingLogWriter();
        LogSink.SetWriter(log);

        // The cast picks the overload that fills a list; a bare null would not say which one is
        // meant.
        Assert.Equal(0, grid.GetTilesWithinSteps(0, 1, 2, (List<int>?)null));
        Assert.Equal(LogType.Error, Assert.Single(log.Entries).Type);
        LogSink.Reset();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TilesWithinADistanceAreTheConnectedTilesCloserThanIt(bool worldSpace)
    {
        var grid = PlacedGrid(16);
        // The same tiles are expected both times: 0.8 in world space is 0.2 in local space under
        // the scale of 4.
        var scale = worldSpace ? 4f : 1f;
        const int Tile = 500;
        const float Distance = 0.2f;

        var within = grid.GetTilesWithinDistance(Tile, Distance * scale, worldSpace)!;

        // Distances are measured in a straight line between centres, and the start tile is left
        // out although its distance is 0.
        var expected = grid.tiles.Where(t => t.index != Tile && Vector3.Distance(t.center, grid.tiles[Tile].center) < Distance);
        Assert.Equal(expected.Select(t => t.index).Order(), within.Order());
        Assert.Equal(within.Where(i => i > Tile), grid.GetTilesWithinDistance(Tile, Distance * scale, worldSpace, i => i > Tile));
    }

    /// <summary>
    /// NaN fails every comparison, so no distance counts as smaller than it. Index 100 is a real
    /// tile, which is why the answer is empty and not null.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.2f)]
    [InlineData(float.NaN)]
    public void NoTileLiesWithinADistanceThatIsNotPositive(float distance) =>
        Assert.Empty(GridFixture.Generate(8).GetTilesWithinDistance(100, distance)!);

    [Fact]
    public void TheTilesBetweenTwoTilesIgnoreObstacles()
    {
        var grid = GridFixture.Generate(8);
        var end = grid.GetTileAtPolarOpposite(40);
        var route = grid.FindPath(40, end)!;
        // The route includes its end, so the goal is closed as well, and a FindPath to it would
        // now give nothing.
        foreach (var tile in route)
        {
            grid.SetTileCanCross(tile, false);
        }

        Assert.Equal(route, grid.GetTilesWithinTwoTiles(40, end));
    }

    [Fact]
    public void PositionsAreTakenThroughTheGridsTransform()
    {
        var grid = PlacedGrid(4);
        var rotation = MathUtil.FromEuler(20, 45, 10);

        // The expected point is built by hand: the local centre is rotated, scaled by 4 and then
        // moved. The larger numbers round more coarsely, hence the wider tolerance.
        Near(new Vector3(3, -2, 5) + (4f * Vector3.Transform(grid.tiles[9].center, rotation)), grid.GetTileCenter(9), 1e-4f);
        Assert.Equal(grid.tiles[9].center, grid.GetTileCenter(9, worldSpace: false));
    }
}
