/*
 * Exercises the grid's calls on single tiles and lists of tiles: colour, texture, extrusion,
 * corner elevation, tags, clearing, and the export and import of a configuration. Most tests
 * generate a grid, change it and read the result straight back through the getters or the tile
 * objects, with no frame in between. What has to reach the drawn mesh waits behind pending flags,
 * so the last test uses a live grid and runs a frame before it looks at vertices. Setters answer
 * whether the index named a tile, and getters give a neutral value when it did not.
 */
using System.Text.Json;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Game.PlanetGrid;
using Accretion.Tests.Support;

namespace Accretion.Tests.PlanetGrid;

public class SphereGridTileOperationsTests
{
    /// <summary>
    /// System.Text.Json passes over public fields by default; this option lets the save data's
    /// fields be filled when the tests read the exported text.
    /// </summary>
    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true };

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.35f, 0.35f)]
    public void ExtrusionIsClampedToTheUnitRange(float requested, float stored)
    {
        var grid = GridFixture.Generate(4);
        Assert.True(grid.SetTileExtrudeAmount(20, requested));
        Assert.Equal(stored, grid.GetTileExtrudeAmount(20));
        // Repeating the same request still gives true: the result says that the tile exists, not
        // that its value changed. With 1.7 the stored amount stays 1 both times.
        Assert.True(grid.SetTileExtrudeAmount(20, requested));
        Assert.Equal(stored, grid.GetTileExtrudeAmount(20));
    }

    /// <summary>
    /// The grid has 162 tiles, so valid indices run from 0 to 161, and 162 is the first one past
    /// the end. The negative cases cover the other side, down to the smallest int.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(162)]
    public void AnIndexThatIsNoTileChangesNothingAndGivesTheNeutralResult(int index)
    {
        var grid = GridFixture.Generate(4);
        Assert.Equal(162, grid.tiles.Length);
        Assert.False(grid.SetTileColor(index, Color.Red));
        Assert.False(grid.SetTileTexture(index, 3, Color.Red));
        Assert.False(grid.SetTileTextureRotation(index, 1f));
        Assert.False(grid.SetTileTextureRotationToNorth(index));
        Assert.False(grid.SetTileExtrudeAmount(index, 0.5f));
        Assert.False(grid.SetTileVertexElevation(index, 0, 0.3f));
        Assert.False(grid.SetTileTag(index, "x"));
        Assert.False(grid.SetTileTag(index, 4));
        Assert.False(grid.SetTileCanCross(index, false));
        Assert.False(grid.ToggleTile(index, false));
        Assert.False(grid.HideTile(index));
        Assert.Equal(grid.defaultShadedColor, grid.GetTileColor(index));
        Assert.Equal(0f, grid.GetTileExtrudeAmount(index));
        Assert.Equal(0f, grid.GetTileVertexElevation(index, 0));
        Assert.Equal(0f, grid.GetTileTextureRotation(index));
        Assert.Equal(0f, grid.GetTileVertex0Angle(index));
        Assert.Equal(0, grid.GetTileTextureIndex(index));
        Assert.Equal(0, grid.GetTileTagInt(index));
        Assert.Null(grid.GetTileTag(index));
        // No group is reported as -1, unlike the texture index and the number tag, where the
        // neutral answer is 0.
        Assert.Equal(-1, grid.GetTileGroup(index));
        // These two return nothing, so the check is that they do not throw. The last assertion
        // then shows that none of the refused calls gave a material to some other tile.
        grid.ClearTile(index);
        grid.DestroyTile(index);
        Assert.All(grid.tiles, tile => Assert.Null(tile.customMat));
    }

    [Fact]
    public void TheListFormsSkipIndicesThatAreNoTiles()
    {
        var grid = GridFixture.Generate(4);
        grid.SetTileColor([-1, 5, 9999], Color.Red);
        // 162 is one past the last tile and is skipped, while tile 5 is still handled after the
        // bad entry before it. Its amount of 2 is clamped to 1, as in the single form.
        grid.SetTileExtrudeAmount([-7, 5, 162], 2f);
        Assert.Equal(Color.Red, grid.GetTileColor(5));
        Assert.Equal(1f, grid.GetTileExtrudeAmount(5));
        Assert.Single(grid.tiles, tile => tile.customMat is not null);
        // No frame runs in this test, so the flags are still up; they are how the setters ask for
        // the colour and UV updates.
        Assert.True(grid.pendingColorsUpdate);
        Assert.True(grid.pendingUVUpdateFast);
    }

    [Fact]
    public void ACornerIndexMustLieOnTheTile()
    {
        var grid = GridFixture.Generate(4);
        var hexagon = GridFixture.HexagonAwayFromPentagons(grid, 1);
        // Tile 0 is a pentagon with corners 0 to 4, so corner 5 is refused here but accepted on
        // the hexagon, whose own first invalid corner is 6.
        Assert.False(grid.SetTileVertexElevation(0, 5, 0.2f));
        Assert.True(grid.SetTileVertexElevation(hexagon, 5, 0.2f));
        Assert.False(grid.SetTileVertexElevation(hexagon, 6, 0.2f));
        Assert.False(grid.SetTileVertexElevation(0, -1, 0.2f));
        Assert.Equal(0f, grid.GetTileVertexElevation(hexagon, 0));
    }

    [Fact]
    public void ARaisedCornerReadsTheSameFromEveryTileThatSharesIt()
    {
        var grid = GridFixture.Generate(5);
        var tile = GridFixture.HexagonAwayFromPentagons(grid, 1);
        var corner = grid.tiles[tile].vertexPoints[2];
        Assert.True(grid.SetTileVertexElevation(tile, 2, 0.25f));
        // Three tiles meet at a corner, so besides the raised tile exactly two neighbours hold the
        // same point.
        var sharers = grid.tiles[tile].neighbours.Where(n => n.vertexPoints.Contains(corner)).ToList();
        Assert.Equal(2, sharers.Count);
        // Each tile numbers its corners in its own order, so the shared point has to be looked up
        // in the neighbour's list before its elevation can be asked for.
        Assert.All(sharers, n => Assert.Equal(0.25f, grid.GetTileVertexElevation(n.index, Array.IndexOf(n.vertexPoints, corner))));
        // Moving a corner alters the shape of the surface, so the grid is marked for regeneration
        // and not just for a colour or UV update.
        Assert.True(grid.needRegenerate);
    }

    [Fact]
    public void OneRedTileExportsOneRecordThatColoursTheSameTileOfAFreshGrid()
    {
        var grid = GridFixture.Generate(4);
        grid.SetTileColor(17, Color.Red);
        var json = grid.GetTilesConfigurationData();
        var data = JsonSerializer.Deserialize<SphereGridSaveData>(json, RecordJson)!;
        var record = Assert.Single(data.tiles!);
        Assert.Equal(17, record.tileIndex);
        Assert.Equal(Color.Red, record.color.ToColor());
        Assert.Equal(0, record.tagInt);
        // Pins the text itself and not only what it parses to: field names, their order and whole
        // numbers without decimals are what saved configurations rely on.
        Assert.Contains("\"tiles\":[{\"tileIndex\":17,\"color\":{\"r\":1,\"g\":0,\"b\":0,\"a\":1}", json, StringComparison.Ordinal);

        var fresh = GridFixture.Generate(4);
        fresh.SetTilesConfigurationData(json);
        Assert.Equal(Color.Red, fresh.GetTileColor(17));
        // Importing one record must touch one tile; the others stay without a material of their
        // own.
        Assert.Single(fresh.tiles, tile => tile.customMat is not null);
    }

    [Fact]
    public void TagsTravelWithTheConfigurationAndRecordsOfOtherGridsAreSkipped()
    {
        var big = GridFixture.Generate(6);
        // Index 300 lies beyond the 162 tiles of the smaller grid, so this record has nowhere to
        // go, while tile 3 exists in both.
        big.SetTileTag(300, "harbour");
        big.SetTileTag(3, 12);
        var small = GridFixture.Generate(4);
        small.SetTilesConfigurationData(big.GetTilesConfigurationData());
        Assert.Equal(12, small.GetTileTagInt(3));
        // A tile with only a tag keeps the colour it showed.
        Assert.Equal(big.defaultShadedColor, small.GetTileColor(3));
        // The skipped record's text must not end up on another tile, for instance through a
        // wrapped or clamped index.
        Assert.All(small.tiles, tile => Assert.Null(tile.tag));
    }

    [Fact]
    public void TextThatIsNoConfigurationIsAnError()
    {
        var grid = GridFixture.Generate(2);
        Assert.ThrowsAny<JsonException>(() => grid.SetTilesConfigurationData("{\"tiles\": [ {\"tileIndex\": \"three\"} ]}"));
        // The JSON literal null parses without an error and yields a null object, so the import
        // has to turn that case into an exception itself.
        Assert.ThrowsAny<JsonException>(() => grid.SetTilesConfigurationData("null"));
    }

    [Fact]
    public void ClearingEveryTileLeavesDefaultColourPassableTilesWithoutPassingMaterials()
    {
        var grid = GridFixture.Generate(4);
        grid.SetTileColor(4, Color.Blue);
        grid.SetTileColor(6, Color.Green, temporary: true);
        grid.SetTileCanCross(8, false);
        // The setup gave one tile its own colour, one a temporary colour and one a crossing ban,
        // and this single call has to undo all three.
        grid.ClearTiles(true, true, true);
        Assert.All(grid.tiles, tile =>
        {
            Assert.Equal(grid.defaultShadedColor, grid.GetTileColor(tile.index));
            Assert.True(tile.canCross);
            Assert.Null(tile.tempMat);
        });
    }

    [Fact]
    public void ATextureAtSlotZeroIsNeverReported()
    {
        var grid = GridFixture.Generate(3);
        var texture = new Texture2D(4, 4);
        grid.textures[0] = texture;
        grid.SetTileTexture(2, texture);
        // Slot 0 does hold this texture, but 0 is also the answer for a tile without one, so the
        // two cases cannot be told apart by the caller.
        Assert.Equal(0, grid.GetTileTextureIndex(2));

        // With the same texture in slots 0 and 5 the answer is 5, which shows that the search
        // passes over slot 0 instead of stopping at it.
        grid.textures[5] = texture;
        Assert.Equal(5, grid.GetTileTextureIndex(2));
    }

    [Fact]
    public void TheTemporaryColourShowsOverTheOwnColourUntilCleared()
    {
        var grid = GridFixture.Generate(3);
        grid.SetTileColor(7, Color.Red);
        grid.SetTileColor(7, Color.Blue, temporary: true);
        Assert.Equal(Color.Blue, grid.GetTileColor(7));
        Assert.Equal(Color.Red, grid.GetTileColor(7, ignoreTemporaryColor: true));
        // With clearAllColors false only the temporary colour goes, and the red beneath it shows
        // again.
        grid.ClearTile(7, clearAllColors: false);
        Assert.Equal(Color.Red, grid.GetTileColor(7));
    }

    [Fact]
    public void ExtrusionAndClearingReachTheTilesSliceOfTheDrawnMeshAtTheNextFrame()
    {
        var (grid, runtime) = GridFixture.Live(4, g => g.extruded = true);
        var tile = grid.tiles[9];
        grid.SetTileColor(9, Color.Red);
        grid.SetTileExtrudeAmount(9, 0.6f);
        runtime.Run(1);

        var mesh = grid.GetShadedMesh(tile.uvShadedChunkIndex)!;
        // Turns the tile's start and length into vertex indices of its chunk mesh; extrusion is
        // then read from UV W and colour from the vertex colours.
        var slice = Enumerable.Range(tile.uvShadedChunkStart, tile.uvShadedChunkLength).ToArray();
        Assert.All(slice, v => Assert.Equal(0.6f, mesh.GetUVs(0)[v].W));
        Assert.All(slice, v => Assert.Equal(new Color32(255, 0, 0, 255), mesh.Colors[v]));

        grid.ClearTile(9);
        runtime.Run(1);
        // The mesh is looked up again here, so the check holds even if the update put another mesh
        // in the chunk's place.
        Assert.All(slice, v => Assert.Equal(Color32.From(grid.defaultShadedColor), grid.GetShadedMesh(tile.uvShadedChunkIndex)!.Colors[v]));
    }
}
