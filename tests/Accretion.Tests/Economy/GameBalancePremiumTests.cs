/*
 * Pins how black holes, the premium currency, come from taps and from waiting. In the new balance
 * a planet's bonus percent raises the tap chance and shortens the passive delay, while the old
 * balance treats all planets alike. A FakeRandomRange fixes the passive draw, so the planet's
 * effect on it can be read exactly.
 */
using Accretion.Game.Economy;

namespace Accretion.Tests.Economy;

public class GameBalancePremiumTests
{
    [Theory]
    [InlineData(Balance.OldGroup, 0, 0)]
    [InlineData(Balance.OldGroup, 1, 0)]
    [InlineData(Balance.OldGroup, 5, 0)]
    [InlineData(Balance.NewPlayerGroup, 0, 0)]
    [InlineData(Balance.NewPlayerGroup, 1, 20)]
    [InlineData(Balance.NewPlayerGroup, 3, 60)]
    [InlineData(Balance.NewPlayerGroup, 5, 100)]
    public void PlanetBonusPercentIsAWholeNumber(int group, int planet, int percent)
    {
        Balance.Start(group);

        // The new balance adds 20 percent per planet, so planet 3 gives 60.
        Assert.Equal(percent, GameBalance.PlanetPremiumBonusPercent(planet));
    }

    [Theory]
    [InlineData(Balance.OldGroup, 0, 0.00525)]
    [InlineData(Balance.OldGroup, 5, 0.00525)]
    [InlineData(Balance.NewPlayerGroup, 0, 0.00525)]
    [InlineData(Balance.NewPlayerGroup, 5, 0.0105)]
    public void TapChanceOfABlackHole(int group, int planet, double chance)
    {
        Balance.Start(group);

        // Planet 5's bonus of 100 percent doubles the base chance: 0.00525 × 2 = 0.0105.
        Assert.Equal(chance, GameBalance.TapPremiumChance(planet), 1e-9);
    }

    [Theory]
    [InlineData(Balance.OldGroup, 5, 15f)]
    [InlineData(Balance.NewPlayerGroup, 0, 15f)]
    [InlineData(Balance.NewPlayerGroup, 5, 7.5f)]
    public void PassiveBlackHoleComesSoonerOnPlanetsThatGiveMore(int group, int planet, float expected)
    {
        var random = new FakeRandomRange { FloatAnswer = 15f };
        Balance.Start(group, random: random);

        // The drawn 15 seconds are divided by the planet's factor, so planet 5 waits 15 / 2 = 7.5.
        // The range asked for is the same on all planets, so the real delay can fall below 7.5.
        Assert.Equal(expected, GameBalance.PassivePremiumDelaySeconds(planet), 1e-5f);
        Assert.Equal((7.5f, 30f), random.LastFloatRange);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(5, 7)]
    public void WindowCapGrowsWithThePlanet(int planet, int cap)
    {
        // The cap is the planet index plus 2.
        Assert.Equal(cap, GameBalance.PremiumWindowCap(planet));
    }

    [Fact]
    public void PlanetOutsideTheEconomyIsRefused()
    {
        Balance.Start(Balance.NewPlayerGroup);

        Assert.Throws<ArgumentOutOfRangeException>(() => GameBalance.PlanetPremiumFactor(-1));
        // Planets run from 0 to 5, so 6 is the first index past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameBalance.PassivePremiumDelaySeconds(6));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameBalance.PremiumWindowCap(-1));
    }

    [Fact]
    public void FixedBlackHoleTimings()
    {
        Assert.Equal(25, GameBalance.PremiumWindowSeconds());
        Assert.Equal(1.0f, GameBalance.PassivePremiumTimerRate());
        Assert.Equal(100, GameBalance.FirstBlackHoleTotalScoreLimit());
        Assert.Equal(50, GameBalance.FirstBlackHoleMinimumTaps());
        Assert.Equal(60, GameBalance.TapBufferCapacity());
    }
}
