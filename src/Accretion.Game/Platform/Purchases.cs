using Accretion.Game.Buffs;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Menu.Shop;
using Accretion.Game.Utilities;

namespace Accretion.Game.Platform;

/// <summary>
/// What the player owns of the shop, and what a granted purchase gives: black holes, ad tickets, the starter pack's
/// doubled income, the advert removal and the special offer. Every flag is stored the moment it turns true, so a
/// purchase survives the next start. Main thread only.
/// </summary>
public static class Purchases
{
    private static bool shopInitialised;

    /// <summary>Whether the player owns the no-ads purchase; the application controller loads it at every start of the game scene.</summary>
    public static bool IsNoAdsPurchased { get; set; }

    public static bool IsStarterPackPurchased { get; private set; }

    public static bool IsSpecialOfferPurchased { get; private set; }

    /// <summary>
    /// Once per scene: reads the owned flags, sets up the shop panel, then adds the badges of what is owned (the
    /// ad-free badge, the starter pack's income buff; the special offer holds both).
    /// </summary>
    public static void InitialiseShop()
    {
        if (shopInitialised)
        {
            return;
        }

        shopInitialised = true;
        ApplicationEvents.SceneUnloading += OnSceneUnloading;
        IsStarterPackPurchased = GamePrefs.GetStarterPackPurchased();
        IsSpecialOfferPurchased = GamePrefs.GetSpecialOfferPurchased(SpecialOfferKind.SPECIAL_OFFER_1);
        Shop?.InitShop();
        if (IsNoAdsPurchased)
        {
            AddNoAdsBadge();
        }

        if (IsStarterPackPurchased)
        {
            AddStarterPackBuff();
        }
    }

    /// <summary>
    /// Gives the player what <paramref name="product"/> holds, shows it in the shop, and ends with a heavy haptic. The
    /// store's <paramref name="purchaseId"/> is noted with the grant, so the save that takes the grant to disk takes it
    /// too; that save is the caller's, which then marks the purchase delivered.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a product.</exception>
    public static void GrantProduct(IAPProducts product, string purchaseId)
    {
        if (!Enum.IsDefined(product))
        {
            throw new ArgumentOutOfRangeException(nameof(product), product, "Not a shop product.");
        }

        switch (product)
        {
            case IAPProducts.STARTER_PACK:
                AddBlackHoles(product);
                GrantStarterPack();
                Shop?.OnStarterPackPurchased(true);
                break;
            case IAPProducts.SPECIAL_OFFER_1:
                AddBlackHoles(product);
                IsSpecialOfferPurchased = true;
                GamePrefs.SetSpecialOfferPurchased(SpecialOfferKind.SPECIAL_OFFER_1, true);
                GrantStarterPack();
                GrantNoAds();
                Shop?.OnSpecialOfferPurchased(SpecialOfferKind.SPECIAL_OFFER_1);
                break;
            case IAPProducts.BLACK_HOLES_S:
                AddBlackHoles(product);
                break;
            case IAPProducts.BLACK_HOLES_M or IAPProducts.BLACK_HOLES_L or IAPProducts.BLACK_HOLES_XL or IAPProducts.BLACK_HOLES_XXL:
                AddBlackHoles(product);
                if (IncludesNoAds(product) && !IsNoAdsPurchased)
                {
                    GrantNoAds();
                    Shop?.OnNoAdsPurchased(true);
                }

                break;
            default:
                ScoreSystem.AddAdTickets(GameBalance.AdTicketsOfProduct(product), save: true);
                break;
        }

        GamePrefs.AddDeliveredPurchase(purchaseId);
        GameUtils.PlayHaptic(HapticPreset.HeavyImpact);
    }

    /// <summary>
    /// Delivers again the lasting part of a product bought before (a restore): the starter pack's income, the special
    /// offer, the advert removal. Black holes and tickets are not given again.
    /// </summary>
    public static void RestoreProduct(IAPProducts product)
    {
        // The shop marks only what this restore newly delivers; what it already shows stays as it is.
        if (product is IAPProducts.STARTER_PACK or IAPProducts.SPECIAL_OFFER_1 && !IsStarterPackPurchased)
        {
            GrantStarterPack();
            Shop?.OnStarterPackPurchased(true);
        }

        if (product == IAPProducts.SPECIAL_OFFER_1)
        {
            IsSpecialOfferPurchased = true;
            GamePrefs.SetSpecialOfferPurchased(SpecialOfferKind.SPECIAL_OFFER_1, true);
        }

        if ((product == IAPProducts.SPECIAL_OFFER_1 || IncludesNoAds(product)) && !IsNoAdsPurchased)
        {
            GrantNoAds();
            Shop?.OnNoAdsPurchased(true);
        }

        GamePrefs.Save();
    }

    /// <summary>Whether a black-hole pack also removes the adverts: L, XL, XXL, and M unless its bonus is switched off.</summary>
    public static bool IncludesNoAds(IAPProducts product) =>
        product is IAPProducts.BLACK_HOLES_L or IAPProducts.BLACK_HOLES_XL or IAPProducts.BLACK_HOLES_XXL
        || (product == IAPProducts.BLACK_HOLES_M && !GameBalance.HideNoAdsBonusOfMediumPack());

    /// <summary>Forgets the flags and the scene guard (tests).</summary>
    internal static void ResetForTests()
    {
        IsNoAdsPurchased = IsStarterPackPurchased = IsSpecialOfferPurchased = false;
        shopInitialised = false;
    }

    private static IAPShopUI? Shop => GameReferences.Instance?.TheIAPShopUI;

    private static void AddBlackHoles(IAPProducts product) =>
        ScoreSystem.AddPremium(ScoreSystem.PremiumSource.IAPS, GameBalance.PremiumCurrencyOfProduct(product), bypassCap: true, delay: 0f, save: true, finishedCallback: null);

    private static void GrantStarterPack()
    {
        IsStarterPackPurchased = true;
        GamePrefs.SetStarterPackPurchased(true);
        AddStarterPackBuff();
    }

    private static void GrantNoAds()
    {
        IsNoAdsPurchased = true;
        GamePrefs.SetNoAdsPurchased(true);
        RewardedAdGate.HideBanner();
        AddNoAdsBadge();
        (GameReferences.Instance?.TheGameMenu as GameMenu)?.OnAdsRemoved();
    }

    // One badge and one doubled income however often the owned product is granted again (a restore, a special offer
    // bought after the pack): a second buff would double the income again and show a second view.
    private static void AddNoAdsBadge()
    {
        if (BuffsSystem.GetBuff<NoAdsBuff>(BuffType.NO_ADS) is null)
        {
            BuffsSystem.AddBuff(new NoAdsBuff());
        }
    }

    private static void AddStarterPackBuff()
    {
        if (BuffsSystem.GetBuff<StarterPackBoosterBuff>(BuffType.STARTER_PACK_MULTIPLICATOR) is null)
        {
            BuffsSystem.AddBuff(new StarterPackBoosterBuff());
        }
    }

    private static void OnSceneUnloading(object? sender, EventArgs e) => shopInitialised = false;
}
