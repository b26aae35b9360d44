/*
 * Holds one planet's content as plain text and numbers, the counterpart of `PlanetSettings`, whose
 * colours, materials and decorations are real objects. Property names match between the two except
 * for the water colour, which becomes a material there. Lists start empty, not null, and nothing
 * here checks a value.
 */
namespace Accretion.Game.Planet;

/// <summary>
/// A planet's settings as its content file writes them: colours as "#RRGGBB" (or "#RRGGBBAA") texts, decorations by
/// their names in <see cref="DecorationTemplates"/>, wind materials by their tint.
/// </summary>
public sealed class PlanetSettingsData
{
    public PlanetType SettingsType { get; set; }

    /// <summary>Colour of the water sphere's material.</summary>
    public string TessaglobeWaterColor { get; set; } = "";

    public string TessaglobeDefaultColor { get; set; } = "";

    public string TessaglobeWaterEdgeColor { get; set; } = "";

    /// <summary>
    /// Order matters: a decoration's asset group index picks its entry by position in this list.
    /// </summary>
    public WindShaderMaterialData[] WindShaderMaterialsContainers { get; set; } = [];

    public int GroundCount { get; set; }

    public int GroundMinSizeTileSteps { get; set; }

    /// <summary>
    /// Exclusive, unlike the minimum: 2 and 5 allow patch radii of 2, 3 and 4 grid steps.
    /// </summary>
    public int GroundMaxSizeTileSteps { get; set; }

    public string[] GroundColors { get; set; } = [];

    public float GroundElevationMin { get; set; }

    /// <summary>
    /// Above 0, generation ends by setting every tile's elevation back to 0, so land rises only as
    /// it is revealed; at 0 that pass is skipped.
    /// </summary>
    public float GroundElevationMax { get; set; }

    public bool IsolatedGrounds { get; set; }

    public float IsolatedGroundsChance { get; set; }

    public float MinGroundPercentage { get; set; }

    public float MaxGroundPercentage { get; set; }

    public float MinGroundDecorationPercentage { get; set; }

    public float MaxGroundDecorationPercentage { get; set; }

    public PrioritizedDecorationData[] PrioritizedGroundDecorationPrefabContainers { get; set; } = [];

    public DecorationTierData[] GroundDecorationContainers { get; set; } = [];

    /// <summary>
    /// At 0 the generator leaves the wind materials' motion untouched.
    /// </summary>
    public float WindShaderChance { get; set; }

    public float MinWaterDecorationPercentage { get; set; }

    public float MaxWaterDecorationPercentage { get; set; }

    public PrioritizedDecorationData[] PrioritizedWaterDecorationPrefabContainers { get; set; } = [];

    public DecorationTierData[] WaterDecorationContainers { get; set; } = [];

    public int MinRoadsCount { get; set; }

    /// <summary>
    /// Inclusive, and any value below 1 means no roads.
    /// </summary>
    public int MaxRoadsCount { get; set; }

    public DecorationChanceData[] RoadTilesDecorationPrefabContainers { get; set; } = [];
}

public sealed class WindShaderMaterialData
{
    public int AssetGroupIndex { get; set; }

    /// <summary>Tints of the group's wind materials.</summary>
    public string[] WindShaderMaterialsInstances { get; set; } = [];
}

public sealed class PrioritizedDecorationData
{
    public int TileStepSize { get; set; }

    public int SpawnCountMin { get; set; }

    /// <summary>
    /// An upper bound on what is planned, not a promise: a large decoration that finds no place
    /// within 50 tries is dropped.
    /// </summary>
    public int SpawnCountMax { get; set; }

    public string DecorationObject { get; set; } = "";
}

/// <summary>
/// Position in the settings' list sets a tier's precedence.
/// </summary>
public sealed class DecorationTierData
{
    public int Tier { get; set; }

    public DecorationChanceData[] DecorationPrefabContainers { get; set; } = [];

    public bool IgnoreDecorationPrefabsSpawnChance { get; set; }

    public float SpawnChance { get; set; }
}

public sealed class DecorationChanceData
{
    public float SpawnChance { get; set; }

    public string DecorationObject { get; set; } = "";
}
