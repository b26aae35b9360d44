/*
 * Builds the shop's product list in code, under a parent rectangle the caller supplies. Build lays
 * out one panel, has Entry make a row for each offered product in array order, and puts the
 * restore button in the slot below the last row. Each row carries a ProductButton holding its
 * product, buy button and price label, and Build returns these in display order for the caller to
 * use. Titles and the restore label are translated during the build, in the language current at
 * that moment.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Localisation;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Economy;
using Accretion.Game.Platform.Store;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Shop;

/// <summary>
/// A plain list of the shop's product entries (special offer, starter pack, black holes S to XXL; ad tickets are not
/// offered) with their titles, amounts and price buttons, and a "Restore purchases" button at the foot.
/// </summary>
public static class ShopList
{
    public const string RestoreKey = "store.restore";
    public const float RowHeight = 170f;

    /// <summary>
    /// The order here is the order on screen, and the length sets the panel's height, so adding a
    /// product needs no layout change.
    /// </summary>
    private static readonly IAPProducts[] Offered =
    [
        IAPProducts.SPECIAL_OFFER_1, IAPProducts.STARTER_PACK, IAPProducts.BLACK_HOLES_S, IAPProducts.BLACK_HOLES_M,
        IAPProducts.BLACK_HOLES_L, IAPProducts.BLACK_HOLES_XL, IAPProducts.BLACK_HOLES_XXL,
    ];

    /// <summary>Builds the list under <paramref name="parent"/>, its top at <paramref name="top"/>; answers the entries.</summary>
    public static IReadOnlyList<ProductButton> Build(RectTransform parent, float top)
    {
        var entries = new List<ProductButton>(Offered.Length);
        // Placed positions by the centre, so half the height is taken off top. Seven products plus
        // the restore slot give 8 * 170 = 1360 units, with the centre at top - 680.
        var panel = UiBuilder.Placed("Shop List", parent, new Vector2(0.5f, 1f), new Vector2(0f, top - (((Offered.Length + 1) * RowHeight) / 2f)), new Vector2(1000f, (Offered.Length + 1) * RowHeight));
        UiBuilder.Image(panel, UiSprites.RoundedPanel(), Color.FromHex("#141A33").WithAlpha(0.92f)).Type = ImageType.Sliced;
        for (int i = 0; i < Offered.Length; i++)
        {
            // Row centres are measured down from the panel's top edge: -85 for the first, -255 for
            // the second, -1105 for the seventh.
            entries.Add(Entry(panel, Offered[i], -(RowHeight / 2f) - (i * RowHeight)));
        }

        var (restore, _) = UiBuilder.TextButton("Restore", panel, new Vector2(0.5f, 0f), new Vector2(0f, RowHeight / 2f), new Vector2(520f, 100f), Localisation.Current.Translate(RestoreKey), Color.FromHex("#C9CEDD"), "Restore");
        // The manager is looked up at each click, not during the build; with no instance then, the
        // click does nothing.
        restore.Clicked += _ => IAPManager.Instance?.RestorePurchases();
        return entries;
    }

    private static ProductButton Entry(RectTransform panel, IAPProducts product, float y)
    {
        // Rows are 20 units shorter than their slot, which leaves the gap between neighbours.
        var row = UiBuilder.Placed(product.ToString(), panel, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(960f, RowHeight - 20f));
        UiBuilder.Image(row, UiSprites.RoundedPanel(), Color.FromHex("#24305C")).Type = ImageType.Sliced;
        UiBuilder.Label(UiBuilder.Placed("Title", row, new Vector2(0f, 0.5f), new Vector2(230f, 22f), new Vector2(420f, 60f)), Localisation.Current.Translate(IAPManager.TitleKey(product)), 42f, Color.White, TextAnchor.MiddleLeft).RaycastTarget = false;
        var amount = UiBuilder.Label(UiBuilder.Placed("Amount", row, new Vector2(0f, 0.5f), new Vector2(230f, -32f), new Vector2(420f, 50f)), string.Empty, 36f, Color.FromHex("#B57CF2"), TextAnchor.MiddleLeft);
        amount.RaycastTarget = false;
        GameUtils.SetNumberText(GameBalance.PremiumCurrencyOfProduct(product), false, true, true, true, amount);
        // The price label starts empty and is handed to the entry below as MyPriceText.
        var (button, price) = UiBuilder.TextButton("Buy", row, new Vector2(1f, 0.5f), new Vector2(-170f, 0f), new Vector2(290f, 100f), string.Empty, Color.FromHex("#59D18C"), product.ToString());
        var entry = row.GameObject.AddComponent<ProductButton>();
        entry.MyProductType = product;
        entry.MyButton = button;
        entry.MyPriceText = price;
        return entry;
    }
}
