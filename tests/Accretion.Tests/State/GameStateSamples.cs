/*
 * Supplies the valid game state that tests of the record, its checksum and its restore start from,
 * together with the delegate type for altering it. The delegate takes the record by reference
 * because GameState is a value type: a lambda working on a copy would lose every assignment to a
 * field. A test usually calls Valid, changes what it is about and then hashes or restores the
 * result.
 */
using Accretion.Game.Buffs;
using Accretion.Game.State;

namespace Accretion.Tests.State;

/// <summary>A change made to a record in place, for tables of altered records.</summary>
internal delegate void GameStateChange(ref GameState state);

/// <summary>Game states whose every field holds a value of its own, so a value written to the wrong place shows.</summary>
internal static class GameStateSamples
{
    /// <summary>
    /// Builds a new record with new arrays on each call, so a test may write to elements without
    /// affecting another sample. The values have to pass the checks of the restore: the current
    /// planet 2 is not beyond the last unlocked planet 4, and the upgrade levels, i % 31, stay
    /// between 0 and 30. Similar fields get different numbers, such as 11, 22 and 33 for the three
    /// premium sources. Some tests repeat values from here, among them "Nova", the seed 424_242 and
    /// prestige level 3, and must change along with them.
    /// </summary>
    public static GameState Valid() => new()
    {
        Technical_GameVersion = 31,
        Technical_AppInstallVersion = 12,
        Technical_Platform = "Linux",
        Technical_DeviceID = "device-9",
        Player_PlayerIngameName = "Nova",
        Player_UnqiueIDPublic = "0b1c7d5e-0000-4000-8000-00000000a001",
        Player_UniqueIDPrivate = "0b1c7d5e-0000-4000-8000-00000000b002",
        Player_UniqueIDAuth = "0b1c7d5e-0000-4000-8000-00000000c003",
        Player_InLoveWithUs = true,
        Player_IngamePlayTime = 86_400,
        Progress_PlayerCurrentScore = 1234.5,
        Progress_PlayerTotalScore = 98_765.25,
        Progress_PlayerPrestigeLevel = 3,
        Progress_PlayerPrestigeMultiplicator = 2.45,
        Progress_PlayerDoubleTapLevels = [6, 5, 4, 3, 2, 1],
        Progress_PlayerUpgradesLevels = [.. Enumerable.Range(0, GameState.UpgradeLevelsCount).Select(i => i % 31)],
        Progress_CurrentActivePlanetIndex = 2,
        Progress_LastUnlockedPlanetIndex = 4,
        Progress_PlanetTilesUnlockedPercentages = [1f, 0.75f, 0.5f, 0.25f, 0.125f, 0f],
        Progress_CurrentPlanetMatterLevels = [30, 12, 3, 0, 34, 1],
        Progress_PreviousPlanetsMatterLevels = [7, 6, 0, 2, 1],
        Currency_PremiumCurrencyCount = 250,
        Currency_PremiumCurrencyTotalCount = 900,
        Currency_PremiumCurrencyPaidForMatterUpgradesCurrentPrestigeLevel = 80,
        Currency_PremiumCurrencyCollectedThroughTaps = 11,
        Currency_PremiumCurrencyCollectedThroughPassive = 22,
        Currency_PremiumCurrencyCollectedThroughIAPs = 33,
        Booster_LastActiveGravityBoosterType = (int)GravityBoosterKind.DropMultiplicator,
        Booster_ActiveGravityBoosterRemainingSeconds = 140,
        Settings_LanguageIndex = 4,
        Settings_PlanetRotationSpeed = 60,
        Settings_PlanetFallingObjectsEnabled = false,
        Settings_PlanetLasersEnabled = false,
        Settings_MusicEnabled = false,
        Settings_SoundEnabled = true,
        Settings_HapticEnabled = false,
        Settings_GDPRAgreed = true,
        Settings_ATTAgreed = true,
        Settings_PowerSavingModeEnabled = true,
        IAP_LastPCADRewardTime = 1_700_000_000_000,
        IAP_PCRemainingAdsToShowCount = 2,
        IAP_StarterPackPurchased = true,
        IAP_NoAdsPurchased = true,
        IAP_SpecialOffer1Purchased = true,
        IAP_AdTicketsCount = 9,
        Events_ServerEvents = [new ServerEvent { UU_ID = "e1", Type = "gift", Description = "welcome", Payload = "{}" }],
        Analytics_WatchedAdsCount = 14,
        Analytics_GameOpenedCount = 77,
        Analytics_BannerImpressionsCount = 15,
        Analytics_TotalAdRevenue = 1.5f,
        Analytics_TotalIAPRevenue = 4.99f,
        Analytics_SKADCV = 5,
        Tutorial_GameMenuTabsOpenedOnce = [true, false, false, true],
        Tutorial_PrestigePopupOpenedOnce = true,
        Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce = [false, true, false, false, true],
        Others_PlanetSeed = 424_242,
        Others_Rate_Dialog_Shown = true,
        Others_AB_Test_Group = 100,
        Others_UploadRunner = 8,
    };
}
