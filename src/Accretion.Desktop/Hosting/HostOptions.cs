using System.Globalization;

namespace Accretion.Desktop.Hosting;

/// <summary>Command-line options of the desktop host.</summary>
internal sealed record HostOptions(int? Frames, string? ScreenshotPath, string DataDirectory, int Width, int Height, string? Showcase = null)
{
    public const string Usage = "Options: --frames N (run N frames, then quit), --screenshot FILE (write the last frame as PNG), --data-dir DIR (where the preferences file lives), --size WxH (window size), --showcase ui|world|popups|impacts|motion (show the UI, the world, the popups, the impact-effect or the moving-scenery test screen instead of the game).";

    public static HostOptions Parse(IReadOnlyList<string> args, string defaultDataDirectory)
    {
        int? frames = null;
        string? screenshot = null;
        var dataDirectory = defaultDataDirectory;
        var (width, height) = (540, 960);
        string? showcase = null;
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
                        !int.TryParse(parts[1], CultureInfo.InvariantCulture, out height) || width < 64 || height < 64)
                    {
                        throw new ArgumentException($"--size takes WIDTHxHEIGHT of at least 64x64. {Usage}");
                    }

                    break;
                case "--showcase":
                    var name = Next();
                    showcase = name is "ui" or "world" or "popups" or "impacts" or "motion" ? name : throw new ArgumentException($"--showcase knows 'ui', 'world', 'popups', 'impacts' and 'motion'. {Usage}");
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'. {Usage}");
            }
        }

        return new HostOptions(frames, screenshot, dataDirectory, width, height, showcase);
    }
}
