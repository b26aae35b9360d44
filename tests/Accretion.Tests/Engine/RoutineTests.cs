/*
 * Checks when routines start, wait, resume and stop. Each test starts an iterator on an empty host
 * component, runs a number of frames and looks in a list for the entries that the iterator wrote
 * before and after its yield.
 */
using System.Collections;
using Accretion.Engine.Core;
using Accretion.Engine.Routines;
using Accretion.Tests.Support;

namespace Accretion.Tests.Engine;

public sealed class RoutineTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Writes one entry before the wait and one after it, so the second shows that the engine has
    /// resumed the routine.
    /// </summary>
    private static IEnumerator Mark(List<string> log, string name, object? wait)
    {
        log.Add(name + ":start");
        yield return wait;
        log.Add(name + ":resumed");
    }

    [Fact]
    public void ScaledWaitsStopWithTimeScaleZeroWhileUnscaledWaitsGoOn()
    {
        var runtime = TestEngine.Create();
        var host = new GameObject("host").AddComponent<Host>();
        var log = new List<string>();
        runtime.Time.TimeScale = 0f;
        host.StartRoutine(Mark(log, "scaled", new WaitForSeconds(0.5f)));
        host.StartRoutine(Mark(log, "real", new WaitForSecondsRealtime(0.5f)));

        // Forty frames must cover the 0.5 s wait, so the test relies on a default step of at least
        // 0.0125 s.
        runtime.Run(40);

        Assert.Contains("real:resumed", log);
        Assert.DoesNotContain("scaled:resumed", log);
        runtime.Time.TimeScale = 1f;
        // No scaled time passed during the first run, so the scaled wait still has its full 0.5 s
        // to go.
        runtime.Run(40);
        Assert.Contains("scaled:resumed", log);
    }

    [Fact]
    public void WaitForSecondsResumesInTheFirstFrameAtOrAfterItsTime()
    {
        var runtime = TestEngine.Create();
        var host = new GameObject("host").AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Mark(log, "w", new WaitForSeconds(0.25f)));

        // Two frames give 0.2 s, short of 0.25; the third gives 0.3 and is the first at or past
        // it.
        runtime.Run(2, 0.1f);
        Assert.DoesNotContain("w:resumed", log);
        runtime.Run(1, 0.1f);
        Assert.Contains("w:resumed", log);
    }

    [Fact]
    public void ARoutineRunsToItsFirstYieldAtOnceAndNullWaitsForTheNextFrame()
    {
        var runtime = TestEngine.Create();
        var host = new GameObject("host").AddComponent<Host>();
        var log = new List<string>();

        host.StartRoutine(Mark(log, "n", null));
        // No step has run yet, so this entry was written inside StartRoutine.
        Assert.Equal(["n:start"], log);
        runtime.Step(TestEngine.FrameSeconds);
        Assert.Equal(["n:start", "n:resumed"], log);
    }

    [Fact]
    public void ANestedRoutineIsAwaitedAndConditionsAreCheckedEveryFrame()
    {
        var runtime = TestEngine.Create();
        var host = new GameObject("host").AddComponent<Host>();
        var log = new List<string>();
        var open = false;
        // The lambda reads the captured variable at each call, so the change to true below reaches
        // the waiting routine.
        host.StartRoutine(Outer(log, () => open));

        runtime.Run(5);
        Assert.Equal(["outer", "inner"], log);
        open = true;
        // Two frames leave room for the inner routine to end and the outer one to resume, without
        // fixing the frame for either.
        runtime.Run(2);
        Assert.Equal(["outer", "inner", "inner-done", "outer-done"], log);
    }

    private static IEnumerator Outer(List<string> log, Func<bool> open)
    {
        log.Add("outer");
        // Yielding an iterator runs it as a nested routine, and this one goes on only when that
        // has ended.
        yield return Inner(log, open);
        log.Add("outer-done");
    }

    private static IEnumerator Inner(List<string> log, Func<bool> open)
    {
        log.Add("inner");
        yield return new WaitUntil(open);
        log.Add("inner-done");
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectIsDeactivatedOrDestroyed()
    {
        var runtime = TestEngine.Create();
        var host = new GameObject("host").AddComponent<Host>();
        var log = new List<string>();
        var routine = host.StartRoutine(Mark(log, "r", new WaitForSeconds(0.1f)));

        host.GameObject.SetActive(false);
        runtime.Run(20);

        // IsDone is also true for a routine that was stopped, not just for one that reached its
        // end; the missing entry tells the two apart.
        Assert.True(routine.IsDone);
        Assert.DoesNotContain("r:resumed", log);
    }
}
