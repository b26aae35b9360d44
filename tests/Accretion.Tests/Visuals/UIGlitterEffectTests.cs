/*
 * Checks a glitter effect that shows stars from a fixed pool of five on a UI element, trying to
 * start one each time 0.2 s have gathered. Effect builds the element with scripted draws so that
 * its stars come out alike, the tests step frames of chosen length, and Showing counts the visible
 * stars. They cover the spawn timer, a full pool, one star's growth, spin and end, and switching
 * the effect on after a disabled start.
 */
using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.Visuals.Glitter;
using Accretion.Tests.Support;

namespace Accretion.Tests.Visuals;

public sealed class UIGlitterEffectTests
{
    private readonly EngineRuntime runtime = TestEngine.Create();

    [Fact]
    public void AFrameOfExactlyTheIntervalSpawnsAndShorterFramesWaitForIt()
    {
        var effect = Effect(lifetime: 1.5f);

        runtime.Step(0.2f);
        Assert.Equal(1, Showing(effect));

        runtime.Step(0.19f);
        Assert.Equal(1, Showing(effect));

        // 0.19 + 0.01 completes the interval, so waiting time gathers over frames.
        runtime.Step(0.01f);
        Assert.Equal(2, Showing(effect));

        runtime.Run(2, 0.1f);
        Assert.Equal(3, Showing(effect));
    }

    [Fact]
    public void LongFramesSpawnOneStarEachAndTheTimerRestartsWithoutCatchingUp()
    {
        var effect = Effect(lifetime: 1.5f);

        // One star per 0.3 s frame; with a lifetime of 1.5 s none of them ends within this test.
        runtime.Run(3, 0.3f);
        Assert.Equal(3, Showing(effect));

        // 0.1 s left over from a 0.3 s frame would make this 0.1 s frame spawn.
        runtime.Step(0.1f);
        Assert.Equal(3, Showing(effect));
    }

    [Fact]
    public void WhenAllFiveAreBusyTheAttemptIsLostAndTheTimerStillRestarts()
    {
        var effect = Effect(lifetime: 1.5f);
        // Stars start at 0.2, 0.4, 0.6, 0.8 and 1.0 s, which fills the pool before the first one
        // ends.
        runtime.Run(5, 0.2f);
        Assert.Equal(5, Showing(effect));
        var starts = effect.Stars.Select(s => s.AnimationStartTime).ToArray();

        // Until 1.7 s no star is free: the attempts at 1.2, 1.4, 1.6 and 1.8 s are lost; the first star ends at 1.8 s.
        runtime.Run(4, 0.2f);
        // Unchanged start times prove that no busy star was taken over and restarted.
        Assert.Equal(starts, effect.Stars.Select(s => s.AnimationStartTime));
        Assert.Equal(4, Showing(effect));
        // The star is freed in the same frame as the attempt at 1.8 s, but too late for that
        // attempt to use it.
        Assert.False(effect.Stars[0].IsAnimating);

        // The lost attempt restarted the timer, so 0.1 s later nothing spawns; 0.2 s after it the free star does.
        runtime.Step(0.1f);
        Assert.False(effect.Stars[0].IsAnimating);
        runtime.Step(0.1f);
        Assert.True(effect.Stars[0].IsAnimating);
        Assert.Equal(runtime.Time.Time, effect.Stars[0].AnimationStartTime);
    }

    [Fact]
    public void AStarGrowsFromNothingToItsPeakAtHalfItsLifeAndShrinksToNothingThenHides()
    {
        var effect = Effect(lifetime: 1f, peakFactor: 1.05f);
        effect.GlitterStarsScale = 2f;
        // Longer than the 0.2 s interval, so the first star spawns in this frame, at age 0 and
        // thus at scale 0.
        runtime.Step(0.25f);
        var star = effect.Stars[0];
        var rect = star.StarRectTransform!;
        Assert.True(star.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, rect.LocalScale);
        Assert.Equal(new Vector3(50f, -20f, 0f), rect.LocalPosition);
        // The spin is negative because the default draw of 0.3 is below a half; the peak is the
        // drawn 1.05 × GlitterStarsScale 2 = 2.1.
        Assert.Equal((-75f, 2.1f, 1f), (star.SpinSpeed, star.PeakScale, star.AnimationDuration));

        // The star is now 0.5 s old, half its life of 1 s, so it stands at its peak. Its Z scale
        // stays 0.
        runtime.Run(2, 0.25f);
        VectorAssert.Near(new Vector3(2.1f, 2.1f, 0f), rect.LocalScale, 1e-5f);
        runtime.Run(2, 0.25f);
        VectorAssert.Near(Vector3.Zero, rect.LocalScale, 1e-5f);
        // At an age of exactly its lifetime the star has shrunk to nothing but is still active;
        // the next frame hides it.
        Assert.True(star.GameObject.ActiveSelf);

        // Turned by −75° per second in each of the five frames of 0.25 s since its spawn, the spawn's own included.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -93.75f * MathF.PI / 180f);
        VectorAssert.SameTurn(turned, rect.LocalRotation);

        // The four other stars have spawned in the frames between, so this frame's attempt finds
        // the pool full and cannot restart the first star before it is checked.
        runtime.Step(0.25f);
        Assert.False(star.IsAnimating);
        Assert.False(star.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.49f, -75f)]
    [InlineData(0.5f, 75f)]
    public void AStarTurnsBackwardsWhenItsDrawIsBelowAHalf(float draw, float spin)
    {
        var effect = Effect(lifetime: 1f, spinDraw: draw);

        runtime.Step(0.2f);

        Assert.Equal(spin, effect.Stars[0].SpinSpeed);
    }

    [Fact]
    public void StarsAreDrawnInsideTheRectangleAroundItsCentre()
    {
        var effect = Effect(lifetime: 1f);
        var draws = new SequenceRandom(1f, 0f, 0f, 0f, 1f);
        effect.RandomSource = draws;

        runtime.Step(0.2f);

        // One star takes five draws in this order: lifetime, x, y, turn direction, peak factor.
        // The places span half of the 400 × 100 element to either side of its centre.
        Assert.Equal([(1f, 1.5f), (-200f, 200f), (-50f, 50f), (0f, 1f), (0.9f, 1.1f)], draws.Ranges);
    }

    [Fact]
    public void ADisabledAfterStartEffectKeepsItsStarsHiddenUntilSwitchedOn()
    {
        var effect = Effect(lifetime: 1f);
        effect.DisableAfterStart = true;

        // Two seconds would be enough for ten spawns, so hidden stars mean the effect is really
        // off.
        runtime.Run(10, 0.2f);

        Assert.False(effect.Enabled);
        // The pool is built even though the effect switches itself off, so enabling it later needs
        // no further set-up.
        Assert.Equal(UIGlitterEffect.StarCount, effect.Stars.Count);
        Assert.All(effect.Stars, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.All(effect.Stars, s => Assert.Same(effect.Transform, s.Transform.Parent));

        effect.Enabled = true;
        runtime.Step(0.2f);
        Assert.Equal(1, Showing(effect));
    }

    /// <summary>
    /// Both flags must agree, so a star that animates while hidden, or lingers after its end, is
    /// not counted.
    /// </summary>
    private static int Showing(UIGlitterEffect effect) => effect.Stars.Count(s => s.IsAnimating && s.GameObject.ActiveSelf);

    /// <summary>An effect on a 400 × 100 element whose every star draws the same lifetime, place (50, −20), turn and peak.</summary>
    private static UIGlitterEffect Effect(float lifetime, float peakFactor = 1f, float spinDraw = 0.3f)
    {
        var element = (RectTransform)GameObject.Create<RectTransform>("Title").Transform;
        element.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(500f, 500f), new Vector2(400f, 100f));
        var effect = GlitterBuilder.AddTo(element, 40f, Color.White);
        // The five answers follow the order of a star's draws and repeat for the next star. One
        // draw more or fewer per star in the effect would shift the answers of all later stars.
        effect.RandomSource = new SequenceRandom(lifetime, 50f, -20f, spinDraw, peakFactor);
        return effect;
    }
}
