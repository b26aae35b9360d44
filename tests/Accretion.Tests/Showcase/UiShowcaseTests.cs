using Accretion.Desktop.Hosting;
using Accretion.Desktop.Showcase;
using Accretion.Engine;
using Accretion.Engine.Ui.Controls;
using Accretion.Tests.Support;

namespace Accretion.Tests.Showcase;

public sealed class UiShowcaseTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>The buy button's centre in window pixels of a 540 × 960 window, as a script writes it: the canvas is twice the window's size, its y runs upwards.</summary>
    internal static readonly string At = $"{UiShowcase.BuyButton.Centre.X / 2f} {(1920f - UiShowcase.BuyButton.Centre.Y) / 2f}";

    private static (EngineRuntime Runtime, ClickCounter Counter) Play(int frames, params string[] script)
    {
        var runtime = TestEngine.Create();
        runtime.Screen.Set(Width, Height, 96f);
        runtime.Scenes.Register(0, UiShowcase.SceneName, _ => UiShowcase.Build());
        runtime.Scenes.LoadSceneNow(0);
        var input = new ScriptedInput(InputScript.Parse(script, "test", Width, Height));
        var transitions = new InputTransitions();
        for (var frame = 1; frame <= frames; frame++)
        {
            input.Poll(frame, transitions);
            runtime.Step(TestEngine.FrameSeconds, transitions.NextFrame(Height, 1f));
        }

        return (runtime, runtime.Scenes.FindComponents<ClickCounter>().Single());
    }

    [Fact]
    public void APressAndAReleaseInOneFrameAreOneClick()
    {
        var (_, counter) = Play(20, $"10 press {At}", $"10 release {At}");

        Assert.Equal(1, counter.Clicks);
        Assert.Equal("Clicks: 1", counter.Label.Value);
        Assert.NotEqual(SelectionState.Pressed, counter.Button.State);
    }

    [Fact]
    public void APressWithoutAReleaseHoldsTheButtonAndClicksNothing()
    {
        var (_, counter) = Play(20, $"10 press {At}");

        Assert.Equal(0, counter.Clicks);
        Assert.Equal(SelectionState.Pressed, counter.Button.State);
    }

    [Fact]
    public void ThePressCounterCountsEveryPressThroughItsRelay()
    {
        var at = WindowPoint(UiShowcase.PressCounter.Centre);
        var (runtime, _) = Play(30, $"10 press {at}", $"10 release {at}", $"20 press {at}", $"25 release {at}");

        Assert.Equal("2", Label(runtime, UiShowcase.PressCounterLabelName));
    }

    [Fact]
    public void TheDropdownsListReportsItsOpeningAndItsClosing()
    {
        var at = WindowPoint(UiShowcase.LanguageDropdown.Centre);
        var (runtime, _) = Play(15, $"10 press {at}", $"10 release {at}");
        Assert.Equal("open", Label(runtime, UiShowcase.DropdownStateLabelName));

        var dropdown = runtime.Scenes.FindComponents<Dropdown>().Single();
        dropdown.Hide();
        runtime.Step(TestEngine.FrameSeconds);
        Assert.Equal("closed", Label(runtime, UiShowcase.DropdownStateLabelName));
    }

    /// <summary>A canvas point of the showcase in window pixels of a 540 × 960 window, as a script writes it.</summary>
    private static string WindowPoint(System.Numerics.Vector2 canvas) => $"{canvas.X / 2f} {(1920f - canvas.Y) / 2f}";

    private static string Label(EngineRuntime runtime, string name) =>
        runtime.Scenes.FindComponents<Accretion.Engine.Ui.Text>().Single(t => t.Name == name).Value;
}
