/*
 * Checks how UpgradeLevels counts, prices, adds and announces levels, against GamePrefs as the
 * store and GameBalance as the source of expected prices. A typical test writes stored levels
 * first, calls StartScene, which loads them for the unlocked planets, then sets Score as the
 * budget and asks or buys. That order matters, because a level written to GamePrefs after the
 * start is not seen until the next one. Ordinary upgrades stop at level 30, while double-tap
 * levels have no such cap and share one price sequence across the unlocked planets.
 */
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Economy;

public sealed class UpgradeLevelsTests : LevelsTestBase
{
    /// <summary>
    /// An ordinary upgrade, picked from inside the valid range 0 to 39 so that no test using it
    /// touches the edges of that range.
    /// </summary>
    private const int Upgrade = 7;

    [Theory]
    [InlineData(Balance.OldGroup, 0)]
    [InlineData(Balance.OldGroup, 3)]
    [InlineData(Balance.NewPlayerGroup, 0)]
    [InlineData(Balance.NewPlayerGroup, 3)]
    public void BulkPurchaseAtLevel28StopsAtLevel30(int group, int planet)
    {
        // The balance group is started before any price is read, so the expected sum and the
        // prices under test come from the same group.
        Balance.Start(group, EconomyLevelStores.Instance);
        GamePrefs.SetUpgradeLevel(planet, Upgrade, 28);
        StartScene(planet, planet);
        Score = double.MaxValue;
        // UpgradeCost takes the level being left, so 28 pays for the step to 29 and 29 for the
        // step to 30. These two steps are all that remain, whatever the budget.
        double expected = GameBalance.UpgradeCost(planet, Upgrade, 28) + GameBalance.UpgradeCost(planet, Upgrade, 29);

        Assert.Equal((2, expected), UpgradeLevels.GetAffordableLevels(Upgrade, -1));
        // A limit of 10 gives the same answer as no limit (-1), because the level cap is reached
        // first.
        Assert.Equal((2, expected), UpgradeLevels.GetAffordableLevels(Upgrade, 10));
        Assert.Equal(expected, UpgradeLevels.GetLevelsCost(Upgrade, 2));
        // A count that cannot be bought in full costs -1 instead of the price of the part that
        // fits: 28 + 3 would be 31.
        Assert.Equal(-1, UpgradeLevels.GetLevelsCost(Upgrade, 3));
        // 28 + int.MaxValue does not fit in an int, so this fails if the cap check lets the sum
        // wrap to a negative level.
        Assert.Equal(-1, UpgradeLevels.GetLevelsCost(Upgrade, int.MaxValue));
    }

    [Fact]
    public void AtLevel30NothingIsAffordableAndNothingIsAdded()
    {
        GamePrefs.SetUpgradeLevel(0, Upgrade, 30);
        StartScene();
        Score = double.MaxValue;
        var changes = new List<LevelChangedArgs>();
        UpgradeLevels.LevelChanged += (_, e) => changes.Add(e);

        // With the largest finite budget the price cannot be the obstacle, so this answer can only
        // come from the cap.
        Assert.Equal((UpgradeLevels.MaxedCount, 0.0), UpgradeLevels.GetAffordableLevels(Upgrade, -1));
        Assert.Equal(-1, UpgradeLevels.GetLevelsCost(Upgrade, 1));
        // Zero levels are a valid request even at the cap and cost 0, whereas one level is already
        // refused with -1.
        Assert.Equal(0, UpgradeLevels.GetLevelsCost(Upgrade, 0));
        Assert.Equal(0, UpgradeLevels.AddUpgradeLevels(Upgrade, 1));

        Assert.Equal(30, UpgradeLevels.GetUpgradeLevel(0, Upgrade));
        Assert.Equal(30, GamePrefs.GetUpgradeLevel(0, Upgrade));
        Assert.Equal(30, UpgradeLevels.TotalLevels);
        // A purchase that adds nothing must not raise the event either.
        Assert.Empty(changes);
    }

    [Theory]
    [InlineData(Upgrade)]
    [InlineData(UpgradeLevels.DoubleTapIndex)]
    public void ABudgetBelowTheFirstPriceBuysNothingAndTheExactPriceBuysOne(int upgrade)
    {
        StartScene();
        double first = UpgradeLevels.GetLevelsCost(upgrade, 1);

        // BitDecrement gives the closest double below the price. Together with the exact price
        // further down it proves that the comparison includes equality and has no tolerance.
        Score = Math.BitDecrement(first);
        Assert.Equal((0, 0.0), UpgradeLevels.GetAffordableLevels(upgrade, -1));

        Score = first;
        Assert.Equal((1, first), UpgradeLevels.GetAffordableLevels(upgrade, -1));
    }

    /// <summary>
    /// The budget pays for four and a half levels. No limit (-1) therefore gives 4, the limits 1
    /// and 3 cut that down, and a limit of 0 buys nothing although there is money.
    /// </summary>
    [Theory]
    [InlineData(-1, 4)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void TheBudgetIsSpentLevelByLevelWithinTheLimit(int maxLevels, int expectedCount)
    {
        GamePrefs.SetUpgradeLevel(0, Upgrade, 5);
        StartScene();

        // Enough for levels 5..8 and half of level 9.
        double fourLevels = UpgradeLevels.GetLevelsCost(Upgrade, 4);
        // Half the price of level 9 is left over, which shows that a remainder too small for a
        // whole level is not counted in the cost.
        Score = fourLevels + (GameBalance.UpgradeCost(0, Upgrade, 9) / 2);

        var (count, cost) = UpgradeLevels.GetAffordableLevels(Upgrade, maxLevels);

        Assert.Equal(expectedCount, count);
        Assert.Equal(UpgradeLevels.GetLevelsCost(Upgrade, expectedCount), cost);
        // Asking what is affordable must not buy it, so the level is still the stored 5.
        Assert.Equal(5, UpgradeLevels.GetUpgradeLevel(0, Upgrade));
    }

    [Fact]
    public void AddingUpgradeLevelsStoresThemCountsThemAndAnnouncesThem()
    {
        StartScene();
        var seen = new List<(int Index, int Amount, int LevelThen, int StoredThen)>();
        // The handler reads the level from UpgradeLevels and from GamePrefs while the event is
        // being raised. This pins the order: both are updated before handlers run, so a handler
        // may rely on either.
        UpgradeLevels.LevelChanged += (sender, e) =>
        {
            Assert.Null(sender);
            seen.Add((e.Index, e.Amount, UpgradeLevels.GetUpgradeLevel(0, Upgrade), GamePrefs.GetUpgradeLevel(0, Upgrade)));
        };

        Assert.Equal(3, UpgradeLevels.AddUpgradeLevels(Upgrade, 3));
        Assert.Equal(1, UpgradeLevels.AddUpgradeLevels(Upgrade, 1));

        // Each purchase raises one event with its own amount, while the levels seen are running
        // totals: 3, then 3 + 1 = 4.
        Assert.Equal([(Upgrade, 3, 3, 3), (Upgrade, 1, 4, 4)], seen);
        Assert.Equal(4, UpgradeLevels.TotalLevels);
        Assert.Equal(4, UpgradeLevels.CountLevels(currentPlanetOnly: true, includeDoubleTap: false));
    }

    [Fact]
    public void AddingUpgradeLevelsNeverStoresMoreThan30()
    {
        GamePrefs.SetUpgradeLevel(0, Upgrade, 28);
        StartScene();
        var changes = new List<LevelChangedArgs>();
        UpgradeLevels.LevelChanged += (_, e) => changes.Add(e);

        // Only two of the five requested levels fit between 28 and 30. The return value and the
        // event's Amount both report the 2 really added, not the 5 asked for.
        Assert.Equal(2, UpgradeLevels.AddUpgradeLevels(Upgrade, 5));

        Assert.Equal(30, UpgradeLevels.GetUpgradeLevel(0, Upgrade));
        Assert.Equal(30, GamePrefs.GetUpgradeLevel(0, Upgrade));
        Assert.Equal(30, UpgradeLevels.TotalLevels);
        Assert.Equal(2, Assert.Single(changes).Amount);
    }

    [Fact]
    public void DoubleTapLevelsArePricedByTheSumOverTheUnlockedPlanetsAndPass30()
    {
        GamePrefs.SetDoubleTapLevel(0, 20);
        GamePrefs.SetDoubleTapLevel(1, 9);
        // Planet 2 lies beyond the last unlocked planet, so its 50 must appear neither in the
        // total nor in the per-planet list.
        GamePrefs.SetDoubleTapLevel(2, 50);
        StartScene(currentPlanet: 1, lastUnlockedPlanet: 1);
        var changes = new List<LevelChangedArgs>();
        UpgradeLevels.LevelChanged += (_, e) => changes.Add(e);

        Assert.Equal(29, UpgradeLevels.TotalDoubleTapLevels);
        Assert.Equal([20, 9, 0, 0, 0, 0], UpgradeLevels.GetDoubleTapLevels());
        // The next double-tap level is priced by the total of 20 + 9 = 29, not by the current
        // planet's 9, so two more cost the prices at 29 and 30.
        Assert.Equal(GameBalance.DoubleTapCost(29) + GameBalance.DoubleTapCost(30), UpgradeLevels.GetLevelsCost(UpgradeLevels.DoubleTapIndex, 2));

        // The method takes no planet: the levels go to the current one, planet 1, which rises from
        // 9 to 12, and the total from 29 to 32.
        UpgradeLevels.AddDoubleTapLevels(3);

        Assert.Equal(12, GamePrefs.GetDoubleTapLevel(1));
        Assert.Equal(32, UpgradeLevels.TotalDoubleTapLevels);
        Assert.Equal(UpgradeLevels.DoubleTapIndex, Assert.Single(changes).Index);
        Assert.Equal(3, changes[0].Amount);
        Assert.Equal(GameBalance.DoubleTapCost(32), UpgradeLevels.GetLevelsCost(UpgradeLevels.DoubleTapIndex, 1));
        Score = double.MaxValue;
        // Any count above 30 shows that the cap of ordinary upgrades is not applied here.
        Assert.True(UpgradeLevels.GetAffordableLevels(UpgradeLevels.DoubleTapIndex, -1).Count > 30);
    }

    [Fact]
    public void AnInfiniteScoreCountsDoubleTapLevelsOnlyWhileTheirPriceIsFinite()
    {
        StartScene();
        Score = double.PositiveInfinity;

        var (count, _) = UpgradeLevels.GetAffordableLevels(UpgradeLevels.DoubleTapIndex, -1);

        // Counting starts at total level 0, so count - 1 is the last level bought and count is the
        // first one refused. An infinite budget covers any price, so the loop has to stop at the
        // first price that is not finite.
        Assert.True(double.IsFinite(GameBalance.DoubleTapCost(count - 1)));
        Assert.False(double.IsFinite(GameBalance.DoubleTapCost(count)));
    }

    [Fact]
    public void OnlyTheUnlockedPlanetsAreLoadedAndStoredLevelsOutside0To30AreClamped()
    {
        GamePrefs.SetUpgradeLevel(0, 0, 12);
        // Upgrade 39 is the last valid index, so this covers the upper edge of the index as well
        // as a level above the cap.
        GamePrefs.SetUpgradeLevel(1, 39, 45);
        GamePrefs.SetUpgradeLevel(1, 2, -3);
        GamePrefs.SetUpgradeLevel(2, 5, 9);
        GamePrefs.SetDoubleTapLevel(0, -4);
        GamePrefs.SetDoubleTapLevel(2, 6);

        StartScene(currentPlanet: 1, lastUnlockedPlanet: 1);

        Assert.Equal(12, UpgradeLevels.GetUpgradeLevel(0, 0));
        Assert.Equal(30, UpgradeLevels.GetUpgradeLevel(1, 39));
        Assert.Equal(0, UpgradeLevels.GetUpgradeLevel(1, 2));
        Assert.Equal(0, UpgradeLevels.GetUpgradeLevel(2, 5));
        // Planet 0's -4 is raised to 0 and planet 2 is not loaded, which leaves nothing to add up.
        Assert.Equal(0, UpgradeLevels.TotalDoubleTapLevels);
        Assert.Equal(0, UpgradeLevels.GetDoubleTapLevels()[2]);
        // The total is built from the clamped values: 12 + 30 + 0 = 42. The raw 45 and -3 would
        // give 54.
        Assert.Equal(42, UpgradeLevels.TotalLevels);
    }

    /// <summary>
    /// Planet 1 has 10 + 20 = 30 ordinary levels and 2 double-tap levels. Adding planet 0's 12
    /// gives 42, and both planets' double-tap levels, 5 + 2, make 49. Planet 2 is locked and its 9
    /// and 8 are left out.
    /// </summary>
    [Theory]
    [InlineData(true, false, 30)]
    [InlineData(true, true, 32)]
    [InlineData(false, false, 42)]
    [InlineData(false, true, 49)]
    public void CountLevelsSumsTheCurrentOrEveryUnlockedPlanet(bool currentPlanetOnly, bool includeDoubleTap, int expected)
    {
        GamePrefs.SetUpgradeLevel(0, 0, 12);
        GamePrefs.SetUpgradeLevel(1, 3, 10);
        GamePrefs.SetUpgradeLevel(1, 39, 20);
        GamePrefs.SetUpgradeLevel(2, 1, 9);
        GamePrefs.SetDoubleTapLevel(0, 5);
        GamePrefs.SetDoubleTapLevel(1, 2);
        GamePrefs.SetDoubleTapLevel(2, 8);

        StartScene(currentPlanet: 1, lastUnlockedPlanet: 1);

        Assert.Equal(expected, UpgradeLevels.CountLevels(currentPlanetOnly, includeDoubleTap));
    }

    [Fact]
    public void LevelsSurviveARestartThroughTheStoreFile()
    {
        UseFileStore();
        StartScene(currentPlanet: 2, lastUnlockedPlanet: 2);
        UpgradeLevels.AddUpgradeLevels(Upgrade, 4);
        UpgradeLevels.AddUpgradeLevels(39, 30);
        UpgradeLevels.AddDoubleTapLevels(6);

        // After the restart the levels can only come from what the purchases wrote to the file.
        Restart();
        StartScene(currentPlanet: 2, lastUnlockedPlanet: 2);

        Assert.Equal(4, UpgradeLevels.GetUpgradeLevel(2, Upgrade));
        Assert.Equal(30, UpgradeLevels.GetUpgradeLevel(2, 39));
        Assert.Equal(6, UpgradeLevels.GetDoubleTapLevels()[2]);
        Assert.Equal(34, UpgradeLevels.TotalLevels);
    }

    [Fact]
    public void TheEndOfTheSceneDropsTheHandlersAndTheNextStartLoadsTheStoreAgain()
    {
        var runtime = GameTestEngine.Create();
        // The real game scene is loaded because the test ends it through its own game handler,
        // which StartScene alone is not relied on to provide.
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        GamePrefs.Initialize(Store);
        StartScene();
        var changes = 0;
        UpgradeLevels.LevelChanged += (_, _) => changes++;
        UpgradeLevels.AddUpgradeLevels(Upgrade, 2);

        GameReferences.Instance!.TheGameHandler!.ReloadGameScene();

        // The levels stay readable, but a purchase now would not be stored.
        Assert.Equal(2, UpgradeLevels.GetUpgradeLevel(0, Upgrade));
        Assert.Throws<InvalidOperationException>(() => UpgradeLevels.AddUpgradeLevels(Upgrade, 1));
        Assert.Throws<InvalidOperationException>(() => UpgradeLevels.AddDoubleTapLevels(1));

        // Written between two scenes, this value is picked up by the next start. The purchase then
        // builds on it, 9 + 1 = 10, and not on the 2 still held in memory.
        GamePrefs.SetUpgradeLevel(0, Upgrade, 9);
        StartScene();
        UpgradeLevels.AddUpgradeLevels(Upgrade, 1);

        // The handler heard the purchase before the reload but not the one after it, so
        // subscribers have to attach again for each scene.
        Assert.Equal(1, changes);
        Assert.Equal(10, UpgradeLevels.GetUpgradeLevel(0, Upgrade));
    }

    [Fact]
    public void BadArgumentsFailClearly()
    {
        StartScene();

        // Planet 6 and upgrade 40 are the first values past the valid ranges 0 to 5 and 0 to 39.
        Assert.Throws<ArgumentOutOfRangeException>(() => UpgradeLevels.GetUpgradeLevel(6, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => UpgradeLevels.GetUpgradeLevel(0, 40));
        Assert.Throws<ArgumentOutOfRangeException>(() => UpgradeLevels.GetAffordableLevels(-2, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => UpgradeLevels.GetLevelsCost(Upgrade, -1));
        // The double-tap index is accepted by the price queries but refused here, since those
        // levels are added through AddDoubleTapLevels.
        Assert.Throws<ArgumentOutOfRangeException>(() => UpgradeLevels.AddUpgradeLevels(UpgradeLevels.DoubleTapIndex, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => UpgradeLevels.AddUpgradeLevels(Upgrade, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => UpgradeLevels.AddDoubleTapLevels(-1));
        // One level has to exist first: 1 + int.MaxValue overflows, whereas 0 + int.MaxValue would
        // still fit in an int.
        UpgradeLevels.AddDoubleTapLevels(1);
        Assert.Throws<OverflowException>(() => UpgradeLevels.AddDoubleTapLevels(int.MaxValue));
        // The overflow is detected before anything is changed, so the level is still 1.
        Assert.Equal(1, UpgradeLevels.GetDoubleTapLevels()[0]);
        Assert.Equal(0, UpgradeLevels.TotalLevels);
    }
}
