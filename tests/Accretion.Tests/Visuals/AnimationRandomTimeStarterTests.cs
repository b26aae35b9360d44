/*
 * Checks that a twinkling star begins its animation at a randomly drawn share of its cycle. A
 * scripted random source replaces the real one where the exact start matters, and a step of zero
 * seconds lets the start logic run without the animation playing on. The engine is created before
 * any object, because objects are made without being handed one.
 */
using Accretion.Engine.Animation;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Game.Visuals;
using Accretion.Tests.Support;

namespace Accretion.Tests.Visuals;

public sealed class AnimationRandomTimeStarterTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void TheCurrentStateStartsAtTheDrawnShareOfItsCycle(float draw)
    {
        var runtime = TestEngine.Create();
        var (animator, starter) = Star();
        var draws = new SequenceRandom(draw);
        starter.RandomSource = draws;

        // A frame of no time: the start step runs, nothing plays on.
        runtime.Step(0f);

        Assert.Equal(draw, animator.NormalizedTime);
        Assert.Equal(TwinklingStars.TwinkleState, animator.GetCurrentState(0)!.Name);
        Assert.Equal([(0f, 1f)], draws.Ranges);
        // The share is of the cycle's length, so a draw of 0.25 is compared with the curve at a
        // quarter of TwinkleSeconds. The scale must already be posed in this frame, not in the
        // next.
        var expectedScale = TwinklingStars.TwinkleClip.Tracks[0].Curve.Evaluate(draw * TwinklingStars.TwinkleSeconds);
        Assert.Equal(expectedScale, animator.Transform.LocalScale.X);
    }

    [Fact]
    public void StarsOfTheSameClipStartAtDifferentPointsOfTheirCycle()
    {
        var runtime = TestEngine.Create();
        var canvas = GameObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
        var stars = TwinklingStars.Build(canvas.Transform);

        runtime.Step(0f);

        var starts = stars.Children.Select(c => c.GameObject.GetComponent<Animator>()!.NormalizedTime).ToArray();
        Assert.Equal(TwinklingStars.Count, starts.Length);
        // The draws are truly random here, so one coinciding pair is tolerated: at least Count − 1
        // values must differ.
        Assert.True(starts.Distinct().Count() > TwinklingStars.Count - 2, string.Join(", ", starts));
        Assert.All(stars.Children, c => Assert.Same(TwinklingStars.TwinkleClip, c.GameObject.GetComponent<Animator>()!.GetCurrentState(0)!.Clip));
    }

    [Fact]
    public void AStarterWithoutAnAnimatorDoesNothing()
    {
        var runtime = TestEngine.Create();
        new GameObject("Bare").AddComponent<AnimationRandomTimeStarter>();

        // There is no assertion; an exception escaping from these two frames is what would fail
        // the test.
        runtime.Run(2);
    }

    private static (Animator Animator, AnimationRandomTimeStarter Starter) Star()
    {
        var star = GameObject.Create<RectTransform>("Star");
        star.AddComponent<Image>();
        var animator = star.AddComponent<Animator>();
        animator.States.Add(new AnimatorState(TwinklingStars.TwinkleState, TwinklingStars.TwinkleClip));
        var starter = star.AddComponent<AnimationRandomTimeStarter>();
        starter.mAnimator = animator;
        return (animator, starter);
    }
}
