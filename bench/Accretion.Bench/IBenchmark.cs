namespace Accretion.Bench;

/// <summary>One named benchmark. It prints its figures through the report, one "name: value unit" line each.</summary>
internal interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    void Run(BenchReport report);
}
