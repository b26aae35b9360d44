namespace Accretion.Game.PlanetGrid;

/// <summary>
/// The neighbours of every tile of one grid as tile indices in one flat array, so that a large grid carries no
/// per-tile neighbour objects until a caller asks a tile for its neighbours.
/// </summary>
internal sealed class TileNeighbourTable
{
    private const int Stride = GridTriangles.MaxTrianglesPerPoint;

    private readonly Tile[] tiles;
    private readonly int[] indices;
    private readonly int[] counts;

    /// <summary>An empty table for the given tiles; each tile's neighbours are recorded by <see cref="Set"/>.</summary>
    public TileNeighbourTable(Tile[] tiles)
    {
        this.tiles = tiles;
        indices = new int[tiles.Length * Stride];
        counts = new int[tiles.Length];
    }

    /// <summary>Room for one tile's neighbour indices, to be filled and then passed to <see cref="Set"/>.</summary>
    public Span<int> Slots(int tile) => indices.AsSpan(tile * Stride, Stride);

    public void Set(int tile, int count) => counts[tile] = count;

    /// <summary>The tile's neighbours, in their recorded order, as indices.</summary>
    public ReadOnlySpan<int> Indices(int tile) => indices.AsSpan(tile * Stride, counts[tile]);

    public Tile TileAt(int index) => tiles[index];
}
