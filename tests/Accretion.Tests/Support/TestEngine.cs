using Accretion.Engine;
using Accretion.Engine.Storage;
using Accretion.Engine.Timing;

namespace Accretion.Tests.Support;

/// <summary>A fresh engine for one test: a manual clock, an in-memory store, a fixed random seed, hook exceptions rethrown.</summary>
internal static class TestEngine
{
    public const float FrameSeconds = 1f / 60f;

    public static EngineRuntime Create(ManualClock? clock = null, IPreferenceStore? preferences = null) => new(new EngineOptions
    {
        Clock = clock ?? new ManualClock(),
        Preferences = preferences ?? new PreferenceStore(),
        RandomSeed = 12345,
        RethrowComponentExceptions = true,
    });

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    public static void Run(this EngineRuntime runtime, int frames, float seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(seconds);
        }
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public static int RunUntil(this EngineRuntime runtime, Func<bool> condition, int maxFrames = 10_000, float seconds = FrameSeconds)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            runtime.Step(seconds);
        }

        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }
}
