/*
 * Keeps the premium currency balance, its per-source counts, the amounts tied to matter upgrades
 * and the ticket count in the store shared by the whole partial class. Every value sits under its
 * own key and every setter overwrites only that key, so changing the balance does not move the
 * total or a source count: the caller has to update each one that should change. Counts read as 0
 * until they are first written.
 */
using Accretion.Game.Economy;

namespace Accretion.Game.State;

// Premium currency and advert tickets.
public static partial class GamePrefs
{
    private const string PremiumCurrencyCountKey = "PremiumCurrencyCount";
    private const string PremiumCurrencyTotalCountKey = "PremiumCurrencyTotalCount";
    /// <summary>
    /// Completed by CollectedKey with the name of the enum member, giving for example
    /// PremiumCurrencyCollected_TAPS. Renaming a member of PremiumSource therefore changes the key,
    /// and the count stored under the old name would read as 0.
    /// </summary>
    private const string PremiumCurrencyCollectedPrefix = "PremiumCurrencyCollected_";
    private const string PremiumCurrencyPaidForMatterUpgradesKey = "PremiumCurrencyPaidForMatterUpgrades";
    private const string MatterUpgradesRefundPendingKey = "MatterUpgradesRefundPending";
    private const string FirstPremiumGrantPendingKey = "FirstPremiumGrantPending";
    private const string AdTicketsCountKey = "AdTicketsCount";

    public static int GetPremiumCurrencyCount() => Store.GetInt(PremiumCurrencyCountKey, 0);
    /// <summary>
    /// Takes the new balance, not a difference, and does not check its range: to spend 5 from 20
    /// the caller reads 20 and stores 15.
    /// </summary>
    public static void SetPremiumCurrencyCount(int count) => Store.SetInt(PremiumCurrencyCountKey, count);

    public static int GetPremiumCurrencyTotalCount() => Store.GetInt(PremiumCurrencyTotalCountKey, 0);
    public static void SetPremiumCurrencyTotalCount(int count) => Store.SetInt(PremiumCurrencyTotalCountKey, count);

    /// <summary>Premium currency gathered from one source; only taps, passive income and purchases keep a count.</summary>
    public static int GetPremiumCurrencyCollected(ScoreSystem.PremiumSource source) => Store.GetInt(CollectedKey(source), 0);
    /// <summary>
    /// Throws ArgumentOutOfRangeException, through CollectedKey, for a source other than the three
    /// that keep a count; nothing is written then.
    /// </summary>
    public static void SetPremiumCurrencyCollected(ScoreSystem.PremiumSource source, int count) => Store.SetInt(CollectedKey(source), count);

    public static int GetPremiumCurrencyPaidForMatterUpgrades() => Store.GetInt(PremiumCurrencyPaidForMatterUpgradesKey, 0);
    public static void SetPremiumCurrencyPaidForMatterUpgrades(int amount) => Store.SetInt(PremiumCurrencyPaidForMatterUpgradesKey, amount);

    /// <summary>Premium currency paid for matter levels in a finished run, credited back after the next planet set-up.</summary>
    public static int GetMatterUpgradesRefundPending() => Store.GetInt(MatterUpgradesRefundPendingKey, 0);
    /// <summary>
    /// Only records the amount. The balance is untouched here, so the code that credits the refund
    /// must also set this back to 0, or the same amount stays pending.
    /// </summary>
    public static void SetMatterUpgradesRefundPending(int amount) => Store.SetInt(MatterUpgradesRefundPendingKey, amount);

    /// <summary>
    /// Absent means true, so a store without this entry still has the grant pending; only an
    /// explicit false ends that.
    /// </summary>
    public static bool GetFirstPremiumGrantPending() => Store.GetBool(FirstPremiumGrantPendingKey, true);
    public static void SetFirstPremiumGrantPending(bool pending) => Store.SetBool(FirstPremiumGrantPendingKey, pending);

    public static int GetAdTicketsCount() => Store.GetInt(AdTicketsCountKey, 0);
    public static void SetAdTicketsCount(int count) => Store.SetInt(AdTicketsCountKey, count);

    // Constant keys: the periodic save writes all three without making a string.
    private static string CollectedKey(ScoreSystem.PremiumSource source) => source switch
    {
        ScoreSystem.PremiumSource.TAPS => PremiumCurrencyCollectedPrefix + nameof(ScoreSystem.PremiumSource.TAPS),
        ScoreSystem.PremiumSource.PASSIVE => PremiumCurrencyCollectedPrefix + nameof(ScoreSystem.PremiumSource.PASSIVE),
        ScoreSystem.PremiumSource.IAPS => PremiumCurrencyCollectedPrefix + nameof(ScoreSystem.PremiumSource.IAPS),
        _ => throw new ArgumentOutOfRangeException(nameof(source), source, "Only taps, passive income and purchases keep a collected count."),
    };
}
