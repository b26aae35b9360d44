using Accretion.Engine.Core;

namespace Accretion.Game.PlanetGrid;

/// <summary>
/// Turns a tapped tile of the grid on its object to the camera: a press runs the grid's hover test with the pointer
/// ray, which highlights the tile under it, and starts an eased flight to that tile.
/// </summary>
public sealed class GridTileTapper : Component
{
    /// <summary>Seconds the flight to a tapped tile takes.</summary>
    public float FlightSeconds { get; set; } = 0.5f;

    protected override void Update()
    {
        if (!Runtime.Input.GetMouseButtonDown(0) || GetComponent<SphereGrid>() is not { canInteract: true } grid)
        {
            return;
        }

        if (grid.CheckRay(grid.GetRay()) && grid.lastHighlightedTileIndex >= 0)
        {
            grid.FlyTo(grid.lastHighlightedTileIndex, FlightSeconds);
        }
    }
}
