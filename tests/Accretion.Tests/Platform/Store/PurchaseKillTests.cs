/*
 * Runs the game as a child process, kills it at a named purchase step or at a random moment, and
 * starts it again on the same data folder. The stored numbers and the ledger's lists are then read
 * from that folder to see whether each purchase was granted exactly once. The folder is the only
 * thing the runs share, so whatever a restart knows must have reached the disk before the kill.
 */
using Accretion.Game.Economy;
using Accretion.Game.Platform.Store;
using Accretion.Tests.Support;

namespace Accretion.Tests.Platform.Store;

/// <summary>The game process killed in the middle of a test-store purchase, then started again.</summary>
[RunsInChildProcesses]
public sealed class PurchaseKillTests : IDisposable
{
    /// <summary>
    /// A process ended by signal 9, SIGKILL, reports 128 plus the signal number, so 137.
    /// </summary>
    private const int KilledExitCode = 128 + 9;

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-purchase-kill-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A kill at Paid comes before the purchase is recorded as pending, so nothing may be granted.
    /// From Pending on, the restart has to complete the grant or find it already stored.
    /// </summary>
    [Theory]
    [InlineData(nameof(PurchaseStep.Paid), false)]
    [InlineData(nameof(PurchaseStep.Pending), true)]
    [InlineData(nameof(PurchaseStep.Granted), true)]
    [InlineData(nameof(PurchaseStep.Saved), true)]
    public void AfterAKillAndARestartThePurchaseIsUnpaidOrGrantedExactlyOnce(string killedAt, bool granted)
    {
        using (var first = ChildGame.Game(folder, $"--purchase STARTER_PACK --kill-at {killedAt}"))
        {
            Assert.Equal(KilledExitCode, first.WaitForExit());
            Assert.DoesNotContain("purchased", first.Output, StringComparison.Ordinal);
        }

        // Two starts: the first delivers what is pending, the second must find nothing left to deliver.
        for (var start = 0; start < 2; start++)
        {
            // The frame limit lets the game deliver what is pending and then end by itself with
            // code 0.
            using var again = ChildGame.Game(folder, "--frames 120");
            Assert.Equal(0, again.WaitForExit());
            Assert.DoesNotContain("Exception", again.Errors, StringComparison.Ordinal);

            var bought = GameBalance.PremiumCurrencyOfProduct(IAPProducts.STARTER_PACK);
            // A number that was never stored counts as zero, which is how an ungranted purchase
            // looks.
            Assert.Equal(granted ? bought : 0, DataFolderFiles.StoredNumber(folder, "PremiumCurrencyCollected_IAPS") ?? 0);
            Assert.Equal(granted ? 1 : 0, DataFolderFiles.StoredNumber(folder, "StarterPackPurchased") ?? 0);
            Assert.Empty(DataFolderFiles.LedgerList(folder, "Pending"));
            Assert.Equal(granted ? ["STARTER_PACK"] : [], DataFolderFiles.LedgerList(folder, "Owned"));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void KilledAtAnInstantDuringAStreamOfPurchasesEveryRecordedPurchaseIsGrantedExactlyOnce(int seed)
    {
        // The seed repeats the same delay, from 0 to 799 milliseconds, but the purchase it falls
        // on still depends on the machine's speed.
        var delay = TimeSpan.FromMilliseconds(new Random(seed).Next(0, 800));
        using (var first = ChildGame.Game(folder, "--purchase BLACK_HOLES_S --purchases 100"))
        {
            // Waiting for this line makes the delay count from the running game and not from the
            // process start.
            first.WaitForLine("running");
            Thread.Sleep(delay);
            first.Signal("KILL");
            Assert.Equal(KilledExitCode, first.WaitForExit());
        }

        using (var again = ChildGame.Game(folder, "--frames 120"))
        {
            Assert.Equal(0, again.WaitForExit());
        }

        // A purchase killed before it was recorded was never paid; every one recorded is delivered once.
        var calls = DataFolderFiles.LedgerList(folder, "Calls");
        // The id is the last word of a Paid call.
        var paid = calls.Where(c => c.Contains(" Paid ", StringComparison.Ordinal)).Select(c => c.Split(' ')[^1]).ToArray();
        // Each paid id must end exactly one other call, its delivery. The space before the id
        // keeps a longer id with the same ending from matching.
        Assert.All(paid, id => Assert.Single(calls, c => !c.Contains(" Paid ", StringComparison.Ordinal) && c.EndsWith(" " + id, StringComparison.Ordinal)));
        // The sum shows both faults at once: a lost grant makes it too small, a repeated one too
        // large.
        Assert.Equal(paid.Length * GameBalance.PremiumCurrencyOfProduct(IAPProducts.BLACK_HOLES_S), DataFolderFiles.StoredNumber(folder, "PremiumCurrencyCollected_IAPS") ?? 0);
        Assert.Empty(DataFolderFiles.LedgerList(folder, "Pending"));
    }

    [Fact]
    public void APurchaseThatIsNotKilledIsGrantedOnceAndNothingIsLeftPending()
    {
        using (var game = ChildGame.Game(folder, "--purchase BLACK_HOLES_S --frames 120"))
        {
            Assert.Equal(0, game.WaitForExit());
            Assert.Contains("purchased", game.Output, StringComparison.Ordinal);
        }

        using (var again = ChildGame.Game(folder, "--frames 120"))
        {
            Assert.Equal(0, again.WaitForExit());
        }

        Assert.Equal(GameBalance.PremiumCurrencyOfProduct(IAPProducts.BLACK_HOLES_S), DataFolderFiles.StoredNumber(folder, "PremiumCurrencyCollected_IAPS"));
        Assert.Empty(DataFolderFiles.LedgerList(folder, "Pending"));
        // Black holes are used up on delivery, so they are not listed as owned.
        Assert.Empty(DataFolderFiles.LedgerList(folder, "Owned"));
    }
}
