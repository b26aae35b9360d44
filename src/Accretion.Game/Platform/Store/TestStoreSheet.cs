using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Game.Platform.Store;

/// <summary>
/// The desktop test store's purchase sheet, drawn above the purchase-wait overlay: "Test purchase", the product's
/// title and price, Buy and Cancel. Exactly one of the two answers reaches the caller, once.
/// </summary>
public sealed class TestStoreSheet : Component
{
    public const string HeaderKey = "store.testPurchase";
    public const string BuyClick = "Buy";
    public const string CancelClick = "Cancel";

    public GameObject? Panel;
    public Text? HeaderText;
    public Text? TitleText;
    public Text? PriceText;
    public Button? BuyButton;
    public Button? CancelButton;

    private Action? onBuy;
    private Action? onCancel;

    public bool IsShown => onBuy is not null;

    /// <summary>Builds the sheet, hidden, under <paramref name="parent"/>.</summary>
    public static TestStoreSheet Build(RectTransform parent)
    {
        var layer = UiBuilder.Stretched("Test Store Sheet", parent);
        var sheet = layer.GameObject.AddComponent<TestStoreSheet>();
        var panel = UiBuilder.Placed("Panel", layer, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(1000f, 560f));
        UiBuilder.Image(panel, UiSprites.RoundedPanel(), Color.FromHex("#F3F5FA")).Type = ImageType.Sliced;
        var dark = Color.FromHex("#14182B");
        sheet.HeaderText = UiBuilder.Label(UiBuilder.Placed("Header", panel, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(900f, 70f)), string.Empty, 44f, Color.FromHex("#6A7190")).ShowKey(HeaderKey);
        sheet.TitleText = UiBuilder.Label(UiBuilder.Placed("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(900f, 90f)), string.Empty, 60f, dark);
        sheet.PriceText = UiBuilder.Label(UiBuilder.Placed("Price", panel, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(900f, 80f)), string.Empty, 54f, dark);
        var (buy, buyLabel) = UiBuilder.TextButton("Buy", panel, new Vector2(0.5f, 0f), new Vector2(230f, 100f), new Vector2(400f, 120f), string.Empty, Color.FromHex("#59D18C"), BuyClick);
        var (cancel, cancelLabel) = UiBuilder.TextButton("Cancel", panel, new Vector2(0.5f, 0f), new Vector2(-230f, 100f), new Vector2(400f, 120f), string.Empty, Color.FromHex("#C9CEDD"), CancelClick);
        buyLabel.ShowKey("common.buy");
        cancelLabel.ShowKey("common.cancel");
        sheet.BuyButton = buy;
        sheet.CancelButton = cancel;
        buy.Clicked += sheet.OnClicked;
        cancel.Clicked += sheet.OnClicked;
        sheet.Panel = layer.GameObject;
        layer.GameObject.SetActive(false);
        return sheet;
    }

    /// <summary>
    /// Shows the sheet for one purchase, titled with the text of <paramref name="titleKey"/> in the player's language;
    /// an earlier purchase still waiting is cancelled first.
    /// </summary>
    public void Show(string titleKey, string price, Action buy, Action cancel)
    {
        ArgumentNullException.ThrowIfNull(buy);
        ArgumentNullException.ThrowIfNull(cancel);
        if (IsShown)
        {
            Answer(CancelClick);
        }

        onBuy = buy;
        onCancel = cancel;
        TitleText?.ShowKey(titleKey);

        if (PriceText is not null)
        {
            PriceText.Value = price;
        }

        Panel?.SetActive(true);
    }

    /// <summary>The player's answer: <see cref="BuyClick"/> buys, anything else cancels.</summary>
    public void Answer(string click)
    {
        var buy = onBuy;
        var cancel = onCancel;
        onBuy = onCancel = null;
        Panel?.SetActive(false);
        (string.Equals(click, BuyClick, StringComparison.Ordinal) ? buy : cancel)?.Invoke();
    }

    private void OnClicked(string click) => Answer(click);
}
