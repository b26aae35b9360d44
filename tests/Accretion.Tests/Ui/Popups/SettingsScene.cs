using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Input;
using Accretion.Engine.Storage;
using Accretion.Engine.Ui;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Server;
using Accretion.Game.State;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.Popups.Settings;
using Accretion.Game.Utilities;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Popups;

/// <summary>
/// The real game scene over an in-memory store, run until the game runs and its loading screen is gone, with a
/// recording audio backend and recorded haptics, and a mouse that clicks UI elements through the scene's event
/// system. <paramref name="prepare"/> writes stored values before the scene starts.
/// </summary>
internal sealed class SettingsScene : IDisposable
{
    private readonly InputSnapshot input = new();

    public SettingsScene(Action? prepare = null, IGameServer? server = null)
    {
        PopupsManager.reopenSettingsOnLoad = false;
        GameServerApi.Server = server ?? new NoGameServer();
        GameUtils.Haptics = Haptics;
        Runtime = GameTestEngine.Create(Store, audio: Audio);
        prepare?.Invoke();
        Runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        RunUntilPlayable();
    }

    public PreferenceStore Store { get; } = new();

    public RecordingAudioBackend Audio { get; } = new();

    public DesktopHaptics Haptics { get; } = new();

    public EngineRuntime Runtime { get; }

    public static PopupsManager Manager => GameReferences.Instance!.ThePopupsManager!;

    public static SettingsPopup Popup => Manager.GetPopup<SettingsPopup>(PopupType.SETTINGS)!;

    /// <summary>Steps until the game runs and the loading screen has gone.</summary>
    public void RunUntilPlayable() =>
        Runtime.RunUntil(() => GameHandler.IsGameRunning && GameReferences.Instance?.TheLoadingScreen is not { IsDestroyed: false });

    public void Frame(int count = 1, float seconds = TestEngine.FrameSeconds)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step(seconds, input);
        }
    }

    /// <summary>Presses and releases the mouse over the middle of <paramref name="rect"/>.</summary>
    public void Click(RectTransform rect) => ClickAt(rect.WorldBounds().Center);

    public void ClickAt(Vector2 point)
    {
        input.MousePosition = point;
        Frame();
        input.MouseButtons[0] = true;
        Frame();
        input.MouseButtons[0] = false;
        Frame();
    }

    /// <summary>The settings button at the upper left of the main canvas.</summary>
    public static RectTransform SettingsButton =>
        (RectTransform)GameReferences.Instance!.TheMainCanvas!.GameObject.GetComponentsInChildren<PopupButton>(includeInactive: false).Single(b => b.OpenPopupType == PopupType.SETTINGS).Transform;

    /// <summary>Opens the settings through the settings button.</summary>
    public void OpenSettings()
    {
        Click(SettingsButton);
        Assert.True(Popup.IsOpen);
        // The popup grows to its full size before anything on it is clicked.
        Frame(20);
    }

    /// <summary>Types <paramref name="text"/> into the focused field in one frame and presses <paramref name="key"/> in the next; the key comes up with the frame after.</summary>
    public void Type(string text, Key key)
    {
        input.TypedText = text;
        Frame();
        input.TypedText = "";
        input.KeysHeld.Add(key);
        Frame();
        input.KeysHeld.Clear();
    }

    public void PressKey(Key key)
    {
        input.KeysHeld.Add(key);
        Frame();
        input.KeysHeld.Clear();
        Frame();
    }

    public void Dispose()
    {
        GameServerApi.Server = new NoGameServer();
        GameUtils.Haptics = new DesktopHaptics();
        PopupsManager.reopenSettingsOnLoad = false;
    }
}
