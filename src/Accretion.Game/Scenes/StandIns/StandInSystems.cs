/*
 * Builds the set of systems that the game handler works with, and is the default factory
 * GameScenes.Register uses when the caller passes none. The planet generator comes from the caller
 * because it belongs to the scene being built. Links such as DropsLink look up
 * GameReferences.Instance only when called, so creating them here does not need the scene's
 * objects to be registered yet.
 */
using Accretion.Engine;
using Accretion.Game.Scenes.Links;
using Accretion.Game.Utilities;

namespace Accretion.Game.Scenes.StandIns;

/// <summary>The game handler's neighbours in the game: links to the real systems, and the engine's random draws for the economy.</summary>
public static class StandInSystems
{
    public static GameSystems Create(EngineRuntime runtime, IPlanetGenerator planetGenerator)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(planetGenerator);
        // GameSystems marks these properties as required, so a system added there must also be set
        // here to compile.
        return new GameSystems
        {
            AppController = new AppControllerLink(),
            Utilities = new CultureSystem(),
            EconomyRandom = new EngineRandomRange(runtime.Random),
            ScoreSystem = new ScoreSystemLink(),
            BuffsSystem = new BuffsSystemLink(),
            GravityBooster = new GravityBoosterLink(),
            Drops = new DropsLink(),
            Input = new PlanetTapInputLink(),
            WorldMap = new WorldMapLink(),
            Notifications = new OfflineNotificationsLink(),
            Tutorial = new TutorialManagerLink(),
            LoadingScreen = new LoadingScreenLink(),
            OfflineReward = new OfflineTimeTrackerLink(),
            PlanetGenerator = planetGenerator,
            CameraHandler = new CameraHandlerLink(),
            GravityObjects = new GravityObjectsLink(),
        };
    }
}
