/*
 * Checks the meshes that a sphere grid builds for its tiles: vertex and index counts, chunking,
 * wireframe borders, per-tile colours and UVs. Most tests take a grid and its runtime from
 * GridFixture.Live, with a callback that sets options, and read the results through GetShadedMesh
 * and GetWireMesh. Tests that change a tile afterwards call runtime.Run(1) before they read the
 * meshes again. The expected counts rest on one fact of the geometry: twelve tiles are pentagons
 * and the others are hexagons.
 */
using Accretion.Engine.World;
using Accretion.Game.PlanetGrid;
using Accretion.Tests.Support;

namespace Accretion.Tests.PlanetGrid;

public sealed class SphereGridMeshTests
{
    /// <summary>
    /// The tiles of a sphere cut into n divisions, twelve pentagons included: n = 8 gives 10 * 64 +
    /// 2 = 642, of which 630 are hexagons.
    /// </summary>
    private static int TileCount(int n) => (10 * n * n) + 2;

    /// <summary>
    /// Flat tiles have one vertex per corner: 630 * 6 + 12 * 5 = 3840, with four triangles for a
    /// hexagon and three for a pentagon, so 630 * 12 + 12 * 9 = 7668 indices. Extruded ones have
    /// two vertices more and a triangle for each corner: 630 * 8 + 12 * 7 = 5124 and 630 * 18 + 12
    /// * 15 = 11520.
    /// </summary>
    [Theory]
    [InlineData(false, 3840, 7668)]
    [InlineData(true, 5124, 11520)]
    public void AtEightDivisionsTheShadedTilesFitOneChunk(bool extruded, int vertices, int indices)
    {
        var (grid, _) = GridFixture.Live(8, g => g.extruded = extruded);

        Assert.Equal(1, grid.shadedChunkCount);
        var mesh = grid.GetShadedMesh(0)!;
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(indices, mesh.Triangles.Length);
        // Every uv and colour entry belongs to a vertex, and each tile knows its slice.
        Assert.Equal(vertices, mesh.GetUVs(0).Length);
        Assert.Equal(vertices, mesh.Colors.Length);
        Assert.Equal(vertices, grid.tiles.Sum(t => t.uvShadedChunkLength));
    }

    [Fact]
    public void TheFlatWireframeSharesCornersAndDrawsEveryEdgeOfEveryTile()
    {
        var (grid, _) = GridFixture.Live(8);

        var wire = grid.GetWireMesh(0)!;
        Assert.Equal(MeshTopology.Lines, wire.Topology);
        // Three tiles meet at each corner, so the 3840 tile corners collapse to 3840 / 3 = 1280
        // shared vertices.
        Assert.Equal(1280, wire.VertexCount);
        // Two indices make a line. An edge between two tiles is counted once for each of them, so
        // sharing corners does not halve this number.
        Assert.Equal(2 * ((630 * 6) + (12 * 5)), wire.Indices.Length);
    }

    [Fact]
    public void TheExtrudedWireframeCarriesEachTilesIndexAndExtrusion()
    {
        var (grid, _) = GridFixture.Live(2, g => g.extruded = true);

        var wire = grid.GetWireMesh(0)!;
        // Unlike the flat wireframe, this one cannot share corners: each vertex carries the index
        // of a single tile, so the count is the plain sum of the tiles' corners.
        Assert.Equal(grid.tiles.Sum(t => t.vertexPoints.Length), wire.VertexCount);
        var tile = grid.tiles[20];
        var uvs = wire.GetUVs(0);
        for (var i = 0; i < tile.uvWireChunkLength; i++)
        {
            // The X of the first UV channel holds the tile's index as a float, throughout the
            // slice that the tile records for itself.
            Assert.Equal(20f, uvs[tile.uvWireChunkStart + i].X);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithSmartEdgesAndOneMaterialNoEdgeIsDrawn(bool extruded)
    {
        var (grid, _) = GridFixture.Live(4, g =>
        {
            g.smartEdges = true;
            g.extruded = extruded;
        });

        // A pentagon has no sixth edge, so its sixth bit stays set and is never read.
        Assert.All(grid.tiles, t => Assert.Equal(t.vertexPoints.Length == 5 ? 32 : 0, t.borders));
        // The mesh itself must still exist; only its index list is empty.
        Assert.Empty(grid.GetWireMesh(0)!.Indices);
    }

    [Fact]
    public void WithSmartEdgesATileOfItsOwnMaterialIsOutlined()
    {
        var (grid, runtime) = GridFixture.Live(4, g => g.smartEdges = true);
        // The distance from pentagons makes the tile and its neighbours hexagons, which the counts
        // of six below depend on.
        var tile = GridFixture.HexagonAwayFromPentagons(grid, 1);

        grid.SetTileMaterial(tile, grid.GetCachedMaterial(new(1f, 0f, 0f)), temporary: false);
        runtime.Run(1);

        // All six border bits are set: 1 + 2 + 4 + 8 + 16 + 32 = 63.
        Assert.Equal(63, grid.tiles[tile].borders);
        // The six borders are drawn from both sides: by the tile and by each of its neighbours.
        Assert.Equal(2 * 12, grid.GetWireMesh(0)!.Indices.Length);
        // Both drawings of a border use the same corners, so the outline needs just the hexagon's
        // six vertices.
        Assert.Equal(6, grid.GetWireMesh(0)!.VertexCount);
    }

    [Fact]
    public void AHiddenTileAddsNoVertices()
    {
        var (grid, runtime) = GridFixture.Live(4, g => g.extruded = true);
        var hexagon = GridFixture.HexagonAwayFromPentagons(grid, 1);
        var shaded = grid.GetShadedMesh(0)!.VertexCount;
        var wire = grid.GetWireMesh(0)!.VertexCount;

        // The test writes the tile's field directly, so it raises the two flags itself to have the
        // next frame rebuild the meshes and their materials.
        grid.tiles[hexagon].visible = false;
        grid.needRegenerate = true;
        grid.shouldUpdateMaterialProperties = true;
        runtime.Run(1);

        // The tile is an extruded hexagon, which takes eight shaded vertices and six wireframe
        // ones.
        Assert.Equal(shaded - 8, grid.GetShadedMesh(0)!.VertexCount);
        Assert.Equal(wire - 6, grid.GetWireMesh(0)!.VertexCount);

        // Colouring the hidden tile leaves the tiles that took over its place in the streams alone.
        var colours = grid.GetShadedMesh(0)!.Colors.ToArray();
        var wireColours = grid.GetWireMesh(0)!.Colors.ToArray();
        // With this on, a tile's colour also concerns the wireframe, so both streams are put to
        // the test by the one change.
        grid.wireframeColorFromTile = true;
        Assert.True(grid.SetTileMaterial(hexagon, grid.GetCachedMaterial(new(1f, 0f, 0f)), temporary: false));
        runtime.Run(1);
        Assert.Equal(colours, grid.GetShadedMesh(0)!.Colors);
        Assert.Equal(wireColours, grid.GetWireMesh(0)!.Colors);
    }

    [Theory]
    [InlineData(STYLE.Shaded, false, true)]
    [InlineData(STYLE.Wireframe, true, false)]
    [InlineData(STYLE.ShadedWireframe, true, true)]
    public void TheStyleChoosesTheMeshFamilies(STYLE style, bool wireframe, bool shaded)
    {
        var (grid, _) = GridFixture.Live(2, g => g.style = style);

        // Each mesh family hangs under its own named child of the grid, so a missing child means
        // that the family was not built.
        Assert.Equal(wireframe, grid.Transform.Find(SphereGrid.SPHERE_GRID_WIREFRAME) is not null);
        Assert.Equal(shaded, grid.Transform.Find(SphereGrid.SPHERE_GRID_SHADEDFRAME) is not null);
    }

    [Fact]
    public void LargeGridsSplitIntoChunksWithinSixteenBitIndices()
    {
        const int n = 64;
        var (grid, _) = GridFixture.Live(n);

        // The 245760 vertices summed below cannot fit three chunks of 65536, so four is the least
        // that sixteen-bit indices allow.
        Assert.Equal(4, grid.shadedChunkCount);
        var total = 0;
        for (var k = 0; k < grid.shadedChunkCount; k++)
        {
            var mesh = grid.GetShadedMesh(k)!;
            // The count may pass the limit by up to eight vertices, the size of the largest tile,
            // an extruded hexagon.
            Assert.InRange(mesh.VertexCount, 1, SphereGrid.MAX_VERTEX_COUNT_PER_CHUNK + 8);
            // Indices count from the start of their own chunk, so the highest must stay below that
            // chunk's vertex count.
            Assert.True(mesh.Triangles.Max() < mesh.VertexCount);
            total += mesh.VertexCount;
        }

        Assert.Equal((TileCount(n) - 12) * 6 + (12 * 5), total);
        Assert.Equal(grid.shadedChunkCount, grid.uvChunkCount);
        // Even with shared corners there are 20 * 64 * 64 = 81920 of them, more than sixteen-bit
        // indices can address.
        Assert.True(grid.wireframeChunkCount > 1);
        for (var k = 0; k < grid.wireframeChunkCount; k++)
        {
            Assert.InRange(grid.GetWireMesh(k)!.VertexCount, 1, Mesh.MaxVertexCount);
        }
    }

    [Fact]
    public void OneTilesColourChangeTouchesOnlyItsChunksColourStream()
    {
        var (grid, runtime) = GridFixture.Live(64);
        var tile = grid.tiles[^1];
        var chunk = tile.uvShadedChunkIndex;
        // The last tile must lie outside the first chunk, or the test could not tell a correct
        // chunk index from one left at zero.
        Assert.True(chunk > 0);
        var meshes = Enumerable.Range(0, grid.shadedChunkCount).Select(k => grid.GetShadedMesh(k)!).ToArray();
        // One row of stream versions per chunk. The rows are read back by (int)stream, so the
        // MeshStream values must run from zero without gaps.
        var before = meshes.Select(m => Enum.GetValues<MeshStream>().Select(m.GetStreamVersion).ToArray()).ToArray();

        Assert.True(grid.SetTileMaterial(tile.index, grid.GetCachedMaterial(new(1f, 0f, 0f)), temporary: false));
        runtime.Run(1);

        for (var k = 0; k < meshes.Length; k++)
        {
            foreach (var stream in Enum.GetValues<MeshStream>())
            {
                var changed = meshes[k].GetStreamVersion(stream) != before[k][(int)stream];
                // True for exactly one pair, the tile's chunk and its colour stream; a version
                // that moved anywhere else means a needless upload.
                Assert.Equal(k == chunk && stream == MeshStream.Colors, changed);
            }
        }

        var colors = meshes[chunk].Colors;
        Assert.All(Enumerable.Range(tile.uvShadedChunkStart, tile.uvShadedChunkLength), i => Assert.Equal(new(255, 0, 0, 255), colors[i]));
    }

    [Fact]
    public void AnOverlayOfARotatedTileHasRotatedUvsLikeItsShadedSlice()
    {
        var (grid, runtime) = GridFixture.Live(2);
        var tile = grid.tiles[20];
        tile.rotation = MathF.PI / 2f;
        grid.needRegenerate = true;
        grid.shouldUpdateMaterialProperties = true;
        runtime.Run(1);

        grid.GenerateTileMesh(20, grid.tileColoredMat);

        var overlay = tile.renderer!.Mesh!.GetUVs(0);
        var shaded = grid.GetShadedMesh(0)!.GetUVs(0);
        // The tile's first corner has the unrotated UV (0, 0.5); the last two arguments are the
        // cosine 0 and sine 1 of a quarter turn. MathF.PI / 2 gives a cosine that is not exactly
        // zero, hence the comparison to five decimals.
        var expected = SphereGrid.RotateUV(0f, 0.5f, 0f, 1f);
        Assert.Equal(expected.X, overlay[0].X, 5);
        Assert.Equal(expected.Y, overlay[0].Y, 5);
        Assert.Equal(expected.X, shaded[tile.uvShadedChunkStart].X, 5);
        Assert.Equal(expected.Y, shaded[tile.uvShadedChunkStart].Y, 5);
    }

    [Fact]
    public void TheBevelTextureIsDarkOnTheHexagonsEdgesAndBrightInside()
    {
        var grid = GridFixture.Create();

        grid.GenerateBevenNormalsTexture();

        var texture = grid.bevelNormals!;
        Assert.Equal(256, texture.Width);
        // At half height the left border of the texture lies on the hexagon's outline, and (128,
        // 128) is the middle of the 256 pixels.
        Assert.Equal(0, texture.GetPixel(0, 128).R);
        Assert.Equal(255, texture.GetPixel(128, 128).R);
    }
}
