/*
 * Follows the game handler through the life of a scene: creating or keeping the player, starting
 * the systems, taking over the generated planet, saving, reloading, wiping the progress and paying
 * back a refund. The engine runs over a recording store, which counts saves, and recording
 * systems, which log the calls they get as text in order. StartScene only loads the scene, one
 * Step takes the handler through start-up, and RunUntil goes on until the planet is ready and
 * IsGameRunning is true. Stored values therefore have to be written before StartScene, while event
 * handlers are added after it, because the handler belongs to the scene and each reload replaces
 * it.
 */
using Accretion.Game.Planet;
using Accretion.Engine;
using Accretion.Engine.Diagnostics;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.Scenes.StandIns;
using Accretion.Game.State;
using Accretion.Tests.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Scenes;

public sealed class GameHandlerTests
{
    private readonly RecordingSystems systems = new();
    private readonly RecordingPreferenceStore store = new();
    private readonly EngineRuntime runtime;

    /// <summary>
    /// Store and systems stay in fields so that tests can read what was recorded. The engine is
    /// created before any test body runs, so GamePrefs can be used straight away.
    /// </summary>
    public GameHandlerTests() => runtime = GameTestEngine.Create(store, systems: systems.Create);

    /// <summary>
    /// Returns the handler of the scene loaded last. A test that needs the earlier one after a
    /// reload has to keep it in a local first.
    /// </summary>
    private static GameHandler Handler => GameReferences.Instance!.TheGameHandler!;

    /// <summary>
    /// Equal engine seeds must give equal ids and planet seeds, and another seed must change them
    /// all. An id drawn from the system's own random source would make the two runs with seed 7
    /// differ.
    /// </summary>
    [Fact]
    public void ANewPlayersIdsAndSeedComeFromTheEnginesRandomSource()
    {
        (string[] Ids, int Seed) NewPlayer(int engineSeed)
        {
            var engine = GameTestEngine.Create(new RecordingPreferenceStore(), systems: new RecordingSystems().Create);
            // Has to come before the scene load, because start-up draws the ids and the planet
            // seed from this source.
            engine.Random.InitState(engineSeed);
            engine.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
            engine.Step(TestEngine.FrameSeconds);
            // Read out before the next call builds another engine, since GamePrefs is static and
            // the players would otherwise be mixed up.
            return ([GamePrefs.GetUniqueIdPublic(), GamePrefs.GetUniqueIdPrivate(), GamePrefs.GetUniqueIdAuth()], GamePrefs.GetPlanetSeed());
        }

        var first = NewPlayer(7);
        var again = NewPlayer(7);
        var other = NewPlayer(8);

        Assert.Equal(first.Ids, again.Ids);
        Assert.Equal(first.Seed, again.Seed);
        Assert.Empty(first.Ids.Intersect(other.Ids));
        Assert.NotEqual(first.Seed, other.Seed);
    }

    [Fact]
    public void TheFirstStartCreatesOnePlayerAndAReloadCreatesNoOther()
    {
        StartScene();
        // One frame is enough for the player to be created; the planet need not be ready for these
        // checks.
        runtime.Step(TestEngine.FrameSeconds);

        string[] ids = [GamePrefs.GetUniqueIdPublic(), GamePrefs.GetUniqueIdPrivate(), GamePrefs.GetUniqueIdAuth()];
        Assert.All(ids, id => Assert.True(Guid.TryParse(id, out _), id));
        Assert.Equal(3, ids.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // Both ends are included, so the smallest seed allowed is 1000 and int.MaxValue itself is
        // not allowed.
        Assert.InRange(GamePrefs.GetPlanetSeed(), 1000, int.MaxValue - 1);
        Assert.Equal(100, GamePrefs.GetABTestGroup());
        Assert.Equal(100, GameHandler.ABTestGroup);
        Assert.False(GamePrefs.GetIsNewPlayer());
        Assert.Equal((0, 0), (GameHandler.CurrentPlanetIndex, GameHandler.LastUnlockedPlanetIndex));
        Assert.Equal(ids, new[] { AppController.UniqueIDPublic, AppController.UniqueIDPrivate, AppController.UniqueIDAuth });
        // The version text "1.0.0" without its dots.
        Assert.Equal((100, 100, 100), (AppController.CurrentAppVersion, AppController.AppInstallVersion, GamePrefs.GetAppInstallVersion()));
        var seed = GamePrefs.GetPlanetSeed();

        Handler.ReloadGameScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning);

        Assert.Equal(ids, new[] { GamePrefs.GetUniqueIdPublic(), GamePrefs.GetUniqueIdPrivate(), GamePrefs.GetUniqueIdAuth() });
        Assert.Equal(seed, GamePrefs.GetPlanetSeed());
        // The next scene's controller takes the same identity from the store.
        Assert.Equal(ids, new[] { AppController.UniqueIDPublic, AppController.UniqueIDPrivate, AppController.UniqueIDAuth });
    }

    [Fact]
    public void AnUnreadableStoreGetsANewPlayerAndTheLogSaysSo()
    {
        // Only the outcome passed in says that the store is unreadable. The test goes on with this
        // engine instead of the constructor's, so the warning has to be looked for in this
        // engine's log.
        var unreadable = GameTestEngine.Create(store, StoreReadOutcome.Unreadable, systems.Create);
        unreadable.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        unreadable.Step(TestEngine.FrameSeconds);

        Assert.False(GamePrefs.GetIsNewPlayer());
        Assert.Contains(unreadable.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Clearing the new-player mark is what makes start-up keep the stored id, group 42 and planets
    /// 3 and 4 instead of creating a player.
    /// </summary>
    [Fact]
    public void AnExistingPlayerKeepsItsIdentityAndItsStoredPlanetsAndGroup()
    {
        GamePrefs.ClearIsNewPlayer();
        GamePrefs.SetUniqueIdPublic("kept");
        GamePrefs.SetABTestGroup(42);
        GamePrefs.SetCurrentActivePlanetIndex(3);
        GamePrefs.SetLastUnlockedPlanetIndex(4);

        StartScene();
        runtime.Step(TestEngine.FrameSeconds);

        Assert.Equal("kept", GamePrefs.GetUniqueIdPublic());
        Assert.Equal(42, GameHandler.ABTestGroup);
        Assert.Equal((3, 4), (GameHandler.CurrentPlanetIndex, GameHandler.LastUnlockedPlanetIndex));
        Assert.Equal("kept", AppController.UniqueIDPublic);
    }

    /// <summary>
    /// The order of the recorded calls is the contract here: all systems first, then the request
    /// for the planet, and the camera and gravity objects only once the planet is there.
    /// </summary>
    [Fact]
    public void StartUpStartsEverySystemOnceInItsOrderThenThePlanetSetUpFollowsWhenItIsReady()
    {
        GamePrefs.ClearIsNewPlayer();
        GamePrefs.SetCurrentActivePlanetIndex(2);
        GamePrefs.SetLastUnlockedPlanetIndex(2);
        GamePrefs.SetPlanetSeed(4321);
        GamePrefs.SetUpgradeLevel(2, 0, 3);
        GamePrefs.SetUpgradeLevel(2, 39, 45);
        GamePrefs.SetDoubleTapLevel(2, 2);
        // Belongs to planet 1 and must not enter the sum for planet 2. If it did, the request
        // would carry 42 instead of 35.
        GamePrefs.SetUpgradeLevel(1, 5, 7);
        GamePrefs.SetCurrentPlanetMatterLevel(2, 4);

        StartScene();
        runtime.Step(TestEngine.FrameSeconds);
        // Start-up has already run in the step above. This second call must add nothing, or the
        // list compared below would hold entries twice.
        Handler.Initialise();

        // The upgrade levels are loaded before the planet is asked for: planet 2 only, each capped at 30, 3 + 30 + 2 double-tap levels.
        string[] startUp =
        [
            "utilities", "score", "buffs", "gravity booster", "drops", "input",
            "world map", "notifications", "tutorial", "loading screen", "offline reward", "planet 35 2 4321",
        ];
        Assert.Equal(startUp, systems.Calls);
        Assert.Equal((30, 4), (UpgradeLevels.GetUpgradeLevel(2, 39), MatterLevels.GetCurrentPlanetMatterLevel(2)));
        // The planet has been asked for but not delivered, so the game must not count as running
        // yet.
        Assert.False(GameHandler.IsGameRunning);
        Assert.Null(Handler.ThePlanet);

        runtime.RunUntil(() => GameHandler.IsGameRunning);

        Assert.IsType<Game.Planet.Planet>(Handler.ThePlanet);
        Assert.Equal([.. startUp, "camera placed the planet", "gravity objects"], systems.Calls);
    }

    /// <summary>
    /// Valid indices are 0 to 5, so 6 and -1 test both edges. The fallback to 0 applies only to the
    /// values in use; the store keeps the bad numbers, and each of the two is warned about once.
    /// </summary>
    [Theory]
    [InlineData(9, -1)]
    [InlineData(-3, 6)]
    public void StoredPlanetIndicesOutsideTheSixPlanetsStartOnPlanetZeroAndStayStored(int current, int lastUnlocked)
    {
        GamePrefs.SetCurrentActivePlanetIndex(current);
        GamePrefs.SetLastUnlockedPlanetIndex(lastUnlocked);

        StartScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning);

        Assert.Equal((0, 0), (GameHandler.CurrentPlanetIndex, GameHandler.LastUnlockedPlanetIndex));
        Assert.Equal((current, lastUnlocked), (GamePrefs.GetCurrentActivePlanetIndex(), GamePrefs.GetLastUnlockedPlanetIndex()));
        Assert.Equal(2, runtime.Log.Recent.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("planet index", StringComparison.Ordinal)));
    }

    [Fact]
    public void PlanetReadyIsRaisedOnceWithTheGameRunningAndALateHandlerIsNeverCalled()
    {
        StartScene();
        var seen = new List<bool>();
        // Records true only if the game already counts as running when the event is raised and the
        // handler itself is the sender.
        Handler.PlanetReady += (sender, _) => seen.Add(GameHandler.IsGameRunning && sender == Handler);

        runtime.RunUntil(() => GameHandler.IsGameRunning);
        // Added after the event was raised. A repeated event, or a replay for late subscribers,
        // would put false in the list during the next three frames.
        Handler.PlanetReady += (_, _) => seen.Add(false);
        runtime.Run(3);

        Assert.Equal([true], seen);
    }

    /// <summary>
    /// IsGameRunning is static, so a callback left over from the old scene could mark the new scene
    /// as running before its own planet exists. The old handler has to ignore it.
    /// </summary>
    [Fact]
    public void APlanetReportedAfterTheSceneWasLeftChangesNothing()
    {
        StartScene();
        runtime.Step(TestEngine.FrameSeconds);
        var oldHandler = Handler;
        // Kept so that the test can call it by hand after the reload, when the scene that asked
        // for the planet is gone.
        var lateCallback = systems.PlanetGenerator!.Callback!;
        var planet = runtime.Scenes.FindComponents<PlanetGenerator>().Single().ThePlanet!;
        var raised = 0;
        oldHandler.PlanetReady += (_, _) => raised++;

        oldHandler.ReloadGameScene();
        lateCallback(planet);

        Assert.False(GameHandler.IsGameRunning);
        Assert.Null(oldHandler.ThePlanet);
        Assert.Equal(0, raised);
    }

    /// <summary>
    /// Each way of leaving is tried twice: before the planet is ready, when nothing may be
    /// requested, passed on or saved, and after it, when exactly one request and one save must
    /// follow.
    /// </summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("focus")]
    [InlineData("quit")]
    public void LeavingTheAppWritesNothingBeforeThePlanetIsReadyAndAfterItRequestsASaveThenSavesTheStore(string how)
    {
        StartScene();
        runtime.Step(TestEngine.FrameSeconds);
        var savesAtRequests = new List<int>();
        // Noting the save count at the moment of the request shows the order: the number is still
        // the old one, so systems can write their values before the store is saved.
        Handler.SaveRequested += (_, _) => savesAtRequests.Add(store.SaveCount);
        var passedOn = 0;
        ApplicationEvents.PauseChanged += (_, _) => passedOn++;
        ApplicationEvents.FocusChanged += (_, _) => passedOn++;
        ApplicationEvents.Quitting += (_, _) => passedOn++;
        var savesBefore = store.SaveCount;

        Leave(how);
        Assert.Empty(savesAtRequests);
        Assert.Equal(0, passedOn);
        Assert.Equal(savesBefore, store.SaveCount);

        runtime.RunUntil(() => GameHandler.IsGameRunning);
        Leave(how);

        // A single entry although pause and focus also come back: returning to the app requests
        // nothing.
        Assert.Equal([savesBefore], savesAtRequests);
        Assert.Equal(savesBefore + 1, store.SaveCount);
    }

    /// <summary>
    /// Each reload brings a new handler. One save after three reloads, not four, shows that the
    /// replaced handlers no longer react to the pause.
    /// </summary>
    [Fact]
    public void AfterEveryReloadAPauseStillRequestsASaveAndReachesTheStore()
    {
        StartScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        for (var reload = 0; reload < 3; reload++)
        {
            Handler.ReloadGameScene();
            runtime.RunUntil(() => GameHandler.IsGameRunning);
        }

        var requests = 0;
        Handler.SaveRequested += (_, _) => requests++;
        var savesBefore = store.SaveCount;
        runtime.SetPaused(true);

        Assert.Equal(1, requests);
        Assert.Equal(savesBefore + 1, store.SaveCount);
    }

    [Fact]
    public void ThreeReloadsCountThreeSessionsAndWorkFromBeforeTheFirstIsStale()
    {
        StartScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        var guard = SceneSessionGuard.Capture();
        var staleRuns = 0;
        // The sum tells the failures apart: 1 for a call that ran with a stale guard, 100 for a
        // guard that still claimed to be current. The expected 0 means the call never ran.
        runtime.Tweens.DelayedCall(0.5f, () => staleRuns += guard.IsCurrent ? 100 : 1);

        for (var reload = 0; reload < 3; reload++)
        {
            Handler.ReloadGameScene();
            runtime.RunUntil(() => GameHandler.IsGameRunning);
        }

        runtime.Run(60);
        Assert.Equal(3, GameHandler.SceneSession);
        Assert.False(guard.IsCurrent);
        Assert.Equal(0, staleRuns);
    }

    [Fact]
    public void EveryMinuteOfPlayRequestsASaveAndSaves()
    {
        // A quarter second has an exact binary value, so the sum has no rounding error: 239 frames
        // make 59.75 seconds and the 240th makes exactly 60.
        const float Frame = 0.25f;
        StartScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning, seconds: Frame);
        var requests = 0;
        Handler.SaveRequested += (_, _) => requests++;
        var savesBefore = store.SaveCount;

        runtime.Run(239, Frame);
        Assert.Equal((0, savesBefore), (requests, store.SaveCount));

        runtime.Run(1, Frame);
        Assert.Equal((1, savesBefore + 1), (requests, store.SaveCount));

        // Another 240 frames give exactly one more save, so the count of seconds starts afresh
        // after each one.
        runtime.Run(240, Frame);
        Assert.Equal((2, savesBefore + 2), (requests, store.SaveCount));
    }

    /// <summary>
    /// All three ways end the scene once and raise the session by one. They differ in two points:
    /// only the saving reload requests a save, and only the other two cancel the notifications.
    /// </summary>
    [Theory]
    [InlineData("reload", false, true)]
    [InlineData("save and reload", true, false)]
    [InlineData("reload after recovery", false, true)]
    public void LeavingTheSceneEndsItOnceAndStartsItAgain(string operation, bool saves, bool cancelsNotifications)
    {
        StartScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        var events = new List<string>();
        Handler.SaveRequested += (_, _) => events.Add("save requested");
        // Tells whether the game had already stopped when the event came; the expected plain
        // "ending" means it had.
        Handler.SceneEnding += (_, _) => events.Add(GameHandler.IsGameRunning ? "ending while running" : "ending");
        var session = GameHandler.SceneSession;
        var savesBefore = store.SaveCount;
        var oldHandler = Handler;

        switch (operation)
        {
            case "reload": Handler.ReloadGameScene(); break;
            case "save and reload": Handler.SaveAndReloadGameScene(); break;
            default: Handler.ReloadAfterRecovery(); break;
        }

        Assert.Equal(saves ? ["save requested", "ending"] : ["ending"], events);
        Assert.Equal(saves ? savesBefore + 1 : savesBefore, store.SaveCount);
        Assert.Equal(cancelsNotifications ? 1 : 0, systems.Calls.Count(c => c == "notifications cancelled"));
        Assert.Equal(session + 1, GameHandler.SceneSession);

        runtime.RunUntil(() => GameHandler.IsGameRunning);
        Assert.NotSame(oldHandler, Handler);
        // Checked again once the new scene runs, because a second ending raised during its start
        // would only show up now.
        Assert.Single(events, "ending");
    }

    /// <summary>
    /// The group is held in a static value that outlives the scene. Changing the store from 42 to 7
    /// therefore has no effect on the first two reloads, and only the recovery reload takes over
    /// the 7.
    /// </summary>
    [Fact]
    public void OnlyAReloadAfterARecoveryReadsTheStoredGroupAgain()
    {
        GamePrefs.ClearIsNewPlayer();
        GamePrefs.SetABTestGroup(42);
        StartScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        GamePrefs.SetABTestGroup(7);

        Handler.ReloadGameScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        Assert.Equal(42, GameHandler.ABTestGroup);

        Handler.SaveAndReloadGameScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        Assert.Equal(42, GameHandler.ABTestGroup);

        Handler.ReloadAfterRecovery();
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        Assert.Equal(7, GameHandler.ABTestGroup);
    }

    /// <summary>
    /// The wipe has to reach the disk, not just memory, and nothing may run afterwards that would
    /// write values back into the empty store.
    /// </summary>
    [Fact]
    public void DeletingTheProgressStopsTheGameAndEmptiesTheStoreOnDisk()
    {
        StartScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        GamePrefs.SetPlayerCurrentScore(500);
        var tween = runtime.Tweens.DelayedCall(5f, () => { });
        // Starts at -1 so that a save of an empty store, which gives 0, can be told from no save
        // at all.
        var savedEntries = -1;
        store.OnSave = snapshot => savedEntries = snapshot.Count;
        var requests = 0;
        Handler.SaveRequested += (_, _) => requests++;

        Handler.DeleteProgress();

        Assert.False(GameHandler.IsGameRunning);
        Assert.Equal(0, savedEntries);
        Assert.Equal(0, store.Count);
        Assert.False(runtime.Tweens.IsRunning(tween.Id));
        Assert.Contains("notifications cancelled", systems.Calls);
        Assert.False(runtime.Application.QuitRequested);

        runtime.SetFocused(false);
        // 300 frames of 0.25 seconds are 75 seconds, more than the minute after which a running
        // game saves. Neither this nor the lost focus may request a save now.
        runtime.Run(300, 0.25f);
        Assert.Equal(0, requests);
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void DeletingTheProgressAndQuittingAsksTheApplicationToQuitAfterTheWipe()
    {
        StartScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        var entriesAtQuit = -1;
        // Reads the store at the moment of the request to quit: 0 means the wipe came first, and
        // -1 would mean that quitting was never asked for.
        runtime.Application.QuitAsked += () => entriesAtQuit = store.Count;

        Handler.DeleteProgressAndQuit();

        Assert.True(runtime.Application.QuitRequested);
        Assert.Equal(0, entriesAtQuit);
    }

    /// <summary>
    /// Quitting is only a request here. The game goes on running and the store keeps its entries
    /// until the application really ends.
    /// </summary>
    [Fact]
    public void QuittingTheGameOnlyAsksTheApplicationToQuit()
    {
        StartScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        var entries = store.Count;

        Handler.QuitGame();

        Assert.True(runtime.Application.QuitRequested);
        Assert.True(GameHandler.IsGameRunning);
        Assert.Equal(entries, store.Count);
    }

    /// <summary>
    /// The refund of 40 raises the count from 10 to 50, while the total of gathered currency stays
    /// at 100 and the pending amount drops to 0, so that the next start can't pay it again.
    /// </summary>
    [Fact]
    public void APendingRefundComesBackAsPremiumCurrencyWithoutCountingAsGathered()
    {
        GamePrefs.ClearIsNewPlayer();
        GamePrefs.SetMatterUpgradesRefundPending(40);
        GamePrefs.SetPremiumCurrencyCount(10);
        GamePrefs.SetPremiumCurrencyTotalCount(100);
        var atReady = (0, 0, 0);
        StartScene();
        // Captures the values inside the event, which shows that the refund is complete by the
        // time other code hears of the planet.
        Handler.PlanetReady += (_, _) => atReady = (GamePrefs.GetPremiumCurrencyCount(), GamePrefs.GetPremiumCurrencyTotalCount(), GamePrefs.GetMatterUpgradesRefundPending());

        runtime.RunUntil(() => GameHandler.IsGameRunning);

        Assert.Equal((50, 100, 0), atReady);
        Assert.Contains("credit MATTER_UPGRADES_REFUND 40 ignoreCap=True delay=1 storeNow=False", systems.Calls);
        Assert.Contains("deduct 40", systems.Calls);
    }

    /// <summary>
    /// Zero and negative amounts are left alone altogether: no credit is given, and the stored
    /// number isn't reset either.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void ARefundOfNothingCreditsNothingAndLeavesTheStoredValue(int refund)
    {
        GamePrefs.SetMatterUpgradesRefundPending(refund);
        StartScene();

        runtime.RunUntil(() => GameHandler.IsGameRunning);

        Assert.Equal(refund, GamePrefs.GetMatterUpgradesRefundPending());
        Assert.DoesNotContain(systems.Calls, c => c.StartsWith("credit", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs no frame, which lets a test add handlers to the new scene's handler before start-up
    /// goes on.
    /// </summary>
    private void StartScene() => runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);

    /// <summary>
    /// Pause and focus are switched back at once, so a second call in the same test is a real
    /// change again. Any other text, such as "quit", counts as quitting, which has no way back.
    /// </summary>
    private void Leave(string how)
    {
        switch (how)
        {
            case "pause":
                runtime.SetPaused(true);
                runtime.SetPaused(false);
                break;
            case "focus":
                runtime.SetFocused(false);
                runtime.SetFocused(true);
                break;
            default:
                runtime.NotifyQuitting();
                break;
        }
    }
}
