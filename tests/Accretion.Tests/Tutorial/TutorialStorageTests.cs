/*
 * Runs the game twice on one preference file to see which tutorial hints survive a restart.
 * StartGame optionally seeds the store, loads the game scene, installs the fake menu and map, and
 * runs until the game is running; QuitAndReopen then saves, closes the store and reads the file
 * anew. Manager is looked up through GameReferences.Instance on each use, so after the second
 * start it means the new scene's manager. What a test expects after the restart can therefore only
 * come from the file or from a new seed.
 */
using Accretion.Engine;
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Tutorial;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Popups;
using Accretion.Tests.Economy;
using Accretion.Tests.Support;

namespace Accretion.Tests.Tutorial;

/// <summary>What the tutorial keeps over the real file store, across a quit and a new start.</summary>
public sealed class TutorialStorageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's file. Dispose
    /// removes the folder after the test's own stores are closed.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-tutorial-").FullName;
    private readonly EngineLog log = new();

    private string FilePath => Path.Combine(folder, "preferences.json");

    private static TutorialManager Manager => GameReferences.Instance!.TheTutorialManager!;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AfterARestartTheBoosterMarkerFollowsTheCurrencyOnlyOnceItsTabWasOpened(bool openTab, bool wantedAfterRestart)
    {
        var menu = new FakeTutorialMenu();
        var store = new FilePreferenceStore(FilePath, log);
        var first = StartGame(store, menu);
        ScoreSystem.AddScore(12);
        UpgradeLevels.AddDoubleTapLevels(1);
        Assert.True(Manager.IsFirstPurchaseDone);
        Assert.True(Manager.Wants.Booster);
        if (openTab)
        {
            // Opening the tab drops the want at once; the restart below shows whether that visit
            // was also stored.
            menu.Select(MenuPanel.BOOSTER);
            Assert.False(Manager.Wants.Booster);
        }

        using var again = QuitAndReopen(first, store);
        // No seed is given, so the second game knows only what the first one saved.
        StartGame(again, new FakeTutorialMenu());
        Assert.True(Manager.IsFirstPurchaseDone);
        Assert.Equal(wantedAfterRestart, Manager.Wants.Booster);
        Assert.False(Manager.TheUITutorialFinger!.GameObject.ActiveSelf);
    }

    [Fact]
    public void OnPlanetZeroTheFirstPreviousPlanetMatterChangesNothing()
    {
        using var store = new FilePreferenceStore(FilePath, log);
        StartGame(store, new FakeTutorialMenu());
        var before = Manager.Wants;

        // Planet 0 has no planet before it, so the call must leave all the wants as they were.
        Manager.OnFirstPreviousPlanetMatterBought();

        Assert.Equal(before, Manager.Wants);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void OpeningThePrestigePopupUnderItsMarkerStoresThatLevelsHintForGood(int premium, bool underMarker)
    {
        // A total worth a prestige gain above a half: with the price of 10 held, a first prestige is advised.
        var store = new FilePreferenceStore(FilePath, log);
        // Holding 10 meets the price and lights the marker; holding 9 is one short, so the popup
        // is then opened with no marker lit.
        var first = StartGame(store, new FakeTutorialMenu(), () =>
        {
            GamePrefs.SetPlayerTotalScore(1e12);
            GamePrefs.SetPremiumCurrencyCount(premium);
        });
        var marker = Manager.ThePrestigeButtonAttentionMarker!;
        Assert.Equal(underMarker, marker.IsShown());

        GameReferences.Instance!.ThePopupsManager!.Show(PopupType.PRESTIGE);
        Assert.False(marker.IsShown());
        Assert.False(Manager.Wants.Prestige);
        using var again = QuitAndReopen(first, store);
        StartGame(again, new FakeTutorialMenu());
        Assert.True(GamePrefs.GetPrestigePopupOpenedOnce());
        Assert.Equal(underMarker, GamePrefs.GetPrestigeHintShown(0));
        // The price held again: only a level whose hint was never given lights the marker.
        ScoreSystem.CreditPremium(10 - premium + 1, ScoreSystem.PremiumSource.IAPS);
        // The credit is 1 for a player holding 10 and 2 for one holding 9, so both end with 11 and
        // the price is met either way. The stored hint is then the only difference between the
        // cases.
        Assert.Equal(!underMarker, Manager.Wants.Prestige);
        Assert.Equal(!underMarker, Manager.ThePrestigeButtonAttentionMarker!.IsShown());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheWorldMapsMatterHintIsNotGivenAgainAfterARestartOnceTheMapWasPulledOut(bool pullMap, bool wantedAfterRestart)
    {
        var map = new FakeTutorialWorldMap();
        var store = new FilePreferenceStore(FilePath, log);
        var first = StartGame(store, new FakeTutorialMenu(), OnPlanet(current: 2, lastUnlocked: 2), map);
        // Bought through the game's own economy, so the purchase itself must reach the tutorial
        // and light the marker.
        Assert.True(MatterLevels.BuyPreviousPlanetsMatter(120, 1));
        Assert.True(Manager.TheWorldMapButtonAttentionMarker!.IsShown());
        if (pullMap)
        {
            map.Pull(true);
            Assert.False(Manager.TheWorldMapButtonAttentionMarker.IsShown());
        }

        using var again = QuitAndReopen(first, store);
        StartGame(again, new FakeTutorialMenu(), map: new FakeTutorialWorldMap());
        Assert.True(MatterLevels.IsPreviousPlanetsMatterActive(1));
        // If the map was never pulled out, the want is worked out again from the stored purchase;
        // a stored visit suppresses it.
        Assert.Equal(wantedAfterRestart, Manager.Wants.WorldMap);
        Assert.Equal(wantedAfterRestart, Manager.TheWorldMapButtonAttentionMarker!.IsShown());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void UnlockingPlanetOneBeforeAPrestigeMakesTheMatterTabUnopenedFromTheNextStartOn(bool unlock, bool hintedAfterRestart)
    {
        var map = new FakeTutorialWorldMap();
        var store = new FilePreferenceStore(FilePath, log);
        var first = StartGame(store, new FakeTutorialMenu(), () =>
        {
            OnPlanet(current: 0, lastUnlocked: 0)();
            GamePrefs.SetPlayerTotalScore(12);
            GamePrefs.MarkGameMenuTabOpenedOnce(MenuPanel.MATTER);
        }, map);
        // The fake map only raises its event and moves no planet index, which is why the second
        // start below seeds planet 1 itself.
        if (unlock)
        {
            map.Unlock(1);
        }

        // In the same scene load the matter tab still counts as opened.
        UpgradeLevels.AddDoubleTapLevels(1);
        Assert.False(Manager.Wants.Matter);
        using var again = QuitAndReopen(first, store);
        var menu = new FakeTutorialMenu();
        StartGame(again, menu, OnPlanet(current: 1, lastUnlocked: 1));
        Assert.Equal(hintedAfterRestart, Manager.Wants.Matter);
        // While the menu is closed a tab's want lights only the pull bar, so it has to be pulled
        // out before the tab's own marker can show.
        menu.Pull(true);
        Assert.Equal(hintedAfterRestart, Manager.TheMenuMatterButtonAttentionMarker!.IsShown());
    }

    // The player quits (the game saves) and starts again: the store is read afresh from its file.
    private FilePreferenceStore QuitAndReopen(EngineRuntime game, FilePreferenceStore store)
    {
        // Quitting must come first: the game writes its last values to the store, which has to be
        // open still.
        game.NotifyQuitting();
        store.Dispose();
        return new FilePreferenceStore(FilePath, log);
    }

    private static Action OnPlanet(int current, int lastUnlocked) => () =>
    {
        GamePrefs.SetCurrentActivePlanetIndex(current);
        GamePrefs.SetLastUnlockedPlanetIndex(lastUnlocked);
    };

    // An existing player's store, changed by seed before the game starts on it.
    private static EngineRuntime StartGame(FilePreferenceStore store, FakeTutorialMenu menu, Action? seed = null, FakeTutorialWorldMap? map = null)
    {
        // The store is attached before any setter runs, and the seed comes last so that it can
        // override these defaults. Without a seed nothing is written here, which keeps a restart
        // true to the file.
        if (seed is not null)
        {
            GamePrefs.Initialize(store);
            GamePrefs.ClearIsNewPlayer();
            GamePrefs.SetABTestGroup(Balance.NewPlayerGroup);
            GamePrefs.SetFirstPremiumGrantPending(false);
            seed();
        }

        // The outcome is taken from the store itself, so a file that failed to load reaches the
        // game as unreadable.
        var runtime = GameTestEngine.Create(store, store.LoadFailed ? StoreReadOutcome.Unreadable : StoreReadOutcome.Read);
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        // The fakes go in between loading and the first step: earlier there is no scene to hold
        // them, later the tutorial has subscribed to the real ones.
        menu.Install(runtime, map);
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        return runtime;
    }
}
