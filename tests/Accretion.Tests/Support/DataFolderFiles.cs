using System.Text.Json;

namespace Accretion.Tests.Support;

/// <summary>What a game process left in its data folder: stored values of the preferences file, the purchase ledger.</summary>
internal static class DataFolderFiles
{
    /// <summary>The whole number stored under <paramref name="key"/> (flags are stored as 0 or 1); null when absent.</summary>
    public static long? StoredNumber(string folder, string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "preferences.json")));
        return document.RootElement.GetProperty("values").TryGetProperty(key, out var entry) ? entry.GetProperty("value").GetInt64() : null;
    }

    /// <summary>The texts of one list of the ledger file (<c>Owned</c>, <c>Calls</c>); empty when the file has no such list.</summary>
    public static string[] LedgerList(string folder, string list)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "purchases.json")));
        return document.RootElement.TryGetProperty(list, out var items) ? [.. items.EnumerateArray().Select(i => i.ToString())] : [];
    }
}
