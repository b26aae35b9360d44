using System.Numerics;
using System.Text;
using Accretion.Engine.Input;
using Raylib_cs;

namespace Accretion.Desktop.Hosting;

/// <summary>Reads the keyboard and mouse into the engine's input snapshot, in screen pixels with the origin at the lower left.</summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey From, Key To)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.S, Key.S), (KeyboardKey.W, Key.W),
        (KeyboardKey.Q, Key.Q), (KeyboardKey.E, Key.E), (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4),
    ];

    private readonly InputSnapshot snapshot = new();
    private readonly StringBuilder typed = new();

    public InputSnapshot Read(int screenHeight, float pixelScale)
    {
        snapshot.Clear();
        var mouse = Raylib.GetMousePosition() * pixelScale;
        snapshot.MousePosition = new Vector2(mouse.X, screenHeight - mouse.Y);
        snapshot.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        snapshot.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        snapshot.ScrollDelta = Raylib.GetMouseWheelMove();
        foreach (var (from, to) in KeyMap)
        {
            if (Raylib.IsKeyDown(from))
            {
                snapshot.KeysHeld.Add(to);
            }
        }

        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            typed.Append(char.ConvertFromUtf32(c));
        }

        snapshot.TypedText = typed.ToString();
        return snapshot;
    }
}
