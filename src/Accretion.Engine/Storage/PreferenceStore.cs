namespace Accretion.Engine.Storage;

/// <summary>
/// The in-memory store. <see cref="Save"/> hands a snapshot to <see cref="Persist"/>, which this class
/// leaves empty: tests use it as it is, and <see cref="FilePreferenceStore"/> writes the snapshot to disk.
/// </summary>
public class PreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    protected IReadOnlyDictionary<string, PreferenceValue> Values => values;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceType.Int, out var v) ? (int)v.Integer : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public long GetLong(string key, long defaultValue = 0) =>
        TryGet(key, PreferenceType.Long, out var v) ? v.Integer : defaultValue;

    public void SetLong(string key, long value) => Set(key, PreferenceValue.OfLong(value));

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceType.Float, out var v) ? (float)v.Real : defaultValue;

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    public double GetDouble(string key, double defaultValue = 0d) =>
        TryGet(key, PreferenceType.Double, out var v) ? v.Real : defaultValue;

    public void SetDouble(string key, double value) => Set(key, PreferenceValue.OfDouble(value));

    public bool GetBool(string key, bool defaultValue = false) =>
        TryGet(key, PreferenceType.Bool, out var v) ? v.Integer != 0 : defaultValue;

    public void SetBool(string key, bool value) => Set(key, PreferenceValue.OfBool(value));

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceType.String, out var v) ? v.Text ?? defaultValue : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.OfString(value));
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public bool Save() => Persist(new Dictionary<string, PreferenceValue>(values, StringComparer.Ordinal));

    /// <summary>Writes a snapshot of every value; returns false when the values could not be kept.</summary>
    protected virtual bool Persist(IReadOnlyDictionary<string, PreferenceValue> snapshot) => true;

    /// <summary>Replaces the values held in memory, as read from storage.</summary>
    protected void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        values.Clear();
        foreach (var (key, value) in entries)
        {
            values[key] = value;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        values[key] = value;
    }

    private bool TryGet(string key, PreferenceType type, out PreferenceValue value) =>
        values.TryGetValue(key, out value) && value.Type == type;
}
