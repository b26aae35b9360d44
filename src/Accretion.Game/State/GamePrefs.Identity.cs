using Accretion.Game.Diagnostics;

namespace Accretion.Game.State;

// Identity and start-up values.
public static partial class GamePrefs
{
    private const string AppInstallVersionKey = "AppInstallVersion";
    private const string PlayerNameKey = "PlayerName";
    private const string UniqueIdPublicKey = "UniqueIdPublic";
    private const string UniqueIdPrivateKey = "UniqueIdPrivate";
    private const string UniqueIdAuthKey = "UniqueIdAuth";
    private const string IsNewPlayerKey = "IsNewPlayer";
    private const string InLoveWithUsKey = "InLoveWithUs";
    private const string IngamePlayTimeKey = "IngamePlayTime";
    private const string GdprConsentKey = "GdprConsent";
    private const string TrackingConsentKey = "TrackingConsent";
    private const string GameOpenedCountKey = "GameOpenedCount";
    private const string RateDialogShownKey = "RateDialogShown";
    private const string ABTestGroupKey = "ABTestGroup";
    private const string PlanetSeedKey = "PlanetSeed";
    private const string LastExitTimeKey = "LastExitTime";

    public static int GetAppInstallVersion() => Store.GetInt(AppInstallVersionKey, -1);
    public static void SetAppInstallVersion(int version) => Store.SetInt(AppInstallVersionKey, version);

    public static string GetPlayerName() => Store.GetString(PlayerNameKey, DefaultText);
    public static void SetPlayerName(string name) => Store.SetString(PlayerNameKey, name);

    public static string GetUniqueIdPublic() => Store.GetString(UniqueIdPublicKey, DefaultText);
    public static void SetUniqueIdPublic(string id) => Store.SetString(UniqueIdPublicKey, id);

    // The private and authentication ids are credentials: whatever passes through here is kept out of the log.
    public static string GetUniqueIdPrivate() => Secret(Store.GetString(UniqueIdPrivateKey, DefaultText));
    public static void SetUniqueIdPrivate(string id) => Store.SetString(UniqueIdPrivateKey, Secret(id));

    public static string GetUniqueIdAuth() => Secret(Store.GetString(UniqueIdAuthKey, DefaultText));
    public static void SetUniqueIdAuth(string id) => Store.SetString(UniqueIdAuthKey, Secret(id));

    /// <summary>True until a player has been created on this device or restored onto it.</summary>
    public static bool GetIsNewPlayer() => Store.GetBool(IsNewPlayerKey, true);
    public static void ClearIsNewPlayer() => Store.SetBool(IsNewPlayerKey, false);

    /// <summary>A flag carried to the server; only a restored game state sets it.</summary>
    public static void SetInLoveWithUs(bool inLove) => Store.SetBool(InLoveWithUsKey, inLove);

    public static void SetIngamePlayTime(long playTime) => Store.SetLong(IngamePlayTimeKey, playTime);

    /// <summary>Data-protection consent; absent, it is given on an iPhone and not elsewhere.</summary>
    public static bool GetGdprConsent() => Store.GetBool(GdprConsentKey, runsOnIPhone);
    public static void SetGdprConsent(bool agreed) => Store.SetBool(GdprConsentKey, agreed);

    /// <summary>Tracking consent; absent, it is the opposite of the data-protection default.</summary>
    public static bool GetTrackingConsent() => Store.GetBool(TrackingConsentKey, !runsOnIPhone);
    public static void SetTrackingConsent(bool agreed) => Store.SetBool(TrackingConsentKey, agreed);

    public static int GetGameOpenedCount() => Store.GetInt(GameOpenedCountKey, 0);
    public static void SetGameOpenedCount(int count) => Store.SetInt(GameOpenedCountKey, count);

    public static bool GetRateDialogShown() => Store.GetBool(RateDialogShownKey, false);
    public static void SetRateDialogShown(bool shown) => Store.SetBool(RateDialogShownKey, shown);

    public static int GetABTestGroup() => Store.GetInt(ABTestGroupKey, -1);
    public static void SetABTestGroup(int group) => Store.SetInt(ABTestGroupKey, group);

    public static int GetPlanetSeed() => Store.GetInt(PlanetSeedKey, -1);
    public static void SetPlanetSeed(int seed) => Store.SetInt(PlanetSeedKey, seed);

    /// <summary>When the game was last left, as UTC Unix milliseconds; -1 before the first exit.</summary>
    public static long GetLastExitTime() => Store.GetLong(LastExitTimeKey, -1);
    public static void SetLastExitTime(long unixMilliseconds) => Store.SetLong(LastExitTimeKey, unixMilliseconds);

    private static string Secret(string id)
    {
        if (id != DefaultText)
        {
            LogSink.AddSecret(id);
        }

        return id;
    }
}
