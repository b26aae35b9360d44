using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Storage;
using Accretion.Engine.Ui;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Hud.Score;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Menu.Upgrades;
using Accretion.Game.Utilities;
using Accretion.Tests.Economy;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui;

/// <summary>
/// The game scene of a player whose store the test fills first, on a 1080 × 1920 screen (canvas units are pixels),
/// run until the game runs, with a mouse the test moves, presses and releases between frames of the controlled clock.
/// Sounds and haptics are recorded.
/// </summary>
internal sealed class GameUiScene : IDisposable
{
    private readonly ScreenPointer pointer;

    private GameUiScene(EngineRuntime runtime, RecordingAudioBackend audio)
    {
        Runtime = runtime;
        Audio = audio;
        pointer = new ScreenPointer(runtime);
    }

    public EngineRuntime Runtime { get; }

    public DesktopHaptics Haptics { get; } = new();

    public GameReferences References => GameReferences.Instance!;

    public ScoreSystemUI Display => References.TheScoreSystemUI!;

    public UpgradesSystemUI Menu => References.TheUpgradesSystemUI!;

    public UpgradesListAdapter List => Menu.TheUpgradesListAdapter!;

    /// <summary>What the scene's audio system was asked to play, one line a request ("sound UpgradePurchase 1").</summary>
    public RecordingAudioBackend Audio { get; }

    /// <summary>Switches the interface language as the settings do.</summary>
    public void SetLanguage(AppController.Language language) => AppController.SetLanguage((int)language);

    /// <summary>
    /// A player with <paramref name="score"/> matter and nothing else unless <paramref name="seed"/> stores more;
    /// <paramref name="beforeStart"/> runs on the built scene before its first frame. The game menu is pulled out on
    /// its upgrades panel unless <paramref name="pullMenuOut"/> is false.
    /// </summary>
    public static GameUiScene Start(double score = 0, Action? seed = null, Action<GameReferences>? beforeStart = null, bool pullMenuOut = true)
    {
        var store = new PreferenceStore();
        GamePrefs.Initialize(store);
        GamePrefs.ClearIsNewPlayer();
        GamePrefs.SetABTestGroup(Balance.NewPlayerGroup);
        GamePrefs.SetFirstPremiumGrantPending(false);
        GamePrefs.SetPlayerCurrentScore(score);
        seed?.Invoke();
        var audio = new RecordingAudioBackend();
        var runtime = GameTestEngine.Create(preferences: store, audio: audio);
        runtime.Screen.Set(1080, 1920, 96f);
        var scene = new GameUiScene(runtime, audio);
        GameUtils.Haptics = scene.Haptics;
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        beforeStart?.Invoke(GameReferences.Instance!);
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        scene.Frame(2);
        if (pullMenuOut && scene.References.TheGameMenu is GameMenu menu)
        {
            scene.Click(CentreOf(menu.PullBarRaycastRectTransform1!));
            scene.RunFor(GameMenu.PullSeconds + 0.1);
        }

        scene.ClearFeedback();
        return scene;
    }

    /// <summary>How many times a sound group was played.</summary>
    public int Played(string soundGroup) => Audio.Calls.Count(call => call.StartsWith("sound " + soundGroup + " ", StringComparison.Ordinal));

    /// <summary>How many sounds were played in all.</summary>
    public int SoundsPlayed => Audio.Calls.Count(call => call.StartsWith("sound ", StringComparison.Ordinal));

    /// <summary>Forgets the sounds and haptics played so far.</summary>
    public void ClearFeedback()
    {
        Audio.Calls.Clear();
        Haptics.Clear();
    }

    /// <summary>The row that shows <paramref name="item"/> now; fails when it is out of view.</summary>
    public UpgradeRowViews Row(int item) => List.GetVisibleRow(item) ?? throw new InvalidOperationException($"Item {item} is not in view.");

    /// <summary>The screen centre of the buy area of the row of <paramref name="item"/>.</summary>
    public Vector2 RowCentre(int item) => Row(item).UpgradeBackground.RectTransform.WorldBounds().Center;

    public static Vector2 CentreOf(RectTransform rect) => rect.WorldBounds().Center;

    public void Frame(int count = 1) => pointer.Frame(count);

    /// <summary>Steps frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(double seconds) => pointer.RunFor(seconds);

    public void Press(Vector2 position) => pointer.Press(position);

    public void Release() => pointer.Release();

    public void Click(Vector2 position) => pointer.Tap(position);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8) => pointer.Drag(from, to, steps);

    public void Dispose()
    {
        GameUtils.Haptics = new DesktopHaptics();
        ApplicationEvents.ClearAll();
    }
}
