/*
 * Loads the game scene into a fresh test engine, steps it three frames, and checks that the planet
 * generator took its seed from the stored preferences and its settings from the current planet's
 * entry.
 */
using Accretion.Game.Planet;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Planet;

public class PlanetSceneTests
{
    [Fact]
    public void TheGameScenesPlanetIsGeneratedFromTheStoredSeed()
    {
        var runtime = GameTestEngine.Create();
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        runtime.Run(3);

        // The first start stores a new player's seed; the planet is that seed's.
        var generator = Assert.Single(runtime.Scenes.FindComponents<PlanetGenerator>());
        Assert.True(generator.Initialised);
        Assert.Equal(GamePrefs.GetPlanetSeed(), generator.Seed);
        // Same rather than Equal: the generator must hold the list's own settings object.
        Assert.Same(generator.PlanetSettings[GameHandler.CurrentPlanetIndex], generator.CurrentSettings);
        Assert.NotEmpty(generator.GroundTiles);
        Assert.True(GameHandler.IsGameRunning);
    }
}
