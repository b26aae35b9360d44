using System.Numerics;
using Accretion.Engine.Mathematics;

namespace Accretion.Game.Planet;

/// <summary>Land, water, colours, shore and roads.</summary>
public sealed partial class PlanetGenerator
{
    // A corner below this elevation is shared with water: its land tile is shore.
    private const float ShoreElevation = 0.01f;

    private const int RoadCapacity = 128;

    /// <summary>
    /// Raises random patches of land until the land reaches its minimum share (after the always-attempted patches)
    /// or its maximum share, then colours every tile and, with a positive lowest elevation, turns land at the water's
    /// edge into shore.
    /// </summary>
    private void RaiseGround()
    {
        var settings = Settings;
        var rng = Rng!;
        var grid = Grid;
        var n = grid.tiles.Length;
        var maxGround = (int)(settings.MaxGroundPercentage * n);
        var minGround = (int)(settings.MinGroundPercentage * n);
        GroundTiles.Clear();
        FreeGroundTiles.Clear();
        FreeGroundTiles.Capacity = Math.Max(FreeGroundTiles.Capacity, maxGround);
        FreeWaterTiles.Clear();
        FreeWaterTiles.Capacity = Math.Max(FreeWaterTiles.Capacity, n - maxGround);

        for (var i = 0; !(i >= settings.GroundCount && GroundTiles.Count >= minGround) && i < 5 * maxGround; i++)
        {
            var steps = rng.Next(settings.GroundMinSizeTileSteps, settings.GroundMaxSizeTileSteps);
            if (RaisePatch(steps, n, maxGround))
            {
                break;
            }
        }

        ColourTiles();
        if (settings.GroundElevationMin > 0f)
        {
            MarkShore();
        }
    }

    /// <summary>Tries to raise one patch of the given radius; true when the land has reached its maximum.</summary>
    private bool RaisePatch(int steps, int tileCount, int maxGround)
    {
        var settings = Settings;
        var rng = Rng!;
        for (var attempt = 0; attempt < AttemptLimit; attempt++)
        {
            var centre = rng.Next(0, tileCount);
            if (GroundTiles.Contains(centre))
            {
                continue;
            }

            var isolated = settings.IsolatedGrounds && rng.NextDouble() < settings.IsolatedGroundsChance;
            List<int> region;
            if (isolated)
            {
                if (Grid.GetTilesWithinSteps(centre, steps + 1)?.Exists(GroundTiles.Contains) == true)
                {
                    return false;
                }

                region = steps < 1 ? [] : Grid.GetTilesWithinSteps(centre, steps) ?? [];
            }
            else
            {
                region = steps < 1 ? [] : Grid.GetTilesWithinSteps(centre, steps) ?? [];
                region.RemoveAll(GroundTiles.Contains);
            }

            foreach (var tile in region)
            {
                if (RaiseLand(tile, maxGround))
                {
                    return true;
                }
            }

            if (RaiseLand(centre, maxGround))
            {
                return true;
            }

            ReportProgress(GroundTiles.Count / (float)maxGround * 0.5f);
            return GroundTiles.Count >= maxGround;
        }

        return false;
    }

    /// <summary>Makes one tile land at a drawn elevation; true when the land has reached its maximum.</summary>
    private bool RaiseLand(int tile, int maxGround)
    {
        SetElevation(tile, NextFloatInRange(Rng!, Settings.GroundElevationMin, Settings.GroundElevationMax));
        GroundTiles.Add(tile);
        FreeGroundTiles.Add(tile);
        return GroundTiles.Count >= maxGround;
    }

    /// <summary>Every tile draws a ground colour; tiles that are not land are flattened and become water.</summary>
    private void ColourTiles()
    {
        var settings = Settings;
        var grid = Grid;
        foreach (var tile in grid.tiles)
        {
            var colour = settings.GroundColors[Rng!.Next(0, settings.GroundColors.Length)];
            grid.SetTileColor(tile.index, colour);
            if (!GroundTiles.Contains(tile.index))
            {
                SetElevation(tile.index, 0f);
                FreeWaterTiles.Add(tile.index);
                grid.SetTileColor(tile.index, settings.TessaglobeWaterEdgeColor);
            }
        }
    }

    /// <summary>Land tiles with a corner at the water's level become shore: neither land nor water, never planned.</summary>
    private void MarkShore()
    {
        var grid = Grid;
        var position = 0;
        while (position < FreeGroundTiles.Count)
        {
            var tile = FreeGroundTiles[position];
            var corners = grid.tiles[tile].vertexCount;
            var isShore = false;
            for (var corner = 0; corner < corners && !isShore; corner++)
            {
                isShore = grid.GetTileVertexElevation(tile, corner) < ShoreElevation;
            }

            if (isShore)
            {
                GroundTiles.Remove(tile);
                FreeGroundTiles.RemoveAt(position);
                grid.SetTileColor(tile, Settings.TessaglobeWaterEdgeColor);
            }
            else
            {
                position++;
            }
        }
    }

    /// <summary>
    /// Lays the drawn number of roads, each from a free land tile towards its polar opposite over free land, with
    /// pieces of one drawn kind standing hidden on its tiles. None when the settings have no roads.
    /// </summary>
    private List<SpawnEntry>? PlaceRoads()
    {
        var settings = Settings;
        if (settings.MaxRoadsCount < 1)
        {
            return null;
        }

        var rng = Rng!;
        var roadCount = rng.Next(settings.MinRoadsCount, settings.MaxRoadsCount + 1);
        var result = new List<SpawnEntry>(RoadCapacity);
        for (var road = 0; road < roadCount; road++)
        {
            var kind = rng.Next(0, settings.RoadTilesDecorationPrefabContainers.Length);
            // With no free land left there is nowhere to start: the road is skipped without its attempts.
            if (FreeGroundTiles.Count == 0)
            {
                continue;
            }

            (int Index, int Start, List<int> Path)? candidate = null;
            for (var attempt = 0; attempt < AttemptLimit; attempt++)
            {
                var index = rng.Next(0, FreeGroundTiles.Count);
                var start = FreeGroundTiles[index];
                var path = Grid.FindPath(start, Grid.GetTileAtPolarOpposite(start), 0, -1, false);
                if (path is { Count: > 0 })
                {
                    path.RemoveAll(tile => !FreeGroundTiles.Contains(tile));
                    candidate = (index, start, path);
                }
            }

            if (candidate is { } built)
            {
                BuildRoad(settings.RoadTilesDecorationPrefabContainers[kind].DecorationObject, built.Index, built.Start, built.Path, result);
            }
        }

        return result;
    }

    private void BuildRoad(DecorationObject template, int startPosition, int start, List<int> path, List<SpawnEntry> result)
    {
        var previous = PlaceRoadPiece(template, start);
        FreeGroundTiles.RemoveAt(startPosition);
        result.Add(new SpawnEntry(start, null, previous, false, false, true));
        foreach (var tile in path)
        {
            var piece = PlaceRoadPiece(template, tile);
            FacePrevious(piece, previous);
            result.Add(new SpawnEntry(tile, null, piece, false, false, true));
            FreeGroundTiles.Remove(tile);
            previous = piece;
        }
    }

    /// <summary>A road piece stood on its tile, sunk at zero size and switched off until it is revealed.</summary>
    private DecorationObject PlaceRoadPiece(DecorationObject template, int tile)
    {
        var piece = PlaceDecoration(template, tile, 0f);
        piece.PrepareGrow(true);
        piece.GameObject.SetActive(false);
        return piece;
    }

    /// <summary>Turns the piece about its own up axis so that its forward points at the previous piece.</summary>
    private static void FacePrevious(DecorationObject piece, DecorationObject previous)
    {
        var up = piece.Transform.Up;
        var towards = previous.Transform.Position - piece.Transform.Position;
        var flat = towards - (Vector3.Dot(towards, up) * up);
        if (flat.LengthSquared() > 1e-12f)
        {
            piece.Transform.Rotation = MathUtil.LookRotation(flat, up);
        }
    }
}
