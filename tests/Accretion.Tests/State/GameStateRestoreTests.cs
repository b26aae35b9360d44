/*
 * Checks how a held game state replaces the preferences of the device. A record and its checksum
 * go into the static RestoredGameStateHolder; ApplyRestoredGameState then checks both, rewrites
 * the store behind GamePrefs, saves it and calls the reload callback. A refused record leaves the
 * store untouched and triggers no reload, while a successful restore empties the holder. Tests of
 * successful restores mostly go through Apply, which supplies a matching checksum and insists on
 * one reload; tests of refusals and failed saves set up the holder and make the call themselves.
 */
using Accretion.Game.Buffs;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Menu.Shop;

namespace Accretion.Tests.State;

public sealed class GameStateRestoreTests : StateTestBase
{
    /// <summary>
    /// Each entry breaks one rule of the otherwise valid sample. The cases fix the expected sizes:
    /// 240 upgrade levels, six double-tap levels and tile shares, five previous-planet matter
    /// levels and four tutorial tabs. They also sit close to the limits where they can, such as
    /// planet 6 when the planets run from 0 to 5.
    /// </summary>
    private static readonly Dictionary<string, GameStateChange> BrokenRecords = new()
    {
        ["an upgrade level of 45"] = (ref GameState s) => s.Progress_PlayerUpgradesLevels![85] = 45,
        ["a negative upgrade level"] = (ref GameState s) => s.Progress_PlayerUpgradesLevels![0] = -1,
        ["239 upgrade levels"] = (ref GameState s) => s.Progress_PlayerUpgradesLevels = s.Progress_PlayerUpgradesLevels![..^1],
        ["no upgrade levels"] = (ref GameState s) => s.Progress_PlayerUpgradesLevels = null,
        ["seven double-tap levels"] = (ref GameState s) => s.Progress_PlayerDoubleTapLevels = [1, 1, 1, 1, 1, 1, 1],
        ["five tile shares"] = (ref GameState s) => s.Progress_PlanetTilesUnlockedPercentages = [0f, 0f, 0f, 0f, 0f],
        ["a tile share that is no number"] = (ref GameState s) => s.Progress_PlanetTilesUnlockedPercentages![2] = float.NaN,
        ["six previous-planet matter levels"] = (ref GameState s) => s.Progress_PreviousPlanetsMatterLevels = [0, 0, 0, 0, 0, 0],
        ["a negative matter level"] = (ref GameState s) => s.Progress_CurrentPlanetMatterLevels![1] = -3,
        ["no matter levels"] = (ref GameState s) => s.Progress_CurrentPlanetMatterLevels = null,
        ["five tutorial tabs"] = (ref GameState s) => s.Tutorial_GameMenuTabsOpenedOnce = [true, true, true, true, true],
        ["no world-map hints"] = (ref GameState s) => s.Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce = null,
        ["planet 6 as the current planet"] = (ref GameState s) => s.Progress_CurrentActivePlanetIndex = 6,
        ["a negative last unlocked planet"] = (ref GameState s) => s.Progress_LastUnlockedPlanetIndex = -1,
        ["a current planet beyond the last unlocked"] = (ref GameState s) =>
        {
            // Both indexes are within 0 to 5 on their own, so only comparing them with each other
            // can refuse this record.
            s.Progress_CurrentActivePlanetIndex = 3;
            s.Progress_LastUnlockedPlanetIndex = 2;
        },
        ["no private id"] = (ref GameState s) => s.Player_UniqueIDPrivate = null,
        ["a blank public id"] = (ref GameState s) => s.Player_UnqiueIDPublic = "  ",
        ["no auth id"] = (ref GameState s) => s.Player_UniqueIDAuth = string.Empty,
        ["an unknown booster kind"] = (ref GameState s) => s.Booster_LastActiveGravityBoosterType = 2,
        ["a score that is no number"] = (ref GameState s) => s.Progress_PlayerTotalScore = double.NaN,
        ["a negative premium count"] = (ref GameState s) => s.Currency_PremiumCurrencyCount = -5,
        ["language 14"] = (ref GameState s) => s.Settings_LanguageIndex = 14,
    };

    public static TheoryData<string> BrokenRecordNames => [.. BrokenRecords.Keys];

    /// <summary>
    /// Counts the calls of the reload callback. xUnit creates a new instance of the class for each
    /// test case, so it starts at 0 every time.
    /// </summary>
    private int reloads;

    /// <summary>
    /// The flat array holds 40 upgrades per planet, so the element is planet * 40 + upgrade: 2 * 40
    /// + 5 = 85.
    /// </summary>
    [Fact]
    public void UpgradeLevelElement85IsUpgrade5OfPlanet2()
    {
        var state = GameStateSamples.Valid();
        // Starts from zeros because the sample fills the array with i % 31, and the checks for 0
        // below would then meet other levels.
        state.Progress_PlayerUpgradesLevels = new int[GameState.UpgradeLevelsCount];
        state.Progress_PlayerUpgradesLevels[85] = 17;

        Apply(state);

        Assert.Equal(17, GamePrefs.GetUpgradeLevel(2, 5));
        // Swapped arguments would mean element 5 * 40 + 2 = 202, and the line after this one looks
        // at the neighbour, element 84. Both must stay 0.
        Assert.Equal(0, GamePrefs.GetUpgradeLevel(5, 2));
        Assert.Equal(0, GamePrefs.GetUpgradeLevel(2, 4));
    }

    /// <summary>
    /// The limit is exclusive: 99.9 leaves the grant pending, exactly 100 does not.
    /// </summary>
    [Theory]
    [InlineData(99.9, true)]
    [InlineData(0, true)]
    [InlineData(100, false)]
    [InlineData(100.1, false)]
    public void FirstPremiumGrantIsPendingBelowATotalScoreOf100(double totalScore, bool pending)
    {
        var state = GameStateSamples.Valid();
        state.Progress_PlayerTotalScore = totalScore;
        // Stores the opposite of the expected value first, so a restore that leaves the flag alone
        // fails.
        GamePrefs.SetFirstPremiumGrantPending(!pending);

        Apply(state);

        Assert.Equal(pending, GamePrefs.GetFirstPremiumGrantPending());
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void ConsentOfThisDeviceSurvives(bool onIPhone, bool gdprConsent, bool trackingConsent)
    {
        // Initializes GamePrefs again for the platform of this row; it has to come before the
        // consents are set, as they are to be stored under that platform.
        GamePrefs.Initialize(Store, StoreReadOutcome.Read, onIPhone);
        GamePrefs.SetGdprConsent(gdprConsent);
        GamePrefs.SetTrackingConsent(trackingConsent);
        var state = GameStateSamples.Valid();
        // The record says the opposite of the device in both consents, so copying either one from
        // the record would show below.
        state.Settings_GDPRAgreed = !gdprConsent;
        state.Settings_ATTAgreed = !trackingConsent;

        Apply(state);

        Assert.Equal(gdprConsent, GamePrefs.GetGdprConsent());
        Assert.Equal(trackingConsent, GamePrefs.GetTrackingConsent());
    }

    [Theory]
    [MemberData(nameof(BrokenRecordNames))]
    public void BrokenRecordIsRefusedAndChangesNothing(string broken)
    {
        // Gives the store content that a restore would alter: the sample holds 85 % 31 = 23 for
        // this upgrade, and a successful restore drops foreign keys. Without it, an unchanged
        // empty store would prove little.
        GamePrefs.SetUpgradeLevel(2, 5, 3);
        GamePrefs.SetUniqueIdPrivate("the-player-on-this-device");
        Store.SetString("SomeoneElsesKey", "kept");
        var before = Store.Snapshot();
        var state = GameStateSamples.Valid();
        BrokenRecords[broken](ref state);
        // The checksum is computed after the record was broken and therefore matches. The refusal
        // must come from the check of the content.
        Hold(state);

        var result = GameStateRestore.ApplyRestoredGameState(() => reloads++);

        Assert.Equal(RestoreOutcome.Refused, result.Outcome);
        Assert.NotEmpty(result.Problems);
        // Compares the entire store, so a restore that writes some values before it finds the
        // problem fails here, even if it never saves.
        Assert.Equal(before, Store.Snapshot());
        Assert.Equal(0, Store.SaveCount);
        Assert.Equal(0, reloads);
        // A refusal keeps the record in the holder, whereas a successful restore clears it.
        Assert.NotNull(RestoredGameStateHolder.TheGameState);
        Assert.Contains(Log.Entries, entry => entry.Type == LogType.Warning && entry.Message.Contains("refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers a missing checksum, an empty one and one that has the right form of 64 hex digits but
    /// does not belong to the sample.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("0000000000000000000000000000000000000000000000000000000000000000")]
    public void RecordWhoseChecksumDoesNotMatchIsRefused(string? hash)
    {
        // Fills the holder directly, since Hold would compute the matching checksum.
        RestoredGameStateHolder.TheGameState = GameStateSamples.Valid();
        RestoredGameStateHolder.Hash = hash;

        var result = GameStateRestore.ApplyRestoredGameState(() => reloads++);

        Assert.Equal(RestoreOutcome.Refused, result.Outcome);
        Assert.Equal(0, Store.Count);
        Assert.Equal(0, reloads);
    }

    /// <summary>
    /// Compute returns lower-case digits, so acceptance here means that the comparison ignores
    /// case.
    /// </summary>
    [Fact]
    public void UpperCaseChecksumIsAccepted()
    {
        var state = GameStateSamples.Valid();
        RestoredGameStateHolder.TheGameState = state;
        RestoredGameStateHolder.Hash = GameStateChecksum.Compute(state).ToUpperInvariant();

        Assert.Equal(RestoreOutcome.Applied, GameStateRestore.ApplyRestoredGameState(() => reloads++).Outcome);
    }

    /// <summary>
    /// Depends on an empty holder at the start. The holder is static, so a record left over from
    /// another test would change the outcome.
    /// </summary>
    [Fact]
    public void NothingHeldIsRefused()
    {
        var result = GameStateRestore.ApplyRestoredGameState(() => reloads++);

        Assert.Equal(RestoreOutcome.Refused, result.Outcome);
        Assert.Equal(0, Store.SaveCount);
        Assert.Equal(0, reloads);
    }

    [Fact]
    public void RecordReplacesTheStoreInOneSaveBeforeTheReload()
    {
        // Neither this key nor the last exit time has a field in the record. Their loss shows that
        // the restore clears the store first instead of merging the record into it.
        Store.SetString("SomeoneElsesKey", "gone");
        GamePrefs.SetPlayerName("Old name");
        GamePrefs.SetLastExitTime(5_000);
        // No save count can be -1, so the value reveals a callback that was never called.
        var savesAtReload = -1;
        Hold(GameStateSamples.Valid());

        // Reads the save count at the moment of the reload. A count of 1 proves that the save came
        // first; a reload before the save would record 0.
        var result = GameStateRestore.ApplyRestoredGameState(() => savesAtReload = Store.SaveCount);

        Assert.Equal(RestoreOutcome.Applied, result.Outcome);
        Assert.Empty(result.Problems);
        Assert.Equal(1, Store.SaveCount);
        Assert.Equal(1, savesAtReload);
        Assert.False(Store.HasKey("SomeoneElsesKey"));
        // The record's name replaces the old one.
        Assert.Equal("Nova", GamePrefs.GetPlayerName());
        // The stored 5_000 is gone and the getter falls back to -1, its value for a missing time.
        Assert.Equal(-1, GamePrefs.GetLastExitTime());
        // Record and checksum are both released after success, so a second call would find nothing
        // held and be refused.
        Assert.Null(RestoredGameStateHolder.TheGameState);
        Assert.Null(RestoredGameStateHolder.Hash);
    }

    [Fact]
    public void SavedContentIsTheWholeRestoredStore()
    {
        Dictionary<string, Accretion.Engine.Storage.PreferenceValue>? saved = null;
        // Copies the content while the save runs. A value written to the store after that moment
        // would be missing from the copy and make the comparison below fail.
        Store.OnSave = content => saved = new(content);

        Apply(GameStateSamples.Valid());

        Assert.Equal(Store.Snapshot(), saved);
    }

    /// <summary>
    /// Reads the restored values back through the getters and compares them with the sample. Most
    /// numbers in the sample differ from one another, so two fields swapped on the way into the
    /// store are noticed. A newly restored field needs a line here and a distinctive value in the
    /// sample.
    /// </summary>
    [Fact]
    public void EveryStoredFieldOfTheRecordIsWritten()
    {
        var s = GameStateSamples.Valid();

        Apply(s);

        Assert.Equal(s.Technical_AppInstallVersion, GamePrefs.GetAppInstallVersion());
        Assert.Equal(s.Player_UnqiueIDPublic, GamePrefs.GetUniqueIdPublic());
        Assert.Equal(s.Player_UniqueIDPrivate, GamePrefs.GetUniqueIdPrivate());
        Assert.Equal(s.Player_UniqueIDAuth, GamePrefs.GetUniqueIdAuth());
        Assert.Equal(s.Player_PlayerIngameName, GamePrefs.GetPlayerName());
        // The record has no field for this flag. The restore itself has to clear it, or the device
        // would still count as having a new player.
        Assert.False(GamePrefs.GetIsNewPlayer());
        Assert.Equal(s.Progress_PlayerCurrentScore, GamePrefs.GetPlayerCurrentScore());
        Assert.Equal(s.Progress_PlayerTotalScore, GamePrefs.GetPlayerTotalScore());
        Assert.Equal(s.Progress_PlayerPrestigeLevel, GamePrefs.GetPrestigeLevel());
        Assert.Equal(s.Progress_PlayerPrestigeMultiplicator, GamePrefs.GetPrestigeMultiplicator());
        Assert.Equal(s.Progress_PlayerDoubleTapLevels, Planets(GamePrefs.GetDoubleTapLevel));
        // Splits the flat index back into planet and upgrade, for instance 85 into 85 / 40 = 2 and
        // 85 % 40 = 5.
        Assert.Equal(
            s.Progress_PlayerUpgradesLevels,
            Enumerable.Range(0, GameState.UpgradeLevelsCount).Select(i => GamePrefs.GetUpgradeLevel(i / 40, i % 40)));
        Assert.Equal(s.Progress_CurrentActivePlanetIndex, GamePrefs.GetCurrentActivePlanetIndex());
        Assert.Equal(s.Progress_LastUnlockedPlanetIndex, GamePrefs.GetLastUnlockedPlanetIndex());
        Assert.Equal(s.Progress_PlanetTilesUnlockedPercentages, Planets(GamePrefs.GetPlanetTilesUnlockedPercentage));
        Assert.Equal(s.Progress_CurrentPlanetMatterLevels, Planets(GamePrefs.GetCurrentPlanetMatterLevel));
        Assert.Equal(s.Progress_PreviousPlanetsMatterLevels, Enumerable.Range(0, 5).Select(GamePrefs.GetPreviousPlanetsMatterLevel));
        Assert.Equal(s.Currency_PremiumCurrencyCount, GamePrefs.GetPremiumCurrencyCount());
        Assert.Equal(s.Currency_PremiumCurrencyTotalCount, GamePrefs.GetPremiumCurrencyTotalCount());
        Assert.Equal(s.Currency_PremiumCurrencyPaidForMatterUpgradesCurrentPrestigeLevel, GamePrefs.GetPremiumCurrencyPaidForMatterUpgrades());
        Assert.Equal(s.Currency_PremiumCurrencyCollectedThroughTaps, GamePrefs.GetPremiumCurrencyCollected(ScoreSystem.PremiumSource.TAPS));
        Assert.Equal(s.Currency_PremiumCurrencyCollectedThroughPassive, GamePrefs.GetPremiumCurrencyCollected(ScoreSystem.PremiumSource.PASSIVE));
        Assert.Equal(s.Currency_PremiumCurrencyCollectedThroughIAPs, GamePrefs.GetPremiumCurrencyCollected(ScoreSystem.PremiumSource.IAPS));
        // The record keeps the booster kind as a plain int, while the getter returns the enum,
        // hence the cast.
        Assert.Equal((GravityBoosterKind)s.Booster_LastActiveGravityBoosterType, GamePrefs.GetLastActiveGravityBoosterType());
        Assert.Equal(s.Booster_ActiveGravityBoosterRemainingSeconds, GamePrefs.GetActiveGravityBoosterRemainingSeconds());
        Assert.Equal(s.Settings_LanguageIndex, GamePrefs.GetLanguageIndex());
        Assert.Equal(s.Settings_PlanetRotationSpeed, GamePrefs.GetPlanetRotationSpeed());
        Assert.Equal(s.Settings_PlanetFallingObjectsEnabled, GamePrefs.GetPlanetFallingObjectsEnabled());
        Assert.Equal(s.Settings_PlanetLasersEnabled, GamePrefs.GetPlanetLasersEnabled());
        Assert.Equal(s.Settings_MusicEnabled, GamePrefs.GetMusicEnabled());
        Assert.Equal(s.Settings_SoundEnabled, GamePrefs.GetSoundEnabled());
        Assert.Equal(s.Settings_HapticEnabled, GamePrefs.GetHapticEnabled());
        Assert.Equal(s.Settings_PowerSavingModeEnabled, GamePrefs.GetPowerSavingModeEnabled());
        Assert.Equal(s.IAP_StarterPackPurchased, GamePrefs.GetStarterPackPurchased());
        Assert.Equal(s.IAP_NoAdsPurchased, GamePrefs.GetNoAdsPurchased());
        Assert.Equal(s.IAP_SpecialOffer1Purchased, GamePrefs.GetSpecialOfferPurchased(SpecialOfferKind.SPECIAL_OFFER_1));
        Assert.Equal(s.IAP_AdTicketsCount, GamePrefs.GetAdTicketsCount());
        Assert.Equal(s.Analytics_GameOpenedCount, GamePrefs.GetGameOpenedCount());
        Assert.Equal(s.Others_PlanetSeed, GamePrefs.GetPlanetSeed());
        Assert.Equal(s.Others_Rate_Dialog_Shown, GamePrefs.GetRateDialogShown());
        Assert.Equal(s.Others_AB_Test_Group, GamePrefs.GetABTestGroup());
        // Play time and purchase revenue are looked up by value in the store instead of through a
        // getter. That works because no other field of the sample holds 86_400 or 4.99f.
        var storedValues = Store.Snapshot().Values.ToList();
        Assert.Contains(Accretion.Engine.Storage.PreferenceValue.OfLong(s.Player_IngamePlayTime), storedValues);
        Assert.Contains(Accretion.Engine.Storage.PreferenceValue.OfFloat(s.Analytics_TotalIAPRevenue), storedValues);
    }

    /// <summary>
    /// The refund amount is not part of the record, so it has to be carried across the clearing of
    /// the store. The name gets no such treatment: with null or an empty text in the record the
    /// getter returns the default, not "Old name".
    /// </summary>
    [Theory]
    [InlineData(null, 40)]
    [InlineData("", 40)]
    [InlineData("Nova", 0)]
    public void APendingRefundSurvivesTheRestoreAndARecordWithoutANameLeavesTheDefault(string? name, int refund)
    {
        GamePrefs.SetPlayerName("Old name");
        GamePrefs.SetMatterUpgradesRefundPending(refund);
        var state = GameStateSamples.Valid();
        state.Player_PlayerIngameName = name;

        Apply(state);

        Assert.Equal(string.IsNullOrEmpty(name) ? GamePrefs.DefaultText : name, GamePrefs.GetPlayerName());
        Assert.Equal(refund, GamePrefs.GetMatterUpgradesRefundPending());
    }

    /// <summary>
    /// The arrays of the record are shifted by one against what they describe. The first menu panel
    /// has no element, so element 0 belongs to the second panel and [true, false, false, true]
    /// reads back as [false, true, false, false, true] over the five panels.
    /// </summary>
    [Fact]
    public void TutorialMarksAreOnlySetForTrueElements()
    {
        // A mark made before the restore must not add to those of the record; the panels are
        // compared with the record alone.
        GamePrefs.MarkGameMenuTabOpenedOnce(MenuPanel.IAP_SHOP);
        var state = GameStateSamples.Valid();
        state.Tutorial_GameMenuTabsOpenedOnce = [true, false, false, true];
        state.Tutorial_PrestigePopupOpenedOnce = false;
        state.Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce = [false, true, false, false, true];

        Apply(state);

        Assert.Equal(
            [false, true, false, false, true],
            Enum.GetValues<MenuPanel>().Select(GamePrefs.GetGameMenuTabOpenedOnce));
        Assert.False(GamePrefs.GetPrestigePopupOpenedOnce());
        // Planet 0 has no hint of its own, so planet p reads element p - 1: elements 1 and 4
        // appear as planets 2 and 5.
        Assert.Equal([false, false, true, false, false, true], Planets(GamePrefs.GetWorldMapMatterLevelOpenedOnce));
    }

    /// <summary>
    /// A failed save does not undo the restore. The values are already in the store's memory, so
    /// the reload still takes place and a later save can write them.
    /// </summary>
    [Fact]
    public void FailedSaveIsReportedAndTheRestoredValuesStayForTheNextSave()
    {
        Store.FailSaves = true;
        Hold(GameStateSamples.Valid());

        var result = GameStateRestore.ApplyRestoredGameState(() => reloads++);

        Assert.Equal(RestoreOutcome.AppliedNotSaved, result.Outcome);
        Assert.Equal(1, reloads);
        Assert.Contains(Log.Entries, entry => entry.Type == LogType.Error);
        // This is the planet seed of the sample, read from memory although the save failed.
        Assert.Equal(424_242, GamePrefs.GetPlanetSeed());
    }

    [Fact]
    public void RestoredCredentialsNeverReachTheLog()
    {
        var state = GameStateSamples.Valid();

        Apply(state);
        // Logged after the restore, when these ids have become those of the device. The message
        // names both in full, so their absence from the log shows that they are removed on the way
        // in.
        LogSink.Log(LogType.Log, $"uploading for {state.Player_UniqueIDPrivate} / {state.Player_UniqueIDAuth}");

        Assert.DoesNotContain(state.Player_UniqueIDPrivate!, Log.AllText, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(state.Player_UniqueIDAuth!, Log.AllText, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Calls a getter for planets 0 to 5. As the result has six elements, comparing it with an
    /// array of the record checks the length too.
    /// </summary>
    private static T[] Planets<T>(Func<int, T> read) => [.. Enumerable.Range(0, GameState.PlanetCount).Select(read)];

    /// <summary>
    /// Computes the checksum from the state as it is now, so finish all changes first. The arrays
    /// are shared with the caller's copy, and writing to an element afterwards would make the
    /// checksum wrong.
    /// </summary>
    private static void Hold(GameState state)
    {
        RestoredGameStateHolder.TheGameState = state;
        RestoredGameStateHolder.Hash = GameStateChecksum.Compute(state);
    }

    /// <summary>
    /// Usable once per test, because it expects the counter to be exactly 1 afterwards. Its own
    /// asserts stop a test early when the restore is refused, before the getters give misleading
    /// results.
    /// </summary>
    private void Apply(GameState state)
    {
        Hold(state);
        var result = GameStateRestore.ApplyRestoredGameState(() => reloads++);
        Assert.Equal(RestoreOutcome.Applied, result.Outcome);
        Assert.Equal(1, reloads);
    }
}
