/*
 * Builds the shop's object tree in one pass and hands the pieces that change later to an IAPShopUI
 * component through its fields. Build makes the masked scroll list first, since the sections hang
 * in its content, then the four sections, then the marker on the menu's button, and writes the
 * shop into the references last. The section builders share small helpers for panels, labels,
 * badges and buy buttons, and each buy button gets a ProductButton that fetches its own price and
 * handles the purchase. The offer, the ticket section, the purchased marks and the marker are left
 * inactive, so later code has to activate their objects.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Sprites;
using Accretion.Engine.World;
using Accretion.Game.Economy;
using Accretion.Game.Platform.Store;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Game.Ui.Menu.Shop;

/// <summary>
/// Fills the game menu's shop panel: a vertical scroll list holding the special offer (hidden until shown), the
/// starter pack, the black-hole packs S to XXL with the "Restore purchases" button and the ad-ticket packs (hidden
/// unless ad tickets are sold), each pack with its price button, and the offer's attention marker on the menu's
/// shop button. Sections hang from the content's top edge.
/// </summary>
public static class ShopPanelBuilder
{
    public const string RestoreKey = "store.restore";

    /// <summary>
    /// Most of the offer's parts are placed from its centre, so they have 380 units above and
    /// below. The buy button at -270, 100 high, reaches down to -320 and leaves 60 to the edge; a
    /// smaller height eats into that.
    /// </summary>
    public static readonly Vector2 OfferSize = new(1000f, 760f);
    // Short enough to lie wholly above the list's top once it is scrolled to the packs (content y 695).
    public static readonly Vector2 StarterPackSize = new(1000f, 560f);
    /// <summary>
    /// Five rows of 130 with gaps of 10 after a top gap of 10 end 700 below the top. The remaining
    /// 120 hold the restore button, so another pack needs 140 more height.
    /// </summary>
    public static readonly Vector2 BlackHolesSize = new(1000f, 820f);
    /// <summary>
    /// The height is used up exactly: 150 for the header, then three rows of 130 and two gaps of 10
    /// make 560. Another ticket pack would run past the bottom edge.
    /// </summary>
    public static readonly Vector2 AdTicketsSize = new(1000f, 560f);
    public const string AdTicketsKey = "shop.adTickets";
    /// <summary>
    /// Shared by the black-hole and ticket rows. The section heights above are plain numbers that
    /// do not follow this value or the spacing, so change them together.
    /// </summary>
    public const float PackRowHeight = 130f;
    public const float PackRowSpacing = 10f;

    private static readonly Color OfferColor = Color.FromHex("#4A2D7A");
    private static readonly Color StarterPackColor = Color.FromHex("#2E3F7C");
    private static readonly Color SectionColor = Color.FromHex("#1E2750");
    /// <summary>
    /// Also fills the inside of the golden frame, which must match the row it surrounds.
    /// </summary>
    private static readonly Color PackColor = Color.FromHex("#2A3466");
    private static readonly Color GoldColor = Color.FromHex("#FFD36B");
    private static readonly Color PremiumColor = Color.FromHex("#C9A4FF");
    private static readonly Color BuyColor = Color.FromHex("#59D18C");
    private static readonly Color MarkColor = Color.FromHex("#06081A");
    /// <summary>
    /// Used for both the marker and the active-offer material, so the two match.
    /// </summary>
    private static readonly Color AttentionColor = Color.FromHex("#FF8A3D");

    /// <summary>
    /// Drawn on the first build that needs it and shared by later builds, so nobody may alter or
    /// dispose the sprite for one shop alone.
    /// </summary>
    private static readonly Lazy<Engine.Rendering.Sprite> HourGlassSprite = new(() => ShopArt.HourGlass(96));

    /// <summary>Builds the shop under <paramref name="panel"/> and records it in <paramref name="references"/>.</summary>
    public static IAPShopUI Build(RectTransform panel, GameMenu menu, GameReferences references)
    {
        // Checked before anything is created, so a null argument leaves the panel untouched.
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(references);
        // Added before the sections because each section builder stores its rects, texts and
        // images in this component.
        var shop = panel.GameObject.AddComponent<IAPShopUI>();
        var content = BuildScrollList(panel);
        shop.ScrollRectContentRectTransform = content;
        // One rect carries the list: the ad-ticket section resizes the same content the sections hang from.
        shop.IAPContentRectTransform = content;
        // The call order does not place the sections: each takes its y from a constant of
        // IAPShopUI. Moving a section means changing that constant, not these lines.
        BuildSpecialOffer(shop, content);
        BuildStarterPack(shop, content);
        BuildBlackHoles(shop, content);
        BuildAdTickets(shop, content);
        // Throws when the menu has no shop button, so the menu's buttons must exist before this
        // runs. The references are written only after it has succeeded.
        shop.ShopButtonOfferAttentionImage = BuildAttention(menu);
        references.ShopButtonActiveOfferMaterial = new Material(Shader.Unlit, "Shop Button Active Offer") { Color = AttentionColor };
        references.TheIAPShopUI = shop;
        return shop;
    }

    private static RectTransform BuildScrollList(RectTransform panel)
    {
        var view = UiBuilder.Stretched("Shop List", panel);
        view.GameObject.AddComponent<RectMask>();
        // An invisible graphic that still takes pointer hits, so a press or drag in the gaps
        // between sections lands on the list.
        UiBuilder.Image(view, null, Color.Clear);
        var content = (RectTransform)GameObject.Create<RectTransform>("Content", view).Transform;
        // Anchors and pivot all sit at the top centre, so a change of height moves the bottom edge
        // and leaves the sections where they are. The first height leaves out the offer because
        // the offer starts hidden.
        content.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(IAPShopUI.ContentWidth, IAPShopUI.HeightWithoutOffer));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        return content;
    }

    private static void BuildSpecialOffer(IAPShopUI shop, RectTransform content)
    {
        var section = Section("Special Offer 1", content, IAPShopUI.OfferHiddenY, OfferSize, OfferColor);
        Title(section, IAPManager.TitleKey(IAPProducts.SPECIAL_OFFER_1), -70f);
        // The returned text is not stored in the shop, unlike the starter pack's, so the amount
        // comes from the game balance at build time.
        Amount(section, GameBalance.PremiumCurrencyOfProduct(IAPProducts.SPECIAL_OFFER_1), new Vector2(0f, 180f));
        Badge(section, "shop.noAds", new Vector2(-200f, 60f));
        Badge(section, "shop.incomeDouble", new Vector2(200f, 60f));

        var timer = UiBuilder.Placed("Timer", section, new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(400f, 80f));
        // Positions here count from the timer's centre: the glass covers -192 to -128, inside the
        // timer's left edge at -200.
        var glass = UiBuilder.Placed("Hour Glass", timer, new Vector2(0.5f, 0.5f), new Vector2(-160f, 0f), new Vector2(64f, 64f));
        UiBuilder.Image(glass, HourGlassSprite.Value, GoldColor).RaycastTarget = false;
        var text = UiBuilder.Label(UiBuilder.Placed("Timer Text", timer, new Vector2(0.5f, 0.5f), new Vector2(IAPShopUI.TimerX, 0f), new Vector2(260f, 70f)), string.Empty, 50f, Color.White, TextAnchor.MiddleLeft);
        text.RaycastTarget = false;
        shop.SpecialOffer1HourGlassRectTransform = glass;
        shop.SpecialOffer1TimerText = text;

        // Made before the purchased mark, which has to lie over the button to darken it and take
        // its presses.
        BuyButton(section, IAPProducts.SPECIAL_OFFER_1, new Vector2(0f, -270f));
        (shop.SpecialOffer1PurchasedBackgroundImage, shop.SpecialOffer1PurchasedArrowImage) = PurchasedMark(section);
        shop.SpecialOffer1RectTransform = section;
        section.GameObject.SetActive(false);
    }

    private static void BuildStarterPack(IAPShopUI shop, RectTransform content)
    {
        var section = Section("Starter Pack", content, IAPShopUI.StarterPackY, StarterPackSize, StarterPackColor);
        Title(section, IAPManager.TitleKey(IAPProducts.STARTER_PACK), -70f);
        shop.StarterPackPremiumCurrencyText = Amount(section, GameBalance.PremiumCurrencyOfProduct(IAPProducts.STARTER_PACK), new Vector2(0f, 100f));
        Badge(section, "shop.incomeDouble", new Vector2(0f, -10f));
        BuyButton(section, IAPProducts.STARTER_PACK, new Vector2(0f, -170f));
        (shop.StarterPackBackgroundImage, shop.StarterPackArrowImage) = PurchasedMark(section);
        shop.StarterPackRectTransform = section;
    }

    private static void BuildBlackHoles(IAPShopUI shop, RectTransform content)
    {
        var section = Section("Black Holes", content, IAPShopUI.BlackHolesY, BlackHolesSize, SectionColor);
        shop.BlackHolesRectTransform = section;
        // The position in this array is the index for the three shop arrays below, S at 0 to XXL
        // at 4, so reordering it also reorders what the shop finds there.
        IAPProducts[] packs = [IAPProducts.BLACK_HOLES_S, IAPProducts.BLACK_HOLES_M, IAPProducts.BLACK_HOLES_L, IAPProducts.BLACK_HOLES_XL, IAPProducts.BLACK_HOLES_XXL];
        shop.PremiumCurrencyCountTexts = new Text?[packs.Length];
        shop.BlackHolesQuantityRectTransforms = new RectTransform?[packs.Length];
        shop.BlackHolesParentRectTransforms = new RectTransform?[packs.Length];
        // Holds just the badges that get made, so its positions do not match the pack indices.
        var adFree = new List<GameObject?>();
        for (var i = 0; i < packs.Length; i++)
        {
            // The y of the row's middle, measured down from the section's top, hence the half
            // height. Row 0 lies at -10 - 65 = -75, and row 4 at -75 - 4 × 140 = -635 with its
            // lower edge at -700.
            var y = -PackRowSpacing - (PackRowHeight / 2f) - (i * (PackRowHeight + PackRowSpacing));
            var row = UiBuilder.Placed(packs[i].ToString(), section, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(960f, PackRowHeight));
            UiBuilder.Image(row, UiSprites.RoundedPanel(24), PackColor).Type = ImageType.Sliced;
            shop.BlackHolesParentRectTransforms[i] = row;
            var isMedium = packs[i] == IAPProducts.BLACK_HOLES_M;
            if (isMedium)
            {
                // Must come before the row's other parts: the frame is filled, so made later it
                // would cover the icon, the texts and the button.
                shop.BlackHolesMGoldenFrame = GoldenFrame(row);
            }

            // The icon grows with the pack, from 70 for S to 102 for XXL, which stays below the
            // row height of 130.
            PanelParts.BlackHole(row, new Vector2(-410f, 0f), 70f + (i * 8f));
            Label(row, string.Empty, new Vector2(-130f, 38f), new Vector2(360f, 40f), 30f, PanelParts.BodyColor).ShowKey(IAPManager.TitleKey(packs[i]));

            // Packs that remove the adverts say so beside their amount until the player owns the removal; then the
            // amount moves into the freed place.
            var includesNoAds = Platform.Purchases.IncludesNoAds(packs[i]);
            // A point without size that serves as common origin: moving it shifts amount and badge
            // together, while the amount can still move alone.
            var holder = UiBuilder.Placed("Quantity Holder", row, new Vector2(0.5f, 0.5f), new Vector2(-130f, -14f), Vector2.Zero);
            var quantity = UiBuilder.Placed("Quantity", holder, new Vector2(0.5f, 0.5f), new Vector2(includesNoAds ? 0f : IAPShopUI.AdFreeQuantityX, 0f), new Vector2(260f, 64f));
            // Left empty, unlike the ticket rows, and handed over by pack index for the shop to
            // fill.
            shop.PremiumCurrencyCountTexts[i] = Unhit(UiBuilder.Label(quantity, string.Empty, 52f, PremiumColor));
            shop.BlackHolesQuantityRectTransforms[i] = quantity;
            // The medium pack keeps its badge even when its bonus is switched off: the shop hides it then.
            if (includesNoAds || isMedium)
            {
                var badge = Badge(holder, "shop.noAds", new Vector2(190f, 0f));
                adFree.Add(badge.GameObject);
                if (isMedium)
                {
                    // The medium badge is reachable both here and through the ad-free list, so
                    // code that shows or hides one of them affects the same object.
                    shop.BlackHolesMNoAdsIAPContainer = badge;
                }
            }

            // Covers 190 to 470 from the row's centre, inside the row's edge at 480 and clear of
            // the badge, which ends at 135.
            BuyButton(row, packs[i], new Vector2(330f, 0f));
        }

        shop.AdFreeIconObjects = [.. adFree];
        // Anchored to the bottom edge, so it follows a change of the section's height. It covers
        // 15 to 105 above that edge, below the last row, which ends at 120.
        var (restore, restoreLabel) = UiBuilder.TextButton("Restore", section, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(520f, 90f), string.Empty, Color.FromHex("#C9CEDD"), "Restore");
        restoreLabel.ShowKey(RestoreKey);
        restore.Clicked += _ => shop.RestorePurchases();
    }

    /// <summary>The ad-ticket packs under a label of a ticket and a header; hidden until the shop shows them.</summary>
    private static void BuildAdTickets(IAPShopUI shop, RectTransform content)
    {
        var section = Section("Ad Tickets", content, IAPShopUI.AdTicketsY, AdTicketsSize, SectionColor);
        // A point at the section's left edge, 70 below its top; header and icon are both placed
        // from it and share the same base x.
        var label = UiBuilder.Placed("Label", section, new Vector2(0f, 1f), new Vector2(0f, -70f), Vector2.Zero);
        var header = UiBuilder.Placed("Header", label, new Vector2(0f, 0.5f), new Vector2(339.71f, IAPShopUI.AdTicketsHeaderY), new Vector2(520f, 70f));
        Unhit(UiBuilder.Label(header, string.Empty, 56f, GoldColor, TextAnchor.MiddleLeft)).ShowKey(AdTicketsKey);
        var icon = UiBuilder.Placed("Icon", label, new Vector2(0f, 0.5f), new Vector2(339.71f + IAPShopUI.AdTicketsIconOffsetX, 0f), new Vector2(80f, 80f));
        UiBuilder.Image(icon, UiSprites.RoundedPanel(16), GoldColor).RaycastTarget = false;
        shop.AdTicketsLabelHeaderTextRectTransform = header;
        shop.AdTicketsLabelIconRectTransform = icon;

        IAPProducts[] packs = [IAPProducts.AD_TICKETS_S, IAPProducts.AD_TICKETS_M, IAPProducts.AD_TICKETS_L];
        for (var i = 0; i < packs.Length; i++)
        {
            // The first 150 units are kept for the header. The rows' middles lie at -215, -355 and
            // -495, and the last row ends at -560, exactly the section's bottom.
            var y = -150f - (PackRowHeight / 2f) - (i * (PackRowHeight + PackRowSpacing));
            var row = UiBuilder.Placed(packs[i].ToString(), section, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(960f, PackRowHeight));
            UiBuilder.Image(row, UiSprites.RoundedPanel(24), PackColor).Type = ImageType.Sliced;
            Label(row, string.Empty, new Vector2(-130f, 30f), new Vector2(360f, 40f), 30f, PanelParts.BodyColor).ShowKey(IAPManager.TitleKey(packs[i]));
            // Written once here from the game balance; no shop field receives this text.
            Label(row, IAPShopUI.AmountText(GameBalance.AdTicketsOfProduct(packs[i])), new Vector2(-130f, -20f), new Vector2(300f, 60f), 48f, GoldColor);
            BuyButton(row, packs[i], new Vector2(330f, 0f));
        }

        shop.AdTicketsParentRectTransform = section;
        section.GameObject.SetActive(false);
    }

    /// <summary>A gold edge round a pack row: a gold panel a little larger than the row, filled again in the row's colour.</summary>
    private static RectTransform GoldenFrame(RectTransform row)
    {
        // Twelve units more on each axis give an edge 6 wide on every side: a 960 by 130 row gets
        // a 972 by 142 frame. This relies on SizeDelta being the row's real size, which holds as
        // the row is anchored to a point.
        var frame = UiBuilder.Placed("Golden Frame", row, new Vector2(0.5f, 0.5f), Vector2.Zero, row.SizeDelta + new Vector2(12f, 12f));
        var gold = UiBuilder.Image(frame, UiSprites.RoundedPanel(28), GoldColor);
        gold.Type = ImageType.Sliced;
        gold.RaycastTarget = false;
        // A child of the frame, so it draws over the gold and leaves just the edge visible;
        // without it the row would be solid gold.
        var fill = UiBuilder.Image(UiBuilder.Placed("Fill", frame, new Vector2(0.5f, 0.5f), Vector2.Zero, row.SizeDelta), UiSprites.RoundedPanel(24), PackColor);
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        return frame;
    }

    private static Image BuildAttention(GameMenu menu)
    {
        // The panel's enum value is the index into the menu's buttons, so that array has to keep
        // the enum's order.
        var button = menu.MenuButtonsParentRectTransforms[(int)MenuPanel.IAP_SHOP] ?? throw new InvalidOperationException("The menu has no shop button.");
        var marker = UiBuilder.Placed("Offer Attention", button, new Vector2(0.5f, 1f), new Vector2(60f, -24f), new Vector2(40f, 40f));
        var image = UiBuilder.Image(marker, UiSprites.Circle(48), AttentionColor);
        image.RaycastTarget = false;
        // The object itself is switched off, so enabling the returned image is not enough to show
        // the marker.
        marker.GameObject.SetActive(false);
        return image;
    }

    private static RectTransform Section(string name, RectTransform content, float y, Vector2 size, Color color)
    {
        var section = (RectTransform)GameObject.Create<RectTransform>(name, content).Transform;
        // With the pivot on the top edge, y is where the section begins, counted down from the
        // content's top: -100 starts it 100 below, whatever its height.
        section.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), size);
        UiBuilder.Image(section, UiSprites.RoundedPanel(32), color).Type = ImageType.Sliced;
        return section;
    }

    private static void Title(RectTransform section, string key, float y)
    {
        // Here y counts from the section's top edge, while labels, badges and buy buttons count
        // from their parent's centre.
        var rect = UiBuilder.Placed("Title", section, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(900f, 70f));
        Unhit(UiBuilder.Label(rect, string.Empty, 56f, GoldColor)).ShowKey(key);
    }

    /// <summary>A large black hole with the amount beside it; the shop writes the amount when it starts.</summary>
    private static Text Amount(RectTransform section, int amount, Vector2 position)
    {
        // The hole's centre lies 170 left of the given position, and the label covers -110 to 230
        // around it, so the pair sits roughly balanced on that position.
        PanelParts.BlackHole(section, position + new Vector2(-170f, 0f), 110f);
        return Label(section, IAPShopUI.AmountText(amount), position + new Vector2(60f, 0f), new Vector2(340f, 100f), 80f, PremiumColor);
    }

    private static RectTransform Badge(RectTransform parent, string key, Vector2 position)
    {
        // The text key doubles as the object's name, so changing a key also renames the badge in
        // the tree.
        var badge = UiBuilder.Placed(key, parent, new Vector2(0.5f, 0.5f), position, new Vector2(150f, 56f));
        UiBuilder.Image(badge, UiSprites.RoundedPanel(24), GoldColor).Type = ImageType.Sliced;
        Unhit(UiBuilder.Label(UiBuilder.Stretched("Label", badge), string.Empty, 28f, Color.FromHex("#2A1A05"))).ShowKey(key);
        return badge;
    }

    private static Text Label(RectTransform parent, string value, Vector2 position, Vector2 size, float fontSize, Color color) =>
        Unhit(UiBuilder.Label(UiBuilder.Placed("Label", parent, new Vector2(0.5f, 0.5f), position, size), value, fontSize, color));

    private static ProductButton BuyButton(RectTransform parent, IAPProducts product, Vector2 position)
    {
        // The price text starts empty; ProductButton fills it with the store's price or the
        // unavailable text when it starts.
        var (button, price) = UiBuilder.TextButton("Buy", parent, new Vector2(0.5f, 0.5f), position, new Vector2(280f, 100f), string.Empty, BuyColor, product.ToString());
        var entry = button.GameObject.AddComponent<ProductButton>();
        // These fields must be set before the component starts: Start subscribes to the button's
        // click just once and reads the price for this product, so a button assigned later would
        // never buy.
        entry.MyProductType = product;
        entry.MyButton = button;
        entry.MyPriceText = price;
        return entry;
    }

    /// <summary>The purchased mark: a darkening over the whole section, which also takes its presses, and a tick.</summary>
    private static (Image Background, Image Arrow) PurchasedMark(RectTransform section)
    {
        // Keeps its pointer hits, which is what blocks the buy button beneath, so call this after
        // the section's other parts are made.
        var background = UiBuilder.Image(UiBuilder.Stretched("Purchased", section), UiSprites.RoundedPanel(32), MarkColor.WithAlpha(0.6f));
        background.Type = ImageType.Sliced;
        var arrow = UiBuilder.Placed("Purchased Arrow", background.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 160f));
        // Shows the 160-unit tick at 240 units; code that animates the scale should return to 1.5,
        // not 1.
        arrow.LocalScale = new Vector3(1.5f);
        var tick = UiBuilder.Image(arrow, UiSprites.Icon(UiIcon.Check), BuyColor);
        tick.RaycastTarget = false;
        // The tick is a child of the background, so this one switch hides both, and showing the
        // tick needs the background active too.
        background.GameObject.SetActive(false);
        return (background, tick);
    }


    /// <summary>
    /// Lets presses pass through a text to whatever lies behind it, and returns the same text so
    /// that a creating call can be wrapped in place.
    /// </summary>
    private static Text Unhit(Text text)
    {
        text.RaycastTarget = false;
        return text;
    }
}
