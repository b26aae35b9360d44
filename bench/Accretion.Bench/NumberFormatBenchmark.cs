using System.Diagnostics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Game.Utilities;

namespace Accretion.Bench;

/// <summary>
/// The cost of turning amounts into text: <c>FormatNumber</c> over amounts from below a million to letter codes, and
/// <c>SetNumberText</c> into a label, once with a changing amount and once with one that stays (a counter at rest,
/// which should make no garbage at all).
/// </summary>
internal sealed class NumberFormatBenchmark : IBenchmark
{
    private const int WarmUpCalls = 200_000;
    private const int MeasuredCalls = 1_000_000;

    private static readonly double[] Amounts = [0.25, 12.5, 999_999, 1_239_999, 4.56e9, 7.77e20, 1e36, 3.3e100, double.MaxValue];

    public string Name => "format-number";

    public string Description => "time and allocation of formatting amounts and of setting a number label";

    public void Run(BenchReport report)
    {
        _ = new EngineRuntime(new EngineOptions { RandomSeed = 1 });
        GameUtils.InitCulture();
        var label = new GameObject("Label").AddComponent<Text>();

        Measure(report, "format", i => GameUtils.FormatNumber(Amounts[i % Amounts.Length], true, true, false));
        Measure(report, "label-changing", i => GameUtils.SetNumberText(Amounts[i % Amounts.Length], false, false, true, false, label));
        Measure(report, "label-unchanged", _ => GameUtils.SetNumberText(1.5e12, false, false, true, false, label));
    }

    private static void Measure(BenchReport report, string name, Action<int> call)
    {
        for (var i = 0; i < WarmUpCalls; i++)
        {
            call(i);
        }

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredCalls; i++)
        {
            call(i);
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        report.Figure($"{name}-time", watch.Elapsed.TotalNanoseconds / MeasuredCalls, "ns/call");
        report.Figure($"{name}-allocated", allocated / (double)MeasuredCalls, "bytes/call");
    }
}
