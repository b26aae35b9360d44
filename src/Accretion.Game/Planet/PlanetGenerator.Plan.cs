using System.Numerics;
using Accretion.Engine.Physics;
using Accretion.Game.PlanetGrid;

namespace Accretion.Game.Planet;

/// <summary>The ordered plan of decorations, the wind materials and the filling of a large decoration's area.</summary>
public sealed partial class PlanetGenerator
{
    // How far the ray from a covered tile looks outward for the large decoration above it.
    private const float CoverRayLength = 10f;

    // Only the third tier of land decorations fills the free parts of a large decoration's area.
    private const int CoverFillTier = 2;

    /// <summary>
    /// The plan: the road pieces first, then the large land and water decorations (with their priority picks), the
    /// random land and water decorations within their drawn budgets, and bare land for every land tile left.
    /// </summary>
    private void PlanDecorations(List<SpawnEntry>? roads)
    {
        var settings = Settings;
        var rng = Rng!;
        var groundBudget = rng.Next((int)(settings.MinGroundDecorationPercentage * FreeGroundTiles.Count), (int)(settings.MaxGroundDecorationPercentage * FreeGroundTiles.Count));
        var waterBudget = rng.Next((int)(settings.MinWaterDecorationPercentage * FreeWaterTiles.Count), (int)(settings.MaxWaterDecorationPercentage * FreeWaterTiles.Count));
        SpawnList.Clear();
        if (roads is not null)
        {
            SpawnList.AddRange(roads);
        }

        var roadCount = roads?.Count ?? 0;
        if (FreeGroundTiles.Count > 0)
        {
            var placed = PlaceLargeDecorations(settings.PrioritizedGroundDecorationPrefabContainers, FreeGroundTiles, isWater: false, ref groundBudget);
            AddLandPriority(roadCount, placed);
        }

        if (FreeWaterTiles.Count > 0)
        {
            var placedWater = PlaceLargeDecorations(settings.PrioritizedWaterDecorationPrefabContainers, FreeWaterTiles, isWater: true, ref waterBudget);
            AddWaterPriority(placedWater);
        }

        PlaceRandomDecorations(settings.GroundDecorationContainers, FreeGroundTiles, isWater: false, groundBudget);
        PlaceRandomDecorations(settings.WaterDecorationContainers, FreeWaterTiles, isWater: true, waterBudget);
        if (settings.GroundElevationMin > 0f)
        {
            foreach (var tile in FreeGroundTiles)
            {
                SpawnList.Add(new SpawnEntry(tile, null, null, false, true, false));
            }
        }

        ReportProgress(Runtime.Random.Range(0.6f, 0.75f));
        SpawnTotal = SpawnList.Count;
    }

    /// <summary>
    /// Places each large decoration its drawn number of times on a free tile whose whole area is free; the area
    /// becomes its covered tiles. Returns how many were placed.
    /// </summary>
    private int PlaceLargeDecorations(PrioritizedDecorationPrefabContainer[] containers, List<int> free, bool isWater, ref int budget)
    {
        var rng = Rng!;
        var placed = 0;
        foreach (var container in containers)
        {
            var count = rng.Next(container.SpawnCountMin, container.SpawnCountMax + 1);
            for (var k = 0; k < count; k++)
            {
                // The tiles may all be taken by earlier placements: nothing is left to try.
                for (var attempt = 0; attempt < AttemptLimit && free.Count > 0; attempt++)
                {
                    var index = rng.Next(0, free.Count);
                    var centre = free[index];
                    var area = container.TileStepSize < 1 ? [] : Grid.GetTilesWithinSteps(centre, container.TileStepSize) ?? [];
                    if (!area.TrueForAll(free.Contains))
                    {
                        continue;
                    }

                    free.RemoveAt(index);
                    foreach (var tile in area)
                    {
                        free.Remove(tile);
                    }

                    SpawnList.Add(new SpawnEntry(centre, area.Count == 0 ? null : [.. area], container.DecorationObject, isWater, false, false));
                    budget -= area.Count + 1;
                    placed++;
                    break;
                }
            }
        }

        return placed;
    }

    /// <summary>The first land priority: which large land decoration the player sees first.</summary>
    private void AddLandPriority(int roadCount, int placed)
    {
        var rng = Rng!;
        if (FirstPlanetStartApplies())
        {
            if (PriorityIndices.Count <= PriorityLimit && placed >= 1)
            {
                PriorityIndices.Add(PriorityIndices.Count == 0 ? 2 : rng.Next(0, SpawnList.Count));
            }
        }
        else if (Settings.SettingsType == PlanetType.SPACE)
        {
            if (placed < 1)
            {
                return;
            }

            for (var pick = 0; pick < 3; pick++)
            {
                for (var draw = 0; draw < AttemptLimit; draw++)
                {
                    var index = rng.Next(roadCount, roadCount + placed);
                    if (!PriorityIndices.Contains(index))
                    {
                        PriorityIndices.Add(index);
                        break;
                    }
                }
            }
        }
        else if (PriorityIndices.Count <= PriorityLimit && placed >= 1)
        {
            PriorityIndices.Add(rng.Next(0, SpawnList.Count));
        }
    }

    /// <summary>The water priority: one of the large water decorations just placed.</summary>
    private void AddWaterPriority(int placedWater)
    {
        if (PriorityIndices.Count > PriorityLimit || placedWater < 1)
        {
            return;
        }

        var rng = Rng!;
        var count = SpawnList.Count;
        if (PriorityIndices.Count == 1 && FirstPlanetStartApplies())
        {
            var r = rng.NextDouble();
            PriorityIndices.Add(Math.Clamp(count - placedWater + (r < 0.5 ? 1 : 0), count - placedWater, count - 1));
        }
        else
        {
            PriorityIndices.Add(rng.Next(count - placedWater, count));
        }
    }

    /// <summary>
    /// One pass per unit of budget: a tier by its chance, a decoration of it, a free tile. The first land tier's
    /// decorations are also picked early.
    /// </summary>
    private void PlaceRandomDecorations(DecorationTierContainer[] tiers, List<int> free, bool isWater, int budget)
    {
        var rng = Rng!;
        for (; budget >= 1; budget--)
        {
            var r = (float)rng.NextDouble();
            var tierIndex = Array.FindIndex(tiers, tier => tier.SpawnChance > r);
            if (tierIndex < 0)
            {
                continue;
            }

            var decoration = ChooseDecoration(tiers[tierIndex]);
            if (decoration is null)
            {
                continue;
            }

            // Every free tile is taken: the remaining budget has nowhere to go.
            if (free.Count == 0)
            {
                break;
            }

            var index = rng.Next(0, free.Count);
            var tile = free[index];
            free.RemoveAt(index);
            SpawnList.Add(new SpawnEntry(tile, null, decoration, isWater, false, false));
            if (!isWater && tierIndex == 0 && PriorityIndices.Count <= PriorityLimit)
            {
                PriorityIndices.Add(SpawnList.Count - 1);
            }
        }
    }

    /// <summary>One decoration of the tier: any one when it ignores the chances, else the first whose chance bound lies above the draw.</summary>
    private DecorationObject? ChooseDecoration(DecorationTierContainer tier)
    {
        var rng = Rng!;
        var r = rng.NextDouble();
        var decorations = tier.DecorationPrefabContainers;
        if (tier.IgnoreDecorationPrefabsSpawnChance)
        {
            return decorations[rng.Next(0, decorations.Length)].DecorationObject;
        }

        return Array.Find(decorations, d => d.SpawnChance > (float)r)?.DecorationObject;
    }

    /// <summary>Gives every wind material its own drawn speed, frequency, phase and strength.</summary>
    private void RandomizeWindMaterials()
    {
        var rng = Rng!;
        foreach (var container in Settings.WindShaderMaterialsContainers)
        {
            foreach (var material in container.WindShaderMaterialsInstances)
            {
                material.SetFloat(WindSpeedProperty, ((float)rng.NextDouble() * 1.5f) + 0.5f);
                material.SetFloat(WindFrequencyProperty, rng.Next(13, 35));
                material.SetFloat(WindPhaseProperty, rng.Next(0, 360));
                material.SetFloat(WindStrengthProperty, rng.Next(10, 40));
            }
        }
    }

    /// <summary>
    /// Plans a decoration of the third land tier on each tile of a large decoration's area that the decoration does
    /// not stand over (no decoration collider straight above it). Nothing without such a tier.
    /// </summary>
    private void FillCoveredTiles(int[]? coveredTiles)
    {
        var tiers = Settings.GroundDecorationContainers;
        if (coveredTiles is not { Length: > 0 } || tiers.Length <= CoverFillTier || tiers[CoverFillTier].DecorationPrefabContainers.Length == 0)
        {
            return;
        }

        var grid = Grid;
        var centre = grid.Transform.Position;
        var mask = 1 << PhysicsLayers.DecorationCollisionLayer;
        foreach (var tile in coveredTiles)
        {
            var origin = grid.GetTileCenter(tile, worldSpace: true, includeExtrusion: false, fitToSphere: true);
            var outward = origin - centre;
            if (outward.LengthSquared() > 0f && Runtime.Physics.Raycast(new Ray(origin, Vector3.Normalize(outward)), out _, CoverRayLength, mask))
            {
                continue;
            }

            var decoration = ChooseDecoration(tiers[CoverFillTier]);
            if (decoration is not null)
            {
                SpawnList.Add(new SpawnEntry(tile, null, decoration, false, false, false));
            }
        }
    }
}
