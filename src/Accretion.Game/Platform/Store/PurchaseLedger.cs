using Accretion.Engine.Storage;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;
using Accretion.Game.Utilities;

namespace Accretion.Game.Platform.Store;

/// <summary>
/// The test store's own record, kept apart from the game's progress in <see cref="FileName"/> beside
/// <c>preferences.json</c>, so deleting the progress keeps it: the purchases paid for and not yet delivered
/// (<see cref="Pending"/>), the products that stay owned (starter pack, special offer, advert removal), which a restore
/// delivers again, and the newest <see cref="CallCapacity"/> store calls. Without a file store (tests) it lives in memory.
/// <para>
/// Damage costs as little as it can: an entry that cannot be read is left out with one warning naming it and the rest
/// kept, the file as it was being kept aside first (<see cref="SetAsideFiles"/>); a file unusable as a whole (not JSON,
/// another version, larger than <see cref="MaxFileBytes"/>) is moved aside and the ledger starts empty. A file that may
/// not be read, a folder that may not be written and a damaged file that cannot be kept aside are never written over:
/// the ledger then lives in memory, which it says once (<see cref="CanRecord"/>).
/// </para>
/// </summary>
public sealed class PurchaseLedger
{
    public const string FileName = "purchases.json";
    public const int CallCapacity = 512;

    /// <summary>Far above any ledger the game writes (its calls are capped); a larger file is refused unread.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly string? path;
    private readonly List<IAPProducts> owned = new(3);
    private readonly List<PendingPurchase> pending = [];
    private readonly NewestItemsQueue<string> calls = new(CallCapacity);
    private string? blockedReason;

    private PurchaseLedger(string? path) => this.path = path;

    /// <summary>The products a restore delivers again, in the order they were bought.</summary>
    public IReadOnlyList<IAPProducts> Owned => owned;

    /// <summary>The purchases paid for whose delivery has not been marked, oldest first.</summary>
    public IReadOnlyList<PendingPurchase> Pending => pending;

    /// <summary>The newest store calls, oldest first.</summary>
    public IReadOnlyCollection<string> Calls => calls;

    /// <summary>Whether what the ledger notes reaches its file; false in memory, and while the file must be left as it is.</summary>
    public bool CanRecord => path is not null && blockedReason is null;

    /// <summary>The entries left out when the file was read, by name (<c>Owned[1]</c>, <c>"owned"</c>).</summary>
    public IReadOnlyList<string> LeftOut { get; private set; } = [];

    /// <summary>Where the file as it was read was kept aside (moved or copied); null when it was not.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Whether a product stays owned once bought (and so can be restored).</summary>
    public static bool StaysOwned(IAPProducts product) =>
        product is IAPProducts.STARTER_PACK or IAPProducts.SPECIAL_OFFER_1 || Purchases.IncludesNoAds(product);

    /// <summary>
    /// The ledger of the store's data folder, or one in memory for a store without a folder. The file store holds the
    /// folder's lock, so the temporary files of ledger writes that never finished are removed here first.
    /// </summary>
    public static PurchaseLedger For(IPreferenceStore store)
    {
        if (store is not FilePreferenceStore file)
        {
            return new PurchaseLedger(null);
        }

        var ledgerPath = Path.Combine(file.Folder, FileName);
        AtomicFile.RemoveLeftOverTemporaryFiles(ledgerPath);
        return Open(ledgerPath);
    }

    /// <summary>Reads the ledger at <paramref name="file"/>; a missing file is an empty ledger.</summary>
    public static PurchaseLedger Open(string file)
    {
        var ledger = new PurchaseLedger(file);
        ledger.Read();
        if (ledger.blockedReason is null && !AtomicFile.CanWriteBeside(file))
        {
            ledger.blockedReason = $"the folder of {file} may not be written";
        }

        if (ledger.blockedReason is not null)
        {
            LogSink.Log(LogType.Warning, $"Purchases are not recorded: {ledger.blockedReason}. The game plays on and keeps the purchase ledger in memory only; {file} is left as it is.");
        }

        return ledger;
    }

    /// <summary>Notes a store call and writes the ledger.</summary>
    public void Record(string call)
    {
        calls.Add(call);
        Write();
    }

    /// <summary>Notes a purchase paid for, before anything of it is granted; it stays pending until <see cref="MarkDelivered"/>.</summary>
    public void RecordPending(PendingPurchase purchase, string call)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        pending.Add(purchase);
        Record(call);
    }

    /// <summary>Notes that a pending purchase's grant is on disk: it is no longer pending, and a product that stays owned is kept for restores.</summary>
    public void MarkDelivered(PendingPurchase purchase, string call)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        pending.Remove(purchase);
        if (StaysOwned(purchase.Product) && !owned.Contains(purchase.Product))
        {
            owned.Add(purchase.Product);
        }

        Record(call);
    }

    private void Read()
    {
        byte[]? bytes;
        try
        {
            bytes = BoundedFile.ReadAll(path!, MaxFileBytes);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Not damage: the file may well be sound, so it is neither moved nor replaced.
            blockedReason = $"the file {path} may not be read ({exception.Message})";
            return;
        }

        if (bytes is null)
        {
            SetAside($"it is larger than {MaxFileBytes} bytes");
            return;
        }

        PurchaseLedgerContent content;
        try
        {
            content = PurchaseLedgerFile.Read(bytes);
        }
        catch (FormatException exception)
        {
            SetAside(exception.Message);
            return;
        }

        foreach (var (entry, fault) in content.Faults)
        {
            LogSink.Log(LogType.Warning, $"The purchase ledger entry {entry} is left out: {fault}.");
        }

        if (content.Faults.Count > 0)
        {
            LeftOut = [.. content.Faults.Select(f => f.Entry)];
            SetAsidePath = new SetAsideFiles(path!, TimeProvider.System).Write(bytes);
            if (SetAsidePath is null)
            {
                blockedReason = $"the file {path}, some of whose entries were left out, could not be kept aside, so it is not written over";
            }
            else
            {
                LogSink.Log(LogType.Log, $"The purchase ledger as it was read is kept as {SetAsidePath}.");
            }
        }

        owned.AddRange(content.Owned);
        pending.AddRange(content.Pending);
        foreach (var call in content.Calls)
        {
            calls.Add(call);
        }
    }

    // The whole file is unusable: moved aside intact (never rewritten) and the ledger starts empty.
    private void SetAside(string fault)
    {
        SetAsidePath = new SetAsideFiles(path!, TimeProvider.System).Move();
        if (SetAsidePath is null)
        {
            blockedReason = $"the unreadable file {path} could not be kept aside, so it is not written over";
        }

        LogSink.Log(LogType.Warning, $"The purchase ledger {path} cannot be read ({fault}); it was {(SetAsidePath is null ? "left where it is" : $"kept as {SetAsidePath}")} and the ledger starts empty.");
    }

    private void Write()
    {
        if (!CanRecord)
        {
            return;
        }

        try
        {
            // Owner-only, like the store: the calls name what the player bought and when.
            if (!AtomicFile.Replace(path!, PurchaseLedgerFile.Write(owned, calls, pending)))
            {
                LogSink.Log(LogType.Warning, $"The folder of {path} could not be flushed after a write: the ledger holds, but may not survive a power cut.");
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            LogSink.Log(LogType.Warning, $"The purchase ledger {path} cannot be written ({failure.Message}); it is kept in memory and the next write tries again.");
        }
    }
}
