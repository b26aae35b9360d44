/*
 * Checks the falling reward drops from countdown to payout in a running economy scene. The manager
 * counts down, makes one drop when the countdown falls below zero, and parks the countdown until
 * that drop is finished by a click or by falling out. SetCountdown and SpawnOne skip the wait by
 * ticking the manager directly, while scene steps move the drop itself. Each test starts its own
 * EconomyScene first, because the manager is reached through the static GameReferences.
 */
using System.Numerics;
using Accretion.Engine.Ui;
using Accretion.Game.Drops;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;
using Accretion.Tests.Economy;
using Accretion.Tests.Support;

namespace Accretion.Tests.Drops;

public sealed class DropsTests
{
    private static DropsManager Manager => GameReferences.Instance!.TheDropsManager!;

    /// <summary>
    /// Finished drops are filtered out because the same object stays under the parent for reuse.
    /// </summary>
    private static List<InstantRewardDrop> LiveDrops() =>
        Manager.DropsParent!.GameObject.GetComponentsInChildren<InstantRewardDrop>().Where(d => !d.IsDone).ToList();

    /// <summary>Parks the manager's countdown exactly at <paramref name="seconds"/> by ticking it down from its draw.</summary>
    private static void SetCountdown(float seconds) => Manager.OnFrameUpdate(null, Manager.NextDropCountdown - seconds);

    private static InstantRewardDrop SpawnOne(EconomyScene scene)
    {
        // Zero alone makes no drop, so a further millisecond pushes the countdown below it. The
        // step of zero seconds then lets the scene process the new drop without any falling time,
        // and the assertion demands that no other drop is live.
        SetCountdown(0f);
        Manager.OnFrameUpdate(null, 0.001f);
        scene.Runtime.Step(0f);
        return Assert.Single(LiveDrops());
    }

    [Fact]
    public void TheFirstDropComesWithinTwoMinutesOfTheStartAndOnlyWhenTheCountdownFallsBelowZero()
    {
        var scene = EconomyScene.Start();
        Assert.InRange(Manager.NextDropCountdown, 70f, 119f);
        // The drawn countdown is a whole number of seconds.
        Assert.Equal(Math.Floor(Manager.NextDropCountdown), Manager.NextDropCountdown);

        SetCountdown(0f);
        scene.Runtime.Step(0f);
        Assert.Empty(LiveDrops());
        // Exactly zero still counts as waiting; the tick of 0.0001 seconds below is what takes it
        // under zero and makes the drop.
        Assert.Equal(0f, Manager.NextDropCountdown);

        Manager.OnFrameUpdate(null, 1e-4f);
        Assert.Single(LiveDrops());
        Assert.Equal(DropsManager.ParkedCountdown, Manager.NextDropCountdown);
    }

    [Fact]
    public void ALongFrameMakesOneDropAndNoSecondOneComesWhileItFalls()
    {
        var scene = EconomyScene.Start();
        // 500 seconds would cover the longest countdown of 119 more than four times, yet the
        // excess is discarded and one drop appears.
        Manager.OnFrameUpdate(null, 500f);
        Assert.Single(LiveDrops());
        Assert.Equal(DropsManager.ParkedCountdown, Manager.NextDropCountdown);

        scene.RunFor(5);
        Assert.Single(LiveDrops());
        Assert.Equal(DropsManager.ParkedCountdown, Manager.NextDropCountdown);
    }

    [Fact]
    public void ADropThatFallsOutPaysNothingAndStartsAFreshCountdown()
    {
        var scene = EconomyScene.Start();
        var drop = SpawnOne(scene);
        var finished = 0;
        drop.Finished += (_, _) => finished++;
        var haptics = new DesktopHaptics();
        GameUtils.Haptics = haptics;
        double score = ScoreSystem.Score;

        scene.RunFor(30);

        Assert.Equal(1, finished);
        Assert.False(drop.GameObject.ActiveSelf);
        Assert.Equal(score, ScoreSystem.Score);
        Assert.Empty(haptics.Played);
        Assert.DoesNotContain(scene.Feedback.Calls, c => c.StartsWith("ShowBigReward", StringComparison.Ordinal));
        // The new countdown starts at 70 to 119 when the drop leaves the screen and keeps running
        // for the rest of the 30 seconds, so its lower bound here is 70 - 30 = 40.
        Assert.InRange(Manager.NextDropCountdown, 40f, 119f);
    }

    [Fact]
    public void AClickGrantsTheShownAmountOnceWithTextSoundAndHapticAndFinishesTheDrop()
    {
        var scene = EconomyScene.Start();
        var sounds = new RecordedSoundEffects();
        GameReferences.Instance!.TheAudioSystem = sounds;
        var haptics = new DesktopHaptics();
        GameUtils.Haptics = haptics;
        var drop = SpawnOne(scene);
        var finished = 0;
        drop.Finished += (_, _) => finished++;
        double before = ScoreSystem.Score;
        double amount = drop.RewardAmount;
        Assert.True(amount > 0);
        // The amount rolls in digit by digit, so a second passes before the label is compared with
        // the final text.
        scene.RunFor(1);
        Assert.Equal(GameUtils.FormatNumber(amount, true, true, true), drop.ValueText!.Value);

        drop.OnPointerClick();
        // A second click and a press on a finished drop must do nothing: score, sound, haptic and
        // Finished are each expected once.
        drop.OnPointerClick();
        drop.OnPointerDown();
        scene.Runtime.Step(TestEngine.FrameSeconds);

        Assert.Equal(before + amount, ScoreSystem.Score);
        Assert.Equal(1, finished);
        Assert.Equal([HapticPreset.MediumImpact], haptics.Played);
        Assert.Equal([(SoundGroups.InstantRewardDrop, 1f)], sounds.Played);
        Assert.Single(scene.Feedback.Calls, c => c.StartsWith("ShowBigReward", StringComparison.Ordinal) && c.EndsWith(" True", StringComparison.Ordinal));
        Assert.False(drop.GameObject.ActiveSelf);
        Assert.InRange(Manager.NextDropCountdown, 70f, 119f);
    }

    [Fact]
    public void HoldingStopsTheDropWithItsSwayAndTiltAndLettingGoSpeedsItUpAgain()
    {
        var scene = EconomyScene.Start();
        var drop = SpawnOne(scene);
        drop.OnPointerDown();
        // A quarter of a second is enough for a held drop to brake to a speed of exactly zero.
        // Position, rotation and both phases are then recorded, and half a second later they must
        // be unchanged.
        scene.RunFor(0.25, 0.01f);
        Assert.Equal(0f, drop.FallSpeed);

        var place = drop.MyRectTransform!.AnchoredPosition;
        var turn = drop.MyRectTransform.LocalRotation;
        var phases = (drop.SwayPhase, drop.TiltPhase);
        scene.RunFor(0.5, 0.01f);
        Assert.Equal(place, drop.MyRectTransform.AnchoredPosition);
        Assert.Equal(turn, drop.MyRectTransform.LocalRotation);
        Assert.Equal(phases, (drop.SwayPhase, drop.TiltPhase));
        VectorAssert.Near(new Vector3(AbstractDrop.PressedScale), drop.MyRectTransform.LocalScale);

        drop.OnPointerExit();
        // Regaining full speed takes about one second: after 0.98 seconds the speed is still just
        // short of it, and 0.05 seconds later it must equal FullFallSpeed exactly.
        scene.RunFor(0.98, 0.01f);
        Assert.InRange(drop.FallSpeed, 140f, 149.99f);
        scene.RunFor(0.05, 0.01f);
        Assert.Equal(AbstractDrop.FullFallSpeed, drop.FallSpeed);
        VectorAssert.Near(Vector3.One, drop.MyRectTransform.LocalScale);
    }

    [Fact]
    public void AtFullSpeedAHalfSwingTakesOneAndAQuarterSeconds()
    {
        var scene = EconomyScene.Start();
        var drop = SpawnOne(scene);
        bool back = drop.SwayBack;
        // The direction must hold at 1.24 seconds and have turned by 1.27, which brackets 1.25
        // with room for the frame length of 0.01.
        scene.RunFor(1.24, 0.01f);
        Assert.Equal(back, drop.SwayBack);
        scene.RunFor(0.03, 0.01f);
        Assert.NotEqual(back, drop.SwayBack);
    }

    [Fact]
    public void DropsStartAboveTheScreenJustInsideEitherSideAndSwingTowardsTheMiddle()
    {
        var scene = EconomyScene.Start();
        var sides = new HashSet<bool>();
        // The side changes from drop to drop, so the loop goes on until both have been seen, and
        // the limit of 40 makes the test fail instead of running on when one never comes.
        for (int i = 0; i < 40 && sides.Count < 2; i++)
        {
            var drop = SpawnOne(scene);
            var parent = (RectTransform)drop.Transform.Parent!;
            float width = drop.MyRectTransform!.SizeDelta.X;
            float height = drop.MyRectTransform.SizeDelta.Y;
            var start = drop.MyRectTransform.AnchoredPosition;
            bool right = drop.SwayBack;
            // The edge is where the drop just touches the side from inside, and the start lies a
            // tenth of that distance nearer the middle. With a parent 1000 wide and a drop 100
            // wide, the right edge is 450, the start 405 and the swing 135 long, so it runs from
            // 270 to 405; the left side mirrors this.
            float edge = right ? (parent.Size.X / 2f) - (width / 2f) : (-parent.Size.X / 2f) + (width / 2f);
            float expectedX = right ? edge - (0.1f * MathF.Abs(edge)) : edge + (0.1f * MathF.Abs(edge));
            Assert.Equal(expectedX, start.X, 2);
            Assert.Equal((parent.Size.Y / 2f) + (height / 2f), start.Y, 2);
            Assert.Equal(0.3f * MathF.Abs(edge), drop.SwayTo - drop.SwayFrom, 2);
            Assert.Equal(expectedX, right ? drop.SwayTo : drop.SwayFrom, 2);
            // The limit lies half a height below the screen, so a drop is wholly out of sight when
            // it reaches it.
            Assert.Equal((-parent.Size.Y / 2f) - (height / 2f), drop.BottomLimit, 2);
            sides.Add(right);
            // Finishes this drop so that the next SpawnOne again finds a single live one.
            drop.OnPointerClick();
            scene.Runtime.Step(TestEngine.FrameSeconds);
        }

        Assert.Equal(2, sides.Count);
    }

    [Fact]
    public void TheNextDropIsTheFinishedOneStartedOverFromTheTopAndItPaysOnce()
    {
        var scene = EconomyScene.Start();
        var first = SpawnOne(scene);
        var firstFinished = 0;
        first.Finished += (_, _) => firstFinished++;
        scene.RunFor(2);
        // Falling, holding and then clicking leaves the drop with a changed place, speed, scale
        // and phases, so the checks on the second drop show that each is set back.
        first.OnPointerDown();
        scene.RunFor(0.5, 0.01f);
        first.OnPointerClick();
        scene.Runtime.Step(TestEngine.FrameSeconds);

        var second = SpawnOne(scene);
        Assert.Same(first, second);
        var rect = second.MyRectTransform!;
        var parent = (RectTransform)second.Transform.Parent!;
        float startY = (parent.Size.Y / 2f) + (rect.SizeDelta.Y / 2f);
        Assert.Equal(startY, rect.AnchoredPosition.Y, 2);
        Assert.Equal((false, false, AbstractDrop.FullFallSpeed), (second.IsDone, second.IsHeld, second.FallSpeed));
        Assert.Equal((0f, AbstractDrop.StartTiltPhase, 0f), (second.SwayPhase, second.TiltPhase, second.ShineOffset));
        VectorAssert.Near(Vector3.One, rect.LocalScale);

        var secondFinished = 0;
        // The first handler is not removed by the test, yet its count must stay at 1 after the
        // second finish, so starting over has to drop earlier subscribers.
        second.Finished += (_, _) => secondFinished++;
        double before = ScoreSystem.Score;
        double amount = second.RewardAmount;
        scene.RunFor(1);
        // One second at full speed moves the drop down by FullFallSpeed units, give or take one.
        Assert.InRange(rect.AnchoredPosition.Y, startY - AbstractDrop.FullFallSpeed - 1f, startY - AbstractDrop.FullFallSpeed + 1f);
        Assert.Equal(GameUtils.FormatNumber(amount, true, true, true), second.ValueText!.Value);
        second.OnPointerClick();
        second.OnPointerClick();
        scene.Runtime.Step(TestEngine.FrameSeconds);

        Assert.Equal(before + amount, ScoreSystem.Score);
        Assert.Equal((1, 1), (firstFinished, secondFinished));
        Assert.Empty(LiveDrops());
        // Inactive objects are included here, so a single result shows that the drop was reused
        // and no second one was created.
        Assert.Single(Manager.DropsParent!.GameObject.GetComponentsInChildren<InstantRewardDrop>(includeInactive: true));
        Assert.InRange(Manager.NextDropCountdown, 70f, 119f);
    }

    [Fact]
    public void ALanguageChangeRewritesTheAmountAndTheClickPaysTheNewOne()
    {
        var scene = EconomyScene.Start();
        var drop = SpawnOne(scene);
        ScoreSystem.SetPrestigeBonus(9);
        // Setting the language that is already in use is enough to make the drop read its reward
        // again, now with the changed bonus.
        AppController.SetLanguage(AppController.CurrentLanguage);

        double amount = ScoreSystem.InstantRewardAmount();
        Assert.Equal(amount, drop.RewardAmount);
        scene.RunFor(1);
        Assert.Equal(GameUtils.FormatNumber(amount, true, true, true), drop.ValueText!.Value);
        double before = ScoreSystem.Score;
        drop.OnPointerClick();
        // No step comes between the click and this check, so the score must be paid within the
        // click itself.
        Assert.Equal(before + amount, ScoreSystem.Score);
    }

    /// <summary>
    /// The last number counts the leading digits and decimal point: 4 for "12.5 million", and 0
    /// when a space comes first. In these rows the step size follows the longer of that number and
    /// the remaining text: 3 characters give 2, 5 and 7 give 3, 8 and 12 give 4. So "999 K" gets 2,
    /// while "1.2 quadrillion", with 12 characters after the number, gets 4.
    /// </summary>
    [Theory]
    [InlineData("123", 2, 3)]
    [InlineData("12345", 3, 5)]
    [InlineData("1234567", 3, 7)]
    [InlineData("12345678", 4, 8)]
    [InlineData(" 1234567", 4, 0)]
    [InlineData("12.5 million", 4, 4)]
    [InlineData("999 K", 2, 3)]
    [InlineData("1.2 quadrillion", 4, 3)]
    public void TheDigitRollCoversTheNumberBeforeTheSuffixAndSettlesFasterForLongerTails(string text, int perStep, int leading) =>
        Assert.Equal((perStep, leading), InstantRewardDrop.EffectSettings(text));
}
