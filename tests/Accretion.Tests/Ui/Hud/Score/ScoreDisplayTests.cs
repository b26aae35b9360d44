/*
 * Checks the score display at the top of the HUD: the matter count-up, the pulse of the per-second
 * figure, the ticket counter and the rewriting of texts after a language switch. The tests change
 * the economy through ScoreSystem and UpgradeLevels, advance frames with the scene, and read the
 * display's values, scales and tween ids. A tween id of -1 means that no such animation is
 * running.
 */
using System.Numerics;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Hud.Score;
using Accretion.Game.Utilities;

namespace Accretion.Tests.Ui.Hud.Score;

public sealed class ScoreDisplayTests
{
    [Fact]
    public void ACountUpOfThreeSecondsPopsTheTextFollowsTheNewestScoreAndEndsAfter3Point2Seconds()
    {
        using var scene = GameUiScene.Start(score: 0);
        var display = scene.Display;
        var scale = display.CurrentScoreRectTransform!;

        display.PlayScoreCountUp(3f);
        ScoreSystem.AddScore(1000);
        // While the count-up runs, a gain changes its target and not the number shown, so the
        // display still reads 0.
        Assert.Equal(0, display.DisplayedScore);

        scene.RunFor(0.1);
        Assert.Equal(1.1f, scale.LocalScale.X, 2);
        scene.RunFor(1.5);
        var midway = display.DisplayedScore;
        // About half of the three seconds has passed, so the count should be near the middle of 0
        // to 1000, with room for easing.
        Assert.InRange(midway, 300, 700);

        ScoreSystem.AddScore(1000);
        // Raising the target to 2000 must not move the number by itself. Only the next frame does,
        // and it may not fall back or jump to the end.
        Assert.Equal(midway, display.DisplayedScore);
        scene.Frame();
        Assert.InRange(display.DisplayedScore, midway, 1999);

        // The total is now about 3.15 seconds and the count-up still runs; 0.1 seconds later it
        // has passed 3.2 and must be over.
        scene.RunFor(1.55);
        Assert.NotEqual(-1, display.CountUpTweenId);
        scene.RunFor(0.1);
        Assert.Equal(-1, display.CountUpTweenId);
        Assert.Equal(2000, display.DisplayedScore);
        Assert.Equal(1f, scale.LocalScale.X, 4);
        Assert.Equal(GameUtils.FormatNumber(2000, false, false, true), display.CurrentScoreText!.Value);
    }

    [Fact]
    public void ASecondCountUpStartsFromTheValueTheFirstReached()
    {
        using var scene = GameUiScene.Start(score: 0);
        var display = scene.Display;
        display.PlayScoreCountUp(3f);
        ScoreSystem.AddScore(1000);
        scene.RunFor(1.6);
        var reached = display.DisplayedScore;

        display.PlayScoreCountUp(3f);
        scene.Frame();

        // One frame of a three-second count moves the number by less than 1. A restart from zero
        // would fall below the value reached.
        Assert.InRange(display.DisplayedScore, reached, reached + 1);
    }

    /// <summary>
    /// NaN and infinity have cases of their own because they slip past simple range checks: every
    /// ordering comparison with NaN is false, and infinity is greater than any minimum.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ACountUpTooShortToCountShowsTheScoreAtOnce(float duration)
    {
        using var scene = GameUiScene.Start(score: 0);
        var display = scene.Display;
        display.PlayScoreCountUp(3f);
        ScoreSystem.AddScore(1000);
        // The first count-up is left in mid-flight, so the short one must also cancel it and reset
        // the enlarged text.
        scene.Frame(3);

        display.PlayScoreCountUp(duration);

        Assert.Equal(-1, display.CountUpTweenId);
        Assert.Equal(1000, display.DisplayedScore);
        Assert.Equal(Vector3.One, display.CurrentScoreRectTransform!.LocalScale);
        scene.Frame();
        Assert.Equal(1000, display.DisplayedScore);
    }

    [Fact]
    public void AnUpgradePurchasePulsesThePerSecondTextAndTheTapUpgradeDoesNot()
    {
        using var scene = GameUiScene.Start();
        var display = scene.Display;
        var text = display.CurrentScorePerSecondText!;

        UpgradeLevels.AddDoubleTapLevels(1);
        // The tap upgrade comes first, while no pulse has run yet, so the idle id can only mean
        // that it started none.
        Assert.Equal(-1, display.PerSecondPulseTweenId);

        UpgradeLevels.AddUpgradeLevels(0, 1);
        scene.RunFor(0.28);
        // At 0.28 seconds the pulse is at its peak, half as large again and in the score text's
        // colour. By 0.58 it has returned to normal size and white.
        Assert.Equal(1.5f, text.Transform.LocalScale.X, 2);
        var highlight = display.CurrentScoreText!.Color;
        Assert.Equal(highlight.G, text.Color.G, 4);
        Assert.Equal(highlight.B, text.Color.B, 4);
        scene.RunFor(0.3);
        Assert.Equal(1f, text.Transform.LocalScale.X, 2);
        Assert.Equal(Accretion.Engine.Mathematics.Color.White, text.Color);
        Assert.Equal(-1, display.PerSecondPulseTweenId);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheTicketCounterShowsOnlyWithTicketsAtTheStart(int tickets, bool shown)
    {
        using var scene = GameUiScene.Start(seed: () => GamePrefs.SetAdTicketsCount(tickets));
        var display = scene.Display;

        Assert.Equal(shown, display.AdTicketsParentRectTransform!.GameObject.ActiveSelf);
        Assert.Equal(shown ? ScoreSystemUI.PremiumWithTicketsPosition : ScoreSystemUI.PremiumWithoutTicketsPosition, display.PremiumCurrencyParentRectTransform!.AnchoredPosition);

        // Tickets that arrive later do not bring the counter in during this scene.
        ScoreSystem.CreditAdTickets(3);
        Assert.Equal(shown, display.AdTicketsParentRectTransform.GameObject.ActiveSelf);

        display.HideAdTickets();
        Assert.False(display.AdTicketsParentRectTransform.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(-140f, -688.5181f), display.PremiumCurrencyParentRectTransform.AnchoredPosition);
    }

    [Fact]
    public void ALanguageSwitchRewritesMatterPerSecondAndPremiumButNotTheTickets()
    {
        using var scene = GameUiScene.Start(score: 2_500_000, seed: () =>
        {
            GamePrefs.SetAdTicketsCount(2);
            GamePrefs.SetPremiumCurrencyCount(5);
            GamePrefs.SetUpgradeLevel(0, 0, 3);
        });
        var display = scene.Display;
        var matter = display.CurrentScoreText!.Value;
        var perSecond = display.CurrentScorePerSecondText!.Value;
        Assert.EndsWith("/s", perSecond, StringComparison.Ordinal);
        // Marker texts show which labels the switch rewrites: the premium marker must give way to
        // the real count of 5, while the ticket marker must survive.
        display.PremiumCurrencyText!.Value = "premium before";
        display.AdTicketsText!.Value = "tickets before";

        scene.SetLanguage(AppController.Language.Russian);

        Assert.NotEqual(matter, display.CurrentScoreText.Value);
        Assert.EndsWith("/сек", display.CurrentScorePerSecondText.Value, StringComparison.Ordinal);
        Assert.Equal("5", display.PremiumCurrencyText.Value);
        Assert.Equal("tickets before", display.AdTicketsText.Value);
    }
}
