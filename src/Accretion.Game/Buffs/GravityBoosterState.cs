using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;

namespace Accretion.Game.Buffs;

/// <summary>
/// The one gravity booster of the game and the time warps. A started booster replaces the running one; its remaining
/// seconds are stored (rounded up) when it starts, when the application pauses and when the game saves, so a restart
/// recreates it with the time it had; a booster that runs out stores 0. A time warp adds a day's, a week's or a
/// month's production at once. Main thread only.
/// </summary>
public static class GravityBoosterState
{
    private static bool isInitialized;
    private static int lastStoredSeconds;

    /// <summary>Raised after each time warp with its span; the sender is none.</summary>
    public static event EventHandler<TimeWarpKind>? TimeWarpApplied;

    /// <summary>The running booster; null when none runs.</summary>
    public static GravityBoosterBuff? ActiveBooster { get; private set; }

    /// <summary>
    /// Once per scene, after the buffs system: sets up the booster panel, follows the pause, the scene's end and the
    /// buffs that end, and recreates the stored booster. A second call in one scene does nothing.
    /// </summary>
    public static void Initialize()
    {
        if (isInitialized)
        {
            return;
        }

        ScoreSystem.Feedback.SetUpBoosterPanel();
        ApplicationEvents.SceneUnloading += OnSceneUnloading;
        ApplicationEvents.PauseChanged += OnPauseChanged;
        BuffsSystem.BuffRemoved += OnBuffRemoved;
        if (GameReferences.Instance?.TheGameHandler is { } handler)
        {
            handler.SaveRequested += OnSaveRequested;
        }

        ActiveBooster = null;
        int seconds = GamePrefs.GetActiveGravityBoosterRemainingSeconds();
        lastStoredSeconds = seconds;
        if (seconds > 0)
        {
            // A stored kind that names no booster (a damaged store) cannot be restored; the time goes with it.
            if (GamePrefs.GetLastActiveGravityBoosterType() is { } kind)
            {
                ActiveBooster = new GravityBoosterBuff(kind, seconds);
                BuffsSystem.AddBuff(ActiveBooster);
            }
            else
            {
                StoreSeconds(0);
            }
        }

        isInitialized = true;
    }

    /// <summary>Starts a booster of <paramref name="kind"/> with its full standard time, replacing the running one, and stores its time.</summary>
    public static void ActivateBooster(GravityBoosterKind kind)
    {
        GamePrefs.SetLastActiveGravityBoosterType(kind);
        if (ActiveBooster is not null)
        {
            BuffsSystem.RemoveBuff(ActiveBooster);
        }

        ActiveBooster = new GravityBoosterBuff(kind);
        BuffsSystem.AddBuff(ActiveBooster);
        SaveRemainingSeconds();
        ScoreSystem.Feedback.OnGravityBoosterChanged();
    }

    /// <summary>
    /// Adds the production of the span at once: the production per second of every unlocked planet with the two matter
    /// multipliers only, at least 1, times the span's seconds. The new score is saved at once, since the warp was paid
    /// for with premium that is already saved.
    /// </summary>
    public static void ApplyTimeWarp(TimeWarpKind duration)
    {
        ScoreSystem.Feedback.PlayScoreCountUp(3f);
        double amount = TimeWarpAmount(duration);
        ScoreSystem.Feedback.ShowBigReward(amount, true);
        ScoreSystem.AddScore(amount);
        ScoreSystem.Save();
        TimeWarpApplied?.Invoke(null, duration);
    }

    /// <summary>
    /// The matter a time warp of <paramref name="duration"/> adds now: the production per second of every unlocked
    /// planet with the two matter multipliers only, at least 1, times the span's seconds, never beyond the largest
    /// finite amount. The booster panel shows this very amount.
    /// </summary>
    public static double TimeWarpAmount(TimeWarpKind duration)
    {
        double rate = Math.Max(ScoreSystem.ComputeIncome(-1, true, true, false), 1);
        return ScoreSystem.Saturated(rate * GameBalance.BoosterTimeSpan(duration).TotalSeconds);
    }

    /// <summary>Stores the running booster's remaining time, rounded up to whole seconds; nothing when none runs or it is over.</summary>
    public static void SaveRemainingSeconds()
    {
        if (!isInitialized || ActiveBooster is null)
        {
            return;
        }

        float remaining = ActiveBooster.RemainingTime;
        if (remaining > 0)
        {
            StoreSeconds(WholeSecondsUp(remaining));
        }
    }

    /// <summary>Forgets the booster and the handlers, as at the start of the application (tests).</summary>
    internal static void ResetForTests()
    {
        isInitialized = false;
        lastStoredSeconds = 0;
        ActiveBooster = null;
        TimeWarpApplied = null;
    }

    /// <summary>The game asks every system to save while it runs.</summary>
    private static void OnSaveRequested(object? sender, EventArgs e)
    {
        if (GameHandler.IsGameRunning && isInitialized)
        {
            SaveRemainingSeconds();
        }
    }

    private static void OnPauseChanged(object? sender, bool paused)
    {
        if (paused)
        {
            SaveRemainingSeconds();
        }
    }

    private static void OnBuffRemoved(object? sender, Buff buff)
    {
        if (buff.Type != BuffType.GRAVITY_BOOSTER || !ReferenceEquals(buff, ActiveBooster))
        {
            return;
        }

        ActiveBooster = null;
        float remaining = ((GravityBoosterBuff)buff).RemainingTime;
        if (remaining <= 0)
        {
            // It ran out: the next start restores nothing.
            StoreSeconds(0);
            ScoreSystem.Feedback.OnGravityBoosterChanged();
        }
        else if (GamePrefs.GetActiveGravityBoosterRemainingSeconds() == lastStoredSeconds)
        {
            // Replaced, or ended with the scene: its time up to now is stored, whatever order the scene's end runs its
            // handlers in (a replacement stores the new booster's time right after). A time written behind this class's
            // back (a restored game state) is the one the next start must find, and stays.
            StoreSeconds(WholeSecondsUp(remaining));
        }
    }

    private static int WholeSecondsUp(float seconds) => (int)Math.Min(Math.Ceiling(seconds), int.MaxValue);

    private static void StoreSeconds(int seconds)
    {
        GamePrefs.SetActiveGravityBoosterRemainingSeconds(seconds);
        lastStoredSeconds = seconds;
    }

    private static void OnSceneUnloading(object? sender, EventArgs e)
    {
        isInitialized = false;
        TimeWarpApplied = null;
    }
}
