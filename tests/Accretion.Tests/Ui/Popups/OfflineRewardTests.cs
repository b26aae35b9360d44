/*
 * Checks the reward offered for time away, from the stored exit time to the saved score.
 * StartWithStoredExit seeds GamePrefs and starts the scene; the start measures the absence against
 * the manual clock, opens the popup if a reward is due, and stores the current time as the new
 * exit time. A test then presses the collect, premium or advert button and compares the score in
 * memory and in GamePrefs with the offer. The old score and the offer must be read before the
 * press, which changes the score and closes the popup.
 */
using Accretion.Engine.Mathematics;
using Accretion.Engine.Timing;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.Widgets;
using Accretion.Tests.Economy;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Popups;

public sealed class OfflineRewardTests : IDisposable
{
    private const int Upgrade = 0;
    private const int Level = 3;

    /// <summary>Where the scene's manual clock starts.</summary>
    private static readonly long StartMilliseconds = new ManualClock().UtcNowUnixMilliseconds();

    /// <summary>
    /// AvailabilityColors gives the colour of an offer the player cannot pay for first, and that of
    /// a payable one second.
    /// </summary>
    private static readonly Color Unavailable = PanelParts.AvailabilityColors()[0];
    private static readonly Color Available = PanelParts.AvailabilityColors()[1];

    private PlayedScene? scene;

    /// <summary>
    /// Income for one second of absence: the yield of the seeded upgrade at level 3, before
    /// multipliers such as the starter pack's.
    /// </summary>
    private static double Income => EconomyScene.YieldPerLevel(Upgrade) * Level;

    private static OfflineRewardPopup Popup => PlayedScene.Popup<OfflineRewardPopup>(PopupType.OFFLINE_REWARD);

    public void Dispose() => scene?.Dispose();

    /// <summary>A player with income who left <paramref name="awayMilliseconds"/> before the clock's start; the game then starts.</summary>
    private PlayedScene StartAway(long awayMilliseconds, Action? seed = null, bool income = true) =>
        StartWithStoredExit(StartMilliseconds - awayMilliseconds, seed, income);

    /// <summary>
    /// The seeding runs inside PlayedScene.Start, before the game starts. The test's own seed comes
    /// last, so it can overwrite what is set here.
    /// </summary>
    private PlayedScene StartWithStoredExit(long storedExit, Action? seed = null, bool income = true) =>
        scene = PlayedScene.Start(() =>
        {
            if (income)
            {
                GamePrefs.SetUpgradeLevel(0, Upgrade, Level);
            }

            GamePrefs.SetLastExitTime(storedExit);
            seed?.Invoke();
        });

    /// <summary>
    /// Adds the units up through TimeSpan: 2 hours and 5 seconds give 7,205,000.
    /// </summary>
    private static long Milliseconds(int days = 0, int hours = 0, int minutes = 0, int seconds = 0) =>
        (long)new TimeSpan(days, hours, minutes, seconds).TotalMilliseconds;

    /// <summary>
    /// The rows sit on the limits: 59 seconds offer nothing and 60 do, and 10 days are shown as 7,
    /// which is 168 h. Days are not a unit of their own, zero parts at the end are dropped, and
    /// zero minutes stay when seconds follow the hours.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 59, false, "")]
    [InlineData(0, 0, 1, 0, true, "1 min")]
    [InlineData(10, 0, 0, 0, true, "168 h")]
    [InlineData(7, 0, 0, 0, true, "168 h")]
    [InlineData(0, 2, 0, 5, true, "2 h 0 min 5 s")]
    [InlineData(0, 2, 0, 0, true, "2 h")]
    [InlineData(0, 3, 25, 0, true, "3 h 25 min")]
    [InlineData(0, 0, 4, 9, true, "4 min 9 s")]
    public void TheAbsenceDecidesThePopupItsTimeTextAndAWholeSecondsRewardOfAtMostAWeek(int days, int hours, int minutes, int seconds, bool offered, string shownTime)
    {
        var away = Milliseconds(days, hours, minutes, seconds);
        StartAway(away);

        Assert.Equal(offered, Popup.IsOpen);
        // The exit time moves to the present whether or not anything was offered, so the same
        // absence is not counted again.
        Assert.Equal(StartMilliseconds, GamePrefs.GetLastExitTime());
        if (offered)
        {
            // The cap is applied before the division: 10 days are 864,000,000 ms, cut to
            // 604,800,000, so 604,800 seconds are paid. The integer division would drop a started
            // second.
            var counted = Math.Min(away, Milliseconds(days: 7)) / 1000;
            Assert.Equal(Math.Ceiling(Income * counted), Popup.OfferedReward);
            Assert.Equal("You were away for\n" + shownTime, Popup.YouWereAwayText!.Value);
            Assert.False(Popup.StarterPackOfflineBonusBadge!.ActiveSelf);
        }
    }

    // The away time is told in the player's language's own units, and follows a switch while the popup is open.
    [Theory]
    [InlineData(AppController.Language.Russian, "Вас не было\n2 ч 0 мин 5 сек", "Вас не было\n3 ч 25 мин")]
    [InlineData(AppController.Language.Japanese, "離れていた時間\n2時間0分5秒", "離れていた時間\n3時間25分")]
    [InlineData(AppController.Language.Korean, "자리를 비운 시간\n2시간 0분 5초", "자리를 비운 시간\n3시간 25분")]
    [InlineData(AppController.Language.German, "Du warst weg für\n2 Std. 0 Min. 5 Sek.", "Du warst weg für\n3 Std. 25 Min.")]
    public void TheTimeAwayIsToldInTheUnitsOfThePlayersLanguage(AppController.Language language, string withSeconds, string withoutSeconds)
    {
        StartAway(Milliseconds(hours: 2, seconds: 5), () => GamePrefs.SetLanguageIndex((int)language));
        Assert.Equal(withSeconds, Popup.YouWereAwayText!.Value);
        PlayedScene.Manager.Hide(PopupType.OFFLINE_REWARD, keepBackground: false);

        // The popup is reopened in English first, so the last assertion can hold only if the
        // switch back reaches the open popup.
        AppController.SetLanguage((int)AppController.Language.English);
        PlayedScene.Manager.Show(PopupType.OFFLINE_REWARD, new OfflineRewardPopupData(new TimeSpan(3, 25, 0)));
        Assert.Equal("You were away for\n3 h 25 min", Popup.YouWereAwayText!.Value);

        // The text has to be rebuilt from the time span the popup was given, since nothing opens
        // it again here.
        AppController.SetLanguage((int)language);
        Assert.Equal(withoutSeconds, Popup.YouWereAwayText!.Value);
    }

    /// <summary>
    /// Zero and the negative values count as no usable time, although as numbers they lie before
    /// the clock. The two large ones lie after it and would give a negative absence, and
    /// subtracting long.MinValue from the clock's time overflows a long.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(-5L)]
    [InlineData(-1L)]
    [InlineData(1_000_000_000_000_000_000L)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void AStoredExitTimeNotInThePastOffersNothingAndTheTimeIsStoredAnyway(long stored)
    {
        StartWithStoredExit(stored);

        Assert.False(Popup.IsOpen);
        Assert.Equal(StartMilliseconds, GamePrefs.GetLastExitTime());
    }

    [Fact]
    public void WithoutIncomeNothingIsOffered()
    {
        // Two days are far above the one-minute limit, so only the missing income can keep the
        // popup shut.
        StartAway(Milliseconds(days: 2), income: false);

        Assert.False(Popup.IsOpen);
        Assert.Equal(StartMilliseconds, GamePrefs.GetLastExitTime());
    }

    [Fact]
    public void TheCollectButtonTakesThePlainRewardSavesItAndCloses()
    {
        var played = StartAway(Milliseconds(hours: 3));
        double before = ScoreSystem.Score;
        double offer = Popup.OfferedReward;

        played.Press(AbstractPopup.CloseButtonName);

        Assert.False(Popup.IsOpen);
        // The sum is compared to six decimals, while the saved score must equal the one in memory
        // exactly.
        Assert.Equal(before + offer, ScoreSystem.Score, 6);
        Assert.Equal(ScoreSystem.Score, GamePrefs.GetPlayerCurrentScore());
        // The R format and the invariant culture write the number so that it reads back unchanged
        // and does not depend on the machine's settings.
        Assert.Contains(FormattableString.Invariant($"ShowBigReward {offer:R} False"), played.Feedback.Calls);
        Assert.Equal(SoundGroups.OfflineReward, played.SoundsPlayed.Last());
        Assert.Equal(HapticPreset.LightImpact, played.Haptics.Played.Last());
    }

    [Fact]
    public void TheBackKeyCollectsThePlainRewardOnTheWayOut()
    {
        StartAway(Milliseconds(hours: 3));
        double expected = ScoreSystem.Score + Popup.OfferedReward;

        // The manager's back key path must pay the reward too, not merely hide the popup.
        PlayedScene.Manager.HidePopupOnTop();

        Assert.False(Popup.IsOpen);
        Assert.Equal(expected, ScoreSystem.Score, 6);
    }

    [Fact]
    public void ThePremiumOfferTriplesForTenBlackHolesAndSavesTheGrant()
    {
        // The price is 10, so 12 leaves the 2 asserted below.
        var played = StartAway(Milliseconds(hours: 3), () => GamePrefs.SetPremiumCurrencyCount(12));
        Assert.Equal(Available, Popup.PCButtonImage!.Color);
        double expected = ScoreSystem.Score + (3 * Popup.OfferedReward);

        played.Press(OfflineRewardPopup.PremiumButtonName);

        Assert.False(Popup.IsOpen);
        Assert.Equal(2, ScoreSystem.Premium);
        Assert.Equal(expected, ScoreSystem.Score, 6);
        // The grant and the price must both be saved; with only one of them stored, a restart
        // would bring back the black holes or lose the reward.
        Assert.Equal((ScoreSystem.Score, 2), (GamePrefs.GetPlayerCurrentScore(), GamePrefs.GetPremiumCurrencyCount()));
        Assert.Equal(SoundGroups.UpgradePurchase, played.SoundsPlayed.Last());
        Assert.Equal(HapticPreset.HeavyImpact, played.Haptics.Played.Last());
    }

    [Fact]
    public void WithNineBlackHolesThePremiumOfferIsGreyedAndOnlyFails()
    {
        var played = StartAway(Milliseconds(hours: 3), () => GamePrefs.SetPremiumCurrencyCount(9));
        Assert.Equal(Unavailable, Popup.PCButtonImage!.Color);
        double before = ScoreSystem.Score;

        played.Press(OfflineRewardPopup.PremiumButtonName);

        Assert.True(Popup.IsOpen);
        // A refused press takes no black holes and pays nothing.
        Assert.Equal((9, before), (ScoreSystem.Premium, ScoreSystem.Score));
        Assert.Equal(HapticPreset.Failure, played.Haptics.Played.Last());
    }

    [Fact]
    public void AnAdTicketPaysTheTripledOfferAtOnceAndTheGrantIsSaved()
    {
        var played = StartAway(Milliseconds(hours: 3), () => GamePrefs.SetAdTicketsCount(1));
        Assert.Equal(Available, Popup.AdButtonImage!.Color);
        double expected = ScoreSystem.Score + (3 * Popup.OfferedReward);

        played.Press(OfflineRewardPopup.AdButtonName);

        Assert.False(Popup.IsOpen);
        Assert.Equal(0, ScoreSystem.AdTickets);
        Assert.Equal(expected, ScoreSystem.Score, 6);
        // The used ticket is saved together with the reward it paid for.
        Assert.Equal((ScoreSystem.Score, 0), (GamePrefs.GetPlayerCurrentScore(), GamePrefs.GetAdTicketsCount()));
        Assert.Equal(HapticPreset.MediumImpact, played.Haptics.Played.Last());
    }

    [Fact]
    public void WithoutTicketOrNoAdsTheAdvertOfferOnlyFails()
    {
        // No ticket is seeded, which is what makes the offer unavailable.
        var played = StartAway(Milliseconds(hours: 3));
        Assert.Equal(Unavailable, Popup.AdButtonImage!.Color);
        double before = ScoreSystem.Score;

        played.Press(OfflineRewardPopup.AdButtonName);

        Assert.True(Popup.IsOpen);
        Assert.Equal(before, ScoreSystem.Score);
        Assert.Equal(HapticPreset.Failure, played.Haptics.Played.Last());
    }

    [Fact]
    public void TheStarterPackShowsItsBadgeAndAddsHalfWhichBothTripledOffersTriple()
    {
        var away = Milliseconds(hours: 5, seconds: 1);
        var played = StartAway(away, () =>
        {
            GamePrefs.SetStarterPackPurchased(true);
            GamePrefs.SetPremiumCurrencyCount(10);
        });

        // The starter pack's own buff doubles the income the reward is counted from; its offline bonus adds half.
        double plain = Math.Ceiling(Income * ScoreSystem.StarterPackMultiplier * (away / 1000));
        // Ties the multiplier to the balance value. Without this line the amount above would agree
        // with whatever multiplier ScoreSystem held, even 1.
        Assert.Equal(GameBalance.StarterPackMultiplier(), ScoreSystem.StarterPackMultiplier);
        Assert.True(Popup.StarterPackOfflineBonusBadge!.ActiveSelf);
        // The half is added after the rounding up, so an odd plain reward gives an offer ending in
        // .5.
        Assert.Equal(plain * 1.5, Popup.OfferedReward);
        // The tripling covers the bonus as well, which makes 4.5 times the plain reward.
        double expected = ScoreSystem.Score + (3 * plain * 1.5);

        played.Press(OfflineRewardPopup.PremiumButtonName);

        Assert.Equal(expected, ScoreSystem.Score, 6);
    }

    [Fact]
    public void ARewardBeyondTheLargestAmountIsPaidAsTheLargestAmount()
    {
        // A multiplier of 1e306 over the 604,800 seconds of a week passes the largest double,
        // about 1.8e308. The offer must stop at double.MaxValue instead of becoming infinity, and
        // so must the tripled sum added to the score.
        var played = StartAway(Milliseconds(days: 7), () =>
        {
            GamePrefs.SetPrestigeLevel(1);
            GamePrefs.SetPrestigeMultiplicator(1e306);
            GamePrefs.SetStarterPackPurchased(true);
            GamePrefs.SetPremiumCurrencyCount(10);
        });
        Assert.Equal(double.MaxValue, Popup.OfferedReward);

        played.Press(OfflineRewardPopup.PremiumButtonName);

        Assert.Equal(double.MaxValue, ScoreSystem.Score);
        Assert.Equal(double.MaxValue, GamePrefs.GetPlayerCurrentScore());
    }

    [Fact]
    public void AReturnFromAPauseOffersTheTimeAwayAndAShortOneDoesNot()
    {
        // An absence of zero offers nothing at the start, so whatever opens later comes from the
        // pauses.
        var played = StartAway(0);
        Assert.False(Popup.IsOpen);

        played.Runtime.SetPaused(true);
        // The clock is moved by hand between pause and return. 30 seconds stay under the
        // one-minute limit; the 2 hours further down do not.
        played.Clock.Advance(TimeSpan.FromSeconds(30));
        played.Runtime.SetPaused(false);
        Assert.False(Popup.IsOpen);

        played.Runtime.SetPaused(true);
        played.Clock.Advance(TimeSpan.FromHours(2));
        played.Runtime.SetPaused(false);

        Assert.True(Popup.IsOpen);
        // The earlier 30 seconds are not carried over, or the text would end in seconds: each
        // return counts from its own pause.
        Assert.Equal("You were away for\n2 h", Popup.YouWereAwayText!.Value);
        Assert.Equal(played.Clock.UtcNowUnixMilliseconds(), GamePrefs.GetLastExitTime());
    }
}
