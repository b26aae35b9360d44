/*
 * Runs attention markers in a live scene, frame by frame, and reads their pulse from the x scale,
 * which rests at 1 and peaks at 1.2. A test starts the scene, attaches markers to its canvas, sets
 * the static TutorialManager.MarkerPulseDelay where the timing matters, and only then shows them.
 * That delay is the time left in a cycle all markers share, so it decides when each one's first
 * pulse comes.
 */
using Accretion.Game.Scenes;
using Accretion.Game.Tutorial;
using Accretion.Tests.PlanetInput;

namespace Accretion.Tests.Tutorial;

public sealed class AttentionMarkerTests
{
    // A step that divides both the pulse's half and the period.
    private const float Step = 0.025f;

    /// <summary>
    /// Needs a running scene, because the parent canvas comes from GameReferences.Instance.
    /// </summary>
    private static AttentionMarkerUI NewMarker() =>
        TutorialSetUp.AttachMarker(GameReferences.Instance!.MainCanvasSafeAreaRectTransform!);

    private static float Scale(AttentionMarkerUI marker) => marker.MyRectTransform!.LocalScale.X;

    private static TapScene RunningScene()
    {
        var scene = TapScene.Fresh();
        scene.FrameSeconds = Step;
        return scene;
    }

    [Fact]
    public void AMarkerShownWithOnePointFiveSecondsLeftPulsesFourSecondsAfterTheCycleWrapsPeakingAtOnePointTwo()
    {
        var scene = RunningScene();
        var marker = NewMarker();
        // Has to come before Show, since a later call would cancel the marker's own timer too.
        scene.Runtime.Tweens.CancelAll();
        TutorialManager.MarkerPulseDelay = 1.5f;

        marker.Show();
        Assert.True(marker.IsShown());
        Assert.Equal(1f, Scale(marker));

        // 1.5 s to the start, 4 s to the first pulse, 0.175 s to its peak; a tween made in a frame starts with the next.
        scene.Frame(220);
        Assert.Equal(1f, Scale(marker));
        Assert.Equal(1.2f, PeakOver(scene, marker, 10), 3);
        scene.Frame(10);
        Assert.Equal(1f, Scale(marker));
        // 10 + 10 + 140 frames make 160, one period of 4 s, so the next pulse is only now due.
        scene.Frame(140);
        Assert.Equal(1f, Scale(marker));
        Assert.Equal(1.2f, PeakOver(scene, marker, 16), 3);
    }

    private static float PeakOver(TapScene scene, AttentionMarkerUI marker, int frames)
    {
        // Samples after each step, so a peak counts only if a frame lands on it: 0.175 s is
        // exactly 7 steps.
        var peak = 0f;
        for (var frame = 0; frame < frames; frame++)
        {
            scene.Frame();
            peak = MathF.Max(peak, Scale(marker));
        }

        return peak;
    }

    [Fact]
    public void TwoMarkersShownOneSecondApartPulseAtTheSameInstants()
    {
        var scene = RunningScene();
        // A step the clock subtracts without rounding.
        scene.FrameSeconds = 1f / 32f;
        var first = NewMarker();
        var second = NewMarker();
        TutorialManager.MarkerPulseDelay = 3f;
        first.Show();
        // One second passes, so the second marker must join with 2 s left: 3 + 4 and 1 + 2 + 4
        // both put the first pulse at 7 s.
        scene.Frame(32);
        second.Show();

        var apart = 0;
        var pulses = 0;
        for (var frame = 0; frame < 400; frame++)
        {
            scene.Frame();
            apart += Math.Abs(Scale(first) - Scale(second)) > 1e-4f ? 1 : 0;
            // Counts frames above 1.1, not whole pulses; the lower bound of 4 below shows that the
            // markers moved and did not agree merely by resting.
            pulses += Scale(first) > 1.1f ? 1 : 0;
        }

        Assert.Equal(0, apart);
        Assert.InRange(pulses, 4, 20);
    }

    [Fact]
    public void TenQuickHideShowCyclesLeaveOneRepeatingTimer()
    {
        var scene = RunningScene();
        var marker = NewMarker();
        // The scene's own start-up tweens end on their own clocks: count the marker's alone.
        scene.Runtime.Tweens.CancelAll();
        var before = scene.Runtime.Tweens.Count;

        for (var i = 0; i < 10; i++)
        {
            // The first pass hides a marker that was never shown, which must do no harm.
            marker.Hide();
            marker.Show();
        }

        scene.Frame(200);

        Assert.Equal(before + 1, scene.Runtime.Tweens.Count);
    }

    [Fact]
    public void HideDuringAPulseStopsItAndTheNextShowStartsAtRest()
    {
        var scene = RunningScene();
        var marker = NewMarker();
        TutorialManager.MarkerPulseDelay = 0f;
        marker.Show();
        // With no delay the pulse starts after 160 frames, so frame 163 falls in its rise, before
        // the peak.
        scene.Frame(163);
        Assert.True(Scale(marker) > 1f);

        marker.Hide();
        var stopped = Scale(marker);
        // These 0.5 s outlast a whole pulse of 0.35 s, so a tween still running would change the
        // frozen scale.
        scene.Frame(20);
        Assert.False(marker.IsShown());
        Assert.Equal(stopped, Scale(marker));

        marker.Show();
        Assert.Equal(1f, Scale(marker));
    }

    [Fact]
    public void AMarkerFirstShownInAnEarlierSceneLoadNeverAnimatesAgain()
    {
        var scene = RunningScene();
        var marker = NewMarker();
        marker.Show();
        marker.Hide();
        // Raising the counter imitates another scene load while the marker lives on; its next Show
        // must then do nothing.
        GameHandler.SceneSession++;

        marker.Show();
        // 400 frames are 10 s, more than two periods, so a pulse would have had time to start.
        scene.Frame(400);

        Assert.False(marker.IsShown());
        Assert.Equal(1f, Scale(marker));
    }
}
