using Accretion.Game.Buffs;
using Accretion.Game.Diagnostics;

namespace Accretion.Game.State;

// Purchases and the gravity booster.
public static partial class GamePrefs
{
    private const string StarterPackPurchasedKey = "StarterPackPurchased";
    private const string NoAdsPurchasedKey = "NoAdsPurchased";
    private const string SpecialOfferPurchasedPrefix = "SpecialOfferPurchased_";
    private const string LastActiveGravityBoosterTypeKey = "LastActiveGravityBoosterType";
    private const string ActiveGravityBoosterRemainingSecondsKey = "ActiveGravityBoosterRemainingSeconds";
    private const string DeliveredPurchaseIdsKey = "DeliveredPurchaseIds";

    /// <summary>How many of the newest delivered purchase ids are kept; a purchase stays pending only until its next save.</summary>
    public const int DeliveredPurchaseIdsKept = 32;

    /// <summary>
    /// Whether the grant of the store's purchase <paramref name="purchaseId"/> is in the store: its id is stored with
    /// the grant, in the same save, so a purchase still pending in the ledger after a kill is never paid twice.
    /// </summary>
    public static bool IsPurchaseDelivered(string purchaseId) => DeliveredPurchaseIds().Contains(purchaseId, StringComparer.Ordinal);

    /// <summary>Notes the purchase as granted; the newest <see cref="DeliveredPurchaseIdsKept"/> ids are kept.</summary>
    public static void AddDeliveredPurchase(string purchaseId)
    {
        if (string.IsNullOrEmpty(purchaseId) || purchaseId.Contains(' ', StringComparison.Ordinal))
        {
            throw new ArgumentException("A purchase id is a text without spaces.", nameof(purchaseId));
        }

        var ids = DeliveredPurchaseIds().Append(purchaseId).TakeLast(DeliveredPurchaseIdsKept);
        Store.SetString(DeliveredPurchaseIdsKey, string.Join(' ', ids));
    }

    private static string[] DeliveredPurchaseIds() =>
        Store.GetString(DeliveredPurchaseIdsKey, string.Empty).Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public static bool GetStarterPackPurchased() => Store.GetBool(StarterPackPurchasedKey, false);
    public static void SetStarterPackPurchased(bool purchased) => Store.SetBool(StarterPackPurchasedKey, purchased);

    public static bool GetNoAdsPurchased() => Store.GetBool(NoAdsPurchasedKey, false);
    public static void SetNoAdsPurchased(bool purchased) => Store.SetBool(NoAdsPurchasedKey, purchased);

    // The stored names of the special offers, by number: part of the stored format.
    private static readonly string[] SpecialOfferNames = ["SPECIAL_OFFER_1"];

    /// <summary>Whether the special offer (a <c>SpecialOfferKind</c>) was bought.</summary>
    public static bool GetSpecialOfferPurchased<TOffer>(TOffer offer) where TOffer : struct, Enum => Store.GetBool(SpecialOfferKey(Number(offer)), false);
    public static void SetSpecialOfferPurchased<TOffer>(TOffer offer, bool purchased) where TOffer : struct, Enum => SetSpecialOfferPurchased(Number(offer), purchased);

    /// <summary>Stores whether the special offer of number <paramref name="offer"/> was bought.</summary>
    internal static void SetSpecialOfferPurchased(int offer, bool purchased) => Store.SetBool(SpecialOfferKey(offer), purchased);

    private static string SpecialOfferKey(int offer) => NamedKey(SpecialOfferPurchasedPrefix, SpecialOfferNames, offer);

    /// <summary>
    /// The kind of the last gravity booster, stored as its name. Null when none was stored, or when the
    /// stored text names no kind: a damaged entry then means "no booster" instead of stopping every start.
    /// </summary>
    public static GravityBoosterKind? GetLastActiveGravityBoosterType()
    {
        var name = Store.GetString(LastActiveGravityBoosterTypeKey, DefaultText);
        foreach (var kind in Enum.GetValues<GravityBoosterKind>())
        {
            if (string.Equals(name, kind.ToString(), StringComparison.Ordinal))
            {
                return kind;
            }
        }

        if (name != DefaultText)
        {
            LogSink.Log(LogType.Warning, $"The stored gravity booster kind \"{name}\" is unknown; it is read as no booster.");
        }

        return null;
    }

    public static void SetLastActiveGravityBoosterType(GravityBoosterKind kind)
    {
        if (!Enum.IsDefined(kind))
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a gravity booster kind.");
        }

        Store.SetString(LastActiveGravityBoosterTypeKey, kind.ToString());
    }

    public static int GetActiveGravityBoosterRemainingSeconds() => Store.GetInt(ActiveGravityBoosterRemainingSecondsKey, 0);
    public static void SetActiveGravityBoosterRemainingSeconds(int seconds) => Store.SetInt(ActiveGravityBoosterRemainingSecondsKey, seconds);
}
