namespace Accretion.Game.Economy;

public static partial class ScoreSystem
{
    /// <summary>
    /// Where premium currency came from. The first three have a stored counter keyed by the member's
    /// name, so names never change.
    /// </summary>
    public enum PremiumSource
    {
        TAPS = 0,
        PASSIVE = 1,
        IAPS = 2,
        MATTER_UPGRADES_REFUND = 3,
        AD_TICKETS_EXCHANGE = 4,
    }
}
