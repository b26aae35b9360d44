namespace Accretion.Game.PlanetGrid;

/// <summary>
/// The tables of one grid that its tiles read by their index: centre points, corners and neighbours. Every tile holds
/// this one reference rather than one per table, which keeps the hundreds of thousands of tiles of a large grid small.
/// </summary>
internal sealed class GridTileTables(GridPointTable centres, TileCornerTable corners, TileNeighbourTable neighbours)
{
    public GridPointTable Centres { get; } = centres;

    public TileCornerTable Corners { get; } = corners;

    public TileNeighbourTable Neighbours { get; } = neighbours;
}
