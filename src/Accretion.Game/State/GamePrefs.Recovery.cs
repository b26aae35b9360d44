namespace Accretion.Game.State;

// Device marks that a restored game state leaves behind: this device took over consent, identity and
// analytics counters from a record instead of gathering them itself. Nothing in the game reads them yet.
public static partial class GamePrefs
{
    private const string ConsentCarriedOverKey = "Recovery_ConsentCarriedOver";
    private const string IdentityRestoredKey = "Recovery_IdentityRestored";
    private const string AnalyticsCarriedOverKey = "Recovery_AnalyticsCarriedOver";

    public static void MarkConsentCarriedOver() => Store.SetBool(ConsentCarriedOverKey, true);
    public static void MarkIdentityRestored() => Store.SetBool(IdentityRestoredKey, true);
    public static void MarkAnalyticsCarriedOver() => Store.SetBool(AnalyticsCarriedOverKey, true);
}
