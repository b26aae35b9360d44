/*
 * Checks when RewardedAdGate grants a reward, what it costs, and how advert revenue turns into
 * score. Each test starts an economy scene with a chosen number of tickets or upgrade levels,
 * calls the gate, and reads the outcome from the rewards list, ScoreSystem and GamePrefs. The gate
 * and the balance switches are static, so the scene has to be started before the gate is used.
 */
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.State;
using Accretion.Tests.Economy;

namespace Accretion.Tests.Platform;

public sealed class RewardedAdGateTests : IDisposable
{
    private readonly List<RewardedAdGate.AdPlacement> rewards = [];

    /// <summary>
    /// The banner switch is static and would otherwise stay on for later tests.
    /// </summary>
    public void Dispose() => GameBalance.Switches.Reset();

    [Theory]
    [InlineData(false, RewardedAdGate.BannerHeightPixels)]
    [InlineData(true, 0)]
    public void WithBannersSwitchedOnOnlyAPlayerWithAdvertsHasRoomKeptForOne(bool noAds, int height)
    {
        GameBalance.Switches.BannerAds = true;
        StartWithTickets(0, noAds);

        Assert.Equal(height, RewardedAdGate.GetBannerHeight());
    }

    /// <summary>
    /// The tickets are stored through the callback given to EconomyScene.Start, while the source of
    /// the no-adverts answer is set once the scene has started.
    /// </summary>
    private static void StartWithTickets(int tickets, bool noAds)
    {
        EconomyScene.Start(() => GamePrefs.SetAdTicketsCount(tickets));
        RewardedAdGate.SetNoAdsSource(() => noAds);
    }

    [Fact]
    public void TheNoAdsPurchaseGrantsEveryRewardWithoutSpendingATicket()
    {
        StartWithTickets(5, noAds: true);

        RewardedAdGate.TryGetReward(RewardedAdGate.AdPlacement.OFFLINE_REWARD_X3, rewards.Add, onFailed: null);

        Assert.Equal([RewardedAdGate.AdPlacement.OFFLINE_REWARD_X3], rewards);
        Assert.Equal(5, ScoreSystem.AdTickets);
        Assert.True(RewardedAdGate.CanGetRewardWithoutAd());
    }

    [Fact]
    public void WithoutThePurchaseARewardCostsOneTicketAndWithoutTicketsNoVideoIsAvailable()
    {
        StartWithTickets(1, noAds: false);
        var failures = 0;

        RewardedAdGate.TryGetReward(RewardedAdGate.AdPlacement.BOOSTER_X2, rewards.Add, () => failures++);
        Assert.Equal(0, GamePrefs.GetAdTicketsCount());
        Assert.False(RewardedAdGate.CanGetRewardWithoutAd());
        // The first call spent the only ticket, so this one adds no reward and calls the failure
        // callback: one reward and one failure in all.
        RewardedAdGate.TryGetReward(RewardedAdGate.AdPlacement.BOOSTER_X2, rewards.Add, () => failures++);

        Assert.Equal([RewardedAdGate.AdPlacement.BOOSTER_X2], rewards);
        Assert.Equal(0, ScoreSystem.AdTickets);
        Assert.Equal(1, failures);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRewardStateListenerHearsOnlyOfThePurchaseAndNoBannerTakesRoom(bool noAds)
    {
        StartWithTickets(0, noAds);
        var heard = new List<bool>();

        RewardedAdGate.AddRewardStateListener(heard.Add);

        // With the purchase, registering calls the listener once with true; without it the
        // listener hears nothing, not even false.
        Assert.Equal(noAds ? [true] : [], heard);
        Assert.Equal(0, RewardedAdGate.GetBannerHeight());
        Assert.Throws<ArgumentNullException>(() => RewardedAdGate.TryGetReward(RewardedAdGate.AdPlacement.BOOSTER_X2, null!, null));
    }

    [Fact]
    public void RevenueReportedByAnAdvertisingIntegrationGrantsThatManySecondsOfIncomeOncePerScene()
    {
        var scene = EconomyScene.Start(() => GamePrefs.SetUpgradeLevel(0, 0, 2));
        scene.Reload();

        RewardedAdGate.ReportAdRevenue(30);

        // Level 2 earns twice YieldPerLevel(0) a second, here for 30 seconds. A second payment
        // after the reload would double the sum.
        Assert.Equal(EconomyScene.YieldPerLevel(0) * 2 * 30, ScoreSystem.Score, 6);

        // A reward too large for a double is paid as the largest one instead of being lost.
        ScoreSystem.SetPrestigeBonus(1e300);
        // 1e300 times float.MaxValue, about 3.4e38, lies far beyond the largest double, about
        // 1.8e308.
        RewardedAdGate.ReportAdRevenue(float.MaxValue);
        Assert.Equal(double.MaxValue, ScoreSystem.Score);
    }
}
