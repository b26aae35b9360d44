using System.Globalization;

namespace Accretion.Bench;

/// <summary>Writes benchmark figures as "name: value unit" lines, in the invariant culture.</summary>
internal sealed class BenchReport(TextWriter output)
{
    public void Figure(string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:G6} {unit}"));

    /// <summary>The minimum, median and maximum of repeated measurements, one line each; returns the median.</summary>
    public double Spread(string name, IReadOnlyList<double> values, string unit)
    {
        var median = Median(values);
        Figure(name + "-min", values.Min(), unit);
        Figure(name + "-median", median, unit);
        Figure(name + "-max", values.Max(), unit);
        return median;
    }

    /// <summary>The middle value; for an even count the mean of the two middle ones.</summary>
    public static double Median(IReadOnlyList<double> values)
    {
        ArgumentOutOfRangeException.ThrowIfZero(values.Count);
        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    /// <summary>The closing line of a benchmark that compares two ways of doing the same work: ours divided by the reference.</summary>
    public void Ratio(double value) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio: {value:G6}"));
}
