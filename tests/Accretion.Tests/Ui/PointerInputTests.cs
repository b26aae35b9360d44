/*
 * Checks how presses, drags and pointer moves on a test canvas turn into button clicks and handler
 * calls. The bed supplies the canvas and the simulated mouse, and BedWithButton puts one button at
 * a known place and collects the names its clicks report. Tests move the pointer before pressing,
 * because a press lands on whatever is under it at that moment.
 */
using System.Numerics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;

namespace Accretion.Tests.Ui;

public sealed class PointerInputTests
{
    private static (UiTestBed Bed, Button Button, List<string> Clicks) BedWithButton(string name = "Play Button")
    {
        var bed = new UiTestBed();
        var image = UiTestBed.Panel(name, bed.Root, new Vector2(540f, 960f), new Vector2(300f, 120f));
        var button = image.GameObject.AddComponent<Button>();
        var clicks = new List<string>();
        button.Clicked += clicks.Add;
        // Runs a frame so the new button is part of the canvas before any input arrives.
        bed.Frame();
        return (bed, button, clicks);
    }

    [Fact]
    public void PressingAndReleasingOnAButtonClicksItOnceWithItsName()
    {
        var (bed, button, clicks) = BedWithButton();

        bed.MoveTo(UiTestBed.CentreOf((RectTransform)button.Transform));
        bed.Press();
        Assert.Empty(clicks);
        bed.Release();
        // The extra frames would expose a click that is raised again after the release.
        bed.Frame(3);

        Assert.Equal(["Play Button"], clicks);
    }

    [Fact]
    public void AClickNameSetOnTheButtonIsWhatItsHandlersReceive()
    {
        var (bed, button, clicks) = BedWithButton();
        // Without this the click reports the game object's name, as the test above shows.
        button.ClickName = "music";

        bed.Click(UiTestBed.CentreOf((RectTransform)button.Transform));

        Assert.Equal(["music"], clicks);
    }

    [Fact]
    public void APressThatDragsOffTheButtonDoesNotClick()
    {
        var (bed, button, clicks) = BedWithButton();
        var centre = UiTestBed.CentreOf((RectTransform)button.Transform);

        // The button is 120 high, so a release 400 above its centre is far outside it.
        bed.Drag(centre, centre + new Vector2(0f, 400f));

        Assert.Empty(clicks);
    }

    [Fact]
    public void AButtonThatCannotBeUsedDoesNotClickAndShowsItsDisabledTint()
    {
        var (bed, button, clicks) = BedWithButton();
        var group = button.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;

        bed.Click(UiTestBed.CentreOf((RectTransform)button.Transform));

        Assert.Empty(clicks);
        Assert.Equal(button.Colors.Disabled, button.TargetGraphic!.TintColor);
    }

    /// <summary>
    /// The cover is added later at the same centre, so it lies over the button. Either it blocks
    /// and takes the click itself, or the click passes to the button; one click never reaches both.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 1, 0)]
    public void ACanvasGroupThatDoesNotBlockRaycastsLetsThePressThrough(bool coverBlocks, int expectedUnderneath, int expectedCover)
    {
        var (bed, button, clicks) = BedWithButton("Underneath");
        var cover = UiTestBed.Panel("Cover", bed.Root, new Vector2(540f, 960f), new Vector2(600f, 600f));
        var coverButton = cover.GameObject.AddComponent<Button>();
        var coverClicks = new List<string>();
        coverButton.Clicked += coverClicks.Add;
        cover.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = coverBlocks;

        bed.Click(UiTestBed.CentreOf((RectTransform)button.Transform));

        Assert.Equal(expectedUnderneath, clicks.Count);
        Assert.Equal(expectedCover, coverClicks.Count);
    }

    [Fact]
    public void PointerNotificationsCarryPositionPressPositionAndDelta()
    {
        var bed = new UiTestBed();
        var panel = UiTestBed.Panel("Pad", bed.Root, new Vector2(540f, 960f), new Vector2(600f, 600f));
        var recorder = panel.GameObject.AddComponent<RecordingHandler>();
        var start = new Vector2(500f, 900f);

        bed.MoveTo(start);
        bed.Press();
        // This first move both begins the drag and reports it, which is why begin-drag is followed
        // by two drags in the list below.
        bed.MoveTo(start + new Vector2(30f, 0f));
        bed.MoveTo(start + new Vector2(50f, 5f));
        bed.Release();
        // The pad spans 240 to 840 across, so this point lies outside it and causes the exit.
        bed.MoveTo(new Vector2(20f, 20f));

        Assert.Equal(["enter", "down", "begin-drag", "drag", "drag", "up", "click", "end-drag", "exit"], recorder.Calls);
        // The delta is measured from the previous move, not from the press: (50, 5) - (30, 0) =
        // (20, 5).
        Assert.Equal((start + new Vector2(50f, 5f), start, new Vector2(20f, 5f)), recorder.Drags[^1]);
    }

    [Fact]
    public void IsPointerOverUiFollowsTheMouse()
    {
        var (bed, button, _) = BedWithButton();

        bed.MoveTo(UiTestBed.CentreOf((RectTransform)button.Transform));
        Assert.True(bed.Events.IsPointerOverGameObject());
        bed.MoveTo(new Vector2(10f, 10f));
        Assert.False(bed.Events.IsPointerOverGameObject());
    }
}
