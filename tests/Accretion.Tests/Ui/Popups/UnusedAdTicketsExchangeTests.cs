/*
 * Plays the exchange of leftover ad tickets for premium currency in a whole scene, from a press on
 * the score board to the saved counts. Start seeds the stored counts and starts the scene, and
 * Open goes on to bring up the popup through the ticket counter. A test then presses a popup
 * button, lets time run where the result needs it, and compares the score system, the saved
 * preferences and the recorded feedback. Popup and Bar look into the scene through static members
 * of PlayedScene, so Start has to come before either is used.
 */
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.State;
using Accretion.Game.Ui.Hud.Score;
using Accretion.Game.Ui.Popups;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Popups;

public sealed class UnusedAdTicketsExchangeTests : IDisposable
{
    /// <summary>
    /// Null until Start runs. xUnit makes a new instance for each test and disposes it afterwards,
    /// so a test should call Start once: a second call would replace the only reference Dispose
    /// has.
    /// </summary>
    private PlayedScene? scene;

    private static UnusedAdTicketsExchangePopup Popup => PlayedScene.Popup<UnusedAdTicketsExchangePopup>(PopupType.UNUSED_AD_TICKETS_EXCHANGE);

    public void Dispose() => scene?.Dispose();

    private static ScoreSystemUI Bar => PlayedScene.References.TheScoreSystemUI!;

    private static bool CounterShown => Bar.AdTicketsParentRectTransform!.GameObject.ActiveInHierarchy;

    private PlayedScene Start(int tickets)
    {
        scene = PlayedScene.Start(() =>
        {
            GamePrefs.SetAdTicketsCount(tickets);
            // With three black holes to begin with and five granted per ticket, the expected
            // totals are 3 + 7 × 5 = 38 and 3 + 2 × 5 = 13.
            GamePrefs.SetPremiumCurrencyCount(3);
        });
        return scene;
    }

    /// <summary>Opens the popup the player's way, by a press on the score board's ticket counter.</summary>
    private PlayedScene Open(int tickets)
    {
        var played = Start(tickets);
        played.Press(ScoreBarBuilder.OpenTicketsExchangeClickName);
        played.Input.Frame(20);
        // Drops whatever was recorded while the popup opened, so PremiumTexts counts only the
        // labels that the exchange itself causes.
        played.Feedback.Clear();
        return played;
    }

    /// <summary>
    /// Matches only the start of a recorded call, so whatever is written after the method name does
    /// not matter.
    /// </summary>
    private static int PremiumTexts(PlayedScene played) =>
        played.Feedback.Calls.Count(c => c.StartsWith(nameof(IScoreFeedback.ShowPremiumIncreaseText), StringComparison.Ordinal));

    [Fact]
    public void SevenTicketsBecomeThirtyFiveBlackHolesInOneSavedGrant()
    {
        var played = Open(tickets: 7);
        Assert.Equal(("7 ad tickets", "35 black holes"), (Popup.AdTicketsText!.Value, Popup.BlackHolesText!.Value));
        // Read before the press because the assertion is about the gain of 35, whatever the total
        // was at the start.
        int earned = ScoreSystem.PremiumEarned;

        played.Press(UnusedAdTicketsExchangePopup.ExchangeButtonName);
        played.Economy.RunFor(5);

        Assert.False(Popup.IsOpen);
        Assert.Equal((38, 0), (ScoreSystem.Premium, ScoreSystem.AdTickets));
        Assert.Equal(earned + 35, ScoreSystem.PremiumEarned);
        // The stored counts must agree with the live ones, or the grant would be lost or repeated
        // at the next load.
        Assert.Equal((38, 0), (GamePrefs.GetPremiumCurrencyCount(), GamePrefs.GetAdTicketsCount()));
        // Thirty-five black holes fly as the bounded number of labels, whose shares add up to the grant.
        Assert.Equal(ScoreSystem.MaxIncreaseTexts, PremiumTexts(played));
        Assert.Equal(HapticPreset.LightImpact, played.Haptics.Played.Last());
    }

    [Fact]
    public void APressOnTheTicketCounterOpensTheExchangeAndTheExchangeHidesTheCounter()
    {
        var played = Open(tickets: 2);
        Assert.True(Popup.IsOpen);
        Assert.True(CounterShown);
        Assert.Equal(ScoreSystemUI.PremiumWithTicketsPosition, Bar.PremiumCurrencyParentRectTransform!.AnchoredPosition);

        played.Press(UnusedAdTicketsExchangePopup.ExchangeButtonName);
        played.Economy.RunFor(2);

        // Spending the last ticket hides the counter, and the premium counter moves to its place
        // for a board without tickets.
        Assert.False(CounterShown);
        Assert.Equal(ScoreSystemUI.PremiumWithoutTicketsPosition, Bar.PremiumCurrencyParentRectTransform.AnchoredPosition);
        Assert.Equal((13, 0), (ScoreSystem.Premium, ScoreSystem.AdTickets));
    }

    [Fact]
    public void WithoutTicketsTheExchangeGrantsNothingAndStillCloses()
    {
        // Without tickets the counter is not shown, so nothing on the board opens the popup; the manager still can.
        var played = Start(tickets: 0);
        Assert.False(CounterShown);
        PlayedScene.Manager.Show(PopupType.UNUSED_AD_TICKETS_EXCHANGE);
        played.Input.Frame(20);
        played.Feedback.Clear();

        played.Press(UnusedAdTicketsExchangePopup.ExchangeButtonName);
        played.Economy.RunFor(2);

        Assert.False(Popup.IsOpen);
        Assert.Equal((3, 0), (ScoreSystem.Premium, ScoreSystem.AdTickets));
        Assert.Equal(0, PremiumTexts(played));
    }

    [Fact]
    public void TheCloseButtonKeepsTheTickets()
    {
        var played = Open(tickets: 4);

        played.Press(AbstractPopup.CloseButtonName);

        // Checked straight after the press with no time run in between, so closing must not wait
        // for anything.
        Assert.False(Popup.IsOpen);
        Assert.Equal((3, 4), (ScoreSystem.Premium, ScoreSystem.AdTickets));
    }
}
