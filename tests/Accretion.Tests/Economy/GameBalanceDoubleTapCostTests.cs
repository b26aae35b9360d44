/*
 * Pins the price of the next double-tap level, given the number already owned. Levels 0 to 2 have
 * fixed prices, later ones follow the upgrade tables, and those past the last yield grow by a
 * rising factor. The closing tests cover the two extremes of the level count.
 */
using Accretion.Game.Economy;

namespace Accretion.Tests.Economy;

public class GameBalanceDoubleTapCostTests
{
    [Theory]
    [InlineData(Balance.OldGroup, 0, 10)]
    [InlineData(Balance.OldGroup, 1, 1500)]
    [InlineData(Balance.OldGroup, 2, 4000)]
    [InlineData(Balance.NewPlayerGroup, 0, 10)]
    [InlineData(Balance.NewPlayerGroup, 1, 1500)]
    [InlineData(Balance.NewPlayerGroup, 2, 4000)]
    public void FirstThreeLevelsHaveFixedPrices(int group, int owned, double expected)
    {
        Balance.Start(group);

        Assert.Equal(expected, GameBalance.DoubleTapCost(owned));
    }

    [Theory]
    [InlineData(3, 8540.754)]
    [InlineData(4, 16380.693)]
    [InlineData(5, 38505.071)]
    [InlineData(6, 88136.75)]
    [InlineData(7, 187400.108)]
    public void LaterLevelsCostWhatAnUpgradeOfTheSameYieldCosts(int owned, double expected)
    {
        Balance.Start(Balance.NewPlayerGroup);

        Assert.Equal(expected, GameBalance.DoubleTapCost(owned), 1e-3);
    }

    [Theory]
    [InlineData(Balance.OldGroup)]
    [InlineData(Balance.NewPlayerGroup)]
    public void PastTheLastYieldEachLevelMultipliesByAGrowingFactor(int group)
    {
        Balance.Start(group);
        var yields = GameBalance.UpgradeYieldBase;
        int first = 3;
        // Finds the first level whose yield lies past the table. For 3 owned levels the compared
        // yield is 5.5 × 2^4 = 88, and it doubles with each level.
        while (5.5 * Math.Pow(2, first + 1) < yields[239])
        {
            first++;
        }

        // The level before still sits between the last two yields, so the first level past the table is its
        // price doubled, and every further level adds 0.1 to the factor.
        Assert.True(5.5 * Math.Pow(2, first) >= yields[238]);
        double previous = GameBalance.DoubleTapCost(first - 1);
        double[] factors = [2.0, 2.1, 2.2, 2.3, 2.4];
        for (int i = 0; i < factors.Length; i++)
        {
            double cost = GameBalance.DoubleTapCost(first + i);
            Assert.Equal(factors[i], cost / previous, 1e-9);
            previous = cost;
        }
    }

    [Fact]
    public void EnormousLevelCountsPriceAsInfinityWithoutHanging()
    {
        // A price that at least doubles per level overflows a double after roughly a thousand
        // levels, so the answer must be infinity. Code that counted on through two billion levels
        // would stall here.
        Balance.Start(Balance.NewPlayerGroup);

        Assert.Equal(double.PositiveInfinity, GameBalance.DoubleTapCost(int.MaxValue));
    }

    [Fact]
    public void NegativeLevelCountIsRefused()
    {
        Balance.Start(Balance.NewPlayerGroup);

        Assert.Throws<ArgumentOutOfRangeException>(() => GameBalance.DoubleTapCost(-1));
    }
}
