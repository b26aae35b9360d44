/*
 * Covers the tutorial's reactions to the world map within one run: lighting its marker, storing a
 * visit and reacting to an unlocked planet. Start prepares an in-memory store for an existing
 * player, loads the scene with the fake map and returns the store, so that a test can also read
 * raw keys. The tests then raise map events and compare the manager's wants with the stored marks.
 */
using Accretion.Engine.Storage;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Tutorial;
using Accretion.Game.Ui.Menu;
using Accretion.Tests.Economy;
using Accretion.Tests.Support;

namespace Accretion.Tests.Tutorial;

public sealed class TutorialWorldMapTests
{
    private static TutorialManager Manager => GameReferences.Instance!.TheTutorialManager!;

    [Fact]
    public void TheFirstPreviousPlanetMatterOnPlanetTwoLightsTheWorldMapUntilTheMapIsPulledOutAndThenIsStored()
    {
        var map = new FakeTutorialWorldMap();
        var store = Start(map, current: 2, lastUnlocked: 2);
        Assert.False(Manager.Wants.WorldMap);

        Assert.True(MatterLevels.BuyPreviousPlanetsMatter(120, 1));
        Assert.True(Manager.Wants.WorldMap);
        Assert.False(GamePrefs.GetWorldMapMatterLevelOpenedOnce(2));
        // Pushing the map in is no visit.
        map.Pull(false);
        Assert.True(Manager.Wants.WorldMap);

        map.Pull(true);
        Assert.False(Manager.Wants.WorldMap);
        Assert.True(GamePrefs.GetWorldMapMatterLevelOpenedOnce(2));
        // Reads the key by its literal name, so a renamed key, which would lose the marks players
        // already have stored, fails here.
        Assert.True(store.GetBool("WorldMapMatterLevelOpenedOnce_2", false));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void UnlockingPlanetOneBeforeAPrestigeClearsTheStoredMatterTabMark(int unlocked, bool markKept)
    {
        var map = new FakeTutorialWorldMap();
        // The planet before the one being unlocked is set as the last unlocked: 0 for planet 1,
        // and 1 for planet 2.
        Start(map, current: 0, lastUnlocked: unlocked - 1, seed: () => GamePrefs.MarkGameMenuTabOpenedOnce(MenuPanel.MATTER));

        map.Unlock(unlocked);

        Assert.Equal(markKept, GamePrefs.GetGameMenuTabOpenedOnce(MenuPanel.MATTER));
    }

    [Fact]
    public void UnlockingTheLastPlanetEndsTheNextPlanetRule()
    {
        var map = new FakeTutorialWorldMap();
        Start(map, current: 4, lastUnlocked: 4);

        map.Unlock(5);
        // So large a score rules out a lack of matter as the reason for the unlit marker.
        ScoreSystem.AddScore(1e300);

        Assert.False(Manager.Wants.WorldMap);
    }

    private static PreferenceStore Start(FakeTutorialWorldMap map, int current, int lastUnlocked, Action? seed = null)
    {
        var store = new PreferenceStore();
        GamePrefs.Initialize(store);
        GamePrefs.ClearIsNewPlayer();
        GamePrefs.SetABTestGroup(Balance.NewPlayerGroup);
        GamePrefs.SetFirstPremiumGrantPending(false);
        GamePrefs.SetCurrentActivePlanetIndex(current);
        GamePrefs.SetLastUnlockedPlanetIndex(lastUnlocked);
        // Runs after the defaults and before the scene loads, so its values win and the game
        // starts with them.
        seed?.Invoke();
        var runtime = GameTestEngine.Create(preferences: store);
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        new FakeTutorialMenu().Install(runtime, map);
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        return store;
    }
}
