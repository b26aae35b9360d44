/*
 * Checks how layout groups and size fitters place and size their children. The Box helper builds a
 * 500 by 400 parent with a group and plain children on a test bed, runs one layout pass and hands
 * back the parts. A test that then changes components or activity runs Canvas.ForceUpdateCanvases
 * again, because the helper's pass came before the change. Positions are read through FromTopLeft,
 * so expected values count right and down from the box's corner.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Layout;

namespace Accretion.Tests.Ui;

public sealed class LayoutGroupTests
{
    /// <summary>
    /// The group is configured before the children exist, and the pass at the end lays them out, so
    /// a caller that changes nothing more can measure at once. Each entry of childSizes makes one
    /// child, in sibling order.
    /// </summary>
    private static (UiTestBed Bed, RectTransform Box, RectTransform[] Children) Box<TGroup>(Action<TGroup> configure, params Vector2[] childSizes)
        where TGroup : HorizontalOrVerticalLayoutGroup, new()
    {
        var bed = new UiTestBed();
        var box = UiTestBed.Element("Box", bed.Root, new Vector2(540f, 960f), new Vector2(500f, 400f));
        configure(box.GameObject.AddComponent<TGroup>());
        var children = new RectTransform[childSizes.Length];
        for (var i = 0; i < childSizes.Length; i++)
        {
            children[i] = UiTestBed.Element($"Child {i}", box, Vector2.Zero, childSizes[i]);
        }

        Canvas.ForceUpdateCanvases();
        return (bed, box, children);
    }

    /// <summary>The child's rectangle measured from the box's upper-left corner: x right, y down.</summary>
    private static (float X, float Y, float W, float H) FromTopLeft(RectTransform box, RectTransform child)
    {
        var boxBounds = box.WorldBounds();
        var bounds = child.WorldBounds();
        // World y grows upwards, so the distance down is the box's top minus the child's top.
        return (bounds.X - boxBounds.X, boxBounds.YMax - bounds.YMax, bounds.Width, bounds.Height);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 20f)]
    [InlineData(TextAnchor.UpperCenter, 10f + 155f, 20f)]
    [InlineData(TextAnchor.MiddleRight, 10f + 310f, 20f + 95f)]
    [InlineData(TextAnchor.LowerCenter, 10f + 155f, 20f + 190f)]
    public void AVerticalGroupStacksItsChildrenWithPaddingSpacingAndAlignment(TextAnchor alignment, float firstX, float firstY)
    {
        var (_, box, children) = Box<VerticalLayoutGroup>(
            g =>
            {
                // The order is left, right, top, bottom: 500 - 10 - 30 leaves 460 across and 400 -
                // 20 - 40 leaves 340 down. The first child starts at x 10 plus none, half or all
                // of the 310 left beside it.
                g.Padding = new Padding(10f, 30f, 20f, 40f);
                g.Spacing = 15f;
                g.ChildAlignment = alignment;
            },
            new Vector2(150f, 50f), new Vector2(100f, 85f));

        var first = FromTopLeft(box, children[0]);
        var second = FromTopLeft(box, children[1]);

        // Inner area 460 × 340; the stack is 50 + 15 + 85 = 150 high, so 190 is left over.
        Assert.Equal((firstX, firstY, 150f, 50f), (first.X, first.Y, first.W, first.H));
        // The anchor modulo 3 is its column, 0 left, 1 centre, 2 right, and half of that is the
        // share of free width put before a child. Centred, the narrower second child starts at 165
        // + 50 * 0.5 = 190, which is also 10 + (460 - 100) / 2.
        var secondX = firstX + ((150f - 100f) * ((int)alignment % 3 * 0.5f));
        // The second child lies 65 below the first: its height of 50 plus the spacing of 15.
        Assert.Equal((secondX, firstY + 65f, 100f, 85f), (second.X, second.Y, second.W, second.H));
    }

    [Fact]
    public void AHorizontalGroupThatControlsSizesSharesTheSpaceByFlexibleSize()
    {
        var (_, box, children) = Box<HorizontalLayoutGroup>(
            g =>
            {
                g.Spacing = 20f;
                g.ChildControlWidth = true;
                g.ChildControlHeight = true;
                g.ChildForceExpandHeight = true;
            },
            new Vector2(10f, 10f), new Vector2(10f, 10f));
        children[0].GameObject.AddComponent<LayoutElement>().PreferredWidth = 100f;
        var flexible = children[1].GameObject.AddComponent<LayoutElement>();
        flexible.PreferredWidth = 60f;
        flexible.FlexibleWidth = 1f;

        // The layout elements were added after the pass in Box, so their widths need another one.
        Canvas.ForceUpdateCanvases();

        Assert.Equal((0f, 0f, 100f, 400f), FromTopLeft(box, children[0]));
        // Preferred widths and spacing take 100 + 60 + 20 = 180 of 500. The remaining 320 goes to
        // the one flexible child, making it 380 wide, and it starts at 100 + 20.
        Assert.Equal((120f, 0f, 380f, 400f), FromTopLeft(box, children[1]));
    }

    [Fact]
    public void IgnoredAndInactiveChildrenTakeNoPlace()
    {
        var (_, box, children) = Box<VerticalLayoutGroup>(g => g.Spacing = 10f, new Vector2(100f, 50f), new Vector2(100f, 50f), new Vector2(100f, 50f));
        children[0].GameObject.SetActive(false);
        children[1].GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        Canvas.ForceUpdateCanvases();

        // Were either of the first two children still counted, its height of 50 and the spacing of
        // 10 would push this one down to 60.
        Assert.Equal(0f, FromTopLeft(box, children[2]).Y);
    }

    [Fact]
    public void AFitterSizesAGroupToItsChildren()
    {
        var (_, box, _) = Box<VerticalLayoutGroup>(
            g =>
            {
                g.Padding = Padding.All(5f);
                g.Spacing = 10f;
            },
            new Vector2(120f, 40f), new Vector2(200f, 60f));
        var fitter = box.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        Canvas.ForceUpdateCanvases();

        // The widest child plus padding gives 200 + 10 across, and 40 + 10 + 60 + 10 gives 120
        // down, so the box shrinks from 500 by 400.
        Assert.Equal(new Vector2(210f, 120f), box.Size);
    }

    [Fact]
    public void AFitterWithAMaximumWidthWrapsItsTextAndGrowsInHeight()
    {
        var bed = new UiTestBed();
        var rect = UiTestBed.Element("Label", bed.Root, new Vector2(540f, 960f), new Vector2(10f, 10f));
        var text = rect.GameObject.AddComponent<Text>();
        text.FontSize = 40f;
        text.Value = "A sentence that is far too long for one narrow line of text";
        var fitter = rect.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        Canvas.ForceUpdateCanvases();
        // Vector2 is a value type, so this keeps the unwrapped size while the next pass changes
        // the rectangle.
        var oneLine = rect.Size;
        fitter.MaxWidth = 300f;
        Canvas.ForceUpdateCanvases();

        Assert.Equal(text.PreferredWidth, oneLine.X, 2);
        Assert.Equal(40f, oneLine.Y, 2);
        Assert.Equal(300f, rect.Size.X, 2);
        // One line is 40 high, so the wrapped text must be more than three times that.
        Assert.True(rect.Size.Y > 120f, $"The wrapped text is {rect.Size.Y} high.");
        Assert.True(text.GetLayout().Lines.Count >= 3);
    }
}
