/*
 * Plays the booster panel inside a running game scene: time warps bought with premium currency and
 * the gravity booster paid with ad tickets. Start takes an optional seed that writes saved values,
 * starts the scene, then sets the panel up and fills its warp texts. The tests press buttons by
 * name and compare ScoreSystem, GamePrefs and the recorded haptics, sounds and feedback with what
 * the press should cause. Each test disposes its scene at the end.
 */
using Accretion.Engine.Mathematics;
using Accretion.Game.Buffs;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu.Booster;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Utilities;
using Accretion.Tests.Economy;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Menu.Booster;

public sealed class BoosterUITests : IDisposable
{
    /// <summary>
    /// Index 0 is the colour of a button that cannot be afforded and index 1 that of one that can.
    /// </summary>
    private static readonly Color Unavailable = PanelParts.AvailabilityColors()[0];
    private static readonly Color Available = PanelParts.AvailabilityColors()[1];

    private PlayedScene? scene;

    /// <summary>
    /// Looked up anew on each use, so it belongs to the scene now played; it needs Start to have
    /// run.
    /// </summary>
    private static BoosterUI Panel => PlayedScene.References.TheBoosterUI!;

    public void Dispose() => scene?.Dispose();

    private PlayedScene Start(Action? seed = null)
    {
        scene = PlayedScene.Start(seed);
        Panel.SetUp();
        Panel.RefreshWarpValues();
        return scene;
    }

    private static Color[] ButtonColours() => [.. Panel.TimeWarps_PCButtonImages.Select(i => i!.Color)];

    /// <summary>
    /// Uses the game's own number formatter, so the tests compare amounts and not a spelling of
    /// them.
    /// </summary>
    private static string Shown(double amount) => "+" + GameUtils.FormatNumber(amount, true, true, true);

    [Fact]
    public void WithoutIncomeEveryWarpShowsOneMatterASecondOverItsSpan()
    {
        Start();

        // Without income a warp counts one matter a second: 86,400 seconds for a day, 604,800 for
        // a week and 2,592,000 for thirty days.
        Assert.Equal([Shown(86_400), Shown(604_800), Shown(2_592_000)], Panel.TimeWarps_ValueTexts.Select(t => t!.Value));
    }

    [Theory]
    [InlineData(Balance.NewPlayerGroup, new[] { 50, 100, 200 })]
    [InlineData(Balance.OldGroup, new[] { 100, 500, 1500 })]
    public void ThePricesFollowTheBalanceGroup(int group, int[] prices)
    {
        Start(() => GamePrefs.SetABTestGroup(group));

        Assert.Equal(prices.Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture)), Panel.TimeWarps_ButtonsPCCostTexts.Select(t => t!.Value));
    }

    [Fact]
    public void ThePremiumBalanceRecoloursOnlyTheButtonsWhoseAffordabilityChanged()
    {
        // The prices here are 50, 100 and 200. A balance of 49 is one short of the cheapest, 50
        // just reaches it, 200 reaches all three, and spending 190 leaves 10, too little for any.
        Start(() => GamePrefs.SetPremiumCurrencyCount(49));
        Assert.Equal([Unavailable, Unavailable, Unavailable], ButtonColours());

        ScoreSystem.CreditPremium(1, ScoreSystem.PremiumSource.PASSIVE);
        Assert.Equal([Available, Unavailable, Unavailable], ButtonColours());

        ScoreSystem.CreditPremium(150, ScoreSystem.PremiumSource.PASSIVE);
        Assert.Equal([Available, Available, Available], ButtonColours());

        ScoreSystem.SpendPremium(190);
        Assert.Equal([Unavailable, Unavailable, Unavailable], ButtonColours());
    }

    [Fact]
    public void AWeekWarpSpendsTheBlackHolesAddsAWeekOfProductionAndSavesIt()
    {
        var played = Start(() =>
        {
            // Exactly the price of the week warp, so the balance ends at zero and the buttons turn
            // unavailable.
            GamePrefs.SetPremiumCurrencyCount(100);
            GamePrefs.SetUpgradeLevel(0, 0, 2);
        });
        double before = ScoreSystem.Score;
        // Income is read before the press and raised to at least 1 a second, the same floor the
        // value texts show.
        double expected = Math.Max(ScoreSystem.ComputeIncome(-1, true, true, false), 1) * 604_800;

        Panel.OnButtonPressed(BoosterUI.TimeWarpButtonNames[(int)TimeWarpKind.WEEK]);

        Assert.Equal(0, ScoreSystem.Premium);
        Assert.Equal(before + expected, ScoreSystem.Score, 6);
        // The saved score and balance must match the live ones right after the press.
        Assert.Equal((ScoreSystem.Score, 0), (GamePrefs.GetPlayerCurrentScore(), GamePrefs.GetPremiumCurrencyCount()));
        Assert.Equal([Unavailable, Unavailable, Unavailable], ButtonColours());
        Assert.Equal(SoundGroups.TimeWarp, played.SoundsPlayed.Last());
        Assert.Equal(HapticPreset.MediumImpact, played.Haptics.Played.Last());
    }

    [Fact]
    public void AWarpWithoutEnoughBlackHolesOnlyFails()
    {
        // 60 would pay for the day warp at 50 but not for the week at 100, so the refusal depends
        // on the button pressed.
        var played = Start(() => GamePrefs.SetPremiumCurrencyCount(60));
        double before = ScoreSystem.Score;

        Panel.OnButtonPressed(BoosterUI.TimeWarpButtonNames[(int)TimeWarpKind.WEEK]);

        Assert.Equal((60, before), (ScoreSystem.Premium, ScoreSystem.Score));
        Assert.Equal(HapticPreset.Failure, played.Haptics.Played.Last());
    }

    [Fact]
    public void PrestigedTheWarpsValueTextIsTheMatterItAdds()
    {
        var played = Start(() =>
        {
            GamePrefs.SetPrestigeLevel(1);
            GamePrefs.SetPrestigeMultiplicator(1);
            GamePrefs.SetPremiumCurrencyCount(50);
            GamePrefs.SetUpgradeLevel(0, 0, 5);
        });
        played.Economy.RunFor(0.5);
        Assert.Equal(2, ScoreSystem.PrestigeMultiplier);
        // Start filled the texts before the half second above was played, so they are refreshed
        // before one is read.
        Panel.RefreshWarpValues();
        string shown = Panel.TimeWarps_ValueTexts[(int)TimeWarpKind.DAY]!.Value;
        double before = ScoreSystem.Score;

        // Dropping earlier calls lets Single below find just the reward of this press, whose
        // amount is the second word of the recorded call.
        played.Feedback.Clear();

        Panel.OnButtonPressed(BoosterUI.TimeWarpButtonNames[(int)TimeWarpKind.DAY]);

        // The warp's grant is the one amount it shows; the two frames of the press add their own income on top.
        var granted = double.Parse(played.Feedback.Calls.Single(c => c.StartsWith("ShowBigReward", StringComparison.Ordinal)).Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        // The panel's text is a shortened number, so the granted amount is formatted the same way
        // before comparing.
        Assert.Equal(shown, Shown(granted));
        // What the score gained beyond the grant may be at most one second of income.
        Assert.InRange(ScoreSystem.Score - before - granted, 0, ScoreSystem.ComputeIncome(-1, true, true, true));
    }

    [Fact]
    public void TwoPressesOfTheAdBoosterStartOneBoosterForOneTicket()
    {
        // With two tickets the second press could be paid for, so the one left shows that it was
        // refused because a booster was running.
        var played = Start(() => GamePrefs.SetAdTicketsCount(2));

        Panel.OnButtonPressed(BoosterUI.AdBoosterButtonName);
        Panel.OnButtonPressed(BoosterUI.AdBoosterButtonName);

        Assert.Equal(1, ScoreSystem.AdTickets);
        Assert.Equal(GravityBoosterKind.AdMultiplicator, GravityBoosterState.ActiveBooster?.Kind);
        Assert.False(Panel.IsBusy);
    }

    [Theory]
    [InlineData(GravityBoosterKind.AdMultiplicator)]
    [InlineData(GravityBoosterKind.DropMultiplicator)]
    public void WhileAnyBoosterRunsTheAdBoosterIsRefusedAndTheTicketKept(GravityBoosterKind running)
    {
        var played = Start(() => GamePrefs.SetAdTicketsCount(1));
        GravityBoosterState.ActivateBooster(running);
        // Held to show by identity that the running booster is not replaced, even by one of the
        // same kind.
        var booster = GravityBoosterState.ActiveBooster;
        // Cleared so that the empty list below speaks for the press alone: a refusal during a
        // booster gives no haptic, unlike a missing ticket, which gives Failure.
        played.Haptics.Clear();

        Panel.OnButtonPressed(BoosterUI.AdBoosterButtonName);

        Assert.Same(booster, GravityBoosterState.ActiveBooster);
        Assert.Equal(1, ScoreSystem.AdTickets);
        Assert.False(Panel.IsBusy);
        Assert.Empty(played.Haptics.Played);
    }

    [Fact]
    public void WithoutTicketOrNoAdsTheAdBoosterOnlyFails()
    {
        var played = Start();

        Panel.OnButtonPressed(BoosterUI.AdBoosterButtonName);

        Assert.Null(GravityBoosterState.ActiveBooster);
        Assert.False(Panel.IsBusy);
        Assert.Equal(HapticPreset.Failure, played.Haptics.Played.Last());
    }
}
