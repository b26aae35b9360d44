using System.Globalization;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;

namespace Accretion.Desktop.Showcase;

/// <summary>
/// Counts the clicks of a button on a label and writes each click, and each time the button is held down or let go,
/// as a line on the standard output, so both the window and a scripted run show what reached the button.
/// </summary>
internal sealed class ClickCounter : Component
{
    private bool held;

    public Button Button { get; set; } = null!;

    public Text Label { get; set; } = null!;

    public int Clicks { get; private set; }

    /// <summary>The label's text for a count.</summary>
    public static string Describe(int clicks) => string.Create(CultureInfo.InvariantCulture, $"Clicks: {clicks}");

    protected internal override void Awake()
    {
        Button.Clicked += OnClicked;
        Label.Value = Describe(Clicks);
    }

    protected internal override void OnDestroy() => Button.Clicked -= OnClicked;

    protected internal override void Update()
    {
        if ((Button.State == SelectionState.Pressed) != held)
        {
            held = !held;
            Console.WriteLine($"{Button.ClickName}: {(held ? "held" : "let go")} at frame {Runtime.Time.FrameCount}");
        }
    }

    private void OnClicked(string name)
    {
        Clicks++;
        Label.Value = Describe(Clicks);
        Console.WriteLine($"{name}: click {Clicks} at frame {Runtime.Time.FrameCount}");
    }
}
