/*
 * Checks SliderToggle's response to taps, drags and values set from code. The constructor builds a
 * track with a handle on a UiTestBed and wires the toggle while its holder is inactive; a handler
 * then records the values raised. The tests step the mouse through frames and compare that list
 * with the handle's position, +75 for on and −75 for off.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Events;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Tests.Ui.Widgets;

public sealed class SliderToggleTests : IDisposable
{
    private static readonly Vector2 Centre = new(540f, 960f);
    private static readonly Vector2 Size = new(300f, 100f);
    private const float HandleOffset = 75f;

    private readonly UiTestBed bed = new();
    private readonly SliderToggle toggle;
    private readonly RectTransform handle;
    private readonly List<bool> raised = [];

    public SliderToggleTests()
    {
        // ApplicationEvents is static and outlives a test, so it is cleared here and again in
        // Dispose to keep subscriptions from reaching another test.
        ApplicationEvents.ClearAll();
        var track = UiTestBed.Panel("Track", bed.Root, Centre, Size);
        handle = UiTestBed.Element("Handle", track.Transform, Size / 2f, new Vector2(100f, 100f));
        var holder = new GameObject("Holder");
        // Kept inactive until the fields are set, so the toggle wakes with its start value,
        // rectangles and trigger in place.
        holder.SetActive(false);
        toggle = holder.AddComponent<SliderToggle>();
        toggle.StartValueOn = true;
        toggle.SliderRectTransform = track.RectTransform;
        toggle.SliderHandleRectTransform = handle;
        toggle.RaycastEventTrigger = track.GameObject.AddComponent<EventTrigger>();
        toggle.HandlePositionOn = HandleOffset;
        holder.SetActive(true);
        toggle.ValueChanged += (sender, on) =>
        {
            Assert.Same(toggle, sender);
            raised.Add(on);
        };
    }

    public void Dispose() => ApplicationEvents.ClearAll();

    private float HandleX => handle.AnchoredPosition.X;

    [Fact]
    public void ItStartsAtItsStartValueWithTheHandleAtThatEnd()
    {
        Assert.True(toggle.IsOn);
        Assert.Equal(HandleOffset, HandleX);
    }

    [Theory]
    // A short tap that moves half the tap distance flips once.
    [InlineData(0.2f, 5.4f, new[] { false })]
    // Held as long as a tap may last, or longer: no flip.
    [InlineData(0.35f, 0f, new bool[0])]
    [InlineData(0.6f, 0f, new bool[0])]
    // Moved past the tap distance (1 % of the 1080-pixel screen) within the tap time: no flip.
    [InlineData(0.2f, 11f, new bool[0])]
    public void ATapIsAShortPressThatHardlyMoves(float heldSeconds, float moved, bool[] expected)
    {
        // Starting 60 right of the centre, even the 11-unit move stays on the same side, so a flip
        // here can only come from a tap.
        var start = Centre + new Vector2(60f, 0f);
        bed.MoveTo(start);
        bed.Press();
        // Release steps a frame of its own before the toggle sees it, so the wait stops a sixtieth
        // of a second short of the held time.
        bed.Wait(heldSeconds - (1f / 60f));
        // With no frames this only sets the position, so the move and the release arrive in the
        // same frame.
        bed.MoveTo(start + new Vector2(moved, 0f), frames: 0);
        bed.Release();

        Assert.Equal(expected, raised);
        Assert.Equal(raised.Count == 1 ? -HandleOffset : HandleOffset, HandleX);
    }

    [Fact]
    public void ADragFlipsAsThePointerCrossesTheCentreAndAgainWhenItCrossesBack()
    {
        bed.MoveTo(Centre + new Vector2(100f, 0f));
        bed.Press();
        // From 100 to 40 the pointer stays right of the centre, and moving without crossing raises
        // nothing.
        bed.MoveTo(Centre + new Vector2(40f, 0f));
        Assert.Empty(raised);

        bed.MoveTo(Centre - new Vector2(30f, 0f));
        Assert.Equal([false], raised);
        Assert.Equal(-HandleOffset, HandleX);

        bed.MoveTo(Centre - new Vector2(80f, 0f));
        bed.MoveTo(Centre + new Vector2(90f, 0f));
        Assert.Equal([false, true], raised);
        Assert.Equal(HandleOffset, HandleX);
        // Outlasts the tap time, and the release that ends the drag adds no flip of its own.
        bed.Wait(0.5f);
        bed.Release();
        Assert.Equal([false, true], raised);
    }

    [Fact]
    public void APointerExactlyAtTheCentreCountsAsRightOfIt()
    {
        toggle.IsOn = false;
        bed.MoveTo(Centre - new Vector2(100f, 0f));
        bed.Press();
        // One unit left of the centre is still the off side; the next move, onto the centre
        // itself, turns the toggle on.
        bed.MoveTo(Centre - new Vector2(1f, 0f));
        Assert.Empty(raised);

        bed.MoveTo(Centre);

        Assert.Equal([true], raised);
    }

    [Fact]
    public void SettingTheValueRaisesNothingAndLeavesTheHandleTheNextFlipStartsFromIt()
    {
        toggle.IsOn = false;

        Assert.Empty(raised);
        // The value is now off while the handle still stands at the on end. Switch therefore
        // raises true, and the handle ends where it already was.
        Assert.Equal(HandleOffset, HandleX);
        toggle.Switch();
        Assert.Equal([true], raised);
        Assert.Equal(HandleOffset, HandleX);
    }
}
