/*
 * Drives the upgrades list through fixed scroll passes and divides time, allocation and row fills
 * by the frames stepped. Run prepares the saved state, warms up, measures the update alone, and
 * then hands the same pass to DrawnBeside for the drawn figures. That comes last because it opens
 * a window and changes the runtime's screen size.
 */
using System.Diagnostics;
using Accretion.Engine;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu.Upgrades;

namespace Accretion.Bench.Ui;

/// <summary>
/// The game scene's upgrades menu with all 41 rows revealed, scrolled down its whole length and back while the
/// income steps raise score changes: how many row objects the list made, and the time and allocation of a frame.
/// </summary>
internal sealed class UpgradesScrollBenchmark : IBenchmark
{
    private const int WarmUpPasses = 2;
    private const int MeasuredPasses = 10;

    /// <summary>Frames for one way down the list (and as many back up).</summary>
    private const int FramesPerWay = 240;

    public string Name => "upgrades-scroll";

    public string Description => "the upgrades list scrolled its whole length and back, all rows revealed, income running: the update only, with the drawn frames beside it";

    public void Run(BenchReport report)
    {
        // The callback puts the player's state in place: not a new player, no first premium grant
        // pending, and each upgrade of planet 0 at level 1.
        var runtime = GameSceneRun.Start(new EngineOptions { RandomSeed = 1 }, fresh =>
        {
            fresh.Screen.Set(1080, 1920, 96f);
            GamePrefs.ClearIsNewPlayer();
            GamePrefs.SetABTestGroup(100);
            GamePrefs.SetFirstPremiumGrantPending(false);
            for (var upgrade = 0; upgrade < GameBalance.UpgradesPerPlanet; upgrade++)
            {
                GamePrefs.SetUpgradeLevel(0, upgrade, 1);
            }
        });

        var list = GameReferences.Instance!.TheUpgradesSystemUI!.TheUpgradesListAdapter!;
        for (var i = 0; i < WarmUpPasses; i++)
        {
            ScrollDownAndBack(runtime, list);
        }

        // The fill count is read after the warm-up, so the fills figure covers measured frames
        // only. The row count reported below has no such baseline and includes rows made earlier.
        var fillsBefore = list.RowFillCount;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredPasses; i++)
        {
            ScrollDownAndBack(runtime, list);
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // 10 passes of 240 frames down and 240 up give 4,800 frames, the divisor for each
        // per-frame figure.
        var frames = MeasuredPasses * FramesPerWay * 2;
        report.Figure("rows-made", list.CreatedRowCount, "rows");
        report.Figure("row-fills", (list.RowFillCount - fillsBefore) / (double)frames, "fills/frame");
        report.Figure("update-only frame-time", watch.Elapsed.TotalMicroseconds / frames, "us/frame");
        report.Figure("update-only allocated", allocated / (double)frames, "bytes/frame");
        // One call is a whole pass, so its cost is divided by 480 steps. DrawnBeside also repeats
        // the pass 30 times unmeasured first.
        WholeFrame.DrawnBeside.Report(report, runtime, 1, () => ScrollDownAndBack(runtime, list), FramesPerWay * 2);
    }

    private static void ScrollDownAndBack(EngineRuntime runtime, UpgradesListAdapter list)
    {
        for (var frame = 0; frame < FramesPerWay * 2; frame++)
        {
            // way climbs from 0 to 1 and falls again: frame 120 gives 0.5, frame 240 gives 2 - 1 =
            // 1, frame 360 gives 0.5. The position is 1 - way, so a pass starts at 1, reaches 0
            // halfway and ends at about 0.996, just short of where the next pass starts. The casts
            // to double prevent whole-number division, which would leave way at 0 all the way
            // down.
            var way = frame < FramesPerWay ? frame / (double)FramesPerWay : 2 - (frame / (double)FramesPerWay);
            list.NormalizedPosition = 1 - way;
            runtime.Step(1f / 60f);
        }
    }
}
