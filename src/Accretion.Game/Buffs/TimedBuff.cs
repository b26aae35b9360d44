namespace Accretion.Game.Buffs;

/// <summary>
/// A buff that runs out: it counts <see cref="RemainingTime"/> down on every tick. At zero it either ends itself
/// (<see cref="EndsWhenTimeIsUp"/>) or raises <see cref="TimeUp"/> at every further tick until its owner resets the
/// time or removes it. A merge adds the newcomer's remaining time (<see cref="StacksDuration"/>) or keeps the larger.
/// </summary>
public abstract class TimedBuff : Buff
{
    protected TimedBuff(bool isMergeable, float durationSeconds, bool stacksDuration)
        : base(isMergeable)
    {
        SetDuration(durationSeconds);
        StacksDuration = stacksDuration;
    }

    /// <summary>Raised with this buff when its time is up and it does not end by itself.</summary>
    public event EventHandler<TimedBuff>? TimeUp;

    /// <summary>The full duration in seconds.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds left; zero or below while a buff that does not end by itself waits for its owner.</summary>
    public float RemainingTime { get; private set; }

    /// <summary>The merge rule: true adds remaining times, false keeps the larger.</summary>
    public bool StacksDuration { get; protected set; }

    /// <summary>True when the buff ends itself once its time is up.</summary>
    public abstract bool EndsWhenTimeIsUp { get; }

    public void ResetTime() => RemainingTime = Duration;

    /// <summary>Sets the duration and the remaining time to <paramref name="seconds"/>.</summary>
    protected void SetDuration(float seconds)
    {
        if (!float.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A buff lasts a finite number of seconds.");
        }

        Duration = seconds;
        RemainingTime = seconds;
    }

    /// <summary>Takes over the newcomer's time; the answer is false, so a plain timed buff is not announced as updated.</summary>
    public override bool Merge(Buff other)
    {
        // The system offers only buffs of this kind, and every buff of a timed kind is timed.
        var timed = (TimedBuff)other;
        RemainingTime = StacksDuration ? RemainingTime + timed.RemainingTime : MathF.Max(RemainingTime, timed.RemainingTime);
        return false;
    }

    public override void Tick(float seconds)
    {
        base.Tick(seconds);
        RemainingTime -= seconds;
        if (RemainingTime > 0)
        {
            return;
        }

        if (EndsWhenTimeIsUp)
        {
            End();
        }
        else
        {
            TimeUp?.Invoke(this, this);
        }
    }
}
