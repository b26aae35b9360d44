using Accretion.Engine.Mathematics;
using Accretion.Engine.World;

namespace Accretion.Game.Planet;

/// <summary>
/// Everything that makes one kind of planet: its colours and water, how much land it has and how high, its roads,
/// and which decorations stand on land and water, large ones first. The generator draws from it in a fixed order;
/// the content loader checks it once (bounds in order, no empty list that a draw indexes).
/// </summary>
public sealed class PlanetSettings
{
    public PlanetType SettingsType { get; init; }

    public required Material TessaglobeWaterMaterial { get; init; }

    public Color TessaglobeDefaultColor { get; init; }

    /// <summary>Colour of water tiles and of shore tiles.</summary>
    public Color TessaglobeWaterEdgeColor { get; init; }

    /// <summary>Wind-animated materials, indexed by a decoration's <see cref="DecorationObject.AssetGroupIndex"/>.</summary>
    public WindShaderMaterialContainer[] WindShaderMaterialsContainers { get; init; } = [];

    /// <summary>Land patches always attempted.</summary>
    public int GroundCount { get; init; }

    /// <summary>Smallest patch radius in grid steps (inclusive).</summary>
    public int GroundMinSizeTileSteps { get; init; }

    /// <summary>Largest patch radius in grid steps (exclusive).</summary>
    public int GroundMaxSizeTileSteps { get; init; }

    public Color[] GroundColors { get; init; } = [];

    /// <summary>Lowest land elevation; above 0 it also turns on the shore pass and bare land entries.</summary>
    public float GroundElevationMin { get; init; }

    /// <summary>Highest land elevation; above 0 the land is flattened after planning and rises as it is revealed.</summary>
    public float GroundElevationMax { get; init; }

    public bool IsolatedGrounds { get; init; }

    public float IsolatedGroundsChance { get; init; }

    public float MinGroundPercentage { get; init; }

    public float MaxGroundPercentage { get; init; }

    public float MinGroundDecorationPercentage { get; init; }

    public float MaxGroundDecorationPercentage { get; init; }

    public PrioritizedDecorationPrefabContainer[] PrioritizedGroundDecorationPrefabContainers { get; init; } = [];

    /// <summary>Tiers of random land decorations, in order of precedence.</summary>
    public DecorationTierContainer[] GroundDecorationContainers { get; init; } = [];

    public float WindShaderChance { get; init; }

    public float MinWaterDecorationPercentage { get; init; }

    public float MaxWaterDecorationPercentage { get; init; }

    public PrioritizedDecorationPrefabContainer[] PrioritizedWaterDecorationPrefabContainers { get; init; } = [];

    public DecorationTierContainer[] WaterDecorationContainers { get; init; } = [];

    public int MinRoadsCount { get; init; }

    /// <summary>Most roads (inclusive); below 1 there are none.</summary>
    public int MaxRoadsCount { get; init; }

    /// <summary>Road pieces; one kind is drawn per road.</summary>
    public DecorationPrefabContainer[] RoadTilesDecorationPrefabContainers { get; init; } = [];
}

/// <summary>The wind materials of one group of decorations.</summary>
public sealed record WindShaderMaterialContainer(int AssetGroupIndex, Material[] WindShaderMaterialsInstances);

/// <summary>A large decoration covering the tiles within <see cref="TileStepSize"/> steps, placed a drawn number of times.</summary>
public sealed record PrioritizedDecorationPrefabContainer(int TileStepSize, int SpawnCountMin, int SpawnCountMax, DecorationObject DecorationObject);

/// <summary>One tier of random decorations: the tier is chosen by its chance, then one of its decorations.</summary>
public sealed record DecorationTierContainer(int Tier, DecorationPrefabContainer[] DecorationPrefabContainers, bool IgnoreDecorationPrefabsSpawnChance, float SpawnChance);

/// <summary>A decoration with the chance bound under which it is chosen.</summary>
public sealed record DecorationPrefabContainer(float SpawnChance, DecorationObject DecorationObject);
