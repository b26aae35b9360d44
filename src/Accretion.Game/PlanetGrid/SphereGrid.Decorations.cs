using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Game.Planet;

namespace Accretion.Game.PlanetGrid;

/// <summary>
/// Standing decorations on tiles, and the height-map operations that set every tile's extrusion, water flag and
/// colour (or every corner's elevation) from maps wrapped around the sphere in latitude and longitude.
/// </summary>
public sealed partial class SphereGrid
{
    // A decoration sinks this far per unit of scale, so that its foot never floats above a curved tile.
    private const float DecorationSinkDepth = 0.0025f;

    // A decoration's own offset is given in twentieths of a unit.
    private const float DecorationOffsetUnit = 0.05f;

    // The mesh's diagonal fills the tile's width at this ratio before the caller's own scale.
    private const float DecorationWidthRatio = 1.75f;

    private const float DefaultSeaLevel = 0.1f;

    private Color[]? heights;
    private Texture2D? waterMask;
    private Color[] gradientColors = [Color.Black, Color.White];

    public int heightMapWidth { get; private set; }

    public int heightMapHeight { get; private set; }

    public int rampWidth => gradientColors.Length;

    /// <summary>
    /// Stands the decoration on the tile and makes it a child of the grid: upright on the sphere (its up axis along
    /// the outward normal), sized to the tile, lifted by the depth of its mesh below its pivot and moved by its own
    /// offset. A tile index that is no tile leaves the decoration as it is. <paramref name="snapRotationToVertex0"/>
    /// has no effect.
    /// </summary>
    public void ParentAndAlignToTile(DecorationObject decoration, int tileIndex, float altitude = 0f, bool snapRotationToVertex0 = false, bool adjustScale = true, float scaleRatio = 1f, bool fitToSphereSurface = true, bool useVertexPoints = false, float scaleOffset = 1f)
    {
        ArgumentNullException.ThrowIfNull(decoration);
        _ = snapRotationToVertex0;
        if (!IsValidTile(tileIndex))
        {
            return;
        }

        var t = decoration.Transform;
        var gridPosition = Transform.Position;
        var position = GetTileCenter(tileIndex, worldSpace: true, includeExtrusion: false, fitToSphere: fitToSphereSurface);
        var lift = altitude * scaleOffset;
        if (lift != 0f)
        {
            position += lift * DirectionOrZero(position - gridPosition);
        }

        t.Position = position;
        t.Position -= t.Up * (scaleOffset * DecorationSinkDepth);
        t.SetParent(Transform, worldPositionStays: true);
        t.Rotation = MathUtil.LookRotation(t.Position - gridPosition) * MathUtil.FromEuler(90f, 0f, 0f);
        t.Rotate(new Vector3(0f, decoration.RotateBy90Degrees ? 90f : 180f, 0f));
        if (!adjustScale)
        {
            return;
        }

        var mesh = decoration.Mesh;
        if (decoration.MeshRenderer is not null && mesh is not null)
        {
            var diagonal = (mesh.Bounds.Max - mesh.Bounds.Min).Length();
            // A mesh without extent has no size to fit: the decoration keeps its scale.
            if (diagonal > 0f && float.IsFinite(diagonal))
            {
                var scale = decoration.ScaleOffset * (scaleRatio * scaleOffset * (TileWidth(tileIndex, useVertexPoints) / (diagonal * DecorationWidthRatio)));
                // The tile's width is measured in the grid's own units and the decoration is the grid's child, so the
                // grid's own scale is already applied once: a scaled grid must not enlarge its decorations twice.
                var gridScale = Transform.LossyScale.X;
                if (gridScale > 0f)
                {
                    scale /= gridScale;
                }

                t.LocalScale = new Vector3(scale, scale, scale);
            }
        }

        if (!decoration.SkipPivotAdjust && mesh is not null)
        {
            var bounds = mesh.Bounds;
            t.Position += t.Up * (t.LocalScale.Y * MathF.Abs(bounds.Center.Y - bounds.Extents.Y) * scaleOffset);
        }

        var offset = decoration.OffsetPosition;
        if (Vector3.DistanceSquared(offset, Vector3.Zero) >= 1e-10f)
        {
            var k = scaleOffset * DecorationOffsetUnit;
            t.Position += t.Up * (k * offset.Y);
            t.Position += t.Right * (k * offset.X);
            t.Position += t.Forward * (k * offset.Z);
        }
    }

    /// <summary>
    /// Raises every tile by the red channel of the height map; tiles where the water mask's alpha is below
    /// <see cref="EARTH_WATER_MASK_OCEAN_LEVEL_MAX_ALPHA"/> become water (flat, impassable). The mask may have
    /// another size than the height map: each is sampled at its own size.
    /// </summary>
    public void ApplyHeightMap(Texture2D heightMap, Texture2D? waterMask, Texture2D? rampColors = null, bool replaceColors = true)
    {
        StoreHeightMap(heightMap);
        this.waterMask = waterMask;
        if (replaceColors)
        {
            LoadRampColors(rampColors);
        }

        UpdateHeightMap(replaceColors, DefaultSeaLevel);
    }

    /// <summary>As the form with a mask, but every tile whose height is at most <paramref name="seaLevel"/> is water.</summary>
    public void ApplyHeightMap(Texture2D heightMap, float seaLevel = DefaultSeaLevel, Texture2D? rampColors = null, bool replaceColors = true)
    {
        StoreHeightMap(heightMap);
        waterMask = null;
        if (replaceColors)
        {
            LoadRampColors(rampColors);
        }

        UpdateHeightMap(replaceColors, seaLevel);
    }

    /// <summary>Applies the stored height map again.</summary>
    public void UpdateHeightMap(bool replaceColors, float seaLevel = DefaultSeaLevel)
    {
        if (tiles.Length == 0 || heights is null)
        {
            return;
        }

        if (!extruded)
        {
            extruded = !invertedMode;
            UpdateMaterialProperties();
        }

        foreach (var tile in tiles)
        {
            var height = Sample(heights, heightMapWidth, heightMapHeight, tile.center, invertedMode).R;
            var isWater = waterMask is not null
                ? Sample(waterMask, tile.center).A < EARTH_WATER_MASK_OCEAN_LEVEL_MAX_ALPHA
                : seaLevel >= height;
            if (isWater)
            {
                tile.canCross = false;
                needRefreshRouteMatrix = true;
                height = 0f;
            }

            tile.isWater = isWater;
            SetTileExtrudeAmount(tile.index, height);
            tile.heightMapValue = height;
            if (replaceColors)
            {
                var rampIndex = (int)(height * (rampWidth - 1));
                SetTileMaterial(tile.index, GetCachedMaterial(gradientColors[Math.Clamp(rampIndex, 0, rampWidth - 1)]), temporary: false);
            }
        }

        shouldUpdateMaterialProperties = true;
    }

    /// <summary>Sets every corner's elevation to the red channel of the map at the corner, times the multiplier.</summary>
    public void ApplyHeightMapToVertices(Texture2D? heightMap, float elevationMultipler)
    {
        if (heightMap is null || tiles.Length == 0)
        {
            return;
        }

        StoreHeightMap(heightMap);
        foreach (var tile in tiles)
        {
            foreach (var corner in tile.vertexPoints)
            {
                corner.elevation = Sample(heights!, heightMapWidth, heightMapHeight, corner.GetVertexWithoutLength(), invertedMode).R * elevationMultipler;
            }
        }

        shouldUpdateMaterialProperties = true;
        needRegenerate = true;
    }

    /// <summary>Colours every tile with the texture's pixel at its centre (longitude always read from outside).</summary>
    public void ApplyColors(Texture2D textureWithColors)
    {
        ArgumentNullException.ThrowIfNull(textureWithColors);
        if (tiles.Length == 0)
        {
            Runtime.Log.Error("The grid has no tiles to colour yet: generate it before applying colours.");
            return;
        }

        foreach (var tile in tiles)
        {
            Color pixel = textureWithColors.Pixels[PixelIndex(textureWithColors.Width, textureWithColors.Height, tile.center, inverted: false)];
            SetTileMaterial(tile.index, GetCachedMaterial(pixel), temporary: false);
        }
    }

    /// <summary>
    /// The pixel of a map wrapped around the sphere at the direction of a local point: longitude across, from the
    /// back (−z) round, latitude up from the south pole. The seam column wraps to the map's first column.
    /// </summary>
    internal static int PixelIndex(int width, int height, Vector3 point, bool inverted)
    {
        var latitude = MathF.Asin(Math.Clamp(2f * point.Y, -1f, 1f));
        var longitude = MathF.Atan2(point.X, point.Z);
        var u = ((inverted ? longitude : -longitude) + Pi) / TwoPi * width;
        var v = ((latitude / Pi) + 0.5f) * height;
        var column = ((int)u % width + width) % width;
        var row = Math.Clamp((int)v, 0, height - 1);
        return column + (width * row);
    }

    private static Color Sample(Color[] pixels, int width, int height, Vector3 point, bool inverted) =>
        pixels[PixelIndex(width, height, point, inverted)];

    private Color Sample(Texture2D map, Vector3 point) => map.Pixels[PixelIndex(map.Width, map.Height, point, invertedMode)];

    private static Vector3 DirectionOrZero(Vector3 vector)
    {
        var length = vector.Length();
        return length > 0.00001f ? vector / length : Vector3.Zero;
    }

    private void StoreHeightMap(Texture2D heightMap)
    {
        ArgumentNullException.ThrowIfNull(heightMap);
        var pixels = heightMap.Pixels;
        heights = new Color[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            heights[i] = pixels[i];
        }

        heightMapWidth = heightMap.Width;
        heightMapHeight = heightMap.Height;
    }

    /// <summary>Takes the ramp from the first row of the texture; none keeps the current ramp.</summary>
    private void LoadRampColors(Texture2D? rampColors)
    {
        if (rampColors is null || rampColors.Width == 0)
        {
            return;
        }

        var ramp = new Color[rampColors.Width];
        for (var x = 0; x < ramp.Length; x++)
        {
            ramp[x] = rampColors.GetPixel(x, 0);
        }

        gradientColors = ramp;
    }

    /// <summary>Width of a tile across its centre: corners 0 and 2 of a pentagon, 0 and 3 of a hexagon; 1 otherwise.</summary>
    private float TileWidth(int tileIndex, bool useVertexPoints)
    {
        var corners = tiles[tileIndex].vertexPoints;
        var opposite = corners.Length switch
        {
            5 => 2,
            6 => 3,
            _ => -1,
        };
        if (opposite < 0)
        {
            return 1f;
        }

        return useVertexPoints
            ? Vector3.Distance(corners[0].GetVertexWithoutLength(), corners[opposite].GetVertexWithoutLength())
            : Vector3.Distance(GetTileVertexPosition(tileIndex, 0), GetTileVertexPosition(tileIndex, opposite));
    }
}
