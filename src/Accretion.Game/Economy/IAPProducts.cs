namespace Accretion.Game.Economy;

/// <summary>The in-app products of the shop. The numbers are stored and sent, so members are never renumbered.</summary>
public enum IAPProducts
{
    STARTER_PACK = 0,
    BLACK_HOLES_S = 1,
    BLACK_HOLES_M = 2,
    BLACK_HOLES_L = 3,
    BLACK_HOLES_XL = 4,
    BLACK_HOLES_XXL = 5,
    SPECIAL_OFFER_1 = 6,
    AD_TICKETS_S = 7,
    AD_TICKETS_M = 8,
    AD_TICKETS_L = 9,
}
