using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Events;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui;

/// <summary>
/// A fresh engine with a 1080×1920 screen (so canvas units are pixels), an event system and one canvas, and a mouse
/// that tests move, press and release between frames.
/// </summary>
internal sealed class UiTestBed
{
    private readonly InputSnapshot input = new();

    public UiTestBed()
    {
        Runtime = TestEngine.Create();
        Runtime.Screen.Set(1080, 1920, 96f);
        Events = new GameObject("Event System").AddComponent<EventSystem>();
        Canvas = GameObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
    }

    public EngineRuntime Runtime { get; }

    public EventSystem Events { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    /// <summary>A fixed-size element centred at <paramref name="centre"/> of the parent's lower-left corner.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var rect = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), centre, size);
        return rect;
    }

    public static Image Panel(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var image = Element(name, parent, centre, size).GameObject.AddComponent<Image>();
        image.Color = Color.White;
        return image;
    }

    /// <summary>The centre of an element on the screen.</summary>
    public static Vector2 CentreOf(RectTransform rect) => rect.WorldBounds().Center;

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step(TestEngine.FrameSeconds, input);
        }
    }

    /// <summary>One frame of <paramref name="seconds"/>, the mouse as it is.</summary>
    public void Wait(float seconds) => Runtime.Step(seconds, input);

    public void MoveTo(Vector2 position, int frames = 1)
    {
        input.MousePosition = position;
        Frame(frames);
    }

    public void Press()
    {
        input.MouseButtons[0] = true;
        Frame();
    }

    public void Release()
    {
        input.MouseButtons[0] = false;
        Frame();
    }

    public void Click(Vector2 position)
    {
        MoveTo(position);
        Press();
        Release();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        MoveTo(from);
        Press();
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }

        if (release)
        {
            Release();
        }
    }

    public void Type(string text, params Key[] keys)
    {
        input.TypedText = text;
        foreach (var key in keys)
        {
            input.KeysHeld.Add(key);
        }

        Frame();
        input.TypedText = "";
        input.KeysHeld.Clear();
        Frame();
    }
}
