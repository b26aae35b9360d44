using Accretion.Engine;
using Accretion.Game.Scenes.Links;
using Accretion.Game.Utilities;

namespace Accretion.Game.Scenes.StandIns;

/// <summary>The game handler's neighbours as they stand until each system is built.</summary>
public static class StandInSystems
{
    public static GameSystems Create(EngineRuntime runtime, IPlanetGenerator planetGenerator)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(planetGenerator);
        var inactive = new InactiveStandIn();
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
