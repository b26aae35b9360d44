/*
 * Pins down the geometry and numbering that a sphere grid generates from a subdivided icosahedron.
 * BasePoints and Faces restate the solid the grid starts from, and the tests derive expected
 * centres, corners and neighbours from them. Raw gives a point before projection, whereas
 * tile.center and tile.vertices lie on the sphere of radius 0.5. Grids come from
 * GridFixture.Generate, or from Create when settings have to be changed before Generate is called.
 * Several tests compare floats exactly, so the order of arithmetic matters as well as the order of
 * tiles.
 */
using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Game.PlanetGrid;

namespace Accretion.Tests.PlanetGrid;

public sealed class SphereGridGenerationTests
{
    private const float PHI = SphereGrid.PHI;

    /// <summary>
    /// The twelve corners of an icosahedron, in the order that becomes tile indices 0 to 11.
    /// </summary>
    private static readonly Vector3[] BasePoints =
    [
        new(1, PHI, 0), new(-1, PHI, 0), new(1, -PHI, 0), new(-1, -PHI, 0),
        new(0, 1, PHI), new(0, -1, PHI), new(0, 1, -PHI), new(0, -1, -PHI),
        new(PHI, 0, 1), new(-PHI, 0, 1), new(PHI, 0, -1), new(-PHI, 0, -1),
    ];

    /// <summary>
    /// The twenty triangles as indices into BasePoints. Their order decides how new points are
    /// numbered and in what order a tile's neighbours are listed, so it can't be rearranged freely.
    /// </summary>
    private static readonly int[][] Faces =
    [
        [0, 1, 4], [1, 9, 4], [4, 9, 5], [5, 9, 3], [2, 3, 7], [3, 2, 5], [7, 10, 2], [0, 8, 10], [0, 4, 8], [8, 2, 10],
        [8, 4, 5], [8, 5, 2], [1, 0, 6], [11, 1, 6], [3, 9, 11], [6, 10, 7], [3, 11, 7], [11, 6, 7], [6, 0, 10], [9, 1, 11],
    ];

    /// <summary>
    /// The conversion gives the position before projection: with one division tile 0 reads (1, PHI,
    /// 0), not a vector of length 0.5.
    /// </summary>
    private static Vector3 Raw(Point point) => (Vector3)point;

    /// <summary>
    /// Adds the corners in the order the face lists them and divides last. The result is compared
    /// exactly, and another order of float operations could differ in the last bit.
    /// </summary>
    private static Vector3 FaceCentroid(int face)
    {
        var (a, b, c) = (BasePoints[Faces[face][0]], BasePoints[Faces[face][1]], BasePoints[Faces[face][2]]);
        return new Vector3((a.X + b.X + c.X) / 3f, (a.Y + b.Y + c.Y) / 3f, (a.Z + b.Z + c.Z) / 3f);
    }

    /// <summary>
    /// Subdividing gives 10n² + 2 centres: 12 for n = 1, 42 for n = 2, 642 for n = 8. Only the
    /// twelve original corners have five triangles around them, hence the pentagons at indices 0 to
    /// 11.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(13)]
    public void GridHasTenNSquaredPlusTwoTilesWithTheTwelvePentagonsFirst(int n)
    {
        var grid = GridFixture.Generate(n);

        Assert.Equal((10 * n * n) + 2, grid.tiles.Length);
        // The points table holds tile centres alone; corner points are not counted in it.
        Assert.Equal(grid.tiles.Length, grid.points.Count);
        for (var i = 0; i < grid.tiles.Length; i++)
        {
            var tile = grid.tiles[i];
            Assert.Equal(i, tile.index);
            Assert.Same(tile, tile.centerPoint.tile);
            Assert.Equal(i < 12 ? 5 : 6, tile.vertexPoints.Length);
            Assert.Equal(tile.vertexPoints.Length, tile.neighboursIndices.Length);
            Assert.Equal(tile.neighboursIndices, tile.neighbours.Select(t => t.index));
            Assert.Equal(tile.neighboursIndices.Length, tile.neighboursIndices.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(8)]
    public void NeighboursAreMutualAndShareTheEdgeBetweenThemAsTheSameTwoCorners(int n)
    {
        var grid = GridFixture.Generate(n);

        foreach (var tile in grid.tiles)
        {
            foreach (var neighbour in tile.neighbours)
            {
                Assert.Contains(tile.index, neighbour.neighboursIndices);
                // Corners are matched by reference, not by position: neighbours must hold the same
                // Point objects, so that raising a corner moves it for both tiles.
                var shared = tile.vertexPoints.Where(p => neighbour.vertexPoints.Any(q => ReferenceEquals(p, q))).ToArray();
                Assert.Equal(2, shared.Length);
                Assert.True(AreConsecutive(tile.vertexPoints, shared[0], shared[1]), $"tile {tile.index}: shared corners are not one edge");
                Assert.True(AreConsecutive(neighbour.vertexPoints, shared[0], shared[1]), $"tile {neighbour.index}: shared corners are not one edge");
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    public void EveryTileIsWoundTheSameWayAndLiesOnTheHalfUnitSphere(int n)
    {
        var grid = GridFixture.Generate(n);

        foreach (var tile in grid.tiles)
        {
            var c0 = Raw(tile.vertexPoints[0]);
            var c1 = Raw(tile.vertexPoints[1]);
            var cLast = Raw(tile.vertexPoints[^1]);
            // The cross product is the normal of the triangle at corner 0. A dot product of zero
            // or more with a corner position means that the normal points away from the sphere's
            // centre.
            Assert.True(Vector3.Dot(c1, Vector3.Cross(c1 - c0, cLast - c0)) >= 0f, $"tile {tile.index} is wound backwards");
            Assert.Equal(0.5f, tile.center.Length(), 5);
            Assert.All(tile.vertices, corner => Assert.Equal(0.5f, corner.Length(), 5));
        }
    }

    [Fact]
    public void OneDivisionGivesTheBasePointsWithTheirFaceCentroidsAsCorners()
    {
        var grid = GridFixture.Generate(1);

        Assert.Equal(BasePoints, grid.tiles.Select(t => Raw(t.centerPoint)));
        // Neighbours are listed as they first turn up in Faces, not in the order of the corners.
        // For tile 2, face 4 brings 3 and 7, face 5 brings 5, face 6 brings 10 and face 9 brings
        // 8.
        Assert.Equal([1, 4, 8, 10, 6], grid.tiles[0].neighboursIndices);
        Assert.Equal([3, 7, 5, 10, 8], grid.tiles[2].neighboursIndices);
        // Tile 0's fan of faces is wound the right way; tile 2's fan comes out backwards and is reversed.
        Assert.Equal(new[] { 0, 8, 7, 18, 12 }.Select(FaceCentroid), grid.tiles[0].vertexPoints.Select(Raw));
        Assert.Equal(new[] { 6, 9, 11, 5, 4 }.Select(FaceCentroid), grid.tiles[2].vertexPoints.Select(Raw));
    }

    [Fact]
    public void TwoDivisionsNumberTheEdgeMidpointsOfTheFirstFaceNext()
    {
        var grid = GridFixture.Generate(2);

        Assert.Equal(42, grid.tiles.Length);
        // Face 0 is (0, 1, 4), so 12 is the midpoint of points 0 and 1, 13 that of 0 and 4, and 14
        // that of 1 and 4. The 30 edges add 30 tiles to the first 12, which makes 42.
        Assert.Equal(new Vector3(0, PHI, 0), Raw(grid.tiles[12].centerPoint));
        Assert.Equal(new Vector3(0.5f, 1.309017f, 0.809017f), Raw(grid.tiles[13].centerPoint));
        Assert.Equal(new Vector3(-0.5f, 1.309017f, 0.809017f), Raw(grid.tiles[14].centerPoint));
        Assert.Equal([12, 13, 27, 28, 34], grid.tiles[0].neighboursIndices);
        Assert.Equal([0, 13, 1, 14, 33, 34], grid.tiles[12].neighboursIndices);

        // Tile 12's fan, from its first registered triangle (0, 12, 13), comes out wound backwards and is reversed.
        int[][] fan = [[12, 0, 34], [12, 33, 34], [1, 12, 33], [12, 1, 14], [12, 13, 14], [0, 12, 13]];
        var corners = grid.tiles[12].vertexPoints.Select(Raw).ToArray();
        Assert.Equal(fan.Length, corners.Length);
        for (var i = 0; i < fan.Length; i++)
        {
            // A corner of a tile is the centroid of three neighbouring centres, taken before
            // projection.
            var centroid = fan[i].Aggregate(Vector3.Zero, (sum, t) => sum + Raw(grid.tiles[t].centerPoint)) / 3f;
            Assert.True(Vector3.Distance(centroid, corners[i]) < 1e-6f, $"corner {i}");
        }
    }

    [Fact]
    public void EightDivisionsNumberTheFirstFaceEdgeByEdgeThenRowByRow()
    {
        var grid = GridFixture.Generate(8);
        var (a, b, c) = (BasePoints[0], BasePoints[1], BasePoints[4]);

        // Face 0 = (0, 1, 4): the inner points of edge A→B, then of edge A→C, then of each row between them.
        var expected = new List<Vector3>();
        for (var i = 1; i < 8; i++)
        {
            expected.Add(Vector3.Lerp(a, b, i / 8f));
        }

        for (var i = 1; i < 8; i++)
        {
            expected.Add(Vector3.Lerp(a, c, i / 8f));
        }

        // Row 1 has no inner point, so rows start at 2. Row 8 is the edge B→C itself, which is why
        // the loop includes it.
        for (var row = 2; row <= 8; row++)
        {
            var (from, to) = (Vector3.Lerp(a, b, row / 8f), Vector3.Lerp(a, c, row / 8f));
            for (var j = 1; j < row; j++)
            {
                expected.Add(Vector3.Lerp(from, to, j / (float)row));
            }
        }

        // 7 points on each of the two edges and 1 + 2 + ... + 7 = 28 in the rows make 42. That is
        // the 45 points of the divided triangle less its three corners.
        Assert.Equal(42, expected.Count);
        for (var k = 0; k < expected.Count; k++)
        {
            Assert.True(Vector3.Distance(expected[k], Raw(grid.tiles[12 + k].centerPoint)) < 1e-5f, $"tile {12 + k}");
        }

        Assert.Equal(642, grid.tiles.Length);
        Assert.Equal(12, grid.tiles.Count(t => t.vertexPoints.Length == 5));
    }

    [Fact]
    public void TwoGridsWithTheSameSettingsAreNumberedAndOrderedAlike()
    {
        var first = GridFixture.Generate(6);
        var second = GridFixture.Generate(6);

        for (var i = 0; i < first.tiles.Length; i++)
        {
            // Compared without tolerance: a tile index must mean the same place, bit for bit, in
            // both grids.
            Assert.Equal(first.tiles[i].center, second.tiles[i].center);
            Assert.Equal(first.tiles[i].vertices, second.tiles[i].vertices);
            Assert.Equal(first.tiles[i].neighboursIndices, second.tiles[i].neighboursIndices);
        }
    }

    /// <summary>
    /// Values below 1 become 1 and values above MaxDivisions become MaxDivisions; neither is
    /// rejected with an exception.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(1, 1)]
    [InlineData(8, 8)]
    [InlineData(100000, SphereGrid.MaxDivisions)]
    public void DivisionsAreKeptWithinTheirRange(int value, int stored)
    {
        var grid = GridFixture.Create();
        Assert.Equal(8, grid.numDivisions);

        grid.numDivisions = value;

        Assert.Equal(stored, grid.numDivisions);
    }

    [Fact]
    public void GenerationRecordsTheSettingsItWasBuiltWith()
    {
        var grid = GridFixture.Create();
        grid.numDivisions = 3;
        grid.style = STYLE.Shaded;
        grid.extruded = true;
        grid.bevel = true;
        grid.rotationShift = new Vector3(0, 30, 0);
        grid.defaultShadedColor = new Color(0.1f, 0.2f, 0.3f);

        grid.Generate();
        // Changed after Generate on purpose. The current values and the 10 * 9 + 2 = 92 tiles must
        // still describe the grid that was built with 3 divisions.
        grid.numDivisions = 4;

        Assert.Equal(3, grid.currentDivisions);
        Assert.Equal(STYLE.Shaded, grid.currentStyle);
        Assert.True(grid.currentExtruded);
        Assert.True(grid.currentBevel);
        Assert.False(grid.currentInvertedMode);
        Assert.Equal(new Vector3(0, 30, 0), grid.currentRotationShift);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), grid.currentDefaultShadedColor);
        Assert.Equal(92, grid.tiles.Length);
    }

    [Fact]
    public void InvertedModeTurnsExtrusionOffAndKeepsItOff()
    {
        var grid = GridFixture.Create();
        grid.extruded = true;

        grid.invertedMode = true;
        Assert.False(grid.extruded);
        // While inverted mode is on, setting extruded to true has no effect; the value can be set
        // again once the mode is off.
        grid.extruded = true;
        Assert.False(grid.extruded);

        grid.invertedMode = false;
        grid.extruded = true;
        Assert.True(grid.extruded);
    }

    [Fact]
    public void ARotationShiftTurnsTheWholeGridAndKeepsItsShapeAndNumbering()
    {
        var plain = GridFixture.Generate(5);
        var turned = GridFixture.Create();
        turned.numDivisions = 5;
        turned.rotationShift = new Vector3(10, 20, 30);
        turned.Generate();

        var rotation = MathUtil.FromEuler(10, 20, 30);
        Assert.Equal(plain.tiles.Length, turned.tiles.Length);
        Assert.Equal(12, turned.tiles.Count(t => t.vertexPoints.Length == 5));
        for (var i = 0; i < plain.tiles.Length; i++)
        {
            // The shift is part of the tile centres themselves, not of the transform, so turning
            // the plain centre by the same Euler angles must land on it.
            Assert.True(Vector3.Distance(Vector3.Transform(plain.tiles[i].center, rotation), turned.tiles[i].center) < 1e-5f, $"tile {i}");
            Assert.Equal(plain.tiles[i].neighboursIndices, turned.tiles[i].neighboursIndices);
        }
    }

    [Fact]
    public void RaisingASharedCornerRaisesItForEveryTileAroundItButLeavesTheCentres()
    {
        var grid = GridFixture.Generate(4);
        var tile = grid.tiles[20];
        var corner = tile.vertexPoints[2];
        var sharing = grid.tiles.Where(t => t.vertexPoints.Contains(corner)).ToArray();
        var centers = sharing.Select(t => t.center).ToArray();

        corner.elevation = 0.5f;

        // Three tiles meet at a corner. Elevation is relative to the radius, so 0.5 gives 0.5 * (1
        // + 0.5) = 0.75 for all three, while GetVertexWithoutLength still gives 0.5.
        Assert.Equal(3, sharing.Length);
        Assert.All(sharing, t => Assert.Equal(0.75f, t.vertexPoints.Single(p => ReferenceEquals(p, corner)).projectedVector3.Length(), 5));
        Assert.Equal(centers, sharing.Select(t => t.center));
        Assert.Equal(0.5f, corner.GetVertexWithoutLength().Length(), 5);
    }

    [Fact]
    public void ANewGenerationReplacesEveryTile()
    {
        var grid = GridFixture.Generate(2);
        var old = grid.tiles[5];
        old.canCross = false;

        grid.Generate();

        Assert.NotSame(old, grid.tiles[5]);
        // State put on a tile, such as canCross, is lost in a new generation, because the tiles
        // are new objects with their defaults.
        Assert.True(grid.tiles[5].canCross);
        Assert.Equal(42, grid.points.Count);
    }

    /// <summary>
    /// Treats the corners as a ring, so the last and the first are neighbours too: in a hexagon,
    /// indices 0 and 5 differ by 5 = 6 - 1. Both points must be in the array, because IndexOf gives
    /// -1 for a missing one and that would count as next to index 0.
    /// </summary>
    private static bool AreConsecutive(Point[] corners, Point p, Point q)
    {
        var i = Array.IndexOf(corners, p);
        var j = Array.IndexOf(corners, q);
        var distance = Math.Abs(i - j);
        return distance == 1 || distance == corners.Length - 1;
    }
}
