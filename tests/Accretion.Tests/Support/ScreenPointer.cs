using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;

namespace Accretion.Tests.Support;

/// <summary>
/// A mouse over a running engine: tests move, press and release it between frames of the controlled clock, and each
/// change reaches the scene through the event system and the tap input in the next frame.
/// </summary>
internal sealed class ScreenPointer(EngineRuntime runtime)
{
    private readonly InputSnapshot input = new();

    /// <summary>Seconds per frame that <see cref="Frame"/> steps.</summary>
    public float FrameSeconds { get; set; } = TestEngine.FrameSeconds;

    public Vector2 Position => input.MousePosition;

    /// <summary>The centre of <paramref name="rect"/> on the screen.</summary>
    public static Vector2 CentreOf(RectTransform rect) => rect.WorldBounds().Center;

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            runtime.Step(FrameSeconds, input);
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(double seconds)
    {
        var end = runtime.Time.TimeAsDouble + seconds;
        while (runtime.Time.TimeAsDouble + (FrameSeconds / 2) < end)
        {
            Frame();
        }
    }

    public void MoveTo(Vector2 position)
    {
        input.MousePosition = position;
        Frame();
    }

    public void Press(Vector2 position)
    {
        input.MousePosition = position;
        input.MouseButtons[0] = true;
        Frame();
    }

    /// <summary>Lets go where the pointer is.</summary>
    public void Release()
    {
        input.MouseButtons[0] = false;
        Frame();
    }

    public void Release(Vector2 position)
    {
        input.MousePosition = position;
        Release();
    }

    /// <summary>A press at <paramref name="position"/> and its release in the next frame.</summary>
    public void Tap(Vector2 position)
    {
        Press(position);
        Release();
    }

    /// <summary>A press at the centre of <paramref name="element"/> as laid out now, and its release in the next frame.</summary>
    public void Tap(Component element)
    {
        Canvas.ForceUpdateCanvases();
        Tap(CentreOf((RectTransform)element.Transform));
    }

    /// <summary>A press and release at the centre of the active button named <paramref name="clickName"/>.</summary>
    public void Tap(string clickName) => Tap(Button(clickName));

    /// <summary>The one active button of the scene with <paramref name="clickName"/>.</summary>
    public Button Button(string clickName) =>
        runtime.Scenes.FindComponents<Button>().Single(b => b.ClickName == clickName && b.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames and lets
    /// go, after holding still there for <paramref name="stillFrames"/> frames (a list dragged so keeps no speed).
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8, int stillFrames = 0)
    {
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            input.MousePosition = Vector2.Lerp(from, to, i / (float)steps);
            Frame();
        }

        Frame(stillFrames);
        Release();
    }

    /// <summary>Types <paramref name="text"/> into the focused field in one frame.</summary>
    public void Type(string text)
    {
        input.TypedText = text;
        Frame();
        input.TypedText = "";
    }

    /// <summary>The back key: down for one frame, up the next.</summary>
    public void PressBack()
    {
        input.KeysHeld.Add(Key.Escape);
        Frame();
        input.KeysHeld.Remove(Key.Escape);
        Frame();
    }
}
