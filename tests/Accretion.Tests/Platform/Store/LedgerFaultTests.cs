/*
 * Writes purchase ledgers of many shapes into a temporary folder, opens them with PurchaseLedger
 * and checks what was read, what was logged and which files remain. A partly readable ledger is
 * copied aside and stays in use, while an unusable one is moved aside and an empty ledger takes
 * its place. Most tests call PurchaseLedger.Open in this process; one goes through a
 * FilePreferenceStore and one starts the game as a child process under another user. The log
 * writer is static state, set in the constructor and reset in Dispose.
 */
using System.Text;
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;
using Accretion.Game.Platform.Store;
using Accretion.Tests.Diagnostics;
using Accretion.Tests.Support;

namespace Accretion.Tests.Platform.Store;

/// <summary>Damaged purchase ledgers, as a user's disk or hand may leave them: what survives, what is kept aside.</summary>
public sealed class LedgerFaultTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("accretion-ledger-fault-").FullName;
    private readonly RecordingLogWriter log = new();

    public LedgerFaultTests()
    {
        LogSink.Reset();
        LogSink.SetWriter(log);
    }

    private string LedgerPath => Path.Combine(folder, PurchaseLedger.FileName);

    /// <summary>
    /// The part after the fixed prefix differs from copy to copy, so they are found by pattern.
    /// </summary>
    private string[] SetAsideCopies => Directory.GetFiles(folder, PurchaseLedger.FileName + ".corrupt-*");

    public void Dispose()
    {
        LogSink.Reset();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Left-out entries are named by list and zero-based position, or by the quoted key when the
    /// key is unknown. Keys and product names are case-sensitive, so "owned" and "starter_pack" are
    /// left out, and so is a product given as the number text "0". Of two pending entries with the
    /// same Id the first stays. A missing Version is accepted, but 2 or the text "1" makes the
    /// whole file unusable.
    /// </summary>
    public static TheoryData<string, string, string, string> Ledgers => new()
    {
        // content, the products that survive, the entries left out (both by commas), how the file is kept: "copied" (partly read), "moved" (unusable), "" (sound).
        { """{"Version": 1, "Owned": ["STARTER_PACK"], "Calls": ["2026-01-01T00:00:00.0000000Z Initialize"]}""", "STARTER_PACK", "", "" },
        { """{"Version": 1, "Owned": ["STARTER_PACK", 5, {"a": 1}, ["SPECIAL_OFFER_1"]], "Calls": [7, "call"]}""", "STARTER_PACK", "Owned[1],Owned[2],Owned[3],Calls[0]", "copied" },
        { """{"Version": 1, "Owned": ["\ud800", "SPECIAL_OFFER_1"], "Calls": ["a \udc00 b"]}""", "SPECIAL_OFFER_1", "Owned[0],Calls[0]", "copied" },
        { """{"Version": 1, "Owned": ["STARTER_PACK"], "\ud800": 1}""", "STARTER_PACK", "(a key that is not valid text)", "copied" },
        { """{"version": 1, "owned": ["STARTER_PACK"], "Owned": ["starter_pack", "0", "SPECIAL_OFFER_1"]}""", "SPECIAL_OFFER_1", "\"version\",\"owned\",Owned[0],Owned[1]", "copied" },
        { """{"Version": 1, "Owned": null, "Calls": null}""", "", "Owned,Calls", "copied" },
        { """{"Version": 1, "Owned": [null, "BLACK_HOLES_L"]}""", "BLACK_HOLES_L", "Owned[0]", "copied" },
        { """{"Version": 1, "Pending": [{"Id": "a1", "Product": "STARTER_PACK"}, {"Id": "a1", "Product": "BLACK_HOLES_S"}, {"id": "b", "product": "BLACK_HOLES_S"}, {"Id": null, "Product": "BLACK_HOLES_S"}]}""", "", "Pending[1],Pending[2],Pending[3]", "copied" },
        { """{"Version": 2, "Owned": ["STARTER_PACK"], "Gifts": ["x"]}""", "", "", "moved" },
        { """{"Version": "1", "Owned": ["STARTER_PACK"]}""", "", "", "moved" },
        { """{ not json""", "", "", "moved" },
        { """["STARTER_PACK"]""", "", "", "moved" },
    };

    [Theory]
    [MemberData(nameof(Ledgers))]
    public void ADamagedLedgerKeepsWhatCanBeReadAndTheFileAsItWas(string content, string survivors, string leftOut, string kept)
    {
        // Kept as bytes, so that the copy can later be compared exactly, without decoding.
        var bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(LedgerPath, bytes);

        var ledger = PurchaseLedger.Open(LedgerPath);

        Assert.Equal(Words(survivors), ledger.Owned.Select(p => p.ToString()));
        Assert.Equal(Words(leftOut), ledger.LeftOut);
        Assert.True(ledger.CanRecord);
        // A moved file brings one warning in all, a copied one a warning for each entry left out:
        // four in the second case, for Owned[1], Owned[2], Owned[3] and Calls[0].
        Assert.Equal(kept == "" ? 0 : kept == "moved" ? 1 : Words(leftOut).Length, log.Entries.Count(e => e.Type == LogType.Warning));
        Assert.All(Words(leftOut), entry => Assert.Contains(log.Entries, e => e.Type == LogType.Warning && e.Message.Contains(entry, StringComparison.Ordinal)));
        if (kept == "")
        {
            Assert.Empty(SetAsideCopies);
            Assert.Null(ledger.SetAsidePath);
            return;
        }

        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(SetAsideCopies)));
        // Only an unusable ledger leaves its own name; a partly read one stays there beside its
        // copy.
        Assert.Equal(kept == "moved", !File.Exists(LedgerPath));

        // The next write is of this version and holds what survived; the copy stays as it was.
        ledger.Record("after");
        Assert.Equal(Words(survivors), PurchaseLedger.Open(LedgerPath).Owned.Select(p => p.ToString()));
        // Still a single copy: the rewritten ledger was read whole, since another entry left out
        // would have made a second one.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(SetAsideCopies)));
    }

    [Fact]
    public void APendingPurchaseAndTheOwnedProductsSurviveAWriteAndARead()
    {
        var ledger = PurchaseLedger.Open(LedgerPath);
        var delivered = new PendingPurchase("first", IAPProducts.SPECIAL_OFFER_1);
        ledger.RecordPending(delivered, "paid first");
        ledger.RecordPending(new PendingPurchase("second", IAPProducts.BLACK_HOLES_S), "paid second");
        // Delivery takes the purchase out of Pending and, for a product that is kept such as this
        // offer, adds it to Owned. The second purchase is never marked and must stay pending.
        ledger.MarkDelivered(delivered, "delivered first");

        var again = PurchaseLedger.Open(LedgerPath);

        Assert.Equal([new PendingPurchase("second", IAPProducts.BLACK_HOLES_S)], again.Pending);
        Assert.Equal([IAPProducts.SPECIAL_OFFER_1], again.Owned);
        Assert.Empty(again.LeftOut);
        Assert.DoesNotContain(log.Entries, e => e.Type == LogType.Warning);
        // Windows has no Unix file modes; elsewhere only the owner may read and write the ledger.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(LedgerPath));
        }
    }

    [Fact]
    public void TheStoresLockHolderRemovesLeftOverLedgerTemporaries()
    {
        // Both shapes of temporary name must go: a number alone, and a number followed by a
        // further part.
        string[] leftOvers = [LedgerPath + ".tmp-999999", LedgerPath + ".tmp-1-0123456789ABCDEF"];
        foreach (var file in leftOvers)
        {
            File.WriteAllText(file, "{ half a le");
        }

        using var store = new FilePreferenceStore(Path.Combine(folder, "preferences.json"), new EngineLog());
        // For takes the open store, unlike Open, which is given only a path; the store stays open
        // until the assertions are done.
        var ledger = PurchaseLedger.For(store);

        Assert.Empty(Directory.GetFiles(folder, PurchaseLedger.FileName + ".tmp*"));
        Assert.True(ledger.CanRecord);
    }

    [Fact]
    public void ASecondDamageKeepsTheFirstCopy()
    {
        var first = Encoding.UTF8.GetBytes("""{"Version": 1, "Owned": ["STARTER_PACK", 1]}""");
        var second = Encoding.UTF8.GetBytes("""{"Version": 1, "Owned": ["SPECIAL_OFFER_1", 2]}""");
        File.WriteAllBytes(LedgerPath, first);
        // Open copies the damaged file aside and Record then writes a sound ledger over it, so
        // each round starts from its own damage.
        PurchaseLedger.Open(LedgerPath).Record("rewritten");
        File.WriteAllBytes(LedgerPath, second);
        PurchaseLedger.Open(LedgerPath).Record("rewritten");
        File.WriteAllText(LedgerPath, "{ not json");
        PurchaseLedger.Open(LedgerPath);

        // The copies are sorted by name and compared in the order of the damage, so a later copy
        // needs a name that sorts after the earlier ones, even when they are made in quick
        // succession.
        var copies = SetAsideCopies.Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToArray();
        Assert.Equal(3, copies.Length);
        Assert.Equal(first, copies[0]);
        Assert.Equal(second, copies[1]);
        Assert.Equal("{ not json"u8.ToArray(), copies[2]);
    }

    [Fact]
    public void ALedgerLargerThanTheCapIsMovedAsideUnread()
    {
        using (var file = File.Create(LedgerPath))
        {
            // Setting the length gives a file one byte over the cap without writing any content.
            file.SetLength(PurchaseLedger.MaxFileBytes + 1);
        }

        var ledger = PurchaseLedger.Open(LedgerPath);

        Assert.Empty(ledger.Owned);
        Assert.Single(SetAsideCopies);
        Assert.Single(log.Entries, e => e.Type == LogType.Warning);
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ALedgerTheGameMayNotReadIsLeftAsItIsAndTheGamePlaysWithoutRecordingPurchases()
    {
        // A superuser can read a file whatever its mode, so the child has to run as nobody for the
        // mode below to close the ledger to it. Where that cannot be done the test is skipped.
        Skip.IfNot(ChildGame.CanRunAsNobody, ChildGame.CannotRunAsNobodyReason);
        var sound = Encoding.UTF8.GetBytes("""{"Version": 1, "Owned": ["STARTER_PACK"], "Calls": []}""");
        File.WriteAllBytes(LedgerPath, sound);
        File.SetUnixFileMode(LedgerPath, UnixFileMode.None);
        // The folder may be written by the game's user: only the ledger is closed to it.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);

        using var game = ChildGame.Game(folder, "--purchase BLACK_HOLES_S --frames 120", asNobody: true);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("purchased", game.Output, StringComparison.Ordinal);
        // The player is told once, not at every call that fails to be recorded.
        Assert.Single(game.Errors.Split('\n'), line => line.Contains("Purchases are not recorded", StringComparison.Ordinal));
        Assert.DoesNotContain("Exception", game.Errors, StringComparison.Ordinal);
        Assert.Equal(sound, File.ReadAllBytes(LedgerPath));
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(LedgerPath));
        Assert.Empty(SetAsideCopies);
        Assert.Empty(Directory.GetFiles(folder, PurchaseLedger.FileName + ".tmp*"));
        // The currency still reaches the preferences, although the ledger could not take the
        // purchase.
        Assert.Equal(GameBalance.PremiumCurrencyOfProduct(IAPProducts.BLACK_HOLES_S), DataFolderFiles.StoredNumber(folder, "PremiumCurrencyCollected_IAPS"));
    }

    /// <summary>
    /// Splitting an empty text would give one empty word, so that case is turned into an empty
    /// list.
    /// </summary>
    private static string[] Words(string text) => text.Length == 0 ? [] : text.Split(',');
}
