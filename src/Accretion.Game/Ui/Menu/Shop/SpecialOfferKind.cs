namespace Accretion.Game.Ui.Menu.Shop;

/// <summary>The special offers of the shop. The stored purchase flag uses the member name, so names never change.</summary>
public enum SpecialOfferKind
{
    SPECIAL_OFFER_1 = 0,
}
