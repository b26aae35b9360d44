/*
 * Follows a gravity booster through GravityBoosterState, which shows it as a buff in BuffsSystem,
 * a multiplier in ScoreSystem and a number of whole seconds in GamePrefs. Those stored seconds
 * carry a booster over a scene reload or a restart, so several tests run frames and then compare
 * them with RemainingTime. Time warps are checked through the score they add, and the countdown
 * text through a GravityBoosterBuff with a RecordingBuffView attached.
 */
using Accretion.Game.Buffs;
using Accretion.Game.Economy;
using Accretion.Game.State;
using Accretion.Tests.Economy;
using Accretion.Tests.Support;
using Tables = Accretion.Engine.Localisation.Localisation;

namespace Accretion.Tests.Buffs;

public sealed class GravityBoosterStateTests
{
    // Frames just over the buffs' step, so that every frame takes one step and buffs age nearly in real time.
    private const float BoosterFrame = 0.1001f;

    /// <summary>
    /// The preferences are written in the callback, so that they are in place when the starting
    /// scene restores the booster from them.
    /// </summary>
    private static EconomyScene StartWithStoredBooster(int seconds, GravityBoosterKind kind = GravityBoosterKind.AdMultiplicator) =>
        EconomyScene.Start(() =>
        {
            GamePrefs.SetLastActiveGravityBoosterType(kind);
            GamePrefs.SetActiveGravityBoosterRemainingSeconds(seconds);
        });

    [Fact]
    public void AnAdvertBoosterDoublesIncomeForFiveMinutesThenEndsAndStoresNoTime()
    {
        var scene = EconomyScene.Start();

        GravityBoosterState.ActivateBooster(GravityBoosterKind.AdMultiplicator);

        var booster = GravityBoosterState.ActiveBooster!;
        Assert.Equal((300f, 300f, 2), (booster.Duration, booster.RemainingTime, booster.Multiplier));
        Assert.Equal(2, ScoreSystem.GravityBoosterMultiplier);
        Assert.Equal(300, GamePrefs.GetActiveGravityBoosterRemainingSeconds());
        Assert.Equal(GravityBoosterKind.AdMultiplicator, GamePrefs.GetLastActiveGravityBoosterType());
        Assert.Contains("PlayGravityBoosterSound", scene.Feedback.Calls);

        // These are about 2987 frames, each ageing the buff by 0.1, so about 1.3 seconds remain;
        // the 20 or so frames of the next run pass the end.
        scene.RunFor(299, BoosterFrame);
        Assert.Same(booster, GravityBoosterState.ActiveBooster);
        scene.RunFor(2, BoosterFrame);

        Assert.Null(GravityBoosterState.ActiveBooster);
        Assert.True(booster.IsEnded);
        Assert.Equal(1, ScoreSystem.GravityBoosterMultiplier);
        Assert.Equal(0, GamePrefs.GetActiveGravityBoosterRemainingSeconds());
        Assert.Empty(BuffsSystem.Active);
    }

    [Fact]
    public void ABoosterWithTimeLeftSurvivesAReloadAndARestartWithThatTime()
    {
        var scene = StartWithStoredBooster(100);
        var restored = GravityBoosterState.ActiveBooster!;
        // A restored booster takes the stored seconds as its Duration too, not the 300 of a new
        // one.
        Assert.Equal((100f, 100f), (restored.Duration, restored.RemainingTime));
        Assert.Equal(2, ScoreSystem.GravityBoosterMultiplier);

        scene.Reload();
        Assert.Equal(100f, GravityBoosterState.ActiveBooster!.RemainingTime);
        Assert.Equal(2, ScoreSystem.GravityBoosterMultiplier);

        scene = scene.Restart();
        Assert.Equal(100f, GravityBoosterState.ActiveBooster!.RemainingTime);

        // It ends by itself, and the next start finds nothing.
        scene.RunFor(101, BoosterFrame);
        // The 101 seconds are about 1009 steps of a tenth, 100.9 seconds of ageing, so the 100 are
        // used up.
        Assert.Null(GravityBoosterState.ActiveBooster);
        scene = scene.Restart();
        Assert.Null(GravityBoosterState.ActiveBooster);
        Assert.Equal(1, ScoreSystem.GravityBoosterMultiplier);
        Assert.NotNull(scene);
    }

    [Fact]
    public void TheTimeLeftIsStoredRoundedUpWhenTheApplicationPausesAndWhenTheSceneEnds()
    {
        var scene = StartWithStoredBooster(20);

        // About 78 steps bring 20 seconds down to 12.2, which is stored as 13.
        scene.RunFor(7.8, BoosterFrame);
        scene.Runtime.SetPaused(true);
        int atPause = GamePrefs.GetActiveGravityBoosterRemainingSeconds();
        scene.Runtime.SetPaused(false);
        Assert.Equal((int)Math.Ceiling(GravityBoosterState.ActiveBooster!.RemainingTime), atPause);
        Assert.InRange(atPause, 12, 13);

        scene.RunFor(3, BoosterFrame);
        float left = GravityBoosterState.ActiveBooster!.RemainingTime;
        scene.Reload();
        Assert.Equal((int)Math.Ceiling(left), GamePrefs.GetActiveGravityBoosterRemainingSeconds());
        // The new booster starts from the stored whole seconds and so gains the rounded fraction:
        // 9.2 seconds left come back as 10.
        Assert.Equal(MathF.Ceiling(left), GravityBoosterState.ActiveBooster!.RemainingTime);
    }

    [Fact]
    public void TheGamesSaveRequestStoresTheTimeLeftRoundedUp()
    {
        var scene = StartWithStoredBooster(50);
        scene.RunFor(2.25, BoosterFrame);
        float left = GravityBoosterState.ActiveBooster!.RemainingTime;

        scene.Handler.RequestSave();

        Assert.Equal((int)Math.Ceiling(left), GamePrefs.GetActiveGravityBoosterRemainingSeconds());
        // The 2.25 seconds are 22 or 23 steps, which leave 47.8 or 47.7 seconds, so 48 in both
        // cases.
        Assert.Equal(48, GamePrefs.GetActiveGravityBoosterRemainingSeconds());
    }

    [Fact]
    public void ANewBoosterReplacesTheRunningOneWithItsFullTime()
    {
        var scene = EconomyScene.Start();
        GravityBoosterState.ActivateBooster(GravityBoosterKind.DropMultiplicator);
        var first = GravityBoosterState.ActiveBooster!;
        Assert.Equal(3, ScoreSystem.GravityBoosterMultiplier);
        scene.RunFor(10, BoosterFrame);

        GravityBoosterState.ActivateBooster(GravityBoosterKind.AdMultiplicator);

        // The old booster is ended and not merged, so the multiplier becomes 2 although the
        // earlier 3 was higher.
        Assert.True(first.IsEnded);
        Assert.Equal(2, ScoreSystem.GravityBoosterMultiplier);
        Assert.Equal([GravityBoosterState.ActiveBooster!], BuffsSystem.Active);
        Assert.Equal(300, GamePrefs.GetActiveGravityBoosterRemainingSeconds());
    }

    [Fact]
    public void ATimeWrittenByARestoredGameStateIsKeptWhenTheSceneEnds()
    {
        var scene = StartWithStoredBooster(100);

        // The running booster still holds 100 seconds, and the scene's end must not write them
        // over this 40.
        GamePrefs.SetActiveGravityBoosterRemainingSeconds(40);
        scene.Reload();

        Assert.Equal(40f, GravityBoosterState.ActiveBooster!.RemainingTime);
    }

    [Theory]
    [InlineData(TimeWarpKind.DAY, 86_400)]
    [InlineData(TimeWarpKind.WEEK, 604_800)]
    [InlineData(TimeWarpKind.MONTH, 2_592_000)]
    public void ATimeWarpAddsTheSpansProductionWithTheMatterMultipliersOnlyAndSavesIt(TimeWarpKind span, int seconds)
    {
        var scene = EconomyScene.Start(() =>
        {
            GamePrefs.SetUpgradeLevel(0, 5, 4);
            // The prestige values are here to show that a warp leaves them out: the expected score
            // has no factor of 2.
            GamePrefs.SetPrestigeLevel(1);
            GamePrefs.SetPrestigeMultiplicator(2);
        });
        var warps = new List<TimeWarpKind>();
        GravityBoosterState.TimeWarpApplied += (_, kind) => warps.Add(kind);
        // Four is the upgrade level stored above, so a DAY must bring the yield per level times 4
        // times 86,400.
        double rate = EconomyScene.YieldPerLevel(5) * 4;

        GravityBoosterState.ApplyTimeWarp(span);

        Assert.Equal(rate * seconds, ScoreSystem.Score, 3);
        Assert.Equal(ScoreSystem.Score, GamePrefs.GetPlayerCurrentScore());
        Assert.Equal([span], warps);
        Assert.Equal(["PlayScoreCountUp 3", FormattableString.Invariant($"ShowBigReward {rate * seconds:R} True")], scene.Feedback.Calls);
    }

    [Fact]
    public void ATimeWarpWithoutProductionStillGivesOnePerSecond()
    {
        EconomyScene.Start();

        // No upgrade is owned, so the production is zero and the warp counts one for each second
        // of the day instead.
        GravityBoosterState.ApplyTimeWarp(TimeWarpKind.DAY);

        Assert.Equal(86_400, ScoreSystem.Score);
    }

    /// <summary>
    /// Units are cut off, not rounded: 299.95 seconds give 4m 59s, and 3725 seconds, which are 1h
    /// 2m 5s, lose the third unit. A unit of zero is left out, so 3600 gives 1h, and less than a
    /// second gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(299.95f, "4m 59s")]
    [InlineData(3725f, "1h 2m")]
    [InlineData(3600f, "1h")]
    [InlineData(90_000f, "1d 1h")]
    [InlineData(86_400f, "1d")]
    [InlineData(12.5f, "12s")]
    [InlineData(0.6f, "")]
    public void TheCountDownShowsTheTwoLargestUnits(float remaining, string text)
    {
        var view = new RecordingBuffView();
        var booster = new GravityBoosterBuff(GravityBoosterKind.AdMultiplicator, 1);
        booster.AttachView(view);

        // The text shows this argument, not the one second the booster was built with.
        booster.UpdateTimeText(TimeSpan.FromSeconds(remaining));

        Assert.Equal(text, view.Texts[^1]);
    }

    [Theory]
    [InlineData("German", 299f, "4min 59s")]
    [InlineData("German", 90_000f, "1T 1h")]
    [InlineData("French", 86_400f, "1j")]
    [InlineData("Japanese", 3725f, "1時間 2分")]
    [InlineData("Korean", 12f, "12초")]
    [InlineData("Russian", 3600f, "1ч")]
    public void TheCountDownSpeaksThePlayersLanguageAndFollowsASwitch(string language, float remaining, string text)
    {
        var runtime = GameTestEngine.Create();
        var view = new RecordingBuffView();
        var booster = new GravityBoosterBuff(GravityBoosterKind.AdMultiplicator, 1);
        booster.AttachView(view);
        Tables.For(runtime).SetLanguage(language);

        booster.UpdateTimeText(TimeSpan.FromSeconds(remaining));
        Assert.Equal(text, view.Texts[^1]);

        // Unit names kept from the first text would fail here. With 299 seconds the seconds part
        // is 59 before and after the switch, and the text must change all the same.
        Tables.For(runtime).SetLanguage("English");
        booster.UpdateTimeText(TimeSpan.FromSeconds(59));
        Assert.Equal("59s", view.Texts[^1]);
    }

    [Fact]
    public void TheCountDownIsRewrittenWhenTheSecondsDigitChanges()
    {
        EconomyScene.Start();
        var view = new RecordingBuffView();
        var booster = new GravityBoosterBuff(GravityBoosterKind.AdMultiplicator, 3);

        booster.AttachView(view);
        // Twelve ticks take the time from 3 to 1.8 seconds, so the whole seconds run 3, 2, 1; the
        // ticks in between must not write the same text again.
        for (int i = 0; i < 12; i++)
        {
            booster.Tick(0.1f);
        }

        Assert.Equal(["3s", "2s", "1s"], view.Texts);
    }
}
