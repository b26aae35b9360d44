/*
 * Checks how the key presses, characters and key repeats of one frame are merged into a single
 * sequence of text edits. The helper passes them through TypingOrder.Add into a fresh
 * InputTransitions and prints the edits of its next frame as a string, so each case compares order
 * alone.
 */
using Accretion.Desktop.Hosting;
using Accretion.Engine.Input;
using Raylib_cs;

namespace Accretion.Tests.Hosting;

public sealed class TypingOrderTests
{
    /// <summary>The frame's typing as a field reads it: characters as themselves, editing keys in brackets.</summary>
    private static string Typing(KeyboardKey[] pressed, string characters, Key[] repeated, bool shortcutHeld = false)
    {
        var transitions = new InputTransitions();
        TypingOrder.Add(pressed, [.. characters.Select(c => (int)c)], repeated, shortcutHeld, transitions);
        var edits = transitions.NextFrame(100, 1f).TextEdits;
        return string.Concat(edits.Select(e => e.IsCharacter ? e.Character.ToString() : $"[{e.Key}]"));
    }

    /// <summary>
    /// Shift, Home and End take no character, so in the last case "aaa" is left over and follows
    /// both keys.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyboardKey.H, KeyboardKey.I, KeyboardKey.Backspace, KeyboardKey.Y }, "hiy", "hi[Backspace]y")]
    [InlineData(new[] { KeyboardKey.Backspace, KeyboardKey.Backspace, KeyboardKey.A, KeyboardKey.Left, KeyboardKey.Kp1 }, "A1", "[Backspace][Backspace]A[Left]1")]
    [InlineData(new[] { KeyboardKey.LeftShift, KeyboardKey.A, KeyboardKey.Delete }, "A", "A[Delete]")]
    [InlineData(new[] { KeyboardKey.Home, KeyboardKey.End }, "aaa", "[Home][End]aaa")]
    public void PressesTakeTheirCharactersInTheOrderTheyWereMadeAndLeftOverCharactersFollow(KeyboardKey[] pressed, string characters, string expected) =>
        Assert.Equal(expected, Typing(pressed, characters, []));

    /// <summary>
    /// A takes no character while the shortcut is held, so "é" is left over and comes after the
    /// pressed Backspace but before the repeats.
    /// </summary>
    [Fact]
    public void WithAShortcutHeldNoPressTypesAndRepeatsOfHeldEditingKeysComeLast()
    {
        Assert.Equal("[Backspace]é[Backspace][Right]", Typing([KeyboardKey.A, KeyboardKey.Backspace], "é", [Key.Backspace, Key.Right], shortcutHeld: true));
    }
}
