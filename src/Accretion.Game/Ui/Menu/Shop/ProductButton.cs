using System.Text.RegularExpressions;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Game.Economy;
using Accretion.Game.Platform.Store;

namespace Accretion.Game.Ui.Menu.Shop;

/// <summary>
/// One product entry of the shop: its button buys the product while the store is connected, and its price text
/// follows the store's prices. It registers for the price notice when it starts and lets go once it has shown a
/// price, or when it is destroyed; until a price comes it shows the price-unavailable text.
/// </summary>
public sealed partial class ProductButton : Component
{
    public const string PriceUnavailableKey = "shop.priceUnavailable";

    /// <summary>A price never breaks across lines: every run of white space becomes one no-break space.</summary>
    public const string NoBreakSpace = "\u00A0";

    public IAPProducts MyProductType;
    public Button? MyButton;
    public Text? MyPriceText;

    private IAPManager? registeredWith;

    public bool IsWaitingForPrices => registeredWith is not null;

    /// <summary>A store price as the entry shows it.</summary>
    public static string ShownPrice(string price) => WhiteSpace().Replace(price, NoBreakSpace);

    /// <summary>Reads the product's price again; an empty price shows the unavailable text and keeps waiting.</summary>
    public void OnPricesChanged(object? sender, EventArgs e)
    {
        var store = IAPManager.Instance;
        var price = store?.GetLocalizedPrice(MyProductType) ?? string.Empty;
        if (price.Length == 0)
        {
            if (MyPriceText is not null)
            {
                MyPriceText.ShowKey(PriceUnavailableKey);
            }

            return;
        }

        if (MyPriceText is not null)
        {
            MyPriceText.ShowUnbound(ShownPrice(price));
        }

        StopWaiting();
    }

    protected override void Start()
    {
        if (MyButton is not null)
        {
            MyButton.Clicked += OnClicked;
        }

        var store = IAPManager.Instance;
        if (store is not null)
        {
            store.PricesUpdated += OnPricesChanged;
            registeredWith = store;
        }

        OnPricesChanged(this, EventArgs.Empty);
    }

    protected override void OnDestroy()
    {
        StopWaiting();
        base.OnDestroy();
    }

    private void OnClicked(string click)
    {
        var store = IAPManager.Instance;
        if (store is { IsInitialized: true })
        {
            store.BuyProduct(MyProductType);
        }
    }

    private void StopWaiting()
    {
        if (registeredWith is not null)
        {
            registeredWith.PricesUpdated -= OnPricesChanged;
            registeredWith = null;
        }
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex WhiteSpace();
}
