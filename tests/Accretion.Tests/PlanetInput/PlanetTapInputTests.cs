/*
 * Plays taps against the running game scene and checks what they earn, which are counted and which
 * are forwarded as planet touches. A press on the planet scores, enters the one-second window
 * TapsLastSecond and stays in PendingFingerIds until its release; a press on the sky or on UI does
 * none of this. Touching UI restarts the idle countdown, while touching the planet or sky does
 * not. PlanetTapInput is static, so each test begins with a new scene, and timings follow from
 * FrameSeconds times the frames run.
 */
using System.Numerics;
using Accretion.Desktop.Hosting;
using Accretion.Engine.Input;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Game.Economy;
using Accretion.Game.PlanetInput;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Widgets;
using Accretion.Tests.Economy;
using Accretion.Tests.Support;

namespace Accretion.Tests.PlanetInput;

public sealed class PlanetTapInputTests
{
    [Fact]
    public void AFreshPlayersPressOnThePlanetEarnsOneMatterAndIsAnnouncedOnce()
    {
        var scene = TapScene.Fresh();
        var began = new List<TouchPoint>();
        PlanetTapInput.PlanetTouchBegan += (_, touch) => began.Add(touch);
        var before = ScoreSystem.Score;

        scene.Tap(scene.PlanetCentre);

        // Compared to nine decimals, so the single matter of a fresh player's tap is not mixed
        // with other income.
        Assert.Equal(before + 1, ScoreSystem.Score, 9);
        Assert.Equal(0, Assert.Single(began).FingerId);
        Assert.Single(PlanetTapInput.TapsLastSecond);
        Assert.Equal(1, ScoreSystem.Taps.TapsLastThreeSeconds);
    }

    [Fact]
    public void APressAndAReleaseBetweenTwoFramesOfTheWindowStillMakeATap()
    {
        var scene = TapScene.Fresh();
        var transitions = new InputTransitions();
        var screen = scene.Runtime.Screen;
        // Window coordinates count down from the top and screen coordinates up from the bottom, so
        // Y is flipped before the events are queued.
        var window = new Vector2(scene.PlanetCentre.X, screen.Height - scene.PlanetCentre.Y);
        var ended = 0;
        PlanetTapInput.PlanetTouchEnded += (_, _) => ended++;
        var before = ScoreSystem.Score;

        transitions.Add(InputEvent.Press(0, window));
        transitions.Add(InputEvent.Release(0, window));
        // Both events are queued before the first frame; three frames give the press and the
        // release a frame each, with one to spare.
        for (var frame = 0; frame < 3; frame++)
        {
            scene.Runtime.Step(TestEngine.FrameSeconds, transitions.NextFrame(screen.Height, 1f));
        }

        Assert.Equal(before + 1, ScoreSystem.Score, 9);
        Assert.Equal(1, ended);
        Assert.Empty(PlanetTapInput.PendingFingerIds);
    }

    [Fact]
    public void ATapEarnsTheBoosterTimesTheStarterPackTimesTwoPerDoubleTapLevel()
    {
        // Level 3 doubles the tap three times, a factor of 8.
        var economy = EconomyScene.Start(() => GamePrefs.SetDoubleTapLevel(0, 3));
        // An advert's booster and a drop's together.
        ScoreSystem.AddGravityBooster(2);
        ScoreSystem.AddGravityBooster(3);
        ScoreSystem.ApplyStarterPackMultiplier();
        var scene = TapScene.Over(economy);
        scene.Frame(10);
        // The boosters add up, 2 + 3 = 5, instead of multiplying to 6.
        Assert.Equal(5, ScoreSystem.GravityBoosterMultiplier);
        var before = ScoreSystem.Score;

        scene.Tap(scene.PlanetCentre);

        // Income runs on in the background: the tap's share is what the press frame added beyond it.
        Assert.Equal(80.0, ScoreSystem.Score - before, 0);
    }

    [Fact]
    public void APressOnEmptySkyDoesNothingAndLeavesTheIdleCountdownRunning()
    {
        var scene = TapScene.Fresh();
        var raised = 0;
        PlanetTapInput.PlanetTouchBegan += (_, _) => raised++;
        // Lets the countdown run down a little first, so that a restart by the press would be
        // visible as a higher value.
        scene.Frame(30);
        var countdown = PlanetTapInput.IdleCountdown;
        var before = ScoreSystem.Score;

        scene.Tap(TapScene.Sky);

        Assert.Equal(before, ScoreSystem.Score, 9);
        Assert.Equal(0, raised);
        Assert.Empty(PlanetTapInput.TapsLastSecond);
        Assert.True(PlanetTapInput.IdleCountdown < countdown);
    }

    [Fact]
    public void APressOnAButtonOverThePlanetEarnsNothingButRestartsTheIdleCountdown()
    {
        var scene = TapScene.Fresh();
        var canvas = TapScene.References.TheMainCanvas!;
        // The planet's centre is in screen pixels, but elements are placed in canvas units, hence
        // the division by the scale factor.
        var centre = scene.PlanetCentre / canvas.ScaleFactor;
        var button = UiBuilder.Placed("Test Button", canvas.Transform, Vector2.Zero, centre, new Vector2(200f, 200f));
        UiBuilder.Image(button, null, Color.White);
        button.GameObject.AddComponent<Button>();
        scene.Frame(30);
        var before = ScoreSystem.Score;

        scene.Tap(scene.PlanetCentre);

        Assert.Equal(before, ScoreSystem.Score, 9);
        Assert.Empty(PlanetTapInput.TapsLastSecond);
        Assert.Empty(PlanetTapInput.PendingFingerIds);
        // The countdown restarted at the press and has run one frame since.
        Assert.Equal(PlanetTapInput.IdleTime - scene.FrameSeconds, PlanetTapInput.IdleCountdown, 3);
        Assert.False(PlanetTapInput.IsIdle);
    }

    [Fact]
    public void TheSixtyFirstTapInASecondIsRefusedUntilTheOldestIsPruned()
    {
        var scene = TapScene.Fresh();
        // A tap takes two frames, so 60 taps last 60 × 2 × 0.004 = 0.48 seconds and all fit in the
        // one-second window.
        scene.FrameSeconds = 0.004f;
        for (var i = 0; i < 60; i++)
        {
            scene.Tap(scene.PlanetCentre);
        }

        Assert.Equal(60, PlanetTapInput.TapsLastSecond.Count);
        var before = ScoreSystem.Score;
        scene.Tap(scene.PlanetCentre);
        // The refused tap neither scores nor enters the window, so it cannot prolong the block.
        Assert.Equal(before, ScoreSystem.Score, 9);
        Assert.Equal(60, PlanetTapInput.TapsLastSecond.Count);

        // A second after the first tap, and one pruning later, taps count again.
        scene.FrameSeconds = 0.05f;
        // 16 frames of 0.05 add 0.8 seconds to the roughly 0.49 already spent, which makes the
        // earliest taps older than a second while later ones still count.
        scene.Frame(16);
        Assert.True(PlanetTapInput.TapsLastSecond.Count < 60);
        scene.Tap(scene.PlanetCentre);
        Assert.Equal(before + 1, ScoreSystem.Score, 6);
    }

    [Fact]
    public void ThirtyTapsInTheLastSecondMakeTheTapIntensityTargetAHalf()
    {
        var scene = TapScene.Fresh();
        scene.FrameSeconds = 0.01f;
        for (var i = 0; i < 30; i++)
        {
            scene.Tap(scene.PlanetCentre);
        }

        // The taps took 0.6 seconds and these frames add 0.12, so the target gets time to update
        // before the first tap leaves the window. 30 taps of the limit of 60 give 0.5.
        scene.Frame(12);

        var planet = TapScene.References.TheGameHandler!.ThePlanet!;
        Assert.Equal(30, PlanetTapInput.TapsLastSecond.Count);
        Assert.Equal(0.5f, planet.TapIntensityTarget, 5);
    }

    [Fact]
    public void AHeldPressIsPendingUntilItsReleaseAndItsMovesAreForwarded()
    {
        var scene = TapScene.Fresh();
        var events = new List<string>();
        PlanetTapInput.PlanetTouchMoved += (_, touch) => events.Add($"moved {touch.Position.X}");
        PlanetTapInput.PlanetTouchEnded += (sender, touch) => events.Add($"ended {sender is null}");
        var centre = scene.PlanetCentre;

        scene.Press(centre);
        Assert.Equal([0], PlanetTapInput.PendingFingerIds);
        // The button is still down, so pressing at another point is a move of the same touch and
        // not a second tap.
        scene.Press(centre + new Vector2(30f, 0f));
        scene.Release();

        Assert.Empty(PlanetTapInput.PendingFingerIds);
        // One move and one end are expected, and the end carries a sender because it comes from a
        // real release.
        Assert.Equal([$"moved {centre.X + 30f}", "ended False"], events);
    }

    [Fact]
    public void APressOverTheUiThatSlidesOntoThePlanetIsNeverForwarded()
    {
        var scene = TapScene.Fresh();
        var canvas = TapScene.References.TheMainCanvas!;
        var panel = UiBuilder.Placed("Test Panel", canvas.Transform, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 200f));
        UiBuilder.Image(panel, null, Color.White);
        var forwarded = 0;
        PlanetTapInput.PlanetTouchMoved += (_, _) => forwarded++;
        PlanetTapInput.PlanetTouchEnded += (_, _) => forwarded++;

        // This time canvas units are turned into screen pixels, so the factor multiplies. The
        // press lands on the panel and is therefore never pending.
        scene.Press(new Vector2(100f, 100f) * canvas.ScaleFactor);
        scene.Press(scene.PlanetCentre);
        scene.Release();
        // A frame without button activity ends touches that are still pending, so it is run too,
        // to show that nothing is left to forward.
        scene.Frame();

        Assert.Equal(0, forwarded);
    }

    [Fact]
    public void ThreeHundredSecondsWithoutATouchOverTheUiMakeThePlayerIdleWhileTapsGoOn()
    {
        var scene = TapScene.Fresh();
        scene.FrameSeconds = 0.25f;
        // 1100 frames of 0.25 are 275 seconds, short of the 300 needed.
        scene.Frame(1100);
        Assert.False(PlanetTapInput.IsIdle);
        scene.Tap(scene.PlanetCentre);
        // Another 25 seconds, plus the two frames of the tap, pass the 300. Had the planet tap
        // restarted the countdown, about 275 seconds would remain.
        scene.Frame(100);

        Assert.True(PlanetTapInput.IsIdle);
        Assert.True(PlanetTapInput.IdleCountdown < 0f);
    }

    [Fact]
    public void ASecondInitInOneSceneKeepsTheSceneState()
    {
        var scene = TapScene.Fresh();
        scene.Tap(scene.PlanetCentre);
        var source = PlanetTapInput.TouchSource;

        // A repeated call within the scene must not swap the source or empty the window, or taps
        // already made would be lost.
        PlanetTapInput.Init();

        Assert.Same(source, PlanetTapInput.TouchSource);
        Assert.Single(PlanetTapInput.TapsLastSecond);
    }

    [Fact]
    public void TheNextSceneStartsWithANewSourceEmptyWindowsAndNoOldHandlers()
    {
        var scene = TapScene.Fresh();
        var oldHandlerCalls = 0;
        PlanetTapInput.PlanetTouchBegan += (_, _) => oldHandlerCalls++;
        scene.Tap(scene.PlanetCentre);
        var oldSource = PlanetTapInput.TouchSource;

        TapScene.References.TheGameHandler!.ReloadGameScene();
        scene.Runtime.RunUntil(() => GameHandler.IsGameRunning);
        scene.Tap(scene.PlanetCentre);

        // The handler saw the first scene's tap only; as the event is static, it would be called
        // again here if the reload had not dropped it.
        Assert.Equal(1, oldHandlerCalls);
        Assert.NotSame(oldSource, PlanetTapInput.TouchSource);
        // The one entry is the new scene's tap, so the window did not carry over the earlier one.
        Assert.Single(PlanetTapInput.TapsLastSecond);
    }
}
