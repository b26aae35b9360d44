/*
 * Checks the UI hit tests of GameUtils: which elements lie under a point, in which order they are
 * listed and which one counts as nearest. Tests build a UiTestBed, place panels with At and pass a
 * screen point to RaycastUI or RaycastUINearest. The hits end up in the static list
 * GameUtils.RaycastResults, which Names reads afterwards, so it must be called after the hit test
 * it is meant to describe.
 */
using System.Numerics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Game.Utilities;
using Accretion.Tests.Ui;

namespace Accretion.Tests.Utilities;

public sealed class UiHitTestTests
{
    private static readonly Vector2 Point = new(540f, 960f);

    /// <summary>
    /// Puts every panel at the same Point, so they overlap and differ in drawing order and in Z,
    /// which serves as the hit distance.
    /// </summary>
    private static Image At(UiTestBed bed, string name, float distance = 0f)
    {
        var image = UiTestBed.Panel(name, bed.Root, Point, new Vector2(200f, 200f));
        image.Transform.LocalPosition = image.Transform.LocalPosition with { Z = distance };
        return image;
    }

    private static List<string> Names() => GameUtils.RaycastResults.ConvertAll(h => h.GameObject!.Name);

    [Fact]
    public void ThePointerOverAButtonFindsIt()
    {
        var bed = new UiTestBed();
        At(bed, "Backdrop");
        var button = UiTestBed.Panel("Buy Button", bed.Root, new Vector2(300f, 400f), new Vector2(240f, 100f)).GameObject.AddComponent<Button>();
        bed.Frame();
        var centre = UiTestBed.CentreOf((RectTransform)button.Transform);

        var all = GameUtils.RaycastUI(centre);
        var nearest = GameUtils.RaycastUINearest(centre, out var found);

        // Backdrop lies around (540, 960), away from the button, so a single hit also shows that
        // panels elsewhere are left out.
        Assert.Same(button.GameObject, Assert.Single(all).GameObject);
        Assert.True(found);
        Assert.Same(button.GameObject, nearest.GameObject);
    }

    [Fact]
    public void APointOverNothingFindsNothing()
    {
        var bed = new UiTestBed();
        At(bed, "Panel");
        var away = new Vector2(50f, 50f);

        Assert.Empty(GameUtils.RaycastUI(away));
        var nearest = GameUtils.RaycastUINearest(away, out var found);
        Assert.False(found);
        // Without a hit the result is the default value, so callers have to look at found before
        // they use it.
        Assert.Equal(default, nearest);
    }

    [Fact]
    public void TheNearestIsTheSmallestDistance()
    {
        var bed = new UiTestBed();
        At(bed, "At Five", 5f);
        At(bed, "At Two", 2f);

        var nearest = GameUtils.RaycastUINearest(Point, out _);

        Assert.Equal("At Two", nearest.GameObject!.Name);
        // Finding the nearest hit also leaves the shared list sorted by distance.
        Assert.Equal(["At Two", "At Five"], Names());
    }

    /// <summary>
    /// The sort by distance has to be stable. The event system reports the topmost element first,
    /// and hits of equal distance must keep that order; List.Sort does not promise this, so using
    /// it here could swap the two flat panels.
    /// </summary>
    [Fact]
    public void HitsOfEqualDistanceKeepTheEventSystemsOrder()
    {
        var bed = new UiTestBed();
        At(bed, "Far", 3f);
        At(bed, "Flat Lower");
        At(bed, "Middle A", 1f);
        At(bed, "Flat Upper");
        At(bed, "Middle B", 1f);

        var nearest = GameUtils.RaycastUINearest(Point, out _);

        // Drawn later is on top: of the flat ones the upper comes first, and so on at every distance.
        Assert.Equal("Flat Upper", nearest.GameObject!.Name);
        Assert.Equal(["Flat Upper", "Flat Lower", "Middle B", "Middle A", "Far"], Names());
    }

    [Fact]
    public void EveryHitTestRefillsTheOneSharedList()
    {
        var bed = new UiTestBed();
        At(bed, "Centre");
        var first = GameUtils.RaycastUI(Point);

        var second = GameUtils.RaycastUI(new Vector2(10f, 10f));

        // Both calls return the same list, so the second one empties what the first caller still
        // holds. Whoever needs hits for longer must copy them.
        Assert.Same(first, second);
        Assert.Empty(first);
    }

    [Fact]
    public void WithoutAnEventSystemAHitTestIsAnError()
    {
        var bed = new UiTestBed();
        // Disabling the event system is enough for the hit test to throw instead of returning an
        // empty list.
        bed.Events.Enabled = false;

        Assert.Throws<InvalidOperationException>(() => GameUtils.RaycastUI(Point));
    }
}
