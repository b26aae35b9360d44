using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;
using Accretion.Game.Economy;
using Accretion.Game.PlanetGrid;
using Accretion.Game.Scenes;
using Accretion.Game.State;

namespace Accretion.Game.Planet;

/// <summary>
/// Makes the grid on its object the player's planet at the scene's start: adds the water sphere and the generator
/// with the planets' settings and generates the planet of the stored seed with the decorations already earned on it.
/// Each planet index has the settings of the same index.
/// </summary>
public sealed class PlanetSetUp : Component
{
    /// <summary>
    /// The water's surface, as a share of the grid's radius: where water decorations float and flat planets'
    /// decorations stand. Land shows above it once its tiles have risen.
    /// </summary>
    public const float WaterSphereScale = 1.1333f;

    public PlanetGenerator? Generator { get; private set; }

    /// <summary>
    /// A generator over the grid, on the grid's object, with the settings of every planet type loaded and a water
    /// sphere inside the grid.
    /// </summary>
    public static PlanetGenerator AddGenerator(SphereGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var water = new GameObject("Water", grid.Transform).AddComponent<MeshRenderer>();
        water.Mesh = MeshShapes.Icosphere(4, _ => new Color32(255, 255, 255));
        water.Transform.LocalScale = new Vector3(WaterSphereScale);
        var generator = grid.GameObject.AddComponent<PlanetGenerator>();
        generator.Tessaglobe = grid;
        generator.GridTransform = grid.Transform;
        generator.WaterMeshRenderer = water;
        generator.PlanetSettings = PlanetContent.LoadAll();
        return generator;
    }

    protected override void Start()
    {
        var grid = GetComponent<SphereGrid>()
            ?? throw new InvalidOperationException("The planet's set-up needs the sphere grid on its object.");
        Generator = AddGenerator(grid);
        Generator.Initialise(UpgradeLevels.CountLevels(currentPlanetOnly: true, includeDoubleTap: true), GameHandler.CurrentPlanetIndex, GamePrefs.GetPlanetSeed(), null);
    }
}
