namespace Accretion.Engine.Storage;

/// <summary>
/// The key-value store that keeps values between runs of the game. Every getter returns its default
/// when the key is missing or holds a value that does not stand for the asked type (another numeric type is converted
/// where the value fits). Changes live in memory until <see cref="Save"/>.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    long GetLong(string key, long defaultValue = 0);
    void SetLong(string key, long value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    double GetDouble(string key, double defaultValue = 0d);
    void SetDouble(string key, double value);
    bool GetBool(string key, bool defaultValue = false);
    void SetBool(string key, bool value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>False when no save can reach the backing storage in this run (a folder that may not be written).</summary>
    bool CanSave => true;

    /// <summary>Writes the values to their backing storage. Returns false (and logs) when that failed; the values stay in memory.</summary>
    bool Save();
}
