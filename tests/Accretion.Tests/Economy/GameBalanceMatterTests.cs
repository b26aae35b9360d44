/*
 * Pins the matter bonuses from single levels up to the global multiplier. A planet's own matter
 * and its previous-planets matter each add a shrinking bonus over 30 levels, and
 * CombinedMatterMultiplier joins the two. GlobalMatterMultiplier then multiplies the planets'
 * shares, weighed by their last upgrade, and stays 1 in the old balance. Tests that depend on a
 * group or on owned levels call Balance.Start with a FakeEconomyLevels first; the others rely on
 * planet and level alone.
 */
using Accretion.Game.Economy;

namespace Accretion.Tests.Economy;

public class GameBalanceMatterTests
{
    /// <summary>
    /// A straight fall from 0.2 to 0.02 per level would give 1 + 30 × 0.11 = 4.3. The smaller total
    /// shows that the bonus lies below that line on average.
    /// </summary>
    private const double FullMatterOfPlanet0 = 3.4310344827586206;

    [Theory]
    [InlineData(Balance.OldGroup)]
    [InlineData(Balance.NewPlayerGroup)]
    public void FullCurrentPlanetMatterOfTheFirstPlanet(int group)
    {
        Balance.Start(group);

        Assert.Equal(3.431034, GameBalance.MatterMultiplier(0, 30), 1e-6);
    }

    [Theory]
    [InlineData(0, 0.2)]
    [InlineData(1, 0.25)]
    [InlineData(2, 0.225)]
    [InlineData(3, 0.2)]
    [InlineData(4, 0.175)]
    [InlineData(5, 0.15)]
    [InlineData(8, 0.15)]
    public void CurrentPlanetMatterLevelBonusFallsFromItsBaseToATenth(int planet, double levelBonus)
    {
        // The multiplier starts at 1 and sums level bonuses on top, so planet 0 has 1.2 at level 1
        // and gains only 0.02 from level 30. Planet 8 shows that the base bonus stays at 0.15 from
        // planet 5 on.
        Assert.Equal(1, GameBalance.MatterMultiplier(planet, 0));
        Assert.Equal(1 + levelBonus, GameBalance.MatterMultiplier(planet, 1), 1e-12);
        Assert.Equal(levelBonus / 10, GameBalance.MatterMultiplier(planet, 30) - GameBalance.MatterMultiplier(planet, 29), 1e-12);
    }

    [Theory]
    [InlineData(1, 0.5)]
    [InlineData(2, 0.45)]
    [InlineData(3, 0.4)]
    [InlineData(4, 0.35)]
    [InlineData(5, 0.3)]
    [InlineData(9, 0.3)]
    public void PreviousPlanetsLevelBonusFallsFromItsBaseToATenth(int planet, double levelBonus)
    {
        // This is a plain sum that starts at 0, not a multiplier that starts at 1. Its base is
        // twice the current-planet bonus of the same planet, such as 0.5 against 0.25 on planet 1.
        Assert.Equal(0, GameBalance.PreviousPlanetsMatterBonusSum(planet, 0));
        Assert.Equal(levelBonus, GameBalance.PreviousPlanetsMatterBonusSum(planet, 1), 1e-12);
        Assert.Equal(levelBonus / 10, GameBalance.PreviousPlanetsMatterBonusSum(planet, 30) - GameBalance.PreviousPlanetsMatterBonusSum(planet, 29), 1e-12);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void LevelsOutsideOneToThirtyAddNothing(int planet)
    {
        // The comparison has no tolerance: levels past 30 must leave the sum untouched, and a
        // negative level counts as none.
        Assert.Equal(GameBalance.MatterMultiplier(planet, 30), GameBalance.MatterMultiplier(planet, 31));
        Assert.Equal(GameBalance.MatterMultiplier(planet, 30), GameBalance.MatterMultiplier(planet, 1000));
        Assert.Equal(1, GameBalance.MatterMultiplier(planet, -4));
    }

    [Theory]
    [InlineData(26, 1.0)]
    [InlineData(27, 1.0)]
    [InlineData(28, 1.2)]
    [InlineData(29, 1.4)]
    [InlineData(30, 1.0)]
    [InlineData(35, 1.4)]
    [InlineData(38, 1.2)]
    [InlineData(39, 1.4)]
    [InlineData(44, 1.0)]
    [InlineData(45, 1.4)]
    [InlineData(46, 1.2)]
    [InlineData(100, 1.2)]
    public void MatterWeightCarriesTheFactorOfTheGroup(int group, double factor)
    {
        Balance.Start(group);
        // Base weights by planet index, before the group's factor. In group 29 planet 1 weighs
        // 1.75 × 1.4 = 2.45. Index 6 lies past the last planet and still has a weight.
        double[] bases = [1.0, 1.75, 5.0, 7.0, 2.5, 2.5, 2.5];

        for (int planet = 0; planet < bases.Length; planet++)
        {
            Assert.Equal(bases[planet] * factor, GameBalance.MatterWeight(planet), 1e-12);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void CombinedMultiplierIsOneWithoutPreviousPlanetsMatter(int planet)
    {
        Balance.Start(Balance.NewPlayerGroup);

        // Above planet 0 a planet's own matter only strengthens the previous-planets bonus, so 15
        // own levels do nothing while that bonus is 0.
        Assert.Equal(1, GameBalance.CombinedMatterMultiplier(planet, 15, 0));
    }

    [Fact]
    public void CombinedMultiplierOfTheFirstPlanetIsItsOwnMatterMultiplier()
    {
        Balance.Start(Balance.NewPlayerGroup);

        // The 30 previous-planets levels passed here must be ignored, because planet 0 has no
        // planet below it.
        Assert.Equal(GameBalance.MatterMultiplier(0, 12), GameBalance.CombinedMatterMultiplier(0, 12, 30));
    }

    [Theory]
    [InlineData(0, 40, 0)]
    [InlineData(1, 50, 100)]
    [InlineData(2, 60, 120)]
    [InlineData(3, 70, 140)]
    [InlineData(4, 80, 160)]
    [InlineData(5, 90, 180)]
    public void MatterPricesDependOnThePlanetOnly(int planet, int currentPlanetPrice, int previousPlanetsPrice)
    {
        for (int level = 0; level <= 30; level += 10)
        {
            Assert.Equal(currentPlanetPrice, GameBalance.CurrentPlanetMatterPrice(planet, level));
            // Planet 0 throws for this price, so the 0 in its row is never compared.
            if (planet > 0)
            {
                Assert.Equal(previousPlanetsPrice, GameBalance.PreviousPlanetsMatterPrice(planet, level));
            }
        }
    }

    [Fact]
    public void FirstPlanetHasNoPreviousPlanetsMatter()
    {
        Balance.Start(Balance.NewPlayerGroup);

        AssertRefusesPlanet0(() => GameBalance.PreviousPlanetsMatterPrice(0, 0));
        AssertRefusesPlanet0(() => GameBalance.PreviousPlanetsMatterReferenceYield(0));
        AssertRefusesPlanet0(() => GameBalance.PreviousPlanetsMatterBonus(0, 1));
        AssertRefusesPlanet0(() => GameBalance.PreviousPlanetsMatterBonusSum(0, 1));
    }

    [Fact]
    public void ReferenceYieldIsTheWeightedLastYieldOfThePlanetBelow()
    {
        Balance.Start(Balance.OldGroup);

        // With 40 upgrades per planet, index 39 is the last yield of planet 0 and 199 that of
        // planet 4. The bracketed products, 52.5 and 75, are exact in a double, which leaves one
        // rounding and allows an exact comparison.
        Assert.Equal(GameBalance.UpgradeYieldBase[39] * (1.75 * 30), GameBalance.PreviousPlanetsMatterReferenceYield(1));
        Assert.Equal(GameBalance.UpgradeYieldBase[199] * (2.5 * 30), GameBalance.PreviousPlanetsMatterReferenceYield(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameBalance.PreviousPlanetsMatterReferenceYield(6));
    }

    [Fact]
    public void PreviousPlanetsBonusGrowsWithThePlanetsOwnProductionAndMatter()
    {
        // Planet 1's levels are there to be ignored: only planet 2's own production and matter may
        // enter its bonus.
        var levels = new FakeEconomyLevels()
            .WithUpgrade(2, 5, 10)
            .WithUpgrade(2, 39, 3)
            .WithUpgrade(1, 0, 30)
            .WithCurrentPlanetMatter(2, 4)
            .WithCurrentPlanetMatter(1, 30);
        Balance.Start(Balance.NewPlayerGroup, levels);
        // Yields lie in one row of 40 per planet, so upgrade 5 of planet 2 is at 2 × 40 + 5 = 85
        // and upgrade 39 at 119. The tolerances below scale with the result because the yields are
        // large.
        double production = (GameBalance.UpgradeYieldBase[85] * 10) + (GameBalance.UpgradeYieldBase[119] * 3);

        Assert.Equal(production, GameBalance.PlanetBaseProduction(2), 1e-12 * production);
        double expected = production / GameBalance.PreviousPlanetsMatterReferenceYield(2)
            * (GameBalance.MatterMultiplier(2, 4) * GameBalance.PreviousPlanetsMatterBonusSum(2, 7));
        Assert.Equal(expected, GameBalance.PreviousPlanetsMatterBonus(2, 7), 1e-12 * expected);
        // Planet 3 owns no upgrades, so its production of 0 wipes out the bonus despite 7 matter
        // levels.
        Assert.Equal(0, GameBalance.PreviousPlanetsMatterBonus(3, 7));
    }

    [Fact]
    public void BaseProductionCountsLevelsAboveThirtyAsThirty()
    {
        Balance.Start(Balance.NewPlayerGroup, new FakeEconomyLevels().WithUpgrade(4, 2, 45));

        Assert.Equal(GameBalance.UpgradeYield(4, 2, 30), GameBalance.PlanetBaseProduction(4));
    }

    [Fact]
    public void GlobalMultiplierIsExactlyOneInTheOldBalance()
    {
        // These levels would give planet 0 its full 3.43 in the new balance, so a result of 1 can
        // only come from the group.
        var levels = new FakeEconomyLevels()
            .WithCurrentPlanetMatter(0, 30)
            .WithUpgrade(0, 39, 30)
            .WithPreviousPlanetsMatter(0, 30);
        Balance.Start(Balance.OldGroup, levels);

        Assert.Equal(1, GameBalance.GlobalMatterMultiplier());
    }

    [Fact]
    public void GlobalMultiplierIsOneWithoutMatter()
    {
        // Finished last upgrades only set how much of a planet's matter counts; without matter
        // there is nothing to weigh.
        Balance.Start(Balance.NewPlayerGroup, new FakeEconomyLevels().WithUpgrade(0, 39, 30).WithUpgrade(3, 39, 30));

        Assert.Equal(1, GameBalance.GlobalMatterMultiplier());
    }

    [Theory]
    // The last upgrade's share is max(1/3, level/30) in floating point: a third below level 10, then linear.
    [InlineData(0, 1 + ((FullMatterOfPlanet0 - 1) / 3))]
    [InlineData(9, 1 + ((FullMatterOfPlanet0 - 1) / 3))]
    [InlineData(15, 1 + ((FullMatterOfPlanet0 - 1) * 0.5))]
    [InlineData(29, 1 + ((FullMatterOfPlanet0 - 1) * 29 / 30))]
    [InlineData(30, FullMatterOfPlanet0)]
    [InlineData(45, FullMatterOfPlanet0)]
    public void GlobalMultiplierWeighsEachPlanetByItsLastUpgrade(int lastUpgradeLevel, double expected)
    {
        // Level 9 would give 9/30 = 0.3, below the floor of a third, so it matches level 0. Level
        // 45 is held at the full share of level 30.
        var levels = new FakeEconomyLevels()
            .WithCurrentPlanetMatter(0, 30)
            .WithUpgrade(0, 39, lastUpgradeLevel);
        Balance.Start(Balance.NewPlayerGroup, levels);

        Assert.Equal(expected, GameBalance.GlobalMatterMultiplier(), 1e-12);
    }

    [Fact]
    public void GlobalMultiplierReadsEachPlanetsPreviousPlanetsMatterFromTheSlotBelowIt()
    {
        // Slot 1 belongs to planet 2. Reading slot 2 instead would find level 0 and give 1, which
        // the last assertion rules out.
        var levels = new FakeEconomyLevels()
            .WithCurrentPlanetMatter(2, 6)
            .WithPreviousPlanetsMatter(1, 10)
            .WithUpgrade(2, 39, 30);
        Balance.Start(Balance.NewPlayerGroup, levels);

        Assert.Equal(GameBalance.CombinedMatterMultiplier(2, 6, 10), GameBalance.GlobalMatterMultiplier(), 1e-12);
        Assert.True(GameBalance.GlobalMatterMultiplier() > 1);
    }

    private static void AssertRefusesPlanet0(Func<object> operation)
    {
        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException; the message
        // has to name planet 0.
        var error = Assert.ThrowsAny<ArgumentException>(operation);
        Assert.Contains("planet 0", error.Message, StringComparison.Ordinal);
    }
}
