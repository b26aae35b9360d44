/*
 * Pairs a stored preference with its expected default, a delegate that reads it, a delegate that
 * writes it and the value expected after the write. Building the table only stores the delegates,
 * so no getter or setter runs until a test invokes one, and it then acts on whichever store
 * GamePrefs was initialized with. A case is reached by taking its name from the name list and
 * looking it up, and its read must precede its write when the default is checked. Setters without
 * a getter are bare actions in a separate list, as nothing can be read back.
 */
using Accretion.Game.Buffs;
using Accretion.Game.Economy;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Menu.Shop;

namespace Accretion.Tests.State;

/// <summary>One readable stored value: its default on a fresh store, and one write that changes it.</summary>
internal sealed record StoredValueCase(string Name, object? Default, Func<object?> Read, Action Write, object? Written);

/// <summary>Every readable value of <see cref="GamePrefs"/> (keyed values at their first and last keys) and every write-only one.</summary>
internal static class StoredValueCases
{
    /// <summary>
    /// Default and Written are boxed, so their type counts: under object.Equals an int 0 differs
    /// from a long 0, hence -1L for LastExitTime, 0d for scores and 0f for percentages. Getters
    /// that return a value type, unlike GetPlayerName, need a lambda because method group variance
    /// covers reference types only. The UpgradeLevel pairs expose badly built keys: (1,2) and (2,1)
    /// collide if index order is lost, while (1,12) and (11,2) both become 112 if the separator is.
    /// A Written equal to its Default would let a setter that does nothing pass, hence 50 over 100
    /// for PlanetRotationSpeed.
    /// </summary>
    public static readonly IReadOnlyList<StoredValueCase> All =
    [
        new("AppInstallVersion", -1, () => GamePrefs.GetAppInstallVersion(), () => GamePrefs.SetAppInstallVersion(7), 7),
        new("PlayerName", GamePrefs.DefaultText, GamePrefs.GetPlayerName, () => GamePrefs.SetPlayerName("Nova"), "Nova"),
        new("UniqueIdPublic", GamePrefs.DefaultText, GamePrefs.GetUniqueIdPublic, () => GamePrefs.SetUniqueIdPublic("public-1"), "public-1"),
        new("UniqueIdPrivate", GamePrefs.DefaultText, GamePrefs.GetUniqueIdPrivate, () => GamePrefs.SetUniqueIdPrivate("private-1"), "private-1"),
        new("UniqueIdAuth", GamePrefs.DefaultText, GamePrefs.GetUniqueIdAuth, () => GamePrefs.SetUniqueIdAuth("auth-1"), "auth-1"),
        new("IsNewPlayer", true, () => GamePrefs.GetIsNewPlayer(), GamePrefs.ClearIsNewPlayer, false),
        new("GdprConsent", false, () => GamePrefs.GetGdprConsent(), () => GamePrefs.SetGdprConsent(true), true),
        new("TrackingConsent", true, () => GamePrefs.GetTrackingConsent(), () => GamePrefs.SetTrackingConsent(false), false),
        new("GameOpenedCount", 0, () => GamePrefs.GetGameOpenedCount(), () => GamePrefs.SetGameOpenedCount(3), 3),
        new("RateDialogShown", false, () => GamePrefs.GetRateDialogShown(), () => GamePrefs.SetRateDialogShown(true), true),
        new("ABTestGroup", -1, () => GamePrefs.GetABTestGroup(), () => GamePrefs.SetABTestGroup(100), 100),
        new("PlanetSeed", -1, () => GamePrefs.GetPlanetSeed(), () => GamePrefs.SetPlanetSeed(123456), 123456),
        new("LastExitTime", -1L, () => GamePrefs.GetLastExitTime(), () => GamePrefs.SetLastExitTime(1_700_000_000_000L), 1_700_000_000_000L),

        new("PlayerCurrentScore", 0d, () => GamePrefs.GetPlayerCurrentScore(), () => GamePrefs.SetPlayerCurrentScore(12.5), 12.5),
        new("PlayerTotalScore", 0d, () => GamePrefs.GetPlayerTotalScore(), () => GamePrefs.SetPlayerTotalScore(99.9), 99.9),
        new("PrestigeLevel", 0, () => GamePrefs.GetPrestigeLevel(), () => GamePrefs.SetPrestigeLevel(2), 2),
        new("PrestigeMultiplicator", 0d, () => GamePrefs.GetPrestigeMultiplicator(), () => GamePrefs.SetPrestigeMultiplicator(1.25), 1.25),
        new("DoubleTapLevel(0)", 0, () => GamePrefs.GetDoubleTapLevel(0), () => GamePrefs.SetDoubleTapLevel(0, 4), 4),
        new("DoubleTapLevel(5)", 0, () => GamePrefs.GetDoubleTapLevel(5), () => GamePrefs.SetDoubleTapLevel(5, 4), 4),
        new("UpgradeLevel(0,0)", 0, () => GamePrefs.GetUpgradeLevel(0, 0), () => GamePrefs.SetUpgradeLevel(0, 0, 7), 7),
        new("UpgradeLevel(1,2)", 0, () => GamePrefs.GetUpgradeLevel(1, 2), () => GamePrefs.SetUpgradeLevel(1, 2, 7), 7),
        new("UpgradeLevel(2,1)", 0, () => GamePrefs.GetUpgradeLevel(2, 1), () => GamePrefs.SetUpgradeLevel(2, 1, 7), 7),
        new("UpgradeLevel(1,12)", 0, () => GamePrefs.GetUpgradeLevel(1, 12), () => GamePrefs.SetUpgradeLevel(1, 12, 7), 7),
        new("UpgradeLevel(11,2)", 0, () => GamePrefs.GetUpgradeLevel(11, 2), () => GamePrefs.SetUpgradeLevel(11, 2, 7), 7),
        new("UpgradeLevel(5,39)", 0, () => GamePrefs.GetUpgradeLevel(5, 39), () => GamePrefs.SetUpgradeLevel(5, 39, 7), 7),
        new("CurrentActivePlanetIndex", 0, () => GamePrefs.GetCurrentActivePlanetIndex(), () => GamePrefs.SetCurrentActivePlanetIndex(2), 2),
        new("LastUnlockedPlanetIndex", 0, () => GamePrefs.GetLastUnlockedPlanetIndex(), () => GamePrefs.SetLastUnlockedPlanetIndex(3), 3),
        new("PlanetTilesUnlockedPercentage(0)", 0f, () => GamePrefs.GetPlanetTilesUnlockedPercentage(0), () => GamePrefs.SetPlanetTilesUnlockedPercentage(0, 0.5f), 0.5f),
        new("PlanetTilesUnlockedPercentage(5)", 0f, () => GamePrefs.GetPlanetTilesUnlockedPercentage(5), () => GamePrefs.SetPlanetTilesUnlockedPercentage(5, 0.5f), 0.5f),
        new("PlanetUnlockReported(1)", false, () => GamePrefs.GetPlanetUnlockReported(1), () => GamePrefs.MarkPlanetUnlockReported(1), true),
        new("CurrentPlanetMatterLevel(0)", 0, () => GamePrefs.GetCurrentPlanetMatterLevel(0), () => GamePrefs.SetCurrentPlanetMatterLevel(0, 9), 9),
        new("CurrentPlanetMatterLevel(5)", 0, () => GamePrefs.GetCurrentPlanetMatterLevel(5), () => GamePrefs.SetCurrentPlanetMatterLevel(5, 9), 9),
        new("PreviousPlanetsMatterLevel(0)", 0, () => GamePrefs.GetPreviousPlanetsMatterLevel(0), () => GamePrefs.SetPreviousPlanetsMatterLevel(0, 9), 9),
        new("PreviousPlanetsMatterLevel(4)", 0, () => GamePrefs.GetPreviousPlanetsMatterLevel(4), () => GamePrefs.SetPreviousPlanetsMatterLevel(4, 9), 9),
        new("LiveRankingPosition", int.MaxValue, () => GamePrefs.GetLiveRankingPosition(), () => GamePrefs.SetLiveRankingPosition(17), 17),

        new("PremiumCurrencyCount", 0, () => GamePrefs.GetPremiumCurrencyCount(), () => GamePrefs.SetPremiumCurrencyCount(40), 40),
        new("PremiumCurrencyTotalCount", 0, () => GamePrefs.GetPremiumCurrencyTotalCount(), () => GamePrefs.SetPremiumCurrencyTotalCount(40), 40),
        new("PremiumCurrencyCollected(TAPS)", 0, () => GamePrefs.GetPremiumCurrencyCollected(ScoreSystem.PremiumSource.TAPS), () => GamePrefs.SetPremiumCurrencyCollected(ScoreSystem.PremiumSource.TAPS, 5), 5),
        new("PremiumCurrencyCollected(PASSIVE)", 0, () => GamePrefs.GetPremiumCurrencyCollected(ScoreSystem.PremiumSource.PASSIVE), () => GamePrefs.SetPremiumCurrencyCollected(ScoreSystem.PremiumSource.PASSIVE, 5), 5),
        new("PremiumCurrencyCollected(IAPS)", 0, () => GamePrefs.GetPremiumCurrencyCollected(ScoreSystem.PremiumSource.IAPS), () => GamePrefs.SetPremiumCurrencyCollected(ScoreSystem.PremiumSource.IAPS, 5), 5),
        new("PremiumCurrencyPaidForMatterUpgrades", 0, () => GamePrefs.GetPremiumCurrencyPaidForMatterUpgrades(), () => GamePrefs.SetPremiumCurrencyPaidForMatterUpgrades(80), 80),
        new("MatterUpgradesRefundPending", 0, () => GamePrefs.GetMatterUpgradesRefundPending(), () => GamePrefs.SetMatterUpgradesRefundPending(40), 40),
        new("FirstPremiumGrantPending", true, () => GamePrefs.GetFirstPremiumGrantPending(), () => GamePrefs.SetFirstPremiumGrantPending(false), false),
        new("AdTicketsCount", 0, () => GamePrefs.GetAdTicketsCount(), () => GamePrefs.SetAdTicketsCount(6), 6),

        new("StarterPackPurchased", false, () => GamePrefs.GetStarterPackPurchased(), () => GamePrefs.SetStarterPackPurchased(true), true),
        new("NoAdsPurchased", false, () => GamePrefs.GetNoAdsPurchased(), () => GamePrefs.SetNoAdsPurchased(true), true),
        new("SpecialOfferPurchased(SPECIAL_OFFER_1)", false, () => GamePrefs.GetSpecialOfferPurchased(SpecialOfferKind.SPECIAL_OFFER_1), () => GamePrefs.SetSpecialOfferPurchased(SpecialOfferKind.SPECIAL_OFFER_1, true), true),
        new("LastActiveGravityBoosterType", null, () => GamePrefs.GetLastActiveGravityBoosterType(), () => GamePrefs.SetLastActiveGravityBoosterType(GravityBoosterKind.DropMultiplicator), GravityBoosterKind.DropMultiplicator),
        new("ActiveGravityBoosterRemainingSeconds", 0, () => GamePrefs.GetActiveGravityBoosterRemainingSeconds(), () => GamePrefs.SetActiveGravityBoosterRemainingSeconds(120), 120),

        new("LanguageIndex", -1, () => GamePrefs.GetLanguageIndex(), () => GamePrefs.SetLanguageIndex(3), 3),
        new("PlanetRotationSpeed", 100, () => GamePrefs.GetPlanetRotationSpeed(), () => GamePrefs.SetPlanetRotationSpeed(50), 50),
        new("PlanetFallingObjectsEnabled", true, () => GamePrefs.GetPlanetFallingObjectsEnabled(), () => GamePrefs.SetPlanetFallingObjectsEnabled(false), false),
        new("PlanetLasersEnabled", true, () => GamePrefs.GetPlanetLasersEnabled(), () => GamePrefs.SetPlanetLasersEnabled(false), false),
        new("MusicEnabled", true, () => GamePrefs.GetMusicEnabled(), () => GamePrefs.SetMusicEnabled(false), false),
        new("SoundEnabled", true, () => GamePrefs.GetSoundEnabled(), () => GamePrefs.SetSoundEnabled(false), false),
        new("HapticEnabled", true, () => GamePrefs.GetHapticEnabled(), () => GamePrefs.SetHapticEnabled(false), false),
        new("PowerSavingModeEnabled", false, () => GamePrefs.GetPowerSavingModeEnabled(), () => GamePrefs.SetPowerSavingModeEnabled(true), true),

        TabCase(MenuPanel.UPGRADES),
        TabCase(MenuPanel.BOOSTER),
        TabCase(MenuPanel.IAP_SHOP),
        TabCase(MenuPanel.LEADERBOARD),
        TabCase(MenuPanel.MATTER),
        TabCase((MenuPanel)5),
        new("PrestigePopupOpenedOnce", false, () => GamePrefs.GetPrestigePopupOpenedOnce(), GamePrefs.MarkPrestigePopupOpenedOnce, true),
        new("WorldMapMatterLevelOpenedOnce(1)", false, () => GamePrefs.GetWorldMapMatterLevelOpenedOnce(1), () => GamePrefs.MarkWorldMapMatterLevelOpenedOnce(1), true),
        new("WorldMapMatterLevelOpenedOnce(5)", false, () => GamePrefs.GetWorldMapMatterLevelOpenedOnce(5), () => GamePrefs.MarkWorldMapMatterLevelOpenedOnce(5), true),
        new("PrestigeHintShown(0)", false, () => GamePrefs.GetPrestigeHintShown(0), () => GamePrefs.MarkPrestigeHintShown(0), true),
        new("PrestigeHintShown(3)", false, () => GamePrefs.GetPrestigeHintShown(3), () => GamePrefs.MarkPrestigeHintShown(3), true),
    ];

    /// <summary>The values that have a setter and no getter.</summary>
    public static readonly IReadOnlyList<Action> WriteOnly =
    [
        () => GamePrefs.SetIngamePlayTime(3600),
        () => GamePrefs.SetInLoveWithUs(true),
        () => GamePrefs.SetWatchedAdsCount(2),
        () => GamePrefs.SetBannerImpressionsCount(2),
        () => GamePrefs.SetTotalAdRevenue(0.5f),
        () => GamePrefs.SetTotalIAPRevenue(0.5f),
        () => GamePrefs.SetSKADCV(2),
        GamePrefs.MarkConsentCarriedOver,
        GamePrefs.MarkIdentityRestored,
        GamePrefs.MarkAnalyticsCarriedOver,
    ];

    /// <summary>
    /// Hands theories the names instead of the cases, because a case holds delegates, which xunit
    /// cannot serialize, whereas a string lets it list and run each row separately. A theory is
    /// expected to pass the name on to Named to get the delegates back. The property builds a new
    /// TheoryData at every access, in the order of All, so the rows follow the table without a
    /// second list to maintain: a case added there, say UpgradeLevel(1,12), becomes a row by
    /// itself. The entries of WriteOnly have no name, do not appear here and need their own test.
    /// </summary>
    public static TheoryData<string> Names => [.. All.Select(c => c.Name)];

    /// <summary>
    /// Single goes on past the first match and throws InvalidOperationException when no case or
    /// more than one matches, so a mistyped name or a copied row whose name was not changed stops
    /// the test instead of picking the wrong value. The comparison is ordinal: UpgradeLevel(1,2) is
    /// found, while UpgradeLevel(1, 2) with a space or a different letter case is not. The returned
    /// record is the shared one from All; what Write changes lives in the store behind GamePrefs,
    /// so a test that needs the default again has to initialize GamePrefs with a fresh store.
    /// </summary>
    public static StoredValueCase Named(string name) => All.Single(c => c.Name == name);

    /// <summary>
    /// Both delegates capture the same tab, so the read checks the flag that the write marked, and
    /// since marking takes no value the pair is fixed at false before and true after. The enum
    /// value is part of the name: MenuPanel.BOOSTER gives GameMenuTabOpenedOnce(BOOSTER), while a
    /// value without a member, which a cast allows, prints as its number. Two calls with an equal
    /// value would therefore give one name twice and make Named throw. It runs while All is being
    /// initialized, before WriteOnly is assigned, so it must not use that list.
    /// </summary>
    private static StoredValueCase TabCase(MenuPanel tab) =>
        new($"GameMenuTabOpenedOnce({tab})", false, () => GamePrefs.GetGameMenuTabOpenedOnce(tab), () => GamePrefs.MarkGameMenuTabOpenedOnce(tab), true);
}
