/*
 * Checks the static rules of AttentionMarkerRules: which purchase price is watched next, when a
 * prestige is advised, when matter is affordable and when the world map hint is pending. The rules
 * take plain values, so no scene runs; only the balance behind GameBalance has to be started
 * first. Some expectations are literal prices of the new player group, while others ask
 * GameBalance and so test which upgrade and level the rule picks.
 */
using Accretion.Game.Economy;
using Accretion.Game.Tutorial;
using Accretion.Tests.Economy;

namespace Accretion.Tests.Tutorial;

public sealed class AttentionMarkerRulesTests
{
    /// <summary>
    /// xUnit constructs the class anew for each case, so no case depends on a balance that another
    /// one started.
    /// </summary>
    public AttentionMarkerRulesTests() => Balance.Start(Balance.NewPlayerGroup);

    [Fact]
    public void OnPlanetZeroWithNothingBoughtTheNextPurchaseIsTheFirstDoubleTapLevelAtTen()
    {
        Assert.Equal(10.0, AttentionMarkerRules.NextPurchaseCost(0, AttentionMarkerRules.NothingOwned, 0));
        Assert.Equal(10.0, AttentionMarkerRules.TapPhaseLimit);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void OnLaterPlanetsWithNothingBoughtTheCheaperOfTheDoubleTapAndTheFirstUpgradeCounts(int planet)
    {
        // Taken from the balance, so the case holds whichever of the two is cheaper on that
        // planet.
        var expected = Math.Min(10.0, GameBalance.UpgradeCost(planet, 0, 0));

        Assert.Equal(expected, AttentionMarkerRules.NextPurchaseCost(planet, AttentionMarkerRules.NothingOwned, 0));
    }

    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(0, 0, 1)]
    [InlineData(2, 17, 18)]
    [InlineData(5, 37, 38)]
    public void WithAnUpgradeOwnedTheNextUpgradesFirstLevelIsWatched(int planet, int top, int next)
    {
        // The 7 must not matter: the watched price is level 0 of upgrade top + 1, so top 17 gives
        // upgrade 18.
        Assert.Equal(GameBalance.UpgradeCost(planet, next, 0), AttentionMarkerRules.NextPurchaseCost(planet, top, 7));
    }

    [Theory]
    [InlineData(38, 0)]
    [InlineData(38, 12)]
    [InlineData(39, 29)]
    public void FromUpgradeThirtyEightOnTheLastUpgradesNextLevelIsWatched(int top, int lastLevel)
    {
        // The third argument is the level of upgrade 39 even when top is 38, hence the same
        // expectation for both.
        Assert.Equal(GameBalance.UpgradeCost(1, 39, lastLevel), AttentionMarkerRules.NextPurchaseCost(1, top, lastLevel));
    }

    [Fact]
    public void TheLastUpgradeAtItsHighestLevelLeavesNothingAnyScoreReaches()
    {
        var cost = AttentionMarkerRules.NextPurchaseCost(0, 39, 30);

        // This is the largest finite double, so no finite score can exceed it.
        Assert.Equal(1.7976931348623157e308, cost);
        Assert.False(double.MaxValue < cost);
    }

    /// <summary>
    /// From level 1 on, the rows fit a threshold of three times the larger of bonus and 0.5: a
    /// bonus of 2 needs a gain of 6. At level 0 a bonus of 0.3 still needs only 0.5, not 0.9.
    /// </summary>
    [Theory]
    // First prestige, no bonus: a gain of 0.5 and 10 black holes.
    [InlineData(0.5, 0, 0.0, 10, true)]
    [InlineData(0.49, 0, 0.0, 10, false)]
    [InlineData(0.5, 0, 0.0, 9, false)]
    // From the second on the reference is at least 0.5: the gain must reach 1.5.
    [InlineData(1.5, 1, 0.0, 20, true)]
    [InlineData(1.4, 1, 0.0, 20, false)]
    // At level 1 with a bonus of 2: a gain of 6 and 20 black holes.
    [InlineData(6.0, 1, 2.0, 20, true)]
    [InlineData(5.9, 1, 2.0, 20, false)]
    [InlineData(6.0, 1, 2.0, 19, false)]
    // A bonus below the minimum before any prestige asks only for the minimum.
    [InlineData(0.5, 0, 0.3, 10, true)]
    // From level 4 on the price stays at 50.
    [InlineData(9.0, 4, 3.0, 50, true)]
    [InlineData(9.0, 7, 3.0, 49, false)]
    public void APrestigeIsAdvisedFromItsGainAndItsPrice(double gain, int level, double bonus, int premium, bool advised)
    {
        var price = GameBalance.PrestigePrice(level);

        Assert.Equal(advised, AttentionMarkerRules.IsPrestigeAdvised(gain, level, bonus, premium, price, hintShown: false));
    }

    /// <summary>
    /// The price is 10 * (level + 1), capped at 50: level 3 gives 40, level 9 gives 50 instead of
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(3, 40)]
    [InlineData(4, 50)]
    [InlineData(9, 50)]
    public void ThePrestigePriceGrowsByTenUpToFifty(int level, int price) => Assert.Equal(price, GameBalance.PrestigePrice(level));

    /// <summary>
    /// Gain and premium are far above what level 2 needs, so only hintShown can cause the refusal.
    /// </summary>
    [Fact]
    public void APrestigeHintAlreadyGivenAtTheLevelIsNotGivenAgain() =>
        Assert.False(AttentionMarkerRules.IsPrestigeAdvised(100, 2, 1, 500, 30, hintShown: true));

    /// <summary>
    /// Level 30 is the cap, so 29 can still be bought for 60. A previous level of -1 means there is
    /// no planet before.
    /// </summary>
    [Theory]
    // Planet 2: its own matter costs 60, the previous planet's 120.
    [InlineData(2, 0, 0, 60, true)]
    [InlineData(2, 0, 0, 59, false)]
    [InlineData(2, 30, 0, 119, false)]
    [InlineData(2, 30, 0, 120, true)]
    [InlineData(2, 30, 30, 1000, false)]
    [InlineData(2, 29, 30, 60, true)]
    // Planet 0 has no planet before it: at level 30 nothing is left to buy.
    [InlineData(0, 0, -1, 40, true)]
    [InlineData(0, 30, -1, 1000, false)]
    public void MatterIsAffordableOnTheCurrentPlanetOrThePlanetBeforeIt(int planet, int level, int previous, int premium, bool affordable)
    {
        Assert.Equal(affordable, AttentionMarkerRules.CanAffordMatter(planet, level, previous, premium));
    }

    [Theory]
    [InlineData(0, false, true, false)]
    [InlineData(1, false, true, true)]
    [InlineData(1, true, true, false)]
    [InlineData(1, false, false, false)]
    [InlineData(5, false, true, true)]
    public void TheWorldMapHintIsPendingOnlyForAPlanetBeforeWithItsFirstBonusAndNoVisit(int planet, bool seen, bool bonus, bool pending)
    {
        // Entries are indexed by the planet before, so planet 5 uses the last one, index 4, and
        // planet 0 has none.
        var hintSeen = new bool[5];
        if (planet >= 1)
        {
            hintSeen[planet - 1] = seen;
        }

        Assert.Equal(pending, AttentionMarkerRules.IsMatterHintPending(planet, hintSeen, bonus));
    }

    [Fact]
    public void AOneDayTimeWarpCostsFiftyForTheNewPlayersGroup() => Assert.Equal(50, GameBalance.BoosterPrice(TimeWarpKind.DAY));
}
