/*
 * Exercises the MatterLevels store: loading stored levels, buying levels for the current planet or
 * for the planets below it, and the multipliers and payments that result. The base class resets
 * the static stores before each test. Levels written through GamePrefs must come before
 * StartScene, because that is when the store reads them. Purchases run through helpers at the end
 * of the class, which look up the price, ask the store to buy and charge only on success. A
 * previous-planets level bought on planet p is kept in slot p - 1.
 */
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Utilities;
using Accretion.Tests.Support;

namespace Accretion.Tests.Economy;

public sealed class MatterLevelsTests : LevelsTestBase
{
    /// <summary>
    /// Net change made by the buy helpers, so spending shows as a negative number. xUnit creates a
    /// new instance for each test, so it starts at 0, and MatterLevels never sees it.
    /// </summary>
    private int blackHoles;

    [Fact]
    public void WithNoMatterEveryMultiplierIs1()
    {
        StartScene(currentPlanet: 5, lastUnlockedPlanet: 5);

        for (int planet = 0; planet < GameBalance.PlanetCount; planet++)
        {
            // The neutral value is 1 and not 0, because these numbers are multiplied into the
            // income.
            Assert.Equal(1, MatterLevels.GetCurrentPlanetMatterMultiplier(planet));
            Assert.Equal(1, MatterLevels.GetPreviousPlanetsMatterMultiplier(planet));
        }

        Assert.False(MatterLevels.IsPreviousPlanetsMatterActive(0));
        Assert.Equal(0, MatterLevels.PremiumPaidForMatterThisPrestige);
    }

    [Fact]
    public void ACurrentPlanetPurchaseRaisesTheLevelRecordsThePriceAndAnnouncesIt()
    {
        StartScene(currentPlanet: 2, lastUnlockedPlanet: 2);
        // The handler reads the store while the event is being raised, which proves that level and
        // multiplier are already updated when listeners hear of the purchase.
        var seen = new List<(int Index, int Amount, int LevelThen, double MultiplierThen)>();
        MatterLevels.CurrentPlanetMatterLevelRaised += (sender, e) =>
        {
            Assert.Null(sender);
            seen.Add((e.Index, e.Amount, MatterLevels.GetCurrentPlanetMatterLevel(2), MatterLevels.GetCurrentPlanetMatterMultiplier(2)));
        };

        Assert.True(BuyCurrentPlanetMatter());
        Assert.True(BuyCurrentPlanetMatter());

        double multiplier = GameBalance.MatterMultiplier(2, 2);
        // Index is the planet and Amount the levels added by this purchase, so it stays 1 on the
        // second one while the level goes to 2.
        Assert.Equal([(2, 1, 1, GameBalance.MatterMultiplier(2, 1)), (2, 1, 2, multiplier)], seen);
        Assert.Equal(multiplier, MatterLevels.GetCurrentPlanetMatterMultiplier(2));
        Assert.Equal(2, GamePrefs.GetCurrentPlanetMatterLevel(2));
        // Two levels at 60 each on planet 2. The sum is kept in the store and in the preferences,
        // and must match what the helper charged.
        Assert.Equal(120, MatterLevels.PremiumPaidForMatterThisPrestige);
        Assert.Equal(120, GamePrefs.GetPremiumCurrencyPaidForMatterUpgrades());
        Assert.Equal(-120, blackHoles);
    }

    [Fact]
    public void CurrentPlanetMatterStopsAt30AndTheRefusedBuysChargeNothing()
    {
        StartScene();
        var raised = 0;
        MatterLevels.CurrentPlanetMatterLevelRaised += (_, _) => raised++;
        // Stops one level short of the cap, so that the next calls can try to jump past it.
        for (int i = 0; i < 29; i++)
        {
            Assert.True(BuyCurrentPlanetMatter());
        }

        // Two levels from 29 would pass 30, and so would a count that overflows the sum.
        Assert.False(MatterLevels.BuyCurrentPlanetMatter(80, 2));
        Assert.False(MatterLevels.BuyCurrentPlanetMatter(40, int.MaxValue));
        Assert.True(BuyCurrentPlanetMatter());
        // Remembers the balance right after the thirtieth level, to show that the two refused
        // purchases below leave it alone.
        int chargedAt30 = blackHoles;

        Assert.False(BuyCurrentPlanetMatter());
        Assert.False(BuyCurrentPlanetMatter());

        Assert.Equal(30, MatterLevels.GetCurrentPlanetMatterLevel(0));
        Assert.Equal(30, GamePrefs.GetCurrentPlanetMatterLevel(0));
        Assert.Equal(30 * 40, MatterLevels.PremiumPaidForMatterThisPrestige);
        Assert.Equal(-30 * 40, chargedAt30);
        Assert.Equal(chargedAt30, blackHoles);
        // One event for each level bought; the four refused purchases raise none.
        Assert.Equal(30, raised);
        Assert.Equal(GameBalance.MatterMultiplier(0, 30), MatterLevels.GetCurrentPlanetMatterMultiplier(0));
    }

    [Fact]
    public void PreviousPlanetsMatterOnPlanet0IsRefused()
    {
        // Planets up to 3 are open, so the refusal comes from standing on planet 0, which has no
        // planets below it.
        StartScene(currentPlanet: 0, lastUnlockedPlanet: 3);
        var raised = 0;
        MatterLevels.PreviousPlanetsMatterLevelRaised += (_, _) => raised++;

        Assert.False(BuyPreviousPlanetsMatter());

        Assert.Equal(0, blackHoles);
        Assert.Equal(0, raised);
        Assert.Equal(0, MatterLevels.PremiumPaidForMatterThisPrestige);
        Assert.Equal(0, GamePrefs.GetPremiumCurrencyPaidForMatterUpgrades());
    }

    [Fact]
    public void PreviousPlanetsMatterStopsAt30AndTheRefusedBuysChargeNothing()
    {
        // Slot 1 is the one bought from planet 2. It is written before StartScene so that the
        // store loads it as 29, one below the cap.
        GamePrefs.SetPreviousPlanetsMatterLevel(1, 29);
        StartScene(currentPlanet: 2, lastUnlockedPlanet: 2);
        var seen = new List<LevelChangedArgs>();
        MatterLevels.PreviousPlanetsMatterLevelRaised += (_, e) => seen.Add(e);

        Assert.False(MatterLevels.BuyPreviousPlanetsMatter(120, int.MaxValue));
        Assert.True(BuyPreviousPlanetsMatter());
        Assert.False(BuyPreviousPlanetsMatter());

        // Index names the slot, 1, and not the planet 2 on which the purchase was made.
        Assert.Equal((1, 1), (Assert.Single(seen).Index, seen[0].Amount));
        Assert.Equal(30, MatterLevels.GetPreviousPlanetsMatterLevel(1));
        Assert.Equal(30, GamePrefs.GetPreviousPlanetsMatterLevel(1));
        // Only the level bought here counts as paid; the 29 loaded levels add nothing.
        Assert.Equal(120, MatterLevels.PremiumPaidForMatterThisPrestige);
        Assert.Equal(-120, blackHoles);
    }

    [Fact]
    public void PreviousPlanetsMatterOfPlanet3RaisesThePlanetsBelowIt()
    {
        // The bonus depends on the upgrades owned on planet 3. The check below that the result
        // exceeds 1 keeps the test from passing on a bonus of zero.
        GamePrefs.SetUpgradeLevel(3, 0, 10);
        StartScene(currentPlanet: 3, lastUnlockedPlanet: 3);

        Assert.True(BuyPreviousPlanetsMatter());

        // The bonus is the added part, so 1 turns it into a multiplier.
        double expected = GameBalance.PreviousPlanetsMatterBonus(3, 1) + 1;
        Assert.True(expected > 1);
        for (int planet = 0; planet < 3; planet++)
        {
            Assert.Equal(expected, MatterLevels.GetPreviousPlanetsMatterMultiplier(planet));
            Assert.True(MatterLevels.IsPreviousPlanetsMatterActive(planet));
        }

        // Runs one index past the last planet on purpose: planet 3, those above it and PlanetCount
        // itself all read 1.
        for (int planet = 3; planet <= GameBalance.PlanetCount; planet++)
        {
            Assert.Equal(1, MatterLevels.GetPreviousPlanetsMatterMultiplier(planet));
        }
    }

    [Fact]
    public void ALowerPlanetReceivesTheProductOfTheBonusesAboveIt()
    {
        GamePrefs.SetUpgradeLevel(2, 0, 10);
        GamePrefs.SetUpgradeLevel(4, 0, 10);
        // Slot 1 belongs to planet 2 and slot 3 to planet 4, so the levels 3 and 2 turn up in the
        // bonuses of those planets below.
        GamePrefs.SetPreviousPlanetsMatterLevel(1, 3);
        GamePrefs.SetPreviousPlanetsMatterLevel(3, 2);
        GamePrefs.SetCurrentPlanetMatterLevel(4, 5);

        StartScene(currentPlanet: 4, lastUnlockedPlanet: 4);

        double fromPlanet4 = GameBalance.PreviousPlanetsMatterBonus(4, 2) + 1;
        double fromPlanet2 = GameBalance.PreviousPlanetsMatterBonus(2, 3) + 1;
        // Planets 3 and 2 lie below planet 4 only, since a planet's bonus does not reach itself.
        // Planets 1 and 0 lie below both, so their multiplier is the product.
        Assert.Equal(fromPlanet4, MatterLevels.GetPreviousPlanetsMatterMultiplier(3));
        Assert.Equal(fromPlanet4, MatterLevels.GetPreviousPlanetsMatterMultiplier(2));
        Assert.Equal(fromPlanet4 * fromPlanet2, MatterLevels.GetPreviousPlanetsMatterMultiplier(1));
        Assert.Equal(fromPlanet4 * fromPlanet2, MatterLevels.GetPreviousPlanetsMatterMultiplier(0));
        Assert.Equal(GameBalance.MatterMultiplier(4, 5), MatterLevels.GetCurrentPlanetMatterMultiplier(4));
    }

    [Fact]
    public void AnUpgradePurchaseAbovePlanet0RecomputesTheLowerPlanetsMultipliers()
    {
        GamePrefs.SetUpgradeLevel(2, 0, 10);
        GamePrefs.SetPreviousPlanetsMatterLevel(1, 4);
        StartScene(currentPlanet: 2, lastUnlockedPlanet: 2);
        double before = MatterLevels.GetPreviousPlanetsMatterMultiplier(0);

        // The matter level stays at 4, so a changed multiplier can only come from the
        // recomputation that this upgrade purchase sets off.
        UpgradeLevels.AddUpgradeLevels(5, 10);

        double after = MatterLevels.GetPreviousPlanetsMatterMultiplier(0);
        Assert.True(after > before);
        Assert.Equal(GameBalance.PreviousPlanetsMatterBonus(2, 4) + 1, after);
    }

    [Fact]
    public void StoredLevelsOutside0To30AreClampedAndOnlyOpenSlotsAreLoaded()
    {
        GamePrefs.SetCurrentPlanetMatterLevel(0, 45);
        GamePrefs.SetCurrentPlanetMatterLevel(1, -4);
        GamePrefs.SetCurrentPlanetMatterLevel(5, 7);
        GamePrefs.SetPreviousPlanetsMatterLevel(0, 31);
        GamePrefs.SetPreviousPlanetsMatterLevel(1, -2);
        GamePrefs.SetPreviousPlanetsMatterLevel(2, 6);

        // With planets open up to 2, only slots 0 and 1 are loaded. Slot 2 belongs to planet 3, so
        // its stored 6 reads as 0, whereas the current-planet level of locked planet 5 is loaded
        // all the same.
        StartScene(currentPlanet: 1, lastUnlockedPlanet: 2);

        Assert.Equal(30, MatterLevels.GetCurrentPlanetMatterLevel(0));
        Assert.Equal(0, MatterLevels.GetCurrentPlanetMatterLevel(1));
        Assert.Equal(7, MatterLevels.GetCurrentPlanetMatterLevel(5));
        Assert.Equal(30, MatterLevels.GetPreviousPlanetsMatterLevel(0));
        Assert.Equal(0, MatterLevels.GetPreviousPlanetsMatterLevel(1));
        Assert.Equal(0, MatterLevels.GetPreviousPlanetsMatterLevel(2));
        Assert.Equal(GameBalance.MatterMultiplier(0, 30), MatterLevels.GetCurrentPlanetMatterMultiplier(0));
        Assert.Equal(1, MatterLevels.GetCurrentPlanetMatterMultiplier(1));

        // Planet 5 is locked: its level is known, but it multiplies nothing yet.
        Assert.Equal(1, MatterLevels.GetCurrentPlanetMatterMultiplier(5));
        // Planet 1 buys into slot 0, which was clamped from 31 to 30 and is therefore full.
        Assert.False(BuyPreviousPlanetsMatter());
    }

    [Fact]
    public void LevelsAndThePaidBlackHolesSurviveARestartThroughTheStoreFile()
    {
        // Has to come before StartScene, because it replaces the preference store that the levels
        // are read from.
        UseFileStore();
        StartScene(currentPlanet: 1, lastUnlockedPlanet: 1);
        BuyCurrentPlanetMatter();
        BuyCurrentPlanetMatter();
        BuyPreviousPlanetsMatter();

        // Saves the file, clears the static stores and opens the file again, so the values below
        // can only come from disk. They are loaded by the StartScene that follows.
        Restart();
        StartScene(currentPlanet: 1, lastUnlockedPlanet: 1);

        Assert.Equal(2, MatterLevels.GetCurrentPlanetMatterLevel(1));
        Assert.Equal(1, MatterLevels.GetPreviousPlanetsMatterLevel(0));
        // On planet 1 the two current-planet levels cost 50 each and the previous-planets level
        // 100, together 200.
        Assert.Equal((2 * 50) + 100, MatterLevels.PremiumPaidForMatterThisPrestige);
        Assert.Equal(GameBalance.MatterMultiplier(1, 2), MatterLevels.GetCurrentPlanetMatterMultiplier(1));
        Assert.True(MatterLevels.IsPreviousPlanetsMatterActive(0));
    }

    [Fact]
    public void TheEndOfTheSceneDropsTheHandlersAndPurchasesWaitForTheNextStart()
    {
        var runtime = GameTestEngine.Create();
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        // The scene's matter panel writes amounts when the stores start, as the handler's start-up would have let it.
        GameUtils.InitCulture();
        // Makes this test's store the current one before the level stores load from it.
        GamePrefs.Initialize(Store);
        // A fresh game engine starts without a balance until its scene starts; this test starts the stores itself.
        Balance.Start(Balance.NewPlayerGroup, EconomyLevelStores.Instance);
        StartScene(currentPlanet: 1, lastUnlockedPlanet: 1);
        var raised = 0;
        MatterLevels.CurrentPlanetMatterLevelRaised += (_, _) => raised++;
        MatterLevels.PreviousPlanetsMatterLevelRaised += (_, _) => raised++;
        BuyCurrentPlanetMatter();

        // Reloading ends the running scene, which stops the level stores and removes the handlers
        // added above.
        GameReferences.Instance!.TheGameHandler!.ReloadGameScene();

        // Between scenes a purchase throws instead of returning false, so a caller cannot mistake
        // it for a full level. Reading the level still works.
        Assert.Throws<InvalidOperationException>(() => MatterLevels.BuyCurrentPlanetMatter(50, 1));
        Assert.Throws<InvalidOperationException>(MatterLevels.RecomputePreviousPlanetsMatterMultipliers);
        Assert.Equal(1, MatterLevels.GetCurrentPlanetMatterLevel(1));

        StartScene(currentPlanet: 1, lastUnlockedPlanet: 1);
        BuyCurrentPlanetMatter();
        BuyPreviousPlanetsMatter();

        // Only the purchase before the reload was heard; the two after it raised their events
        // without the old handlers.
        Assert.Equal(1, raised);
        // One level loaded from the preferences plus the one bought after the new start.
        Assert.Equal(2, MatterLevels.GetCurrentPlanetMatterLevel(1));
    }

    [Fact]
    public void BadArgumentsFailClearly()
    {
        StartScene(currentPlanet: 1, lastUnlockedPlanet: 1);

        // Planets run from 0 to 5 but slots only from 0 to 4, so the two getters have different
        // upper limits.
        Assert.Throws<ArgumentOutOfRangeException>(() => MatterLevels.GetCurrentPlanetMatterLevel(6));
        Assert.Throws<ArgumentOutOfRangeException>(() => MatterLevels.GetPreviousPlanetsMatterLevel(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => MatterLevels.GetPreviousPlanetsMatterMultiplier(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => MatterLevels.IsPreviousPlanetsMatterActive(-1));
        // A negative price or a count below 1 is a caller's error and throws, unlike a purchase
        // beyond the cap, which returns false. None of them may add to the paid sum.
        Assert.Throws<ArgumentOutOfRangeException>(() => MatterLevels.BuyCurrentPlanetMatter(-50, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => MatterLevels.BuyCurrentPlanetMatter(50, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => MatterLevels.BuyPreviousPlanetsMatter(100, -1));
        Assert.Equal(0, MatterLevels.PremiumPaidForMatterThisPrestige);
    }

    /// <summary>Buys one level the way the matter screen does: the price is charged only when the buy happened.</summary>
    private bool BuyCurrentPlanetMatter()
    {
        int planet = GameHandler.CurrentPlanetIndex;
        // The price is looked up before the purchase, because it is asked for at the level owned
        // now and the purchase changes that level.
        return Charge(GameBalance.CurrentPlanetMatterPrice(planet, MatterLevels.GetCurrentPlanetMatterLevel(planet)), MatterLevels.BuyCurrentPlanetMatter);
    }

    /// <summary>The previous-planets buy of the matter screen; planet 0 has no price, and the store refuses it.</summary>
    private bool BuyPreviousPlanetsMatter()
    {
        int planet = GameHandler.CurrentPlanetIndex;
        int price = planet == 0 ? 0 : GameBalance.PreviousPlanetsMatterPrice(planet, MatterLevels.GetPreviousPlanetsMatterLevel(planet - 1));
        return Charge(price, MatterLevels.BuyPreviousPlanetsMatter);
    }

    /// <summary>
    /// Asks the store for one level at the given price and deducts it only after the store agreed.
    /// If the store refuses or throws, blackHoles keeps its value.
    /// </summary>
    private bool Charge(int price, Func<int, int, bool> buy)
    {
        if (!buy(price, 1))
        {
            return false;
        }

        blackHoles -= price;
        return true;
    }
}
