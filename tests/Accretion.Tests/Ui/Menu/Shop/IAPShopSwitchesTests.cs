/*
 * Turns on shop features that are off by default and checks the layout and grants that follow. A
 * test sets its switch before EconomyScene.Start, so that the shop built there finds it on, and
 * then reads positions through GameReferences. Heights add up from three parts: 1607 for the usual
 * list, 611 for the ticket section and 796 for the special offer. The switches are static, which
 * is why they are reset around each test.
 */
using System.Numerics;
using Accretion.Engine.Ui;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Platform.Store;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Menu.Shop;
using Accretion.Tests.Economy;

namespace Accretion.Tests.Ui.Menu.Shop;

/// <summary>The shop's branches behind the feature switches that are off in the game, each turned on for a test.</summary>
public sealed class IAPShopSwitchesTests : IDisposable
{
    /// <summary>
    /// Resetting here as well as in Dispose gives each test the default switches even if code
    /// outside this class left one on.
    /// </summary>
    public IAPShopSwitchesTests() => GameBalance.Switches.Reset();

    private static IAPShopUI Shop => GameReferences.Instance!.TheIAPShopUI!;

    private static RectTransform Content => Shop.ScrollRectContentRectTransform!;

    private static RectTransform AdTickets => Shop.AdTicketsParentRectTransform!;

    private static float Y(RectTransform? rect) => rect!.AnchoredPosition.Y;

    public void Dispose() => GameBalance.Switches.Reset();

    private static void Grant(EconomyScene scene, IAPProducts product) => TestStorePurchase.Grant(scene, product);

    [Fact]
    public void WithEverySwitchOffTheShopKeepsItsUsualLayout()
    {
        EconomyScene.Start();

        Assert.False(Shop.IsAdTicketsSectionShown);
        Assert.Equal(1607f, Content.SizeDelta.Y);
        Assert.True(Shop.BlackHolesMNoAdsIAPContainer!.GameObject.ActiveSelf);
        Assert.True(Shop.BlackHolesMGoldenFrame!.GameObject.ActiveSelf);
        var rows = Shop.BlackHolesParentRectTransforms;
        // Y grows upward, so the larger value stands higher in the list.
        Assert.True(Y(rows[0]) > Y(rows[4]), "the smallest pack stands first");
    }

    [Fact]
    public void SoldTicketsShowTheirSectionBelowThePacksAndTheListGrowsForIt()
    {
        GameBalance.Switches.AdTicketOffers = true;
        var scene = EconomyScene.Start();

        Assert.True(Shop.IsAdTicketsSectionShown);
        Assert.Equal(-1698.2f, Y(AdTickets));
        // 1607 for the usual list plus 611 for the tickets.
        Assert.Equal(new Vector2(1080f, 2218f), Shop.IAPContentRectTransform!.SizeDelta);

        Shop.ShowSpecialOffer(SpecialOfferKind.SPECIAL_OFFER_1, 60_000);
        // The offer adds 796 to the list (2218 + 796 = 3014) and moves the tickets down by 795.5.
        // It is checked without running time, since the shop panel isn't open and nothing slides.
        Assert.Equal(3014f, Content.SizeDelta.Y);
        Assert.Equal(-2493.7f, Y(AdTickets));

        // The starter pack takes the offer away: the tickets move up with the packs, the list shrinks by the offer.
        Grant(scene, IAPProducts.STARTER_PACK);
        // Long enough for the purchase mark, the pause after it and the slide. The end values come
        // from an animation, hence the two-decimal comparison.
        scene.RunFor(2.5);
        Assert.False(Shop.IsSpecialOfferShown);
        Assert.Equal(-1698.2f, Y(AdTickets), 2);
        Assert.Equal(2218f, Content.SizeDelta.Y, 2);
    }

    [Fact]
    public void AnOfferSlidingInOverSoldTicketsGrowsTheListByTheOfferAndMovesTheTicketsDown()
    {
        GameBalance.Switches.AdTicketOffers = true;
        var scene = EconomyScene.Start();
        var menu = (GameMenu)GameReferences.Instance!.TheGameMenu!;
        // With the shop as the open panel the offer slides in, so the values below are reached
        // only after time has run.
        menu.OnMenuPanelSelected(GameMenu.MenuPanelToPanelIndex(MenuPanel.IAP_SHOP));

        Shop.ShowSpecialOffer(SpecialOfferKind.SPECIAL_OFFER_1, 60_000);
        scene.RunFor(1.1);

        Assert.Equal(3014f, Content.SizeDelta.Y, 2);
        Assert.Equal(-2493.7f, Y(AdTickets), 2);
    }

    [Fact]
    public void TheAdvertRemovalTakesTheTicketSectionAwayAndItsHeightWithIt()
    {
        GameBalance.Switches.AdTicketOffers = true;
        var scene = EconomyScene.Start();
        Shop.ShowSpecialOffer(SpecialOfferKind.SPECIAL_OFFER_1, 60_000);

        Grant(scene, IAPProducts.BLACK_HOLES_L);

        // The section goes at once, before any time has run; the list height follows with the
        // animation. It loses both extras: 3014 - 611 - 796 = 1607.
        Assert.False(Shop.IsAdTicketsSectionShown);
        scene.RunFor(1.2);
        Assert.False(Shop.IsSpecialOfferShown);
        Assert.Equal(1607f, Content.SizeDelta.Y, 2);
    }

    [Fact]
    public void APlayerWithoutAdvertsIsSoldNoTickets()
    {
        GameBalance.Switches.AdTicketOffers = true;
        // The removal is saved before the shop is built, so the section is left out from the start
        // and not taken away later.
        EconomyScene.Start(() => GamePrefs.SetNoAdsPurchased(true));

        Assert.True(Purchases.IsNoAdsPurchased);
        Assert.False(Shop.IsAdTicketsSectionShown);
        Assert.Equal(1607f, Content.SizeDelta.Y);
    }

    [Theory]
    [InlineData(2, 284.71f)]
    [InlineData(3, 263.71f)]
    [InlineData(4, 328.71f)]
    [InlineData(6, 309.71f)]
    [InlineData(9, 444.71f)]
    [InlineData(12, 454.71f)]
    [InlineData(13, 288.71f)]
    [InlineData(0, 339.71f)]
    public void TheTicketLabelFitsItsHeaderToTheLanguage(int language, float x)
    {
        GameBalance.Switches.AdTicketOffers = true;
        EconomyScene.Start();
        var header = Shop.AdTicketsLabelHeaderTextRectTransform!;
        var icon = Shop.AdTicketsLabelIconRectTransform!;
        // Away from the place first, so that each language shows it moves the label.
        AppController.SetLanguage(language == 13 ? 2 : 13);

        AppController.SetLanguage(language);

        Assert.Equal(new Vector2(x, 26.1f), header.AnchoredPosition);
        // The icon keeps a fixed distance from the header. For language 2 that is 284.71 - 502.71
        // = -218.
        Assert.Equal(new Vector2(x - 502.71f, 0f), icon.AnchoredPosition);
    }

    [Fact]
    public void WithoutItsBonusTheMediumPackHidesItsNoAdsBadgeAndGoldenFrameAndBuysNoRemoval()
    {
        GameBalance.Switches.HideNoAdsBonusOfMediumPack = true;
        var scene = EconomyScene.Start();

        Assert.False(Shop.BlackHolesMNoAdsIAPContainer!.GameObject.ActiveSelf);
        Assert.False(Shop.BlackHolesMGoldenFrame!.GameObject.ActiveSelf);
        // Without a badge beside it the amount moves to the place it has in an advert-free shop.
        Assert.Equal(IAPShopUI.AdFreeQuantityX, Shop.BlackHolesQuantityRectTransforms[1]!.AnchoredPosition.X);
        // Badge indices run one behind the amount labels: label 1 is the medium pack, while badge
        // 1 belongs to the large one.
        Assert.True(Shop.AdFreeIconObjects[1]!.ActiveSelf, "the large pack keeps its badge");

        Grant(scene, IAPProducts.BLACK_HOLES_M);
        Assert.False(Purchases.IsNoAdsPurchased);
    }

    [Fact]
    public void TheAlternativeArrangementSwapsTheSmallestAndTheLargestPack()
    {
        EconomyScene.Start();
        // ToArray reads the positions now. A lazy query would read them only after the second
        // scene has started.
        var usual = Shop.BlackHolesParentRectTransforms.Select(r => r!.AnchoredPosition).ToArray();

        GameBalance.Switches.AlternativeBlackHolesLayout = true;
        EconomyScene.Start();
        var swapped = Shop.BlackHolesParentRectTransforms.Select(r => r!.AnchoredPosition).ToArray();

        // Only the first and last entries trade places; the three packs between them stay put.
        Assert.Equal([usual[4], usual[1], usual[2], usual[3], usual[0]], swapped);
    }
}
