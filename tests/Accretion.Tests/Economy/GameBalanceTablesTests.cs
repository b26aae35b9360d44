/*
 * Checks the cost, yield and planet tables that GameBalance exposes after Balance.Start has chosen
 * a player group. The tables are shared static state belonging to the group started last, so each
 * test starts its own balance before reading them. They are flat chains of 40 upgrades per planet:
 * upgrade u of planet p sits at index p * 40 + u. A planet's unlock price is its first cost in the
 * chain, and its reference yield is its last yield.
 */
using Accretion.Game.Economy;

namespace Accretion.Tests.Economy;

public class GameBalanceTablesTests
{
    [Theory]
    [InlineData(Balance.FirstNewGroup)]
    [InlineData(Balance.NewPlayerGroup)]
    public void SecondPlanetUnlocksAtItsExactPrice(int group)
    {
        Balance.Start(group);

        // Entry 1 is the second planet, whose price is the cost at chain index 40. There is no
        // tolerance, so even a reordering of the floating-point multiplications behind it can fail
        // this test.
        Assert.Equal(3.6720862781875215e33, GameBalance.PlanetUnlockPrices[1]);
    }

    [Theory]
    [InlineData(Balance.OldGroup)]
    [InlineData(Balance.FirstNewGroup)]
    [InlineData(Balance.NewPlayerGroup)]
    public void FirstCostsAreExact(int group)
    {
        Balance.Start(group);

        Assert.Equal([100, 600, 3000, 21000, 189000], GameBalance.UpgradeCostBase.Take(5));
    }

    [Theory]
    [InlineData(Balance.OldGroup)]
    [InlineData(Balance.NewPlayerGroup)]
    public void CostsStepByTheDrawnMultipliers(int group)
    {
        Balance.Start(group);
        // Factor k leads from cost k to cost k + 1: 100 * 6 = 600, 600 * 5 = 3000, 3000 * 7 =
        // 21000.
        int[] steps = [6, 5, 7, 9, 6, 9, 6, 9, 9, 9, 7, 7, 6];
        var costs = GameBalance.UpgradeCostBase;

        for (int k = 0; k < steps.Length; k++)
        {
            Assert.Equal(costs[k] * steps[k], costs[k + 1]);
        }
    }

    [Theory]
    [InlineData(Balance.NewPlayerGroup, 1, 6, 25.8074, 227.8498, 1419.3468)]
    [InlineData(Balance.OldGroup, 1, 6, 26.055, 231.2065, 1447.9028)]
    public void FirstYieldsCarryJitterAndDiscount(int group, double y0, double y1, double y2, double y3, double y4)
    {
        Balance.Start(group);
        var yields = GameBalance.UpgradeYieldBase;

        Assert.Equal(y0, yields[0]);
        Assert.Equal(y1, yields[1]);
        // From here the expected numbers are rounded to four decimals, hence the tolerance; the
        // first two yields are whole and compared exactly.
        Assert.Equal(y2, yields[2], 1e-4);
        Assert.Equal(y3, yields[3], 1e-4);
        Assert.Equal(y4, yields[4], 1e-4);
    }

    [Theory]
    [InlineData(Balance.OldGroup)]
    [InlineData(Balance.NewPlayerGroup)]
    public void SameGroupBuildsBitIdenticalTables(int group)
    {
        Balance.Start(group);
        // The spread copies the values, so the second start is compared with the first build and
        // not with itself.
        double[] costs = [.. GameBalance.UpgradeCostBase];
        double[] yields = [.. GameBalance.UpgradeYieldBase];

        Balance.Start(group);

        Assert.Equal(costs, GameBalance.UpgradeCostBase);
        Assert.Equal(yields, GameBalance.UpgradeYieldBase);
    }

    [Fact]
    public void NewBalanceFixesTheStepIntoEachPlanetsLastUpgrade()
    {
        Balance.Start(Balance.OldGroup);
        double[] oldCosts = [.. GameBalance.UpgradeCostBase];
        Balance.Start(Balance.FirstNewGroup);
        var newCosts = GameBalance.UpgradeCostBase;

        // Indexes 0 to 38 agree in both balances; 39, the last upgrade of planet 0, is the first
        // that differs.
        Assert.Equal(oldCosts.Take(39), newCosts.Take(39));
        Assert.NotEqual(oldCosts[39], newCosts[39]);
        for (int planet = 0; planet < 5; planet++)
        {
            // Gives 38, 78, 118, 158 and 198, the last upgrade but one of planets 0 to 4; the step
            // from there must be 8.
            int k = (planet * 40) + 38;
            Assert.Equal(newCosts[k] * 8, newCosts[k + 1]);
        }
    }

    [Theory]
    [InlineData(Balance.OldGroup)]
    [InlineData(Balance.NewPlayerGroup)]
    public void PlanetTablesAreReadFromTheUpgradeChain(int group)
    {
        Balance.Start(group);

        Assert.Equal(6, GameBalance.PlanetUnlockPrices.Count);
        // One fewer than the unlock prices: planet 5 has a price but no reference yield.
        Assert.Equal(5, GameBalance.PlanetReferenceYields.Count);
        for (int planet = 0; planet < 6; planet++)
        {
            Assert.Equal(GameBalance.UpgradeCostBase[planet * 40], GameBalance.PlanetUnlockPrices[planet]);
            Assert.Equal(GameBalance.PlanetUnlockPrices[planet], GameBalance.PlanetUnlockPrice(planet));
        }

        for (int planet = 0; planet < 5; planet++)
        {
            Assert.Equal(GameBalance.UpgradeYieldBase[(planet * 40) + 39], GameBalance.PlanetReferenceYields[planet]);
        }
    }

    [Theory]
    [InlineData(Balance.OldGroup)]
    [InlineData(Balance.NewPlayerGroup)]
    public void TablesGrowAlongTheWholeChain(int group)
    {
        Balance.Start(group);
        var costs = GameBalance.UpgradeCostBase;
        var yields = GameBalance.UpgradeYieldBase;

        for (int k = 1; k < GameBalance.UpgradeCount; k++)
        {
            Assert.True(costs[k] > costs[k - 1], $"cost {k}");
            Assert.True(yields[k] > yields[k - 1], $"yield {k}");
            // Infinity after a finite value would still pass as growth, so overflow needs its own
            // check.
            Assert.True(double.IsFinite(costs[k]) && double.IsFinite(yields[k]), $"finite {k}");
        }
    }

    [Fact]
    public void PublishedTablesCannotBeChanged()
    {
        Balance.Start(Balance.NewPlayerGroup);

        var costs = Assert.IsAssignableFrom<IList<double>>(GameBalance.UpgradeCostBase);
        Assert.True(costs.IsReadOnly);
        // The flag alone proves little, so a write through the list interface must throw as well.
        Assert.Throws<NotSupportedException>(() => costs[0] = 1);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void UnlockPriceRefusesPlanetsOutsideTheEconomy(int planet)
    {
        Balance.Start(Balance.NewPlayerGroup);

        Assert.Throws<ArgumentOutOfRangeException>(() => GameBalance.PlanetUnlockPrice(planet));
    }
}
