using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Storage;
using Accretion.Engine.Timing;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.WorldMap;

namespace Accretion.Bench;

/// <summary>
/// Game-scene frames with the bottom menu pulled out and its panels sliding to and fro under the finger (so the
/// buttons' highlight follows every frame) while the world map is open over them with two earning planets, whose
/// income countdowns run.
/// </summary>
internal sealed class GameMenuScrollBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 3000;

    public string Name => "game-menu-scroll";

    public string Description => "a game-scene frame with the menu's panels moving and the world map open: the update only, with the drawn frame beside it";

    public void Run(BenchReport report)
    {
        var runtime = GameSceneRun.Start(new EngineOptions { Clock = new ManualClock(), RandomSeed = 1, Preferences = new PreferenceStore() }, fresh =>
        {
            fresh.Screen.Set(1080, 1920, 96f);
            GamePrefs.SetLastUnlockedPlanetIndex(1);
            GamePrefs.SetUpgradeLevel(0, 0, 5);
            GamePrefs.SetUpgradeLevel(1, 0, 5);
        });
        var references = GameReferences.Instance!;
        var menu = (GameMenu)references.TheGameMenu!;
        menu.AnimatePull(true);
        ((WorldMapUI)references.TheWorldMapUI!).Show();
        var scroll = menu.MenuScrollRect!;

        var frame = 0;
        void Frame()
        {
            // Two seconds to the right, two back: the content moves every frame.
            scroll.ShiftContent(new Vector2((frame / 120) % 2 == 0 ? -12f : 12f, 0f));
            runtime.Step(FrameSeconds);
            frame++;
        }

        GameSceneRun.Repeat(WarmUpFrames, Frame);
        frame = 0;
        var cost = GameSceneRun.Measure(MeasuredFrames, Frame);
        report.Figure(Name + " update-only", cost.Microseconds, "µs/frame");
        report.Figure(Name + " update-only allocated", cost.Bytes, "bytes/frame");
        WholeFrame.DrawnBeside.Report(report, runtime, 120, Frame);
    }
}
