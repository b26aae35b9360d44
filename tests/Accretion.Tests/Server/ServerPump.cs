using System.Diagnostics;
using Accretion.Engine;
using Accretion.Tests.Support;

namespace Accretion.Tests.Server;

/// <summary>Steps an engine's frames while a real transfer runs on the loopback server.</summary>
internal static class ServerPump
{
    /// <summary>Steps frames until <paramref name="condition"/> holds or <paramref name="limit"/> of real time passed; returns the time taken.</summary>
    public static TimeSpan StepUntil(this EngineRuntime runtime, Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit)
            {
                throw new TimeoutException($"The condition did not hold within {limit.TotalSeconds} s.");
            }

            runtime.Step(TestEngine.FrameSeconds);
            Thread.Sleep(2);
        }

        return clock.Elapsed;
    }

    /// <summary>Steps frames for <paramref name="duration"/> of real time.</summary>
    public static void StepFor(this EngineRuntime runtime, TimeSpan duration)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < duration)
        {
            runtime.Step(TestEngine.FrameSeconds);
            Thread.Sleep(2);
        }
    }
}
