using Accretion.Engine;
using Accretion.Engine.Storage;
using Accretion.Game.Audio;
using Accretion.Game.Economy;
using Accretion.Game.Economy.StandIns;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.WorldMap;
using Accretion.Tests.Support;

namespace Accretion.Tests.Economy;

/// <summary>
/// The game scene of an existing player (A/B group 100) over a store the test fills first, run until the game runs.
/// Frames are stepped with the controlled clock; once the game runs, the score system's feedback is a recording
/// stand-in in place of the scene's displays, so tests read what the score system asked them to show.
/// </summary>
internal sealed class EconomyScene
{
    private EconomyScene(EngineRuntime runtime, PreferenceStore store)
    {
        Runtime = runtime;
        Store = store;
    }

    public EngineRuntime Runtime { get; }

    public PreferenceStore Store { get; }

    public GameHandler Handler => GameReferences.Instance!.TheGameHandler!;

    public RecordedScoreFeedback Feedback { get; } = new();

    /// <summary>
    /// Fills a fresh store with <paramref name="seed"/> and starts the game scene over it. The first premium unit is
    /// already given unless the seed arms it again.
    /// </summary>
    public static EconomyScene Start(Action? seed = null, PreferenceStore? store = null, IAudioBackend? audio = null)
    {
        store ??= new PreferenceStore();
        GamePrefs.Initialize(store);
        GamePrefs.ClearIsNewPlayer();
        GamePrefs.SetABTestGroup(Balance.NewPlayerGroup);
        GamePrefs.SetFirstPremiumGrantPending(false);
        seed?.Invoke();
        var runtime = GameTestEngine.Create(preferences: store, audio: audio);
        var scene = new EconomyScene(runtime, store);
        scene.LoadAndRun();
        return scene;
    }

    /// <summary>
    /// Starts the process anew over the same store: every static is cleared, as a new process finds them, and the
    /// game scene starts again.
    /// </summary>
    public EconomyScene Restart()
    {
        var runtime = GameTestEngine.Create(preferences: Store);
        var scene = new EconomyScene(runtime, Store);
        scene.LoadAndRun();
        return scene;
    }

    /// <summary>Leaves the scene without a save request and loads it again, as a prestige or a planet switch does.</summary>
    public void Reload()
    {
        Handler.ReloadGameScene();
        Runtime.RunUntil(() => GameHandler.IsGameRunning);
        // The world map's share stays in front of the recording, as in the scene.
        ScoreSystem.Feedback = new WorldMapScoreFeedback(Feedback);
    }

    /// <summary>Steps frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(double seconds, float frameSeconds = TestEngine.FrameSeconds)
    {
        var end = Runtime.Time.TimeAsDouble + seconds;
        while (Runtime.Time.TimeAsDouble + (frameSeconds / 2) < end)
        {
            Runtime.Step(frameSeconds);
        }
    }

    /// <summary>The base income of one level of an upgrade of planet 0.</summary>
    public static double YieldPerLevel(int upgrade) => GameBalance.UpgradeYield(0, upgrade, 1);

    private void LoadAndRun()
    {
        Runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        Runtime.RunUntil(() => GameHandler.IsGameRunning);
        // The world map's share stays in front of the recording, as in the scene.
        ScoreSystem.Feedback = new WorldMapScoreFeedback(Feedback);
    }
}
