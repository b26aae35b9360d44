/*
 * Drives the mouse source frame by frame and compares the touches it reports with a written log.
 * Frame puts a position and button state into the shared snapshot, steps the runtime and polls the
 * source, whose events Record turns into text. The source remembers the last held position between
 * presses, which decides whether the first held frame counts as a move. A separate callback,
 * counted in pendingEnds, fires on frames where the button is neither pressed, held nor released.
 */
using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Input;
using Accretion.Game.PlanetInput;
using Accretion.Game.Scenes;
using Accretion.Tests.Support;

namespace Accretion.Tests.PlanetInput;

public sealed class MousePointerInputSourceTests
{
    private readonly EngineRuntime runtime;
    private readonly InputSnapshot input = new();
    private readonly List<string> events = [];
    private readonly MousePointerInputSource source;
    private int pendingEnds;

    public MousePointerInputSourceTests()
    {
        // These handlers are static and outlive a test, so they are cleared before this test's
        // engine is made.
        ApplicationEvents.ClearAll();
        runtime = TestEngine.Create();
        source = new MousePointerInputSource(runtime.Input, () => pendingEnds++);
        source.TouchBegan += (sender, t) => Record("began", sender, t);
        source.TouchMoved += (sender, t) => Record("moved", sender, t);
        source.TouchEnded += (sender, t) => Record("ended", sender, t);
    }

    [Fact]
    public void APressBeginsOneTouchAndAFirstHeldFrameAtTheSameSpotMovesItOnlyFromTheOrigin()
    {
        Frame(new Vector2(100f, 200f), held: true);
        Frame(new Vector2(100f, 200f), held: true);
        Frame(new Vector2(100f, 200f), held: true);
        Frame(new Vector2(100f, 200f), held: false);

        // A new source compares its first held frame with the origin, so the press spot is reported as a move once.
        Assert.Equal(["began 0 100,200", "moved 0 100,200", "ended 0 100,200"], events);
    }

    [Fact]
    public void APressAwayFromTheLastHeldSpotGivesOneMoveThere()
    {
        // Leaves (10, 10) as the last held position, so the next press at (300, 40) differs from
        // it in its first held frame and matches itself in the second.
        Frame(new Vector2(10f, 10f), held: true);
        Frame(new Vector2(10f, 10f), held: true);
        Frame(new Vector2(10f, 10f), held: false);
        events.Clear();

        Frame(new Vector2(300f, 40f), held: true);
        Frame(new Vector2(300f, 40f), held: true);
        Frame(new Vector2(300f, 40f), held: true);

        Assert.Equal(["began 0 300,40", "moved 0 300,40"], events);
    }

    [Theory]
    [InlineData(5e-6f, 0)]
    [InlineData(2e-5f, 1)]
    public void AMoveWhileHeldIsReportedFromAHundredThousandthOfAPixel(float step, int moves)
    {
        // Small coordinates keep the tiny step representable: floats near 0.5 lie about 6e-8
        // apart, but near 100 about 7.6e-6, where a step of 5e-6 would be rounded.
        var start = new Vector2(0.5f, 0.5f);
        Frame(start, held: true);
        // Uses up the move from the origin that a new source reports, so that only the tiny step
        // is counted.
        Frame(start, held: true);
        events.Clear();

        Frame(start + new Vector2(step, 0f), held: true);

        Assert.Equal(moves, events.Count(e => e.StartsWith("moved", StringComparison.Ordinal)));
    }

    [Fact]
    public void EveryFrameWithoutButtonActivityEndsThePendingTouchesOnce()
    {
        Frame(Vector2.Zero, held: false);
        Assert.Equal(1, pendingEnds);

        Frame(new Vector2(5f, 5f), held: true);
        Frame(new Vector2(5f, 5f), held: true);
        Frame(new Vector2(5f, 5f), held: false);
        // Press, hold and release all count as activity, so three frames add nothing; the two idle
        // frames after them bring the count from 1 to 3.
        Assert.Equal(1, pendingEnds);

        Frame(new Vector2(5f, 5f), held: false);
        Frame(new Vector2(5f, 5f), held: false);
        Assert.Equal(3, pendingEnds);
    }

    [Fact]
    public void AfterTheSceneUnloadsTheOldSourceCallsNoHandler()
    {
        var scene = TapScene.Fresh();
        var old = PlanetTapInput.TouchSource!;
        var calls = 0;
        old.TouchBegan += (_, _) => calls++;

        GameReferences.Instance!.TheGameHandler!.ReloadGameScene();
        scene.Runtime.RunUntil(() => GameHandler.IsGameRunning);
        scene.Press(scene.PlanetCentre);
        // Polled by hand straight after a press in the new scene, which a source that still had
        // its handler would report.
        old.Poll();

        Assert.Equal(0, calls);
    }

    private void Frame(Vector2 position, bool held)
    {
        input.MousePosition = position;
        input.MouseButtons[0] = held;
        // The step must come before the poll, because the source reads the runtime's input and
        // that is taken from the snapshot during the step.
        runtime.Step(TestEngine.FrameSeconds, input);
        source.Poll();
    }

    private void Record(string kind, object? sender, TouchPoint touch)
    {
        Assert.Same(source, sender);
        events.Add($"{kind} {touch.FingerId} {touch.Position.X},{touch.Position.Y}");
    }
}
