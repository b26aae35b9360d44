using Accretion.Engine;
using Accretion.Game.Audio;
using Accretion.Game.Diagnostics;
using Accretion.Game.Scenes.StandIns;
using Accretion.Game.State;

namespace Accretion.Game.Scenes;

/// <summary>The build list: scene 0 shows the splash and loads scene 1, the game.</summary>
public static class GameScenes
{
    public const int StartSceneIndex = 0;
    public const int GameSceneIndex = 1;

    /// <summary>
    /// Connects the game to the engine (its store and its log) and adds the scenes to the build list.
    /// <paramref name="storeReadOutcome"/> tells whether the store could be read at start; <paramref name="systems"/>
    /// makes the game handler's neighbours for each game scene (by default the stand-ins of the systems not built yet).
    /// <paramref name="audio"/> is the audio device for the whole run (silent when none); <paramref name="debugOptions"/>
    /// adds the developer overlay to the game scene.
    /// </summary>
    public static void Register(
        EngineRuntime runtime,
        StoreReadOutcome storeReadOutcome = StoreReadOutcome.Read,
        Func<EngineRuntime, IPlanetGenerator, GameSystems>? systems = null,
        IAudioBackend? audio = null,
        bool debugOptions = false)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var backend = audio ?? new SilentAudioBackend();
        LogSink.SetWriter(new EngineLogWriter(runtime.Log));
        GamePrefs.Initialize(runtime.Preferences, storeReadOutcome);
        // An account deleted in the last run whose clean quit never came is wiped before anything reads the store.
        GamePrefs.ApplyPendingAccountWipe();
        runtime.Scenes.Register(StartSceneIndex, "Start", _ => StartSceneBuilder.Build());
        runtime.Scenes.Register(GameSceneIndex, "Game", _ => GameSceneBuilder.Build(runtime, systems ?? StandInSystems.Create, backend, debugOptions));
    }
}
