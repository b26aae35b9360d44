/*
 * Checks the touch source alone and then inside the game scene on a mobile platform. The source
 * compares the fingers of the present frame with those it knew before: a new id begins, a changed
 * position moves, a missing id ends, and a finger that stays put is silent. As with the mouse
 * source, the runtime has to step before a poll can see new input.
 */
using System.Numerics;
using Accretion.Engine.Input;
using Accretion.Game.Economy;
using Accretion.Game.PlanetInput;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;
using Accretion.Tests.Support;

namespace Accretion.Tests.PlanetInput;

public sealed class TouchInputTests
{
    [Fact]
    public void EachTouchReportsItsPhaseOnceInTheOrderOfTheTouchesAndAHeldFingerNothing()
    {
        ApplicationEvents.ClearAll();
        var runtime = TestEngine.Create();
        var source = new TouchInput(runtime.Input);
        var events = new List<string>();
        source.TouchBegan += (_, t) => events.Add($"began {t.FingerId}");
        source.TouchMoved += (_, t) => events.Add($"moved {t.FingerId} {t.Position.X}");
        source.TouchEnded += (_, t) => events.Add($"ended {t.FingerId}");
        var input = new InputSnapshot();

        // Polling before the first step, with no touches at all, must report nothing.
        source.Poll();
        // Id 4 stands before id 2, so the log shows the order of the list and not of the ids.
        input.Touches.AddRange([new TouchPoint(4, new Vector2(10f, 10f)), new TouchPoint(2, new Vector2(50f, 50f))]);
        Step();
        input.Touches[1] = new TouchPoint(2, new Vector2(60f, 50f));
        Step();
        // Finger 2 slides from index 1 to index 0 here, yet only finger 4 ends, so fingers are
        // matched by id and not by position in the list.
        input.Touches.RemoveAt(0);
        Step();

        Assert.Equal(["began 4", "began 2", "moved 2 60", "ended 4"], events);

        void Step()
        {
            runtime.Step(TestEngine.FrameSeconds, input);
            source.Poll();
        }
    }

    [Fact]
    public void OnAMobilePlatformTwoFingersOnThePlanetInOneFrameAreTwoTapsInTheirOrder()
    {
        // Set before the scene is made, because the kind of touch source is chosen when the scene
        // starts.
        GameUtils.IsMobilePlatform = true;
        try
        {
            var scene = TapScene.Fresh();
            Assert.IsType<TouchInput>(PlanetTapInput.TouchSource);
            var began = new List<int>();
            PlanetTapInput.PlanetTouchBegan += (_, t) => began.Add(t.FingerId);
            var before = ScoreSystem.Score;
            var input = new InputSnapshot();
            input.Touches.AddRange([new TouchPoint(7, scene.PlanetCentre), new TouchPoint(3, scene.PlanetCentre + new Vector2(20f, 0f))]);

            scene.Runtime.Step(TestEngine.FrameSeconds, input);

            Assert.Equal([7, 3], began);
            Assert.Equal([7, 3], PlanetTapInput.PendingFingerIds);
            Assert.Equal(before + 2, ScoreSystem.Score, 9);
            // An empty list lifts both fingers at once, and both must leave the pending ids in
            // that one frame.
            input.Touches.Clear();
            scene.Runtime.Step(TestEngine.FrameSeconds, input);
            Assert.Empty(PlanetTapInput.PendingFingerIds);
        }
        finally
        {
            // The flag is static and would give later tests a touch source instead of the mouse,
            // so it is reset even when an assertion fails.
            GameUtils.IsMobilePlatform = false;
        }
    }
}
