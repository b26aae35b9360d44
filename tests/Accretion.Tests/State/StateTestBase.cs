using Accretion.Game.Diagnostics;
using Accretion.Game.State;
using Accretion.Tests.Diagnostics;

namespace Accretion.Tests.State;

/// <summary>Starts every test from a fresh in-memory store, an empty log and an empty restore holder.</summary>
public abstract class StateTestBase
{
    internal StateTestBase()
    {
        LogSink.Reset();
        LogSink.SetWriter(Log);
        RestoredGameStateHolder.TheGameState = null;
        RestoredGameStateHolder.Hash = null;
        GamePrefs.Initialize(Store);
    }

    internal RecordingPreferenceStore Store { get; } = new();

    internal RecordingLogWriter Log { get; } = new();
}
