using Accretion.Game.Economy;
using Accretion.Game.Platform.Store;
using Accretion.Tests.Support;

namespace Accretion.Tests.Platform.Store;

/// <summary>The game process killed in the middle of a test-store purchase, then started again.</summary>
public sealed class PurchaseKillTests : IDisposable
{
    private const int KilledExitCode = 128 + 9;

    private readonly string folder = Directory.CreateTempSubdirectory("accretion-purchase-kill-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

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
            using var again = ChildGame.Game(folder, "--frames 120");
            Assert.Equal(0, again.WaitForExit());
            Assert.DoesNotContain("Exception", again.Errors, StringComparison.Ordinal);

            var bought = GameBalance.PremiumCurrencyOfProduct(IAPProducts.STARTER_PACK);
            Assert.Equal(granted ? bought : 0, DataFolderFiles.StoredNumber(folder, "PremiumCurrencyCollected_IAPS") ?? 0);
            Assert.Equal(granted ? 1 : 0, DataFolderFiles.StoredNumber(folder, "StarterPackPurchased") ?? 0);
            Assert.Empty(DataFolderFiles.LedgerList(folder, "Pending"));
            Assert.Equal(granted ? ["STARTER_PACK"] : [], DataFolderFiles.LedgerList(folder, "Owned"));
        }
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
        Assert.Empty(DataFolderFiles.LedgerList(folder, "Owned"));
    }
}
