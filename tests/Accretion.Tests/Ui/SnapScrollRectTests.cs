/*
 * Runs a SnapScrollRect through whole engine frames and checks where it comes to rest and what it
 * reports. BedWithPanels builds the view, its content and three panels, hooks two recording lists
 * to the events and runs one frame. The tests then drag, jump or glide, step more frames, and
 * compare the lists with the panel index and the content's position.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;

namespace Accretion.Tests.Ui;

public sealed class SnapScrollRectTests
{
    /// <summary>A 1080-wide view over three panels 1140 apart, like the game menu's.</summary>
    private static (UiTestBed Bed, SnapScrollRect Snap, RectTransform Content, List<int> Selected, List<float> Positions) BedWithPanels()
    {
        var bed = new UiTestBed();
        var view = UiTestBed.Panel("Menu", bed.Root, new Vector2(540f, 600f), new Vector2(1080f, 1000f));
        view.GameObject.AddComponent<RectMask>();
        var content = (RectTransform)GameObject.Create<RectTransform>("Content", view.Transform).Transform;
        // The width is 2 × 1140 + 1080 = 3360, so the content travels from 0 to 1080 − 3360 =
        // −2280, and the panels lie at 0, 0.5 and 1 of that travel.
        content.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(3360f, 0f));
        for (var i = 0; i < 3; i++)
        {
            var panel = (RectTransform)GameObject.Create<RectTransform>($"Panel {i}", content).Transform;
            panel.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(540f + (i * 1140f), 0f), new Vector2(1080f, 1000f));
        }

        var snap = view.GameObject.AddComponent<SnapScrollRect>();
        snap.Content = content;
        var selected = new List<int>();
        var positions = new List<float>();
        snap.PanelSelected += selected.Add;
        snap.ValueChanged += p => positions.Add(p.X);
        bed.Frame();
        return (bed, snap, content, selected, positions);
    }

    [Fact]
    public void ASlowDragRestsOnTheNearestPanelAndReportsIt()
    {
        var (bed, snap, _, selected, positions) = BedWithPanels();

        // The drag covers 400 units at 10 a frame, less than half the 1140 between panels, so
        // panel 0 stays nearest.
        bed.Drag(new Vector2(900f, 600f), new Vector2(500f, 600f), steps: 40);
        bed.Frame(60);

        Assert.Equal(0, snap.CurrentPanel);
        Assert.Equal([0], selected);
        Assert.Equal(0f, positions[^1], 3);
    }

    [Fact]
    public void ASwipeGoesOnToTheNextPanel()
    {
        var (bed, snap, _, selected, positions) = BedWithPanels();

        // This drag is shorter than the slow one, 300 units, but runs at 100 a frame, so speed and
        // not distance must carry it on.
        bed.Drag(new Vector2(900f, 600f), new Vector2(600f, 600f), steps: 3);
        bed.Frame(60);

        Assert.Equal(1, snap.CurrentPanel);
        Assert.Equal([1], selected);
        Assert.Equal(0.5f, positions[^1], 2);
        Assert.False(snap.IsSnapping);
    }

    [Fact]
    public void JumpingToAPanelMovesAtOnceAndReportsIt()
    {
        var (bed, snap, content, selected, positions) = BedWithPanels();

        snap.JumpToPanel(2);

        // Checked before any frame runs, so the jump must select and move within the call; only
        // the reported position is read after a frame.
        Assert.Equal([2], selected);
        Assert.Equal(2, snap.CurrentPanel);
        Assert.Equal(1080f - 3360f, content.AnchoredPosition.X, 1);
        bed.Frame();
        Assert.Equal(1f, positions[^1], 2);
    }

    [Fact]
    public void StopEndsTheGlideWhereverItIs()
    {
        var (bed, snap, content, selected, _) = BedWithPanels();
        snap.SnapToPanel(2);
        bed.Frame(2);

        snap.StopMovement();
        var stopped = content.AnchoredPosition.X;
        bed.Frame(20);

        Assert.Empty(selected);
        // The comparison has no tolerance, so any movement left over after the stop fails it.
        Assert.Equal(stopped, content.AnchoredPosition.X);
    }
}
