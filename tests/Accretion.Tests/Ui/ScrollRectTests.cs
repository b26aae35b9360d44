/*
 * Checks scrolling by drag, glide and normalised position. BedWithScroll gives most tests one
 * vertical view, and the last test nests a vertical list inside a horizontal strip. The tests drag
 * with the bed's pointer, run frames for whatever goes on after release, and read the content's
 * anchored position. That position is 0 at the top and grows as the content moves up, to 2000 -
 * 600 = 1400 at the bottom.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;

namespace Accretion.Tests.Ui;

public sealed class ScrollRectTests
{
    /// <summary>A 600 × 600 vertical view of a 600 × 2000 content hanging from its top.</summary>
    private static (UiTestBed Bed, ScrollRect Scroll, RectTransform Content) BedWithScroll()
    {
        var bed = new UiTestBed();
        var view = UiTestBed.Panel("View", bed.Root, new Vector2(540f, 960f), new Vector2(600f, 600f));
        var content = (RectTransform)GameObject.Create<RectTransform>("Content", view.Transform).Transform;
        // Anchors and pivot sit on the view's top edge, so an anchored y of 0 means scrolled to
        // the top. The width delta of 0 makes the content as wide as the view.
        content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 2000f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        bed.Frame();
        return (bed, scroll, content);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(700f, 0.5f)]
    [InlineData(1400f, 0f)]
    public void TheNormalisedPositionIsOneAtTheTopAndZeroAtTheBottom(float scrolled, float expected)
    {
        var (_, scroll, content) = BedWithScroll();

        content.AnchoredPosition = new Vector2(0f, scrolled);

        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 3);
        // Writes the value back through the setter, so reading and writing must be exact inverses:
        // 0.5 has to lead to 700 again.
        scroll.VerticalNormalizedPosition = expected;
        Assert.Equal(scrolled, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void AFlingGlidesOnAndSlowsToAStop()
    {
        var (bed, scroll, content) = BedWithScroll();

        bed.Drag(new Vector2(540f, 800f), new Vector2(540f, 1100f), steps: 5);
        var released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 0f);
        bed.Frame(30);
        var gliding = content.AnchoredPosition.Y;
        bed.Frame(600);

        Assert.True(gliding > released);
        // Exactly zero, so the glide has to come to an end and not merely shrink from frame to
        // frame.
        Assert.Equal(0f, scroll.Velocity.Y);
        // The tolerance is half the whole glide plus one unit. After a glide of 200 units in all,
        // at most 101 may remain after the first 30 frames, which holds only if the speed falls
        // off early.
        Assert.Equal(content.AnchoredPosition.Y, gliding, 0.5 * (content.AnchoredPosition.Y - released) + 1);
    }

    [Fact]
    public void StopMovementEndsTheGlide()
    {
        var (bed, scroll, content) = BedWithScroll();
        bed.Drag(new Vector2(540f, 800f), new Vector2(540f, 1100f), steps: 5);

        scroll.StopMovement();
        var stopped = content.AnchoredPosition.Y;
        // Ten frames in which a leftover velocity would show as movement.
        bed.Frame(10);

        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.Equal(stopped, content.AnchoredPosition.Y);
    }

    [Fact]
    public void PullingPastTheTopResistsAndSpringsBack()
    {
        var (bed, scroll, content) = BedWithScroll();
        var changes = new List<Vector2>();
        scroll.ValueChanged += changes.Add;

        // The content is already at its top, so pulling down by 400 opens a gap. The pointer stays
        // down because the spring would otherwise start to close the gap before it is measured.
        bed.Drag(new Vector2(540f, 1100f), new Vector2(540f, 700f), steps: 8, release: false);
        var pulled = content.AnchoredPosition.Y;
        // Below zero shows that the content gave way, and above -390 that it moved less than the
        // pointer did.
        Assert.True(pulled < 0f && pulled > -390f, $"A pull of 390 moved the content to {pulled}.");
        Assert.True(scroll.VerticalNormalizedPosition > 1f, "The overshoot shows in the normalised position.");
        bed.Release();
        bed.Frame(60);

        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        // The last announced value has to be the resting one, or listeners would be left with a
        // position from the middle of the spring.
        Assert.Equal(1f, changes[^1].Y, 3);
    }

    [Fact]
    public void ClampedMovementNeverLeavesTheContent()
    {
        var (bed, scroll, content) = BedWithScroll();
        scroll.MovementType = MovementType.Clamped;

        bed.Drag(new Vector2(540f, 1100f), new Vector2(540f, 700f), steps: 8, release: false);

        // The same pull as in the elastic case, still held, moves the content by nothing at all.
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void AHorizontalDragOnAVerticalListMovesTheHorizontalViewAround()
    {
        var bed = new UiTestBed();
        var outer = UiTestBed.Panel("Panels", bed.Root, new Vector2(540f, 960f), new Vector2(800f, 800f));
        var strip = (RectTransform)GameObject.Create<RectTransform>("Strip", outer.Transform).Transform;
        // Fixed to the left edge, as high as the view and 2400 wide, which is three views of 800
        // side by side.
        strip.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(2400f, 0f));
        var panels = outer.GameObject.AddComponent<ScrollRect>();
        panels.Content = strip;
        panels.Vertical = false;
        panels.Inertia = false;
        // Centred in the first 800 × 800 stretch of the strip, so the drag below starts on the
        // list and not on the strip behind it.
        var list = UiTestBed.Panel("List", strip, new Vector2(400f, 400f), new Vector2(700f, 700f));
        var listContent = (RectTransform)GameObject.Create<RectTransform>("Rows", list.Transform).Transform;
        listContent.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 3000f));
        var vertical = list.GameObject.AddComponent<ScrollRect>();
        vertical.Content = listContent;
        vertical.Horizontal = false;
        bed.Frame();

        // Goes 300 to the left but only 10 up. The list does not scroll sideways, so the drag has
        // to be handed to the outer view.
        bed.Drag(new Vector2(600f, 960f), new Vector2(300f, 970f), steps: 6);

        // The bound is looser than the full 300 because the travel before the drag threshold is
        // not scrolled.
        Assert.True(strip.AnchoredPosition.X < -200f, $"The panels moved to {strip.AnchoredPosition.X}.");
        // The 10 units of upward travel must not leak into the list while the outer view has the
        // drag.
        Assert.Equal(0f, listContent.AnchoredPosition.Y);
    }
}
