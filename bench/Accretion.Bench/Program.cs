/*
 * Picks a benchmark from a fixed table by its first argument and runs it with a report that writes
 * to standard output. The exit code is 0 after a listing or a run and 2 for an unknown name.
 */
using Accretion.Bench.PlanetGrid;

namespace Accretion.Bench;

/// <summary>
/// Runs one benchmark by name: <c>dotnet run -c Release --project bench/Accretion.Bench -- NAME</c>;
/// <c>-- list</c> names them all.
/// </summary>
internal static class Program
{
    /// <summary>
    /// The listing follows this order. Each entry is constructed at start-up even when only one
    /// runs, so costly set-up belongs in Run, not in a constructor.
    /// </summary>
    private static readonly IBenchmark[] Benchmarks =
    [
        new FrameLoopBenchmark(),
        new NumberFormatBenchmark(),
        new IncomeBenchmark(),
        new GridGenerateBenchmark(),
        new GridMeshBenchmark(),
        new GridDrawBenchmark(),
        new GridPathBenchmark(),
        new Planet.PlanetGenerateBenchmark(),
        new Planet.PlanetInputBenchmark(),
        new UiFrameBenchmark(),
        new GameMenuScrollBenchmark(),
        new Ui.UpgradesScrollBenchmark(),
        new World.WorldDrawBenchmark(),
        new World.ParticlesBenchmark(),
        new Visuals.VisualScriptsBenchmark(),
        new World.ShadowsBenchmark(),
        new SaveBenchmark(),
        new Audio.AudioStreamBenchmark(),
        new GravityObjectsBenchmark(),
        new DropsBuffsBenchmark(),
        new WholeFrame.GameFrameBenchmark(),
    ];

    private static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] == "list")
        {
            foreach (var benchmark in Benchmarks)
            {
                Console.WriteLine($"{benchmark.Name}\t{benchmark.Description}");
            }

            return 0;
        }

        // The match is exact and case-sensitive, and the first entry wins if two share a name.
        // Later arguments are not looked at here; GameFrameBenchmark reads its state name from the
        // process's command line itself.
        var chosen = Array.Find(Benchmarks, b => b.Name == args[0]);
        if (chosen is null)
        {
            Console.Error.WriteLine($"No benchmark is named '{args[0]}'. Run with 'list' to see them.");
            return 2;
        }

        chosen.Run(new BenchReport(Console.Out));
        return 0;
    }
}
