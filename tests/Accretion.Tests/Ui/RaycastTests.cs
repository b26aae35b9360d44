/*
 * Checks which graphics a raycast at one fixed point reports, and in what order. A test lays out
 * panels on a fresh UiTestBed, and HitNames casts through the bed's event system and turns the
 * results into names, frontmost first. Comparing whole lists of names makes a missing hit, an
 * extra hit and a wrong order all fail.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Events;

namespace Accretion.Tests.Ui;

public sealed class RaycastTests
{
    /// <summary>
    /// The middle of the bed's 1080 × 1920 canvas. A panel centred here is under the ray whatever
    /// its size.
    /// </summary>
    private static readonly Vector2 Point = new(540f, 960f);

    private static List<string> HitNames(UiTestBed bed)
    {
        var hits = new List<RaycastResult>();
        bed.Events.RaycastAll(Point, hits);
        return hits.ConvertAll(h => h.GameObject!.Name);
    }

    [Fact]
    public void TheTopmostGraphicComesFirstAcrossSiblingsChildrenAndCanvases()
    {
        var bed = new UiTestBed();
        var back = UiTestBed.Panel("Back", bed.Root, Point, new Vector2(400f, 400f));
        // Child positions count from the parent's lower left corner, so (200, 200) is the middle
        // of the 400 × 400 parent and lies on Point.
        UiTestBed.Panel("Back Child", back.Transform, new Vector2(200f, 200f), new Vector2(100f, 100f));
        UiTestBed.Panel("Front", bed.Root, Point, new Vector2(300f, 300f));
        var upper = GameObject.Create<RectTransform>("Upper Canvas").AddComponent<Canvas>();
        upper.SortOrder = 5;
        UiTestBed.Panel("Overlay", upper.Transform, Point, new Vector2(50f, 50f));
        var lower = GameObject.Create<RectTransform>("Lower Canvas").AddComponent<Canvas>();
        // Sort order outranks creation order: this canvas is made last, yet its panel is reported
        // last because -5 puts it behind the others.
        lower.SortOrder = -5;
        UiTestBed.Panel("Backdrop", lower.Transform, Point, new Vector2(50f, 50f));

        Assert.Equal(["Overlay", "Front", "Back Child", "Back", "Backdrop"], HitNames(bed));
    }

    [Fact]
    public void HitsAreOrderedByDistanceAndEqualDistancesKeepTheirOrder()
    {
        var bed = new UiTestBed();
        var far = UiTestBed.Panel("Far", bed.Root, Point, new Vector2(100f, 100f));
        far.Transform.LocalPosition = far.Transform.LocalPosition with { Z = 5f };
        UiTestBed.Panel("Flat A", bed.Root, Point, new Vector2(100f, 100f));
        var near = UiTestBed.Panel("Near", bed.Root, Point, new Vector2(100f, 100f));
        near.Transform.LocalPosition = near.Transform.LocalPosition with { Z = 2f };
        UiTestBed.Panel("Flat B", bed.Root, Point, new Vector2(100f, 100f));

        // Distances are 0, 0, 2 and 5, and the smaller comes first. The two flat panels tie, so
        // the usual rule decides and the later sibling, Flat B, leads.
        Assert.Equal(["Flat B", "Flat A", "Near", "Far"], HitNames(bed));
    }

    [Fact]
    public void GraphicsThatTakeNoHitsAreLeftOut()
    {
        var bed = new UiTestBed();
        UiTestBed.Panel("Target", bed.Root, Point, new Vector2(100f, 100f));
        // This panel and the next two lie over Point and in front of Target, so any of them would
        // head the list if its switch were ignored. Elsewhere fails by position: its left edge is
        // 300 - 50 = 250 units to the right of Point.
        UiTestBed.Panel("Not A Target", bed.Root, Point, new Vector2(100f, 100f)).RaycastTarget = false;
        UiTestBed.Panel("Switched Off", bed.Root, Point, new Vector2(100f, 100f)).Enabled = false;
        UiTestBed.Panel("Inactive", bed.Root, Point, new Vector2(100f, 100f)).GameObject.SetActive(false);
        UiTestBed.Panel("Elsewhere", bed.Root, Point + new Vector2(300f, 0f), new Vector2(100f, 100f));

        Assert.Equal(["Target"], HitNames(bed));
    }

    [Fact]
    public void AMaskHidesTheHitsOfWhatLiesOutsideIt()
    {
        var bed = new UiTestBed();
        var viewport = UiTestBed.Element("Viewport", bed.Root, Point + new Vector2(0f, 300f), new Vector2(200f, 200f));
        viewport.GameObject.AddComponent<RectMask>();
        // The viewport's lower left corner is at (440, 1160), which puts this panel's centre at
        // (540, 960), exactly on Point. The viewport itself starts 200 units higher, so only the
        // mask keeps the panel from being hit.
        UiTestBed.Panel("Scrolled Away", viewport, new Vector2(100f, -200f), new Vector2(200f, 200f));

        Assert.Empty(HitNames(bed));
    }

    [Fact]
    public void AChildGroupThatIgnoresItsParentsTakesHitsAgain()
    {
        var bed = new UiTestBed();
        var outer = UiTestBed.Panel("Outer", bed.Root, Point, new Vector2(400f, 400f));
        outer.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var inner = UiTestBed.Panel("Inner", outer.Transform, new Vector2(200f, 200f), new Vector2(100f, 100f));
        var group = inner.GameObject.AddComponent<CanvasGroup>();
        // Without this the outer group's BlocksRaycasts = false would reach down to Inner too, and
        // the list would be empty.
        group.IgnoreParentGroups = true;

        Assert.Equal(["Inner"], HitNames(bed));
    }
}
