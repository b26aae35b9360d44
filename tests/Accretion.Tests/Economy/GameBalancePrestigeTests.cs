/*
 * Pins what a prestige is worth and what it costs. The gain depends on the total score and on the
 * group's upgrade costs, so those tests start a balance first; the price depends on the prestige
 * level alone and needs no start.
 */
using Accretion.Game.Economy;

namespace Accretion.Tests.Economy;

public class GameBalancePrestigeTests
{
    [Theory]
    [InlineData(Balance.OldGroup, 0)]
    [InlineData(Balance.OldGroup, 99.9)]
    [InlineData(Balance.NewPlayerGroup, 0)]
    [InlineData(Balance.NewPlayerGroup, 50)]
    [InlineData(Balance.NewPlayerGroup, 99.9)]
    public void ScoreBelowTheFirstCostIsWorthNothing(int group, double totalScore)
    {
        Balance.Start(group);

        Assert.Equal(0, GameBalance.PrestigeMultiplierGain(totalScore));
    }

    [Theory]
    [InlineData(Balance.NewPlayerGroup, 1e6, 0.320253)]
    [InlineData(Balance.NewPlayerGroup, 1e12, 0.851597)]
    // 1e6 reaches upgrade 5, whose old-balance discount is 1 - 0.7 × 5/40; the position 5/239 is fractional.
    [InlineData(Balance.OldGroup, 1e6, 0.378747)]
    public void GainAtAChosenTotalScore(int group, double totalScore, double expected)
    {
        Balance.Start(group);

        Assert.Equal(expected, GameBalance.PrestigeMultiplierGain(totalScore), 1e-6);
    }

    [Theory]
    [InlineData(Balance.OldGroup)]
    [InlineData(Balance.NewPlayerGroup)]
    public void GainGrowsWithTheTotalScore(int group)
    {
        Balance.Start(group);
        // Starting from 0 makes the first score prove a positive gain. The steps of 1000 then run
        // to about 1e150, and a flat stretch fails as much as a drop.
        double previous = 0;

        for (double score = 1e3; score < 1e150; score *= 1000)
        {
            double gain = GameBalance.PrestigeMultiplierGain(score);
            Assert.True(gain > previous, $"gain at {score}");
            previous = gain;
        }
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(2, 30)]
    [InlineData(3, 40)]
    [InlineData(4, 50)]
    [InlineData(5, 50)]
    [InlineData(1_000_000_000, 50)]
    public void PrestigePriceRisesToFifty(int prestigeLevel, int expected)
    {
        // The price is 10 × (level + 1), held at 50. For a level of a billion that product would
        // overflow an int, so the cap has to apply before the multiplication.
        Assert.Equal(expected, GameBalance.PrestigePrice(prestigeLevel));
    }

    [Fact]
    public void NegativePrestigeLevelIsRefused()
    {
        // The same formula would make level -1 free, so it has to be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameBalance.PrestigePrice(-1));
    }
}
