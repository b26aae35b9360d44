namespace Accretion.Game.Economy;

public static partial class GameBalance
{
    /// <summary>The matter system: levels capped at 30, matter multipliers in production, the matter screen and beams. Always on.</summary>
    public static bool MatterSystemEnabled() => true;

    /// <summary>Whether the menu reserves room for a banner advert for players without the no-ads purchase.</summary>
    public static bool BannerAdsEnabled() => Switches.BannerAds;

    /// <summary>Whether the shop sells ad tickets to players without the no-ads purchase.</summary>
    public static bool AdTicketOffersEnabled() => Switches.AdTicketOffers;

    /// <summary>Whether the shop hides the no-ads bonus and golden frame of the medium black-hole pack.</summary>
    public static bool HideNoAdsBonusOfMediumPack() => Switches.HideNoAdsBonusOfMediumPack;

    /// <summary>Whether the shop swaps the first and the last black-hole pack.</summary>
    public static bool AlternativeBlackHolesLayout() => Switches.AlternativeBlackHolesLayout;

    /// <summary>The A/B test group given to a player who starts a new game.</summary>
    public static int NewPlayerAbTestGroup() => 100;

    /// <summary>
    /// The values of the feature switches that are off in the game. Only tests turn them on, before the scene
    /// starts, to run the other branch of their callers, and <see cref="Reset"/> them when they end.
    /// </summary>
    internal static class Switches
    {
        public static bool BannerAds { get; set; }

        public static bool AdTicketOffers { get; set; }

        public static bool HideNoAdsBonusOfMediumPack { get; set; }

        public static bool AlternativeBlackHolesLayout { get; set; }

        public static void Reset()
        {
            BannerAds = false;
            AdTicketOffers = false;
            HideNoAdsBonusOfMediumPack = false;
            AlternativeBlackHolesLayout = false;
        }
    }
}
