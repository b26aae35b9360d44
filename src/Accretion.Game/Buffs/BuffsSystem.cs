using Accretion.Game.Scenes;

namespace Accretion.Game.Buffs;

/// <summary>
/// The buffs in force, in the order they became active. A buff added before <see cref="Initialize"/> waits in a
/// queue and is added when the system starts; a mergeable buff whose kind is active is merged into the active one
/// instead of listed. The buffs step in fixed ticks of 0.1 s of game time, at most one per frame, and the ones that
/// have ended leave the list. The scene's end removes every buff and drops every handler; the next scene's owners
/// add theirs again. Main thread only.
/// </summary>
public static class BuffsSystem
{
    /// <summary>The fixed step of the buffs' clock, in seconds.</summary>
    public const float StepSeconds = 0.1f;

    private static readonly List<Buff> ActiveBuffs = new(4);
    private static readonly Queue<Buff> PendingBuffs = new(2);
    private static float stepAccumulator;
    private static bool isInitialized;

    /// <summary>A buff entered the active list.</summary>
    public static event EventHandler<Buff>? BuffAdded;

    /// <summary>An active buff changed through a merge (the argument is the active buff, not the newcomer).</summary>
    public static event EventHandler<Buff>? BuffUpdated;

    /// <summary>A timed buff that does not end by itself is at zero; raised at every step until its owner acts.</summary>
    public static event EventHandler<TimedBuff>? TimedBuffElapsed;

    /// <summary>Raised when an active buff's value changed in place, so its badge is written again with a wobble.</summary>
    public static event EventHandler<Buff>? BuffValueChanged;

    /// <summary>A buff left the active list.</summary>
    public static event EventHandler<Buff>? BuffRemoved;

    /// <summary>The active buffs, front to back.</summary>
    public static IReadOnlyList<Buff> Active => ActiveBuffs;

    /// <summary>
    /// Starts the system in this scene (after the score system, before the buffs' owners): it follows the frame tick
    /// and the scene's end, then adds the queued buffs, oldest first. A second call in one scene does nothing.
    /// </summary>
    /// <param name="panel">The scene's buffs panel, which puts its handlers on the four events; none without a panel.</param>
    public static void Initialize(Action? panel = null)
    {
        if (isInitialized)
        {
            return;
        }

        ApplicationEvents.FrameTick += OnTick;
        ApplicationEvents.SceneUnloading += OnSceneUnloading;
        panel?.Invoke();
        isInitialized = true;
        while (PendingBuffs.TryDequeue(out var pending))
        {
            AddBuff(pending);
        }
    }

    /// <summary>Tells the buffs bar that <paramref name="buff"/>'s value changed while it stays active.</summary>
    public static void RefreshBuff(Buff buff) => BuffValueChanged?.Invoke(null, buff);

    /// <summary>Merges the buff into an active one of its kind, or applies and lists it; before the start it only queues.</summary>
    public static void AddBuff(Buff buff)
    {
        ArgumentNullException.ThrowIfNull(buff);
        if (!isInitialized)
        {
            PendingBuffs.Enqueue(buff);
            return;
        }

        if (buff.IsMergeable)
        {
            foreach (var active in ActiveBuffs)
            {
                if (active.Type == buff.Type && active.IsMergeable)
                {
                    if (active.Merge(buff))
                    {
                        BuffUpdated?.Invoke(null, active);
                    }

                    return;
                }
            }
        }

        buff.Apply();
        ActiveBuffs.Add(buff);
        if (buff is TimedBuff timed)
        {
            timed.TimeUp += RelayTimeUp;
        }

        BuffAdded?.Invoke(null, buff);
    }

    /// <summary>Ends an active buff and takes it out of the list; a buff that is not active is ignored.</summary>
    public static void RemoveBuff(Buff? buff)
    {
        if (buff is null || !ActiveBuffs.Contains(buff))
        {
            return;
        }

        Unhook(buff);
        buff.End();
        BuffRemoved?.Invoke(null, buff);
        ActiveBuffs.Remove(buff);
    }

    /// <summary>The first active buff of the kind as the class that supplies it; null when none is active.</summary>
    /// <exception cref="InvalidCastException">The active buff of that kind is not a <typeparamref name="T"/>.</exception>
    public static T? GetBuff<T>(BuffType type)
        where T : Buff
    {
        foreach (var active in ActiveBuffs)
        {
            if (active.Type == type)
            {
                return (T)active;
            }
        }

        return null;
    }

    /// <summary>Forgets every buff, handler and the clock, as at the start of the application (tests).</summary>
    internal static void ResetForTests()
    {
        ActiveBuffs.Clear();
        PendingBuffs.Clear();
        stepAccumulator = 0;
        isInitialized = false;
        ClearEvents();
    }

    internal static void OnTick(object? sender, float seconds)
    {
        stepAccumulator += seconds;
        if (!(stepAccumulator > StepSeconds))
        {
            return;
        }

        for (int i = 0; i < ActiveBuffs.Count;)
        {
            var buff = ActiveBuffs[i];
            buff.Tick(StepSeconds);
            if (buff.IsEnded)
            {
                // The buff ended itself and already undid its effect.
                Unhook(buff);
                BuffRemoved?.Invoke(null, buff);
                ActiveBuffs.Remove(buff);
            }
            else
            {
                i++;
            }
        }

        stepAccumulator -= StepSeconds;
    }

    private static void RelayTimeUp(object? sender, TimedBuff buff) => TimedBuffElapsed?.Invoke(null, buff);

    private static void Unhook(Buff buff)
    {
        if (buff is TimedBuff timed)
        {
            timed.TimeUp -= RelayTimeUp;
        }
    }

    /// <summary>The scene ends: every buff is removed while the old panel still listens, then the handlers go.</summary>
    internal static void OnSceneUnloading(object? sender, EventArgs e)
    {
        while (ActiveBuffs.Count > 0)
        {
            RemoveBuff(ActiveBuffs[0]);
        }

        isInitialized = false;
        ClearEvents();
    }

    private static void ClearEvents()
    {
        BuffAdded = null;
        BuffUpdated = null;
        TimedBuffElapsed = null;
        BuffValueChanged = null;
        BuffRemoved = null;
    }
}
