/*
 * Tests the search for the tile nearest to a point. The static search over the whole array is
 * checked against known answers, for an empty array and for a tie, and then serves as the
 * reference for the grid's own lookup.
 */
using System.Numerics;
using Accretion.Game.PlanetGrid;

namespace Accretion.Tests.PlanetGrid;

public sealed class NearestTileTests
{
    [Theory]
    [InlineData(1f)] // on the surface
    [InlineData(2.5f)] // far outside
    [InlineData(0.4f)] // inside the sphere
    public void TheNearestTileOfAPointAboveOrBelowATileIsThatTileAtTheSquaredDistance(float scale)
    {
        var grid = GridFixture.Generate(4);
        var tile = grid.tiles[37];
        // Scaling moves the point along the line from the grid's centre, so the nearest tile stays
        // the same. At 2.5 it lies 1.5 centre lengths away, and the result is that distance
        // squared.
        var point = tile.center * scale;

        var nearest = SphereGrid.GetNearestTileToPosition(grid.tiles, point, out var distance);

        Assert.Same(tile, nearest);
        Assert.Equal(Vector3.DistanceSquared(tile.center, point), distance, 6);
    }

    [Theory]
    [InlineData(0.5f, 0.1f, -0.3f)]
    [InlineData(-0.2f, 0.45f, 0.1f)]
    [InlineData(3f, -2f, 1f)]
    public void TheWalkFromTheLastHitFindsTheTileThatTheWholeArrayDoes(float x, float y, float z)
    {
        var grid = GridFixture.Generate(6);
        var point = new Vector3(x, y, z);

        var nearest = SphereGrid.GetNearestTileToPosition(grid.tiles, point, out _);

        Assert.Equal(nearest!.index, grid.GetTileAtLocalPosition(point));
    }

    [Fact]
    public void OfNoTilesThereIsNoNearestAndTheDistanceIsTheLargestFloat()
    {
        Assert.Null(SphereGrid.GetNearestTileToPosition([], Vector3.One, out var distance));
        Assert.Equal(float.MaxValue, distance);
    }

    [Fact]
    public void OfTwoEquallyNearTilesTheFirstIsNearest()
    {
        var east = new Tile(new Point(1f, 0f, 0f), 0);
        var west = new Tile(new Point(-1f, 0f, 0f), 1);

        Assert.Same(east, SphereGrid.GetNearestTileToPosition([east, west], Vector3.Zero, out var distance));
        // Swapping the array shows that position decides a tie, not the tile's index: west wins
        // here with index 1.
        Assert.Same(west, SphereGrid.GetNearestTileToPosition([west, east], Vector3.Zero, out _));
        Assert.Equal(Vector3.DistanceSquared(east.center, Vector3.Zero), distance);
    }
}
