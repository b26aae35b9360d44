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
            Drops = inactive,
            Input = new PlanetTapInputLink(),
            WorldMap = inactive,
            Notifications = inactive,
            Tutorial = new TutorialManagerLink(),
            LoadingScreen = new LoadingScreenStandIn(),
            OfflineReward = inactive,
            PlanetGenerator = planetGenerator,
            CameraHandler = inactive,
            GravityObjects = new GravityObjectsLink(),
        };
    }
}
