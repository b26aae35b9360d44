namespace Accretion.Engine.Storage;

/// <summary>
/// The in-memory store. <see cref="Save"/> hands the values to <see cref="Persist"/>, which this class
/// leaves empty: tests use it as it is, and <see cref="FilePreferenceStore"/> writes them to disk.
/// A number of another numeric type than the one asked for is converted where it fits (a whole number read as a
/// real, a real holding a whole value read as an integer within range); anything else reads the default.
/// </summary>
public class PreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    protected IReadOnlyDictionary<string, PreferenceValue> Values => values;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGetWhole(key, int.MinValue, int.MaxValue, out var whole) ? (int)whole : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public long GetLong(string key, long defaultValue = 0) =>
        TryGetWhole(key, long.MinValue, long.MaxValue, out var whole) ? whole : defaultValue;

    public void SetLong(string key, long value) => Set(key, PreferenceValue.OfLong(value));

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGetReal(key, out var real) ? (float)real : defaultValue;

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    public double GetDouble(string key, double defaultValue = 0d) =>
        TryGetReal(key, out var real) ? real : defaultValue;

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

    /// <summary>Whether a save can reach the backing storage at all; true for the in-memory store.</summary>
    public virtual bool CanSave => true;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    // The live values, not a copy: a save once a minute then costs the in-memory store nothing.
    public bool Save() => Persist(values);

    /// <summary>
    /// Writes every value; returns false when the values could not be kept. <paramref name="snapshot"/> is the
    /// store's own values, valid during the call only: an override that keeps them copies them.
    /// </summary>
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

    /// <summary>A whole number stored as Int or Long, or as a real holding a whole value, within [min, max].</summary>
    private bool TryGetWhole(string key, long min, long max, out long whole)
    {
        whole = 0;
        if (!values.TryGetValue(key, out var value))
        {
            return false;
        }

        switch (value.Type)
        {
            case PreferenceType.Int or PreferenceType.Long:
                whole = value.Integer;
                break;
            // 2^63 is the first real above the long range.
            case PreferenceType.Float or PreferenceType.Double when value.Real == Math.Floor(value.Real) && value.Real >= long.MinValue && value.Real < -(double)long.MinValue:
                whole = (long)value.Real;
                break;
            default:
                return false;
        }

        return whole >= min && whole <= max;
    }

    /// <summary>A real stored as Float or Double, or a whole number stored as Int or Long.</summary>
    private bool TryGetReal(string key, out double real)
    {
        real = 0;
        if (!values.TryGetValue(key, out var value))
        {
            return false;
        }

        real = value.Type switch
        {
            PreferenceType.Float or PreferenceType.Double => value.Real,
            PreferenceType.Int or PreferenceType.Long => value.Integer,
            _ => double.NaN,
        };
        return value.Type is not (PreferenceType.Bool or PreferenceType.String);
    }
}
