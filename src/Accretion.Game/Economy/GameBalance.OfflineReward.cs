namespace Accretion.Game.Economy;

public static partial class GameBalance
{
    /// <summary>Absence in minutes below which no offline reward is offered.</summary>
    public static int OfflineRewardMinimumMinutes() => 1;

    /// <summary>Longer absences count as this many days.</summary>
    public static int OfflineRewardMaximumDays() => 7;

    /// <summary>Share of the production over the absence that the offline reward pays.</summary>
    public static double OfflineRewardFactor() => 1.0;

    /// <summary>Factor on the offline reward for owners of the starter pack.</summary>
    public static double StarterPackOfflineBonus() => 1.5;

    /// <summary>Factor of the offline reward option paid with black holes.</summary>
    public static int OfflineRewardPaidMultiplier() => 3;

    /// <summary>Black holes that the paid offline reward option costs.</summary>
    public static int OfflineRewardPaidPrice() => 10;

    /// <summary>Factor of the offline reward option paid by watching an advert.</summary>
    public static int OfflineRewardAdMultiplier() => 3;

    /// <summary>How long after the player leaves a reminder of waiting offline earnings is due.</summary>
    public static TimeSpan OfflineEarningsNotificationDelay(OfflineNotificationKind kind) => kind switch
    {
        OfflineNotificationKind.OFFLINE_EARNINGS_READY_DAY_1 => TimeSpan.FromDays(1),
        OfflineNotificationKind.OFFLINE_EARNINGS_READY_DAY_2 => TimeSpan.FromDays(2),
        OfflineNotificationKind.OFFLINE_EARNINGS_READY_DAY_3 => TimeSpan.FromDays(3),
        OfflineNotificationKind.OFFLINE_EARNINGS_READY_DAY_5 => TimeSpan.FromDays(5),
        _ => TimeSpan.FromDays(7),
    };
}
