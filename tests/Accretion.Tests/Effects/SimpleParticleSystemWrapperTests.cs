/*
 * Checks the wrapper that places a particle effect, plays it and, once its duration has passed,
 * clears it and hands it back to its pool. The pending finish shows up as one tween in the
 * runtime, which the tests count to see whether it was scheduled, replaced or cancelled. The later
 * tests keep an effect alive across a reload of the game scene, to check that it is tied to the
 * scene session in which it was first played.
 */
using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World.Particles;
using Accretion.Game.Effects;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;
using Accretion.Tests.Support;

namespace Accretion.Tests.Effects;

public sealed class SimpleParticleSystemWrapperTests
{
    private const float Duration = 1f;

    private static readonly Vector3 Where = new(1f, 2f, 3f);
    private static readonly Vector3 Angles = new(30f, 60f, 10f);

    /// <summary>An effect of particles that live far longer than the system's one-second cycle.</summary>
    private static SimpleParticleSystemWrapper EffectTemplate()
    {
        var template = GameObject.CreateTemplate("Effect");
        var system = template.AddComponent<ParticleSystem>();
        system.Main.Duration = Duration;
        system.Main.Looping = false;
        // Only PlayAt may start the system, otherwise particles could appear before the effect is
        // placed.
        system.Main.PlayOnAwake = false;
        // Since the particles outlive the effect by far, a count of 0 after the finish can only
        // come from clearing them, not from their dying.
        system.Main.StartLifetime = 10f;
        // No steady emission and a single burst of 5 at time 0 make the expected particle count
        // exactly 5 for the whole play.
        system.Emission.RateOverTime = 0f;
        system.Emission.SetBursts([new ParticleBurst(0f, 5f)]);
        var wrapper = template.AddComponent<SimpleParticleSystemWrapper>();
        wrapper.mParticleSystem = system;
        wrapper.mTransform = template.Transform;
        return wrapper;
    }

    /// <summary>A pool of one effect, placed and turned so that only a world placement puts the effect where asked.</summary>
    private static ComponentPool<SimpleParticleSystemWrapper> Pool(SimpleParticleSystemWrapper template)
    {
        var holder = new GameObject("Pool");
        holder.Transform.SetPositionAndRotation(new Vector3(-4f, 0f, 2f), MathUtil.FromEuler(0f, 90f, 0f));
        // The holder stays inactive while the pool is being set up, so that it starts with
        // Template and StartSize already in place.
        holder.SetActive(false);
        var pool = holder.AddComponent<ComponentPool<SimpleParticleSystemWrapper>>();
        pool.Template = template;
        pool.StartSize = 1;
        holder.SetActive(true);
        return pool;
    }

    private static EngineRuntime Engine()
    {
        // The scene session is static and would carry over from one test to the next, so it is
        // reset before each engine is made.
        GameHandler.ResetStatics();
        return TestEngine.Create();
    }

    [Fact]
    public void PlayAtPlacesAndPlaysTheEffectThenAfterItsDurationClearsItAndHandsItBack()
    {
        var runtime = Engine();
        var pool = Pool(EffectTemplate());
        var effect = pool.Get()!;
        var system = effect.mParticleSystem!;

        effect.PlayAt(Where, Angles);
        runtime.Run(1);

        VectorAssert.Near(Where, effect.Transform.Position);
        // The dot product of two unit quaternions is 1 when they are the same rotation, which
        // avoids comparing Euler angles that can be written in more than one way.
        Assert.True(Quaternion.Dot(MathUtil.FromEuler(Angles), effect.Transform.Rotation) > 0.9999f, "the rotation is the one of the Euler angles");
        Assert.Equal(5, system.ParticleCount);

        // Frame 53 (1 + 52) still lies within the one-second duration; the 10 frames further down
        // bring it to 63, just past the end.
        runtime.Run(52);
        Assert.True(effect.GameObject.ActiveSelf, "the effect plays for its whole duration");
        Assert.Equal(5, system.ParticleCount);

        runtime.Run(10);
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.Equal(0, system.ParticleCount);
        Assert.Same(effect, pool.Get());
    }

    [Fact]
    public void TheDurationIsTheOneTheSystemHadWhenTheEffectWasCreated()
    {
        var runtime = Engine();
        var effect = Pool(EffectTemplate()).Get()!;
        // The change comes after the effect was created. It is finished after 63 frames, little
        // more than a second, so the wrapper uses the duration it read at creation and not the new
        // 3 s.
        effect.mParticleSystem!.Main.Duration = 3f;

        effect.PlayAt(Where, Angles);
        runtime.Run(63);

        Assert.False(effect.GameObject.ActiveSelf);
    }

    [Fact]
    public void APlayBeforeThePreviousFinishedWaitsTheWholeDurationAgain()
    {
        var runtime = Engine();
        var effect = Pool(EffectTemplate()).Get()!;

        effect.PlayAt(Where, Angles);
        runtime.Run(30);
        effect.PlayAt(Where, Angles);
        // The second play replaces the pending finish of the first; two tweens here would mean
        // that both are going to fire.
        Assert.Equal(1, runtime.Tweens.Count);

        // This is 70 frames after the first play but only 40 after the second, so a leftover first
        // finish would already have switched the effect off.
        runtime.Run(40);
        Assert.True(effect.GameObject.ActiveSelf, "the first play's finish does not cut the second short");

        runtime.Run(25);
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.Equal(0, runtime.Tweens.Count);
    }

    [Fact]
    public void DestroyingAPlayingEffectCancelsItsFinish()
    {
        var runtime = Engine();
        var effect = Pool(EffectTemplate()).Get()!;
        effect.PlayAt(Where, Angles);
        Assert.Equal(1, runtime.Tweens.Count);

        GameObject.Destroy(effect.GameObject);
        runtime.Run(1);

        Assert.True(effect.IsDestroyed);
        Assert.Equal(0, runtime.Tweens.Count);
        // Runs well past the moment the finish was due, so that one still pending would act on the
        // destroyed effect here.
        runtime.Run(90);
    }

    [Fact]
    public void AfterTheGameSceneStartedAgainAnEffectFirstPlayedBeforeIgnoresPlaysAndFinishes()
    {
        var runtime = GameTestEngine.Create();
        var kept = EffectKeptAcrossAReload(runtime, playBeforeReload: true);
        // Counted after the reload, so that tweens belonging to the scene itself do not disturb
        // the comparison.
        var tweens = runtime.Tweens.Count;

        kept.PlayAt(-Where, Vector3.Zero);
        // The finish is called directly as well, because a callback from the old session must
        // neither clear the particles nor switch the effect off.
        kept.OnPlayFinished();

        VectorAssert.Near(Where, kept.Transform.Position);
        Assert.Equal(tweens, runtime.Tweens.Count);
        Assert.True(kept.GameObject.ActiveSelf);
        Assert.Equal(5, kept.mParticleSystem!.ParticleCount);
    }

    [Fact]
    public void AnEffectBelongsToTheSceneSessionOfItsFirstPlayNotOfItsCreation()
    {
        var runtime = GameTestEngine.Create();
        var kept = EffectKeptAcrossAReload(runtime, playBeforeReload: false);

        // This effect was created before the reload but not played, so it is bound to the new
        // session by this call and works normally.
        kept.PlayAt(-Where, Vector3.Zero);
        runtime.Run(1);
        VectorAssert.Near(-Where, kept.Transform.Position);
        Assert.Equal(5, kept.mParticleSystem!.ParticleCount);

        runtime.Run(62);
        Assert.False(kept.GameObject.ActiveSelf);
    }

    /// <summary>An effect made in the game scene on an object kept across loads, then the game scene reloaded.</summary>
    private static SimpleParticleSystemWrapper EffectKeptAcrossAReload(EngineRuntime runtime, bool playBeforeReload)
    {
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        runtime.Step(TestEngine.FrameSeconds);
        var kept = GameObject.Instantiate(EffectTemplate());
        // Without this the reload would destroy the effect along with the scene it was made in.
        GameObject.DontDestroyOnLoad(kept.GameObject);
        if (playBeforeReload)
        {
            kept.PlayAt(Where, Angles);
        }

        runtime.Step(TestEngine.FrameSeconds);
        var session = GameHandler.SceneSession;
        GameReferences.Instance!.TheGameHandler!.ReloadGameScene();
        runtime.Step(TestEngine.FrameSeconds);
        // Confirms that the reload really began a new session. Otherwise the tests that use this
        // helper would compare a session with itself.
        Assert.Equal(session + 1, GameHandler.SceneSession);
        Assert.False(kept.IsDestroyed);
        return kept;
    }

    [Fact]
    public void AnEffectWithoutAParticleSystemFailsClearlyWhenCreated()
    {
        Engine();
        var template = EffectTemplate();
        template.mParticleSystem = null;

        // Instantiating is enough to fail, so a wrongly built template is noticed before its first
        // play.
        var error = Assert.Throws<InvalidOperationException>(() => GameObject.Instantiate(template));

        Assert.Contains("no particle system", error.Message, StringComparison.Ordinal);
    }
}
