/*
 * Checks a list that shows many items through a few reused rows. Tests create a NumberList with
 * number items, scroll it or change its Data, run a frame so that the rows catch up, and then look
 * at the visible rows, the row count and the distance of a row's top from the viewport's top. Rows
 * are 100 units tall unless a test gives sizes, and ten of them fill the viewport, so most
 * expected numbers are multiples of 100.
 */
using System.Globalization;
using System.Numerics;

namespace Accretion.Tests.Ui;

public sealed class RecyclingListTests
{
    /// <summary>
    /// Guards against the typical fault of reused rows, a row still showing the item it held
    /// before. The label is compared with the data at the row's present index.
    /// </summary>
    private static void AssertRowsShowTheirItems(NumberList list)
    {
        Assert.All(list.VisibleRows, row =>
        {
            Assert.Equal(list.Data[row.ItemIndex].ToString(CultureInfo.InvariantCulture), row.Label.Value);
            Assert.True(row.Root.GameObject.ActiveSelf);
        });
    }

    [Fact]
    public void AThousandItemsInATenRowViewportMakeOnlyTheVisibleRowsAndAMargin()
    {
        var bed = new UiTestBed();

        var list = NumberList.Create(bed, 1000);

        Assert.Equal(1000, list.ItemCount);
        Assert.InRange(list.CreatedRowCount, 10, 12);
        Assert.Equal(list.CreatedRowCount, list.VisibleRows.Count);
        Assert.Equal(0, list.VisibleRows[0].ItemIndex);
        Assert.Equal(100_000f, list.ContentHeight);
        AssertRowsShowTheirItems(list);
    }

    [Fact]
    public void ScrollingRecyclesRowsAndRefillsThem()
    {
        var bed = new UiTestBed();
        var list = NumberList.Create(bed, 1000);
        var created = list.CreatedRowCount;
        var positions = new List<double>();
        list.PositionChanged += positions.Add;

        // The content can travel 100 000 - 1 000 = 99 000 units. Half of that is 49 500, which
        // puts row 495 at the top edge.
        list.NormalizedPosition = 0.5;
        bed.Frame();
        var afterFirstScroll = list.CreatedRowCount;
        Assert.Contains(list.VisibleRows, row => row.ItemIndex == 495);
        Assert.Null(list.GetVisibleRow(0));
        AssertRowsShowTheirItems(list);
        Assert.Equal(0.5, positions[^1], 3);

        list.NormalizedPosition = 0.1;
        bed.Frame();
        // The position is 1 at the top and 0 at the bottom, so 0.9 leaves a tenth of the travel
        // above the view: 9 900 units, with row 99 at the edge.
        list.NormalizedPosition = 0.9;
        bed.Frame();

        // Ten rows in view, one more where a row is cut by an edge, and one beyond each edge.
        Assert.InRange(afterFirstScroll, created, 13);
        // The long jumps must be served by the rows that already exist, so the count may not grow
        // any further.
        Assert.Equal(afterFirstScroll, list.CreatedRowCount);
        Assert.Contains(list.VisibleRows, row => row.ItemIndex == 99);
        AssertRowsShowTheirItems(list);
    }

    [Fact]
    public void DraggingTheListScrollsItAndTheRowsFollow()
    {
        var bed = new UiTestBed();
        var list = NumberList.Create(bed, 1000);
        // With inertia on, the content would glide on during the five frames below and the exact
        // distance could not be checked.
        list.ScrollRect!.Inertia = false;

        bed.Drag(new Vector2(540f, 700f), new Vector2(540f, 1010f), steps: 10);
        bed.Frame(5);

        // The drag begins where it passed the threshold, after the first step of 31 units.
        Assert.Equal(279f, list.Content.AnchoredPosition.Y, 1);
        // Row 3 starts 300 units down the content, and 300 - 279 = 21.
        Assert.Equal(21f, list.RowTopBelowViewport(3)!.Value, 1);
        AssertRowsShowTheirItems(list);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InsertingAtTheTopHoldsTheVisibleEdgeWhenAsked(bool holdEndEdge)
    {
        var bed = new UiTestBed();
        var list = NumberList.Create(bed, 300);
        list.ScrollTo(100, 0f, 0f);
        bed.Frame();
        Assert.Equal(0f, list.RowTopBelowViewport(100));

        list.Data.InsertAtStart([-5, -4, -3, -2, -1], holdEndEdge);
        bed.Frame();

        // Old item 100 is now item 105.
        Assert.Equal(100, list.Data[105]);
        // Five new rows push the old ones down by 500 units. Holding the edge scrolls by the same
        // amount, so the row stays at 0; otherwise it ends up 500 lower.
        Assert.Equal(holdEndEdge ? 0f : 500f, list.RowTopBelowViewport(105));
        Assert.Equal(305, list.ItemCount);
        AssertRowsShowTheirItems(list);
    }

    [Fact]
    public void RemovingRowsInViewReleasesThemAndTheRestMoveUp()
    {
        var bed = new UiTestBed();
        var list = NumberList.Create(bed, 50);

        list.Data.RemoveRange(2, 3);
        bed.Frame();

        Assert.Equal(5, list.Data[2]);
        // Items 2, 3 and 4 are gone, so item 5 takes index 2 and its place at 2 × 100.
        Assert.Equal(200f, list.RowTopBelowViewport(2));
        AssertRowsShowTheirItems(list);
        // Only 47 items are left, and asking for 100 throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Data.RemoveFromStart(100));
    }

    [Theory]
    [InlineData(500, 0.5f, 0.5f, 450f)]
    [InlineData(500, 0f, 0f, 0f)]
    [InlineData(999, 0f, 0f, 900f)]
    [InlineData(0, 0.5f, 0.5f, 0f)]
    public void ScrollToPlacesTheRowByTheViewportAndRowOffsets(int item, float viewportOffset, float rowOffset, float expectedTop)
    {
        var bed = new UiTestBed();
        var list = NumberList.Create(bed, 1000);

        list.ScrollTo(item, viewportOffset, rowOffset);
        bed.Frame();

        // The wanted top is the viewport offset times 1000 less the row offset times 100: 500 - 50
        // = 450 for item 500. The ends of the content limit it, so item 999 stops at 99 900 - 99
        // 000 = 900 and item 0 stays at 0.
        Assert.Equal(expectedTop, list.RowTopBelowViewport(item)!.Value, 1);
    }

    [Fact]
    public void ItemsTakeTheSizeTheListGivesThem()
    {
        var bed = new UiTestBed();

        var list = NumberList.Create(bed, 41, i => i == 0 ? 181.8f : 150f);

        Assert.Equal(181.8f + (40 * 150f), list.ContentHeight, 2);
        Assert.Equal(181.8f, list.GetVisibleRow(0)!.Root.Size.Y, 3);
        Assert.Equal(181.8f, list.RowTopBelowViewport(1)!.Value, 2);
    }

    [Fact]
    public void RedrawingARowReleasesAndBindsItAgain()
    {
        var bed = new UiTestBed();
        var list = NumberList.Create(bed, 20);
        var binds = list.Binds;

        list.Data[3] = 333;
        // Writing to Data alone leaves the shown row as it is; only RedrawRow brings the new value
        // in.
        Assert.Equal("3", list.GetVisibleRow(3)!.Label.Value);
        list.RedrawRow(3);
        list.RedrawRow(19);

        Assert.Equal("333", list.GetVisibleRow(3)!.Label.Value);
        // Row 19 is out of view, so redrawing it binds nothing and the count rises by one, not
        // two.
        Assert.Equal(binds + 1, list.Binds);
    }

    [Fact]
    public void ClearingTheListPutsEveryRowAway()
    {
        var bed = new UiTestBed();
        var list = NumberList.Create(bed, 30);
        // Copied before the clear, because VisibleRows is empty afterwards and the rows could no
        // longer be inspected.
        var rows = list.VisibleRows.ToList();

        list.Data.Clear();
        bed.Frame();

        Assert.Empty(list.VisibleRows);
        Assert.All(rows, row => Assert.False(row.Root.GameObject.ActiveSelf));
        Assert.All(rows, row => Assert.False(row.IsBound));
    }
}
