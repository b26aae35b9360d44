using Accretion.Engine.Timing;
using Accretion.Game.Diagnostics;
using Accretion.Game.State;

namespace Accretion.Game.Economy;

/// <summary>
/// Keeps the last time the game was seen running (<see cref="GamePrefs.GetLastExitTime"/>, UTC Unix milliseconds) and
/// offers the offline reward when the player comes back after at least a minute: on every return from a pause and at
/// every start of the game it raises <see cref="OfflineRewardOffered"/> with the time away, which the scene turns into
/// the reward popup. Absences count up to seven days. The time is read from the game scene's clock.
/// Main thread only.
/// </summary>
public static class OfflineTimeTracker
{
    private static readonly long MinimumAwayMilliseconds = (long)TimeSpan.FromMinutes(GameBalance.OfflineRewardMinimumMinutes()).TotalMilliseconds;
    private static readonly long MaximumAwayMilliseconds = (long)TimeSpan.FromDays(GameBalance.OfflineRewardMaximumDays()).TotalMilliseconds;

    private static bool isInitialized;

    /// <summary>The player came back after long enough to be offered a reward; the argument is the time away, capped. Emptied at the scene's end.</summary>
    public static event EventHandler<TimeSpan>? OfflineRewardOffered;
    private static IClock? clock;

    /// <summary>
    /// Once per scene, after the score system: follows the pause (leaving stores the time, returning checks), the quit
    /// and the scene's end (both store the time) and the game's start (checks).
    /// A second call before the scene's end is a fault: it is logged as an error and changes nothing, so no handler
    /// runs twice.
    /// </summary>
    public static void Initialize()
    {
        if (isInitialized)
        {
            LogSink.Log(LogType.Error, "The offline time tracker was already initialised in this scene.");
            return;
        }

        var handler = GameRun.Scene?.Handler
            ?? throw new InvalidOperationException("The offline time tracker needs the game scene's game handler.");
        isInitialized = true;
        clock = handler.Clock;
        GameRun.PauseChanged += OnPauseChanged;
        GameRun.Quitting += OnQuitting;
        GameRun.SceneUnloading += OnSceneUnloading;
        handler.PlanetReady += OnGameStarted;
    }

    /// <summary>The current time as UTC Unix milliseconds.</summary>
    public static long NowMilliseconds() =>
        (clock ?? throw new InvalidOperationException("The offline time tracker is not initialised.")).UtcNowUnixMilliseconds();

    public static void StoreLastSeen() => GamePrefs.SetLastExitTime(NowMilliseconds());

    /// <summary>
    /// Offers the offline reward (<see cref="OfflineRewardOffered"/>) when the time since the last stored time is at least a minute and the planets
    /// produce something; then stores the current time, in every case. A stored time that is not after the epoch or
    /// lies in the future (never stored, a damaged store, a clock set back) offers nothing; the wall clock stays trusted.
    /// </summary>
    public static void CheckOfflineReward()
    {
        long now = NowMilliseconds();
        long last = GamePrefs.GetLastExitTime();
        if (last > 0 && last <= now)
        {
            // Both lie in (0, now], so the difference cannot overflow; it is capped before it becomes a time span.
            long away = now - last;
            if (away >= MinimumAwayMilliseconds && ScoreSystem.ComputeIncome(-1, true, true, true) > 0)
            {
                away = Math.Min(away, MaximumAwayMilliseconds);
                OfflineRewardOffered?.Invoke(null, TimeSpan.FromMilliseconds(away));
            }
        }

        StoreLastSeen();
    }

    /// <summary>Forgets the scene, as at the start of the application (tests).</summary>
    internal static void ResetForTests()
    {
        isInitialized = false;
        clock = null;
        OfflineRewardOffered = null;
    }

    private static void OnPauseChanged(object? sender, bool paused)
    {
        if (paused)
        {
            StoreLastSeen();
        }
        else
        {
            CheckOfflineReward();
        }
    }

    private static void OnQuitting(object? sender, EventArgs e) => StoreLastSeen();

    private static void OnSceneUnloading(object? sender, EventArgs e)
    {
        StoreLastSeen();
        isInitialized = false;
        OfflineRewardOffered = null;
    }

    private static void OnGameStarted(object? sender, EventArgs e) => CheckOfflineReward();
}
