/*
 * Checks which tiles a camera can see on a scaled grid at the origin. A tile must both face the
 * camera and project into its viewport, so the tests break one condition at a time, then pass
 * indices that are no tile. Tiles are picked by direction from the centre, which keeps the tests
 * free of fixed indices.
 */
using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;
using Accretion.Game.PlanetGrid;
using Accretion.Tests.Support;

namespace Accretion.Tests.PlanetGrid;

public sealed class IsTileVisibleFromCameraTests
{
    /// <summary>A grid 4.5 units wide at the origin, seen by a camera 10 units in front of it.</summary>
    private static (SphereGrid Grid, Camera Camera, EngineRuntime Runtime) Scene(Action<SphereGrid>? configure = null)
    {
        var (grid, runtime) = GridFixture.Live(8, g =>
        {
            g.Transform.LocalScale = new Vector3(4.5f);
            configure?.Invoke(g);
        });
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        runtime.Run(1);
        return (grid, camera, runtime);
    }

    /// <summary>
    /// The surface lies at radius 0.5 in the grid's own space whatever its scale. The direction may
    /// have any length but zero, which cannot be normalised.
    /// </summary>
    private static int TileTowards(SphereGrid grid, Vector3 localDirection) => grid.GetTileAtLocalPosition(Vector3.Normalize(localDirection) * 0.5f);

    [Fact]
    public void TheTileFacingTheCameraIsSeenAndTheOneBehindTheSphereIsNotThoughBothProjectIntoTheView()
    {
        var (grid, camera, _) = Scene();
        var front = TileTowards(grid, -Vector3.UnitZ);
        var back = grid.GetTileAtPolarOpposite(front);
        var backOnScreen = camera.WorldToViewportPoint(grid.GetTileCenter(back));

        Assert.True(grid.IsTileVisibleFromCamera(front, camera));
        // The hidden tile projects inside the viewport, so a viewport check alone would accept it;
        // only its facing rules it out.
        Assert.InRange(backOnScreen.X, 0f, 1f);
        Assert.InRange(backOnScreen.Y, 0f, 1f);
        Assert.False(grid.IsTileVisibleFromCamera(back, camera));
    }

    [Fact]
    public void ATileOnTheRimFacingSidewaysIsSeenOnlyOnTheCamerasSide()
    {
        var (grid, camera, _) = Scene();
        // This one is turned 45 degrees towards the camera. With radius 2.25 and distance 10 the
        // horizon lies about 77 degrees from the front, so it is well in sight.
        var nearSide = TileTowards(grid, new Vector3(1f, 0f, -1f));
        var farSide = TileTowards(grid, new Vector3(1f, 0f, 1f));

        Assert.True(grid.IsTileVisibleFromCamera(nearSide, camera));
        Assert.False(grid.IsTileVisibleFromCamera(farSide, camera));
    }

    [Fact]
    public void AFacingTileOutsideTheCamerasViewportIsNotSeen()
    {
        var (grid, camera, _) = Scene();
        var front = TileTowards(grid, -Vector3.UnitZ);
        var v = camera.WorldToViewportPoint(grid.GetTileCenter(front));

        // A viewport that ends just short of where the tile projects.
        camera.ViewportRect = new Rect(0f, 0f, v.X * 0.9f, 1f);

        Assert.False(grid.IsTileVisibleFromCamera(front, camera));
    }

    /// <summary>
    /// One index lies below the first tile and one beyond the last; both must give false instead of
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void AnIndexThatIsNotATileIsNeverSeen(int index)
    {
        var (grid, camera, _) = Scene();

        Assert.False(grid.IsTileVisibleFromCamera(index, camera));
    }
}
