using System.Numerics;
using Accretion.Desktop.Hosting;
using Accretion.Engine.Input;

namespace Accretion.Tests.Hosting;

public sealed class InputTransitionsTests
{
    private const int ScreenHeight = 960;
    private readonly InputTransitions transitions = new();

    /// <summary>What the next few frames receive: the left button's state and the pointer in window pixels.</summary>
    private (bool Held, Vector2 At)[] Frames(int count) =>
        [.. Enumerable.Range(0, count).Select(_ =>
        {
            var snapshot = transitions.NextFrame(ScreenHeight, 1f);
            return (snapshot.MouseButtons[0], new Vector2(snapshot.MousePosition.X, ScreenHeight - snapshot.MousePosition.Y));
        })];

    [Fact]
    public void APressAndAReleaseBetweenTwoFramesReachTheGameInTwoFrames()
    {
        var at = new Vector2(100f, 200f);
        transitions.Add(InputEvent.Press(0, at));
        transitions.Add(InputEvent.Release(0, at));

        Assert.Equal([(true, at), (false, at), (false, at)], Frames(3));
    }

    [Fact]
    public void APressWithoutAReleaseHolds()
    {
        transitions.Add(InputEvent.Press(0, new Vector2(5f, 6f)));

        Assert.All(Frames(5), frame => Assert.True(frame.Held));
    }

    [Fact]
    public void EventsAfterAWaitingReleaseKeepTheirOrder()
    {
        // Two quick clicks and a move away: each click lands where it was made, the move comes last.
        var (a, b, away) = (new Vector2(10f, 10f), new Vector2(50f, 50f), new Vector2(300f, 300f));
        transitions.Add(InputEvent.Press(0, a));
        transitions.Add(InputEvent.Release(0, a));
        transitions.Add(InputEvent.Press(0, b));
        transitions.Add(InputEvent.Release(0, b));
        transitions.Add(InputEvent.Move(away));

        Assert.Equal([(true, a), (false, a), (true, b), (false, b), (false, away)], Frames(5));
        Assert.Equal(0, transitions.PendingCount);
    }

    [Fact]
    public void AKeyTapIsHeldForOneFrameAndScrollsAndTextOfOneFrameAddUp()
    {
        transitions.Add(InputEvent.Scroll(1.5f));
        transitions.Add(InputEvent.Typed("a"));
        transitions.Add(InputEvent.Scroll(-0.5f));
        transitions.Add(InputEvent.Typed("b"));
        transitions.Add(InputEvent.KeyDown(Key.Escape));
        transitions.Add(InputEvent.KeyUp(Key.Escape));
        // Behind the release that waits for the next frame.
        transitions.Add(InputEvent.Scroll(2f));

        var first = transitions.NextFrame(ScreenHeight, 1f);
        Assert.Equal(("Escape", 1f, "ab"), (string.Join(",", first.KeysHeld), first.ScrollDelta, first.TypedText));
        var second = transitions.NextFrame(ScreenHeight, 1f);
        Assert.Equal((0, 2f, ""), (second.KeysHeld.Count, second.ScrollDelta, second.TypedText));
        Assert.Equal(0f, transitions.NextFrame(ScreenHeight, 1f).ScrollDelta);
    }

    [Theory]
    [InlineData(100f, 200f, true)]
    [InlineData(450f, 200f, false)]
    [InlineData(20f, 200f, false)]
    public void APressBesideTheColumnReachesNothingNorDoesItsRelease(float x, float y, bool reaches)
    {
        // The column of a 640-pixel-wide window 960 high: x from 40 to 400 (screen pixels, origin lower left).
        var column = new Accretion.Engine.Mathematics.Rect(40f, 0f, 360f, 960f);
        var at = new Vector2(x, y);
        transitions.Add(InputEvent.Press(0, at));
        transitions.Add(InputEvent.Scroll(1f));
        transitions.Add(InputEvent.Release(0, at));

        // The snapshot is reused from frame to frame: read each frame before the next.
        var press = transitions.NextFrame(ScreenHeight, 1f, column);
        var (pressHeld, pressScroll) = (press.MouseButtons[0], press.ScrollDelta);
        var release = transitions.NextFrame(ScreenHeight, 1f, column);

        Assert.Equal((reaches, reaches ? 1f : 0f, false), (pressHeld, pressScroll + release.ScrollDelta, release.MouseButtons[0]));
        Assert.Equal(new Vector2(x, ScreenHeight - y), release.MousePosition);
    }

    [Fact]
    public void WindowPixelsBecomeScreenPixelsFromTheLowerLeft()
    {
        transitions.Add(InputEvent.Move(new Vector2(100f, 10f)));

        // A window at twice the pixel density: 100 window pixels are 200 screen pixels.
        Assert.Equal(new Vector2(200f, ScreenHeight - 20f), transitions.NextFrame(ScreenHeight, 2f).MousePosition);
    }
}
