namespace Accretion.Game.PlanetGrid;

/// <summary>The per-tile state that the tile operations change: look, texture turn, caller tags, visibility and the height-map result.</summary>
public sealed partial class Tile
{
    /// <summary>The tile's own lasting look; none shows the grid's default colour.</summary>
    public TileLook? customMat;

    /// <summary>A passing look shown over <see cref="customMat"/> (a hover or a selection); cleared by clearing the tile.</summary>
    public TileLook? tempMat;

    /// <summary>Turn of the tile's texture, in radians.</summary>
    public float rotation;

    /// <summary>Free text of the caller.</summary>
    public string? tag;

    /// <summary>Free number of the caller.</summary>
    public int tagInt;

    /// <summary>Drawn at all.</summary>
    public bool visible = true;

    /// <summary>The last height map made the tile water.</summary>
    public bool isWater;

    /// <summary>The height the last height map gave the tile (0 for water).</summary>
    public float heightMapValue;
}
