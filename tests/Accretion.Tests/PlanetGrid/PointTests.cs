/*
 * Covers the grid's points: equality by coordinates, subdivision of an edge, sharing through the
 * grid's cache, and projection onto the sphere of radius 0.5.
 */
using System.Numerics;
using Accretion.Game.PlanetGrid;

namespace Accretion.Tests.PlanetGrid;

public sealed class PointTests
{
    [Fact]
    public void PointsAreEqualByTheirCoordinatesWithPlusAndMinusZeroAlike()
    {
        var a = new Point(0f, 1.5f, -0f);
        var b = new Point(-0f, 1.5f, 0f);

        Assert.Equal(a, b);
        // The two zeros compare equal but differ in their bits; unequal hashes would let a hashed
        // lookup miss an equal point.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, new Point(0f, 1.5f, 1e-7f));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(5, 6)]
    public void SubdividingPassesOnlyTheInnerPointsThroughTheCache(int count, int length)
    {
        var start = new Point(0f, 0f, 0f);
        var end = new Point(1f, 2f, -4f);
        var cached = new List<Point>();

        // Cutting an edge into count parts gives count + 1 points. The ends return as the same
        // objects without passing the callback.
        var segment = start.Subdivide(end, count, p =>
        {
            cached.Add(p);
            return p;
        });

        Assert.Equal(length, segment.Count);
        Assert.Same(start, segment[0]);
        Assert.Same(end, segment[^1]);
        Assert.Equal(segment.Skip(1).SkipLast(1), cached);
        for (var i = 0; i < segment.Count; i++)
        {
            var expected = Vector3.Lerp((Vector3)start, (Vector3)end, i / (float)count);
            Assert.True(Vector3.Distance(expected, (Vector3)segment[i]) < 1e-6f, $"point {i}");
        }
    }

    [Fact]
    public void TheCacheHandsBackThePointAlreadyThere()
    {
        var grid = GridFixture.Create();
        var first = grid.GetCachedPoint(new Point(1f, 2f, 3f));

        Assert.Same(first, grid.GetCachedPoint(new Point(1f, 2f, 3f)));
        Assert.Single(grid.points);
    }

    [Fact]
    public void ElevationMovesTheProjectedPointAlongItsDirection()
    {
        var point = new Point(3f, 0f, 4f);
        // The length is 5, so (3, 0, 4) / 5 × 0.5 gives (0.3, 0, 0.4).
        Assert.Equal(new Vector3(0.3f, 0f, 0.4f), point.projectedVector3);

        point.elevation = 1f;

        // Elevation 1 doubles the radius to 1, even though the projection was already read once
        // before; the vertex without length ignores elevation.
        Assert.Equal(new Vector3(0.6f, 0f, 0.8f), point.projectedVector3);
        Assert.Equal(new Vector3(0.3f, 0f, 0.4f), point.GetVertexWithoutLength());
    }
}
