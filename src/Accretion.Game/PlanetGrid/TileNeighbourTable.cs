namespace Accretion.Game.PlanetGrid;

/// <summary>
/// The neighbours of every tile of one grid as tile indices in one flat array, so that a large grid carries no
/// per-tile neighbour objects until a caller asks a tile for its neighbours; the arrays made then are kept here.
/// </summary>
internal sealed class TileNeighbourTable
{
    private const int Stride = GridTriangles.MaxTrianglesPerPoint;

    private readonly Tile[] tiles;
    private readonly int[] indices;
    private readonly int[] counts;
    private int[]?[]? indexArrays;
    private Tile[]?[]? tileArrays;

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

    /// <summary>The tile's neighbours' indices as an array of its own, made on first request and kept.</summary>
    public int[] IndicesOf(int tile)
    {
        indexArrays ??= new int[]?[counts.Length];
        return indexArrays[tile] ??= Indices(tile).ToArray();
    }

    /// <summary>The tile's neighbours as tiles, made on first request and kept.</summary>
    public Tile[] TilesOf(int tile)
    {
        tileArrays ??= new Tile[]?[counts.Length];
        if (tileArrays[tile] is not { } found)
        {
            var recorded = Indices(tile);
            found = tileArrays[tile] = new Tile[recorded.Length];
            for (var i = 0; i < recorded.Length; i++)
            {
                found[i] = tiles[recorded[i]];
            }
        }

        return found;
    }
}
