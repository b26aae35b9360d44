using Accretion.Engine;
using Accretion.Engine.Storage;
using Accretion.Game.Buffs;
using Accretion.Game.Drops;
using Accretion.Game.Scenes;

namespace Accretion.Bench;

/// <summary>
/// A game-scene frame with a drop falling and seven views in the buffs bar (a gravity booster counting down and six
/// badges). A new drop is sent whenever the last one has fallen out (the same object, started over). Measured after a
/// warm-up in which the views have appeared; the goal is no allocation at all.
/// </summary>
internal sealed class DropsBuffsBenchmark : IBenchmark
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;
    private const float FrameSeconds = 1f / 60f;

    public string Name => "drops-buffs";

    public string Description => "a game-scene frame with a falling drop and seven buff views, one of them counting down: the update only, with the drawn frame beside it";

    public void Run(BenchReport report)
    {
        var runtime = GameSceneRun.Start(new EngineOptions { RandomSeed = 1, Preferences = new PreferenceStore() });
        var drops = GameReferences.Instance?.TheDropsManager ?? throw new InvalidOperationException("The game scene has no drops manager.");
        GravityBoosterState.ActivateBooster(GravityBoosterKind.AdMultiplicator);
        for (var i = 0; i < 6; i++)
        {
            BuffsSystem.AddBuff(new NoAdsBuff());
        }

        AbstractDrop? drop = null;
        var dropsSent = 0;
        void Frame()
        {
            if (drop is null || drop.IsDone)
            {
                drop = drops.SpawnInstantRewardDrop();
                dropsSent++;
            }

            runtime.Step(FrameSeconds);
        }

        GameSceneRun.Repeat(WarmUpFrames, Frame);
        var sentBefore = dropsSent;
        var cost = GameSceneRun.Measure(MeasuredFrames, Frame);
        report.Figure("views", BuffsSystem.Active.Count, "buffs");
        report.Figure("drops-sent", dropsSent - sentBefore, "drops");
        report.Figure("drops-buffs update-only", cost.Microseconds, "us/frame");
        report.Figure("update-only allocated", cost.Bytes, "bytes/frame");
        WholeFrame.DrawnBeside.Report(report, runtime, 120, Frame);
    }
}
