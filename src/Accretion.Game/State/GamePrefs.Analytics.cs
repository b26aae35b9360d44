/*
 * Passes five ad and revenue figures to the key-value store that the rest of the partial class
 * shares. Each setter replaces the value under its constant key instead of adding to it, so a
 * caller must pass the full total.
 */
namespace Accretion.Game.State;

// Analytics counters that only a restored game state writes; nothing in the game reads them.
public static partial class GamePrefs
{
    private const string WatchedAdsCountKey = "WatchedAdsCount";
    private const string BannerImpressionsCountKey = "BannerImpressionsCount";
    private const string TotalAdRevenueKey = "TotalAdRevenue";
    private const string TotalIAPRevenueKey = "TotalIAPRevenue";
    private const string SKADCVKey = "SKADCV";

    /// <summary>
    /// Stores the count as given: a second call with 3 after one with 10 leaves 3, not 13.
    /// </summary>
    public static void SetWatchedAdsCount(int count) => Store.SetInt(WatchedAdsCountKey, count);
    public static void SetBannerImpressionsCount(int count) => Store.SetInt(BannerImpressionsCountKey, count);
    public static void SetTotalAdRevenue(float revenue) => Store.SetFloat(TotalAdRevenueKey, revenue);
    public static void SetTotalIAPRevenue(float revenue) => Store.SetFloat(TotalIAPRevenueKey, revenue);
    public static void SetSKADCV(int value) => Store.SetInt(SKADCVKey, value);
}
