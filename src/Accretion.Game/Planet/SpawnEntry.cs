namespace Accretion.Game.Planet;

/// <summary>
/// One planned decoration: the tile it stands on, the further tiles a large one covers, and the template to create
/// (or, for a road piece, the instance already standing hidden on its tile; none for bare land, which only raises
/// its tile).
/// </summary>
public readonly record struct SpawnEntry(int TileIndex, int[]? CoveredTiles, DecorationObject? Decoration, bool IsWater, bool IsBareTile, bool IsPlaced);
