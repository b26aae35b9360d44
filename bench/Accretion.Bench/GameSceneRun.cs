using System.Diagnostics;
using Accretion.Engine;
using Accretion.Game.Scenes;
using Accretion.Game.State;

namespace Accretion.Bench;

/// <summary>
/// The game scene as the benchmarks of its frames run it: started headless on an in-memory store with the player's
/// stored values, played until the game runs, then warmed up and measured frame by frame for time and allocation.
/// </summary>
internal static class GameSceneRun
{
    /// <summary>
    /// A runtime made with <paramref name="options"/>, the game scene loaded and running. <paramref name="prepare"/> sets
    /// what the scene starts from (the screen, the stored values). Once the game runs, the progress is saved once, as
    /// the game does every minute: the fresh store then holds every key, as a returning player's does, and the first
    /// periodic save in a measurement adds none.
    /// </summary>
    public static EngineRuntime Start(EngineOptions options, Action<EngineRuntime>? prepare = null, float frameSeconds = 1f / 60f)
    {
        ArgumentNullException.ThrowIfNull(options);
        var runtime = new EngineRuntime(options);
        GameScenes.Register(runtime);
        prepare?.Invoke(runtime);
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        while (!GameHandler.IsGameRunning)
        {
            runtime.Step(frameSeconds);
        }

        GameReferences.Instance?.TheGameHandler?.RequestSave();
        GamePrefs.Save();
        return runtime;
    }

    /// <summary>Runs <paramref name="frame"/> <paramref name="count"/> times, unmeasured: the warm-up.</summary>
    public static void Repeat(int count, Action frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        for (var i = 0; i < count; i++)
        {
            frame();
        }
    }

    /// <summary>Runs <paramref name="frame"/> <paramref name="count"/> times and returns what one took on average.</summary>
    public static FrameCost Measure(int count, Action frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        // A timestamp rather than a stopwatch object, so the measurement itself allocates nothing.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        Repeat(count, frame);
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return new FrameCost(elapsed.TotalMicroseconds / count, allocated / (double)count);
    }
}

/// <summary>The average time (microseconds) and allocation (bytes) of one measured frame.</summary>
internal readonly record struct FrameCost(double Microseconds, double Bytes);
