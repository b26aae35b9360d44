/*
 * Builds 1,000 objects on a fresh runtime, steps it through an unmeasured warm-up, then times a
 * longer run of identical steps. The totals of that run are divided down to one frame and one
 * object.
 */
using System.Diagnostics;
using Accretion.Engine;
using Accretion.Engine.Core;

namespace Accretion.Bench;

/// <summary>One frame of a scene of 1,000 objects, each with one updating component: time per object and allocation per frame.</summary>
internal sealed class FrameLoopBenchmark : IBenchmark
{
    private const int Objects = 1000;
    private const int WarmUpFrames = 200;
    private const int MeasuredFrames = 5000;

    public string Name => "frame-loop";

    public string Description => "cost of one frame of 1,000 objects with one updating component each";

    private sealed class Spinner : Component
    {
        public float Angle;

        protected internal override void Update() => Angle += Runtime.Time.DeltaTime;
    }

    public void Run(BenchReport report)
    {
        var runtime = new EngineRuntime(new EngineOptions { RandomSeed = 1 });
        for (var i = 0; i < Objects; i++)
        {
            new GameObject($"object {i}").AddComponent<Spinner>();
        }

        // Keeps first-call compilation and start-up work of the new components out of the measured
        // run.
        for (var i = 0; i < WarmUpFrames; i++)
        {
            runtime.Step(1f / 60f);
        }

        // Counts this thread's allocations only. The stopwatch object created next falls inside
        // the count, but spread over 5,000 frames it adds well under a byte.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            runtime.Step(1f / 60f);
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var nanosecondsPerFrame = watch.Elapsed.TotalNanoseconds / MeasuredFrames;
        report.Figure("frame-time", nanosecondsPerFrame / 1000d, "us/frame");
        // With 1,000 objects this equals the frame-time number: 50,000 ns gives 50 us/frame and 50
        // ns/object.
        report.Figure("per-object", nanosecondsPerFrame / Objects, "ns/object/frame");
        report.Figure("allocated", allocated / (double)MeasuredFrames, "bytes/frame");
    }
}
