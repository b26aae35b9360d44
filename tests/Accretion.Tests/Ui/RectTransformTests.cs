/*
 * Checks the layout arithmetic of RectTransform: how anchors, pivot, position and size delta give
 * a rectangle, and how that rectangle reacts to a resized parent, a new parent, rotation, scale
 * and a moved local position. The tests build small hierarchies on a fresh UiTestBed, change one
 * thing and read the result back through Size, WorldBounds or the world corners. Expected values
 * are worked out by hand from the parent's rectangle.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;

namespace Accretion.Tests.Ui;

public sealed class RectTransformTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    // Parent 400×200 with its pivot in the middle (its rectangle runs from (-200, -100) to (200, 100)).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, -190f, -80f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 90f, 40f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, -190f, -80f, 380f, 160f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 60f, -200f, 35f, 400f, 60f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0.5f, 0f, 30f, 0f, 80f, 40f, -10f, -100f, 80f, 40f)]
    public void AnchorsPivotAndSizePlaceTheRectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float expectedLeft, float expectedBottom, float expectedWidth, float expectedHeight)
    {
        var bed = new UiTestBed();
        var parent = UiTestBed.Element("Parent", bed.Root, V(540f, 960f), V(400f, 200f));
        var child = (RectTransform)GameObject.Create<RectTransform>("Child", parent).Transform;

        // Size is the parent's size times the anchor spread, plus the size delta. Anchors from (0,
        // 0) to (1, 1) with a delta of (-20, -40) give 400 - 20 = 380 by 200 - 40 = 160; anchors
        // that meet in a point make the delta the size itself.
        child.Set(V(minX, minY), V(maxX, maxY), V(pivotX, pivotY), V(posX, posY), V(sizeX, sizeY));

        // Measured in the parent's space: the child's rectangle moved by its local position.
        var rect = child.Rect;
        var left = child.LocalPosition.X + rect.X;
        // Rect is measured from the child's pivot. For the strip along the top, the pivot sits at
        // 100 - 5 = 95 and the rectangle reaches 60 below it, so the bottom is 35.
        var bottom = child.LocalPosition.Y + rect.Y;
        Assert.Equal(expectedLeft, left, 3);
        Assert.Equal(expectedBottom, bottom, 3);
        Assert.Equal(expectedWidth, child.Size.X, 3);
        Assert.Equal(expectedHeight, child.Size.Y, 3);
    }

    [Fact]
    public void AStretchedChildFollowsItsParentsSize()
    {
        var bed = new UiTestBed();
        var parent = UiTestBed.Element("Parent", bed.Root, V(540f, 960f), V(400f, 200f));
        var child = (RectTransform)GameObject.Create<RectTransform>("Child", parent).Transform;
        child.Stretch();
        child.OffsetMin = V(10f, 20f);
        // The offsets are the distances of the child's corners from the parent's, and they stay
        // fixed when the parent grows: 600 - 10 - 30 = 560 wide and 300 - 20 - 40 = 240 high.
        child.OffsetMax = V(-30f, -40f);

        parent.SizeDelta = V(600f, 300f);

        Assert.Equal(V(560f, 240f), child.Size);
        var bounds = child.WorldBounds();
        // The parent grows about its middle, so its lower left corner moves to 540 - 300 = 240 and
        // 960 - 150 = 810; the child's offsets come on top.
        Assert.Equal(240f + 10f, bounds.X, 3);
        Assert.Equal(810f + 20f, bounds.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPlacementOrTheLayoutValues(bool worldPositionStays)
    {
        var bed = new UiTestBed();
        var first = UiTestBed.Element("First", bed.Root, V(300f, 400f), V(200f, 200f));
        var second = UiTestBed.Element("Second", bed.Root, V(800f, 1500f), V(500f, 300f));
        // The doubled scale makes the two modes differ: the same layout values under this parent
        // would cover another area of the world.
        second.LocalScale = new Vector3(2f, 2f, 1f);
        var child = (RectTransform)GameObject.Create<RectTransform>("Child", first).Transform;
        child.Set(V(0f, 0f), V(1f, 1f), V(0.5f, 0.5f), V(15f, -5f), V(-40f, -60f));
        var worldBefore = child.WorldBounds();
        var anchoredBefore = child.AnchoredPosition;
        var sizeDeltaBefore = child.SizeDelta;

        child.SetParent(second, worldPositionStays);

        if (worldPositionStays)
        {
            var worldAfter = child.WorldBounds();
            Assert.Equal(worldBefore.X, worldAfter.X, 2);
            Assert.Equal(worldBefore.Y, worldAfter.Y, 2);
            Assert.Equal(worldBefore.Width, worldAfter.Width, 2);
            Assert.Equal(worldBefore.Height, worldAfter.Height, 2);
        }
        else
        {
            Assert.Equal(anchoredBefore, child.AnchoredPosition);
            Assert.Equal(sizeDeltaBefore, child.SizeDelta);
            // The anchors still stretch, so the size is worked out anew from the second parent:
            // 460 × 240, where it was 160 × 140 under the first.
            Assert.Equal(V(500f - 40f, 300f - 60f), child.Size);
        }
    }

    [Fact]
    public void WorldCornersFollowRotationAndScale()
    {
        var bed = new UiTestBed();
        var rect = UiTestBed.Element("Turned", bed.Root, V(500f, 500f), V(200f, 100f));
        rect.ZRotation = 90f;
        rect.LocalScale = new Vector3(2f, 1f, 1f);
        Span<Vector3> corners = stackalloc Vector3[4];

        rect.GetWorldCorners(corners);

        // Lower left (-100, -50) scaled to (-200, -50), then turned a quarter anticlockwise to (50, -200).
        Assert.Equal(550f, corners[0].X, 2);
        Assert.Equal(300f, corners[0].Y, 2);
        // Scaled to 400 × 100 and then turned, the rectangle spans x 450 to 550 and y 300 to 700.
        // The first point is inside only because of the turn and the scale, and the second would
        // be inside if the turn were ignored.
        Assert.True(rect.ContainsWorldPoint(V(500f, 690f)));
        Assert.False(rect.ContainsWorldPoint(V(600f, 500f)));
    }

    [Fact]
    public void MovingTheLocalPositionMovesTheAnchoredPosition()
    {
        var bed = new UiTestBed();
        var rect = UiTestBed.Element("Moved", bed.Root, V(100f, 100f), V(50f, 50f));

        rect.LocalPosition += new Vector3(25f, -10f, 0f);

        // The anchors have not moved, so the shift carries over one to one: 100 + 25 and 100 - 10.
        Assert.Equal(V(125f, 90f), rect.AnchoredPosition);
    }
}
