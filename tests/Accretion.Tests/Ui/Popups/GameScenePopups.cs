using Accretion.Engine;
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Utilities;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Popups;

/// <summary>
/// The real game scene, run until its game runs, over a store in a folder of its own (so a later run can read what
/// this one left on disk), with haptics recorded. Disposing removes the folder and restores the haptics.
/// </summary>
internal sealed class GameScenePopups : IDisposable
{
    public GameScenePopups(string? folder = null)
    {
        Folder = folder ?? Directory.CreateTempSubdirectory("accretion-popups-").FullName;
        PopupsManager.reopenSettingsOnLoad = false;
        DeleteAccountSucceededPopup.ResetStatics();
        PrivacyOptions.ResetStatics();
        GameUtils.Haptics = Haptics;
        Store = OpenStore(Folder);
        Runtime = GameTestEngine.Create(Store, audio: Audio);
        Runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        Runtime.RunUntil(() => GameHandler.IsGameRunning);
    }

    public string Folder { get; }

    public FilePreferenceStore Store { get; private set; }

    public EngineRuntime Runtime { get; }

    public DesktopHaptics Haptics { get; } = new();

    public RecordingAudioBackend Audio { get; } = new();

    /// <summary>The sound effects played so far, as the backend wrote them ("sound ButtonClick 1").</summary>
    public List<string> Sounds => [.. Audio.Calls.Where(call => call.StartsWith("sound ", StringComparison.Ordinal))];

    public static GameReferences References => GameReferences.Instance!;

    public static PopupsManager Manager => References.ThePopupsManager!;

    public static T Popup<T>(PopupType type)
        where T : AbstractPopup => Manager.GetPopup<T>(type)!;

    public static FilePreferenceStore OpenStore(string folder) => new(Path.Combine(folder, "preferences.json"), new EngineLog());

    /// <summary>What the host does when the application ends: the quit notifications, then the store to disk.</summary>
    public void RunQuitPath()
    {
        Runtime.NotifyQuitting();
        Store.Save();
    }

    /// <summary>Ends this run's hold on the folder and starts a new run over it, as the next start of the application reads it.</summary>
    public void StartAgain()
    {
        Store.Dispose();
        Store = OpenStore(Folder);
        GameTestEngine.Create(Store);
    }

    public void Dispose()
    {
        Store.Dispose();
        GameUtils.Haptics = new DesktopHaptics();
        DeleteAccountSucceededPopup.ResetStatics();
        PrivacyOptions.ResetStatics();
        Directory.Delete(Folder, recursive: true);
    }
}
