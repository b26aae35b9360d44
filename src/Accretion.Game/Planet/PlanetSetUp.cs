using Accretion.Engine.Core;
using Accretion.Game.Economy;
using Accretion.Game.PlanetGrid;
using Accretion.Game.Scenes;
using Accretion.Game.State;

namespace Accretion.Game.Planet;

/// <summary>
/// Makes the grid on its object the player's planet at the scene's start: loads the planets' settings, adds the
/// generator and generates the planet of the stored seed with the decorations already earned on it. Each planet
/// index has the settings of the same index.
/// </summary>
public sealed class PlanetSetUp : Component
{
    public PlanetGenerator? Generator { get; private set; }

    protected override void Start()
    {
        var grid = GetComponent<SphereGrid>()
            ?? throw new InvalidOperationException("The planet's set-up needs the sphere grid on its object.");
        Generator = GameObject.AddComponent<PlanetGenerator>();
        Generator.Tessaglobe = grid;
        Generator.GridTransform = grid.Transform;
        Generator.PlanetSettings = PlanetContent.LoadAll();
        Generator.Initialise(UpgradeLevels.CountLevels(currentPlanetOnly: true, includeDoubleTap: false), GameHandler.CurrentPlanetIndex, GamePrefs.GetPlanetSeed(), null);
    }
}
