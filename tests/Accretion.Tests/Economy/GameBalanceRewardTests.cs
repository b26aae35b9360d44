/*
 * Pins the rewards given outside normal play: gravity boosters, offline earnings and their
 * reminders, drops and the instant reward. Most values are constants that need no start. The drop
 * delay and the instant reward depend on the random source or the owned levels, so those tests
 * start a balance with fakes.
 */
using Accretion.Game.Buffs;
using Accretion.Game.Economy;

namespace Accretion.Tests.Economy;

public class GameBalanceRewardTests
{
    [Theory]
    [InlineData(GravityBoosterKind.AdMultiplicator, 2, 300)]
    // The drop booster is the stronger one and runs a minute, so collecting a drop always starts a timed booster.
    [InlineData(GravityBoosterKind.DropMultiplicator, 3, 60)]
    public void GravityBoosterKindsHaveAValueAndADuration(GravityBoosterKind kind, int value, int seconds)
    {
        Assert.Equal(value, GameBalance.MultiplicatorValue(kind));
        Assert.Equal(seconds, GameBalance.MultiplicatorDurationSeconds(kind));
    }

    [Theory]
    [InlineData(OfflineNotificationKind.OFFLINE_EARNINGS_READY_DAY_1, 1)]
    [InlineData(OfflineNotificationKind.OFFLINE_EARNINGS_READY_DAY_2, 2)]
    [InlineData(OfflineNotificationKind.OFFLINE_EARNINGS_READY_DAY_3, 3)]
    [InlineData(OfflineNotificationKind.OFFLINE_EARNINGS_READY_DAY_5, 5)]
    [InlineData(OfflineNotificationKind.OFFLINE_EARNINGS_READY_DAY_7, 7)]
    [InlineData((OfflineNotificationKind)12, 7)]
    public void OfflineReminderDelays(OfflineNotificationKind kind, int days)
    {
        // The kind given as the number 12 gets the seven-day delay and does not throw, unlike
        // unknown booster kinds.
        Assert.Equal(TimeSpan.FromDays(days), GameBalance.OfflineEarningsNotificationDelay(kind));
    }

    [Fact]
    public void OfflineRewardConstants()
    {
        Assert.Equal(1, GameBalance.OfflineRewardMinimumMinutes());
        Assert.Equal(7, GameBalance.OfflineRewardMaximumDays());
        Assert.Equal(1.0, GameBalance.OfflineRewardFactor());
        Assert.Equal(1.5, GameBalance.StarterPackOfflineBonus());
        Assert.Equal(3, GameBalance.OfflineRewardPaidMultiplier());
        Assert.Equal(10, GameBalance.OfflineRewardPaidPrice());
        Assert.Equal(3, GameBalance.OfflineRewardAdMultiplier());
    }

    [Fact]
    public void NextDropComesAfterSeventyToOneHundredNineteenSeconds()
    {
        var random = new FakeRandomRange { IntAnswer = 93 };
        Balance.Start(Balance.NewPlayerGroup, random: random);

        Assert.Equal(93, GameBalance.NextDropDelaySeconds());
        // The upper bound is exclusive, so 119 is the longest delay. The drawn 93 must come back
        // unchanged.
        Assert.Equal((70, 120), random.LastIntRange);
    }

    [Theory]
    [InlineData(10, 1, 0, 1, 1100)]
    // Production below 1 counts as 1.
    [InlineData(0, 1, 0, 1, 560)]
    [InlineData(-5, 1, 0, 1, 560)]
    // Three double-tap levels multiply tap value by 8; the score and boost multipliers apply to the taps only.
    [InlineData(1, 1.5, 3, 2, 12060)]
    public void InstantRewardIsFiveMinutesOfProductionAndTwoThousandFiveHundredTaps(
        double production, double scoreMultiplier, int doubleTapLevels, double boost, double expected)
    {
        // The old balance keeps the global matter multiplier at 1, so the rows show the bare
        // formula: a fifth of 300 seconds of production plus 2500 taps. The last row is (1 × 300 +
        // 2500 × 1.5 × 8 × 2) × 0.2 = 12060.
        Balance.Start(Balance.OldGroup);

        Assert.Equal(expected, GameBalance.InstantRewardAmount(production, scoreMultiplier, doubleTapLevels, boost), 1e-9);
    }

    [Fact]
    public void InstantRewardTapsCarryTheGlobalMatterMultiplier()
    {
        var levels = new FakeEconomyLevels().WithCurrentPlanetMatter(0, 30).WithUpgrade(0, 39, 30);
        Balance.Start(Balance.NewPlayerGroup, levels);

        // Matter raises the tap part only, since production is passed in as a finished figure.
        // With the multiplier at about 3.43 the result is near 1775.5, against 560 without matter.
        double expected = ((1 * 300) + (2500 * GameBalance.GlobalMatterMultiplier())) * 0.2;
        // Guards the test itself: with a multiplier of 1 the comparison would pass even if the
        // taps ignored it.
        Assert.True(GameBalance.GlobalMatterMultiplier() > 3);
        Assert.Equal(expected, GameBalance.InstantRewardAmount(1, 1, 0, 1), 1e-9);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(10, 1024)]
    [InlineData(60, 1152921504606846976)]
    [InlineData(-2, 0.25)]
    [InlineData(1024, double.PositiveInfinity)]
    public void PowerOfTwoIsExact(int exponent, double expected)
    {
        // Compared without tolerance, because powers of two are exact in a double. Negative
        // exponents give fractions, and 2^1024 is the first power too large for a double, so it
        // becomes infinity.
        Assert.Equal(expected, GameBalance.PowerOfTwo(exponent));
    }
}
