using Accretion.Engine.Input;
using Raylib_cs;

namespace Accretion.Desktop.Hosting;

/// <summary>
/// Puts the typing that came between two frames in the order it was made. The window reports the keys pressed in
/// order and the characters typed in order, but not how the two interleave: each press of a key that types a
/// character (a printable key without Ctrl, Alt or Super) takes the next character, each editing key is a step of
/// its own, and characters left over (a held key's repeats, an input method's text) follow. Repeats of a held
/// editing key come last.
/// </summary>
internal static class TypingOrder
{
    private static readonly (KeyboardKey From, Key To)[] EditingKeys =
    [
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
    ];

    /// <summary>The window keys that edit text, with the game's key for each.</summary>
    public static IReadOnlyList<(KeyboardKey From, Key To)> Keys => EditingKeys;

    /// <summary>
    /// Adds the typing of one frame to <paramref name="into"/>: <paramref name="pressed"/> in the order pressed,
    /// <paramref name="characters"/> (code points) in the order typed, <paramref name="repeated"/> the editing keys
    /// that repeated; <paramref name="shortcutHeld"/> when Ctrl, Alt or Super is down, so no press types.
    /// </summary>
    public static void Add(IReadOnlyList<KeyboardKey> pressed, IReadOnlyList<int> characters, IReadOnlyList<Key> repeated, bool shortcutHeld, InputTransitions into)
    {
        var next = 0;
        foreach (var key in pressed)
        {
            if (EditingKeyOf(key) is { } editing)
            {
                into.Add(InputEvent.Edit(editing));
            }
            else if (!shortcutHeld && Types(key) && next < characters.Count)
            {
                into.Add(InputEvent.Typed(char.ConvertFromUtf32(characters[next++])));
            }
        }

        for (; next < characters.Count; next++)
        {
            into.Add(InputEvent.Typed(char.ConvertFromUtf32(characters[next])));
        }

        foreach (var key in repeated)
        {
            into.Add(InputEvent.Edit(key));
        }
    }

    private static Key? EditingKeyOf(KeyboardKey key)
    {
        foreach (var (from, to) in EditingKeys)
        {
            if (from == key)
            {
                return to;
            }
        }

        return null;
    }

    // The printable keys: space to the grave accent, and the keypad's digits and signs.
    private static bool Types(KeyboardKey key) =>
        key is >= KeyboardKey.Space and <= KeyboardKey.Grave or >= KeyboardKey.Kp0 and <= KeyboardKey.KpEqual and not KeyboardKey.KpEnter;
}
