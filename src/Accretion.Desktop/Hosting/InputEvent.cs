using System.Numerics;
using Accretion.Engine.Input;

namespace Accretion.Desktop.Hosting;

internal enum InputEventKind
{
    /// <summary>The pointer moved to <see cref="InputEvent.Position"/>.</summary>
    Move,

    /// <summary>Mouse button <see cref="InputEvent.Button"/> went down at <see cref="InputEvent.Position"/>.</summary>
    Press,

    /// <summary>Mouse button <see cref="InputEvent.Button"/> came up at <see cref="InputEvent.Position"/>.</summary>
    Release,

    KeyDown,

    KeyUp,

    /// <summary>The wheel turned by <see cref="InputEvent.Amount"/>.</summary>
    Scroll,

    /// <summary>Characters were typed.</summary>
    Text,

    /// <summary>Editing key <see cref="InputEvent.Key"/> was pressed or repeated: a step of typing, apart from the key's held state.</summary>
    Edit,
}

/// <summary>
/// One change of the input devices as it happened between two frames. Positions are window pixels with the origin
/// at the top left, as the window system reports the pointer.
/// </summary>
internal readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, int Button = 0, Key Key = Key.None, float Amount = 0f, string Text = "")
{
    public static InputEvent Move(Vector2 position) => new(InputEventKind.Move, position);

    public static InputEvent Press(int button, Vector2 position) => new(InputEventKind.Press, position, button);

    public static InputEvent Release(int button, Vector2 position) => new(InputEventKind.Release, position, button);

    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, Key: key);

    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, Key: key);

    public static InputEvent Scroll(float amount) => new(InputEventKind.Scroll, Amount: amount);

    public static InputEvent Typed(string text) => new(InputEventKind.Text, Text: text);

    public static InputEvent Edit(Key key) => new(InputEventKind.Edit, Key: key);
}
