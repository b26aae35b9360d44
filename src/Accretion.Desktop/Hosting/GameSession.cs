using Accretion.Engine;
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;
using Accretion.Engine.Timing;
using Accretion.Game.Audio;
using Accretion.Game.Scenes;
using Accretion.Game.Server;
using Accretion.Game.State;

namespace Accretion.Desktop.Hosting;

/// <summary>
/// One run of the game apart from its window: the log on standard error, the store in the data folder (whose lock
/// keeps a second copy of the game out), the engine with the game's scenes, the termination signals and the quit path.
/// The window host drives it, and so does the windowless game process the tests start.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const string StoreFileName = "preferences.json";

    /// <summary>The exit code of a start refused because another copy of the game uses the data folder.</summary>
    public const int AlreadyRunningExitCode = 3;

    private readonly TerminationSignals signals;
    private readonly IPreferenceStore store;

    private GameSession(TerminationSignals signals, EngineLog log, IPreferenceStore store, IClock clock, int? randomSeed, IAudioBackend? audio, bool debugOptions, string? dataDirectory = null, string? serverAddress = null)
    {
        this.signals = signals;
        this.store = store;
        Runtime = new EngineRuntime(new EngineOptions { Clock = clock, Preferences = store, Log = log, RandomSeed = randomSeed });
        GameScenes.Register(Runtime, store is FilePreferenceStore { LoadFailed: true } ? StoreReadOutcome.Unreadable : StoreReadOutcome.Read, audio: audio, debugOptions: debugOptions);
        // After the game's log is connected: a refused address is reported there. A run in memory has no server.
        GameServerApi.Connect(dataDirectory is null ? null : ServerSettings.Load(dataDirectory, serverAddress));
    }

    public EngineRuntime Runtime { get; }

    /// <summary>True once the game asked to quit or a termination signal came: the host leaves its loop and calls <see cref="Quit"/>.</summary>
    public bool QuitWanted => Runtime.Application.QuitRequested || signals.Received is not null;

    /// <summary>
    /// Opens the store in <paramref name="dataDirectory"/> and an engine reading <paramref name="clock"/> (with the random
    /// seed, when one is given). Null when another copy of the game holds the folder: the one sentence saying so is
    /// written to <paramref name="errors"/>, and the host exits with <see cref="AlreadyRunningExitCode"/>. The game's
    /// sounds go to <paramref name="audio"/> (silent without one); <paramref name="debugOptions"/> adds the developer overlay.
    /// </summary>
    public static GameSession? Open(string dataDirectory, TextWriter errors, IClock clock, int? randomSeed = null, IAudioBackend? audio = null, bool debugOptions = false, string? serverAddress = null)
    {
        // Signals first: one that comes while the game starts is kept for the quit path too.
        var signals = new TerminationSignals();
        var log = ErrorLog(errors);
        try
        {
            return new GameSession(signals, log, new FilePreferenceStore(Path.Combine(dataDirectory, StoreFileName), log), clock, randomSeed, audio, debugOptions, dataDirectory, serverAddress);
        }
        catch (DataFolderInUseException exception)
        {
            errors.WriteLine($"Accretion is already running with the data folder {exception.Folder}.");
            return null;
        }
    }

    /// <summary>A run over a store in memory, which nothing reads before and nothing of it reaches the disk (a showcase).</summary>
    public static GameSession OpenInMemory(TextWriter errors, IClock clock, int? randomSeed = null, IAudioBackend? audio = null, bool debugOptions = false) =>
        new(new TerminationSignals(), ErrorLog(errors), new PreferenceStore(), clock, randomSeed, audio, debugOptions);

    /// <summary>The quit path: components store their values, the store reaches the disk; returns the exit code.</summary>
    public int Quit()
    {
        Runtime.NotifyQuitting();
        store.Save();
        return signals.ExitCode;
    }

    public void Dispose()
    {
        GameServerApi.Connect(null);
        // The signals stay handled until the process has exited (see TerminationSignals).
        (store as IDisposable)?.Dispose();
    }

    // The engine's log, its warnings and errors written to the given stream.
    private static EngineLog ErrorLog(TextWriter errors)
    {
        var log = new EngineLog();
        log.MessageLogged += entry =>
        {
            if (entry.Level != LogLevel.Log)
            {
                errors.WriteLine($"[{entry.Level}] {entry.Message}");
            }
        };

        return log;
    }
}
