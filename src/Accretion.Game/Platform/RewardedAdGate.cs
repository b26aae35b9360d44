using Accretion.Engine.Core;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;

namespace Accretion.Game.Platform;

/// <summary>
/// Decides whether the player gets a reward that the game offers for watching an advert. No advert is ever shown: the
/// reward comes with the no-ads purchase, or for one ad ticket; otherwise the caller hears that no video is available. The gate also answers the
/// game menu's questions about the advert button and the banner. A scene component whose state is all static.
/// Main thread only.
/// </summary>
public sealed class RewardedAdGate : Component
{
    /// <summary>The reason a reward is asked for.</summary>
    public enum AdPlacement
    {
        BOOSTER_X2 = 0,
        OFFLINE_REWARD_X3 = 1,
        IAP_SHOP_BLACK_HOLES = 2,
        DROP_INSTANT_REWARD = 3,
        DROP_BOOSTER_X3 = 4,
    }

    private static Func<bool> isNoAdsPurchased = static () => false;

    /// <summary>
    /// Seconds of income an advertising integration grants through <see cref="ReportAdRevenue"/>; the score system
    /// listens. Nothing in this game raises it, since no advert is shown.
    /// </summary>
    public static event Action<float>? AdRevenueEarned;

    /// <summary>Whether a banner is on screen; only <see cref="HideBanner"/> writes it.</summary>
    public static bool BannerShown { get; private set; }

    /// <summary>
    /// Where the gate reads the no-ads purchase, in memory; the purchase-flag keeper connects itself here. Until it
    /// exists the purchase is never owned.
    /// </summary>
    public static void SetNoAdsSource(Func<bool> source) => isNoAdsPurchased = source ?? throw new ArgumentNullException(nameof(source));

    /// <summary>
    /// Grants the reward: for free with the no-ads purchase, else for one ad ticket. With neither there is no video to
    /// show: no reward, no ticket, and the caller hears so through <paramref name="onFailed"/>. Callers ask
    /// <see cref="CanGetRewardWithoutAd"/> first.
    /// </summary>
    /// <param name="onFailed">Called when no video is available; may be none.</param>
    public static void TryGetReward(AdPlacement placement, Action<AdPlacement> onReward, Action? onFailed)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        if (isNoAdsPurchased())
        {
            onReward(placement);
            return;
        }

        if (ScoreSystem.AdTickets >= 1)
        {
            ScoreSystem.SpendAdTickets(1);
            onReward(placement);
            return;
        }

        LogSink.Log(LogType.Log, $"No rewarded video is available for {placement}: no advert is shown on this platform.");
        onFailed?.Invoke();
    }

    /// <summary>Whether the no-ads purchase is owned: its rewards come at once, without a ticket.</summary>
    public static bool IsNoAdsPurchased => isNoAdsPurchased();

    /// <summary>True when a reward can be had now: the no-ads purchase is owned or an ad ticket is held.</summary>
    public static bool CanGetRewardWithoutAd() => isNoAdsPurchased() || ScoreSystem.AdTickets > 0;

    /// <summary>Calls <paramref name="callback"/> with true at once when the no-ads purchase is owned; keeps no reference.</summary>
    public static void AddRewardStateListener(Action<bool>? callback)
    {
        if (callback is not null && isNoAdsPurchased())
        {
            callback(true);
        }
    }

    /// <summary>Nothing is kept by <see cref="AddRewardStateListener"/>, so there is nothing to remove.</summary>
    public static void RemoveRewardStateListener(Action<bool>? callback)
    {
    }

    /// <summary>The height in pixels of a banner, when banners are switched on.</summary>
    public const int BannerHeightPixels = 150;

    /// <summary>
    /// The banner's height that the game menu keeps free at the bottom of the screen: with banners switched on, a
    /// banner's height for a player without the no-ads purchase; in the game, where banners are off, always 0.
    /// </summary>
    public static int GetBannerHeight() => GameBalance.BannerAdsEnabled() && !isNoAdsPurchased() ? BannerHeightPixels : 0;

    public static void HideBanner() => BannerShown = false;

    /// <summary>The entry point of an advertising integration that rewards <paramref name="seconds"/> of income.</summary>
    public static void ReportAdRevenue(float seconds) => AdRevenueEarned?.Invoke(seconds);

    public static void AddAdRevenueListener(Action<float> handler) => AdRevenueEarned += handler;

    public static void RemoveAdRevenueListener(Action<float> handler) => AdRevenueEarned -= handler;

    /// <summary>Forgets the purchase source, the listeners and the banner, as at the start of the application (tests).</summary>
    internal static void ResetForTests()
    {
        isNoAdsPurchased = static () => false;
        AdRevenueEarned = null;
        BannerShown = false;
    }
}
