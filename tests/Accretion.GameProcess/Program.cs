using System.Globalization;
using Accretion.Desktop.Hosting;
using Accretion.Engine.Timing;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;

namespace Accretion.GameProcess;

/// <summary>
/// Runs the game scene headless in a session of the desktop host: the same store, folder lock, signals and quit path,
/// stepped at 60 frames a second without a window. Options: --data-dir DIR (required), --buy (once the game runs, buy
/// one level of the first upgrade), --frames N (quit after N frames; without it the process runs until a signal).
/// It writes "running" to standard output when the game runs and "bought" after the purchase.
/// </summary>
internal static class Program
{
    private const float FrameSeconds = 1f / 60f;

    private static int Main(string[] args)
    {
        var dataDirectory = Option(args, "--data-dir") ?? throw new ArgumentException("--data-dir DIR is required.");
        var frames = Option(args, "--frames") is { } count ? int.Parse(count, CultureInfo.InvariantCulture) : int.MaxValue;
        using var session = GameSession.Open(dataDirectory, Console.Error, new SystemClock());
        if (session is null)
        {
            return GameSession.AlreadyRunningExitCode;
        }

        var runtime = session.Runtime;
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        var running = false;
        for (var frame = 0; frame < frames && !session.QuitWanted; frame++)
        {
            runtime.Step(FrameSeconds);
            if (!running && GameHandler.IsGameRunning)
            {
                running = true;
                Console.WriteLine("running");
                if (args.Contains("--buy"))
                {
                    Buy();
                }
            }

            Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
        }

        return session.Quit();
    }

    /// <summary>What the upgrades menu does on a buy: pays the level's price, then adds the level.</summary>
    private static void Buy()
    {
        var cost = UpgradeLevels.GetLevelsCost(0, 1);
        ScoreSystem.AddScore(cost);
        ScoreSystem.SpendScore(cost);
        UpgradeLevels.AddUpgradeLevels(0, 1);
        Console.WriteLine("bought");
    }

    private static string? Option(string[] args, string name)
    {
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }
}
