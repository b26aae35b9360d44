using System.Numerics;

namespace Accretion.Engine.Input;

/// <summary>A touch as the device reports it for one frame, in screen pixels (origin at the lower left).</summary>
public readonly record struct TouchPoint(int FingerId, Vector2 Position);

/// <summary>
/// The raw state of the input devices at the start of a frame: what is held, where the pointer is, what was typed.
/// The host (or a test) fills one per frame; <see cref="InputState"/> derives the presses and releases from it.
/// Screen coordinates have their origin at the lower left, y upwards.
/// </summary>
public sealed class InputSnapshot
{
    public Vector2 MousePosition { get; set; }

    /// <summary>Held mouse buttons: 0 left, 1 right, 2 middle.</summary>
    public bool[] MouseButtons { get; } = new bool[3];

    public float ScrollDelta { get; set; }

    public List<TouchPoint> Touches { get; } = [];

    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>Characters typed during the frame.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>
    /// Every typed character and every press or repeat of an editing key since the last frame, in order, however many
    /// came between two frames; read only when <see cref="ListsTextEdits"/> is set.
    /// </summary>
    public List<TextEdit> TextEdits { get; } = [];

    /// <summary>
    /// Whether <see cref="TextEdits"/> is the frame's typing. When not (a snapshot filled by hand), the typing is
    /// <see cref="TypedText"/> followed by the editing keys that went down in the frame.
    /// </summary>
    public bool ListsTextEdits { get; set; }

    public void Clear()
    {
        TextEdits.Clear();
        ListsTextEdits = false;
        Array.Clear(MouseButtons);
        ScrollDelta = 0f;
        Touches.Clear();
        KeysHeld.Clear();
        TypedText = "";
    }
}
