/*
 * Plays the opening of the tutorial through a running game scene: the finger waits over the
 * planet, moves to the menu's pull bar once ten matter is reached, and goes away for good after
 * the first purchase. Tests that need the menu load the scene, install a FakeTutorialMenu and only
 * then run until the game is running, so that the tutorial subscribes to the fake. Score,
 * purchases and menu pulls are then fed in directly or by taps, and the finger's active state and
 * screen point are read back.
 */
using System.Numerics;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.Scenes.StandIns;
using Accretion.Game.Tutorial;
using Accretion.Tests.PlanetInput;
using Accretion.Tests.Support;

namespace Accretion.Tests.Tutorial;

public sealed class TutorialFlowTests
{
    private static TutorialManager Manager => GameReferences.Instance!.TheTutorialManager!;

    private static TutorialFingerUI Finger => Manager.TheUITutorialFinger!;

    private static bool FingerShown => Finger.GameObject.ActiveSelf;

    private static Vector2 FingerPoint => new(Finger.MyRectTransform!.Position.X, Finger.MyRectTransform.Position.Y);

    [Fact]
    public void ANewPlayerSeesTheFingerOverThePlanetThreeSecondsIntoTheSceneFollowingIt()
    {
        var scene = TapScene.Loaded();
        var frames = 0;
        // The cap of 600 frames turns a finger that never appears into a failed range check
        // instead of an endless loop.
        while (!FingerShown && frames < 600)
        {
            scene.Frame();
            frames++;
        }

        // The first frame starts the scene; the delay runs from there.
        Assert.InRange(frames * TestEngine.FrameSeconds, 3f, 3f + (3 * TestEngine.FrameSeconds));
        Assert.True(GameHandler.IsGameRunning);
        Near(scene.PlanetCentre, FingerPoint, 0.5f);

        var planet = GameReferences.Instance!.TheGameHandler!.ThePlanet!.PlanetTransform;
        // Moving the planet and running one frame shows that the finger tracks the planet and was
        // not merely placed there once.
        planet.Position += new Vector3(0.8f, 0.5f, 0f);
        scene.Frame();
        Near(scene.PlanetCentre, FingerPoint, 0.5f);
        Assert.Equal(new Vector3(0f), Finger.MyRectTransform!.LocalEulerAngles);
    }

    [Fact]
    public void EachTapHidesTheFingerWhichComesBackThreeSecondsAfterTheLast()
    {
        var scene = TapScene.Fresh();
        scene.Frame(200);
        Assert.True(FingerShown);

        scene.Tap(scene.PlanetCentre);
        Assert.False(FingerShown);
        scene.Frame(120);
        scene.Tap(scene.PlanetCentre);
        // By now 290 frames have passed since the first tap but only 170 since the second. The
        // finger is still hidden, so the second tap restarted the wait; the next 15 frames carry
        // it past three seconds.
        scene.Frame(170);
        Assert.False(FingerShown);
        scene.Frame(15);
        Assert.True(FingerShown);
        Assert.Equal(2, ScoreSystem.TotalScore, 9);
    }

    [Fact]
    public void TheTapReachingTenMatterMovesTheFingerToThePullBarTurnedByFifteenDegrees()
    {
        var menu = new FakeTutorialMenu();
        var scene = TapScene.Loaded();
        menu.Install(scene.Runtime);
        scene.Runtime.RunUntil(() => GameHandler.IsGameRunning);
        // Nine taps stop one short of the threshold, so the tenth alone has to cause the move.
        for (var tap = 0; tap < 9; tap++)
        {
            scene.Tap(scene.PlanetCentre);
        }

        Assert.False(FingerShown);
        scene.Tap(scene.PlanetCentre);

        Assert.Equal(10, ScoreSystem.TotalScore, 9);
        // The finger is back right after the tap, without the three-second wait that follows an
        // ordinary one.
        Assert.True(FingerShown);
        Near(new Vector2(270f, 60f), FingerPoint, 0.5f);
        Assert.Equal(15f, Finger.MyRectTransform!.LocalEulerAngles.Z, 3);
        // The pull bar keeps the finger: later taps leave it there.
        scene.Tap(scene.PlanetCentre);
        // 240 frames is longer than the planet's delay, so a finger still scheduled to return to
        // the planet would have left the pull bar by now.
        scene.Frame(240);
        Near(new Vector2(270f, 60f), FingerPoint, 0.5f);
    }

    [Fact]
    public void InTheMenuPhasePullingTheMenuOutHidesTheFingerAndPushingItInBringsItBackUntilTheFirstPurchase()
    {
        var menu = new FakeTutorialMenu();
        var scene = TapScene.Loaded();
        menu.Install(scene.Runtime);
        scene.Runtime.RunUntil(() => GameHandler.IsGameRunning);
        // Adding 12 at once jumps past ten without landing on it, which must still start the menu
        // phase.
        ScoreSystem.AddScore(12);
        Assert.True(FingerShown);

        menu.Pull(true);
        Assert.False(FingerShown);
        menu.Pull(false);
        Assert.True(FingerShown);
        Assert.Equal(15f, Finger.MyRectTransform!.LocalEulerAngles.Z, 3);

        menu.Pull(true);
        // Buying an upgrade level is the first purchase. The same push-in that brought the finger
        // back above now leaves it hidden, even 300 frames later.
        UpgradeLevels.AddDoubleTapLevels(1);
        menu.Pull(false);
        scene.Frame(300);
        Assert.True(Manager.IsFirstPurchaseDone);
        Assert.False(FingerShown);
    }

    [Fact]
    public void TheCrossingWithTheMenuOutJustHidesTheFingerUntilTheMenuIsPushedIn()
    {
        var menu = new FakeTutorialMenu();
        var scene = TapScene.Loaded();
        menu.Install(scene.Runtime);
        scene.Runtime.RunUntil(() => GameHandler.IsGameRunning);
        scene.Frame(200);
        Assert.True(FingerShown);
        menu.Pull(true);

        // The threshold is crossed while the pull bar is out of its resting place, so the finger
        // may appear there only after the push-in below.
        ScoreSystem.AddScore(10);
        scene.Frame(200);
        Assert.False(FingerShown);

        menu.Pull(false);
        Assert.True(FingerShown);
        Near(new Vector2(270f, 60f), FingerPoint, 0.5f);
    }

    [Fact]
    public void APlanetReportedFiveSecondsLateBringsTheFingerThreeSecondsAfterItIsReady()
    {
        var generator = new LatePlanetGenerator(5f);
        var menu = new FakeTutorialMenu();
        var scene = TapScene.Loaded((runtime, sceneGenerator) => StandInSystems.Create(runtime, generator.Wrap(sceneGenerator)));
        menu.Install(scene.Runtime);
        // The planet comes five seconds late, so the run gets up to 600 frames. The frames counted
        // below start when the game is running, not when the scene was loaded.
        scene.Runtime.RunUntil(() => GameHandler.IsGameRunning, maxFrames: 600);
        Assert.False(FingerShown);

        scene.Frame(175);
        Assert.False(FingerShown);
        scene.Frame(10);
        Assert.True(FingerShown);
        Near(scene.PlanetCentre, FingerPoint, 0.5f);
    }

    private static void Near(Vector2 expected, Vector2 actual, float tolerance) =>
        VectorAssert.Near(new Vector3(expected, 0f), new Vector3(actual, 0f), tolerance);

    /// <summary>Hands the scene's planet over only some seconds after it was made.</summary>
    private sealed class LatePlanetGenerator(float delaySeconds)
    {
        /// <summary>
        /// Wraps the scene's own generator, so the planet is the real one and only its hand-over is
        /// late.
        /// </summary>
        public IPlanetGenerator Wrap(IPlanetGenerator inner) => new Late(inner, delaySeconds);

        private sealed class Late(IPlanetGenerator inner, float delaySeconds) : IPlanetGenerator
        {
            /// <summary>
            /// The delay starts when the inner generator reports its planet and runs on the
            /// engine's tweens, so it passes with the test's frames and not with real time.
            /// </summary>
            public void Initialise(int revealCount, int settingsIndex, int seed, Action<IPlanet> onGenerated) =>
                inner.Initialise(revealCount, settingsIndex, seed, planet =>
                    Accretion.Engine.EngineRuntime.Current.Tweens.DelayedCall(delaySeconds, () => onGenerated(planet)));
        }
    }
}
