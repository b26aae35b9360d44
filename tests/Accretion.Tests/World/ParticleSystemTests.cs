/*
 * Drives particle systems through a runtime in fixed steps and checks counts, positions, colours
 * and trails against values worked out by hand. A test configures a system, calls Play, advances
 * the runtime and then reads the particles; nothing is emitted until the runtime steps. The
 * runtime is created before any game object, as a game object is given no runtime of its own to
 * belong to. Most tests go through Make, whose fixed seed and silent defaults leave only the
 * tested setting at work, while the seeding tests build systems without a seed.
 */
using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World.Particles;
using Accretion.Tests.Support;
using static Accretion.Tests.Support.VectorAssert;

namespace Accretion.Tests.World;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// In seconds: 50 frames make one second, the basis of the expected counts below.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// Turns off automatic start and continuous emission and gives particles ten seconds to live,
    /// so that in the short runs here none dies unless a test shortens the lifetime. The configure
    /// callback runs last and can override any of this.
    /// </summary>
    private static (EngineRuntime Runtime, ParticleSystem System) Make(Action<ParticleSystem> configure)
    {
        var runtime = TestEngine.Create();
        var system = new GameObject("effect").AddComponent<ParticleSystem>();
        system.RandomSeed = 7;
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = 10f;
        system.Emission.RateOverTime = 0f;
        configure(system);
        return (runtime, system);
    }

    [Fact]
    public void ABurstOfThirtyEmitsThirtyInTheFirstFrame()
    {
        var (runtime, system) = Make(s => s.Emission.SetBursts([new ParticleBurst(0f, 30f)]));

        system.Play();
        runtime.Step(Frame);
        Assert.Equal(30, system.ParticleCount);

        // Another second must add nothing: the burst fires once, and its particles are far from
        // their ten seconds.
        runtime.Run(50, Frame);
        Assert.Equal(30, system.ParticleCount);
    }

    [Fact]
    public void ARateOfTenPerSecondEmitsTwentyInTwoSeconds()
    {
        var (runtime, system) = Make(s => s.Emission.RateOverTime = 10f);

        system.Play();
        runtime.Run(100, Frame);

        // 100 frames × 0.02 s × 10 per second = 20, with one either way for rounding in the
        // accumulated time.
        Assert.InRange(system.ParticleCount, 19, 21);
    }

    [Fact]
    public void ParticlesDieAfterTheirLifetime()
    {
        var (runtime, system) = Make(s =>
        {
            s.Main.StartLifetime = 1f;
            s.Main.Duration = 1f;
            s.Main.Looping = false;
            s.Emission.SetBursts([new ParticleBurst(0f, 12f)]);
        });

        system.Play();
        // 45 frames are 0.9 s, just short of the one second lifetime; the ten further frames reach
        // 1.1 s, past both the lifetime and the duration. A system that does not loop then stops
        // by itself, without a call to Stop.
        runtime.Run(45, Frame);
        Assert.Equal(12, system.ParticleCount);
        Assert.True(system.IsPlaying);

        runtime.Run(10, Frame);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.True(system.IsStopped);
    }

    [Fact]
    public void ClearEmptiesAndStopEndsEmissionWhileTheLiveParticlesPlayOn()
    {
        var (runtime, system) = Make(s => s.Emission.RateOverTime = 50f);
        system.Play();
        runtime.Run(20, Frame);
        // 20 frames are 0.4 s, and 0.4 × 50 = 20 particles.
        Assert.InRange(system.ParticleCount, 19, 21);

        // Clear removes the particles but leaves emission running, so the next frames fill the
        // system again.
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsEmitting);

        runtime.Run(10, Frame);
        system.Stop();
        // The count is taken after Stop and must hold for ten frames: nothing new is emitted and
        // nothing reaches its ten seconds. The system therefore counts as alive though it no
        // longer emits.
        var left = system.ParticleCount;
        runtime.Run(10, Frame);
        Assert.Equal(left, system.ParticleCount);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsAlive);

        // With clearing there are no live particles to wait for, so the system is stopped at once,
        // without another step.
        system.Stop(behavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.True(system.IsStopped);
    }

    [Fact]
    public void SettingsChangedWhilePlayingTakeEffectAtOnce()
    {
        var (runtime, system) = Make(s => s.Emission.RateOverTime = 10f);
        system.Play();
        runtime.Run(50, Frame);
        var afterOneSecond = system.ParticleCount;

        system.Emission.RateOverTime = 100f;
        runtime.Run(50, Frame);
        // Only the second after the change is measured: 50 frames at 100 per second give 100 more
        // particles.
        Assert.InRange(system.ParticleCount - afterOneSecond, 99, 101);

        system.Emission.Enabled = false;
        var count = system.ParticleCount;
        runtime.Run(50, Frame);
        Assert.Equal(count, system.ParticleCount);

        // About 110 particles are alive here and emission is off, so reaching 40 means that the
        // lowered limit removes live particles on the next step, not merely blocks new ones.
        system.Main.MaxParticles = 40;
        runtime.Step(Frame);
        Assert.Equal(40, system.ParticleCount);
    }

    [Fact]
    public void BurstsRepeatInEveryCycleOfALoopingSystem()
    {
        // Five particles at 0.1 s and again at 0.3 s, ten per one-second cycle. The first check is
        // at 0.5 s; the second, at 1.5 s, comes after the repeats at 1.1 s and 1.3 s, hence 20.
        var burst = new ParticleBurst(0.1f, 5f) { CycleCount = 2, RepeatInterval = 0.2f };
        var (runtime, system) = Make(s =>
        {
            s.Main.Duration = 1f;
            s.Emission.SetBursts([burst]);
        });

        system.Play();
        runtime.Run(25, Frame);
        Assert.Equal(10, system.ParticleCount);
        runtime.Run(50, Frame);
        Assert.Equal(20, system.ParticleCount);
    }

    [Fact]
    public void AStartSizeBetweenTwoConstantsStaysInsideThem()
    {
        var (runtime, system) = Make(s =>
        {
            s.Main.StartSize = new MinMaxCurve(0.2f, 0.4f);
            s.Emission.SetBursts([new ParticleBurst(0f, 200f)]);
        });

        system.Play();
        runtime.Step(Frame);

        var sizes = system.Particles.ToArray().Select(p => p.StartSize).ToArray();
        Assert.All(sizes, size => Assert.InRange(size, 0.2f, 0.4f));
        // The range is 0.2 wide. With 200 particles, a spread above 0.15 shows that each draws its
        // own size, which a single shared value inside the range would not.
        Assert.True(sizes.Max() - sizes.Min() > 0.15f, "sizes spread over the range");
    }

    [Fact]
    public void PlayAtPlacesTheSystemAndWorldSpaceParticlesStayBehindWhenItMoves()
    {
        var (runtime, system) = Make(s =>
        {
            s.Main.SimulationSpace = SimulationSpace.World;
            s.Main.StartSpeed = 0f;
            s.Shape.Enabled = false;
            s.Emission.SetBursts([new ParticleBurst(0f, 3f)]);
        });

        // The rotation is in degrees: 90 about Y turns forward from +Z to +X.
        system.PlayAt(new Vector3(5f, 0f, 0f), new Vector3(0f, 90f, 0f));
        runtime.Step(Frame);
        Near(new Vector3(5f, 0f, 0f), system.Transform.Position);
        Near(Vector3.UnitX, system.Transform.Forward);
        Near(new Vector3(5f, 0f, 0f), system.Particles[0].Position);

        system.Transform.Position = new Vector3(-5f, 0f, 0f);
        runtime.Step(Frame);
        // Zero start speed means that only the system's move could shift the particle. Going
        // through SimulationToWorldMatrix checks that the matrix does not apply the system's new
        // position to particles already held in world space.
        Near(new Vector3(5f, 0f, 0f), Vector3.Transform(system.Particles[0].Position, system.SimulationToWorldMatrix));
    }

    [Fact]
    public void OrbitalVelocityTurnsParticlesAboutTheAxisAtTheirDistance()
    {
        var (runtime, system) = Make(s =>
        {
            s.Main.StartSpeed = 0f;
            s.Shape.ShapeType = ParticleShapeType.Circle;
            // Lays the circle flat around the Y axis, which the orbit turns about; zero thickness
            // then puts the particle on the rim, exactly 2 from that axis.
            s.Shape.Rotation = new Vector3(90f, 0f, 0f);
            s.Shape.Radius = 2f;
            s.Shape.RadiusThickness = 0f;
            s.VelocityOverLifetime.Enabled = true;
            s.VelocityOverLifetime.OrbitalY = MathF.PI;
            s.Emission.SetBursts([new ParticleBurst(0f, 1f)]);
        });

        system.Play();
        runtime.Step(Frame);
        var start = system.Particles[0].Position;
        Near(2f, new Vector2(start.X, start.Z).Length());
        runtime.Run(50, Frame);

        // Half a turn a second: after one second the particle stands opposite, at the same distance and height.
        Near(-start, system.Particles[0].Position, 1e-2f);
    }

    [Fact]
    public void TrailsLeavePointsAsTheParticleMovesAndForgetOldOnes()
    {
        var (runtime, system) = Make(s =>
        {
            s.Main.StartSpeed = 10f;
            s.Shape.Enabled = false;
            s.Trails.Enabled = true;
            s.Trails.MinVertexDistance = 0.15f;
            // A fraction of the particle's lifetime, not seconds: 0.01 × 10 s = 0.1 s for each
            // point.
            s.Trails.Lifetime = 0.01f;
            s.Emission.SetBursts([new ParticleBurst(0f, 1f)]);
        });

        system.Play();
        runtime.Step(Frame);
        // The step that emits the particle leaves its first point at the place of birth.
        Assert.Equal(1, system.GetTrailPointCount(0));
        Near(Vector3.Zero, system.GetTrailPoint(0, 0));

        runtime.Run(5, Frame);
        // 10 units a second, a point every frame (0.2 units), each lasting 0.1 s: about five points, newest first.
        Assert.InRange(system.GetTrailPointCount(0), 4, 6);
        Assert.True(system.GetTrailPoint(0, 0).Z > system.GetTrailPoint(0, 1).Z);

        runtime.Run(20, Frame);
        Assert.InRange(system.GetTrailPointCount(0), 4, 6);
        // By now the particle has travelled about 5 units and its oldest point trails it by about
        // one. Had old points been kept, the last would still lie near the origin.
        Assert.True(system.GetTrailPoint(0, system.GetTrailPointCount(0) - 1).Z > 3f);
    }

    [Fact]
    public void ColourOverLifetimeMultipliesTheStartColour()
    {
        var (runtime, system) = Make(s =>
        {
            s.Main.StartLifetime = 1f;
            s.Main.StartColor = new Color(1f, 0.5f, 1f);
            s.ColorOverLifetime.Enabled = true;
            s.ColorOverLifetime.Color = new MinMaxGradient(Gradient.Linear(Color.White, new Color(0f, 1f, 1f, 0f)));
            s.Emission.SetBursts([new ParticleBurst(0f, 1f)]);
        });

        system.Play();
        // The first frame emits, so the particle is about 0.5 s old, half its life. The gradient
        // then gives (0.5, 1, 1, 0.5), and multiplied by the start colour red, green and alpha all
        // come to 0.5. Red and alpha change by 0.02 a frame and get a wider tolerance; green does
        // not depend on age.
        runtime.Run(26, Frame);

        var color = system.Particles[0].Color;
        Near(0.5f, color.R, 0.03f);
        Near(0.5f, color.G, 0.01f);
        Near(0.5f, color.A, 0.03f);
    }

    [Fact]
    public void PlayOnAwakeStartsInTheFirstFrameAndDisablingClears()
    {
        // Built without Make, which would turn off the automatic start tested here.
        var runtime = TestEngine.Create();
        var system = new GameObject("effect").AddComponent<ParticleSystem>();
        system.Emission.SetBursts([new ParticleBurst(0f, 4f)]);

        runtime.Step(Frame);
        Assert.Equal(4, system.ParticleCount);

        system.GameObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void PlayingWithChildrenReachesTheChildSystems()
    {
        var (runtime, parent) = Make(s => s.Emission.SetBursts([new ParticleBurst(0f, 2f)]));
        // Parented through the transform, which is how Play, Clear and Stop on the parent find it.
        var child = new GameObject("child", parent.Transform).AddComponent<ParticleSystem>();
        child.Main.PlayOnAwake = false;
        child.Emission.RateOverTime = 0f;
        child.Emission.SetBursts([new ParticleBurst(0f, 3f)]);

        parent.Play();
        runtime.Step(Frame);
        Assert.Equal((2, 3), (parent.ParticleCount, child.ParticleCount));

        parent.Clear(withChildren: false);
        // Calls reach the children unless told otherwise, so only this Clear, with withChildren
        // false, spares the child's three particles.
        Assert.Equal((0, 3), (parent.ParticleCount, child.ParticleCount));
        parent.Stop(behavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void AnInstantiatedCopyHasSettingsAndParticlesOfItsOwn()
    {
        var runtime = TestEngine.Create();
        var template = GameObject.CreateTemplate("effect");
        var original = template.AddComponent<ParticleSystem>();
        original.Main.PlayOnAwake = false;
        original.Emission.SetBursts([new ParticleBurst(0f, 5f)]);

        var copy = GameObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        // Replaces a burst inside the list and a value on the main settings, so a copy that shared
        // either with the template would show up in the original below. The template itself is
        // never played and must stay empty.
        copy.Emission.SetBurst(0, new ParticleBurst(0f, 8f));
        copy.Main.StartSize = 3f;
        copy.Play();
        runtime.Step(Frame);

        Assert.Equal(8, copy.ParticleCount);
        Assert.Equal(5f, original.Emission.GetBurst(0).Count.Constant);
        Assert.Equal(1f, original.Main.StartSize.Constant);
        Assert.Equal(0, original.ParticleCount);
    }

    [Fact]
    public void ACurveSettingKeepsItsModeAndUntouchedConstantWhenOneConstantIsReplaced()
    {
        var (_, system) = Make(_ => { });
        system.Main.StartSize = new MinMaxCurve(0.5f, 0.75f);

        // The curve is read out, changed and assigned back whole; its mode and the upper constant
        // 0.75 must come through untouched.
        var size = system.Main.StartSize;
        size.ConstantMin = 0.6f;
        system.Main.StartSize = size;

        Assert.Equal(CurveMode.TwoConstants, system.Main.StartSize.Mode);
        Assert.Equal((0.6f, 0.75f), (system.Main.StartSize.ConstantMin, system.Main.StartSize.ConstantMax));
        // The multiplier scales the curve: 2 × 0.4 = 0.8.
        Assert.Equal(0.8f, new MinMaxCurve(2f, KeyframeCurve.Linear(0f, 1f)).Evaluate(0.4f, 0f), 1e-5f);
    }

    [Fact]
    public void SystemsWithoutASeedTakeTheirsFromTheirRuntimeSoTheSameRuntimeSeedPlaysTheSameEffects()
    {
        var first = BurstDirections(runtimeSeed: 5, playsBeforeInOtherRuntime: 0);

        // Three plays in another runtime must not shift the result, so seeds are counted per
        // runtime and not across the process.
        Assert.Equal(first, BurstDirections(runtimeSeed: 5, playsBeforeInOtherRuntime: 3));
        Assert.NotEqual(first, BurstDirections(runtimeSeed: 6, playsBeforeInOtherRuntime: 0));
    }

    [Fact]
    public void EachPlayOfASystemWithoutASeedTakesTheNextSeedOfItsRuntime()
    {
        var runtime = new EngineRuntime(new EngineOptions { RandomSeed = 5, RethrowComponentExceptions = true });
        var system = UnseededBurst();
        // Reads the first number of the runtime's generator and rewinds it. The last assertion
        // then shows that two plays drew nothing from it, so effects cannot disturb other random
        // results.
        var firstGlobalNumber = runtime.Random.Value;
        runtime.Random.InitState(5);

        system.Play();
        runtime.Step(Frame);
        // Copied out before the system is cleared and its particles are replaced by those of the
        // second play.
        var firstPlay = system.Particles.ToArray().Select(p => p.Velocity).ToArray();
        system.Stop(behavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        system.Play();
        runtime.Step(Frame);

        Assert.NotEqual(firstPlay, system.Particles.ToArray().Select(p => p.Velocity).ToArray());
        Assert.Equal(firstGlobalNumber, runtime.Random.Value);
    }

    /// <summary>The start velocities of a burst from a system without a seed, first played in a fresh runtime.</summary>
    private static Vector3[] BurstDirections(int runtimeSeed, int playsBeforeInOtherRuntime)
    {
        // The other runtime does all its work before the tested one is created, so that each
        // system belongs to the runtime that steps it.
        var other = new EngineRuntime(new EngineOptions { RandomSeed = 99, RethrowComponentExceptions = true });
        for (var i = 0; i < playsBeforeInOtherRuntime; i++)
        {
            UnseededBurst().Play();
            other.Step(Frame);
        }

        var runtime = new EngineRuntime(new EngineOptions { RandomSeed = runtimeSeed, RethrowComponentExceptions = true });
        var system = UnseededBurst();
        system.Play();
        runtime.Step(Frame);
        return system.Particles.ToArray().Select(p => p.Velocity).ToArray();
    }

    /// <summary>
    /// Leaves RandomSeed unset. The speed range of 1 to 3 makes each of the six velocities depend
    /// on the seed, so comparing them tells seeds apart.
    /// </summary>
    private static ParticleSystem UnseededBurst()
    {
        var system = new GameObject("unseeded").AddComponent<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = 10f;
        system.Main.StartSpeed = new MinMaxCurve(1f, 3f);
        system.Emission.RateOverTime = 0f;
        system.Emission.SetBursts([new ParticleBurst(0f, 6f)]);
        return system;
    }
}
