using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.World;

namespace Accretion.Game.PlanetGrid;

/// <summary>
/// The per-tile state operations: colour, texture and its turn, extrusion, corner elevation, caller tags and
/// visibility, clearing, and the export and import of the tiles' configuration as JSON. None of them rebuilds a
/// mesh: they change the tile model and its slices of the chunk streams and raise the pending marks, which the
/// grid's late frame step consumes, so any number of changes in one frame cost one refresh. An index that is not a
/// tile changes nothing and gives the neutral result (false, 0, none, −1 or the default colour).
/// </summary>
public sealed partial class SphereGrid
{
    private static readonly JsonSerializerOptions ConfigurationJson = new() { IncludeFields = true };

    public bool SetTileColor(int tileIndex, Color color, bool temporary = false) =>
        IsValidTile(tileIndex) && SetTileMaterial(tileIndex, GetCachedMaterial(color), temporary);

    /// <summary>Colours every listed tile with one shared material; indices that are no tile are skipped.</summary>
    public void SetTileColor(IEnumerable<int>? tileIndices, Color color, bool temporary = false)
    {
        if (tileIndices is null)
        {
            return;
        }

        var material = GetCachedMaterial(color);
        foreach (var index in tileIndices)
        {
            if (IsValidTile(index))
            {
                SetTileMaterial(index, material, temporary);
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
        IsValidTile(tileIndex) && SetTileMaterial(tileIndex, GetCachedMaterial(tint, texture), temporary);

    /// <summary>The texture of a slot of <see cref="textures"/>; a slot outside the table or empty gives a plain colour.</summary>
    public bool SetTileTexture(int tileIndex, int textureIndex, Color tint, bool temporary = false)
    {
        var texture = (uint)textureIndex < (uint)textures.Length ? textures[textureIndex] : null;
        return SetTileTexture(tileIndex, texture, tint, temporary);
    }

    /// <summary>Turns the tile's texture to <paramref name="rotation"/> radians; its overlay is made anew.</summary>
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

        if (tileIndex == lastHighlightedTileIndex)
        {
            HideHighlightedTile();
        }

        if (tile.renderer is { } overlay)
        {
            GameObject.Destroy(overlay);
            tile.renderer = null;
        }

        tile.rotation = rotation;
        pendingTextureArrayUpdate = true;
        return true;
    }

    public float GetTileTextureRotation(int tileIndex) => IsValidTile(tileIndex) ? tiles[tileIndex].rotation : 0f;

    /// <summary>
    /// The angle in radians of the tile's corner 0 about its middle, measured from the direction towards the nearer
    /// pole; turning the texture by it points the texture's top north.
    /// </summary>
    public float GetTileVertex0Angle(int tileIndex, bool useVertexPoints = false)
    {
        if (!IsValidTile(tileIndex))
        {
            return 0f;
        }

        var tile = tiles[tileIndex];
        var (corner0, corner3) = useVertexPoints
            ? (tile.vertexPoints[0].GetVertexWithoutLength(), tile.vertexPoints[3].GetVertexWithoutLength())
            : (tile.vertices[0], tile.vertices[3]);
        var middle = (corner0 + corner3) * 0.5f;
        var toCorner = corner0 - middle;
        return middle.Y > 0f
            ? -SignedAngle(toCorner, new Vector3(0f, 0.5f, 0f) - middle, middle) * MathUtil.Deg2Rad
            : (180f - SignedAngle(toCorner, new Vector3(0f, -0.5f, 0f) - middle, middle)) * MathUtil.Deg2Rad;
    }

    public bool SetTileTextureRotationToNorth(int tileIndex) =>
        IsValidTile(tileIndex) && SetTileTextureRotation(tileIndex, -1.5707964f - GetTileVertex0Angle(tileIndex));

    /// <summary>
    /// The slot of <see cref="textures"/> (from 1) that holds the texture of the tile's own material; a material
    /// with a texture property but no texture matches the first empty slot. 0 when nothing matches.
    /// </summary>
    public int GetTileTextureIndex(int tileIndex)
    {
        if (!IsValidTile(tileIndex) || tiles[tileIndex].customMat is not { } material || !HasMainTextureProperty(material))
        {
            return 0;
        }

        var texture = GetMainTexture(material);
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
        if (tile.tempMat is { } passing && !ignoreTemporaryColor)
        {
            return GetMaterialColor(passing);
        }

        return tile.customMat is { } own ? GetMaterialColor(own) : defaultShadedColor;
    }

    /// <summary>
    /// Drops the tile's passing material and hides its overlay always; with <paramref name="clearAllColors"/> also
    /// its own material (the tile shows the default colour), and with <paramref name="clearObstacles"/> makes it
    /// passable again.
    /// </summary>
    public void ClearTile(int tileIndex, bool clearTemporaryColor = false, bool clearAllColors = true, bool clearObstacles = true)
    {
        // The passing material goes whatever the caller asks; the flag stays for callers that name it.
        _ = clearTemporaryColor;
        if (!IsValidTile(tileIndex))
        {
            return;
        }

        var tile = tiles[tileIndex];
        tile.tempMat = null;
        tile.renderer?.Enabled = false;
        if (clearAllColors)
        {
            if (tile.customMat is { } own)
            {
                if (GetMainTexture(own) is not null)
                {
                    pendingTextureArrayUpdate = true;
                }

                tile.customMat = null;
            }

            pendingColorsUpdate = true;
            WriteStreamSlice(colorShaded, colorShadedDirty, tile.uvShadedChunkIndex, tile.uvShadedChunkStart, tile.uvShadedChunkLength, Color32.From(defaultShadedColor));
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

        ResetHighlightMaterial();
    }

    /// <summary>Takes the tile's own material and its overlay away.</summary>
    public void DestroyTile(int tileIndex)
    {
        if (!IsValidTile(tileIndex))
        {
            return;
        }

        if (tileIndex == lastHighlightedTileIndex)
        {
            HideHighlightedTile();
        }

        var tile = tiles[tileIndex];
        if (tile.customMat is not null)
        {
            tile.customMat = null;
            pendingTextureArrayUpdate = true;
            pendingColorsUpdate = true;
            MarkChunk(colorShadedDirty, tile.uvShadedChunkIndex);
        }

        if (tile.renderer is { } overlay)
        {
            GameObject.DestroyImmediate(overlay.GameObject);
            tile.renderer = null;
        }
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

    /// <summary>Sets the tile's extrusion, clamped to [0, 1]; its overlay and highlight follow.</summary>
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
        if (tile.renderer is not null)
        {
            UpdateTileMeshVertexPositions(tileIndex);
        }

        if (highlightEnabled && tileIndex == lastHighlightedTileIndex)
        {
            RefreshHighlightedTile();
        }

        WriteExtrusion(tile);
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
            if (!IsValidTile(index))
            {
                continue;
            }

            var tile = tiles[index];
            if (tile.extrudeAmount != amount)
            {
                tile.extrudeAmount = amount;
                // Many tiles change at once: an overlay is made anew rather than moved.
                if (tile.renderer is { } overlay)
                {
                    GameObject.DestroyImmediate(overlay.GameObject);
                    tile.renderer = null;
                }

                if (highlightEnabled && index == lastHighlightedTileIndex)
                {
                    RefreshHighlightedTile();
                }
            }

            WriteExtrusion(tile);
        }

        pendingUVUpdateFast = true;
    }

    /// <summary>Sets the extrusion of every given tile of this grid; tiles of another grid are skipped.</summary>
    public void SetTileExtrudeAmount(IEnumerable<Tile?>? tilesToRaise, float extrudeAmount) =>
        SetTileExtrudeAmount(tilesToRaise?.Select(GetTileIndex).ToArray(), extrudeAmount);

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
    /// One record for every tile with a material of its own or a tag, in index order, as JSON. A tile with only a
    /// tag records the colour it shows, so importing the record keeps its appearance.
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
    /// Applies records written by <see cref="GetTilesConfigurationData"/>: tags and material of each recorded tile;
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

    private static bool HasMainTextureProperty(Material material) =>
        material.HasProperty(ShaderParams.MainTex) || material.HasProperty(ShaderParams.BaseMap);

    private static void MarkChunk(bool[] dirty, int chunk)
    {
        if ((uint)chunk < (uint)dirty.Length)
        {
            dirty[chunk] = true;
        }
    }

    /// <summary>Writes the tile's extrusion into its slices of the shaded and wire uv streams, as far as the style draws them.</summary>
    private void WriteExtrusion(Tile tile)
    {
        if (style != STYLE.Wireframe)
        {
            if ((uint)tile.uvShadedChunkIndex < SPHERE_GRID_MAX_PARTS && uvShaded[tile.uvShadedChunkIndex] is { } shaded &&
                tile.uvShadedChunkStart >= 0 && tile.uvShadedChunkStart + tile.uvShadedChunkLength <= shaded.Count)
            {
                foreach (ref var uv in CollectionsMarshal.AsSpan(shaded).Slice(tile.uvShadedChunkStart, tile.uvShadedChunkLength))
                {
                    uv.W = tile.extrudeAmount;
                }

                uvShadedDirty[tile.uvShadedChunkIndex] = true;
            }

            if (style == STYLE.Shaded)
            {
                return;
            }
        }

        if ((uint)tile.uvWireChunkIndex < SPHERE_GRID_MAX_PARTS && uvWire[tile.uvWireChunkIndex] is { } wire &&
            tile.uvWireChunkStart >= 0 && tile.uvWireChunkStart + tile.uvWireChunkLength <= wire.Count)
        {
            foreach (ref var uv in CollectionsMarshal.AsSpan(wire).Slice(tile.uvWireChunkStart, tile.uvWireChunkLength))
            {
                uv.Y = tile.extrudeAmount;
            }

            uvWireDirty[tile.uvWireChunkIndex] = true;
        }
    }
}
