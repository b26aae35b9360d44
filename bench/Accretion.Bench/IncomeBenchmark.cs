/*
 * Fills the preferences and the static economy state by hand, without loading a scene, then calls
 * the income computation in a warm-up loop and a measured loop with the same arguments. The setup
 * comes first because the computation takes no state as a parameter. Time and allocation are
 * reported as averages per call.
 */
using System.Diagnostics;
using Accretion.Engine;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.Scenes.StandIns;
using Accretion.Game.State;

namespace Accretion.Bench;

/// <summary>
/// The cost of the income: <c>ScoreSystem.ComputeIncome</c> over all six planets with every upgrade bought, which the
/// income step asks ten times a second and the displays whenever they redraw. It should make no garbage.
/// </summary>
internal sealed class IncomeBenchmark : IBenchmark
{
    private const int WarmUpCalls = 20_000;
    private const int MeasuredCalls = 200_000;

    public string Name => "income";

    public string Description => "time and allocation of computing the income of six fully upgraded planets";

    public void Run(BenchReport report)
    {
        var runtime = new EngineRuntime(new EngineOptions { RandomSeed = 1 });
        // Comes before the level writes below, which go through GamePrefs to this runtime's
        // preferences.
        GamePrefs.Initialize(runtime.Preferences);
        for (int planet = 0; planet < GameBalance.PlanetCount; planet++)
        {
            for (int upgrade = 0; upgrade < GameBalance.UpgradesPerPlanet; upgrade++)
            {
                GamePrefs.SetUpgradeLevel(planet, upgrade, GameBalance.MaxLevel);
            }

            GamePrefs.SetCurrentPlanetMatterLevel(planet, 10);
        }

        // Indices start at zero, so the count minus one selects the last planet; six planets give
        // 5.
        GameHandler.LastUnlockedPlanetIndex = GameBalance.PlanetCount - 1;
        GameHandler.CurrentPlanetIndex = GameBalance.PlanetCount - 1;
        GameBalance.Initialize(100, EconomyLevelStores.Instance, new EngineRandomRange(runtime.Random));
        UpgradeLevels.Initialise(() => 0);
        MatterLevels.Initialize();

        // Collects each result so that the calls have a visible use and are not dropped as dead
        // work.
        double sink = 0;
        for (int i = 0; i < WarmUpCalls; i++)
        {
            sink += ScoreSystem.ComputeIncome(-1, true, true, true);
        }

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredCalls; i++)
        {
            sink += ScoreSystem.ComputeIncome(-1, true, true, true);
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        report.Figure("compute-income-time", watch.Elapsed.TotalNanoseconds / MeasuredCalls, "ns/call");
        // The cast keeps fractions: 100,000 bytes over 200,000 calls prints 0.5, where integer
        // division would print 0.
        report.Figure("compute-income-allocated", allocated / (double)MeasuredCalls, "bytes/call");
        // Boxes the double, which allocates, so it stays after the allocation count has been
        // taken.
        GC.KeepAlive(sink);
    }
}
