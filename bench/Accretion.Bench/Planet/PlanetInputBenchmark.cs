using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Input;
using Accretion.Engine.Storage;
using Accretion.Engine.Timing;
using Accretion.Game.Scenes;

namespace Accretion.Bench.Planet;

/// <summary>
/// A frame of the game scene while the player works the planet with the mouse: half-second spells of tapping at 60
/// taps a second (a press or a release every frame at 120 frames a second) take turns with a drag that circles over
/// the planet. Each tap earns matter, pulses the planet and feeds the glow and the speck stream; the drag turns it.
/// The goal for the allocation is none.
/// </summary>
internal sealed class PlanetInputBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 120f;
    private const int FramesPerSpell = 60;
    private const int WarmUpFrames = 1200;
    private const int MeasuredFrames = 6000;

    public string Name => "planet-input";

    public string Description => "a game-scene frame with 60 mouse taps a second on the planet, alternating with a drag over it: the update only, with the drawn frame beside it";

    public void Run(BenchReport report)
    {
        var runtime = GameSceneRun.Start(new EngineOptions { Clock = new ManualClock(), RandomSeed = 1, Preferences = new PreferenceStore() }, frameSeconds: FrameSeconds);
        var references = GameReferences.Instance!;

        // The planet's own centre, where a player taps: the planet does not sit at the world's origin.
        var planet = references.ThePlanetGenerator!.ThePlanet!.PlanetTransform.Position;
        var centre = references.TheMainCamera!.WorldToScreenPoint(planet);
        var script = new MouseScript(new Vector2(centre.X, centre.Y));
        var frame = 0;
        void Frame() => runtime.Step(FrameSeconds, script.Next(frame++));

        GameSceneRun.Repeat(WarmUpFrames, Frame);
        var cost = GameSceneRun.Measure(MeasuredFrames, Frame);
        report.Figure("update-only frame-time", cost.Microseconds, "us/frame");
        report.Figure("update-only allocated", cost.Bytes, "bytes/frame");
        WholeFrame.DrawnBeside.Report(report, runtime, 120, Frame);
    }

    /// <summary>The mouse of each frame: taps at the planet's centre, then a circling drag, half a second each.</summary>
    private sealed class MouseScript(Vector2 centre)
    {
        private readonly InputSnapshot input = new();

        public InputSnapshot Next(int frame)
        {
            var spell = frame / FramesPerSpell;
            if (spell % 2 == 0)
            {
                input.MousePosition = centre;
                input.MouseButtons[0] = frame % 2 == 0;
            }
            else
            {
                var angle = frame % FramesPerSpell / (float)FramesPerSpell * MathF.Tau;
                input.MousePosition = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 120f);
                input.MouseButtons[0] = true;
            }

            return input;
        }
    }
}
