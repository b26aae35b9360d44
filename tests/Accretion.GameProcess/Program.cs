using System.Diagnostics;
using System.Globalization;
using Accretion.Desktop.Hosting;
using Accretion.Engine.Timing;
using Accretion.Game.Economy;
using Accretion.Game.Platform.Store;
using Accretion.Game.Scenes;
using Accretion.Game.Server;

namespace Accretion.GameProcess;

/// <summary>
/// Runs the game scene headless in a session of the desktop host: the same store, folder lock, signals and quit path,
/// stepped at 60 frames a second without a window. Options: --data-dir DIR (required), --buy (once the game runs, buy
/// one level of the first upgrade), --purchase PRODUCT (once the game runs, buy the product at the test store; with
/// --purchases N, once a frame N times),
/// --kill-at STEP (the process kills itself the moment the purchase passes that step), --server ADDRESS (replaces the
/// address of server.json), --frames N (quit after N frames; without it the process runs until a signal), --linger MS
/// (wait that long after the session is closed, before the process ends).
/// It writes "running" to standard output when the game runs, "bought" after the upgrade, "purchased" after the
/// store purchase, "server: yes" or "server: no" once the game runs, and with --ask-leaderboard the answer to one
/// leaderboard request ("leaderboard: RESULT"); "closed" once the session is closed.
/// </summary>
internal static class Program
{
    private const float FrameSeconds = 1f / 60f;

    private static int Main(string[] args)
    {
        var dataDirectory = Option(args, "--data-dir") ?? throw new ArgumentException("--data-dir DIR is required.");
        var frames = Option(args, "--frames") is { } count ? int.Parse(count, CultureInfo.InvariantCulture) : int.MaxValue;
        if (Option(args, "--kill-at") is { } step)
        {
            var killAt = Enum.Parse<PurchaseStep>(step);
            IAPManager.StepReached = reached =>
            {
                if (reached == killAt)
                {
                    Process.GetCurrentProcess().Kill();
                }
            };
        }

        int exitCode;
        using (var session = GameSession.Open(dataDirectory, Console.Error, new SystemClock(), serverAddress: Option(args, "--server")))
        {
            if (session is null)
            {
                return GameSession.AlreadyRunningExitCode;
            }

            exitCode = Play(session, args, frames);
        }

        // The session is closed; a process that winds down slowly (--linger MS) shows what a late signal does.
        Console.WriteLine("closed");
        if (Option(args, "--linger") is { } linger)
        {
            Thread.Sleep(int.Parse(linger, CultureInfo.InvariantCulture));
        }

        return exitCode;
    }

    private static int Play(GameSession session, string[] args, int frames)
    {
        var runtime = session.Runtime;
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        var running = false;
        var purchasesLeft = Option(args, "--purchases") is { } purchases ? int.Parse(purchases, CultureInfo.InvariantCulture) : 1;
        for (var frame = 0; frame < frames && !session.QuitWanted; frame++)
        {
            runtime.Step(FrameSeconds);
            if (!running && GameHandler.IsGameRunning)
            {
                running = true;
                Console.WriteLine("running");
                Console.WriteLine(GameServerApi.Server is ConnectedGameServer ? "server: yes" : "server: no");
                if (args.Contains("--ask-leaderboard"))
                {
                    GameServerApi.RequestLeaderboard(new LeaderboardRequest(), (result, _) => Console.WriteLine($"leaderboard: {result}"));
                }

                if (args.Contains("--buy"))
                {
                    Buy();
                }
            }

            if (running && purchasesLeft > 0 && Option(args, "--purchase") is { } product)
            {
                purchasesLeft--;
                Purchase(Enum.Parse<IAPProducts>(product));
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

    /// <summary>What the shop's button and the test sheet's Buy do.</summary>
    private static void Purchase(IAPProducts product)
    {
        if (!IAPManager.Instance!.BuyProduct(product))
        {
            throw new InvalidOperationException("The test store is not connected.");
        }

        GameReferences.Instance!.TheTestStoreSheet!.Answer(TestStoreSheet.BuyClick);
        Console.WriteLine("purchased");
    }

    private static string? Option(string[] args, string name)
    {
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }
}
