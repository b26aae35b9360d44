/*
 * Covers the in-app purchase shop: the special offer with its countdown, the marks and movements
 * after a purchase, the amounts on the packs, and what survives a restart or a restore. Tests
 * start an EconomyScene, show an offer or grant a product, and let scene time run to set points of
 * an animation. The shop and menu are static lookups that follow the scene started last. Expected
 * positions depend on whether the offer is shown: it takes the first place at -111 and pushes the
 * other sections down.
 */
using System.Numerics;
using Accretion.Engine.Input;
using Accretion.Engine.Ui;
using Accretion.Game.Buffs;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Platform.Store;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Menu.Shop;
using Accretion.Game.Utilities;
using Accretion.Tests.Economy;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Menu.Shop;

public sealed class IAPShopUITests
{
    /// <summary>
    /// Looked up on each access, so after a restart or a second Start it gives the new scene's
    /// shop.
    /// </summary>
    private static IAPShopUI Shop => GameReferences.Instance!.TheIAPShopUI!;

    private static GameMenu Menu => (GameMenu)GameReferences.Instance!.TheGameMenu!;

    private static RectTransform Content => Shop.ScrollRectContentRectTransform!;

    private static float Y(RectTransform? rect) => rect!.AnchoredPosition.Y;

    /// <summary>
    /// Uses 1.5 seconds of scene time, which also run off any countdown already started. The
    /// assertion stops a test here if the menu did not come out.
    /// </summary>
    private static void PullMenuOut(EconomyScene scene)
    {
        Menu.AnimatePull(true);
        scene.RunFor(1.5);
        Assert.True(Menu.IsPulledOut);
    }

    private static void Grant(EconomyScene scene, IAPProducts product) => TestStorePurchase.Grant(scene, product);

    [Theory]
    [InlineData(90_061_000d, "25:01:01")]
    [InlineData(59_000d, "0:00:59")]
    [InlineData(3_600_000d * 100, "100:00:00")]
    public void TheCountdownShowsWholeHoursThenMinutesAndSeconds(double milliseconds, string text)
    {
        EconomyScene.Start();
        Assert.Equal(text, IAPShopUI.CountdownText(TimeSpan.FromMilliseconds(milliseconds)));
    }

    [Fact]
    public void AnOfferWithTimeShowsItsCountdownHourGlassAndAttentionAndCountsDownWhileTheMenuIsOut()
    {
        var scene = EconomyScene.Start();
        Shop.ShowSpecialOffer(SpecialOfferKind.SPECIAL_OFFER_1, 90_061_000);

        Assert.True(Shop.IsSpecialOfferShown);
        Assert.Equal("25:01:01", Shop.SpecialOffer1TimerText!.Value);
        Assert.Equal(TextAnchor.MiddleLeft, Shop.SpecialOffer1TimerText.Alignment);
        Assert.Equal(IAPShopUI.TimerX, ((RectTransform)Shop.SpecialOffer1TimerText.Transform).AnchoredPosition.X);
        Assert.True(Shop.SpecialOffer1HourGlassRectTransform!.GameObject.ActiveSelf);
        Assert.True(Shop.ShopButtonOfferAttentionImage!.GameObject.ActiveSelf);

        // Closed, the text waits; out, it follows the time within a tenth of a second.
        scene.RunFor(2.0);
        Assert.Equal("25:01:01", Shop.SpecialOffer1TimerText.Value);
        PullMenuOut(scene);
        // 2.0 seconds closed and 1.5 for pulling out make 3.5. From 25:01:01 that leaves
        // 25:00:57.5, shown without the fraction, so the time ran on while the text stood still.
        Assert.Equal("25:00:57", Shop.SpecialOffer1TimerText.Value);

        // The hour-glass rocks between −7° and +7°.
        var angles = new List<float>();
        // Samples two seconds in steps of a thirtieth, enough to catch both ends of the swing.
        for (var i = 0; i < 60; i++)
        {
            scene.RunFor(1.0 / 30);
            var z = Shop.SpecialOffer1HourGlassRectTransform.LocalEulerAngles.Z;
            // Euler angles may come back as 0 to 360, so 353 is turned into -7 before the minimum
            // is taken.
            angles.Add(z > 180f ? z - 360f : z);
        }

        // The outer bounds cap the swing at 7 degrees with a little rounding room; the inner ones
        // prove that it gets past 5 on both sides.
        Assert.InRange(angles.Min(), -7.01f, -5f);
        Assert.InRange(angles.Max(), 5f, 7.01f);
    }

    [Fact]
    public void AnOfferWithoutATimeLimitShowsNoTimerUntilATimeIsGiven()
    {
        var scene = EconomyScene.Start();
        // long.MaxValue stands for no time limit, so neither a timer nor an hour-glass appears.
        Shop.ShowSpecialOffer(SpecialOfferKind.SPECIAL_OFFER_1, long.MaxValue);

        Assert.True(Shop.IsSpecialOfferShown);
        Assert.False(Shop.SpecialOffer1TimerText!.GameObject.ActiveSelf);
        Assert.False(Shop.SpecialOffer1HourGlassRectTransform!.GameObject.ActiveSelf);
        Assert.False(Shop.IsTimerRunning);
        scene.RunFor(0.5);

        // Showing the offer again while it is shown replaces its time. The switch works both ways,
        // as the third call shows.
        Shop.ShowSpecialOffer(SpecialOfferKind.SPECIAL_OFFER_1, 61_000);
        Assert.True(Shop.IsTimerRunning);
        Assert.True(Shop.SpecialOffer1TimerText.GameObject.ActiveSelf);
        Assert.True(Shop.SpecialOffer1HourGlassRectTransform.GameObject.ActiveSelf);
        Assert.Equal("0:01:01", Shop.SpecialOffer1TimerText.Value);

        Shop.ShowSpecialOffer(SpecialOfferKind.SPECIAL_OFFER_1, long.MaxValue);
        Assert.False(Shop.IsTimerRunning);
        Assert.False(Shop.SpecialOffer1TimerText.GameObject.ActiveSelf);
    }

    [Fact]
    public void AtZeroTheOfferSaysItIsOverCentredAndStaysShown()
    {
        var scene = EconomyScene.Start();
        // No time left is not the same as no offer: the section stays and only its timer changes.
        Shop.ShowSpecialOffer(SpecialOfferKind.SPECIAL_OFFER_1, 0);
        AssertOver();

        // A purchase reported for kind 1 must not take this offer away.
        Shop.OnSpecialOfferPurchased((SpecialOfferKind)1);
        Assert.True(Shop.IsSpecialOfferShown);

        // A running countdown reaches the same end.
        scene = EconomyScene.Start();
        // The menu comes out before the offer is shown. The other way round, pulling it out would
        // use up the 1.5 seconds before the first text is read.
        PullMenuOut(scene);
        Shop.ShowSpecialOffer(SpecialOfferKind.SPECIAL_OFFER_1, 1_500);
        // 1.5 seconds show as 1, since fractions are dropped and not rounded.
        Assert.Equal("0:00:01", Shop.SpecialOffer1TimerText!.Value);
        scene.RunFor(2.0);
        AssertOver();

        // Shared by both ways to the end. It reads Shop afresh, so the second call checks the
        // second scene.
        static void AssertOver()
        {
            var timer = Shop.SpecialOffer1TimerText!;
            Assert.Equal("Offer over", timer.Value);
            Assert.Equal(TextAnchor.MiddleCenter, timer.Alignment);
            Assert.Equal(0f, ((RectTransform)timer.Transform).AnchoredPosition.X);
            Assert.False(Shop.SpecialOffer1HourGlassRectTransform!.GameObject.ActiveSelf);
            Assert.False(Shop.IsTimerRunning);
            Assert.True(Shop.IsSpecialOfferShown);
        }
    }

    [Theory]
    [InlineData(IAPProducts.STARTER_PACK)]
    [InlineData(IAPProducts.BLACK_HOLES_L)]
    [InlineData(IAPProducts.SPECIAL_OFFER_1)]
    public void TheOfferIsShownOnlyToAPlayerWhoOwnsNoneOfItsContents(IAPProducts owned)
    {
        var scene = EconomyScene.Start();
        Grant(scene, owned);
        Shop.ShowSpecialOffer(SpecialOfferKind.SPECIAL_OFFER_1, 60_000);
        Assert.False(Shop.IsSpecialOfferShown);
        Assert.False(Shop.ShopButtonOfferAttentionImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnOfferShownAwayFromTheShopTakesItsPlaceAtOnce()
    {
        EconomyScene.Start();
        Shop.ShowSpecialOffer(SpecialOfferKind.SPECIAL_OFFER_1, 60_000);

        // The usual height of 1607 plus 796 for the offer.
        Assert.Equal(new Vector2(1080f, 2403f), Content.SizeDelta);
        Assert.Equal(0f, Y(Content));
        Assert.Equal(-111f, Y(Shop.SpecialOffer1RectTransform));
        // The starter pack stands at -111 without an offer. The offer takes that place and moves
        // it down by 795; the black hole packs go from -776.5 to -1572.
        Assert.Equal(-906f, Y(Shop.StarterPackRectTransform));
        Assert.Equal(-1572f, Y(Shop.BlackHolesRectTransform));
        Assert.True(Shop.SpecialOffer1RectTransform!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnOfferShownInTheOpenShopBouncesInWithinASecond()
    {
        var scene = EconomyScene.Start();
        Menu.OnMenuPanelSelected(GameMenu.MenuPanelToPanelIndex(MenuPanel.IAP_SHOP));
        Content.AnchoredPosition = new Vector2(0f, 300f);
        Shop.ShowSpecialOffer(SpecialOfferKind.SPECIAL_OFFER_1, 60_000);
        // The slide starts 795 above the final place of -111.
        Assert.Equal(684f, Y(Shop.SpecialOffer1RectTransform));

        scene.RunFor(0.3);
        // Part of the way only: it has left 684 but need not have arrived.
        Assert.InRange(Y(Shop.SpecialOffer1RectTransform), -111f, 683f);

        // Brings the total to 1.1 seconds, after which each section must be at rest.
        scene.RunFor(0.8);
        Assert.Equal(2403f, Content.SizeDelta.Y, 2);
        Assert.Equal(-111f, Y(Shop.SpecialOffer1RectTransform), 2);
        Assert.Equal(-906f, Y(Shop.StarterPackRectTransform), 2);
        Assert.Equal(-1572f, Y(Shop.BlackHolesRectTransform), 2);
    }

    [Fact]
    public void BuyingTheStarterPackBesideTheOfferMarksItThenSlidesTheOfferOutAndEndsIt()
    {
        var scene = EconomyScene.Start();
        Shop.ShowSpecialOffer(SpecialOfferKind.SPECIAL_OFFER_1, 60_000);
        Grant(scene, IAPProducts.STARTER_PACK);

        Assert.True(Shop.StarterPackBackgroundImage!.GameObject.ActiveSelf);
        // By now the mark has faded in: the background to 0.6, the arrow to full opacity at one
        // and a half times its size.
        scene.RunFor(0.35);
        Assert.Equal(0.6f, Shop.StarterPackBackgroundImage.Color.A, 2);
        Assert.Equal(1f, Shop.StarterPackArrowImage!.Color.A, 2);
        Assert.Equal(1.5f, Shop.StarterPackArrowImage.Transform.LocalScale.X, 2);

        // The second's pause: nothing moves yet.
        scene.RunFor(0.8);
        Assert.Equal(-111f, Y(Shop.SpecialOffer1RectTransform));
        Assert.True(Shop.IsSpecialOfferShown);

        // 2.45 seconds in all, enough for the slide to finish and the offer to end.
        scene.RunFor(1.3);
        Assert.False(Shop.IsSpecialOfferShown);
        Assert.False(Shop.SpecialOffer1RectTransform!.GameObject.ActiveSelf);
        Assert.False(Shop.ShopButtonOfferAttentionImage!.GameObject.ActiveSelf);
        Assert.Equal(1607f, Content.SizeDelta.Y, 2);
        Assert.Equal(-111f, Y(Shop.StarterPackRectTransform), 2);
        Assert.Equal(-776.5f, Y(Shop.BlackHolesRectTransform), 2);
        // With the starter pack owned the list rests scrolled 695 down, past that section to the
        // packs still for sale.
        Assert.Equal(695f, Y(Content), 2);
    }

    [Fact]
    public void BuyingTheSpecialOfferMarksBothSectionsRemovesTheAdvertMarksAndEndsTheOffer()
    {
        var scene = EconomyScene.Start();
        Shop.ShowSpecialOffer(SpecialOfferKind.SPECIAL_OFFER_1, 60_000);
        Grant(scene, IAPProducts.SPECIAL_OFFER_1);

        Assert.True(Shop.SpecialOffer1PurchasedBackgroundImage!.GameObject.ActiveSelf);
        Assert.True(Shop.StarterPackBackgroundImage!.GameObject.ActiveSelf);
        Assert.All(Shop.AdFreeIconObjects, icon => Assert.False(icon!.ActiveSelf));
        // The amounts use the room left by the badges: they shift 57 to the left.
        Assert.All(Shop.BlackHolesQuantityRectTransforms, label => Assert.Equal(new Vector2(-57f, 0f), label!.AnchoredPosition));

        scene.RunFor(2.5);
        Assert.False(Shop.IsSpecialOfferShown);
        Assert.Equal(1607f, Content.SizeDelta.Y, 2);
        Assert.Equal(695f, Y(Content), 2);
        // Exactly one, so the purchase must not add the buff twice.
        Assert.Equal(1, BuffsSystem.Active.Count(b => b.Type == BuffType.NO_ADS));
    }

    [Fact]
    public void BuyingALargePackMovesTheAmountsWithABounceToTheirAdFreePlaceKeepingTheirHeight()
    {
        var scene = EconomyScene.Start();
        var labels = Shop.BlackHolesQuantityRectTransforms;
        Assert.Equal(5, labels.Length);
        // Five amounts but four badges, so the two arrays can't be matched index by index.
        Assert.Equal(4, Shop.AdFreeIconObjects.Length);
        Assert.All(Shop.AdFreeIconObjects, icon => Assert.True(icon!.ActiveSelf));
        Assert.Equal(0f, labels[1]!.AnchoredPosition.X);
        // An odd height set on purpose: the animation may change X only, and a move that wrote the
        // whole position would lose the 4.
        labels[1]!.AnchoredPosition = new Vector2(0f, 4f);

        Grant(scene, IAPProducts.BLACK_HOLES_L);
        Assert.All(Shop.AdFreeIconObjects, icon => Assert.False(icon!.ActiveSelf));
        // At most -1 proves that the movement has begun; it may still be under way.
        Assert.InRange(labels[1]!.AnchoredPosition.X, -57f, -1f);

        scene.RunFor(1.0);
        Assert.All(labels, label => Assert.Equal(-57f, label!.AnchoredPosition.X, 3));
        Assert.Equal(4f, labels[1]!.AnchoredPosition.Y);
    }

    [Fact]
    public void TheLargePackBoughtThroughTheShopButtonAndTheSheetGivesItsBlackHolesAndMovesTheAmounts()
    {
        var scene = EconomyScene.Start();
        var input = new InputSnapshot();
        // Moves, presses and releases in three separate steps, so that each change of the button
        // falls in a frame of its own. The target's centre is read at the call, so the target must
        // be in view and at rest.
        void Click(RectTransform rect)
        {
            input.MousePosition = rect.WorldBounds().Center;
            scene.Runtime.Step(TestEngine.FrameSeconds, input);
            input.MouseButtons[0] = true;
            scene.Runtime.Step(TestEngine.FrameSeconds, input);
            input.MouseButtons[0] = false;
            scene.Runtime.Step(TestEngine.FrameSeconds, input);
        }

        PullMenuOut(scene);
        Click(Menu.MenuButtonsParentRectTransforms[(int)MenuPanel.IAP_SHOP]!);
        scene.RunFor(1.0);
        Assert.Equal(MenuPanel.IAP_SHOP, Menu.CurrentPanel);

        // The wheel over the list brings the packs below the starter pack into view.
        input.MousePosition = ((RectTransform)Shop.StarterPackRectTransform!).WorldBounds().Center;
        for (var i = 0; i < 12; i++)
        {
            input.ScrollDelta = -1f;
            scene.Runtime.Step(TestEngine.FrameSeconds, input);
        }

        // The same snapshot serves the clicks below, which would otherwise go on scrolling.
        input.ScrollDelta = 0f;
        scene.RunFor(1.0);
        Assert.InRange(Y(Content), 400f, 900f);

        // Single fails the test if the active buttons hold no large pack, or more than one.
        var pack = Shop.GameObject.GetComponentsInChildren<ProductButton>(includeInactive: false).Single(b => b.MyProductType == IAPProducts.BLACK_HOLES_L);
        Assert.Equal(ProductButton.ShownPrice(IAPManager.Instance!.GetLocalizedPrice(IAPProducts.BLACK_HOLES_L)), pack.MyPriceText!.Value);
        // Noted before buying, so that the check measures the 1500 gained and not the balance
        // itself.
        var premium = ScoreSystem.Premium;
        Click((RectTransform)pack.Transform);
        var sheet = GameReferences.Instance!.TheTestStoreSheet!;
        // The shop button only opens the store sheet; the purchase needs the second click there.
        Assert.True(sheet.IsShown);
        Click((RectTransform)sheet.BuyButton!.Transform);
        scene.RunFor(1.2);

        Assert.Equal(premium + 1500, ScoreSystem.Premium);
        Assert.True(GamePrefs.GetNoAdsPurchased());
        Assert.Equal(1, BuffsSystem.Active.Count(b => b.Type == BuffType.NO_ADS));
        Assert.All(Shop.AdFreeIconObjects, icon => Assert.False(icon!.ActiveSelf));
        Assert.All(Shop.BlackHolesQuantityRectTransforms, label => Assert.Equal(-57f, label!.AnchoredPosition.X, 3));
    }

    [Fact]
    public void TheAmountsAreWrittenOnceWithTheirPrefix()
    {
        EconomyScene.Start();
        Assert.Equal("x500", Shop.StarterPackPremiumCurrencyText!.Value);
        Assert.Equal(["x100", "x600", "x1,500", "x4,000", "x20,000"], Shop.PremiumCurrencyCountTexts.Select(t => t!.Value));
    }

    [Fact]
    public void ALanguageSwitchRewritesTheAmountsAndTheOfferOverText()
    {
        var scene = EconomyScene.Start();
        Shop.ShowSpecialOffer(SpecialOfferKind.SPECIAL_OFFER_1, 0);
        AppController.SetLanguage((int)AppController.LanguageFromName("German"));
        scene.RunFor(0.1);

        Assert.Equal("Angebot beendet", Shop.SpecialOffer1TimerText!.Value);
        Assert.NotEqual("Offer over", Shop.SpecialOffer1TimerText.Value);
        // The first character is the x prefix. The rest must match the number formatted in the
        // language now set, since the grouping mark may differ.
        Assert.Equal(GameUtils.FormatNumber(1500, false, true, true), Shop.PremiumCurrencyCountTexts[2]!.Value[1..]);
    }

    [Fact]
    public void ARestartKeepsEveryGrantInTheShop()
    {
        var scene = EconomyScene.Start();
        Grant(scene, IAPProducts.STARTER_PACK);
        Grant(scene, IAPProducts.BLACK_HOLES_XL);
        // Lets the purchase animations end, so that the restart begins from a settled shop.
        scene.RunFor(3.0);

        scene = scene.Restart();

        Assert.True(Shop.StarterPackBackgroundImage!.GameObject.ActiveSelf);
        // Checked right after the restart and again half a second later: the list must start at
        // 695 and not be moved away from it.
        Assert.Equal(695f, Y(Content));
        Assert.Equal(2, ScoreSystem.StarterPackMultiplier);
        Assert.All(Shop.AdFreeIconObjects, icon => Assert.False(icon!.ActiveSelf));
        Assert.All(Shop.BlackHolesQuantityRectTransforms, label => Assert.Equal(new Vector2(-57f, 0f), label!.AnchoredPosition));
        // Two purchases and a restart must still leave one buff of each type.
        Assert.Equal(1, BuffsSystem.Active.Count(b => b.Type == BuffType.NO_ADS));
        Assert.Equal(1, BuffsSystem.Active.Count(b => b.Type == BuffType.STARTER_PACK_MULTIPLICATOR));
        scene.RunFor(0.5);
        Assert.Equal(695f, Y(Content), 1);
    }

    [Fact]
    public void ARestoreAfterADeletionMarksTheStarterPackAgain()
    {
        var scene = EconomyScene.Start();
        Grant(scene, IAPProducts.STARTER_PACK);
        // Wipes the saved grants, so the reloaded shop shows no mark. What the restore brings back
        // must therefore come from the store's side.
        GamePrefs.DeleteAllAndSave();
        GamePrefs.ClearIsNewPlayer();
        scene.Reload();
        Assert.False(Shop.StarterPackBackgroundImage!.GameObject.ActiveSelf);

        IAPManager.Instance!.RestorePurchases();
        // The restored pack is marked with the same animation as a bought one, so the list needs
        // time to reach 695.
        scene.RunFor(2.5);

        Assert.True(Shop.StarterPackBackgroundImage.GameObject.ActiveSelf);
        Assert.Equal(695f, Y(Content), 2);
    }

    [Fact]
    public void TicketsLeftAfterTheAdvertRemovalAreOfferedForExchangeAtStart()
    {
        var scene = EconomyScene.Start(() =>
        {
            // Both values are needed: tickets are left over only when adverts are already removed
            // and the count isn't zero.
            GamePrefs.SetNoAdsPurchased(true);
            GamePrefs.SetAdTicketsCount(3);
        });

        Assert.True(GameReferences.Instance!.ThePopupsManager!.IsOpen(Game.Ui.Popups.PopupType.UNUSED_AD_TICKETS_EXCHANGE));
        // Runs a few frames with the popup open; an exception in them would fail the test.
        scene.RunFor(0.1);
    }
}
