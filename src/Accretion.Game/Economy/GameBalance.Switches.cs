namespace Accretion.Game.Economy;

public static partial class GameBalance
{
    /// <summary>The matter system: levels capped at 30, matter multipliers in production, the matter screen and beams. Always on.</summary>
    public static bool MatterSystemEnabled() => true;

    /// <summary>Whether the menu reserves room for a banner advert for players without the no-ads purchase.</summary>
    public static bool BannerAdsEnabled() => false;

    /// <summary>Whether the shop sells ad tickets to players without the no-ads purchase.</summary>
    public static bool AdTicketOffersEnabled() => false;

    /// <summary>Whether the shop hides the no-ads bonus and golden frame of the medium black-hole pack.</summary>
    public static bool HideNoAdsBonusOfMediumPack() => false;

    /// <summary>Whether the shop swaps the first and the last black-hole pack.</summary>
    public static bool AlternativeBlackHolesLayout() => false;

    /// <summary>The A/B test group given to a player who starts a new game.</summary>
    public static int NewPlayerAbTestGroup() => 100;
}
