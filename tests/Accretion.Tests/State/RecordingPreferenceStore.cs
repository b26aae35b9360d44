using Accretion.Engine.Storage;

namespace Accretion.Tests.State;

/// <summary>An in-memory store that counts its saves, can be told to fail them, and shows its content.</summary>
internal sealed class RecordingPreferenceStore : PreferenceStore
{
    public int SaveCount { get; private set; }

    public bool FailSaves { get; set; }

    /// <summary>Runs at every save with the content being saved.</summary>
    public Action<IReadOnlyDictionary<string, PreferenceValue>>? OnSave { get; set; }

    public int Count => Values.Count;

    public Dictionary<string, PreferenceValue> Snapshot() => new(Values, StringComparer.Ordinal);

    protected override bool Persist(IReadOnlyDictionary<string, PreferenceValue> snapshot)
    {
        SaveCount++;
        OnSave?.Invoke(snapshot);
        return !FailSaves;
    }
}
