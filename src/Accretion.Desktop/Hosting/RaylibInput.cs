using System.Numerics;
using Accretion.Engine.Input;
using Raylib_cs;

namespace Accretion.Desktop.Hosting;

/// <summary>
/// Reads the keyboard and mouse as events: every change of a held button or key since the last frame, the pointer's
/// moves, the wheel and the typed characters. A key pressed and released between two frames is still reported (the
/// window's queue of pressed keys keeps it), as a press followed by a release, once for each time it was pressed; so is
/// such a mouse click where the X server's raw button events can be read (<see cref="X11RawButtons"/>), while the
/// window has the focus and the pointer. Typing goes apart, in order, with the repeats of held editing keys
/// (<see cref="TypingOrder"/>).
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private static readonly (KeyboardKey From, Key To)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.S, Key.S), (KeyboardKey.W, Key.W),
        (KeyboardKey.Q, Key.Q), (KeyboardKey.E, Key.E), (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4), (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
    ];

    private static readonly KeyboardKey[] ShortcutKeys =
    [
        KeyboardKey.LeftControl, KeyboardKey.RightControl, KeyboardKey.LeftAlt, KeyboardKey.RightAlt,
        KeyboardKey.LeftSuper, KeyboardKey.RightSuper,
    ];

    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly bool[] buttonsHeld = new bool[Buttons.Length];
    private readonly HashSet<Key> keysHeld = [];
    private readonly List<KeyboardKey> keysPressed = [];
    private readonly List<int> typed = [];
    private readonly List<Key> repeated = [];
    private readonly X11RawButtons? rawButtons = X11RawButtons.TryOpen();
    private readonly List<(int Button, bool Pressed)> rawChanges = [];
    private readonly MissedClicks missedClicks = new();
    private Vector2? lastMouse;

    public void Poll(int frame, InputTransitions into)
    {
        var mouse = Raylib.GetMousePosition();
        if (mouse != lastMouse)
        {
            lastMouse = mouse;
            into.Add(InputEvent.Move(mouse));
        }

        ReadRawButtons();
        for (var i = 0; i < Buttons.Length; i++)
        {
            var held = Raylib.IsMouseButtonDown(Buttons[i]);
            var changes = missedClicks.Changes(i, buttonsHeld[i], held);
            for (var change = 0; change < changes; change++)
            {
                buttonsHeld[i] = !buttonsHeld[i];
                into.Add(buttonsHeld[i] ? InputEvent.Press(i, mouse) : InputEvent.Release(i, mouse));
            }
        }

        if (Raylib.GetMouseWheelMove() is var wheel and not 0f)
        {
            into.Add(InputEvent.Scroll(wheel));
        }

        keysPressed.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            keysPressed.Add((KeyboardKey)key);
        }

        foreach (var (from, to) in KeyMap)
        {
            var held = Raylib.IsKeyDown(from);
            if (held != keysHeld.Contains(to))
            {
                _ = held ? keysHeld.Add(to) : keysHeld.Remove(to);
                into.Add(held ? InputEvent.KeyDown(to) : InputEvent.KeyUp(to));
            }
            else if (!held)
            {
                // Pressed and released again since the last frame: taps the held state alone would miss.
                for (var tap = Count(from); tap > 0; tap--)
                {
                    into.Add(InputEvent.KeyDown(to));
                    into.Add(InputEvent.KeyUp(to));
                }
            }
        }

        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            typed.Add(c);
        }

        repeated.Clear();
        foreach (var (from, to) in TypingOrder.Keys)
        {
            if (Raylib.IsKeyPressedRepeat(from))
            {
                repeated.Add(to);
            }
        }

        TypingOrder.Add(keysPressed, typed, repeated, Array.Exists(ShortcutKeys, k => Raylib.IsKeyDown(k)), into);
    }

    private int Count(KeyboardKey key)
    {
        var count = 0;
        foreach (var pressed in keysPressed)
        {
            count += pressed == key ? 1 : 0;
        }

        return count;
    }

    public void Dispose() => rawButtons?.Dispose();

    private void ReadRawButtons()
    {
        if (rawButtons is null)
        {
            return;
        }

        rawChanges.Clear();
        rawButtons.Drain(rawChanges);
        if (!Raylib.IsWindowFocused() || !Raylib.IsCursorOnScreen())
        {
            missedClicks.Forget();
            return;
        }

        foreach (var (button, pressed) in rawChanges)
        {
            missedClicks.Add(button, pressed);
        }
    }
}
