using System.Globalization;

namespace Accretion.Bench;

/// <summary>Writes benchmark figures as "name: value unit" lines, in the invariant culture.</summary>
internal sealed class BenchReport(TextWriter output)
{
    public void Figure(string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:G6} {unit}"));

    /// <summary>The closing line of a benchmark that compares two ways of doing the same work: ours divided by the reference.</summary>
    public void Ratio(double value) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio: {value:G6}"));
}
