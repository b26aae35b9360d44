using System.Globalization;

namespace Accretion.Bench.WholeFrame;

/// <summary>
/// The processor time of this process's threads, read from <c>/proc</c>: all of them, and those of Mesa's software
/// rasteriser (threads named <c>llvmpipe-N</c>). Reads nothing (and reports zero) where there is no <c>/proc</c>.
/// </summary>
internal static class RasteriserClock
{
    /// <summary>Clock ticks of processor time used so far: by the whole process and by the rasteriser's threads.</summary>
    public static (long Process, long Rasteriser) Read()
    {
        var (process, rasteriser) = (0L, 0L);
        if (!Directory.Exists("/proc/self/task"))
        {
            return (0, 0);
        }

        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                var ticks = Ticks(File.ReadAllText(Path.Combine(task, "stat")));
                process += ticks;
                if (File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal))
                {
                    rasteriser += ticks;
                }
            }
            catch (IOException)
            {
                // The thread ended while it was read.
            }
        }

        return (process, rasteriser);
    }

    /// <summary>User and system time of a task's stat line; its name, in parentheses, may hold spaces.</summary>
    private static long Ticks(string stat)
    {
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // After the name: state is field 3 of the line, utime 14 and stime 15.
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }
}
