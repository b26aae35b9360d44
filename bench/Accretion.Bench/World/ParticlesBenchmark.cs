/*
 * Measures what one frame of particle simulation costs in time and managed memory, without opening
 * a window or drawing. Run configures a single system, steps it by a fixed 1/60 s until its
 * population settles, then times 600 further steps. Totals are gathered during those steps and
 * turned into averages for the report only afterwards.
 */
using System.Diagnostics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Timing;
using Accretion.Engine.World.Particles;

namespace Accretion.Bench.World;

/// <summary>
/// One particle system holding about 5,000 particles with every per-frame module on (velocity over lifetime with orbits,
/// noise, colour over lifetime, trails), simulated frame by frame in steady state. Goal: no allocation per frame.
/// </summary>
internal sealed class ParticlesBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int MeasuredFrames = 600;

    public string Name => "particles";

    public string Description => "simulating 5,000 particles per frame: time per particle and bytes allocated per frame";

    public void Run(BenchReport report)
    {
        // Built before the GameObject, which is handed no runtime; the reference itself is not
        // needed. The fixed seed here and on the system keeps runs comparable.
        _ = new EngineRuntime(new EngineOptions { Clock = new ManualClock(), RandomSeed = 1 });
        var system = new GameObject("effect").AddComponent<ParticleSystem>();
        system.RandomSeed = 1;
        system.Main.MaxParticles = 5000;
        system.Main.StartLifetime = 2f;
        system.Main.StartSize = new MinMaxCurve(0.2f, 0.4f);
        system.Shape.ShapeType = ParticleShapeType.Sphere;
        system.Shape.RandomPositionAmount = 0.1f;
        // 3,000 per second living 2 s would settle at 6,000, so the limit of 5,000 is what bounds
        // the count.
        system.Emission.RateOverTime = 3000f;
        system.VelocityOverLifetime.Enabled = true;
        system.VelocityOverLifetime.OrbitalY = new MinMaxCurve(-12f, -7f);
        system.VelocityOverLifetime.OrbitalOffsetY = 7f;
        system.VelocityOverLifetime.Radial = -0.1f;
        system.Noise.Enabled = true;
        system.Noise.Strength = new MinMaxCurve(1.5f, -1.5f);
        system.Noise.Frequency = 0.2f;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = new MinMaxGradient(Gradient.Linear(Color.White, Color.Clear));
        system.Trails.Enabled = true;
        system.Trails.Lifetime = 0.25f;
        system.Trails.Ratio = 0.5f;
        system.Play();

        // 300 steps are 5 s, two and a half lifetimes, so start-up growth stays out of the
        // figures.
        for (var i = 0; i < 300; i++)
        {
            system.Simulate(FrameSeconds);
        }

        // Created before the allocation counter is read, so the stopwatch object is not counted;
        // the counter covers this thread only.
        var clock = new Stopwatch();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        long particleFrames = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            system.Simulate(FrameSeconds);
            particleFrames += system.ParticleCount;
        }

        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        report.Figure("particles", particleFrames / (double)MeasuredFrames, "alive");
        report.Figure("frame", clock.Elapsed.TotalMicroseconds / MeasuredFrames, "us");
        // Divides by the summed counts: 5,000 alive over 600 frames would be 3,000,000 particle
        // updates.
        report.Figure("particle", clock.Elapsed.TotalNanoseconds / particleFrames, "ns");
        report.Figure("allocated", allocated / (double)MeasuredFrames, "bytes/frame");
    }
}
