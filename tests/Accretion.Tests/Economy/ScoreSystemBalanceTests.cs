/*
 * Checks how ScoreSystem keeps score, premium and ad tickets: loading, earning, spending, saving
 * and announcing them. EconomyScene.Start takes an optional action that fills the preferences, and
 * stored values belong there because the balances are loaded when the scene starts. The tests then
 * call the static ScoreSystem and compare its balances with the preferences and with the calls
 * recorded in scene.Feedback. Balances change at once, while the texts for a larger grant appear
 * over scene time, which the tests advance with RunFor.
 */
using Accretion.Game.Economy;
using Accretion.Game.State;
using Accretion.Tests.Diagnostics;
using Accretion.Game.Diagnostics;

namespace Accretion.Tests.Economy;

public sealed class ScoreSystemBalanceTests
{
    /// <summary>
    /// Pairs a name for the failure message with a call that must be refused. The calls run only
    /// inside the theory, after the balances have been loaded.
    /// </summary>
    public static TheoryData<string, Action> BadAmounts => new()
    {
        { "negative score spend", () => ScoreSystem.SpendScore(-5) },
        { "NaN score spend", () => ScoreSystem.SpendScore(double.NaN) },
        { "infinite score spend", () => ScoreSystem.SpendScore(double.PositiveInfinity) },
        { "negative premium spend", () => ScoreSystem.SpendPremium(-5) },
        { "negative ad-ticket spend", () => ScoreSystem.SpendAdTickets(-5) },
        { "negative premium credit", () => ScoreSystem.CreditPremium(-5, ScoreSystem.PremiumSource.IAPS) },
        { "negative premium grant", () => ScoreSystem.AddPremium(ScoreSystem.PremiumSource.IAPS, -5, true, 0, true, null) },
        { "negative ad-ticket credit", () => ScoreSystem.CreditAdTickets(-5) },
        { "negative ad-ticket grant", () => ScoreSystem.AddAdTickets(-5, save: true) },
        { "negative earned deduction", () => ScoreSystem.DeductPremiumEarned(-5) },
    };

    /// <summary>
    /// The five amounts all differ, so a balance loaded from the wrong preference shows up in the
    /// comparisons.
    /// </summary>
    private static EconomyScene StartWithBalances() => EconomyScene.Start(() =>
    {
        GamePrefs.SetPlayerCurrentScore(100);
        GamePrefs.SetPlayerTotalScore(400);
        GamePrefs.SetPremiumCurrencyCount(10);
        GamePrefs.SetPremiumCurrencyTotalCount(30);
        GamePrefs.SetAdTicketsCount(3);
    });

    [Fact]
    public void TheBalancesAreLoadedAtTheStartOfTheScene()
    {
        StartWithBalances();

        // The stored total premium count of 30 comes back as PremiumEarned, apart from the 10 that
        // can be spent.
        Assert.Equal((100d, 400d, 10, 30, 3), (ScoreSystem.Score, ScoreSystem.TotalScore, ScoreSystem.Premium, ScoreSystem.PremiumEarned, ScoreSystem.AdTickets));
    }

    [Theory]
    [InlineData("score")]
    [InlineData("premium")]
    [InlineData("ad tickets")]
    public void SpendingMoreThanABalanceFailsAndChangesNothing(string balance)
    {
        StartWithBalances();
        // One counter serves all three events, so it also catches a failed spend that announces a
        // change of another balance.
        var events = 0;
        ScoreSystem.ScoreChanged += (_, _) => events++;
        ScoreSystem.PremiumChanged += (_, _) => events++;
        ScoreSystem.AdTicketsChanged += (_, _) => events++;

        Assert.Throws<InvalidOperationException>(() =>
        {
            switch (balance)
            {
                case "score":
                    // One more than the balance is the smallest whole overspend, which tests the
                    // limit itself.
                    ScoreSystem.SpendScore(ScoreSystem.Score + 1);
                    break;
                case "premium":
                    ScoreSystem.SpendPremium(ScoreSystem.Premium + 1);
                    break;
                default:
                    ScoreSystem.SpendAdTickets(ScoreSystem.AdTickets + 1);
                    break;
            }
        });

        Assert.Equal((100d, 10, 3, 0), (ScoreSystem.Score, ScoreSystem.Premium, ScoreSystem.AdTickets, events));
        // The stored score is checked too, since a successful spend saves at once.
        Assert.Equal(100, GamePrefs.GetPlayerCurrentScore());
    }

    [Theory]
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, double.MaxValue)]
    [InlineData(double.NegativeInfinity, -double.MaxValue)]
    public void AStoredAmountThatIsNotFiniteIsReadAsTheNearestFiniteOne(double stored, double loaded)
    {
        EconomyScene.Start(() => GamePrefs.SetPlayerCurrentScore(stored));

        // NaN has no nearest number and becomes 0; the infinities become the largest finite value
        // of their sign.
        Assert.Equal(loaded, ScoreSystem.Score);
        // A NaN left in the balance would spread through every later sum. Adding 1 to
        // double.MaxValue rounds back to double.MaxValue, so the result stays finite.
        ScoreSystem.AddScore(1);
        Assert.True(double.IsFinite(ScoreSystem.Score));
    }

    [Theory]
    [MemberData(nameof(BadAmounts))]
    public void NegativeOrNonFiniteSpendsAndCreditsAreRefusedAndChangeNothing(string operation, Action change)
    {
        StartWithBalances();

        // Catches the exception as a value, so that the failure message can name the operation and
        // show what was thrown instead.
        var error = Record.Exception(change);

        Assert.True(error is ArgumentOutOfRangeException, $"The {operation} was not refused as out of range: {error}");
        Assert.Equal((100d, 400d, 10, 30, 3), (ScoreSystem.Score, ScoreSystem.TotalScore, ScoreSystem.Premium, ScoreSystem.PremiumEarned, ScoreSystem.AdTickets));
        Assert.Equal(100, GamePrefs.GetPlayerCurrentScore());
    }

    [Fact]
    public void SpendingExactlyTheBalanceLeavesZeroAnnouncesTheSpendFirstAndSaves()
    {
        StartWithBalances();
        // Both events write into one list, because their order is part of what is tested.
        var order = new List<string>();
        ScoreSystem.ScoreSpent += (_, value) => order.Add($"spent {value}");
        ScoreSystem.ScoreChanged += (_, value) => order.Add($"changed {value}");

        ScoreSystem.SpendScore(100);

        // Both events carry the new balance, 0, and not the 100 that was spent.
        Assert.Equal(["spent 0", "changed 0"], order);
        // No save was requested, so the spend itself must have written the score. The total score
        // is not reduced by spending.
        Assert.Equal(0, GamePrefs.GetPlayerCurrentScore());
        Assert.Equal(400, ScoreSystem.TotalScore);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void AddingNothingOrLessChangesAndAnnouncesNothing(double amount)
    {
        StartWithBalances();
        var events = 0;
        ScoreSystem.ScoreChanged += (_, _) => events++;
        ScoreSystem.TotalScoreChanged += (_, _) => events++;

        // AddScore ignores zero and negative amounts silently, whereas SpendScore throws on a
        // negative one.
        ScoreSystem.AddScore(amount);

        Assert.Equal((100d, 400d, 0), (ScoreSystem.Score, ScoreSystem.TotalScore, events));
    }

    [Fact]
    public void BalancesSaturateAtTheLargestFiniteValueAndRefuseAmountsThatAreNotFinite()
    {
        EconomyScene.Start();
        var log = new RecordingLogWriter();
        // Installed after the scene has started, so that log entries from the start are not
        // counted below.
        LogSink.SetWriter(log);

        ScoreSystem.AddScore(1e308);
        // The sum 2e308 is above double.MaxValue, about 1.8e308, and would become infinity without
        // the limit.
        ScoreSystem.AddScore(1e308);
        ScoreSystem.AddScore(double.PositiveInfinity);
        ScoreSystem.AddScore(double.NaN);
        ScoreSystem.CreditPremium(int.MaxValue, ScoreSystem.PremiumSource.IAPS);
        // Two int.MaxValue added in plain int arithmetic would wrap round to -2; the balance has
        // to stay at the maximum.
        ScoreSystem.CreditPremium(int.MaxValue, ScoreSystem.PremiumSource.IAPS);
        ScoreSystem.CreditAdTickets(int.MaxValue);
        ScoreSystem.CreditAdTickets(5);
        ScoreSystem.Save();

        Assert.Equal(double.MaxValue, ScoreSystem.Score);
        Assert.Equal(double.MaxValue, ScoreSystem.TotalScore);
        Assert.Equal(double.MaxValue, GamePrefs.GetPlayerCurrentScore());
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue), (ScoreSystem.Premium, ScoreSystem.PremiumEarned, ScoreSystem.PremiumFromPurchases, ScoreSystem.AdTickets));
        // Two of the amounts, infinity and NaN, were not finite, and exactly two errors are
        // expected.
        Assert.Equal(2, log.Entries.Count(e => e.Type == LogType.Error));
    }

    [Fact]
    public void AGrantOfManyUnitsIsCreditedAtOnceAndShownAsTenTextsATenthOfASecondApart()
    {
        var scene = EconomyScene.Start();
        var finished = 0;

        ScoreSystem.AddPremium(ScoreSystem.PremiumSource.IAPS, 120, bypassCap: false, delay: 0.5f, save: true, () => finished++);

        // The whole grant is credited and saved before any text appears, so leaving the scene
        // early cannot lose it.
        Assert.Equal(120, ScoreSystem.Premium);
        Assert.Equal(120, ScoreSystem.PremiumFromPurchases);
        Assert.Equal(120, GamePrefs.GetPremiumCurrencyCount());
        Assert.Empty(scene.Feedback.Calls);

        // Still inside the delay of 0.5 seconds; the next 0.1 seconds pass it and bring the first
        // text.
        scene.RunFor(0.45, 0.05f);
        Assert.Empty(scene.Feedback.Calls);
        scene.RunFor(0.1, 0.05f);
        Assert.Single(scene.Feedback.Calls);
        scene.RunFor(0.5, 0.05f);
        // At 1.05 seconds the texts due at 0.5, 0.6 and so on to 1.0 make six. One either way is
        // allowed because time moves in steps of 0.05.
        Assert.InRange(scene.Feedback.Calls.Count, 5, 7);
        scene.RunFor(3, 0.05f);

        // 120 over ten texts is 12 each, and only the last text carries True. The callback runs
        // once for the whole grant.
        Assert.Equal(Enumerable.Repeat("ShowPremiumIncreaseText 12 False", 9).Append("ShowPremiumIncreaseText 12 True"), scene.Feedback.Calls);
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData(2, new[] { 1, 1 })]
    [InlineData(10, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(25, new[] { 3, 3, 3, 3, 3, 2, 2, 2, 2, 2 })]
    [InlineData(109, new[] { 11, 11, 11, 11, 11, 11, 11, 11, 11, 10 })]
    public void AGrantIsSharedAmongAtMostTenTextsWhoseValuesAddUpToIt(int amount, int[] shares)
    {
        var scene = EconomyScene.Start();

        ScoreSystem.AddPremium(ScoreSystem.PremiumSource.IAPS, amount, bypassCap: true, delay: 0, save: false, null);
        // Tickets are split by the same rule as premium. For 25, each of ten texts gets 2 and the
        // remainder of 5 goes to the first five, giving five of 3 and five of 2; below ten, each
        // unit has its own text.
        ScoreSystem.AddAdTickets(amount, save: false);
        scene.RunFor(2, 0.05f);

        var last = shares.Length - 1;
        // Both kinds of text land in one list and may alternate, so each kind is filtered out
        // before its order is compared.
        Assert.Equal(shares.Select((share, i) => $"ShowPremiumIncreaseText {share} {i == last}"), scene.Feedback.Calls.Where(c => c.StartsWith("ShowPremium", StringComparison.Ordinal)));
        Assert.Equal(shares.Select((share, i) => $"ShowAdTicketsIncreaseText {share} {i == last}"), scene.Feedback.Calls.Where(c => c.StartsWith("ShowAdTickets", StringComparison.Ordinal)));
    }

    [Fact]
    public void ASingleUnitShowsOneTextAtOnceWithTheHaptic()
    {
        var scene = EconomyScene.Start();

        ScoreSystem.AddPremium(ScoreSystem.PremiumSource.PASSIVE, 1, bypassCap: true, delay: 3, save: false, finishedCallback: null);

        // No scene time has passed, so a single unit ignores the delay of 3 seconds that was asked
        // for.
        Assert.Equal(["ShowPremiumIncreaseText 1 True", "PlayPremiumHaptic"], scene.Feedback.Calls);
        // The grant was made with save: false, so the preferences still hold 0.
        Assert.Equal(0, GamePrefs.GetPremiumCurrencyCount());
    }

    [Theory]
    [InlineData(0, new[] { "ShowAdTicketsIncreaseText 0 True" })]
    [InlineData(1, new[] { "ShowAdTicketsIncreaseText 1 True" })]
    [InlineData(3, new[] { "ShowAdTicketsIncreaseText 1 False", "ShowAdTicketsIncreaseText 1 False", "ShowAdTicketsIncreaseText 1 True" })]
    public void AdTicketsAreShownAsOneTextPerTicketUpToFifty(int amount, string[] texts)
    {
        var scene = EconomyScene.Start();

        ScoreSystem.AddAdTickets(amount, save: true);
        // The first text comes at once and the others follow during the run below. Even a grant of
        // 0 shows one text.
        Assert.Single(scene.Feedback.Calls);
        scene.RunFor(0.5, 0.05f);

        // Three tickets give three texts of 1. Beyond ten, tickets share ten texts, as the sharing
        // test shows.
        Assert.Equal(texts, scene.Feedback.Calls);
        Assert.Equal(amount, GamePrefs.GetAdTicketsCount());
    }

    [Fact]
    public void TheFirstPremiumUnitComesAtADrawnTotalScoreBelowOneHundred()
    {
        var scene = EconomyScene.Start(() => GamePrefs.SetFirstPremiumGrantPending(true));
        Assert.True(ScoreSystem.FirstPremiumPending);
        // The threshold is drawn at random, so the test checks its range and then works with the
        // value it finds.
        Assert.InRange(ScoreSystem.FirstPremiumThreshold, 50, 99);

        // Stops one point short; the next point brings the total exactly to the threshold, which
        // already earns the unit.
        ScoreSystem.AddScore(ScoreSystem.FirstPremiumThreshold - 1);
        Assert.Equal(0, ScoreSystem.Premium);
        ScoreSystem.AddScore(1);

        Assert.False(ScoreSystem.FirstPremiumPending);
        Assert.False(GamePrefs.GetFirstPremiumGrantPending());
        // The unit is counted as passive premium, and both it and the cleared flag are stored
        // without a save being requested.
        Assert.Equal((1, 1), (ScoreSystem.Premium, ScoreSystem.PremiumFromPassive));
        Assert.Equal(1, GamePrefs.GetPremiumCurrencyCount());
        Assert.Contains("ShowPremiumIncreaseText 1 True", scene.Feedback.Calls);
    }

    [Fact]
    public void TheFirstPremiumUnitIsNotGivenToAPlayerWhoAlreadyHoldsPremiumButItsFlagIsCleared()
    {
        EconomyScene.Start(() => GamePrefs.SetFirstPremiumGrantPending(true));
        ScoreSystem.CreditPremium(3, ScoreSystem.PremiumSource.IAPS);

        // The threshold is at most 99, so 100 points pass it whatever was drawn.
        ScoreSystem.AddScore(100);

        // Premium stays at 3 and not 4, but the flag is cleared, so the grant cannot come later
        // once the premium is spent.
        Assert.Equal(3, ScoreSystem.Premium);
        Assert.False(ScoreSystem.FirstPremiumPending);
        Assert.False(GamePrefs.GetFirstPremiumGrantPending());
    }

    [Theory]
    [InlineData(100, 0, true)]
    [InlineData(0, 1, true)]
    [InlineData(0, 0, false)]
    public void TheFirstPremiumIsArmedOnlyBelowOneHundredWithoutPremiumAndWhileStoredAsPending(double total, int premium, bool stored)
    {
        // Each row breaks one of the three conditions and keeps the other two: total score of 100,
        // premium already held, or no pending grant stored.
        EconomyScene.Start(() =>
        {
            GamePrefs.SetPlayerTotalScore(total);
            GamePrefs.SetPremiumCurrencyCount(premium);
            GamePrefs.SetFirstPremiumGrantPending(stored);
        });

        Assert.False(ScoreSystem.FirstPremiumPending);
    }

    [Fact]
    public void TheScenesEndSavesWhatWasGatheredSinceTheLastSave()
    {
        var scene = EconomyScene.Start();
        ScoreSystem.AddScore(250);
        ScoreSystem.CreditPremium(4, ScoreSystem.PremiumSource.TAPS);

        // Nothing was saved by hand, so the balances found after the reload must have been written
        // when the scene ended.
        scene.Reload();

        Assert.Equal((250d, 4, 4), (ScoreSystem.Score, ScoreSystem.Premium, ScoreSystem.PremiumFromTaps));
        scene.Restart();
        Assert.Equal(250, ScoreSystem.Score);
    }

    [Fact]
    public void APrestigeResetOfTheStoredRunIsKeptWhenTheSceneEnds()
    {
        var scene = EconomyScene.Start(() => GamePrefs.SetPremiumCurrencyCount(7));
        ScoreSystem.AddScore(250);

        // The prestige: the next level and multiplicator, a save of every system, the reset of the stored run, the reload.
        int endingLevel = PrestigeRunReset.AdvancePrestige(GameBalance.PrestigeMultiplierGain(ScoreSystem.TotalScore));
        scene.Handler.RequestSave();
        // Leaves 50 points unsaved after the save. A normal save at the end of the scene would
        // write 300 over the reset run, which is the case this test guards against.
        ScoreSystem.AddScore(50);
        // The fixed seed makes the reset repeat the same draws on each run.
        PrestigeRunReset.ResetRun(0, endingLevel, 0, new Random(3));
        scene.Reload();

        // Score and total score are gone, while the 7 premium survive and the prestige count has
        // gone up to 1.
        Assert.Equal((0d, 0d, 7, 1), (ScoreSystem.Score, ScoreSystem.TotalScore, ScoreSystem.Premium, ScoreSystem.PrestigeCount));
    }

    [Fact]
    public void TheGamesSaveRequestSavesTheBalances()
    {
        var scene = EconomyScene.Start();
        ScoreSystem.AddScore(70);

        // Goes through the handler rather than ScoreSystem.Save, to show that the score system
        // answers the game's general save request.
        scene.Handler.RequestSave();

        Assert.Equal(70, GamePrefs.GetPlayerCurrentScore());
    }

    [Fact]
    public void TheGravityBoosterMultiplierSumsTheRunningBoostersAndNeverFallsBelowOne()
    {
        EconomyScene.Start();
        var seen = new List<int>();

        foreach (var (value, add) in new[] { (2, true), (3, true), (3, false), (2, false), (3, true), (3, false), (5, false) })
        {
            if (add)
            {
                ScoreSystem.AddGravityBooster(value);
            }
            else
            {
                ScoreSystem.RemoveGravityBooster(value);
            }

            seen.Add(ScoreSystem.GravityBoosterMultiplier);
        }

        // 2, then 2 + 3 = 5, then back to 2. An empty sum reads as 1, but that 1 is a floor and
        // not a base: adding 3 gives 3, not 4. Removing 5, which is not running, leaves the result
        // at 1.
        Assert.Equal([2, 5, 2, 1, 3, 1, 1], seen);
    }

    [Fact]
    public void ThePrestigeBuffSetsTheStoredBonusAndTheStarterPackDoublesIncome()
    {
        var scene = EconomyScene.Start(() =>
        {
            GamePrefs.SetPrestigeLevel(2);
            GamePrefs.SetPrestigeMultiplicator(1.5);
            GamePrefs.SetUpgradeLevel(0, 0, 1);
        });
        // One level of one upgrade is owned, so the yield of a single level is the whole income
        // before multipliers.
        double income = EconomyScene.YieldPerLevel(0);

        // The stored 1.5 is a bonus on top of 1, which gives the multiplier 2.5.
        Assert.Equal(2.5, ScoreSystem.PrestigeMultiplier);
        Assert.Equal(1.5, ScoreSystem.GetPrestigeBonus());
        Assert.Equal(income * 2.5, ScoreSystem.ComputeIncome(-1, true, true, true), 9);

        Game.Buffs.BuffsSystem.AddBuff(new Game.Buffs.StarterPackBoosterBuff());

        // The starter pack doubles the prestige income: 2.5 * 2 = 5 times the plain yield.
        Assert.Equal(income * 5, ScoreSystem.ComputeIncome(-1, true, true, true), 9);
        // With the last argument false, both the prestige multiplier and the starter pack drop out
        // and the plain yield remains.
        Assert.Equal(income, ScoreSystem.ComputeIncome(-1, true, true, false), 9);
        Assert.Contains("RefreshIncomeDisplays", scene.Feedback.Calls);
    }
}
