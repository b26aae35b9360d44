using Accretion.Engine;
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Scenes;

/// <summary>The game handler over the real file store: what the game writes reaches the disk and comes back.</summary>
public sealed class GameHandlerStorageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-handler-").FullName;
    private readonly EngineLog log = new();

    private string FilePath => Path.Combine(folder, "preferences.json");

    private static GameHandler Handler => GameReferences.Instance!.TheGameHandler!;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void PlayingQuittingAndStartingAgainGivesTheSameState()
    {
        var store = new FilePreferenceStore(FilePath, log);
        var first = StartGame(store);
        // One value is written at once by a player action, the other by a system when a save is requested.
        GamePrefs.SetUpgradeLevel(0, 3, 7);
        Handler.SaveRequested += (_, _) => GamePrefs.SetPlayerCurrentScore(1234.5);
        var ids = Identity();
        var seed = GamePrefs.GetPlanetSeed();

        first.NotifyQuitting();
        store.Dispose();

        using var again = new FilePreferenceStore(FilePath, log);
        Assert.False(again.LoadFailed);
        StartGame(again);
        Assert.Equal(ids, Identity());
        Assert.Equal(seed, GamePrefs.GetPlanetSeed());
        Assert.Equal(1234.5, GamePrefs.GetPlayerCurrentScore());
        Assert.Equal(7, GamePrefs.GetUpgradeLevel(0, 3));
        Assert.Equal(100, GameHandler.ABTestGroup);
        Assert.False(GamePrefs.GetIsNewPlayer());
    }

    [Fact]
    public void ASaveKilledAfterTheTemporaryFileLeavesThePreviousStateReadableAndTheNextSaveWritesTheNewOne()
    {
        var store = new FilePreferenceStore(FilePath, log);
        var runtime = StartGame(store);
        // The score system owns the stored score and writes it on every pause.
        ScoreSystem.AddScore(10);
        Pause(runtime);
        var ids = Identity();

        store.BeforeReplace = () => throw new IOException("The process was killed.");
        ScoreSystem.AddScore(10);
        Pause(runtime);

        // What a new process would read; the store lets go of the folder's lock for it and saves on without it.
        store.Dispose();
        using (var afterKill = new FilePreferenceStore(FilePath, log))
        {
            Assert.False(afterKill.LoadFailed);
            Assert.Equal(10, afterKill.GetDouble("PlayerCurrentScore"));
            Assert.Equal(ids[0], afterKill.GetString("UniqueIdPublic"));
        }

        Assert.Contains(log.Recent, e => e.Level == LogLevel.Error);

        store.BeforeReplace = null;
        runtime.SetFocused(false);

        using var last = new FilePreferenceStore(FilePath, log);
        Assert.Equal(20, last.GetDouble("PlayerCurrentScore"));
    }

    private static EngineRuntime StartGame(FilePreferenceStore store)
    {
        var runtime = GameTestEngine.Create(store, store.LoadFailed ? StoreReadOutcome.Unreadable : StoreReadOutcome.Read);
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        return runtime;
    }

    private static void Pause(EngineRuntime runtime)
    {
        runtime.SetPaused(true);
        runtime.SetPaused(false);
    }

    private static string[] Identity() => [GamePrefs.GetUniqueIdPublic(), GamePrefs.GetUniqueIdPrivate(), GamePrefs.GetUniqueIdAuth()];
}
