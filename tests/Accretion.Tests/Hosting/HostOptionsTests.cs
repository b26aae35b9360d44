/*
 * Checks how the desktop host reads its command line and the input scripts named there.
 * HostOptions.Parse turns arguments and a default data folder into options, or throws an
 * ArgumentException whose message the user sees, so the tests compare that wording closely.
 * Scripts go through the same call when --input is given, and one test calls InputScript.Parse
 * directly. A script's points are checked against the window size in force at their line, which
 * --size and earlier resize events determine.
 */
using System.Numerics;
using Accretion.Desktop.Hosting;
using Accretion.Engine.Input;
using Accretion.Tests.Support;

namespace Accretion.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Theory]
    [InlineData("ui")]
    [InlineData("world")]
    [InlineData("popups")]
    [InlineData("impacts")]
    [InlineData("renderer")]
    [InlineData("motion")]
    [InlineData("gravity")]
    [InlineData("leaderboard")]
    public void EveryShowcaseIsKnownByItsName(string name) =>
        Assert.Equal(name, HostOptions.Parse(["--showcase", name], "/data").Showcase);

    /// <summary>
    /// Names must match exactly, including case: 'UI' is refused although 'ui' is known.
    /// </summary>
    [Theory]
    [InlineData("popup")]
    [InlineData("UI")]
    [InlineData("")]
    public void AnUnknownShowcaseIsRefusedWithTheNamesThatAreKnown(string name)
    {
        var error = Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--showcase", name], "/data"));
        Assert.Contains("'popups'", error.Message, StringComparison.Ordinal);
        Assert.Contains("'impacts'", error.Message, StringComparison.Ordinal);
        Assert.Contains("'motion'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheServerAddressIsTakenAsGivenAndNeedsAValue()
    {
        Assert.Null(HostOptions.Parse([], "/data").ServerAddress);
        Assert.Equal("https://game.example.org/api/", HostOptions.Parse(["--server", "https://game.example.org/api/"], "/data").ServerAddress);
        Assert.Contains("--server needs a value", Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--server"], "/data")).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheDebugOptionsAndDrawStatsAreOffUnlessAskedFor()
    {
        Assert.False(HostOptions.Parse([], "/data").DebugOptions);
        // The switch takes no value, so the option after it must still be read as an option.
        Assert.True(HostOptions.Parse(["--debug-options", "--frames", "3"], "/data").DebugOptions);
        Assert.False(HostOptions.Parse([], "/data").DrawStats);
        Assert.True(HostOptions.Parse(["--draw-stats"], "/data").DrawStats);
    }

    /// <summary>
    /// Targets of 0 and -1 count as no target and fall back to 30; positive ones are used as they
    /// are.
    /// </summary>
    [Theory]
    [InlineData(-1, 30)]
    [InlineData(0, 30)]
    [InlineData(60, 60)]
    [InlineData(45, 45)]
    public void TheWindowRunsAtTheGamesTargetOrAtThePlatformsThirtyFramesPerSecond(int target, int framesPerSecond) =>
        Assert.Equal(framesPerSecond, DesktopHost.FrameRateFor(target));

    [Fact]
    public void TheRepeatableRunOptionsAreRead()
    {
        // The seed of -7 shows that a value starting with a dash is taken as a value and not
        // mistaken for another option.
        var options = HostOptions.Parse(["--fixed-step", "--clock-start", "2026-01-01T00:00:00Z", "--seed", "-7"], "/data");

        Assert.True(options.FixedStep);
        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), options.ClockStart);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own
        // assertion.
        Assert.Equal(DateTimeKind.Utc, options.ClockStart!.Value.Kind);
        Assert.Equal(-7, options.Seed);
        Assert.Equal((false, null, null), (HostOptions.Parse([], "/data").FixedStep, HostOptions.Parse([], "/data").ClockStart, HostOptions.Parse([], "/data").Seed));
    }

    /// <summary>
    /// The three texts name the same instant: 02:00 at +02:00 is midnight UTC, and a text without a
    /// zone is read as UTC, not as local time. That keeps runs alike on machines in different time
    /// zones.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01T02:00:00+02:00")]
    [InlineData("2026-01-01T00:00:00Z")]
    [InlineData("2026-01-01T00:00:00")]
    public void TheClockStartIsAnInstantInUtc(string text) =>
        Assert.Equal(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), HostOptions.Parse(["--clock-start", text], "/data").ClockStart);

    /// <summary>
    /// 99999999999 is a whole number but does not fit an int, and gets the same refusal as 7.5.
    /// </summary>
    [Theory]
    [InlineData("--clock-start", "yesterday", "--clock-start takes an ISO-8601 instant")]
    [InlineData("--seed", "7.5", "--seed takes a whole number")]
    [InlineData("--seed", "99999999999", "--seed takes a whole number")]
    public void BadRepeatableRunValuesAreRefused(string option, string value, string message) =>
        Assert.StartsWith(message, Assert.Throws<ArgumentException>(() => HostOptions.Parse([option, value], "/data")).Message, StringComparison.Ordinal);

    [Theory]
    [InlineData("10 tap 5 5", "script.txt:1: unknown event 'tap' (known: press, release, move, key, scroll, resize).")]
    [InlineData("10", "script.txt:1: unknown event '' (known: press, release, move, key, scroll, resize).")]
    [InlineData("20 move 5 5\n10 move 5 5", "script.txt:2: frame 10 comes after frame 20: events must be in frame order.")]
    [InlineData("0 move 5 5", "script.txt:1: '0' is not a frame number (a whole number from 1).")]
    [InlineData("-3 move 5 5", "script.txt:1: '-3' is not a frame number (a whole number from 1).")]
    [InlineData("ten move 5 5", "script.txt:1: 'ten' is not a frame number (a whole number from 1).")]
    [InlineData("# a quick click\n\n1 press 540 5", "script.txt:3: (540, 5) lies outside the 540x960 window.")]
    [InlineData("1 release 5 960", "script.txt:1: (5, 960) lies outside the 540x960 window.")]
    [InlineData("1 move -1 5", "script.txt:1: (-1, 5) lies outside the 540x960 window.")]
    [InlineData("1 move 5", "script.txt:1: 'move' takes x and y, not 1 value(s).")]
    [InlineData("1 press 5 five", "script.txt:1: '5 five' are not two numbers.")]
    [InlineData("1 scroll NaN", "script.txt:1: 'NaN' is not a number.")]
    [InlineData("1 key Shift", "script.txt:1: unknown key 'Shift' (known: Escape, Space, Enter, Backspace, Tab, Left, Right, Up, Down, A, D, S, W, Q, E, F1, F2, F3, F4, Delete, Home, End).")]
    [InlineData("1 key None", "script.txt:1: unknown key 'None' (known: Escape, Space, Enter, Backspace, Tab, Left, Right, Up, Down, A, D, S, W, Q, E, F1, F2, F3, F4, Delete, Home, End).")]
    [InlineData("1 key", "script.txt:1: 'key' takes a key name, not 0 value(s).")]
    [InlineData("1 resize 800", "script.txt:1: 'resize' takes a width and a height, not 1 value(s).")]
    [InlineData("1 resize 63 600", "script.txt:1: '63 600' is not a window size (two whole numbers from 64).")]
    [InlineData("1 resize 800 6e2", "script.txt:1: '800 6e2' is not a window size (two whole numbers from 64).")]
    [InlineData("1 resize 1280 720\n2 press 700 720", "script.txt:2: (700, 720) lies outside the 1280x720 window.")]
    [InlineData("5 resize 1280 720\n4 press 5 5", "script.txt:2: frame 4 comes after frame 5: events must be in frame order.")]
    public void AFaultyInputScriptIsRefusedWithItsLineAndFault(string script, string refusal)
    {
        var folder = Directory.CreateTempSubdirectory("accretion-script-").FullName;
        try
        {
            var path = Path.Combine(folder, "script.txt");
            File.WriteAllText(path, script);

            var error = Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--input", path], "/data"));
            // The whole message is compared, and it names the script by its file name only, not by
            // the temporary folder's path.
            Assert.Equal(refusal, error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AMissingScriptIsRefusedAndTheHostEndsWithTheOneLine()
    {
        var missing = Path.Combine(Path.GetTempPath(), $"no-such-script-{Guid.NewGuid():N}.txt");
        Assert.Equal($"--input: there is no script at {missing}.", Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--input", missing], "/data")).Message);

        // Refused before the window opens, so this holds without a display too.
        var (exitCode, output, errors) = HostRunner.Start($"--input \"{missing}\"");
        Assert.NotEqual(0, exitCode);
        Assert.Equal(($"--input: there is no script at {missing}.", ""), (errors.TrimEnd(), output));
    }

    [Fact]
    public void AResizeIsKeptInFrameOrderAndLaterPointsAreCheckedAgainstTheNewSize()
    {
        // Each point fits only the size in force at its frame: (1000, 100) is too far right for
        // 540x960, and (500, 900) is too low for 1280x720. Resizes are listed apart from the input
        // events, with their frames kept.
        var script = InputScript.Parse(["3 resize 1280 720", "4 press 1000 100", "9 resize 540 960", "10 press 500 900"], "script.txt", 540, 960);

        Assert.Equal([new ScriptedResize(3, 1280, 720), new ScriptedResize(9, 540, 960)], script.Resizes);
        Assert.Equal([(4, new Vector2(1000f, 100f)), (10, new Vector2(500f, 900f))], script.Events.Select(e => (e.Frame, e.Event.Position)));
    }

    [Fact]
    public void AScriptIsCheckedAgainstTheWindowSizeGivenAfterIt()
    {
        var path = Path.Combine(Path.GetTempPath(), $"script-{Guid.NewGuid():N}.txt");
        // Four events become five, because one key line yields a press and a release on the same
        // frame. The lower-case 'escape' is accepted, and (999, 1999) is the last point inside a
        // 1000x2000 window.
        File.WriteAllLines(path, ["# keys, a wheel turn and a click in the corner of a large window", "1 key escape", "2 scroll -1.5", "3 press 999 1999", "3 release 999 1999"]);
        try
        {
            // Without --size the click falls outside the default window and is refused. With
            // --size placed after --input it passes, so the script must be checked only once the
            // remaining options have been read.
            Assert.Throws<ArgumentException>(() => HostOptions.Parse(["--input", path], "/data"));
            var script = HostOptions.Parse(["--input", path, "--size", "1000x2000"], "/data").Input!;

            Assert.Equal([1, 1, 2, 3, 3], script.Events.Select(e => e.Frame));
            Assert.Equal([InputEventKind.KeyDown, InputEventKind.KeyUp, InputEventKind.Scroll, InputEventKind.Press, InputEventKind.Release], script.Events.Select(e => e.Event.Kind));
            Assert.Equal((Key.Escape, -1.5f, new Vector2(999f, 1999f)), (script.Events[0].Event.Key, script.Events[2].Event.Amount, script.Events[3].Event.Position));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
