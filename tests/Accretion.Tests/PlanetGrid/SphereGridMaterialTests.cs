/*
 * Checks how a grid creates, shares and releases tile materials, and how a lasting material
 * differs from a temporary highlight. GetCachedMaterial hands out one material per colour and
 * texture, and SetTileMaterial puts it on a tile and reports whether anything changed. A lasting
 * material is stored in the tile's customMat, while the highlight goes on a separate overlay
 * renderer. Grid-wide settings such as transparency have to reach materials that were handed out
 * earlier.
 */
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;
using Accretion.Game.PlanetGrid;
using Accretion.Tests.Support;

namespace Accretion.Tests.PlanetGrid;

public sealed class SphereGridMaterialTests
{
    [Fact]
    public void ColoursBecomeBytesAndHashesCombineAsThePlanetDataExpects()
    {
        // Channels are rounded, not cut off: 0.56 * 255 = 142.8 becomes 143 and 0.54 * 255 = 137.7
        // becomes 138.
        Assert.Equal(new Color32(143, 181, 138, 255), Color32.From(new Color(0.56f, 0.71f, 0.54f, 1f)));
        // 16337 + 31 * 1 + 2 = 16370. The next check has a sum too large for an int, which must
        // wrap round without throwing.
        Assert.Equal(16370, SphereGrid.CombineHash(1, 2));
        Assert.Equal(unchecked(16337 + (31 * int.MaxValue) + 5), SphereGrid.CombineHash(int.MaxValue, 5));
    }

    [Fact]
    public void TilesOfOneColourShareAMaterialAndTexturedOnesAreKeyedByTextureToo()
    {
        var (grid, _) = GridFixture.Live(2);
        var green = new Color(0.1f, 0.8f, 0.2f);

        var first = grid.GetCachedMaterial(green);
        Assert.Same(first, grid.GetCachedMaterial(green));
        Assert.NotSame(first, grid.GetCachedMaterial(new Color(0.1f, 0.8f, 0.3f)));
        Assert.Equal(green, first.Color);

        var texture = grid.GetCachedSolidTex(Color.White);
        var textured = grid.GetCachedMaterial(green, texture);
        Assert.NotSame(first, textured);
        Assert.Same(textured, grid.GetCachedMaterial(green, texture));
        Assert.Same(texture, textured.MainTexture);

        // Colours whose channel bits cancel out in a combined hash still get a material each, with their own colour.
        var violet = grid.GetCachedMaterial(new Color(0.5f, 0f, 1f), texture);
        var rust = grid.GetCachedMaterial(new Color(0.75f, 0f, 0.25f), texture);
        Assert.NotSame(violet, rust);
        Assert.Equal((new Color(0.5f, 0f, 1f), new Color(0.75f, 0f, 0.25f)), (violet.Color, rust.Color));
    }

    [Fact]
    public void SettingTheMaterialATileHasChangesNothing()
    {
        var (grid, _) = GridFixture.Live(2);
        var red = grid.GetCachedMaterial(new Color(1f, 0f, 0f));

        Assert.True(grid.SetTileMaterial(3, red, temporary: false));
        // False means that nothing was changed: the tile has this material already, or the index
        // is outside the array. A bad index does not throw.
        Assert.False(grid.SetTileMaterial(3, red, temporary: false));
        Assert.False(grid.SetTileMaterial(-1, red, temporary: false));
        Assert.False(grid.SetTileMaterial(grid.tiles.Length, red, temporary: true));
        Assert.Same(red, grid.tiles[3].customMat);
    }

    [Fact]
    public void TheHighlightShowsOnTheOverlayAndLeavesTheTilesMaterialsAlone()
    {
        var (grid, _) = GridFixture.Live(2);
        var red = grid.GetCachedMaterial(new Color(1f, 0f, 0f));
        grid.SetTileMaterial(5, red, temporary: false);

        Assert.True(grid.SetTileMaterial(5, grid.highlightMaterial!, temporary: true));

        var tile = grid.tiles[5];
        Assert.Same(red, tile.customMat);
        // The highlight material is a special case: even with temporary set it is not recorded in
        // tempMat, and only the overlay shows it.
        Assert.Null(tile.tempMat);
        Assert.Same(grid.highlightMaterial, tile.renderer!.Material);
    }

    [Fact]
    public void ALastingMaterialOnAGridWithoutShadedMeshesIsStoredWithoutTouchingStreams()
    {
        // The wireframe style builds no shaded mesh, so there is no colour stream to write to. The
        // frame run below gives a pending update the chance to fail.
        var (grid, runtime) = GridFixture.Live(2, g => g.style = STYLE.Wireframe);

        Assert.True(grid.SetTileMaterial(7, grid.GetCachedMaterial(Color.Red), temporary: false));
        runtime.Run(1);

        Assert.NotNull(grid.tiles[7].customMat);
    }

    [Fact]
    public void TransparencyMovesTheRenderQueueOnlyAcrossTheTransparentQueue()
    {
        var (grid, _) = GridFixture.Live(2);
        var shaded = grid.GetShadedFrameMat();
        Assert.Equal(Material.GeometryQueue, shaded.RenderQueue);

        grid.transparent = true;
        // Transparency adds 2000 to the queue, and switching it off must bring back the exact
        // starting value rather than shift it further.
        Assert.Equal(Material.GeometryQueue + 2000, shaded.RenderQueue);
        Assert.Equal(BlendMode.Alpha, shaded.BlendMode);
        grid.transparent = false;
        Assert.Equal(Material.GeometryQueue, shaded.RenderQueue);
        Assert.Equal(BlendMode.Opaque, shaded.BlendMode);
    }

    [Fact]
    public void TileAlphaReachesEveryCachedTileMaterial()
    {
        var (grid, _) = GridFixture.Live(2);
        var red = grid.GetCachedMaterial(Color.Red);

        grid.transparencyTiles = 0.4f;

        Assert.Equal(0.4f, red.GetFloat(ShaderParams.TileAlpha));
        // Blue is first asked for after the change, so new materials must pick up the current
        // alpha just as the cached red one was updated.
        Assert.Equal(0.4f, grid.GetCachedMaterial(Color.Blue).GetFloat(ShaderParams.TileAlpha));
    }

    [Fact]
    public void DestroyingTheGridReleasesItsMaterialsAndCaches()
    {
        var (grid, runtime) = GridFixture.Live(2);
        var red = grid.GetCachedMaterial(Color.Red);

        GameObject.Destroy(grid.GameObject);
        runtime.Run(1);

        Assert.Null(grid.highlightMaterial);
        Assert.Null(grid.bevelNormals);
        // The cache was emptied, so the same colour now gives a new material instead of the
        // released one.
        Assert.NotSame(red, grid.GetCachedMaterial(Color.Red));
    }
}
