/*
 * Sends one mouse click through the whole path: the camera projects a tile's centre to a screen
 * point, an input snapshot carries the click into a step, and the tapper on the grid answers with
 * a highlight and a flight that later frames complete.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.World;
using Accretion.Game.PlanetGrid;
using Accretion.Tests.Support;

namespace Accretion.Tests.PlanetGrid;

public sealed class GridTileTapperTests
{
    [Fact]
    public void ATapOnATileHighlightsItAndFliesItToTheCamera()
    {
        var (grid, runtime) = GridFixture.Live(8, g =>
        {
            // Set while the object is still inactive, so all of it is in place when the grid
            // generates.
            g.GameObject.Layer = PhysicsLayers.PlanetSurfaceLayer;
            g.Transform.LocalScale = new Vector3(4.5f);
            g.GameObject.AddComponent<GridTileTapper>();
        });
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        grid.FlyTo(0);
        var target = grid.tiles[0].neighboursIndices[2];
        var screen = camera.WorldToScreenPoint(grid.GetTileCenter(target));
        var input = new InputSnapshot { MousePosition = new Vector2(screen.X, screen.Y) };
        input.MouseButtons[0] = true;

        runtime.Step(TestEngine.FrameSeconds, input);
        input.MouseButtons[0] = false;

        Assert.Equal(target, grid.lastHighlightedTileIndex);
        Assert.True(grid.flying);
        runtime.RunUntil(() => !grid.flying, maxFrames: 60);
        // The grid sits at the origin and the camera on negative Z, so a tile facing it points
        // along (0, 0, -1).
        var facing = Vector3.Normalize(Vector3.Transform(grid.tiles[target].center, grid.Transform.Rotation));
        Assert.True(Vector3.Distance(-Vector3.UnitZ, facing) < 1e-4f);
    }
}
