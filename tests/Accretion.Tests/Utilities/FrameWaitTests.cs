/*
 * Checks in which frame, and on which side of that frame's drawing, the action of
 * GameUtils.WaitFramesThenRun runs. Starter begins the wait in its first Update, and both the
 * action and the runtime's Draw hook write the current frame number into timeline. Comparing the
 * whole timeline therefore fixes the frame and the order within it.
 */
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Routines;
using Accretion.Game.Utilities;
using Accretion.Tests.Support;

namespace Accretion.Tests.Utilities;

public sealed class FrameWaitTests
{
    private readonly EngineRuntime runtime = TestEngine.Create();
    private readonly List<string> timeline = [];

    public FrameWaitTests() => runtime.Draw = () => timeline.Add($"draw {runtime.Time.FrameCount}");

    /// <summary>Starts the wait from its first update, so the frame it starts in is known.</summary>
    private sealed class Starter : Component
    {
        public int Frames { get; set; }

        public Action? Action { get; set; }

        public Routine? Wait { get; private set; }

        /// <summary>
        /// The ??= starts the routine once; later updates find Wait set and leave it running.
        /// </summary>
        protected internal override void Update() => Wait ??= StartRoutine(GameUtils.WaitFramesThenRun(Frames, Action));
    }

    private Starter Start(int frames, bool withAction = true)
    {
        var starter = new GameObject("Starter").AddComponent<Starter>();
        starter.Frames = frames;
        starter.Action = withAction ? () => timeline.Add($"action {runtime.Time.FrameCount}") : null;
        return starter;
    }

    /// <summary>
    /// Zero or a negative count runs the action at once, before the first draw. A count of 1 runs
    /// it after draw 1 but still in frame 1, so the wait ends with the frame and not at the start
    /// of the next.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "action 1", "draw 1", "draw 2" })]
    [InlineData(-2, new[] { "action 1", "draw 1", "draw 2" })]
    [InlineData(1, new[] { "draw 1", "action 1", "draw 2" })]
    [InlineData(3, new[] { "draw 1", "draw 2", "draw 3", "action 3", "draw 4" })]
    public void TheActionRunsAfterTheEndOfTheGivenNumberOfFrames(int frames, string[] expected)
    {
        Start(frames);

        // Runs as many frames as the row expects draws; the one after the action shows that it is
        // not repeated.
        runtime.Run(expected.Count(e => e.StartsWith("draw", StringComparison.Ordinal)));

        Assert.Equal(expected, timeline);
    }

    [Fact]
    public void WithoutAnActionItOnlyWaits()
    {
        var starter = Start(2, withAction: false);

        runtime.Run(1);
        Assert.False(starter.Wait!.IsDone);
        runtime.Run(1);

        Assert.True(starter.Wait.IsDone);
    }

    [Fact]
    public void NothingHappensBeforeTheRoutineIsStarted()
    {
        var ran = false;
        // Calling the method merely creates the enumerator; its body waits for the first MoveNext,
        // which comes from StartRoutine.
        var wait = GameUtils.WaitFramesThenRun(0, () => ran = true);

        runtime.Run(3);

        Assert.False(ran);
        Assert.Throws<NotSupportedException>(wait.Reset);
    }
}
