/*
 * Checks how GameBalance prices an upgrade and scales its yield under the balance that
 * Balance.Start selects. The level passed in is the number of levels already owned, so level 0
 * asks for the price of the first one, which is the base cost from the table. In the new balance
 * the factor between prices changes from the tenth level on, while the old balance keeps one
 * factor per planet. Yield is simply the base yield times the level.
 */
using Accretion.Game.Economy;

namespace Accretion.Tests.Economy;

public class GameBalanceUpgradeCostTests
{
    [Theory]
    [InlineData(Balance.FirstNewGroup, 0, 100)]
    [InlineData(Balance.FirstNewGroup, 1, 122)]
    [InlineData(Balance.FirstNewGroup, 9, 598.74)]
    [InlineData(Balance.FirstNewGroup, 10, 1197.48)]
    [InlineData(Balance.FirstNewGroup, 11, 2634.46)]
    [InlineData(Balance.NewPlayerGroup, 9, 598.74)]
    [InlineData(Balance.NewPlayerGroup, 11, 2634.46)]
    public void FirstUpgradeCostsInTheNewBalance(int group, int level, double expected)
    {
        // Planet 0 grows by 1.22 in these groups: 100 * 1.22^9 = 598.74, then * 2 = 1197.48, then
        // * 2.2 = 2634.46. The expected values are rounded to two decimals, so half of the last
        // digit is tolerated.
        Balance.Start(group);

        Assert.Equal(expected, GameBalance.UpgradeCost(0, 0, level), 0.005);
    }

    [Theory]
    [InlineData(Balance.OldGroup)]
    [InlineData(Balance.FirstNewGroup)]
    [InlineData(Balance.NewPlayerGroup)]
    public void CostAtLevelZeroIsTheBaseCost(int group)
    {
        Balance.Start(group);

        for (int planet = 0; planet < 6; planet++)
        {
            for (int upgrade = 0; upgrade < 40; upgrade++)
            {
                Assert.Equal(GameBalance.UpgradeCostBase[(planet * 40) + upgrade], GameBalance.UpgradeCost(planet, upgrade, 0));
            }
        }
    }

    [Theory]
    [InlineData(Balance.FirstNewGroup, 0)]
    [InlineData(Balance.FirstNewGroup, 3)]
    [InlineData(Balance.NewPlayerGroup, 1)]
    [InlineData(Balance.NewPlayerGroup, 5)]
    public void TenthOwnedLevelDoublesThePriceExactly(int group, int planet)
    {
        Balance.Start(group);

        for (int upgrade = 0; upgrade < 40; upgrade++)
        {
            // Doubling a double only raises its exponent, so the two sides can be compared without
            // a tolerance.
            Assert.Equal(GameBalance.UpgradeCost(planet, upgrade, 9) * 2.0, GameBalance.UpgradeCost(planet, upgrade, 10));
        }
    }

    [Theory]
    // New balance: owned level i multiplies by the planet's growth up to i = 8, 2.0 at 9, then 2.2, 2.6, 3.2,
    // 4.0 ... 44.0. Old balance: by the planet's growth at every level.
    [InlineData(Balance.NewPlayerGroup, 2, 8, 1.19)]
    [InlineData(Balance.NewPlayerGroup, 2, 11, 2.6)]
    [InlineData(Balance.NewPlayerGroup, 2, 12, 3.2)]
    [InlineData(Balance.NewPlayerGroup, 2, 13, 4.0)]
    [InlineData(Balance.NewPlayerGroup, 2, 29, 44.0)]
    [InlineData(Balance.OldGroup, 0, 9, 1.22)]
    [InlineData(Balance.OldGroup, 0, 29, 1.22)]
    [InlineData(Balance.OldGroup, 5, 9, 1.145)]
    [InlineData(Balance.OldGroup, 5, 29, 1.145)]
    public void FactorOfEachOwnedLevel(int group, int planet, int ownedLevel, double factor)
    {
        Balance.Start(group);

        // Dividing neighbouring prices cancels the base cost and leaves the factor of that one
        // level: with 11 owned, the price at 12 over the price at 11 is 2.6. The small tolerance
        // below absorbs the rounding of the division.
        double ratio = GameBalance.UpgradeCost(planet, 7, ownedLevel + 1) / GameBalance.UpgradeCost(planet, 7, ownedLevel);

        Assert.Equal(factor, ratio, 1e-12);
    }

    [Theory]
    [InlineData(Balance.OldGroup)]
    [InlineData(Balance.NewPlayerGroup)]
    public void YieldIsTheBaseYieldTimesTheLevel(int group)
    {
        Balance.Start(group);

        Assert.Equal(0, GameBalance.UpgradeYield(3, 17, 0));
        // Planet 3, upgrade 17 lies at 3 * 40 + 17 = 137 in the flat table.
        Assert.Equal(GameBalance.UpgradeYieldBase[137], GameBalance.UpgradeYield(3, 17, 1));
        Assert.Equal(GameBalance.UpgradeYieldBase[137] * 30, GameBalance.UpgradeYield(3, 17, 30));
    }

    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(6, 0, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 40, 0)]
    [InlineData(0, 0, -1)]
    public void CostAndYieldRefuseIndexesOutsideTheEconomy(int planet, int upgrade, int level)
    {
        Balance.Start(Balance.NewPlayerGroup);

        // Each row has a single bad argument just outside its range, and both methods must refuse
        // it rather than read a neighbouring planet's entry.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameBalance.UpgradeCost(planet, upgrade, level));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameBalance.UpgradeYield(planet, upgrade, level));
    }
}
