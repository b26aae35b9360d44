namespace Accretion.Game.Economy;

/// <summary>The reminders that offline earnings are waiting, one per delay after the player left.</summary>
public enum OfflineNotificationKind
{
    OFFLINE_EARNINGS_READY_DAY_1 = 0,
    OFFLINE_EARNINGS_READY_DAY_2 = 1,
    OFFLINE_EARNINGS_READY_DAY_3 = 2,
    OFFLINE_EARNINGS_READY_DAY_5 = 3,
    OFFLINE_EARNINGS_READY_DAY_7 = 4,
}
