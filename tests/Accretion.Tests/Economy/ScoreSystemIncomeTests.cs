/*
 * Checks how ScoreSystem turns upgrade levels into matter over time, and how it hands out, caps
 * and saves premium. Each test first starts a scene, because the score system, the level stores
 * and GamePrefs are static state that the scene start prepares. Time then moves in one of two
 * ways: OnFrameTick is called directly with a chosen frame length when exact step counts matter,
 * or the scene runs for a number of seconds and the result is compared within a margin. Expected
 * amounts are built from YieldPerLevel, so a change to the yield table does not break them.
 */
using Accretion.Game.Buffs;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Economy;

public sealed class ScoreSystemIncomeTests
{
    private const int Upgrade = 3;
    private const int Level = 7;

    /// <summary>
    /// The level is written inside the start callback, so the scene finds it in GamePrefs when it
    /// loads. The extra seed runs after it and can therefore overwrite it.
    /// </summary>
    private static EconomyScene StartWithOneUpgrade(Action? seed = null) => EconomyScene.Start(() =>
    {
        GamePrefs.SetUpgradeLevel(0, Upgrade, Level);
        seed?.Invoke();
    });

    [Fact]
    public void OneUpgradeEarnsItsBaseTimesItsLevelATenthPerStep()
    {
        StartWithOneUpgrade();
        double income = EconomyScene.YieldPerLevel(Upgrade) * Level;

        // With levels at index 0 as the only source of income, both sets of arguments have to
        // arrive at the same figure.
        Assert.Equal(income, ScoreSystem.ComputeIncome(-1, true, true, true), 9);
        Assert.Equal(income, ScoreSystem.ComputeIncome(0, false, false, false), 9);
        // A frame of 0.11 s is just over the 0.1 s step, so exactly one step falls due without
        // resting on a float comparison at the boundary.
        ScoreSystem.OnFrameTick(null, 0.11f);
        Assert.Equal(income / 10, ScoreSystem.ScorePerTick, 9);
        Assert.Equal(income / 10, ScoreSystem.Score, 9);
    }

    [Fact]
    public void AGravityBoosterDoublesEachStepButNotTheComputedIncome()
    {
        StartWithOneUpgrade();
        double income = EconomyScene.YieldPerLevel(Upgrade) * Level;

        GravityBoosterState.ActivateBooster(GravityBoosterKind.AdMultiplicator);
        ScoreSystem.OnFrameTick(null, 0.11f);

        // The factor of 2 enters when a step is paid and in the per-second figure, while
        // ComputeIncome stays at the plain income. Code that multiplies ComputeIncome by the
        // booster itself relies on that split.
        Assert.Equal(2, ScoreSystem.GravityBoosterMultiplier);
        Assert.Equal(income * 2 / 10, ScoreSystem.ScorePerTick, 9);
        Assert.Equal(income, ScoreSystem.ComputeIncome(-1, true, true, true), 9);
        Assert.Equal(income * 2, ScoreSystem.ScorePerSecond, 9);
    }

    [Fact]
    public void ALongFrameMakesOneStepAndKeepsAtMostAQuarterSecondForLater()
    {
        StartWithOneUpgrade();
        double tick = EconomyScene.YieldPerLevel(Upgrade) * Level / 10;

        // One step uses 0.1 of the 0.35 s and leaves 0.25, which is exactly the most that may be
        // carried over, so nothing is cut off yet.
        ScoreSystem.OnFrameTick(null, 0.35f);
        Assert.Equal(tick, ScoreSystem.Score, 9);
        Assert.Equal(0.25f, ScoreSystem.IncomeAccumulator, 5);

        // A stall of many seconds pays one step now and no more than the kept quarter second later.
        ScoreSystem.OnFrameTick(null, 30f);
        Assert.Equal(2 * tick, ScoreSystem.Score, 9);
        Assert.Equal(0.25f, ScoreSystem.IncomeAccumulator, 5);
        // Frames of zero length add no time and only drain the carried 0.25 s: the first leaves
        // 0.15, the second 0.05, and the third finds less than a step and pays nothing. The score
        // goes from two ticks to four and stays there.
        ScoreSystem.OnFrameTick(null, 0f);
        ScoreSystem.OnFrameTick(null, 0f);
        ScoreSystem.OnFrameTick(null, 0f);
        Assert.Equal(4 * tick, ScoreSystem.Score, 9);
        ScoreSystem.OnFrameTick(null, 0f);
        Assert.Equal(4 * tick, ScoreSystem.Score, 9);
    }

    [Fact]
    public void IncomeArrivesEveryTenthOfASecondAndStopsWhileTheApplicationIsPaused()
    {
        var scene = StartWithOneUpgrade();
        double tick = EconomyScene.YieldPerLevel(Upgrade) * Level / 10;

        scene.RunFor(10);
        // Ten seconds hold 100 steps; one step of slack either way absorbs the rounding of frame
        // lengths.
        Assert.InRange(ScoreSystem.Score, 99 * tick, 101 * tick);

        scene.Runtime.SetPaused(true);
        var atPause = ScoreSystem.Score;
        // Pausing writes the balance to GamePrefs at once, without waiting for the periodic save.
        Assert.Equal(atPause, GamePrefs.GetPlayerCurrentScore());
        scene.Runtime.Run(120);
        // The direct call would pay a step in a running game, so it shows that the score system
        // itself refuses income during a pause, not just that the runtime stops sending frames.
        ScoreSystem.OnFrameTick(null, 0.2f);
        Assert.Equal(atPause, ScoreSystem.Score);

        scene.Runtime.SetPaused(false);
        scene.RunFor(1);
        // One second after resuming brings about ten steps. A larger gain would mean that time
        // spent paused had been paid out.
        Assert.InRange(ScoreSystem.Score, atPause + (9 * tick), atPause + (11 * tick));
    }

    [Fact]
    public void MatterPerSecondIsAnnouncedOnlyWhenItChangesAndCountsTheRecentTaps()
    {
        StartWithOneUpgrade();
        double income = EconomyScene.YieldPerLevel(Upgrade) * Level;
        var announced = new List<double>();
        // Subscribing after the scene start keeps any announcement made during the start out of
        // the list.
        ScoreSystem.ScorePerSecondChanged += (_, value) => announced.Add(value);
        // A fixed tap count replaces the real tap history, so the per-second figure changes only
        // when the test changes it.
        var taps = new FixedRecentTaps(0);
        ScoreSystem.Taps = taps;

        for (int i = 0; i < 5; i++)
        {
            // All five frames pay a step, yet the per-second figure is the same after each, so one
            // announcement is expected rather than five.
            ScoreSystem.OnFrameTick(null, 0.11f);
        }

        Assert.Equal([income], announced);

        // Six taps of value 1 spread over three seconds add 2 per second.
        taps.TapsLastThreeSeconds = 6;
        ScoreSystem.OnFrameTick(null, 0.11f);
        // The second frame repeats the figure of the first and must not add a third entry.
        ScoreSystem.OnFrameTick(null, 0.11f);
        Assert.Equal([income, income + 2], announced);
    }

    [Fact]
    public void AMatterUpgradeRunsAStepAtOnceButTheDoubleTapLevelDoesNot()
    {
        EconomyScene.Start(() => GamePrefs.SetPlayerCurrentScore(1e12));
        var changes = 0;
        ScoreSystem.ScoreChanged += (_, _) => changes++;

        UpgradeLevels.AddDoubleTapLevels(1);
        // A double tap level does not alter passive income, so no step is run and ScorePerTick
        // keeps its starting zero.
        Assert.Equal(0, changes);
        Assert.Equal(0, ScoreSystem.ScorePerTick);

        UpgradeLevels.AddUpgradeLevels(0, 2);
        Assert.Equal(EconomyScene.YieldPerLevel(0) * 2 / 10, ScoreSystem.ScorePerTick, 9);
        // No frame has run, so the immediate step was not taken out of accumulated time, and the
        // accumulator is left at zero.
        Assert.Equal(0, ScoreSystem.IncomeAccumulator);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void PassivePremiumComesWhenTheCountdownRunsOutWhileThereIsIncome()
    {
        var scene = StartWithOneUpgrade();
        // The lower bound works out at 6.25 seconds.
        Assert.InRange(ScoreSystem.PassivePremiumCountdown, 7.5f / 1.2f, 30f);

        // The extra tenth of a second carries the run past zero, whatever countdown was drawn.
        scene.RunFor(ScoreSystem.PassivePremiumCountdown + 0.1);

        Assert.Equal(1, ScoreSystem.Premium);
        Assert.Equal(1, ScoreSystem.PremiumFromPassive);
        // The run lasts at most about 30 seconds, short of the one-minute save, so the stored
        // count shows that the grant saves by itself.
        Assert.Equal(1, GamePrefs.GetPremiumCurrencyCount());
        Assert.Contains("ShowPremiumIncreaseText 1 True", scene.Feedback.Calls);
    }

    [Fact]
    public void WithoutIncomeTheCountdownIsDrawnAgainButNoPremiumComes()
    {
        var scene = EconomyScene.Start();
        var first = ScoreSystem.PassivePremiumCountdown;

        scene.RunFor(first + 0.1);

        Assert.Equal(0, ScoreSystem.Premium);
        // A spent countdown would sit near zero; a value of 5 or more shows that a new one was
        // drawn although nothing was paid.
        Assert.InRange(ScoreSystem.PassivePremiumCountdown, 5f, 30f);
    }

    [Fact]
    public void APassiveCountdownBelowThreeSecondsAtTheStartOfAScene()
    {
        var scene = StartWithOneUpgrade();
        // Leaves about one second on the countdown, well under the three-second floor tested
        // below.
        scene.RunFor(ScoreSystem.PassivePremiumCountdown - 1);
        Assert.True(ScoreSystem.PassivePremiumCountdown < 3);

        scene.Reload();

        // The reload must lift the remaining second to about three or more; 2.9 leaves room for a
        // little time passing during the start.
        Assert.True(ScoreSystem.PassivePremiumCountdown >= 2.9f);
    }

    [Fact]
    public void TapPremiumStopsAtTheWindowCapWithoutASaveAndTheNextWindowStartsAgain()
    {
        var scene = EconomyScene.Start();
        // The cap is the planet index plus 2: 2 on planet 0 here, and 4 and 3 on planets 2 and 1
        // in the next test.
        Assert.Equal(2, ScoreSystem.TapPremiumCap);

        ScoreSystem.AddPremium(ScoreSystem.PremiumSource.TAPS, 1, bypassCap: false, delay: 0, save: true, finishedCallback: null);
        ScoreSystem.AddPremium(ScoreSystem.PremiumSource.TAPS, 1, bypassCap: false, delay: 0, save: true, finishedCallback: null);
        // Clearing the recorded calls means that anything found later comes from the refused third
        // grant alone.
        scene.Feedback.Clear();
        ScoreSystem.AddPremium(ScoreSystem.PremiumSource.TAPS, 1, bypassCap: false, delay: 0, save: true, finishedCallback: null);

        Assert.Equal(2, ScoreSystem.Premium);
        Assert.Equal(2, ScoreSystem.PremiumFromTaps);
        Assert.Equal(2, GamePrefs.GetPremiumCurrencyCount());
        Assert.Empty(scene.Feedback.Calls);

        // Running out the window clock resets the count given, not the premium already earned, so
        // the next grant brings the total to 3.
        scene.RunFor(ScoreSystem.TapWindowClock + 0.1);
        Assert.Equal(0, ScoreSystem.TapPremiumGiven);
        ScoreSystem.AddPremium(ScoreSystem.PremiumSource.TAPS, 1, bypassCap: false, delay: 0, save: true, finishedCallback: null);
        Assert.Equal(3, ScoreSystem.Premium);
    }

    [Fact]
    public void TheTapWindowsCapFollowsThePlanetBeingPlayed()
    {
        var scene = EconomyScene.Start(() =>
        {
            GamePrefs.SetLastUnlockedPlanetIndex(2);
            GamePrefs.SetCurrentActivePlanetIndex(2);
        });
        Assert.Equal(4, ScoreSystem.TapPremiumCap);

        // The planet changes in the middle of a window, and the cap is looked at once the next
        // window has begun.
        GameHandler.CurrentPlanetIndex = 1;
        scene.RunFor(ScoreSystem.TapWindowClock + 0.1);

        Assert.Equal(3, ScoreSystem.TapPremiumCap);
        // The new window has used up only the tenth of a second run past the old one, so its clock
        // is still close to 25.
        Assert.InRange(ScoreSystem.TapWindowClock, 24.5f, 25f);
    }

    [Fact]
    public void TheBalancesAreSavedEveryMinuteOfPlay()
    {
        var scene = EconomyScene.Start();
        // No upgrade is owned, so no income blurs the balance and the stored values can be
        // compared exactly with 500.
        ScoreSystem.AddScore(500);

        scene.RunFor(30);
        Assert.Equal(0, GamePrefs.GetPlayerCurrentScore());

        // Brings the total to 61 seconds, just past the first one-minute save.
        scene.RunFor(31);
        Assert.Equal(500, GamePrefs.GetPlayerCurrentScore());
        Assert.Equal(500, GamePrefs.GetPlayerTotalScore());
    }

    [Fact]
    public void TenMinutesWithOneBoughtUpgradeEndWithThePredictedScore()
    {
        const double start = 1000;
        var scene = EconomyScene.Start(() => GamePrefs.SetPlayerCurrentScore(start));
        var (count, cost) = UpgradeLevels.GetAffordableLevels(0, 1);
        Assert.Equal(1, count);

        // Paying and raising the level are separate calls here; AddUpgradeLevels does not charge
        // for the level.
        ScoreSystem.SpendScore(cost);
        UpgradeLevels.AddUpgradeLevels(0, 1);
        scene.RunFor(600);

        // The purchase pays one step at once, then one step per tenth of a second.
        double tick = EconomyScene.YieldPerLevel(0) / 10;
        // That makes 6,001 ticks in all: one from the purchase and 6,000 from ten minutes of play.
        double predicted = start - cost + tick + (600 * 10 * tick);
        Assert.InRange(ScoreSystem.Score, predicted - tick - 1e-6, predicted + tick + 1e-6);
        // TotalScore counts what was earned: it leaves out the seeded 1,000 and is not lowered by
        // the purchase.
        Assert.Equal(ScoreSystem.Score - (start - cost), ScoreSystem.TotalScore, 6);
    }
}
