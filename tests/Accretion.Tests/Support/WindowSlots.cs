namespace Accretion.Tests.Support;

/// <summary>
/// How many game windows the tests run at once: each draws in software on the processor, so a few side by side
/// use the machine well and many only slow each other down.
/// </summary>
internal static class WindowSlots
{
    /// <summary>Windows running at once: a third of the cores, at least two.</summary>
    public static readonly int Count = Math.Max(2, Environment.ProcessorCount / 3);

    /// <summary>The rasteriser threads each window may use.</summary>
    public static readonly int ThreadsPerWindow = Math.Max(1, Environment.ProcessorCount / Count);

    private static readonly Turns Free = new(Count);

    /// <summary>Waits for a free slot and holds it until the returned value is disposed.</summary>
    public static IDisposable Take() => Free.Take();
}
