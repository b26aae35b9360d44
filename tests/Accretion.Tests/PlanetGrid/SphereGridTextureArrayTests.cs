/*
 * Runs a live grid with the device's texture array support switched on or off and checks what the
 * frame material, the shaded mesh and the packed array hold afterwards. Setting a tile's texture
 * builds nothing by itself; the array is rebuilt during the next runtime step, so the tests change
 * a tile, step once and then read finalTexArray. Layer 0 of the array is plain white, and textures
 * in use take the layers from 1 up. The Z part of a tile's shaded UVs names its layer, which ties
 * the mesh to the array.
 */
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.World;
using Accretion.Game.PlanetGrid;
using Accretion.Tests.Support;

namespace Accretion.Tests.PlanetGrid;

/// <summary>The grid's tile textures packed into one texture array where the device has them, and the path without.</summary>
public sealed class SphereGridTextureArrayTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MaterialUpdatesOnEitherPathKeepTheGridAndItsColours(bool arrays)
    {
        var (grid, runtime) = Live(arrays);
        var tiles = grid.tiles;
        grid.SetTileColor(3, Color.Red);
        runtime.Step(TestEngine.FrameSeconds);

        // The second call comes with nothing changed in between, so a refresh that regenerated the
        // tiles or dropped the red would show in the checks below.
        grid.UpdateMaterialProperties();
        grid.UpdateMaterialProperties();

        Assert.Same(tiles, grid.tiles);
        Assert.Equal(Color.Red, grid.GetTileColor(3));
        Assert.Equal(grid.tileTextureSize, grid.currentTextureSize);
        // The array and the shader keyword have to agree, so both are compared with the same flag:
        // present and enabled with support, absent and disabled without.
        Assert.Equal(arrays, grid.finalTexArray is not null);
        Assert.Equal(arrays, grid.GetShadedFrameMat().IsKeywordEnabled(ShaderKeywords.TextureArray));
    }

    [Fact]
    public void ATextureOfAnotherSizeIsResampledIntoItsLayerAndTheTilesSlotNamesThatLayer()
    {
        var (grid, runtime) = Live(arrays: true);
        var odd = new Texture2D(100, 37, "odd");
        // A gradient differs from pixel to pixel, so swapped axes or a wrong row length would
        // show, which a solid colour would hide.
        odd.Fill((u, v) => new Color(u, v, 0.5f));
        // Copied before the step, to prove that resampling leaves the caller's texture and its 100
        // by 37 size alone.
        var original = odd.Pixels.ToArray();
        // An array already exists before any tile has a texture, and this reference is needed
        // later to see it released.
        var previous = grid.finalTexArray!;

        grid.SetTileTexture(5, odd);
        runtime.Step(TestEngine.FrameSeconds);

        var array = grid.finalTexArray!;
        Assert.NotSame(previous, array);
        Assert.True(previous.IsReleased, "the replaced array is released");
        Assert.False(array.IsReleased);
        // The size is the grid's 64 by 64, not the texture's, and the depth of 2 is the white
        // layer plus one texture.
        Assert.Equal((64, 64, 2), (array.Width, array.Height, array.Depth));
        Assert.True(array.MipChain);
        Assert.Equal(TextureScaler.Resample(odd.Pixels, 100, 37, 64, 64), array.GetPixels(1).ToArray());
        Assert.All(array.GetPixels(0).ToArray(), p => Assert.Equal(new Color32(255, 255, 255), p));
        Assert.Equal((100, 37), (odd.Width, odd.Height));
        Assert.Equal(original, odd.Pixels.ToArray());
        Assert.Same(array, grid.GetShadedFrameMat().GetTexture(ShaderPropertyNames.TileTextures));

        var tile = grid.tiles[5];
        var uvs = grid.GetShadedMesh(tile.uvShadedChunkIndex)!.GetUVs(0);
        // Tiles share a chunk mesh, so the check is limited to the tile's own run of vertices,
        // from its start for its length.
        Assert.All(uvs.Slice(tile.uvShadedChunkStart, tile.uvShadedChunkLength).ToArray(), uv => Assert.Equal(1f, uv.Z));
    }

    [Fact]
    public void AChangedTileTextureRebuildsTheArrayAtTheNextStepOnly()
    {
        var (grid, runtime) = Live(arrays: true);
        var first = Solid(64, new Color32(200, 10, 10));
        grid.SetTileTexture(2, first);
        runtime.Step(TestEngine.FrameSeconds);
        var built = grid.finalTexArray;

        // A step without a change must keep the same instance, or the array would be uploaded
        // again each frame.
        runtime.Step(TestEngine.FrameSeconds);
        Assert.Same(built, grid.finalTexArray);

        grid.SetTileTexture(2, Solid(64, new Color32(10, 10, 200)));
        Assert.Same(built, grid.finalTexArray);
        runtime.Step(TestEngine.FrameSeconds);

        Assert.Equal(new Color32(10, 10, 200), grid.finalTexArray!.GetPixels(1)[0]);
        // Still 2 and not 3: the replaced texture gives up its layer when nothing uses it any
        // more.
        Assert.Equal(2, grid.finalTexArray.Depth);
    }

    [Fact]
    public void ATextureThatCannotBeReadLeavesItsLayerWhiteAndIsReportedOnce()
    {
        var (grid, runtime) = Live(arrays: true);
        var warnings = new List<string>();
        runtime.Log.MessageLogged += e =>
        {
            if (e.Level == LogLevel.Warning)
            {
                warnings.Add(e.Message);
            }
        };
        var target = new RenderTexture(32, 32, name: "camera picture");

        // The unreadable picture takes layer 1 and the solid texture of tile 6 takes layer 2,
        // which with the white layer makes a depth of 3.
        grid.SetTileTexture(4, target, Color.Green);
        grid.SetTileTexture(6, Solid(64, new Color32(1, 2, 3)));
        runtime.Step(TestEngine.FrameSeconds);
        // Forces a second build that meets the unreadable texture again, so the single warning
        // below is counted over two builds.
        grid.SetTileTexture(6, Solid(64, new Color32(4, 5, 6)));
        runtime.Step(TestEngine.FrameSeconds);

        var array = grid.finalTexArray!;
        Assert.Equal(3, array.Depth);
        Assert.All(array.GetPixels(1).ToArray(), p => Assert.Equal(new Color32(255, 255, 255), p));
        Assert.Equal(new Color32(4, 5, 6), array.GetPixels(2)[0]);
        Assert.Single(warnings, w => w.Contains("camera picture", StringComparison.Ordinal));
        Assert.Equal(Color.Green, grid.GetTileColor(4));
    }

    [Fact]
    public void WithoutTextureArraysNoArrayIsBuiltAndTexturedTilesKeepTheirSlots()
    {
        var (grid, runtime) = Live(arrays: false);
        grid.SetTileTexture(5, Solid(64, new Color32(9, 9, 9)));
        runtime.Step(TestEngine.FrameSeconds);

        Assert.Null(grid.finalTexArray);
        Assert.Null(grid.GetShadedFrameMat().GetTexture(ShaderPropertyNames.TileTextures));
        var tile = grid.tiles[5];
        // The slot number is still written to UV Z, although there is no array for it to index.
        Assert.Equal(1f, grid.GetShadedMesh(tile.uvShadedChunkIndex)!.GetUVs(0)[tile.uvShadedChunkStart].Z);
    }

    [Fact]
    public void DestroyingTheGridReleasesItsArray()
    {
        var (grid, runtime) = Live(arrays: true);
        var array = grid.finalTexArray!;

        GameObject.Destroy(grid.GameObject);
        runtime.Step(TestEngine.FrameSeconds);

        Assert.True(array.IsReleased);
    }

    /// <summary>
    /// The callback reaches the runtime through EngineRuntime.Current, so it depends on the fixture
    /// having made a runtime current before calling it.
    /// </summary>
    private static (SphereGrid Grid, EngineRuntime Runtime) Live(bool arrays) => GridFixture.Live(2, g =>
    {
        EngineRuntime.Current.Rendering.Capabilities.SupportsTextureArrays = arrays;
        g.tileTextureSize = 64;
    });

    /// <summary>
    /// Callers pass 64, the grid's tile texture size, so the colour reaches its layer without
    /// resampling and can be compared exactly.
    /// </summary>
    private static Texture2D Solid(int size, Color32 color)
    {
        var texture = new Texture2D(size, size);
        var pixels = new Color32[size * size];
        Array.Fill(pixels, color);
        texture.SetPixels(pixels);
        texture.Apply();
        return texture;
    }
}
