/*
 * Drives the engine's toggle, slider, dropdown and input field with simulated pointer and key
 * input on a UiTestBed. Each test builds its control from panels at known positions, subscribes to
 * its events, sends input and compares the events with the state and the visuals. A recurring rule
 * is that user input raises a change event while the WithoutNotify setters update the control
 * silently. The two Bed helpers set up the dropdown and the input field for several tests.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;

namespace Accretion.Tests.Ui;

public sealed class ControlTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void AToggleFlipsOnAClickAndSetsWithoutNotifyingWhenAsked()
    {
        var bed = new UiTestBed();
        var background = UiTestBed.Panel("Toggle", bed.Root, Centre, new Vector2(100f, 100f));
        var toggle = background.GameObject.AddComponent<Toggle>();
        toggle.Graphic = UiTestBed.Panel("Check", background.Transform, new Vector2(50f, 50f), new Vector2(60f, 60f));
        // The mark covers the click point, so it is kept out of raycasts and the click lands on
        // the toggle's own panel.
        toggle.Graphic.RaycastTarget = false;
        var values = new List<bool>();
        toggle.ValueChanged += values.Add;

        bed.Click(Centre);
        bed.Frame(10);
        Assert.Equal([true], values);
        Assert.Equal(1f, toggle.Graphic.TintColor.A);

        // With the fade off, the mark must vanish in the setter itself: no frame runs before the
        // alpha is checked.
        toggle.FadeTransition = false;
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal([true], values);
        Assert.Equal(0f, toggle.Graphic.TintColor.A);
    }

    [Fact]
    public void ATogglesMarkFadesOverItsFadeTime()
    {
        var bed = new UiTestBed();
        var toggle = UiTestBed.Panel("Toggle", bed.Root, Centre, new Vector2(100f, 100f)).GameObject.AddComponent<Toggle>();
        toggle.Graphic = UiTestBed.Panel("Check", toggle.Transform, new Vector2(50f, 50f), new Vector2(60f, 60f));
        toggle.FadeSeconds = 0.1f;
        bed.Frame();

        toggle.IsOn = true;
        // Three frames lie about halfway through the 0.1 s fade, and six more take it past its
        // end. The range leaves room for a small shift in timing.
        bed.Frame(3);

        Assert.InRange(toggle.Graphic.TintColor.A, 0.4f, 0.6f);
        bed.Frame(6);
        Assert.Equal(1f, toggle.Graphic.TintColor.A);
    }

    /// <summary>
    /// The track is 400 wide around x = 540, so it runs from 340 to 740. A fraction of 0.25 presses
    /// at 440 and gives 25; 0.333 gives 33.3, rounded to 33 for whole numbers; 1.2 is cut to 1
    /// before the press, which lands on the right edge and gives 100.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false, 25f)]
    [InlineData(0.333f, true, 33f)]
    [InlineData(1.2f, false, 100f)]
    public void PressingASliderPicksTheValueUnderThePointer(float fraction, bool wholeNumbers, float expected)
    {
        var bed = new UiTestBed();
        var track = UiTestBed.Panel("Slider", bed.Root, Centre, new Vector2(400f, 40f));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MaxValue = 100f;
        slider.WholeNumbers = wholeNumbers;
        var fill = (RectTransform)GameObject.Create<RectTransform>("Fill", track.Transform).Transform;
        // With no size of its own the fill spans exactly its anchors, so AnchorMax.X alone shows
        // how full the slider is.
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        bed.MoveTo(new Vector2(340f + (400f * MathF.Min(fraction, 1f)), 960f));
        bed.Press();
        bed.Release();

        Assert.Equal(expected, slider.Value, 1);
        // Pressing and releasing at one point must report the value once, not once for each half
        // of the click.
        Assert.Equal([slider.Value], changes);
        Assert.Equal(slider.NormalizedValue, fill.AnchorMax.X, 3);
    }

    [Fact]
    public void DraggingASliderFollowsThePointerAndSettingWithoutNotifyStaysQuiet()
    {
        var bed = new UiTestBed();
        var slider = UiTestBed.Panel("Slider", bed.Root, Centre, new Vector2(400f, 40f)).GameObject.AddComponent<Slider>();
        var changes = 0;
        slider.ValueChanged += _ => changes++;

        bed.Drag(new Vector2(400f, 960f), new Vector2(700f, 960f), steps: 5);
        // The drag ends at (700 - 340) / 400 = 0.9 of the track, and the slider here keeps its
        // default range.
        Assert.Equal(0.9f, slider.Value, 3);
        var afterDrag = changes;
        slider.SetValueWithoutNotify(0.1f);

        Assert.True(afterDrag >= 5);
        Assert.Equal(afterDrag, changes);
        Assert.Equal(0.1f, slider.Value);
    }

    /// <summary>
    /// Builds a dropdown with the given number of options, 400 units above the centre because its
    /// list opens downwards and needs the room.
    /// </summary>
    private static (UiTestBed Bed, Dropdown Dropdown) BedWithDropdown(int options)
    {
        var bed = new UiTestBed();
        var field = UiTestBed.Panel("Language", bed.Root, Centre + new Vector2(0f, 400f), new Vector2(400f, 60f));
        var dropdown = field.GameObject.AddComponent<Dropdown>();
        for (var i = 0; i < options; i++)
        {
            dropdown.Options.Add(new DropdownOption($"Option {i}"));
        }

        bed.Frame();
        return (bed, dropdown);
    }

    [Fact]
    public void ADropdownMakesItsListWhenOpenedWithFiftyUnitRows()
    {
        var (bed, dropdown) = BedWithDropdown(14);
        RectTransform? opened = null;
        dropdown.Opened += list => opened = list;

        bed.Click(UiTestBed.CentreOf((RectTransform)dropdown.Transform));

        Assert.True(dropdown.IsExpanded);
        Assert.NotNull(opened);
        Assert.Equal(Dropdown.ListObjectName, opened.Name);
        // The list nests as viewport, then content, then one child for each row; the tests below
        // reach rows by the same path.
        var viewport = (RectTransform)opened.GetChild(0);
        var content = (RectTransform)viewport.GetChild(0);
        // The content holds all 14 rows, 700 units, while the viewport stops at six, 300 units,
        // and the rest is reached by scrolling.
        Assert.Equal(14 * 50f, content.Size.Y);
        Assert.Equal(6 * 50f, viewport.Size.Y);
        Assert.Equal(50f, ((RectTransform)content.GetChild(3)).Size.Y);
        // The list hangs from the control's lower edge.
        Assert.Equal(((RectTransform)dropdown.Transform).WorldBounds().Y, opened.WorldBounds().YMax, 2);
    }

    /// <summary>
    /// Row 0 needs no scrolling. Row 8 starts 400 units down, below the 300 visible at first, and
    /// row 13 is the last, where scrolling reaches its end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(13)]
    public void ADropdownOpensWithItsChosenRowWhollyInView(int chosen)
    {
        var (bed, dropdown) = BedWithDropdown(14);
        dropdown.SetValueWithoutNotify(chosen);

        bed.Click(UiTestBed.CentreOf((RectTransform)dropdown.Transform));
        bed.Frame();

        var viewport = ((RectTransform)dropdown.ListRect!.GetChild(0)).WorldBounds();
        var row = ((RectTransform)dropdown.ListRect.GetChild(0).GetChild(0).GetChild(chosen)).WorldBounds();
        // Both edges of the row are checked, so a row cut off by the viewport fails; the half unit
        // allows for rounding.
        Assert.InRange(row.Y, viewport.Y - 0.5f, viewport.YMax);
        Assert.InRange(row.YMax, viewport.Y, viewport.YMax + 0.5f);
    }

    [Fact]
    public void ChoosingARowSetsTheValueAndDestroysTheList()
    {
        var (bed, dropdown) = BedWithDropdown(5);
        var values = new List<int>();
        dropdown.ValueChanged += values.Add;
        bed.Click(UiTestBed.CentreOf((RectTransform)dropdown.Transform));
        // The list is held before the click, so that its destruction can still be checked once the
        // dropdown has closed. Five rows take 250 units and fit the viewport, so row 2 can be
        // clicked without scrolling.
        var list = dropdown.ListRect!;
        var row = (RectTransform)list.GetChild(0).GetChild(0).GetChild(2);

        bed.Click(UiTestBed.CentreOf(row));

        Assert.Equal([2], values);
        Assert.False(dropdown.IsExpanded);
        Assert.True(list.GameObject.IsDestroyed);
    }

    [Fact]
    public void AClickOutsideClosesTheListWithoutChoosing()
    {
        var (bed, dropdown) = BedWithDropdown(5);
        var values = new List<int>();
        dropdown.ValueChanged += values.Add;
        // Chosen quietly and different from the default, so the empty event list and the kept 3
        // both show that closing changes nothing.
        dropdown.SetValueWithoutNotify(3);
        bed.Click(UiTestBed.CentreOf((RectTransform)dropdown.Transform));

        bed.Click(new Vector2(50f, 50f));

        Assert.False(dropdown.IsExpanded);
        Assert.Empty(values);
        Assert.Equal(3, dropdown.Value);
    }

    /// <summary>
    /// Builds an input field whose text component lies inside its box, so tests can compare the
    /// field's value with what is displayed.
    /// </summary>
    private static (UiTestBed Bed, InputField Field, Text Text) BedWithField()
    {
        var bed = new UiTestBed();
        var box = UiTestBed.Panel("Name Field", bed.Root, Centre, new Vector2(500f, 80f));
        var field = box.GameObject.AddComponent<InputField>();
        var text = UiTestBed.Element("Text", box.Transform, new Vector2(250f, 40f), new Vector2(480f, 70f)).GameObject.AddComponent<Text>();
        field.TextComponent = text;
        bed.Frame();
        return (bed, field, text);
    }

    [Fact]
    public void TypedCharactersPassTheValidatorOneByOne()
    {
        var (bed, field, text) = BedWithField();
        var asked = new List<(string, int, char)>();
        // Returning a null character refuses the input, and any other result is inserted in place
        // of what was typed.
        field.ValidateCharacter = (current, index, c) =>
        {
            asked.Add((current, index, c));
            return char.IsDigit(c) ? '\0' : char.ToUpperInvariant(c);
        };
        var selected = new List<string>();
        field.Selected += selected.Add;

        bed.Click(Centre);
        bed.Type("ab1c");

        Assert.True(field.IsFocused);
        Assert.Equal([""], selected);
        Assert.Equal("ABC", field.Text);
        Assert.Equal("ABC", text.Value);
        // Each call sees the text as already validated: 'b' is asked about after "A", not "a". The
        // refused '1' leaves "AB" unchanged, so 'c' is offered at index 2 again.
        Assert.Equal([("", 0, 'a'), ("A", 1, 'b'), ("AB", 2, '1'), ("AB", 2, 'c')], asked);
    }

    [Fact]
    public void TheCharacterLimitBackspaceAndEnterShapeTheEdit()
    {
        var (bed, field, _) = BedWithField();
        field.CharacterLimit = 4;
        var ended = new List<string>();
        var changes = 0;
        field.EndEdit += ended.Add;
        field.ValueChanged += _ => changes++;

        bed.Click(Centre);
        bed.Type("Planets");
        Assert.Equal("Plan", field.Text);
        bed.Type("", Key.Backspace);
        Assert.Equal("Pla", field.Text);
        bed.Type("", Key.Enter);

        Assert.False(field.IsFocused);
        Assert.Equal(["Pla"], ended);
        // The seven typed characters arrive in one call and count as one change, the backspace is
        // the second, and Enter ends the edit without adding another.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void APressElsewhereEndsTheEditAndSettingTheTextQuietlyRaisesNothing()
    {
        var (bed, field, text) = BedWithField();
        var ended = new List<string>();
        var changes = 0;
        field.EndEdit += ended.Add;
        field.ValueChanged += _ => changes++;
        bed.Click(Centre);

        bed.Click(new Vector2(50f, 50f));
        field.SetTextWithoutNotify("Stored Name");

        // The edit ends with the empty text it began with, and ending it counts as no change. The
        // quiet setter still has to refresh the displayed text.
        Assert.Equal([""], ended);
        Assert.Equal(0, changes);
        Assert.Equal("Stored Name", text.Value);
    }
}
