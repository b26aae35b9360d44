/*
 * Checks how DelayedCalls counts delays frame by frame and runs the callbacks that are due. A
 * typical test creates the component with CreateCalls, schedules callbacks that add a name to the
 * list ran, then steps the runtime by chosen times and compares ran with the expected order. The
 * schedule and its records are reached through static members, so the constructor resets them
 * before it creates an engine; otherwise one test's calls would carry over into the next.
 */
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Game.Utilities;
using Accretion.Tests.Support;

namespace Accretion.Tests.Utilities;

public sealed class DelayedCallsTests
{
    private readonly EngineRuntime runtime;
    private readonly List<string> ran = [];

    public DelayedCallsTests()
    {
        // xUnit builds a new instance for each test, so this runs before every one.
        // SchedulingNeedsACallbackAndAComponent relies on it, as its first call must find no
        // component.
        DelayedCalls.ResetStatics();
        runtime = TestEngine.Create();
    }

    [Fact]
    public void CallsDueInOneFrameRunInRecordOrderNotInTheOrderOfTheirDueTimes()
    {
        CreateCalls(4);
        DelayedCalls.Schedule(0.2f, Record("later due"), false);
        DelayedCalls.Schedule(0.1f, Record("sooner due"), false);

        // One step of 0.25 s passes both delays, so the position in the records alone decides the
        // order.
        runtime.Step(0.25f);

        Assert.Equal(["later due", "sooner due"], ran);
    }

    [Fact]
    public void ACallWithNoDelayRunsInTheFirstFrameWhoseTimeIsAboveZero()
    {
        CreateCalls(4);
        DelayedCalls.Schedule(0f, Record("now"), false);

        // A step of zero leaves the counted time at 0, which is not above the delay of 0, so the
        // call has to wait.
        runtime.Step(0f);
        Assert.Empty(ran);

        runtime.Step(0.01f);
        Assert.Equal(["now"], ran);
    }

    [Fact]
    public void ScaledCallsWaitWhileGameTimeStandsStillAndUnscaledCallsDoNot()
    {
        CreateCalls(4);
        runtime.Time.TimeScale = 0f;
        DelayedCalls.Schedule(0.1f, Record("scaled"), false);
        DelayedCalls.Schedule(0.1f, Record("unscaled"), true);

        // Ten frames of 0.05 s add up to 0.5 s of unscaled time, but to 0 s at time scale 0.
        runtime.Run(10, 0.05f);
        Assert.Equal(["unscaled"], ran);

        runtime.Time.TimeScale = 1f;
        runtime.Step(0.2f);
        Assert.Equal(["unscaled", "scaled"], ran);
    }

    [Fact]
    public void ACallWhoseCountedTimeEqualsItsDelayRunsOnlyInTheNextFrame()
    {
        CreateCalls(4);
        DelayedCalls.Schedule(0.5f, Record("due"), false);

        // 0.25 is exact in binary, so two frames make exactly 0.5 and really test equality; steps
        // of 0.1 would blur it with rounding.
        runtime.Run(2, 0.25f);
        Assert.Empty(ran);

        runtime.Step(0.25f);
        Assert.Equal(["due"], ran);
    }

    [Fact]
    public void ACallScheduledByACallbackIntoANewRecordAtTheEndRunsInTheSameFrame()
    {
        // With a single record, still taken while its own callback runs, the nested call has to be
        // appended at index 1. The running pass then reaches it and counts the same 0.25 s, which
        // is above 0.01.
        CreateCalls(1);
        DelayedCalls.Schedule(0.1f, () =>
        {
            ran.Add("first");
            DelayedCalls.Schedule(0.01f, Record("second"), false);
        }, false);

        runtime.Step(0.25f);

        Assert.Equal(["first", "second"], ran);
        Assert.Equal(2, DelayedCalls.Records.Count);
    }

    [Fact]
    public void ACallScheduledByACallbackIntoAFreeRecordBeforeItIsFirstCountedInTheNextFrame()
    {
        CreateCalls(2);
        DelayedCalls.Schedule(0.1f, Record("frees record 0"), false);
        DelayedCalls.Schedule(0.2f, () =>
        {
            ran.Add("schedules");
            DelayedCalls.Schedule(0.01f, Record("scheduled"), false);
        }, false);

        // Record 0 runs at 0.15 s and becomes free. At 0.25 s record 1 runs and its nested call
        // goes into record 0, which the pass has already gone by, so it waits for the step of 0.02
        // s.
        runtime.Step(0.15f);
        runtime.Step(0.1f);
        Assert.Equal(["frees record 0", "schedules"], ran);

        runtime.Step(0.02f);
        Assert.Equal(["frees record 0", "schedules", "scheduled"], ran);
        Assert.Equal(2, DelayedCalls.Records.Count);
    }

    [Fact]
    public void OneCallMoreThanTheRecordsGrowsTheListByOneAndItKeepsThatLength()
    {
        CreateCalls(2);
        for (var i = 0; i < 3; i++)
        {
            DelayedCalls.Schedule(0.1f, Record($"call {i}"), false);
        }

        Assert.Equal(3, DelayedCalls.Records.Count);
        runtime.Step(0.2f);
        Assert.Equal(3, ran.Count);

        for (var i = 0; i < 3; i++)
        {
            DelayedCalls.Schedule(0.1f, Record($"again {i}"), false);
        }

        Assert.Equal(3, DelayedCalls.Records.Count);
    }

    [Fact]
    public void EachCallRunsOnceAndItsRecordIsFreeInTheFrameItRan()
    {
        CreateCalls(1);
        DelayedCalls.Schedule(0.1f, Record("once"), false);

        runtime.Step(0.2f);
        Assert.False(DelayedCalls.Records[0].IsActive);
        runtime.Run(5, 0.2f);

        Assert.Equal(["once"], ran);
    }

    [Fact]
    public void AFailingCallbackEndsTheFramesPassAndTheCallsAfterItRunFromTheNextFrame()
    {
        CreateCalls(4);
        DelayedCalls.Schedule(0.1f, () => throw new InvalidOperationException("broken call"), false);
        DelayedCalls.Schedule(0.1f, Record("after the failure"), false);

        // ThrowsAny also accepts derived exception types, so the exact type that leaves Step is
        // not fixed here.
        Assert.ThrowsAny<Exception>(() => runtime.Step(0.2f));
        Assert.Empty(ran);

        // Not counted in the frame that failed: 0.05 s more are not enough yet.
        runtime.Step(0.05f);
        Assert.Empty(ran);
        runtime.Step(0.1f);
        Assert.Equal(["after the failure"], ran);
        // The record whose callback threw is free too, so the failure does not come back in later
        // frames.
        Assert.DoesNotContain(DelayedCalls.Records, r => r.IsActive);
    }

    [Fact]
    public void ANewComponentDropsTheCallsPendingInThePreviousList()
    {
        CreateCalls(2);
        DelayedCalls.Schedule(0.1f, Record("dropped"), false);

        CreateCalls(2);
        runtime.Step(0.2f);

        Assert.Empty(ran);
    }

    [Fact]
    public void SchedulingNeedsACallbackAndAComponent()
    {
        // Must come before CreateCalls, because the missing component is what causes this
        // exception.
        Assert.Throws<InvalidOperationException>(() => DelayedCalls.Schedule(1f, () => { }, false));
        CreateCalls(1);
        Assert.Throws<ArgumentNullException>(() => DelayedCalls.Schedule(1f, null!, false));
    }

    /// <summary>
    /// Assigns the start size while the holder is inactive, so that the value is in place when
    /// SetActive(true) brings the component to life.
    /// </summary>
    private static void CreateCalls(int startSize)
    {
        var holder = new GameObject("Delayed Calls");
        holder.SetActive(false);
        holder.AddComponent<DelayedCalls>().DelayedCallsListStartSize = startSize;
        holder.SetActive(true);
    }

    private Action Record(string name) => () => ran.Add(name);
}
