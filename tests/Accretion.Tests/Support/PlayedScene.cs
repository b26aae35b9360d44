using Accretion.Engine;
using Accretion.Engine.Storage;
using Accretion.Engine.Timing;
using Accretion.Engine.Ui.Controls;
using Accretion.Game.Economy.StandIns;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Utilities;
using Accretion.Tests.Economy;
using Accretion.Tests.PlanetInput;

namespace Accretion.Tests.Support;

/// <summary>
/// The running game scene of an existing player over a store the test fills first, with the manual clock, recorded
/// haptics and sounds, and a mouse that presses the scene's buttons where they are on the screen.
/// </summary>
internal sealed class PlayedScene : IDisposable
{
    private PlayedScene(EconomyScene economy, RecordingAudioBackend audio)
    {
        Economy = economy;
        Audio = audio;
        Input = TapScene.Over(economy);
    }

    public EconomyScene Economy { get; }

    public TapScene Input { get; }

    public EngineRuntime Runtime => Economy.Runtime;

    public ManualClock Clock => (ManualClock)Runtime.Clock;

    public DesktopHaptics Haptics { get; } = new();

    public static GameReferences References => GameReferences.Instance!;

    public static PopupsManager Manager => References.ThePopupsManager!;

    public RecordingAudioBackend Audio { get; }

    /// <summary>The sound groups played, oldest first.</summary>
    public IEnumerable<string> SoundsPlayed =>
        Audio.Calls.Where(c => c.StartsWith("sound ", StringComparison.Ordinal)).Select(c => c.Split(' ')[1]);

    public RecordedScoreFeedback Feedback => Economy.Feedback;

    public static PlayedScene Start(Action? seed = null, PreferenceStore? store = null)
    {
        var audio = new RecordingAudioBackend();
        var scene = new PlayedScene(EconomyScene.Start(seed, store, audio), audio);
        GameUtils.Haptics = scene.Haptics;
        return scene;
    }

    public static T Popup<T>(PopupType type)
        where T : AbstractPopup => Manager.GetPopup<T>(type)!;

    /// <summary>The active button of the scene with <paramref name="clickName"/>.</summary>
    public Button Button(string clickName) => Input.Pointer.Button(clickName);

    /// <summary>A press and release at the centre of the active button named <paramref name="clickName"/>, through the event system.</summary>
    public void Press(string clickName) => Input.Pointer.Tap(clickName);

    public void Dispose() => GameUtils.Haptics = new DesktopHaptics();
}
