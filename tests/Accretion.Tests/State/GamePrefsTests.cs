using Accretion.Game.Buffs;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Menu.Shop;

namespace Accretion.Tests.State;

public sealed class GamePrefsTests : StateTestBase
{
    public static TheoryData<string> ValueNames => StoredValueCases.Names;

    [Theory]
    [MemberData(nameof(ValueNames))]
    public void FreshStoreReadsTheDefault(string name)
    {
        var value = StoredValueCases.Named(name);
        Assert.Equal(value.Default, value.Read());
        Assert.Equal(0, Store.Count);
    }

    [Theory]
    [MemberData(nameof(ValueNames))]
    public void WritingAValueChangesThatValueAlone(string name)
    {
        var written = StoredValueCases.Named(name);
        written.Write();

        Assert.Equal(written.Written, written.Read());
        foreach (var other in StoredValueCases.All.Where(c => c != written))
        {
            Assert.True(Equals(other.Default, other.Read()), $"{other.Name} changed when {name} was written");
        }
    }

    [Fact]
    public void EveryValueHasAKeyOfItsOwn()
    {
        foreach (var value in StoredValueCases.All)
        {
            value.Write();
        }

        foreach (var write in StoredValueCases.WriteOnly)
        {
            write();
        }

        Assert.Equal(StoredValueCases.All.Count + StoredValueCases.WriteOnly.Count, Store.Count);
    }

    [Fact]
    public void PlanetAndUpgradeOfAnUpgradeLevelAreNotInterchangeable()
    {
        GamePrefs.SetUpgradeLevel(1, 2, 7);

        Assert.Equal(0, GamePrefs.GetUpgradeLevel(2, 1));
        Assert.Equal(7, GamePrefs.GetUpgradeLevel(1, 2));
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void AbsentConsentDependsOnThePlatform(bool onIPhone, bool gdprConsent, bool trackingConsent)
    {
        GamePrefs.Initialize(Store, StoreReadOutcome.Read, onIPhone);

        Assert.Equal(gdprConsent, GamePrefs.GetGdprConsent());
        Assert.Equal(trackingConsent, GamePrefs.GetTrackingConsent());
    }

    [Fact]
    public void ClearingATabMarkLeavesTheOtherTabsMarked()
    {
        GamePrefs.MarkGameMenuTabOpenedOnce(MenuPanel.BOOSTER);
        GamePrefs.MarkGameMenuTabOpenedOnce(MenuPanel.MATTER);

        GamePrefs.ClearGameMenuTabOpenedOnce(MenuPanel.BOOSTER);

        Assert.False(GamePrefs.GetGameMenuTabOpenedOnce(MenuPanel.BOOSTER));
        Assert.True(GamePrefs.GetGameMenuTabOpenedOnce(MenuPanel.MATTER));
    }

    [Fact]
    public void TabAndOfferMarksAreStoredUnderTheNamesOfTheirMembersAndAnUnnamedTabUnderItsDigits()
    {
        foreach (var tab in Enum.GetValues<MenuPanel>())
        {
            GamePrefs.MarkGameMenuTabOpenedOnce(tab);
            Assert.True(Store.HasKey("GameMenuTabOpenedOnce_" + tab), tab.ToString());
        }

        foreach (var offer in Enum.GetValues<SpecialOfferKind>())
        {
            GamePrefs.SetSpecialOfferPurchased(offer, true);
            Assert.True(Store.HasKey("SpecialOfferPurchased_" + offer), offer.ToString());
        }

        GamePrefs.MarkGameMenuTabOpenedOnce((MenuPanel)7);
        Assert.True(Store.HasKey("GameMenuTabOpenedOnce_7"));
    }

    [Theory]
    [InlineData(GravityBoosterKind.AdMultiplicator)]
    [InlineData(GravityBoosterKind.DropMultiplicator)]
    public void BoosterKindIsStoredByItsName(GravityBoosterKind kind)
    {
        GamePrefs.SetLastActiveGravityBoosterType(kind);

        Assert.Equal(kind.ToString(), Store.Snapshot().Values.Single().Text);
        Assert.Equal(kind, GamePrefs.GetLastActiveGravityBoosterType());
    }

    [Theory]
    [InlineData("admultiplicator")]
    [InlineData("TimeWarp")]
    [InlineData("")]
    public void UnknownStoredBoosterKindReadsAsNoBooster(string storedName)
    {
        Store.SetString(StoredBoosterKindKey(), storedName);

        Assert.Null(GamePrefs.GetLastActiveGravityBoosterType());
        Assert.Contains(Log.Entries, entry => entry.Type == LogType.Warning);
    }

    [Fact]
    public void BoosterKindOutsideTheKindsIsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GamePrefs.SetLastActiveGravityBoosterType((GravityBoosterKind)7));
        Assert.Equal(0, Store.Count);
    }

    [Theory]
    [InlineData(ScoreSystem.PremiumSource.MATTER_UPGRADES_REFUND)]
    [InlineData(ScoreSystem.PremiumSource.AD_TICKETS_EXCHANGE)]
    public void SourcesWithoutACounterHaveNoCollectedCount(ScoreSystem.PremiumSource source)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GamePrefs.GetPremiumCurrencyCollected(source));
        Assert.Throws<ArgumentOutOfRangeException>(() => GamePrefs.SetPremiumCurrencyCollected(source, 1));
    }

    [Fact]
    public void DeleteAllAndSaveRemovesEveryKeyAndSaves()
    {
        foreach (var value in StoredValueCases.All)
        {
            value.Write();
        }

        Store.SetInt("SomeoneElsesKey", 5);

        Assert.True(GamePrefs.DeleteAllAndSave());

        Assert.Equal(0, Store.Count);
        Assert.Equal(1, Store.SaveCount);
        Assert.All(StoredValueCases.All, value => Assert.Equal(value.Default, value.Read()));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void PauseSavesAndResumeDoesNot(bool paused, int saves)
    {
        GamePrefs.OnPauseChanged(null, paused);
        Assert.Equal(saves, Store.SaveCount);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void FocusLossSavesAndFocusGainDoesNot(bool hasFocus, int saves)
    {
        GamePrefs.OnFocusChanged(null, hasFocus);
        Assert.Equal(saves, Store.SaveCount);
    }

    [Fact]
    public void RegisteredHandlersSaveOnPauseFocusLossAndQuit()
    {
        EventHandler<bool>? pause = null;
        EventHandler<bool>? focus = null;
        EventHandler? quit = null;

        GamePrefs.RegisterSaveHandlers(h => pause += h, h => focus += h, h => quit += h);

        pause!(null, true);
        pause(null, false);
        focus!(null, false);
        quit!(null, EventArgs.Empty);
        Assert.Equal(3, Store.SaveCount);
    }

    [Fact]
    public void RegisteringAgainAfterTheEventsWereEmptiedStillSaves()
    {
        EventHandler<bool>? pause = null;
        void Register() => GamePrefs.RegisterSaveHandlers(h => pause += h, _ => { }, _ => { });

        Register();
        pause = null; // the scene ended and the application events dropped every handler
        Register();

        pause!(null, true);
        Assert.Equal(1, Store.SaveCount);
    }

    [Fact]
    public void FailedSaveIsReportedAndKeepsTheValues()
    {
        Store.FailSaves = true;
        GamePrefs.SetPrestigeLevel(4);

        Assert.False(GamePrefs.Save());

        Assert.Contains(Log.Entries, entry => entry.Type == LogType.Error);
        Assert.Equal(4, GamePrefs.GetPrestigeLevel());
    }

    [Fact]
    public void FailingSavesAreLoggedOnceUntilOneSucceedsAndSavingIsUnavailableMeanwhile()
    {
        Store.FailSaves = true;
        Assert.False(GamePrefs.SavingUnavailable);

        Assert.False(GamePrefs.Save());
        Assert.False(GamePrefs.Save());
        Assert.Single(Log.Entries, entry => entry.Type == LogType.Error);
        Assert.True(GamePrefs.SavingUnavailable);

        Store.FailSaves = false;
        Assert.True(GamePrefs.Save());
        Assert.False(GamePrefs.SavingUnavailable);
        Store.FailSaves = true;
        Assert.False(GamePrefs.Save());
        Assert.Equal(2, Log.Entries.Count(entry => entry.Type == LogType.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PrivateAndAuthIdsNeverReachTheLog(bool readInALaterRun)
    {
        const string privateId = "5f0c1e9a-private";
        const string authId = "77b2d0aa-auth";
        GamePrefs.SetUniqueIdPrivate(privateId);
        GamePrefs.SetUniqueIdAuth(authId);
        if (readInALaterRun)
        {
            // A new process: the ids are in the store, but the log has not seen them yet.
            LogSink.Reset();
            LogSink.SetWriter(Log);
            GamePrefs.GetUniqueIdPrivate();
            GamePrefs.GetUniqueIdAuth();
        }

        LogSink.Log(LogType.Error, $"request failed for {privateId} with {authId.ToUpperInvariant()}");
        LogSink.TrackEvent("auth " + authId);

        Assert.DoesNotContain(privateId, Log.AllText, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(authId, Log.AllText, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(LogSink.RedactedText, Log.AllText, StringComparison.Ordinal);
    }

    private string StoredBoosterKindKey() => StoredKeyHolding(() => GamePrefs.SetLastActiveGravityBoosterType(GravityBoosterKind.AdMultiplicator));

    // The key texts are private to GamePrefs: find the one key a write adds to an empty store.
    private string StoredKeyHolding(Action write)
    {
        var before = Store.Snapshot().Keys.ToHashSet();
        write();
        var key = Store.Snapshot().Keys.Single(k => !before.Contains(k));
        Store.DeleteKey(key);
        return key;
    }
}
