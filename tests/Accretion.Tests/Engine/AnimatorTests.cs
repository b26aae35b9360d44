/*
 * Drives an Animator with one hand-made clip whose values are simple enough to work out by hand.
 * The tests either step the engine's time or call Play with a normalised time, then read the
 * position, rotation and colour written to the objects. Animated builds the object pair that the
 * clip's tracks address, and an engine has to be created before it is called.
 */
using System.Numerics;
using Accretion.Engine.Animation;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Tests.Support;

namespace Accretion.Tests.Engine;

public sealed class AnimatorTests
{
    // Over 2 s the x position runs 0 → 4 → 0, the child's alpha 0 → 1, the turn 0 → 90.
    private static readonly AnimationClip Swing = new("Swing", 2f,
    [
        new AnimationTrack("", AnimatedProperty.LocalPositionX, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 4f), new Keyframe(2f, 0f))),
        new AnimationTrack("", AnimatedProperty.LocalRotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 90f))),
        new AnimationTrack("Glow", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 1f))),
    ]);

    [Fact]
    public void TheFirstStateLoopsItsClipInGameTimeAndWritesEveryTrack()
    {
        var runtime = TestEngine.Create();
        var (animator, glow) = Animated();

        runtime.Run(2, 0.25f);
        // Two steps of 0.25 s are 0.5 s of a 2 s clip, a quarter of the cycle: x is halfway to its
        // peak of 4, the turn is 90 / 4 = 22.5 and alpha is 0.25.
        Assert.Equal((2f, 0.25f), (animator.Transform.LocalPosition.X, animator.NormalizedTime));
        VectorAssert.Near(22.5f, MathUtil.ToEuler(animator.Transform.LocalRotation).Z, 1e-3f);
        VectorAssert.Near(0.25f, glow.Color.A, 1e-6f);

        // 2.5 s in: half a second into the second cycle.
        runtime.Run(8, 0.25f);
        Assert.Equal(0.25f, animator.NormalizedTime, 1e-5f);
        VectorAssert.Near(2f, animator.Transform.LocalPosition.X, 1e-4f);
    }

    /// <summary>
    /// No step is run, so the pose must be written by Play itself. The value 1 is kept as the end
    /// of the cycle and not folded back to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2f)]
    [InlineData(0.5f, 4f)]
    [InlineData(1f, 0f)]
    public void PlayingFromANormalisedTimeShowsThatPoseAtOnce(float normalizedTime, float x)
    {
        _ = TestEngine.Create();
        var (animator, _) = Animated();

        animator.Play("Swing", 0, normalizedTime);

        Assert.Equal(normalizedTime, animator.NormalizedTime);
        Assert.Equal(x, animator.Transform.LocalPosition.X);
    }

    [Fact]
    public void AStateAtTheEndOfItsCycleGoesOnFromTheStart()
    {
        var runtime = TestEngine.Create();
        var (animator, _) = Animated();
        animator.Play("Swing", 0, 1f);

        // A step of 0.25 s is an eighth of the 2 s clip, so from 1 the time wraps round to 0.125
        // instead of stopping or growing to 1.125.
        runtime.Step(0.5f / 2f);

        Assert.Equal(0.125f, animator.NormalizedTime, 1e-5f);
    }

    [Fact]
    public void AStateSpeedScalesItsPaceAndAStoppedGameTimeHoldsIt()
    {
        var runtime = TestEngine.Create();
        var (animator, _) = Animated();
        animator.States.Add(new AnimatorState("Fast", Swing, Speed: 2f));
        animator.Play("Fast", 0, 0f);

        // At speed 2 the step of 0.25 s moves the clip by 0.5 s, which is a quarter of its 2 s.
        runtime.Step(0.25f);
        Assert.Equal(0.25f, animator.NormalizedTime);
        runtime.Time.TimeScale = 0f;
        runtime.Run(5);
        Assert.Equal(0.25f, animator.NormalizedTime);
        Assert.Equal("Fast", animator.GetCurrentState(0)!.Name);
    }

    [Fact]
    public void UnknownStatesLayersAndTimesOutsideTheCycleAreRefused()
    {
        _ = TestEngine.Create();
        var (animator, _) = Animated();

        Assert.Throws<ArgumentException>(() => animator.Play("Spin", 0, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Play("Swing", 1, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.GetCurrentState(1));
        // The end of the cycle, 1, is still allowed, but 1.5 is not. NaN is tried separately
        // because it compares false with any bound and slips through a plain less-than or
        // greater-than check.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Play("Swing", 0, 1.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Play("Swing", 0, float.NaN));
        // Two keys at the same time leave no interval to interpolate over, so key times must rise
        // strictly.
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(1f, 0f), new Keyframe(1f, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Empty", 0f, []));
    }

    [Fact]
    public void ATrackWhoseObjectIsMissingWritesNothingAndTheOthersStillPlay()
    {
        var runtime = TestEngine.Create();
        // This object has no child called Glow, so the third track of the clip finds no target,
        // while the two with an empty path still act on the object itself.
        var animator = new GameObject("Lonely").AddComponent<Animator>();
        animator.States.Add(new AnimatorState("Swing", Swing));

        runtime.Run(2, 0.25f);

        Assert.Equal(2f, animator.Transform.LocalPosition.X);
    }

    private static (Animator Animator, Image Glow) Animated()
    {
        var owner = new GameObject("Swinger");
        // The child's name must match the path of the clip's alpha track. It starts white, with
        // alpha 1, so a low alpha afterwards proves that the track wrote it.
        var glow = GameObject.Create<RectTransform>("Glow", owner.Transform).AddComponent<Image>();
        glow.Color = Color.White;
        var animator = owner.AddComponent<Animator>();
        animator.States.Add(new AnimatorState("Swing", Swing));
        return (animator, glow);
    }
}
