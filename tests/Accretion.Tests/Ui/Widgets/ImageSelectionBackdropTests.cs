/*
 * Checks that pressing A moves ImageSelectionBackdrop's background to the place directly before
 * the selected image among its siblings. Row builds four named siblings and returns the component
 * with a function that reads their present order. The tests send the key through the bed or
 * through a snapshot of their own, then compare the names, covering a held key and a text field
 * that has the focus.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Tests.Ui.Widgets;

public sealed class ImageSelectionBackdropTests
{
    [Theory]
    [InlineData(1, 2, new[] { "0", "B", "S", "3" })] // already directly before: unchanged
    [InlineData(0, 3, new[] { "1", "2", "B", "S" })] // before, further up: it moves down to just before
    [InlineData(3, 1, new[] { "0", "B", "S", "2" })] // after: it takes the selected image's place
    public void TheAKeyPutsTheBackdropDirectlyBeforeTheSelectedImage(int backgroundIndex, int selectedIndex, string[] expected)
    {
        var bed = new UiTestBed();
        var (backdrop, order) = Row(bed, backgroundIndex, selectedIndex);

        // Type holds the key for one frame and lets go for the next, so the component sees a
        // single press.
        bed.Type("a", Key.A);

        Assert.Equal(expected, order());
        Assert.NotNull(backdrop);
    }

    [Fact]
    public void AHeldKeyMovesTheBackdropOnlyInTheFrameItWentDown()
    {
        var bed = new UiTestBed();
        var (backdrop, order) = Row(bed, 3, 1);
        // A separate snapshot is stepped directly, because the bed's Type would release the key
        // after one frame.
        var held = new InputSnapshot();
        held.KeysHeld.Add(Key.A);
        bed.Runtime.Step(1f / 60f, held);
        Assert.Equal(["0", "B", "S", "2"], order());

        // Sends the backdrop to the end while the key stays down. If holding counted as pressing,
        // the next two frames would bring it back before "S".
        backdrop.Background!.SetAsLastSibling();
        bed.Runtime.Step(1f / 60f, held);
        bed.Runtime.Step(1f / 60f, held);

        Assert.Equal(["0", "S", "2", "B"], order());
    }

    [Fact]
    public void TypingAnAIntoATextFieldBeingEditedLeavesTheImagesAlone()
    {
        var bed = new UiTestBed();
        var (_, order) = Row(bed, 3, 1);
        var box = UiTestBed.Panel("Name Field", bed.Root, new Vector2(540f, 300f), new Vector2(500f, 80f));
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = UiTestBed.Element("Text", box.Transform, new Vector2(250f, 40f), new Vector2(480f, 70f)).GameObject.AddComponent<Text>();
        bed.Frame();
        bed.Events.SetSelectedGameObject(field.GameObject);
        // Without the focus, the unchanged order below would say nothing about editing.
        Assert.True(field.IsFocused);

        bed.Type("a", Key.A);

        Assert.Equal("a", field.Text);
        Assert.Equal(["0", "S", "2", "B"], order());

        // Ends the editing, so the same key now moves the backdrop; this shows that the focus was
        // what held it back.
        bed.Events.SetSelectedGameObject(null);
        bed.Type("a", Key.A);
        Assert.Equal(["0", "B", "S", "2"], order());
    }

    /// <summary>Four siblings, the backdrop "B" and the selected image "S" at the given places; the order reads their names.</summary>
    private static (ImageSelectionBackdrop Backdrop, Func<string[]> Order) Row(UiTestBed bed, int backgroundIndex, int selectedIndex)
    {
        var row = UiTestBed.Element("Row", bed.Root, new Vector2(540f, 960f), new Vector2(800f, 200f));
        var names = new string[4];
        for (var i = 0; i < 4; i++)
        {
            // The other siblings are named after their starting index, so the result shows who
            // moved: places 3 and 1 start as 0, S, 2, B.
            names[i] = i == backgroundIndex ? "B" : i == selectedIndex ? "S" : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // ToArray creates the elements once and in order, so an array index is also the starting
        // sibling index.
        var children = names.Select(name => UiTestBed.Element(name, row, new Vector2(100f, 100f), new Vector2(100f, 100f))).ToArray();
        var backdrop = row.GameObject.AddComponent<ImageSelectionBackdrop>();
        backdrop.Background = children[backgroundIndex];
        backdrop.SelectedImage = children[selectedIndex];
        // The children are read when the function is called, so one function serves before and
        // after a move.
        return (backdrop, () => [.. row.Children.Select(c => c.Name)]);
    }
}
