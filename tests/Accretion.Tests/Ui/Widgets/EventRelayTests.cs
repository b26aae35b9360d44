/*
 * Checks the components that turn engine callbacks into events other code can subscribe to:
 * PointerEventRelay for press, release and click, and DropdownEvents for a dropdown list's opening
 * and closing. The pointer tests drive the mouse through a UiTestBed and record what arrives. The
 * dropdown tests use a real dropdown, an object with another name, and a list that is destroyed
 * before it can start.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Events;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Tests.Ui.Widgets;

public sealed class EventRelayTests
{
    [Theory]
    [InlineData(false, "down up click")]
    [InlineData(true, "down up")]
    public void ARelayPassesOnThePressTheReleaseAndOnlyAClickThatEndsOnIt(bool releaseElsewhere, string expected)
    {
        var bed = new UiTestBed();
        var panel = UiTestBed.Panel("Pad", bed.Root, new Vector2(300f, 300f), new Vector2(200f, 200f));
        var relay = panel.GameObject.AddComponent<PointerEventRelay>();
        var seen = new List<string>();
        // A set keeps equal entries once, so the single entry expected at the end means that
        // press, release and click carried the same data.
        var data = new HashSet<PointerEventData>();
        relay.OnPointerDownEvent += d => { seen.Add("down"); data.Add(d); };
        relay.OnPointerUpEvent += d => { seen.Add("up"); data.Add(d); };
        relay.OnPointerClickEvent += d => { seen.Add("click"); data.Add(d); };

        bed.MoveTo(new Vector2(300f, 300f));
        bed.Press();
        if (releaseElsewhere)
        {
            // The pad covers 200 to 400 on both axes, so this point is outside it. The release
            // still reaches the pad that was pressed, but no click follows.
            bed.MoveTo(new Vector2(700f, 900f));
        }

        bed.Release();

        Assert.Equal(expected, string.Join(' ', seen));
        Assert.Single(data);
    }

    [Fact]
    public void ARelayWithoutHandlersTakesPressesQuietly()
    {
        var bed = new UiTestBed();
        var panel = UiTestBed.Panel("Pad", bed.Root, new Vector2(300f, 300f), new Vector2(200f, 200f));
        panel.GameObject.AddComponent<PointerEventRelay>();

        // There is nothing to assert: the test passes if raising events that have no subscribers
        // does not throw.
        bed.Click(new Vector2(300f, 300f));
    }

    [Fact]
    public void ADropdownsListReportsItsOpeningAndClosingWithItsRectangle()
    {
        var bed = new UiTestBed();
        var box = UiTestBed.Panel("Box", bed.Root, new Vector2(540f, 1200f), new Vector2(400f, 100f));
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.Options.AddRange([new DropdownOption("A"), new DropdownOption("B")]);
        var reports = new List<(string, RectTransform)>();
        // The component is added and its handlers are hooked inside the Opened callback, so they
        // are in place before the list reports that it is open.
        dropdown.Opened += list =>
        {
            var events = list.GameObject.AddComponent<DropdownEvents>();
            events.OnDropdownOpen += rect => reports.Add(("open", rect));
            events.OnDropdownClose += rect => reports.Add(("close", rect));
        };

        bed.Click(UiTestBed.CentreOf((RectTransform)box.Transform));
        bed.Frame();
        // Taken while the list is showing, because both reports are compared with it after Hide.
        var list = dropdown.ListRect!;
        dropdown.Hide();
        bed.Frame();

        Assert.Equal([("open", list), ("close", list)], reports);
    }

    [Fact]
    public void AnObjectOfAnotherNameReportsNeitherOpeningNorClosing()
    {
        var bed = new UiTestBed();
        // The component is the same as on a real list and only the name differs from
        // Dropdown.ListObjectName, so the name must be what silences it.
        var other = UiTestBed.Element("Some List", bed.Root, new Vector2(100f, 100f), new Vector2(50f, 50f));
        var events = other.GameObject.AddComponent<DropdownEvents>();
        var reports = 0;
        events.OnDropdownOpen += _ => reports++;
        events.OnDropdownClose += _ => reports++;

        bed.Frame();
        GameObject.Destroy(other.GameObject);
        bed.Frame();

        Assert.Equal(0, reports);
    }

    [Fact]
    public void AListDestroyedBeforeItStartedStillReportsItsClosingWithItsRectangle()
    {
        var bed = new UiTestBed();
        var maker = new GameObject("List Maker").AddComponent<ShortLivedListMaker>();
        // Set before the first frame, because the maker's Update uses it without a null check.
        maker.Parent = bed.Root;
        bed.Frame(2);

        Assert.NotNull(maker.List);
        // The closing arrives with the list's rectangle even though no opening was reported.
        Assert.Equal([maker.List], maker.Closed);
        Assert.Equal(0, maker.Opened);
    }

    /// <summary>Makes a list with dropdown events in its first update and destroys it in the same frame, so the list never starts.</summary>
    private sealed class ShortLivedListMaker : Component
    {
        public RectTransform? Parent;

        public RectTransform? List { get; private set; }

        public List<RectTransform> Closed { get; } = [];

        public int Opened { get; private set; }

        protected internal override void Update()
        {
            // Keeps the second frame from making another list, which would replace List and add a
            // second closing.
            if (List is not null)
            {
                return;
            }

            // Needs the dropdown's own list name, as an object of another name reports nothing.
            List = UiTestBed.Element(Dropdown.ListObjectName, Parent!, new Vector2(100f, 100f), new Vector2(50f, 50f));
            var events = List.GameObject.AddComponent<DropdownEvents>();
            events.OnDropdownOpen += _ => Opened++;
            events.OnDropdownClose += Closed.Add;
            GameObject.Destroy(List.GameObject);
        }
    }
}
