using Accretion.Engine.Core;
using Accretion.Game.Economy;
using Accretion.Game.PlanetGrid;
using Accretion.Game.Scenes;
using Accretion.Game.State;

namespace Accretion.Game.Planet;

/// <summary>
/// Makes the grid on its object the player's planet at the scene's start: adds the generator with the planets'
/// settings and generates the planet of the stored seed with the decorations already earned on it. Each planet
/// index has the settings of the same index.
/// </summary>
public sealed class PlanetSetUp : Component
{
    public PlanetGenerator? Generator { get; private set; }

    /// <summary>A generator over the grid, on the grid's object, with the settings of every planet type loaded.</summary>
    public static PlanetGenerator AddGenerator(SphereGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var generator = grid.GameObject.AddComponent<PlanetGenerator>();
        generator.Tessaglobe = grid;
        generator.GridTransform = grid.Transform;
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
