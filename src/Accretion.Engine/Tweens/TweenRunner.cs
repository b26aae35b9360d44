using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.Tweens;

/// <summary>
/// Runs every tween and delayed call once per frame, after the routines and before the late updates.
/// Ids count up from 1 and are never reused; −1 means "no tween" to callers.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> running = [];
    private readonly Dictionary<int, Tween> byId = [];
    // Finished tweens that no caller holds, handed out again by the next ones.
    private readonly Stack<Tween> spareTweens = [];
    private int nextId = 1;

    public int Count => byId.Count;

    /// <summary>Eases a number from <paramref name="from"/> to <paramref name="to"/>, passing each value to <paramref name="onValue"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return Add(duration, t => onValue(MathUtil.LerpUnclamped(from, to, t)), null);
    }

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return Add(duration, t => onValue(Vector3.Lerp(from, to, t)), null);
    }

    public Tween Value(Color from, Color to, float duration, Action<Color> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        return Add(duration, t => onValue(Color.LerpUnclamped(from, to, t)), null);
    }

    /// <summary>Moves an object's world position; the start is where the object is when the delay ends.</summary>
    public Tween Move(Transform target, Vector3 to, float duration) =>
        FromStart(target, duration, () => target.Position, from => t => target.Position = Vector3.Lerp(from, to, t));

    public Tween MoveLocal(Transform target, Vector3 to, float duration) =>
        FromStart(target, duration, () => target.LocalPosition, from => t => target.LocalPosition = Vector3.Lerp(from, to, t));

    public Tween Scale(Transform target, Vector3 to, float duration) =>
        FromStart(target, duration, () => target.LocalScale, from => t => target.LocalScale = Vector3.Lerp(from, to, t));

    /// <summary>Turns an object's local rotation to the given local Euler angles (degrees), along the shortest arc.</summary>
    public Tween RotateLocal(Transform target, Vector3 toEulerDegrees, float duration)
    {
        var to = MathUtil.FromEuler(toEulerDegrees);
        return FromStart(target, duration, () => target.LocalRotation, from => t => target.LocalRotation = Quaternion.Slerp(from, to, t));
    }

    /// <summary>Eases a colour read and written through the given accessors (an image's colour, a material's tint).</summary>
    public Tween ColorTo(Component target, Func<Color> get, Action<Color> set, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return FromStart(target, duration, get, from => t => set(Color.LerpUnclamped(from, to, t)));
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delaySeconds"/>.</summary>
    public Tween DelayedCall(float delaySeconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Add(MathF.Max(0f, delaySeconds), NoStep, null).OnComplete(action);
    }

    /// <summary>
    /// Calls <paramref name="action"/> once after <paramref name="delaySeconds"/> of game time, as
    /// <see cref="DelayedCall"/> does, and returns only its id: as no caller holds the call, it is reused once over,
    /// so a call scheduled again and again (an effect's finish, a pause between shots) costs nothing per schedule.
    /// </summary>
    public int Schedule(float delaySeconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return AddReused(delaySeconds, NoStep).OnComplete(action).Id;
    }

    /// <summary>
    /// Eases a progress from 0 to 1 over <paramref name="duration"/> seconds of game time, passing each eased value to
    /// <paramref name="step"/> and calling <paramref name="complete"/> at the end, as <see cref="Value(float, float, float, Action{float})"/>
    /// from 0 to 1 with that ease would; returns only the id, so the tween is reused once over. With delegates made
    /// once, a label that flies again and again costs nothing per flight.
    /// </summary>
    public int Play(float duration, Ease ease, Action<float> step, Action? complete)
    {
        ArgumentNullException.ThrowIfNull(step);
        var tween = AddReused(duration, step).SetEase(ease);
        if (complete is not null)
        {
            tween.OnComplete(complete);
        }

        return tween.Id;
    }

    /// <summary>Calls <paramref name="action"/> every <paramref name="intervalSeconds"/>, <paramref name="count"/> times (−1: until cancelled).</summary>
    public Tween RepeatingCall(float intervalSeconds, int count, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // Each pass ends with progress 1: that is one call.
        return Add(MathF.Max(0f, intervalSeconds), t =>
        {
            if (t >= 1f)
            {
                action();
            }
        }, null).SetLoops(count);
    }

    public bool IsRunning(int id) => byId.ContainsKey(id);

    /// <summary>Stops the tween; its completion action runs only when <paramref name="callComplete"/> is set. Unknown ids and −1 are ignored.</summary>
    public bool Cancel(int id, bool callComplete = false)
    {
        if (!byId.Remove(id, out var tween))
        {
            return false;
        }

        tween.IsFinished = true;
        if (callComplete)
        {
            tween.Complete();
        }

        return true;
    }

    /// <summary>Stops every tween; completion actions run only when <paramref name="callComplete"/> is set.</summary>
    public void CancelAll(bool callComplete = false)
    {
        var all = byId.Values.ToArray();
        byId.Clear();
        foreach (var tween in all)
        {
            tween.IsFinished = true;
            if (callComplete)
            {
                tween.Complete();
            }
        }
    }

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        // Tweens created by callbacks during this walk first advance in the next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (tween.IsFinished)
            {
                continue;
            }

            if (tween.IsTargetGone)
            {
                tween.IsFinished = true;
                byId.Remove(tween.Id);
                continue;
            }

            if (tween.Advance(scaledDelta, unscaledDelta) && !tween.IsFinished)
            {
                tween.IsFinished = true;
                byId.Remove(tween.Id);
                tween.Complete();
            }
        }

        RemoveFinished();
    }

    private static void NoStep(float progress)
    {
    }

    /// <summary>Drops the finished tweens from the walk, keeping the reusable ones among them for the next.</summary>
    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (!tween.IsFinished)
            {
                running[kept++] = tween;
            }
            else if (tween.IsReused)
            {
                spareTweens.Push(tween);
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    private Tween FromStart<T>(Component target, float duration, Func<T> read, Func<T, Action<float>> makeApply)
    {
        ArgumentNullException.ThrowIfNull(target);
        Action<float>? apply = null;
        var tween = Add(duration, t => apply!(t), target);
        tween.Prepare = () => apply = makeApply(read());
        return tween;
    }

    /// <summary>A tween no caller holds: a finished one is taken over, and it is kept for reuse once it is over.</summary>
    private Tween AddReused(float duration, Action<float> apply)
    {
        duration = MathF.Max(0f, duration);
        Tween tween;
        if (spareTweens.TryPop(out var spare))
        {
            spare.Restart(nextId++, duration, apply);
            tween = spare;
        }
        else
        {
            tween = new Tween(nextId++, duration, apply, null) { IsReused = true };
        }

        running.Add(tween);
        byId.Add(tween.Id, tween);
        return tween;
    }

    private Tween Add(float duration, Action<float> apply, Component? target)
    {
        var tween = new Tween(nextId++, MathF.Max(0f, duration), apply, target);
        running.Add(tween);
        byId.Add(tween.Id, tween);
        return tween;
    }
}
