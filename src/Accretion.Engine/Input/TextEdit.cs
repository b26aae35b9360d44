namespace Accretion.Engine.Input;

/// <summary>
/// One step of typing into a text field: a typed character, or a press (or repeat) of an editing key
/// (<see cref="IsEditingKey"/>). A frame's steps come in the order they were made.
/// </summary>
public readonly record struct TextEdit(char Character, Key Key)
{
    /// <summary>The keys that edit a text field or move its caret.</summary>
    public static readonly Key[] EditingKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End];

    public bool IsCharacter => Key == Key.None;

    public static TextEdit Typed(char character) => new(character, Key.None);

    public static TextEdit Pressed(Key key) =>
        IsEditingKey(key) ? new('\0', key) : throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key that edits text.");

    public static bool IsEditingKey(Key key) => Array.IndexOf(EditingKeys, key) >= 0;
}
