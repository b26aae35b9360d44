/*
 * Covers the easing curves and the tween manager that runs on them: value, move, scale, delayed,
 * repeating and scheduled tweens. Each test starts tweens on its own runtime and steps frames of
 * 0.1 s, so every expected value follows from a count of frames. A tween leaves the manager's
 * Count when it completes, is cancelled or loses its target, and only the first of these calls its
 * completion. The second class looks at tween objects that are used again, where nothing of the
 * former use may show through.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Tweens;
using Accretion.Tests.Support;

namespace Accretion.Tests.Engine;

public sealed class TweenTests
{
    /// <summary>
    /// Most samples sit at half time, where a curve and its mirror add up to 1: InBounce 0.234375
    /// and OutBounce 0.765625. The InOut curves are sampled at 0.25 because at 0.5 they would all
    /// give 0.5. Back and elastic curves leave the range 0 to 1, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289323f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397461f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    public void EasesMatchTheirCurvesAtSamplePoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOne()
    {
        // Walks the enum itself, so an ease added later is checked here too.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        }
    }

    [Fact]
    public void AValueTweenWaitsForItsDelayThenReachesItsTargetAndCompletesOnce()
    {
        var runtime = TestEngine.Create();
        var values = new List<float>();
        var completions = 0;
        runtime.Tweens.Value(0f, 10f, 1f, values.Add).SetDelay(0.5f).OnComplete(() => completions++);

        // Five frames use up just the 0.5 s delay. The setter must not have been called by then,
        // not even with the start value.
        runtime.Run(5, 0.1f);
        Assert.Empty(values);
        // Two seconds are twice what the tween needs, so a second completion would show up in the
        // count.
        runtime.Run(20, 0.1f);

        Assert.Equal(10f, values[^1]);
        Assert.Equal(1, completions);
        Assert.Equal(0, runtime.Tweens.Count);
    }

    [Fact]
    public void CancelByIdStopsWithoutCompletionAndUnknownIdsAreIgnored()
    {
        var runtime = TestEngine.Create();
        var completed = false;
        var last = 0f;
        var tween = runtime.Tweens.Value(0f, 1f, 1f, v => last = v).OnComplete(() => completed = true);
        runtime.Run(3, 0.1f);

        Assert.True(runtime.Tweens.Cancel(tween.Id));
        // An id is good for one cancel: once its tween has stopped, Cancel reports false instead
        // of throwing, as it does for an id such as -1.
        Assert.False(runtime.Tweens.Cancel(tween.Id));
        Assert.False(runtime.Tweens.Cancel(-1));
        var atCancel = last;
        runtime.Run(20, 0.1f);

        Assert.False(completed);
        Assert.Equal(atCancel, last);
    }

    [Fact]
    public void CancelAllStopsEveryTweenAndDelayedCall()
    {
        var runtime = TestEngine.Create();
        var calls = 0;
        runtime.Tweens.DelayedCall(0.2f, () => calls++);
        runtime.Tweens.Value(0f, 1f, 1f, _ => { }).OnComplete(() => calls++);

        runtime.Tweens.CancelAll();
        // Three seconds pass, well beyond both the 0.2 s call and the 1 s tween, so a survivor of
        // CancelAll would have raised the count.
        runtime.Run(30, 0.1f);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void PingPongGoesThereAndBackForEachRoundTrip()
    {
        var runtime = TestEngine.Create();
        var current = 0f;
        var completed = 0;
        // The count is in round trips and the duration is for one way: two trips of 1 s there and
        // 1 s back take 4 s, or 40 of the 45 frames.
        runtime.Tweens.Value(0f, 1f, 1f, v => current = v).SetPingPong(2).OnComplete(() => completed++);
        var perFrame = new List<float>();

        for (var frame = 0; frame < 45; frame++)
        {
            runtime.Step(0.1f);
            perFrame.Add(current);
        }

        Assert.Equal(1, completed);
        float[] expected = [0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 0.5f, 0f];
        for (var i = 0; i < expected.Length; i++)
        {
            // Index 4 is the fifth step, so the samples fall at 0.5 s, 1 s, 1.5 s and so on up to
            // 4 s at index 39.
            Assert.Equal(expected[i], perFrame[(i * 5) + 4], 3);
        }

        // The five frames after the end must leave the value where the last trip brought it.
        Assert.Equal(0f, perFrame[^1], 3);
    }

    [Fact]
    public void UnscaledTweensRunAtTimeScaleZero()
    {
        var runtime = TestEngine.Create();
        runtime.Time.TimeScale = 0f;
        var scaled = 0f;
        var unscaled = 0f;
        runtime.Tweens.Value(0f, 1f, 0.5f, v => scaled = v);
        runtime.Tweens.Value(0f, 1f, 0.5f, v => unscaled = v).SetIgnoreTimeScale();

        // One second of unscaled time is twice the duration, so the tween that ignores the time
        // scale is finished while the other has not moved.
        runtime.Run(10, 0.1f);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void MoveStartsFromWhereTheObjectIsWhenItsDelayEnds()
    {
        var runtime = TestEngine.Create();
        var target = new GameObject("moving").Transform;
        runtime.Tweens.Move(target, new Vector3(10, 0, 0), 1f).SetDelay(0.5f);
        // Moved after the tween was made but before its delay ends. The start is read at 0.5 s, so
        // halfway through the move x is 2 + (10 - 2) * 0.5 = 6; a start taken when the tween was
        // made would give 5.
        target.Position = new Vector3(2, 0, 0);

        runtime.Run(10, 0.1f);

        Assert.Equal(6f, target.Position.X, 3);
    }

    [Fact]
    public void RepeatingCallsFireOncePerIntervalForTheirCount()
    {
        var runtime = TestEngine.Create();
        var calls = 0;
        runtime.Tweens.RepeatingCall(0.25f, 3, () => calls++);

        // Two seconds have room for eight intervals of 0.25 s, so it is the count of 3 that ends
        // the calls.
        runtime.Run(20, 0.1f);

        Assert.Equal(3, calls);
    }

    [Fact]
    public void TweensOfADestroyedObjectEndQuietly()
    {
        var runtime = TestEngine.Create();
        var target = new GameObject("moving");
        var completed = false;
        runtime.Tweens.Scale(target.Transform, Vector3.Zero, 1f).OnComplete(() => completed = true);
        // The target goes before the first frame, so the tween has to notice the loss itself: it
        // drops out of Count and skips its completion.
        GameObject.Destroy(target);

        runtime.Run(20, 0.1f);

        Assert.False(completed);
        Assert.Equal(0, runtime.Tweens.Count);
    }
}

public sealed class ReusedTweenTests
{
    [Fact]
    public void AScheduledCallRunsOnceAfterItsDelayAndCountsAsRunningUntilThen()
    {
        var runtime = TestEngine.Create();
        var calls = 0;
        var id = runtime.Tweens.Schedule(0.5f, () => calls++);

        // Four frames reach 0.4 s of the 0.5 s delay, so the call is still pending and counted.
        runtime.Run(4, 0.1f);
        Assert.Equal(0, calls);
        Assert.True(runtime.Tweens.IsRunning(id));
        Assert.Equal(1, runtime.Tweens.Count);

        runtime.Run(10, 0.1f);
        Assert.Equal(1, calls);
        Assert.False(runtime.Tweens.IsRunning(id));
        Assert.Equal(0, runtime.Tweens.Count);
    }

    [Fact]
    public void ACallScheduledAgainAfterOneEndedRunsOnlyItsOwnActionUnderANewId()
    {
        var runtime = TestEngine.Create();
        var calls = new List<string>();
        var first = runtime.Tweens.Schedule(0.1f, () => calls.Add("first"));
        runtime.Run(3, 0.1f);

        // The first call's object is free again: the next schedule takes it over with nothing of the first left.
        var second = runtime.Tweens.Schedule(0.3f, () => calls.Add("second"));
        Assert.NotEqual(first, second);
        Assert.False(runtime.Tweens.IsRunning(first));
        // The old id must not reach the call that now uses the same object. If it did, this cancel
        // would stop the second call and the last assertion would fail.
        Assert.False(runtime.Tweens.Cancel(first));
        // 0.2 s of the second call's own 0.3 s have passed; a delay left over from the first call,
        // 0.1 s, would have fired it by now.
        runtime.Run(2, 0.1f);
        Assert.Equal(["first"], calls);

        runtime.Run(3, 0.1f);
        Assert.Equal(["first", "second"], calls);
    }

    /// <summary>
    /// Both ways of cancelling must leave the object fit for the next schedule.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACancelledCallNeverRunsAndItsObjectServesTheNextSchedule(bool cancelAll)
    {
        var runtime = TestEngine.Create();
        var calls = new List<string>();
        var cancelled = runtime.Tweens.Schedule(0.2f, () => calls.Add("cancelled"));
        if (cancelAll)
        {
            runtime.Tweens.CancelAll();
        }
        else
        {
            Assert.True(runtime.Tweens.Cancel(cancelled));
        }

        // One frame is shorter than the cancelled call's 0.2 s, so the next call is scheduled
        // while the old one would still have been waiting.
        runtime.Run(1, 0.1f);
        var next = runtime.Tweens.Schedule(0.2f, () => calls.Add("next"));
        runtime.Run(5, 0.1f);

        Assert.Equal(["next"], calls);
        Assert.False(runtime.Tweens.IsRunning(next));
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InOutSine)]
    public void APlayedTweenStepsAndCompletesAsAValueTweenFromZeroToOneWithItsEase(Ease ease)
    {
        var runtime = TestEngine.Create();
        var played = new List<float>();
        var valued = new List<float>();
        var completions = new List<string>();

        // The first played tween ends and leaves its object to the second, which must not inherit its ease or steps.
        runtime.Tweens.Play(0.2f, Ease.InBack, _ => { }, () => completions.Add("warm-up"));
        runtime.Run(3, 0.1f);
        runtime.Tweens.Play(1f, ease, played.Add, () => completions.Add("played"));
        runtime.Tweens.Value(0f, 1f, 1f, valued.Add).SetEase(ease).OnComplete(() => completions.Add("valued"));
        runtime.Run(12, 0.1f);

        // Both tweens see the same frames, so the lists must match exactly, in the number of steps
        // as well as in each value.
        Assert.Equal(valued, played);
        Assert.Equal(1f, played[^1]);
        Assert.Equal(["warm-up", "played", "valued"], completions);
    }

    [Fact]
    public void ACallThatSchedulesTheNextFromItsActionKeepsTheChainGoing()
    {
        var runtime = TestEngine.Create();
        var calls = 0;
        void Again()
        {
            calls++;
            // Schedules from inside the running action, so the manager has to accept a new call
            // while it is still working through a finished one.
            runtime.Tweens.Schedule(0.2f, Again);
        }

        runtime.Tweens.Schedule(0.2f, Again);
        // Calls fall on frames 2, 4 and so on up to 20. The 21st frame is halfway to the eleventh
        // call, which is the one still counted below.
        runtime.Run(21, 0.1f);

        // One call every two frames, each on the object the one before it left.
        Assert.Equal(10, calls);
        Assert.Equal(1, runtime.Tweens.Count);
    }
}
