using System.Globalization;
using System.Numerics;
using Accretion.Engine.Input;

namespace Accretion.Desktop.Hosting;

/// <summary>An input event of a script and the frame (counted from 1) before which it happens.</summary>
internal readonly record struct ScriptedEvent(int Frame, InputEvent Event);

/// <summary>A change of the window's size that a script asks for before a frame (counted from 1).</summary>
internal readonly record struct ScriptedResize(int Frame, int Width, int Height);

/// <summary>
/// Timed input read from a text file, one event a line: <c>FRAME press X Y</c>, <c>FRAME release X Y</c> (the left
/// mouse button), <c>FRAME move X Y</c>, <c>FRAME key NAME</c> (the key goes down in that frame and up in the next)
/// , <c>FRAME scroll DY</c> and <c>FRAME resize W H</c> (the window asks for a new size). Coordinates are window pixels
/// from the top left of the window's size at that line; frames count from 1 and never go back; <c>#</c> starts a
/// comment. A script with any fault is refused whole, with the line and the fault.
/// </summary>
internal sealed class InputScript
{
    private static readonly string[] Verbs = ["press", "release", "move", "key", "scroll", "resize"];

    private InputScript(IReadOnlyList<ScriptedEvent> events, IReadOnlyList<ScriptedResize> resizes)
    {
        Events = events;
        Resizes = resizes;
    }

    public IReadOnlyList<ScriptedEvent> Events { get; }

    /// <summary>The window sizes asked for, in frame order.</summary>
    public IReadOnlyList<ScriptedResize> Resizes { get; }

    /// <summary>Reads the script at <paramref name="path"/> for a window of the given size.</summary>
    /// <exception cref="ArgumentException">The file is missing or unreadable, or a line is at fault; the message says which and why.</exception>
    public static InputScript Load(string path, int windowWidth, int windowHeight)
    {
        if (!File.Exists(path))
        {
            throw new ArgumentException($"--input: there is no script at {path}.");
        }

        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"--input: the script {path} cannot be read: {exception.Message}");
        }

        return Parse(lines, Path.GetFileName(path), windowWidth, windowHeight);
    }

    /// <summary>Reads script lines; <paramref name="name"/> names the script in the refusal.</summary>
    public static InputScript Parse(IReadOnlyList<string> lines, string name, int windowWidth, int windowHeight)
    {
        var events = new List<ScriptedEvent>();
        var resizes = new List<ScriptedResize>();
        var lastFrame = 1;
        for (var i = 0; i < lines.Count; i++)
        {
            var fault = ParseLine(lines[i], windowWidth, windowHeight, lastFrame, events, resizes);
            if (fault is not null)
            {
                throw new ArgumentException($"{name}:{i + 1}: {fault}");
            }

            lastFrame = Math.Max(events.Count > 0 ? events[^1].Frame : lastFrame, resizes.Count > 0 ? resizes[^1].Frame : lastFrame);
            if (resizes.Count > 0)
            {
                (windowWidth, windowHeight) = (resizes[^1].Width, resizes[^1].Height);
            }
        }

        return new InputScript(events, resizes);
    }

    /// <summary>Adds the line's events, or returns what is wrong with it.</summary>
    private static string? ParseLine(string line, int width, int height, int lastFrame, List<ScriptedEvent> events, List<ScriptedResize> resizes)
    {
        var hash = line.IndexOf('#', StringComparison.Ordinal);
        var words = (hash >= 0 ? line[..hash] : line).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            return null;
        }

        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            return $"'{words[0]}' is not a frame number (a whole number from 1).";
        }

        if (frame < lastFrame)
        {
            return $"frame {frame} comes after frame {lastFrame}: events must be in frame order.";
        }

        if (words.Length < 2 || !Verbs.Contains(words[1]))
        {
            return $"unknown event '{(words.Length < 2 ? "" : words[1])}' (known: {string.Join(", ", Verbs)}).";
        }

        var verb = words[1];
        var arguments = words[2..];
        var expected = verb switch { "key" or "scroll" => 1, _ => 2 };
        if (arguments.Length != expected)
        {
            return $"'{verb}' takes {(verb switch { "key" => "a key name", "scroll" => "one amount", "resize" => "a width and a height", _ => "x and y" })}, not {arguments.Length} value(s).";
        }

        switch (verb)
        {
            case "key":
                var key = Enum.GetValues<Key>().FirstOrDefault(k => k != Key.None && string.Equals(k.ToString(), arguments[0], StringComparison.OrdinalIgnoreCase));
                if (key == Key.None)
                {
                    return $"unknown key '{arguments[0]}' (known: {string.Join(", ", Enum.GetValues<Key>().Where(k => k != Key.None))}).";
                }

                events.Add(new ScriptedEvent(frame, InputEvent.KeyDown(key)));
                events.Add(new ScriptedEvent(frame, InputEvent.KeyUp(key)));
                if (TextEdit.IsEditingKey(key))
                {
                    events.Add(new ScriptedEvent(frame, InputEvent.Edit(key)));
                }

                return null;
            case "resize":
                if (!int.TryParse(arguments[0], NumberStyles.None, CultureInfo.InvariantCulture, out var newWidth)
                    || !int.TryParse(arguments[1], NumberStyles.None, CultureInfo.InvariantCulture, out var newHeight)
                    || newWidth < HostOptions.MinimumWindowSide || newHeight < HostOptions.MinimumWindowSide)
                {
                    return $"'{arguments[0]} {arguments[1]}' is not a window size (two whole numbers from {HostOptions.MinimumWindowSide}).";
                }

                resizes.Add(new ScriptedResize(frame, newWidth, newHeight));
                return null;
            case "scroll":
                if (!TryNumber(arguments[0], out var amount))
                {
                    return $"'{arguments[0]}' is not a number.";
                }

                events.Add(new ScriptedEvent(frame, InputEvent.Scroll(amount)));
                return null;
        }

        if (!TryNumber(arguments[0], out var x) || !TryNumber(arguments[1], out var y))
        {
            return $"'{arguments[0]} {arguments[1]}' are not two numbers.";
        }

        if (x < 0f || y < 0f || x >= width || y >= height)
        {
            return $"({arguments[0]}, {arguments[1]}) lies outside the {width}x{height} window.";
        }

        var position = new Vector2(x, y);
        events.Add(new ScriptedEvent(frame, verb switch
        {
            "press" => InputEvent.Press(0, position),
            "release" => InputEvent.Release(0, position),
            _ => InputEvent.Move(position),
        }));
        return null;
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
