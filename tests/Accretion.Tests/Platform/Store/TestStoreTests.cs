/*
 * Drives the test store inside a started economy scene, from BuyProduct through the sheet's answer
 * to the grant, the saved preferences and the purchase ledger. The Buy helper takes a purchase
 * through the overlay and the sheet, and the tests then read ScoreSystem, Purchases, GamePrefs and
 * the manager's ledger. Reloads and restarts check that grants last and are not repeated. Manager,
 * overlay and sheet are found through static instances, so a scene must be started before any
 * helper is used.
 */
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;
using Accretion.Game.Buffs;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Platform.Store;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Utilities;
using Accretion.Tests.Economy;
using Accretion.Tests.Support;

namespace Accretion.Tests.Platform.Store;

public sealed class TestStoreTests
{
    private static IAPManager Manager => IAPManager.Instance!;

    /// <summary>
    /// Looked up at each use, so that after a reload the tests see the overlay of the current
    /// scene.
    /// </summary>
    private static IAPLoadingUI Overlay => GameReferences.Instance!.TheIAPLoadingUI!;

    private static TestStoreSheet Sheet => GameReferences.Instance!.TheTestStoreSheet!;

    private static int Badges(BuffType type) => BuffsSystem.Active.Count(b => b.Type == type);

    /// <summary>
    /// BuyProduct only opens the overlay and the sheet; the purchase is decided by the answer. Half
    /// a second of game time then lets the outcome take effect and the overlay close before the
    /// caller checks anything.
    /// </summary>
    private static void Buy(EconomyScene scene, IAPProducts product, string answer)
    {
        Assert.True(Manager.BuyProduct(product));
        Assert.True(Overlay.IsVisible);
        Assert.True(Sheet.IsShown);
        Sheet.Answer(answer);
        scene.RunFor(0.5);
    }

    [Fact]
    public void TheStoreConnectsOnceWithTheTestPricesAndAnnouncesThemOnce()
    {
        var scene = EconomyScene.Start();
        Assert.True(IAPManager.InitializeRequested);
        Assert.True(Manager.IsInitialized);
        Assert.All(Enum.GetValues<IAPProducts>(), p => Assert.NotEqual(string.Empty, Manager.GetLocalizedPrice(p)));
        var announced = 0;
        // Attached after the start, the handler counts only repeated announcements, so zero means
        // that neither the second Initialize nor the reload sent one.
        Manager.PricesUpdated += (_, _) => announced++;
        Manager.Initialize();
        scene.Reload();
        Assert.Equal(0, announced);
        Assert.Single(Manager.Ledger!.Calls, c => c.EndsWith(" Initialize", StringComparison.Ordinal));
    }

    [Fact]
    public void BuyingTheLargePackGivesItsBlackHolesAndStoresTheAdvertRemovalWithOneBadge()
    {
        var scene = EconomyScene.Start();
        var haptics = new DesktopHaptics();
        GameUtils.Haptics = haptics;
        int premium = ScoreSystem.Premium;

        Buy(scene, IAPProducts.BLACK_HOLES_L, TestStoreSheet.BuyClick);
        Buy(scene, IAPProducts.BLACK_HOLES_XL, TestStoreSheet.BuyClick);

        Assert.Equal(premium + 1500 + 4000, ScoreSystem.Premium);
        Assert.True(Purchases.IsNoAdsPurchased);
        Assert.True(GamePrefs.GetNoAdsPurchased());
        // Both packs are bought before the count, which must stay at one however many of them
        // remove the adverts.
        Assert.Equal(1, Badges(BuffType.NO_ADS));
        Assert.False(Overlay.IsVisible);
        Assert.False(Overlay.Overlay!.ActiveSelf);
        // An unseen background that still took clicks would block the buttons beneath it.
        Assert.False(Overlay.BackgroundImage!.RaycastTarget);
        // One heavy pattern for each of the two purchases.
        Assert.Equal(2, haptics.Played.Count(p => p == HapticPreset.HeavyImpact));
    }

    [Fact]
    public void CancelGrantsNothingAndTakesTheOverlayAway()
    {
        var scene = EconomyScene.Start();
        int premium = ScoreSystem.Premium;

        Buy(scene, IAPProducts.STARTER_PACK, TestStoreSheet.CancelClick);

        Assert.Equal(premium, ScoreSystem.Premium);
        Assert.False(Purchases.IsStarterPackPurchased);
        Assert.Equal(0, Badges(BuffType.STARTER_PACK_MULTIPLICATOR));
        Assert.False(Overlay.IsVisible);
        Assert.False(Overlay.Overlay!.ActiveSelf);
        // A cancelled purchase still leaves a trace in the ledger, under the product's identifier.
        Assert.Contains(Manager.Ledger!.Calls, c => c.EndsWith(" Cancelled accretion.starter_pack", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownProductFailsNamingItsValueBeforeAnythingIsShown()
    {
        EconomyScene.Start();
        // C# lets any number be cast to an enum. This value has no name, so the message can only
        // end with the number.
        var failure = Assert.Throws<InvalidOperationException>(() => Manager.BuyProduct((IAPProducts)10));
        Assert.EndsWith("10", failure.Message, StringComparison.Ordinal);
        Assert.False(Overlay.IsVisible);
        Assert.False(Sheet.IsShown);
    }

    [Fact]
    public void EveryProductHasItsOwnStableIdentifier()
    {
        var ids = Enum.GetValues<IAPProducts>().Select(IAPManager.GetProductId).ToList();
        Assert.Equal(10, ids.Distinct(StringComparer.Ordinal).Count());
        // Asking a second time must give the same identifiers in the same order.
        Assert.Equal(ids, Enum.GetValues<IAPProducts>().Select(IAPManager.GetProductId));
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndTheFirstSurvivesReloads()
    {
        var scene = EconomyScene.Start();
        var first = Manager;
        scene.Reload();
        scene.Reload();
        Assert.Same(first, IAPManager.Instance);
        Assert.False(first.IsDestroyed);
        // Destroyed managers may still be found by the search, so only living ones are counted.
        Assert.Single(scene.Runtime.Scenes.FindComponents<IAPManager>(), m => !m.IsDestroyed);
    }

    [Fact]
    public void ARestartKeepsEveryGrantOfTheSpecialOfferAndTheStarterPack()
    {
        var scene = EconomyScene.Start();
        Buy(scene, IAPProducts.SPECIAL_OFFER_1, TestStoreSheet.BuyClick);
        Buy(scene, IAPProducts.STARTER_PACK, TestStoreSheet.BuyClick);
        Assert.Equal(2, ScoreSystem.StarterPackMultiplier);
        int premium = ScoreSystem.Premium;

        // The values read before the restart are compared with those after it: a grant given again
        // would show as more premium currency or a second badge.
        scene = scene.Restart();

        Assert.True(Purchases.IsSpecialOfferPurchased);
        Assert.True(Purchases.IsStarterPackPurchased);
        Assert.True(Purchases.IsNoAdsPurchased);
        Assert.Equal(1, Badges(BuffType.NO_ADS));
        Assert.Equal(1, Badges(BuffType.STARTER_PACK_MULTIPLICATOR));
        Assert.Equal(2, ScoreSystem.StarterPackMultiplier);
        Assert.Equal(premium, ScoreSystem.Premium);
    }

    [Fact]
    public void ARestoreAfterAProgressDeletionDeliversTheStarterPackButNoBlackHoles()
    {
        var scene = EconomyScene.Start();
        Buy(scene, IAPProducts.STARTER_PACK, TestStoreSheet.BuyClick);
        Buy(scene, IAPProducts.BLACK_HOLES_S, TestStoreSheet.BuyClick);
        // The deletion empties the preferences but not the ledger, which is where the restore
        // finds the owned starter pack.
        GamePrefs.DeleteAllAndSave();
        GamePrefs.ClearIsNewPlayer();
        scene.Reload();
        Assert.False(Purchases.IsStarterPackPurchased);
        int premium = ScoreSystem.Premium;

        // One product comes back, because the small black hole pack was used up on delivery and is
        // not owned.
        Assert.Equal(1, Manager.RestorePurchases());

        Assert.True(Purchases.IsStarterPackPurchased);
        Assert.True(GamePrefs.GetStarterPackPurchased());
        Assert.Equal(1, Badges(BuffType.STARTER_PACK_MULTIPLICATOR));
        // The restored pack brings back its multiplier but does not pay its black holes again.
        Assert.Equal(premium, ScoreSystem.Premium);
        Assert.False(Purchases.IsNoAdsPurchased);
    }

    [Fact]
    public void APurchaseWhoseGrantDidNotReachTheDiskStaysPendingWithItsIdInTheStore()
    {
        var store = new FailingSaveStore();
        var scene = EconomyScene.Start(store: store);
        int premium = ScoreSystem.Premium;
        // Saving fails only from here on, so the start of the scene is not affected.
        store.Fails = true;

        Buy(scene, IAPProducts.BLACK_HOLES_S, TestStoreSheet.BuyClick);

        // The grant is in memory but its save failed, so the purchase stays pending and no
        // Purchased call is written. The delivered id sits beside the grant in the preferences, so
        // whichever of them is saved later, the id can tell that the grant was made.
        var pending = Assert.Single(Manager.Ledger!.Pending);
        Assert.Equal(IAPProducts.BLACK_HOLES_S, pending.Product);
        Assert.Equal(premium + 100, ScoreSystem.Premium);
        Assert.True(GamePrefs.IsPurchaseDelivered(pending.Id));
        Assert.DoesNotContain(Manager.Ledger.Calls, c => c.Contains(" Purchased ", StringComparison.Ordinal));

        store.Fails = false;
        Buy(scene, IAPProducts.BLACK_HOLES_S, TestStoreSheet.BuyClick);

        // The second purchase is of the same product but has its own id, so completing it must not
        // clear the first.
        Assert.Equal([pending], Manager.Ledger.Pending);
        Assert.Single(Manager.Ledger.Calls, c => c.Contains(" Purchased accretion.black_holes_s ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLedgerLivesBesideThePreferencesAndKeepsTheNewestCalls()
    {
        var folder = Directory.CreateTempSubdirectory("accretion-ledger-").FullName;
        try
        {
            using (var store = new FilePreferenceStore(Path.Combine(folder, "preferences.json"), new EngineLog()))
            {
                var ledger = PurchaseLedger.For(store);
                // Both purchases are delivered, but only the offer is a product that stays owned;
                // the black holes leave no entry.
                foreach (var (product, id) in new[] { (IAPProducts.BLACK_HOLES_S, "s"), (IAPProducts.SPECIAL_OFFER_1, "offer") })
                {
                    var purchase = new PendingPurchase(id, product);
                    ledger.RecordPending(purchase, "paid " + id);
                    ledger.MarkDelivered(purchase, id);
                }
                // Five calls more than fit push out the purchase entries and calls 0 to 4, so the
                // oldest one left is "call 5".
                for (int i = 0; i < PurchaseLedger.CallCapacity + 5; i++)
                {
                    ledger.Record("call " + i);
                }
            }

            Assert.True(File.Exists(Path.Combine(folder, PurchaseLedger.FileName)));
            var again = PurchaseLedger.Open(Path.Combine(folder, PurchaseLedger.FileName));
            Assert.Equal([IAPProducts.SPECIAL_OFFER_1], again.Owned);
            Assert.Equal(PurchaseLedger.CallCapacity, again.Calls.Count);
            Assert.Equal("call 5", again.Calls.First());

            File.WriteAllText(Path.Combine(folder, PurchaseLedger.FileName), "{ not json");
            var damaged = PurchaseLedger.Open(Path.Combine(folder, PurchaseLedger.FileName));
            Assert.Empty(damaged.Owned);
            // A single copy also shows that opening the sound ledger before set nothing aside.
            Assert.Single(Directory.GetFiles(folder, PurchaseLedger.FileName + ".corrupt-*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Nothing is written to disk here: Persist only reports whether the save succeeded, as the
    /// test has chosen, while the base class keeps the values.
    /// </summary>
    private sealed class FailingSaveStore : PreferenceStore
    {
        public bool Fails { get; set; }

        protected override bool Persist(IReadOnlyDictionary<string, PreferenceValue> snapshot) => !Fails;
    }
}
