using System.Numerics;
using System.Text.Json;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;

namespace Accretion.Game.PlanetGrid;

/// <summary>
/// The per-tile state operations: colour, texture and its turn, extrusion, corner elevation, caller tags and
/// visibility, clearing, and the export and import of the tiles' configuration as JSON. None of them touches a mesh:
/// they change the tile model and raise the pending marks below, which the grid's late frame step consumes, so any
/// number of changes in one frame cost one refresh. An index that is not a tile changes nothing and gives the neutral
/// result (false, 0, none, −1 or the default colour).
/// </summary>
public sealed partial class SphereGrid
{
    private static readonly JsonSerializerOptions ConfigurationJson = new() { IncludeFields = true };

    /// <summary>Texture slots addressed by index; slot 0 is never reported as a tile's texture.</summary>
    public Texture?[] textures { get; set; } = new Texture?[MAX_TEXTURES];

    /// <summary>Tile colours changed: the colour streams must be pushed.</summary>
    public bool pendingColorsUpdate { get; set; }

    /// <summary>Tile textures or their turn changed.</summary>
    public bool pendingTextureArrayUpdate { get; set; }

    /// <summary>Tile extrusions changed: the uv streams must be pushed.</summary>
    public bool pendingUVUpdateFast { get; set; }

    /// <summary>Corner elevations or visibility changed: the material properties must be refreshed.</summary>
    public bool shouldUpdateMaterialProperties { get; set; }

    /// <summary>The tile and wireframe meshes must be rebuilt from the corners.</summary>
    public bool needRegenerate { get; set; }

    public bool SetTileColor(int tileIndex, Color color, bool temporary = false) =>
        IsValidTile(tileIndex) && SetTileMaterial(tileIndex, new TileLook(color), temporary);

    /// <summary>Colours every listed tile alike; indices that are no tile are skipped.</summary>
    public void SetTileColor(IEnumerable<int>? tileIndices, Color color, bool temporary = false)
    {
        if (tileIndices is null)
        {
            return;
        }

        var look = new TileLook(color);
        foreach (var index in tileIndices)
        {
            if (IsValidTile(index))
            {
                SetTileMaterial(index, look, temporary);
            }
        }

        if (!temporary)
        {
            pendingColorsUpdate = true;
        }
    }

    public bool SetTileTexture(int tileIndex, Texture? texture, bool temporary = false)
    {
        if (!temporary)
        {
            pendingTextureArrayUpdate = true;
        }

        return SetTileTexture(tileIndex, texture, Color.White, temporary);
    }

    public bool SetTileTexture(int tileIndex, Texture? texture, Color tint, bool temporary = false) =>
        IsValidTile(tileIndex) && SetTileMaterial(tileIndex, new TileLook(tint, texture), temporary);

    /// <summary>The texture of a slot of <see cref="textures"/>; a slot outside the table gives a plain colour.</summary>
    public bool SetTileTexture(int tileIndex, int textureIndex, Color tint, bool temporary = false)
    {
        var texture = (uint)textureIndex < (uint)textures.Length ? textures[textureIndex] : null;
        return SetTileTexture(tileIndex, texture, tint, temporary);
    }

    /// <summary>Turns the tile's texture to <paramref name="rotation"/> radians.</summary>
    public bool SetTileTextureRotation(int tileIndex, float rotation)
    {
        if (!IsValidTile(tileIndex))
        {
            return false;
        }

        var tile = tiles[tileIndex];
        if (tile.rotation == rotation)
        {
            return true;
        }

        tile.rotation = rotation;
        pendingTextureArrayUpdate = true;
        return true;
    }

    public float GetTileTextureRotation(int tileIndex) => IsValidTile(tileIndex) ? tiles[tileIndex].rotation : 0f;

    /// <summary>
    /// The angle in radians of the tile's corner 0 about its centre, measured from the direction towards the nearer
    /// pole; turning the texture by it points the texture's top north.
    /// </summary>
    public float GetTileVertex0Angle(int tileIndex, bool useVertexPoints = false)
    {
        if (!IsValidTile(tileIndex))
        {
            return 0f;
        }

        var tile = tiles[tileIndex];
        if (tile.vertexPoints.Length < 4)
        {
            return 0f;
        }

        var (corner0, corner3) = useVertexPoints
            ? (tile.vertexPoints[0].GetVertexWithoutLength(), tile.vertexPoints[3].GetVertexWithoutLength())
            : (tile.vertices[0], tile.vertices[3]);
        var middle = (corner0 + corner3) * 0.5f;
        var toCorner = corner0 - middle;
        return middle.Y > 0f
            ? -MathUtil.SignedAngle(toCorner, new Vector3(0f, 0.5f, 0f) - middle, middle) * MathUtil.Deg2Rad
            : (180f - MathUtil.SignedAngle(toCorner, new Vector3(0f, -0.5f, 0f) - middle, middle)) * MathUtil.Deg2Rad;
    }

    public bool SetTileTextureRotationToNorth(int tileIndex) =>
        IsValidTile(tileIndex) && SetTileTextureRotation(tileIndex, -1.5707964f - GetTileVertex0Angle(tileIndex));

    /// <summary>The slot of <see cref="textures"/> (from 1) that holds the tile's texture; 0 for none.</summary>
    public int GetTileTextureIndex(int tileIndex)
    {
        if (!IsValidTile(tileIndex) || tiles[tileIndex].customMat?.Texture is not { } texture)
        {
            return 0;
        }

        for (var slot = 1; slot < textures.Length; slot++)
        {
            if (ReferenceEquals(textures[slot], texture))
            {
                return slot;
            }
        }

        return 0;
    }

    public Color GetTileColor(int tileIndex, bool ignoreTemporaryColor = false)
    {
        if (!IsValidTile(tileIndex))
        {
            return defaultShadedColor;
        }

        var tile = tiles[tileIndex];
        if (tile.tempMat is not null && !ignoreTemporaryColor)
        {
            return tile.tempMat.Color;
        }

        return tile.customMat?.Color ?? defaultShadedColor;
    }

    /// <summary>
    /// Drops the tile's passing look always; with <paramref name="clearAllColors"/> also its own look, and with
    /// <paramref name="clearObstacles"/> makes it passable again.
    /// </summary>
    public void ClearTile(int tileIndex, bool clearTemporaryColor = false, bool clearAllColors = true, bool clearObstacles = true)
    {
        // The passing look goes whatever the caller asks; the flag stays for callers that name it.
        _ = clearTemporaryColor;
        if (!IsValidTile(tileIndex))
        {
            return;
        }

        var tile = tiles[tileIndex];
        tile.tempMat = null;
        if (clearAllColors)
        {
            if (tile.customMat?.Texture is not null)
            {
                pendingTextureArrayUpdate = true;
            }

            tile.customMat = null;
            pendingColorsUpdate = true;
        }

        if (clearObstacles)
        {
            tile.canCross = true;
            needRefreshRouteMatrix = true;
        }
    }

    public void ClearTiles(bool clearTemporaryColors = false, bool clearAllColors = true, bool clearObstacles = true)
    {
        for (var i = 0; i < tiles.Length; i++)
        {
            ClearTile(i, clearTemporaryColors, clearAllColors, clearObstacles);
        }
    }

    /// <summary>Takes the tile's own look away.</summary>
    public void DestroyTile(int tileIndex)
    {
        if (!IsValidTile(tileIndex) || tiles[tileIndex].customMat is null)
        {
            return;
        }

        tiles[tileIndex].customMat = null;
        pendingTextureArrayUpdate = true;
        pendingColorsUpdate = true;
    }

    /// <summary>Shows or hides the tile; false when it already was so.</summary>
    public bool ToggleTile(int tileIndex, bool visible)
    {
        if (!IsValidTile(tileIndex) || tiles[tileIndex].visible == visible)
        {
            return false;
        }

        tiles[tileIndex].visible = visible;
        shouldUpdateMaterialProperties = true;
        needRegenerate = true;
        return true;
    }

    public bool HideTile(int tileIndex) => ToggleTile(tileIndex, false);

    public bool ShowTile(int tileIndex) => ToggleTile(tileIndex, true);

    /// <summary>Sets the tile's extrusion, clamped to [0, 1].</summary>
    public bool SetTileExtrudeAmount(int tileIndex, float extrudeAmount)
    {
        if (!IsValidTile(tileIndex))
        {
            return false;
        }

        var amount = MathUtil.Clamp01(extrudeAmount);
        var tile = tiles[tileIndex];
        if (tile.extrudeAmount == amount)
        {
            return true;
        }

        tile.extrudeAmount = amount;
        pendingUVUpdateFast = true;
        return true;
    }

    /// <summary>Sets the extrusion of every listed tile; indices that are no tile are skipped.</summary>
    public void SetTileExtrudeAmount(IEnumerable<int>? tileIndices, float extrudeAmount)
    {
        if (tileIndices is null)
        {
            return;
        }

        var amount = MathUtil.Clamp01(extrudeAmount);
        foreach (var index in tileIndices)
        {
            if (IsValidTile(index))
            {
                tiles[index].extrudeAmount = amount;
            }
        }

        pendingUVUpdateFast = true;
    }

    /// <summary>Sets the extrusion of every given tile of this grid; entries that are none are skipped.</summary>
    public void SetTileExtrudeAmount(IEnumerable<Tile?>? tilesToRaise, float extrudeAmount) =>
        SetTileExtrudeAmount(tilesToRaise?.Select(GetTileIndex), extrudeAmount);

    public void ClearTilesExtrusion() => SetTileExtrudeAmount(tiles, 0f);

    public float GetTileExtrudeAmount(int tileIndex) => IsValidTile(tileIndex) ? tiles[tileIndex].extrudeAmount : 0f;

    /// <summary>
    /// Sets one corner's elevation: the corner then lies at radius 0.5 (1 + elevation). A corner is shared by the
    /// tiles around it, so the change shows in each of them; the meshes are rebuilt once at the next late step.
    /// </summary>
    public bool SetTileVertexElevation(int tileIndex, int vertexIndex, float elevation)
    {
        if (!IsValidCorner(tileIndex, vertexIndex))
        {
            return false;
        }

        tiles[tileIndex].vertexPoints[vertexIndex].elevation = elevation;
        shouldUpdateMaterialProperties = true;
        needRegenerate = true;
        return true;
    }

    public float GetTileVertexElevation(int tileIndex, int vertexIndex) =>
        IsValidCorner(tileIndex, vertexIndex) ? tiles[tileIndex].vertexPoints[vertexIndex].elevation : 0f;

    public bool SetTileTag(int tileIndex, string? tag)
    {
        if (!IsValidTile(tileIndex))
        {
            return false;
        }

        tiles[tileIndex].tag = tag;
        return true;
    }

    public bool SetTileTag(int tileIndex, int tag)
    {
        if (!IsValidTile(tileIndex))
        {
            return false;
        }

        tiles[tileIndex].tagInt = tag;
        return true;
    }

    public string? GetTileTag(int tileIndex) => IsValidTile(tileIndex) ? tiles[tileIndex].tag : null;

    public int GetTileTagInt(int tileIndex) => IsValidTile(tileIndex) ? tiles[tileIndex].tagInt : 0;

    /// <summary>The tile's index when it belongs to this grid, else −1.</summary>
    public int GetTileIndex(Tile? tile) =>
        tile is not null && IsValidTile(tile.index) && ReferenceEquals(tiles[tile.index], tile) ? tile.index : -1;

    /// <summary>
    /// One record for every tile with a look of its own or a tag, in index order, as JSON. A tile with only a tag
    /// records the colour it shows, so importing the record keeps its appearance.
    /// </summary>
    public string GetTilesConfigurationData()
    {
        var records = new List<TileSaveData>();
        foreach (var tile in tiles)
        {
            if (tile.tagInt == 0 && tile.customMat is null && string.IsNullOrEmpty(tile.tag))
            {
                continue;
            }

            records.Add(new TileSaveData
            {
                tileIndex = tile.index,
                color = SaveColor.From(GetTileColor(tile.index, ignoreTemporaryColor: true)),
                textureIndex = GetTileTextureIndex(tile.index),
                tag = tile.tag,
                tagInt = tile.tagInt,
            });
        }

        return JsonSerializer.Serialize(new SphereGridSaveData { tiles = [.. records] }, ConfigurationJson);
    }

    /// <summary>
    /// Applies records written by <see cref="GetTilesConfigurationData"/>: tags and look of each recorded tile;
    /// records of indices that are no tile are skipped, other tiles keep their state. Text that is not such a
    /// record is an error.
    /// </summary>
    public void SetTilesConfigurationData(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (tiles.Length == 0)
        {
            return;
        }

        var data = JsonSerializer.Deserialize<SphereGridSaveData>(json, ConfigurationJson)
            ?? throw new JsonException("The tiles' configuration is empty: expected an object with a \"tiles\" array.");
        foreach (var record in data.tiles ?? [])
        {
            if (!IsValidTile(record.tileIndex))
            {
                continue;
            }

            tiles[record.tileIndex].tag = record.tag;
            tiles[record.tileIndex].tagInt = record.tagInt;
            SetTileTexture(record.tileIndex, record.textureIndex, record.color.ToColor(), false);
        }
    }

    /// <summary>
    /// Gives the tile a look, as its lasting one or as a passing one over it. False when the addressed slot already
    /// holds that look.
    /// </summary>
    private bool SetTileMaterial(int tileIndex, TileLook look, bool temporary)
    {
        var tile = tiles[tileIndex];
        if (temporary)
        {
            if (tile.tempMat == look)
            {
                return false;
            }

            tile.tempMat = look;
        }
        else
        {
            if (tile.customMat == look)
            {
                return false;
            }

            tile.customMat = look;
            pendingColorsUpdate = true;
        }

        if (look.Texture is not null)
        {
            pendingTextureArrayUpdate = true;
        }

        return true;
    }
}
