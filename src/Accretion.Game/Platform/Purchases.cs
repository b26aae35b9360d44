namespace Accretion.Game.Platform;

/// <summary>The purchase flags the running game reads; the application controller loads them at every start of the game scene.</summary>
public static class Purchases
{
    /// <summary>Whether the player owns the no-ads purchase; the rewarded-ad gate reads it here.</summary>
    public static bool IsNoAdsPurchased { get; set; }
}
