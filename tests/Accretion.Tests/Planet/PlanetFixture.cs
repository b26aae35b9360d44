using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Storage;
using Accretion.Game.Economy;
using Accretion.Game.Planet;
using Accretion.Game.PlanetGrid;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Planet;

/// <summary>A fresh engine with a grid, a generator over it and the game's own planet settings.</summary>
internal sealed class PlanetFixture
{
    private static PlanetSettingsData[]? contentData;

    private PlanetFixture(int divisions)
    {
        Runtime = TestEngine.Create();
        GameHandler.ResetStatics();
        UpgradeLevels.ResetForTests();
        PlanetGenerator.ResetStatics();
        GamePrefs.Initialize(new PreferenceStore());
        PhysicsLayers.Define(Runtime.Physics.Layers);
        // The planet view the generator sets up: its object → body → mesh → the grid.
        var body = new GameObject("Body", new GameObject("Planet").Transform);
        Planet = body.Transform.Parent!.GameObject.AddComponent<Game.Planet.Planet>();
        Planet.AspectRatioDependentSettings = PlanetBuilder.LayoutRows();
        Grid = new GameObject("planet", new GameObject("Mesh", body.Transform).Transform).AddComponent<SphereGrid>();
        Grid.numDivisions = divisions;
        Grid.Generate();
        Generator = new GameObject("generator").AddComponent<PlanetGenerator>();
        Generator.Tessaglobe = Grid;
        Generator.GridTransform = Grid.Transform;
        Generator.ThePlanet = Planet;
        Generator.PlanetSettings = PlanetContent.LoadAll(ContentDirectory);
    }

    public static string ContentDirectory => Path.Combine(AppContext.BaseDirectory, "Content", "Planets");

    /// <summary>The content files as data, read once for all tests.</summary>
    public static PlanetSettingsData[] ContentData =>
        contentData ??= [.. Enum.GetValues<PlanetType>().Select(t => PlanetContent.Read(Path.Combine(ContentDirectory, PlanetContent.FileName(t))))];

    public EngineRuntime Runtime { get; }

    public SphereGrid Grid { get; }

    public Game.Planet.Planet Planet { get; }

    public PlanetGenerator Generator { get; }

    public static PlanetFixture Create(int divisions = 10) => new(divisions);

    /// <summary>Generates with the settings of a planet type (or the given ones) and the seed.</summary>
    public PlanetFixture Generate(int seed, PlanetType type = PlanetType.FOREST, PlanetSettings? settings = null)
    {
        Generator.CurrentSettings = settings ?? Generator.PlanetSettings[(int)type];
        Generator.Generate(seed);
        return this;
    }
}
