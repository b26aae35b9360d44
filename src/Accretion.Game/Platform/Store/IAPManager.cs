using Accretion.Engine.Core;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;

namespace Accretion.Game.Platform.Store;

/// <summary>
/// The game's one way to the store: the product identifiers, whether the store is connected, the prices, and the
/// purchases. On the desktop the store is a test store: <see cref="Initialize"/> (once per run) reads its prices from
/// the game's content and its ledger beside the preferences, and a purchase shows the wait overlay with the test
/// sheet on top; Buy grants the product, Cancel grants nothing, and either way the overlay goes. The first manager
/// lives for the whole run; a later one (the next load of the game scene) removes itself.
/// <para>
/// A purchase is kept as a store keeps it: recorded pending in the ledger, granted, the grant saved to the store
/// together with the purchase's id, then marked delivered. Once the store is connected and the game runs, every purchase
/// still pending (a kill or a failed save came between) is delivered again; one whose id the store already holds is only
/// marked, so a kill at any instant leaves the purchase either unpaid or granted exactly once.
/// </para>
/// </summary>
public sealed class IAPManager : Component
{
    public const string ProductIdErrorPrefix = "The store has no product for ";

    private Dictionary<IAPProducts, string> prices = [];
    private bool pendingDeliveryDue;

    /// <summary>The live manager; null until the first one wakes.</summary>
    public static IAPManager? Instance { get; private set; }

    /// <summary>Set once <see cref="Initialize"/> has run in this run.</summary>
    public static bool InitializeRequested { get; private set; }

    /// <summary>The test prices come from here (tests point it at a file of their own).</summary>
    public string PricesFile { get; set; } = TestStorePrices.DefaultFile;

    /// <summary>The connected store's ledger; null until <see cref="Initialize"/>.</summary>
    public PurchaseLedger? Ledger { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Raised when the prices are known or changed; listeners read <see cref="GetLocalizedPrice"/> again.</summary>
    public event EventHandler? PricesUpdated;

    /// <summary>Told each step of a purchase as it is passed (<see cref="PurchaseStep"/>); the tests' game process stops there.</summary>
    internal static Action<PurchaseStep>? StepReached { get; set; }

    /// <summary>Connects the test store, once per run: prices, ledger, <see cref="PricesUpdated"/>.</summary>
    public void Initialize()
    {
        if (InitializeRequested)
        {
            return;
        }

        InitializeRequested = true;
        prices = TestStorePrices.Load(PricesFile);
        Ledger = PurchaseLedger.For(Runtime.Preferences);
        IsInitialized = true;
        Ledger.Record(Stamp("Initialize"));
        pendingDeliveryDue = Ledger.Pending.Count > 0;
        PricesUpdated?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>The product's price text; empty while the store is not connected or has no price for it.</summary>
    public string GetLocalizedPrice(IAPProducts product) => prices.TryGetValue(product, out var price) ? price : string.Empty;

    /// <summary>
    /// Starts a purchase: checks the product first, shows the wait overlay, then the test sheet. Answers whether the
    /// sheet is shown; without a connected store the overlay goes again at once.
    /// </summary>
    /// <exception cref="InvalidOperationException">The value is not a product; nothing was shown.</exception>
    public bool BuyProduct(IAPProducts product)
    {
        var id = GetProductId(product);
        var references = GameReferences.Instance;
        var overlay = references?.TheIAPLoadingUI;
        var sheet = references?.TheTestStoreSheet;
        overlay?.SetVisible(true);
        if (!IsInitialized || sheet is null || Ledger is null)
        {
            overlay?.SetVisible(false);
            return false;
        }

        Ledger.Record(Stamp($"BuyProduct {id}"));
        sheet.Show(TitleKey(product), GetLocalizedPrice(product), () => Complete(product, id), () => Cancel(id));
        return true;
    }

    /// <summary>
    /// Delivers again what the ledger holds as owned (starter pack, special offer, advert removal); black holes and
    /// tickets are used up and never restored. Answers the number of products delivered.
    /// </summary>
    public int RestorePurchases()
    {
        if (!IsInitialized || Ledger is null)
        {
            return 0;
        }

        Ledger.Record(Stamp("RestorePurchases"));
        foreach (var product in Ledger.Owned)
        {
            Purchases.RestoreProduct(product);
        }

        return Ledger.Owned.Count;
    }

    /// <summary>The store identifier of a product.</summary>
    /// <exception cref="InvalidOperationException">The value is not one of the ten products; the message names it.</exception>
    public static string GetProductId(IAPProducts product) => product switch
    {
        IAPProducts.STARTER_PACK => "accretion.starter_pack",
        IAPProducts.BLACK_HOLES_S => "accretion.black_holes_s",
        IAPProducts.BLACK_HOLES_M => "accretion.black_holes_m",
        IAPProducts.BLACK_HOLES_L => "accretion.black_holes_l",
        IAPProducts.BLACK_HOLES_XL => "accretion.black_holes_xl",
        IAPProducts.BLACK_HOLES_XXL => "accretion.black_holes_xxl",
        IAPProducts.SPECIAL_OFFER_1 => "accretion.special_offer_1",
        IAPProducts.AD_TICKETS_S => "accretion.ad_tickets_s",
        IAPProducts.AD_TICKETS_M => "accretion.ad_tickets_m",
        IAPProducts.AD_TICKETS_L => "accretion.ad_tickets_l",
        _ => throw new InvalidOperationException(ProductIdErrorPrefix + product),
    };

    /// <summary>The localisation key of a product's title.</summary>
    public static string TitleKey(IAPProducts product) => "shop.product." + product;

    /// <summary>Forgets the live manager and the run's initialisation (tests).</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        InitializeRequested = false;
    }

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } live && !live.GameObject.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => Initialize();

    // The pending purchases of earlier runs are granted once the game runs: the score system and the shop are loaded.
    protected override void Update()
    {
        if (!pendingDeliveryDue || !GameHandler.IsGameRunning || Ledger is null)
        {
            return;
        }

        pendingDeliveryDue = false;
        foreach (var purchase in Ledger.Pending.ToArray())
        {
            Deliver(purchase, "Delivered again");
        }
    }

    private void Complete(IAPProducts product, string id)
    {
        // The store's transaction id: unique across runs, so it is not drawn from the seeded game randomness, whose
        // repeat in a second run with the same seed would read as a purchase already delivered.
        var purchase = new PendingPurchase(Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16)), product);
        StepReached?.Invoke(PurchaseStep.Paid);
        Ledger?.RecordPending(purchase, Stamp($"Paid {id} {purchase.Id}"));
        StepReached?.Invoke(PurchaseStep.Pending);
        GameReferences.Instance?.TheIAPLoadingUI?.SetVisible(false);
        Deliver(purchase, "Purchased");
    }

    /// <summary>Grants a pending purchase unless its grant is already in the store, and marks it delivered once the grant is on disk.</summary>
    private void Deliver(PendingPurchase purchase, string call)
    {
        if (!GamePrefs.IsPurchaseDelivered(purchase.Id))
        {
            Purchases.GrantProduct(purchase.Product, purchase.Id);
            StepReached?.Invoke(PurchaseStep.Granted);
            if (!GamePrefs.Save())
            {
                // Stays pending: the next start grants it again, or finds its id in the store if a later save took it there.
                return;
            }

            StepReached?.Invoke(PurchaseStep.Saved);
        }

        Ledger?.MarkDelivered(purchase, Stamp($"{call} {GetProductId(purchase.Product)} {purchase.Id}"));
    }

    private void Cancel(string id)
    {
        Ledger?.Record(Stamp($"Cancelled {id}"));
        GameReferences.Instance?.TheIAPLoadingUI?.SetVisible(false);
    }

    private string Stamp(string call) => Runtime.Clock.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture) + " " + call;
}
