using Accretion.Engine.Core;
using Accretion.Engine.World;
using Accretion.Game.Economy;
using Accretion.Game.GravityObjects;
using Accretion.Game.PlanetGrid;
using Accretion.Game.Scenes;
using Accretion.Game.State;

namespace Accretion.Game.Planet;

/// <summary>
/// Turns the planet's sphere grid into the player's planet from one seed: raises random patches of land, colours
/// every tile, lays roads across the land and plans, in order, where each decoration will stand. The same seed and
/// settings give the same land, colours, roads and plan on every device: every draw comes from its own subtractive
/// generator, in a fixed order. The land is flattened again at the end; it rises tile by tile as the plan is
/// revealed (see the reveal part of this class).
/// </summary>
public sealed partial class PlanetGenerator : Component, IPlanetGenerator, IPlanetSurface
{
    // A patch, a large decoration or a road is tried this often before it is dropped.
    private const int AttemptLimit = 50;

    // Priority indices beyond this many are not added.
    private const int PriorityLimit = 9;

    // The first planet's tutorial start applies to games begun from this app version on.
    private const int FirstPlanetStartVersion = 170;

    // Placement arguments every decoration is stood on its tile with.
    private const float DecorationScaleRatio = 2.1f;

    // Wind shader properties that give each wind material its own motion.
    private const string WindSpeedProperty = "WindSpeed";
    private const string WindFrequencyProperty = "WindFrequency";
    private const string WindPhaseProperty = "WindPhase";
    private const string WindStrengthProperty = "WindStrength";

    /// <summary>The settings of every planet kind, by stored settings index.</summary>
    public IReadOnlyList<PlanetSettings> PlanetSettings { get; set; } = [];

    /// <summary>The planet's grid.</summary>
    public SphereGrid? Tessaglobe { get; set; }

    /// <summary>The renderer of the water sphere inside the grid.</summary>
    public MeshRenderer? WaterMeshRenderer { get; set; }

    /// <summary>The grid's transform; its world scale sizes every decoration.</summary>
    public Transform? GridTransform { get; set; }

    /// <summary>The planet view the generator sets up and reports once the start reveal stands.</summary>
    public Planet? ThePlanet { get; set; }

    public PlanetSettings? CurrentSettings { get; set; }

    public int Seed { get; set; }

    /// <summary>Land tiles.</summary>
    public HashSet<int> GroundTiles { get; } = [];

    /// <summary>The plan: decorations in the order they were planned; the reveal takes entries out of it.</summary>
    public List<SpawnEntry> SpawnList { get; } = [];

    /// <summary>The plan's length when it was made.</summary>
    public int SpawnTotal { get; private set; }

    /// <summary>Indices into <see cref="SpawnList"/> revealed before any random pick, first one first.</summary>
    public List<int> PriorityIndices { get; } = new(10);

    internal SubtractiveRandom? Rng { get; private set; }

    // Land and water tiles not yet taken by a road or a decoration; emptied at the end of each generation.
    private List<int> FreeGroundTiles { get; } = [];

    private List<int> FreeWaterTiles { get; } = [];

    private SphereGrid Grid => Tessaglobe ?? throw new InvalidOperationException("The planet generator has no grid: set Tessaglobe before generating.");

    private PlanetSettings Settings => CurrentSettings ?? throw new InvalidOperationException("The planet generator has no settings: set CurrentSettings before generating.");

    private float PlacementScale => (GridTransform ?? Grid.Transform).LossyScale.X;

    /// <summary>Builds the planet into the grid for <see cref="CurrentSettings"/> from <paramref name="seed"/>.</summary>
    public void Generate(int seed)
    {
        var settings = Settings;
        var grid = Grid;
        if (grid.tiles.Length == 0)
        {
            grid.Generate();
        }

        WaterMeshRenderer?.Material = settings.TessaglobeWaterMaterial;
        grid.defaultShadedColor = settings.TessaglobeDefaultColor;
        Seed = seed;
        Rng = new SubtractiveRandom(seed);

        RaiseGround();
        var roads = PlaceRoads();
        PlanDecorations(roads);
        if (settings.WindShaderChance > 0f)
        {
            RandomizeWindMaterials();
        }

        if (settings.GroundElevationMax > 0f)
        {
            foreach (var tile in grid.tiles)
            {
                SetElevation(tile.index, 0f);
            }
        }

        FreeGroundTiles.Clear();
        FreeWaterTiles.Clear();
    }

    /// <summary>
    /// A float between two bounds from one draw: the draw scales the bounds' difference in double precision and the sum
    /// is rounded to a float once, so one seed gives the same floats on every machine.
    /// </summary>
    internal static float NextFloatInRange(SubtractiveRandom rng, float min, float max) =>
        (float)((rng.NextDouble() * (double)(max - min)) + (double)min);

    protected override void Awake() => GridTransform ??= Tessaglobe?.Transform;

    /// <summary>Whether the first planet's guided start applies: a forest planet of a fresh game begun on a recent version.</summary>
    private bool FirstPlanetStartApplies() =>
        Settings.SettingsType == PlanetType.FOREST &&
        GamePrefs.GetAppInstallVersion() >= FirstPlanetStartVersion &&
        GamePrefs.GetPrestigeLevel() <= 0;

    private void SetElevation(int tileIndex, float elevation)
    {
        var corners = Grid.tiles[tileIndex].vertexCount;
        for (var corner = 0; corner < corners; corner++)
        {
            Grid.SetTileVertexElevation(tileIndex, corner, elevation);
        }
    }

    /// <summary>A new decoration from a template, stood on the tile at half the altitude.</summary>
    private DecorationObject PlaceDecoration(DecorationObject template, int tileIndex, float altitude)
    {
        var decoration = GameObject.Instantiate(template, Grid.Transform);
        Grid.ParentAndAlignToTile(decoration, tileIndex, altitude, snapRotationToVertex0: true, adjustScale: true,
            scaleRatio: DecorationScaleRatio, fitToSphereSurface: true, useVertexPoints: true, scaleOffset: PlacementScale);
        return decoration;
    }
}
