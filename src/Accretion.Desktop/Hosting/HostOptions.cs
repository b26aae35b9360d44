using System.Globalization;

namespace Accretion.Desktop.Hosting;

/// <summary>Command-line options of the desktop host.</summary>
internal sealed record HostOptions(int? Frames, string? ScreenshotPath, string DataDirectory, int Width, int Height, string? Showcase = null)
{
    public const string Usage = "Options: --frames N (run N frames, then quit), --screenshot FILE (write the last frame as PNG), --data-dir DIR (where the preferences file lives), --size WxH (window size), --showcase ui|world|popups|impacts|renderer|motion|gravity|leaderboard|game-menu|world-map|shop (show the UI, the world, the popups, the impact-effect, the renderer or the moving-scenery test screen instead of the game, or the game with every upgrade of the first planet owned, nothing saved, or the game with its menu pulled out on the leaderboard, its menu pulled out or its world map open, or the game with its menu pulled out on the shop panel), --fixed-step (every frame lasts 1/60 s of game time), --clock-start ISO-8601 (the instant the game's clock starts at), --seed N (the seed of the engine's random numbers), --input FILE (play a script of timed input instead of the mouse and keyboard), --debug-options (show the shadow resolution at the top right; F3 doubles it), --draw-stats (write how many draw calls the last frame's UI took), --server URL (the game server's base address, in place of the one in server.json of the data folder).";

    /// <summary>The shortest side a window may be given (by --size or a script's resize).</summary>
    public const int MinimumWindowSide = 64;

    /// <summary>Every frame advances game time by exactly 1/60 s, whatever the real frame time.</summary>
    public bool FixedStep { get; init; }

    /// <summary>The instant the game's clock starts at; the real time at start when unset.</summary>
    public DateTime? ClockStart { get; init; }

    /// <summary>The seed of the engine's random source; taken from the clock when unset.</summary>
    public int? Seed { get; init; }

    /// <summary>Timed input played instead of the real devices.</summary>
    public InputScript? Input { get; init; }

    /// <summary>Show the developer overlay of the debug options in the game scene.</summary>
    public bool DebugOptions { get; init; }

    /// <summary>Write how many draw calls the UI of the last frame took, once the run ends.</summary>
    public bool DrawStats { get; init; }

    /// <summary>The game server's base address, in place of the settings file's.</summary>
    public string? ServerAddress { get; init; }

    public static HostOptions Parse(IReadOnlyList<string> args, string defaultDataDirectory)
    {
        int? frames = null;
        string? screenshot = null;
        var dataDirectory = defaultDataDirectory;
        var (width, height) = (540, 960);
        string? showcase = null;
        var fixedStep = false;
        DateTime? clockStart = null;
        int? seed = null;
        string? inputPath = null;
        var debugOptions = false;
        var drawStats = false;
        string? server = null;
        for (var i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value. {Usage}");

            switch (args[i])
            {
                case "--frames":
                    frames = int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                        ? n
                        : throw new ArgumentException($"--frames takes a whole number above 0. {Usage}");
                    break;
                case "--screenshot":
                    screenshot = Path.GetFullPath(Next());
                    break;
                case "--data-dir":
                    dataDirectory = Path.GetFullPath(Next());
                    break;
                case "--size":
                    var parts = Next().Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out width) ||
                        !int.TryParse(parts[1], CultureInfo.InvariantCulture, out height) || width < MinimumWindowSide || height < MinimumWindowSide)
                    {
                        throw new ArgumentException($"--size takes WIDTHxHEIGHT of at least 64x64. {Usage}");
                    }

                    break;
                case "--showcase":
                    var name = Next();
                    showcase = name is "ui" or "world" or "popups" or "impacts" or "renderer" or "motion" or "gravity" or "leaderboard" or "game-menu" or "world-map" or "shop" ? name : throw new ArgumentException($"--showcase knows 'ui', 'world', 'popups', 'impacts', 'renderer', 'motion', 'gravity', 'leaderboard', 'game-menu', 'world-map' and 'shop'. {Usage}");
                    break;
                case "--debug-options":
                    debugOptions = true;
                    break;
                case "--draw-stats":
                    drawStats = true;
                    break;
                case "--fixed-step":
                    fixedStep = true;
                    break;
                case "--clock-start":
                    clockStart = DateTime.TryParse(Next(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var start)
                        ? start
                        : throw new ArgumentException($"--clock-start takes an ISO-8601 instant such as 2026-01-01T00:00:00Z. {Usage}");
                    break;
                case "--seed":
                    seed = int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s)
                        ? s
                        : throw new ArgumentException($"--seed takes a whole number. {Usage}");
                    break;
                case "--input":
                    inputPath = Path.GetFullPath(Next());
                    break;
                case "--server":
                    server = Next();
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'. {Usage}");
            }
        }

        // Read once every option is known: the script's coordinates are checked against the window's size.
        return new HostOptions(frames, screenshot, dataDirectory, width, height, showcase)
        {
            FixedStep = fixedStep,
            ClockStart = clockStart,
            Seed = seed,
            DebugOptions = debugOptions,
            DrawStats = drawStats,
            Input = inputPath is null ? null : InputScript.Load(inputPath, width, height),
            ServerAddress = server,
        };
    }
}
