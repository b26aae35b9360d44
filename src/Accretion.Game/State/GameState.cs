using Accretion.Game.Buffs;

namespace Accretion.Game.State;

/// <summary>
/// The player's whole progress as one plain record, the unit of exchange with the game server.
/// On the device the same values live as separate entries of <see cref="GamePrefs"/>. The field names
/// (misspellings included) and their order are shared with the server and must not change.
/// </summary>
public struct GameState
{
    /// <summary>Planet slots of the stored format; the game's planets (<c>GameBalance.PlanetCount</c>) are checked against it at start.</summary>
    public const int PlanetCount = 6;
    public const int UpgradesPerPlanet = 40;
    public const int UpgradeLevelsCount = PlanetCount * UpgradesPerPlanet;
    public const int PreviousPlanetsMatterSlots = PlanetCount - 1;
    public const int TutorialMenuTabCount = 4;
    public const int TutorialWorldMapHintCount = PlanetCount - 1;

    public int Technical_GameVersion;
    public int Technical_AppInstallVersion;
    public string? Technical_Platform;
    public string? Technical_DeviceID;
    public string? Player_PlayerIngameName;
    public string? Player_UnqiueIDPublic;
    public string? Player_UniqueIDPrivate;
    public string? Player_UniqueIDAuth;
    public bool Player_InLoveWithUs;
    public long Player_IngamePlayTime;
    public double Progress_PlayerCurrentScore;
    public double Progress_PlayerTotalScore;
    public int Progress_PlayerPrestigeLevel;
    public double Progress_PlayerPrestigeMultiplicator;

    /// <summary>Double-tap level per planet, index = planet.</summary>
    public int[]? Progress_PlayerDoubleTapLevels;

    /// <summary>Upgrade levels, index = planet × 40 + upgrade.</summary>
    public int[]? Progress_PlayerUpgradesLevels;

    public int Progress_CurrentActivePlanetIndex;
    public int Progress_LastUnlockedPlanetIndex;
    public float[]? Progress_PlanetTilesUnlockedPercentages;
    public int[]? Progress_CurrentPlanetMatterLevels;
    public int[]? Progress_PreviousPlanetsMatterLevels;
    public int Currency_PremiumCurrencyCount;
    public int Currency_PremiumCurrencyTotalCount;
    public int Currency_PremiumCurrencyPaidForMatterUpgradesCurrentPrestigeLevel;
    public int Currency_PremiumCurrencyCollectedThroughTaps;
    public int Currency_PremiumCurrencyCollectedThroughPassive;
    public int Currency_PremiumCurrencyCollectedThroughIAPs;

    /// <summary>The kind of the last gravity booster as its number (<see cref="GravityBoosterKind"/>).</summary>
    public int Booster_LastActiveGravityBoosterType;

    public int Booster_ActiveGravityBoosterRemainingSeconds;
    public int Settings_LanguageIndex;
    public int Settings_PlanetRotationSpeed;
    public bool Settings_PlanetFallingObjectsEnabled;
    public bool Settings_PlanetLasersEnabled;
    public bool Settings_MusicEnabled;
    public bool Settings_SoundEnabled;
    public bool Settings_HapticEnabled;
    public bool Settings_GDPRAgreed;
    public bool Settings_ATTAgreed;
    public bool Settings_PowerSavingModeEnabled;
    public long IAP_LastPCADRewardTime;
    public int IAP_PCRemainingAdsToShowCount;
    public bool IAP_StarterPackPurchased;
    public bool IAP_NoAdsPurchased;
    public bool IAP_SpecialOffer1Purchased;
    public int IAP_AdTicketsCount;
    public List<ServerEvent>? Events_ServerEvents;
    public int Analytics_WatchedAdsCount;
    public int Analytics_GameOpenedCount;
    public int Analytics_BannerImpressionsCount;
    public float Analytics_TotalAdRevenue;
    public float Analytics_TotalIAPRevenue;
    public int Analytics_SKADCV;

    /// <summary>Element m: the game-menu tab numbered m + 1 has been opened once.</summary>
    public bool[]? Tutorial_GameMenuTabsOpenedOnce;

    public bool Tutorial_PrestigePopupOpenedOnce;

    /// <summary>Element m: the world-map hint for the previous-planet matter level of planet m + 1 has been seen.</summary>
    public bool[]? Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce;

    public int Others_PlanetSeed;
    public bool Others_Rate_Dialog_Shown;
    public int Others_AB_Test_Group;
    public int Others_UploadRunner;
}
