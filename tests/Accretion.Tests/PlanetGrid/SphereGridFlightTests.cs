/*
 * Checks how a live sphere grid turns a chosen tile to the camera and how it finds the tile under
 * a ray. Scene gives the tests the same start, and TileDirection reads back where a tile points
 * after a turn. The flight tests compare that direction with -Z, straight after FlyTo or once the
 * routine from FlyToSync is done. The ray tests fly to a tile first, so that it faces the camera
 * before a screen position is turned back into a ray.
 */
using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Physics;
using Accretion.Engine.World;
using Accretion.Game.PlanetGrid;
using Accretion.Tests.Support;

namespace Accretion.Tests.PlanetGrid;

public sealed class SphereGridFlightTests
{
    private const int Tile = 100;

    /// <summary>A grid of n = 8 on the planet layer, 4.5 units wide at the origin, seen by a camera 10 units in front.</summary>
    private static (SphereGrid Grid, EngineRuntime Runtime, Camera Camera) Scene()
    {
        var (grid, runtime) = GridFixture.Live(8, g =>
        {
            g.GameObject.Layer = PhysicsLayers.PlanetSurfaceLayer;
            g.Transform.LocalScale = new Vector3(4.5f);
        });
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        runtime.Run(1);
        return (grid, runtime, camera);
    }

    /// <summary>
    /// Rotation alone is enough, since the grid sits at the origin and only the direction counts. A
    /// tile facing the camera gives (0, 0, -1).
    /// </summary>
    private static Vector3 TileDirection(SphereGrid grid, int tile) =>
        Vector3.Normalize(Vector3.Transform(grid.tiles[tile].center, grid.Transform.Rotation));

    [Fact]
    public void AnImmediateFlightTurnsTheTileToTheCameraWithoutEvents()
    {
        var (grid, _, _) = Scene();
        var events = 0;
        grid.OnFlyStart += () => events++;

        grid.FlyTo(Tile);

        Assert.True(Vector3.Distance(-Vector3.UnitZ, TileDirection(grid, Tile)) < 1e-4f);
        Assert.False(grid.flying);
        Assert.Equal(0, events);
    }

    [Fact]
    public void AWaitableEasedFlightEndsAtTheTileAndItsRoutineResumesInThatFramesEnd()
    {
        var (grid, runtime, _) = Scene();
        var (starts, ends) = (0, 0);
        var endFrame = -1;
        grid.OnFlyStart += () => starts++;
        grid.OnFlyEnd += () =>
        {
            ends++;
            endFrame = runtime.Time.FrameCount;
        };

        // StartRoutine runs the first step at once, so the start event and flyingSync show before
        // a frame has passed.
        var routine = grid.StartRoutine(grid.FlyToSync(Tile, 0.5f));
        Assert.Equal(1, starts);
        Assert.True(grid.flyingSync);
        var halfway = 0f;
        var frames = runtime.RunUntil(() =>
        {
            // Steps of 0.01 s put a frame inside this window, near the middle of the 0.5 s flight.
            // If none fell in it, halfway would stay 0 and its check below would fail.
            if (runtime.Time.Time - grid.flyingStartTime is > 0.24f and < 0.26f)
            {
                halfway = Vector3.Distance(-Vector3.UnitZ, TileDirection(grid, Tile));
            }

            return routine.IsDone;
        }, maxFrames: 100, seconds: 0.01f);

        // 0.5 s in steps of 0.01 s makes 50 frames; one more is allowed for rounding in the summed
        // time.
        Assert.InRange(frames, 50, 51);
        Assert.Equal(1, ends);
        // RunUntil stops once IsDone is seen, so equal counts mean that the end event and the
        // routine's end fell in the same frame.
        Assert.Equal(endFrame, runtime.Time.FrameCount);
        Assert.False(grid.flying);
        Assert.True(halfway > 0.01f, "the planet was still turning halfway through");
        Assert.True(Vector3.Distance(-Vector3.UnitZ, TileDirection(grid, Tile)) < 1e-4f);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void AWaitableFlightOfNoDurationEndsInItsFirstStep()
    {
        var (grid, _, _) = Scene();

        // No frame is run afterwards, so a flight of zero length has to finish inside
        // StartRoutine.
        var routine = grid.StartRoutine(grid.FlyToSync(Tile, 0f));

        Assert.True(routine.IsDone);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, TileDirection(grid, Tile)) < 1e-4f);
    }

    [Fact]
    public void DestroyingTheGridMidFlightEndsTheWait()
    {
        var (grid, runtime, _) = Scene();
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        // The routine runs on another object, so destroying the grid does not take its owner away;
        // the wait itself has to end.
        var routine = waiter.StartRoutine(grid.FlyToSync(Tile, 5f));
        runtime.Run(3);

        GameObject.Destroy(grid.GameObject);
        runtime.Run(3);

        Assert.True(routine.IsDone);
    }

    [Fact]
    public void KeepingStraightLeavesTheGridsUpInTheCamerasUpPlane()
    {
        var (grid, _, camera) = Scene();
        grid.rotationAxisAllowed = ROTATION_AXIS_ALLOWED.STRAIGHT;

        grid.FlyTo(Tile);

        var up = grid.Transform.Up;
        Assert.True(MathF.Abs(Vector3.Dot(up, camera.Transform.Right)) < 1e-3f, $"the grid's up {up} leans sideways");
    }

    /// <summary>
    /// X to Y is 90 degrees about +Z and -90 about -Z. Parallel vectors give 0, and so does a zero
    /// vector, which must not turn into NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f, 90f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, -1f, -90f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 1f, 0f)]
    public void SignedAnglesTakeTheirSignFromTheAxis(float ax, float ay, float az, float bx, float by, float bz, float nx, float ny, float nz, float degrees) =>
        Assert.Equal(degrees, SphereGrid.SignedAngle(new(ax, ay, az), new(bx, by, bz), new(nx, ny, nz)), 3);

    [Fact]
    public void TheRayThroughATilesCentreOnScreenFindsAndHighlightsThatTile()
    {
        var (grid, runtime, camera) = Scene();
        var hovered = new List<int>();
        grid.OnTileMouseOver += hovered.Add;

        // With n = 8 there are 10 * 64 + 2 = 642 tiles, so 0 and 641 are the first and last index.
        int[] tiles = [0, 37, 200, 641];
        foreach (var tile in tiles)
        {
            grid.FlyTo(tile);
            // A neighbouring tile a little off the centre of the view, so that the ray meets the sphere at a slant.
            var target = grid.tiles[tile].neighboursIndices[0];
            var screen = camera.WorldToScreenPoint(grid.GetTileCenter(target));
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

            Assert.True(grid.CheckRay(ray));
            Assert.Equal(target, grid.lastHighlightedTileIndex);
            Assert.Same(grid.highlightMaterial, grid.tiles[target].renderer!.Material);
        }

        Assert.Equal(tiles.Select(t => grid.tiles[t].neighboursIndices[0]), hovered);
        runtime.Run(1);
        Assert.NotEqual(0f, grid.highlightMaterial!.GetFloat(ShaderPropertyNames.Pulse));
    }

    [Fact]
    public void ARayThatMissesThePlanetRemovesTheHighlight()
    {
        var (grid, _, camera) = Scene();
        grid.FlyTo(Tile);
        var centre = camera.WorldToScreenPoint(grid.GetTileCenter(Tile));
        Assert.True(grid.CheckRay(camera.ScreenPointToRay(new Vector2(centre.X, centre.Y))));
        var overlay = grid.tiles[Tile].renderer!;

        // This ray passes 10 units above the centre, while the planet's radius is 0.5 * 4.5 =
        // 2.25.
        Assert.False(grid.CheckRay(new Ray(new Vector3(0f, 10f, -10f), Vector3.UnitZ)));

        Assert.Equal(-1, grid.lastHighlightedTileIndex);
        Assert.False(overlay.Enabled);
    }

    [Fact]
    public void ColliderOnAnotherLayerIsNotThePlanet()
    {
        var (grid, _, camera) = Scene();
        // The aim below is the one that hits in the test above, so a miss here comes from the
        // layer alone.
        grid.GameObject.Layer = 0;
        grid.FlyTo(Tile);
        var centre = camera.WorldToScreenPoint(grid.GetTileCenter(Tile));

        Assert.False(grid.CheckRay(camera.ScreenPointToRay(new Vector2(centre.X, centre.Y))));
    }

    private sealed class Waiter : Component;
}
