/*
 * Tests how the grid dresses its tiles: placing and fitting decorations, and reading heights,
 * water and colours from textures. The decoration tests generate a small grid, place an object on
 * one tile and compare its parent, position, turn or scale with values worked out from the tile's
 * corners. The texture tests mostly use maps of one colour, so that the result does not depend on
 * which pixel a tile samples.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.World;
using Accretion.Game.Planet;
using Accretion.Game.PlanetGrid;

namespace Accretion.Tests.PlanetGrid;

public class SphereGridDecorationsTests
{
    private const float Tolerance = 1e-4f;

    [Theory]
    [InlineData(-1)]
    [InlineData(162)]
    public void ATileIndexOutsideTheGridLeavesTheDecorationAlone(int index)
    {
        var grid = GridFixture.Generate(4);
        var decoration = Decoration(new Vector3(1f, 2f, 3f));
        grid.ParentAndAlignToTile(decoration, index);
        Assert.Null(decoration.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), decoration.Transform.Position);
    }

    [Fact]
    public void WithoutFittingTheDecorationStandsUprightOnTheTileCentre()
    {
        var grid = GridFixture.Generate(4);
        var decoration = Decoration(Vector3.Zero);
        decoration.Transform.LocalScale = new Vector3(0.3f);
        // Read before placing, because the small offset below follows the up axis the decoration
        // had before it was turned.
        var formerUp = decoration.Transform.Up;
        grid.ParentAndAlignToTile(decoration, 40, adjustScale: false);

        var centre = grid.GetTileCenter(40, worldSpace: true, includeExtrusion: false);
        Assert.Same(grid.Transform, decoration.Transform.Parent);
        // The foot sits 0.0025 below the centre along the former up axis, not along the tile's own
        // direction.
        AssertClose(centre - (formerUp * 0.0025f), decoration.Transform.Position);
        // Upright: the up axis points from the grid's centre through the decoration's foot.
        AssertClose(Vector3.Normalize(decoration.Transform.Position), decoration.Transform.Up);
        Assert.Equal(new Vector3(0.3f), decoration.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, 180f)]
    [InlineData(true, 90f)]
    public void TheDecorationIsTurnedAboutItsUpAxis(bool by90, float degrees)
    {
        var grid = GridFixture.Generate(4);
        var turned = Decoration(Vector3.Zero);
        turned.RotateBy90Degrees = by90;
        grid.ParentAndAlignToTile(turned, 40, adjustScale: false);
        var outward = Vector3.Normalize(grid.GetTileCenter(40));
        // Looking outward puts the forward axis on the tile's direction, and the 90 degrees about
        // X bring the up axis there instead. What is left between this and the result is the turn
        // about up.
        var unturned = MathUtil.LookRotation(outward) * MathUtil.FromEuler(90f, 0f, 0f);
        Assert.Equal(degrees, MathUtil.Angle(unturned, turned.Transform.Rotation), 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFittedDecorationSpansTheTileAtTheGivenRatio(bool hexagon)
    {
        var grid = GridFixture.Generate(4);
        // Tile 0 is a pentagon, which has five corners and so no corner straight across from
        // another.
        var tile = hexagon ? GridFixture.HexagonAwayFromPentagons(grid, 1) : 0;
        var decoration = Decoration(Vector3.Zero);
        decoration.ScaleOffset = 1.5f;
        grid.ParentAndAlignToTile(decoration, tile, scaleRatio: 2.1f, useVertexPoints: true, scaleOffset: 0.8f);

        var corners = grid.tiles[tile].vertexPoints;
        // Corner 3 is opposite corner 0 in a hexagon; in a pentagon corner 2 is one of the two
        // farthest from it.
        var width = Vector3.Distance(corners[0].GetVertexWithoutLength(), corners[hexagon ? 3 : 2].GetVertexWithoutLength());
        var bounds = decoration.Mesh!.Bounds;
        // The decoration's own offset, the ratio and the call's offset multiply: 1.5 × 2.1 × 0.8 /
        // 1.75 = 1.44, times the tile's width over the mesh's diagonal.
        var expected = 1.5f * 2.1f * 0.8f * width / (1.75f * (bounds.Max - bounds.Min).Length());
        Assert.Equal(expected, decoration.Transform.LocalScale.X, 5);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4.5f)]
    public void AFittedDecorationKeepsItsSizeAgainstTheTileWhateverTheGridsScale(float gridScale)
    {
        var grid = GridFixture.Generate(4);
        grid.Transform.LocalScale = new Vector3(gridScale);
        var decoration = Decoration(Vector3.Zero);
        // The grid's scale goes in as the offset, so that the decoration grows along with the
        // tile.
        grid.ParentAndAlignToTile(decoration, 0, scaleRatio: 2.1f, useVertexPoints: true, scaleOffset: gridScale);

        var corners = grid.tiles[0].vertexPoints;
        var tileWidth = Vector3.Distance(corners[0].GetVertexWithoutLength(), corners[2].GetVertexWithoutLength()) * gridScale;
        var bounds = decoration.Mesh!.Bounds;
        // The lossy scale includes the parents' scales, so diagonal and tile width are both in
        // world units and their ratio stays at 2.1 / 1.75 = 1.2.
        var worldDiagonal = (bounds.Max - bounds.Min).Length() * decoration.Transform.LossyScale.X;
        Assert.Equal(2.1f / 1.75f, worldDiagonal / tileWidth, 3);
    }

    [Fact]
    public void TheOwnOffsetMovesTheDecorationInTwentiethsAlongItsUpAxis()
    {
        var grid = GridFixture.Generate(4);
        var plain = Decoration(Vector3.Zero);
        var lifted = Decoration(Vector3.Zero);
        lifted.OffsetPosition = new Vector3(0f, 1f, 0f);
        grid.ParentAndAlignToTile(plain, 40, scaleOffset: 2f);
        grid.ParentAndAlignToTile(lifted, 40, scaleOffset: 2f);
        // An offset of 1 counts as a twentieth and is multiplied by the scale offset: 1 × 0.05 × 2
        // = 0.1. The plain twin on the same tile cancels out everything else.
        AssertClose(plain.Transform.Position + (plain.Transform.Up * 0.1f), lifted.Transform.Position);
    }

    [Fact]
    public void ADecorationWithoutExtentKeepsItsScale()
    {
        var grid = GridFixture.Generate(4);
        // All corners coincide, so the diagonal is zero and fitting would divide by it. The check
        // for a finite position catches a NaN that spreads from there.
        var flat = Decoration(Vector3.Zero, new Mesh("point") { Vertices = [Vector3.Zero, Vector3.Zero, Vector3.Zero], Triangles = [0, 1, 2] });
        flat.Transform.LocalScale = new Vector3(0.4f);
        grid.ParentAndAlignToTile(flat, 12);
        Assert.Equal(new Vector3(0.4f), flat.Transform.LocalScale);
        Assert.True(float.IsFinite(flat.Transform.Position.X));
    }

    [Fact]
    public void ADecorationWithoutAMeshIsPlacedWithoutFitting()
    {
        var grid = GridFixture.Generate(4);
        var bare = new GameObject("bare").AddComponent<DecorationObject>();
        bare.Transform.LocalScale = new Vector3(0.7f);
        // With no mesh there are no bounds to fit, so the scale offset of 3 has no effect on the
        // scale, yet the object is still parented.
        grid.ParentAndAlignToTile(bare, 30, scaleOffset: 3f);
        Assert.Same(grid.Transform, bare.Transform.Parent);
        Assert.Equal(new Vector3(0.7f), bare.Transform.LocalScale);
    }

    [Fact]
    public void ASampleAtTheSeaLevelIsWaterFlatAndImpassable()
    {
        var grid = GridFixture.Generate(3);
        var map = Uniform(8, 4, new Color32(51, 0, 0, 255));
        // The red channel is the height: 51 / 255 = 0.2, exactly the sea level here, and equality
        // counts as water.
        grid.ApplyHeightMap(map, seaLevel: 51 / 255f, replaceColors: false);
        Assert.All(grid.tiles, tile =>
        {
            Assert.True(tile.isWater);
            Assert.False(tile.canCross);
            Assert.Equal(0f, tile.extrudeAmount);
        });

        // The same map over a lower sea turns the tiles into land, and their extrusion of 0 is
        // replaced by the sampled 0.2.
        grid.ApplyHeightMap(map, seaLevel: 0.1f, replaceColors: false);
        Assert.All(grid.tiles, tile => Assert.Equal(51 / 255f, tile.extrudeAmount, 5));
    }

    [Fact]
    public void AWaterMaskOfAnotherSizeIsSampledAtItsOwnSize()
    {
        var grid = GridFixture.Generate(4);
        var heights = Uniform(16, 8, new Color32(200, 0, 0, 255));
        // Two pixels, transparent and opaque, against a height map of 16 by 8: an index worked out
        // for the larger map would run past the mask. The checks need water and land somewhere,
        // and 200 / 255 is about 0.78, above the 0.7 asked for.
        var mask = new Texture2D(2, 1);
        mask.SetPixels([new Color32(0, 0, 0, 0), new Color32(0, 0, 0, 255)]);
        grid.ApplyHeightMap(heights, mask, replaceColors: false);
        Assert.Contains(grid.tiles, tile => tile.isWater);
        Assert.Contains(grid.tiles, tile => !tile.isWater && tile.extrudeAmount > 0.7f);
    }

    [Fact]
    public void TheSeamColumnWrapsToTheFirstColumn()
    {
        // Straight behind the centre the longitude is pi: read from inside, u reaches the map's width.
        Assert.Equal(0 + (8 * 2), SphereGrid.PixelIndex(8, 4, new Vector3(0f, 0f, -0.5f), inverted: true));
        Assert.Equal(0 + (8 * 2), SphereGrid.PixelIndex(8, 4, new Vector3(0f, 0f, -0.5f), inverted: false));
        // Just to the negative side of the seam the point stays in the last column, 7, so only the
        // seam itself wraps.
        Assert.Equal(7 + (8 * 3), SphereGrid.PixelIndex(8, 4, new Vector3(-0.0001f, 0.5f, -0.5f), inverted: false));
    }

    [Fact]
    public void ColoursComeFromTheTexturePixelAtEachTileCentre()
    {
        var grid = GridFixture.Generate(3);
        grid.ApplyColors(Uniform(4, 2, new Color32(255, 0, 0, 255)));
        Assert.All(grid.tiles, tile => Assert.Equal(Color.Red, grid.GetTileColor(tile.index)));
    }

    /// <summary>
    /// The mesh sits on a child, not on the root that gets placed, and the decoration component is
    /// added last, when that child already exists.
    /// </summary>
    private static DecorationObject Decoration(Vector3 position, Mesh? mesh = null)
    {
        var root = new GameObject("decoration");
        root.Transform.Position = position;
        var body = new GameObject("body", root.Transform);
        body.AddComponent<MeshRenderer>().Mesh = mesh ?? MeshShapes.UvSphere(4, 6, new Color32(1, 2, 3));
        return root.AddComponent<DecorationObject>();
    }

    private static Texture2D Uniform(int width, int height, Color32 colour)
    {
        var texture = new Texture2D(width, height);
        texture.SetPixels(Enumerable.Repeat(colour, width * height).ToArray());
        return texture;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");
}
