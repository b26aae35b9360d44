using System.Text.Json;
using Accretion.Engine.Storage;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;
using Accretion.Game.Utilities;

namespace Accretion.Game.Platform.Store;

/// <summary>
/// The test store's own record, kept apart from the game's progress in <see cref="FileName"/> beside
/// <c>preferences.json</c>, so deleting the progress keeps it: the products that stay owned (starter pack, special
/// offer, advert removal), which a restore delivers again, and the newest <see cref="CallCapacity"/> store calls.
/// Without a file store (tests, an unwritable folder) it lives in memory. A file that cannot be read is moved aside
/// and the ledger starts empty; a failed write is logged and the ledger goes on in memory.
/// </summary>
public sealed class PurchaseLedger
{
    public const string FileName = "purchases.json";
    public const int CallCapacity = 512;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly string? path;
    private readonly List<IAPProducts> owned = new(3);
    private readonly NewestItemsQueue<string> calls = new(CallCapacity);

    private PurchaseLedger(string? path) => this.path = path;

    /// <summary>The products a restore delivers again, in the order they were bought.</summary>
    public IReadOnlyList<IAPProducts> Owned => owned;

    /// <summary>The newest store calls, oldest first.</summary>
    public IReadOnlyCollection<string> Calls => calls;

    /// <summary>Whether a product stays owned once bought (and so can be restored).</summary>
    public static bool StaysOwned(IAPProducts product) =>
        product is IAPProducts.STARTER_PACK or IAPProducts.SPECIAL_OFFER_1 || Purchases.IncludesNoAds(product);

    /// <summary>The ledger of the store's data folder, or one in memory for a store without a folder.</summary>
    public static PurchaseLedger For(IPreferenceStore store) =>
        store is FilePreferenceStore file ? Open(System.IO.Path.Combine(file.Folder, FileName)) : new PurchaseLedger(null);

    /// <summary>Reads the ledger at <paramref name="file"/>; a missing file is an empty ledger.</summary>
    public static PurchaseLedger Open(string file)
    {
        var ledger = new PurchaseLedger(file);
        if (!File.Exists(file))
        {
            return ledger;
        }

        try
        {
            var data = JsonSerializer.Deserialize<LedgerData>(File.ReadAllText(file), Json) ?? new LedgerData();
            foreach (var name in data.Owned ?? [])
            {
                if (Enum.TryParse<IAPProducts>(name, out var product) && Enum.IsDefined(product) && !ledger.owned.Contains(product))
                {
                    ledger.owned.Add(product);
                }
            }

            foreach (var call in data.Calls ?? [])
            {
                ledger.calls.Add(call);
            }
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            LogSink.Log(LogType.Warning, $"The purchase ledger {file} cannot be read ({failure.Message}); it is set aside and the ledger starts empty.");
            TryMove(file, file + ".corrupt");
        }

        return ledger;
    }

    /// <summary>Notes a store call and writes the ledger.</summary>
    public void Record(string call)
    {
        calls.Add(call);
        Write();
    }

    /// <summary>Notes a bought product; one that stays owned is kept for restores.</summary>
    public void RecordPurchase(IAPProducts product, string call)
    {
        if (StaysOwned(product) && !owned.Contains(product))
        {
            owned.Add(product);
        }

        Record(call);
    }

    private void Write()
    {
        if (path is null)
        {
            return;
        }

        var temporary = path + ".tmp-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            var data = new LedgerData { Owned = [.. owned.Select(p => p.ToString())], Calls = [.. calls] };
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, data, Json);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            LogSink.Log(LogType.Warning, $"The purchase ledger {path} cannot be written ({failure.Message}); it is kept in memory.");
            TryDelete(temporary);
        }
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            LogSink.Log(LogType.Warning, $"The purchase ledger {from} cannot be set aside ({failure.Message}).");
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            LogSink.Log(LogType.Warning, $"A temporary ledger file {file} is left behind ({failure.Message}).");
        }
    }

    private sealed class LedgerData
    {
        public int Version { get; set; } = 1;

        public string[]? Owned { get; set; }

        public string[]? Calls { get; set; }
    }
}
