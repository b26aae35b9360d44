namespace Accretion.Game.PlanetGrid;

/// <summary>The per-tile state that only the tile operations and the height maps set: caller tags and the height-map result.</summary>
public sealed partial class Tile
{
    /// <summary>Free text of the caller.</summary>
    public string? tag;

    /// <summary>Free number of the caller.</summary>
    public int tagInt;

    /// <summary>The last height map made the tile water.</summary>
    public bool isWater;

    /// <summary>The height the last height map gave the tile (0 for water).</summary>
    public float heightMapValue;
}
