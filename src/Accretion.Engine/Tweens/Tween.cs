using Accretion.Engine.Core;

namespace Accretion.Engine.Tweens;

/// <summary>
/// One running tween or delayed call, configured fluently right after it was created. It waits for its delay,
/// then reports an eased progress in [0, 1] (beyond, for overshooting eases) to its step action every frame until
/// its duration is over, repeats or ping-pongs as set, and finally calls its completion action.
/// </summary>
public sealed class Tween
{
    private Action<float> apply;
    private Action? onStart;
    private Action<float>? onStep;
    private Action? onComplete;
    private float delay;
    private float elapsed;
    private bool started;
    private bool reversed;
    private int loopsLeft = 1;
    private bool pingPong;

    internal Tween(int id, float duration, Action<float> apply, Component? target)
    {
        Id = id;
        Duration = duration;
        this.apply = apply;
        Target = target;
    }

    /// <summary>The id by which the tween is cancelled; ids are never reused and never −1.</summary>
    public int Id { get; private set; }

    public float Duration { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    public bool IgnoresTimeScale { get; private set; }

    public bool IsFinished { get; internal set; }

    internal bool IsTargetGone => Target is not null && (Target.IsDestroyed || Target.GameObject.IsDestroyed);

    /// <summary>Reads the start value when the delay is over (tweens that move from wherever their target is).</summary>
    internal Action? Prepare { get; set; }

    /// <summary>The component whose object the tween moves; the tween ends quietly when that object is destroyed.</summary>
    internal Component? Target { get; private set; }

    /// <summary>Whether the runner hands this tween out again once it is over: true only for calls no caller holds.</summary>
    internal bool IsReused { get; init; }

    /// <summary>Makes a finished tween a new one, as if just created: reused calls cost no new object.</summary>
    internal void Restart(int id, float duration, Action<float> newApply)
    {
        Id = id;
        Duration = duration;
        apply = newApply;
        Target = null;
        Prepare = null;
        Ease = Ease.Linear;
        IgnoresTimeScale = false;
        IsFinished = false;
        onStart = null;
        onStep = null;
        onComplete = null;
        delay = 0f;
        elapsed = 0f;
        started = false;
        reversed = false;
        loopsLeft = 1;
        pingPong = false;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs on real time instead of scaled game time.</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoresTimeScale = ignore;
        return this;
    }

    /// <summary>Plays the tween <paramref name="count"/> times from the start; −1 repeats it for ever.</summary>
    public Tween SetLoops(int count)
    {
        loopsLeft = count == 0 ? 1 : count;
        pingPong = false;
        return this;
    }

    /// <summary>Plays there and back <paramref name="roundTrips"/> times; −1 for ever.</summary>
    public Tween SetPingPong(int roundTrips = -1)
    {
        loopsLeft = roundTrips < 0 ? -1 : Math.Max(1, roundTrips) * 2;
        pingPong = true;
        return this;
    }

    /// <summary>Called once when the delay is over, before the first step.</summary>
    public Tween OnStart(Action action)
    {
        onStart = action;
        return this;
    }

    /// <summary>Called after every step with the eased progress.</summary>
    public Tween OnStep(Action<float> action)
    {
        onStep = action;
        return this;
    }

    /// <summary>Called once when the tween has played to its end; not when it is cancelled.</summary>
    public Tween OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Advances the tween; true when it has finished.</summary>
    internal bool Advance(float scaledDelta, float unscaledDelta)
    {
        var dt = IgnoresTimeScale ? unscaledDelta : scaledDelta;
        if (delay > 0f)
        {
            delay -= dt;
            if (delay > 0f)
            {
                return false;
            }

            dt = -delay;
            delay = 0f;
        }

        if (!started)
        {
            started = true;
            Prepare?.Invoke();
            onStart?.Invoke();
        }

        elapsed += dt;
        while (true)
        {
            if (Duration > 0f && elapsed < Duration)
            {
                ApplyProgress(elapsed / Duration);
                return false;
            }

            ApplyProgress(1f);
            if (loopsLeft > 0 && --loopsLeft == 0)
            {
                return true;
            }

            if (pingPong)
            {
                reversed = !reversed;
            }

            // The next pass takes the time left over from this one; a zero-length tween plays one pass a frame.
            if (Duration <= 0f)
            {
                return false;
            }

            elapsed -= Duration;
            if (elapsed <= 0f)
            {
                return false;
            }
        }
    }

    internal void Complete() => onComplete?.Invoke();

    private void ApplyProgress(float t)
    {
        var eased = Easing.Evaluate(Ease, reversed ? 1f - t : t);
        apply(eased);
        onStep?.Invoke(eased);
    }
}
