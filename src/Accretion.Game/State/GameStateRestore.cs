using Accretion.Game.Buffs;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;

namespace Accretion.Game.State;

/// <summary>
/// Writes a game state brought back by an account recovery into the store. The record is checked
/// whole first; a record that fails changes nothing. A record that passes replaces the store's
/// contents in memory and reaches the disk in one save, so a failure half-way never leaves a
/// half-restored store behind.
/// </summary>
public static class GameStateRestore
{
    private const int MostProblemsLogged = 10;

    /// <summary>
    /// Applies the record of <see cref="RestoredGameStateHolder"/>. When the store's contents were
    /// replaced the holder is emptied and <paramref name="reloadAfterRecovery"/> runs, so that every
    /// system reads the new values; a refused record leaves the store, the holder and the scene alone.
    /// </summary>
    public static RestoreResult ApplyRestoredGameState(Action reloadAfterRecovery)
    {
        ArgumentNullException.ThrowIfNull(reloadAfterRecovery);
        if (RestoredGameStateHolder.TheGameState is not { } state)
        {
            return Refuse(["no restored game state is held"]);
        }

        var problems = new List<string>(GameStateCheck.FindProblems(state));
        if (!string.Equals(RestoredGameStateHolder.Hash, GameStateChecksum.Compute(state), StringComparison.OrdinalIgnoreCase))
        {
            problems.Add("the checksum does not match the record");
        }

        if (problems.Count > 0)
        {
            return Refuse(problems);
        }

        WriteRecord(state);
        var saved = GamePrefs.Save();
        RestoredGameStateHolder.TheGameState = null;
        RestoredGameStateHolder.Hash = null;
        LogSink.Log(LogType.Log, "A restored game state replaced the stored progress.");
        reloadAfterRecovery();
        return new RestoreResult(saved ? RestoreOutcome.Applied : RestoreOutcome.AppliedNotSaved, []);
    }

    private static RestoreResult Refuse(List<string> problems)
    {
        var shown = string.Join("; ", problems.Take(MostProblemsLogged));
        var more = problems.Count > MostProblemsLogged ? $" (and {problems.Count - MostProblemsLogged} more)" : string.Empty;
        LogSink.Log(LogType.Warning, $"A restored game state was refused and nothing was changed: {shown}{more}.");
        return new RestoreResult(RestoreOutcome.Refused, problems);
    }

    // The record has passed its check: its ids are present and every array has its length.
    private static void WriteRecord(in GameState state)
    {
        // The consent answers belong to this device, not to the record: they survive the wipe.
        var gdprConsent = GamePrefs.GetGdprConsent();
        var trackingConsent = GamePrefs.GetTrackingConsent();
        // A refund the finished run still owes is the player's, not the record's: the wipe must not take it.
        var refundPending = GamePrefs.GetMatterUpgradesRefundPending();
        // Empties the store in memory only; the one save after the writes replaces the file's content whole.
        GamePrefs.DeleteAllInMemory();

        GamePrefs.SetAppInstallVersion(state.Technical_AppInstallVersion);
        GamePrefs.SetGdprConsent(gdprConsent);
        GamePrefs.SetTrackingConsent(trackingConsent);
        GamePrefs.MarkConsentCarriedOver();
        if (refundPending > 0)
        {
            GamePrefs.SetMatterUpgradesRefundPending(refundPending);
        }

        if (state.Player_PlayerIngameName is { Length: > 0 } name)
        {
            GamePrefs.SetPlayerName(name);
        }

        GamePrefs.SetUniqueIdPublic(state.Player_UnqiueIDPublic!);
        GamePrefs.SetUniqueIdPrivate(state.Player_UniqueIDPrivate!);
        GamePrefs.SetUniqueIdAuth(state.Player_UniqueIDAuth!);
        GamePrefs.SetInLoveWithUs(state.Player_InLoveWithUs);
        GamePrefs.SetIngamePlayTime(state.Player_IngamePlayTime);
        GamePrefs.MarkIdentityRestored();
        GamePrefs.ClearIsNewPlayer();

        GamePrefs.SetPlayerCurrentScore(state.Progress_PlayerCurrentScore);
        GamePrefs.SetPlayerTotalScore(state.Progress_PlayerTotalScore);
        GamePrefs.SetPrestigeLevel(state.Progress_PlayerPrestigeLevel);
        GamePrefs.SetPrestigeMultiplicator(state.Progress_PlayerPrestigeMultiplicator);
        WriteLevels(state);

        GamePrefs.SetPremiumCurrencyCount(state.Currency_PremiumCurrencyCount);
        GamePrefs.SetFirstPremiumGrantPending(state.Progress_PlayerTotalScore < 100);
        GamePrefs.SetPremiumCurrencyTotalCount(state.Currency_PremiumCurrencyTotalCount);
        GamePrefs.SetPremiumCurrencyPaidForMatterUpgrades(state.Currency_PremiumCurrencyPaidForMatterUpgradesCurrentPrestigeLevel);
        GamePrefs.SetPremiumCurrencyCollected(ScoreSystem.PremiumSource.TAPS, state.Currency_PremiumCurrencyCollectedThroughTaps);
        GamePrefs.SetPremiumCurrencyCollected(ScoreSystem.PremiumSource.PASSIVE, state.Currency_PremiumCurrencyCollectedThroughPassive);
        GamePrefs.SetPremiumCurrencyCollected(ScoreSystem.PremiumSource.IAPS, state.Currency_PremiumCurrencyCollectedThroughIAPs);

        GamePrefs.SetLastActiveGravityBoosterType((GravityBoosterKind)state.Booster_LastActiveGravityBoosterType);
        GamePrefs.SetActiveGravityBoosterRemainingSeconds(state.Booster_ActiveGravityBoosterRemainingSeconds);
        WriteSettingsAndPurchases(state);

        GamePrefs.SetWatchedAdsCount(state.Analytics_WatchedAdsCount);
        GamePrefs.SetGameOpenedCount(state.Analytics_GameOpenedCount);
        GamePrefs.MarkAnalyticsCarriedOver();
        GamePrefs.SetBannerImpressionsCount(state.Analytics_BannerImpressionsCount);
        GamePrefs.SetTotalAdRevenue(state.Analytics_TotalAdRevenue);
        GamePrefs.SetTotalIAPRevenue(state.Analytics_TotalIAPRevenue);
        GamePrefs.SetSKADCV(state.Analytics_SKADCV);

        WriteTutorialMarks(state);
        GamePrefs.SetPlanetSeed(state.Others_PlanetSeed);
        GamePrefs.SetRateDialogShown(state.Others_Rate_Dialog_Shown);
        GamePrefs.SetABTestGroup(state.Others_AB_Test_Group);
    }

    private static void WriteLevels(in GameState state)
    {
        WriteEach(state.Progress_PlayerDoubleTapLevels!, GamePrefs.SetDoubleTapLevel);
        WriteEach(
            state.Progress_PlayerUpgradesLevels!,
            (i, level) => GamePrefs.SetUpgradeLevel(i / GameState.UpgradesPerPlanet, i % GameState.UpgradesPerPlanet, level));
        GamePrefs.SetCurrentActivePlanetIndex(state.Progress_CurrentActivePlanetIndex);
        GamePrefs.SetLastUnlockedPlanetIndex(state.Progress_LastUnlockedPlanetIndex);
        WriteEach(state.Progress_PlanetTilesUnlockedPercentages!, GamePrefs.SetPlanetTilesUnlockedPercentage);
        WriteEach(state.Progress_CurrentPlanetMatterLevels!, GamePrefs.SetCurrentPlanetMatterLevel);
        WriteEach(state.Progress_PreviousPlanetsMatterLevels!, GamePrefs.SetPreviousPlanetsMatterLevel);
    }

    private static void WriteSettingsAndPurchases(in GameState state)
    {
        GamePrefs.SetLanguageIndex(state.Settings_LanguageIndex);
        GamePrefs.SetPlanetRotationSpeed(state.Settings_PlanetRotationSpeed);
        GamePrefs.SetPlanetFallingObjectsEnabled(state.Settings_PlanetFallingObjectsEnabled);
        GamePrefs.SetPlanetLasersEnabled(state.Settings_PlanetLasersEnabled);
        GamePrefs.SetMusicEnabled(state.Settings_MusicEnabled);
        GamePrefs.SetSoundEnabled(state.Settings_SoundEnabled);
        GamePrefs.SetHapticEnabled(state.Settings_HapticEnabled);
        GamePrefs.SetPowerSavingModeEnabled(state.Settings_PowerSavingModeEnabled);
        GamePrefs.SetStarterPackPurchased(state.IAP_StarterPackPurchased);
        GamePrefs.SetNoAdsPurchased(state.IAP_NoAdsPurchased);
        // The record's one special offer is offer number 0.
        GamePrefs.SetSpecialOfferPurchased(0, state.IAP_SpecialOffer1Purchased);
        GamePrefs.SetAdTicketsCount(state.IAP_AdTicketsCount);
    }

    // Tutorial marks are only ever set: after the wipe a false element simply leaves its mark absent.
    private static void WriteTutorialMarks(in GameState state)
    {
        WriteEach(state.Tutorial_GameMenuTabsOpenedOnce!, (m, opened) =>
        {
            if (opened)
            {
                GamePrefs.MarkGameMenuTabOpenedOnce(m + 1);
            }
        });

        if (state.Tutorial_PrestigePopupOpenedOnce)
        {
            GamePrefs.MarkPrestigePopupOpenedOnce();
        }

        WriteEach(state.Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce!, (m, seen) =>
        {
            if (seen)
            {
                GamePrefs.MarkWorldMapMatterLevelOpenedOnce(m + 1);
            }
        });
    }

    private static void WriteEach<T>(T[] values, Action<int, T> write)
    {
        for (var i = 0; i < values.Length; i++)
        {
            write(i, values[i]);
        }
    }
}
