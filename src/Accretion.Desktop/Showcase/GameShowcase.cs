using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Storage;
using Accretion.Game.Scenes;
using Accretion.Game.State;

namespace Accretion.Desktop.Showcase;

/// <summary>
/// The game scene over a store of its own in memory (the player's store is never touched), with the bottom menu
/// pulled out (<c>game-menu</c>) or the world map opened (<c>world-map</c>) once the planet is ready. The world map's
/// store has planets 0 to 2 unlocked, each half revealed, the player on planet 2 and a matter beam bought there for planet 1.
/// </summary>
internal static class GameShowcase
{
    public const string GameMenu = "game-menu";
    public const string WorldMap = "world-map";

    public static void Load(EngineRuntime runtime, string showcase)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GamePrefs.Initialize(new PreferenceStore());
        if (showcase == WorldMap)
        {
            GamePrefs.SetLastUnlockedPlanetIndex(2);
            GamePrefs.SetCurrentActivePlanetIndex(2);
            for (var planet = 0; planet <= 2; planet++)
            {
                GamePrefs.SetPlanetTilesUnlockedPercentage(planet, 0.5f);
                GamePrefs.SetUpgradeLevel(planet, 0, 1);
            }

            GamePrefs.SetPreviousPlanetsMatterLevel(1, 12);
        }

        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        new GameObject("Showcase Director").AddComponent<Director>().Showcase = showcase;
    }

    /// <summary>Opens the showcased panel once the game runs.</summary>
    private sealed class Director : Component
    {
        public string Showcase = GameMenu;

        protected internal override void Update()
        {
            if (!GameHandler.IsGameRunning || GameReferences.Instance is not { } references)
            {
                return;
            }

            if (Showcase == WorldMap)
            {
                (references.TheWorldMapUI as Game.Ui.WorldMap.WorldMapUI)?.Show();
            }
            else
            {
                references.TheGameMenu?.AnimatePull(true);
            }

            Enabled = false;
        }
    }
}
