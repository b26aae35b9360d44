using System.Diagnostics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Storage;
using Accretion.Engine.Timing;
using Accretion.Game.Planet;
using Accretion.Game.PlanetGrid;
using Accretion.Game.State;

namespace Accretion.Bench.Planet;

/// <summary>
/// A whole planet at the game's grid size: the grid, its surface and plan from a seed and the start reveal of the
/// decorations already earned, up to the frame in which they stand; then the same with more earned decorations, to
/// see how the start grows with them. The goal is below the start scene's splash (about two seconds), so the
/// planet never shows as a wait. The closing ratio is the start with 200 decorations over the start with 50.
/// </summary>
internal sealed class PlanetGenerateBenchmark : IBenchmark
{
    private static readonly int[] Reveals = [0, 50, 200];
    private const int Runs = 5;
    private const int Divisions = 8;

    public string Name => "planet-generate";

    public string Description => "a planet at the game's grid size: grid, surface, plan and the start reveal of 0, 50 and 200 decorations; ratio: 200 over 50";

    public void Run(BenchReport report)
    {
        var times = new Dictionary<int, double>();
        foreach (var reveal in Reveals)
        {
            Measure(reveal, seed: 0);
            times[reveal] = Enumerable.Range(1, Runs).Select(seed => Measure(reveal, seed)).Min();
            report.Figure($"start-{reveal}", times[reveal], "ms");
        }

        report.Ratio(times[200] / times[50]);
    }

    /// <summary>Milliseconds from an empty grid to the first frame after the start reveal.</summary>
    private static double Measure(int reveal, int seed)
    {
        var runtime = new EngineRuntime(new EngineOptions { Clock = new ManualClock(), RandomSeed = 1, Preferences = new PreferenceStore() });
        GamePrefs.Initialize(runtime.Preferences);
        var settings = PlanetContent.LoadAll();
        var planet = PlanetBuilder.Build();
        planet.GameObject.SetActive(false);
        var generator = planet.GetComponentInChildren<PlanetGenerator>(includeInactive: true)!;
        generator.Tessaglobe!.numDivisions = Divisions;
        generator.PlanetSettings = settings;
        var done = false;
        var started = Stopwatch.GetTimestamp();
        planet.GameObject.SetActive(true);
        generator.Initialise(reveal, 0, seed, _ => done = true);
        while (!done)
        {
            runtime.Step(1f / 60f);
        }

        runtime.Step(1f / 60f);
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }
}
