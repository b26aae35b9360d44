using Accretion.Engine;
using Accretion.Engine.Storage;
using Accretion.Game.GravityObjects;
using Accretion.Game.Scenes;
using Accretion.Game.State;

namespace Accretion.Bench;

/// <summary>
/// A frame of the game scene with 200 gravity objects in flight: every upgrade of the first planet owned at level 30
/// (35 spawners and ten lasers), topped up each frame by launches of the spawners in turn, so strikes, impacts and
/// beams all run. Measured after a warm-up of 45 s, by which every spawner's pool and every impact effect has been
/// made (after 15 s some pools still grew during the measurement); the goal is no allocation per frame in that steady
/// state.
/// </summary>
internal sealed class GravityObjectsBenchmark : IBenchmark
{
    private const int InFlight = 200;
    private const int WarmUpFrames = 2700;
    private const int MeasuredFrames = 3000;
    private const float FrameSeconds = 1f / 60f;

    public string Name => "gravity-objects";

    public string Description => "a game-scene frame with 200 gravity objects in flight, their strikes and impacts, and ten lasers firing: the update only, with the drawn frame beside it";

    public void Run(BenchReport report)
    {
        var runtime = GameSceneRun.Start(new EngineOptions { RandomSeed = 1, Preferences = new PreferenceStore() }, _ =>
        {
            for (var upgrade = 0; upgrade < 40; upgrade++)
            {
                GamePrefs.SetUpgradeLevel(0, upgrade, 30);
            }
        });

        var system = GameReferences.Instance?.TheUpgradesGravityObjectsSystem
            ?? throw new InvalidOperationException("The game scene has no gravity-objects system.");
        var spawners = system.Spawners.Values.ToArray();
        var next = 0;
        var held = 0;
        void Frame()
        {
            for (held = Flying(spawners); held < InFlight; held++)
            {
                spawners[next].SpawnOne();
                next = (next + 1) % spawners.Length;
            }

            runtime.Step(FrameSeconds);
        }

        GameSceneRun.Repeat(WarmUpFrames, Frame);
        var cost = GameSceneRun.Measure(MeasuredFrames, Frame);
        report.Figure("in-flight", held, "objects");
        report.Figure("update-only frame-time", cost.Microseconds, "us/frame");
        report.Figure("update-only allocated", cost.Bytes, "bytes/frame");
        WholeFrame.DrawnBeside.Report(report, runtime, 120, Frame);
    }

    private static int Flying(GravityObjectSpawner[] spawners)
    {
        var flying = 0;
        foreach (var spawner in spawners)
        {
            foreach (var copy in spawner.Pool.Instances)
            {
                flying += copy.IsFlying ? 1 : 0;
            }
        }

        return flying;
    }
}
