/*
 * Checks the labels that fly over the HUD when currency or matter is gained, and how their
 * landings step the displayed premium count. Each test starts a GameUiScene, triggers a grant, a
 * tap or a direct Show, then advances time with RunFor and reads the label or the counter. Timings
 * are pinned from both sides, with one look just before a flight should end and another just
 * after. A TweenId of -1 marks a label that is not flying, which is how busy pool entries are told
 * from idle ones.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Hud.Score;

namespace Accretion.Tests.Ui.Hud.Score;

public sealed class IncreaseTextTests
{
    /// <summary>
    /// Inactive labels are left out, so a landed label that waits switched off does not count.
    /// Destroyed ones are filtered out by hand.
    /// </summary>
    private static List<IncreasePremiumText> PremiumLabels(GameUiScene scene) =>
        scene.References.MainCanvasSafeAreaRectTransform!.GameObject.GetComponentsInChildren<IncreasePremiumText>()
            .Where(label => !label.GameObject.IsDestroyed).ToList();

    [Fact]
    public void A120BlackHoleGrantFliesTenLabelsOfTwelveThatStepTheCounterAndTheLastSetsTheBalance()
    {
        using var scene = GameUiScene.Start(seed: () => GamePrefs.SetPremiumCurrencyCount(10));
        var display = scene.Display;
        var finished = 0;

        // The grant is split evenly over the maximum of ten labels: 120 / 10 = 12 each. The
        // callback may fire once only, after the last landing.
        ScoreSystem.AddPremium(ScoreSystem.PremiumSource.IAPS, 120, bypassCap: true, delay: 0, save: true, () => finished++);
        scene.RunFor(2.1);
        // At 2.1 seconds nothing has landed. The next two steps of 0.1 seconds each bring one
        // landing: 10 + 12 = 22, then 22 + 12 = 34.
        Assert.Equal(10, display.DisplayedPremium);
        Assert.Equal(ScoreSystem.MaxIncreaseTexts, PremiumLabels(scene).Count);
        Assert.All(PremiumLabels(scene), label => Assert.Equal(12, label.Value));
        scene.RunFor(0.1);
        Assert.Equal(22, display.DisplayedPremium);
        scene.RunFor(0.1);
        Assert.Equal(34, display.DisplayedPremium);
        Assert.Equal(0, finished);

        scene.RunFor(5);
        // All ten landings add up to 10 + 120 = 130, with one sound for each label.
        Assert.Equal(130, display.DisplayedPremium);
        Assert.Equal(1, finished);
        Assert.Equal(10, scene.Played(SoundGroups.BlackHoleSpawned));
        Assert.Empty(PremiumLabels(scene));
    }

    [Fact]
    public void ASpendWhileLabelsFlyDropsTheCounterAtOnceAndLaterLandingsNeverPassTheBalance()
    {
        using var scene = GameUiScene.Start(seed: () => GamePrefs.SetPremiumCurrencyCount(10));
        var display = scene.Display;
        ScoreSystem.AddPremium(ScoreSystem.PremiumSource.IAPS, 120, bypassCap: true, delay: 0, save: true, null);
        scene.RunFor(2.5);
        // Three or four labels have landed by now: 10 + 3 * 12 = 46 and 10 + 4 * 12 = 58.
        Assert.InRange(display.DisplayedPremium, 46, 58);

        // The spend is taken from the full balance of 130, not from the count on display, which is
        // still below 125. The counter therefore falls straight to 130 - 125 = 5.
        ScoreSystem.SpendPremium(125);
        Assert.Equal(5, display.DisplayedPremium);

        // Labels still in the air would each add 12 if they stepped the counter blindly. It must
        // stay at 5, both while they land and after the last one.
        scene.RunFor(0.3);
        Assert.Equal(5, display.DisplayedPremium);
        scene.RunFor(6);
        Assert.Equal(5, display.DisplayedPremium);
    }

    [Fact]
    public void ALandedBlackHoleLabelWaitsSwitchedOffAndFliesTheNextGrantAgainFromTheStart()
    {
        using var scene = GameUiScene.Start(seed: () => GamePrefs.SetPremiumCurrencyCount(10));
        var display = scene.Display;
        var canvas = scene.References.MainCanvasSafeAreaRectTransform!.GameObject;
        ScoreSystem.AddPremium(ScoreSystem.PremiumSource.PASSIVE, 1, bypassCap: true, delay: 0, save: false, null);
        var first = Assert.Single(PremiumLabels(scene));
        var opaque = first.mValueText!.Alpha;
        scene.RunFor(2.3);
        Assert.Equal(11, display.DisplayedPremium);
        // Switched off but not destroyed means the label is kept for reuse, which the second grant
        // below relies on.
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(first.GameObject.IsDestroyed);

        ScoreSystem.AddPremium(ScoreSystem.PremiumSource.PASSIVE, 1, bypassCap: true, delay: 0, save: false, null);

        var again = Assert.Single(PremiumLabels(scene));
        Assert.Same(first, again);
        // The flight changes opacity and scale, so a reused label must have both put back to their
        // starting values: the first alpha and a scale of zero.
        Assert.Equal(opaque, again.mValueText!.Alpha);
        Assert.Equal(Vector3.Zero, again.MyRectTransform!.LocalScale);
        // Counting inactive labels too proves that the second grant created no further object.
        Assert.Single(canvas.GetComponentsInChildren<IncreasePremiumText>(includeInactive: true));
        scene.RunFor(2.3);
        Assert.Equal(12, display.DisplayedPremium);
        Assert.Empty(PremiumLabels(scene));
    }

    [Fact]
    public void ACurrencyLabelPopsUpToOneAndAHalfRisesThenFliesToItsIcon()
    {
        using var scene = GameUiScene.Start();
        var template = IncreaseTextTemplates.Instance!.IncreasePremiumTextTemplate!;
        // This label is a direct copy of the template and comes from no grant, so it is destroyed
        // at the end of its flight instead of being kept.
        var label = GameObject.Instantiate(template, scene.References.MainCanvasSafeAreaRectTransform);
        var called = 0;

        label.Show(3, isLast: false, () => called++);
        Assert.Equal(Vector3.Zero, label.MyRectTransform!.LocalScale);
        var start = label.MyRectTransform.AnchoredPosition;

        scene.RunFor(0.6);
        // The times are running totals from Show: full size at 0.6 seconds, risen by 100 units at
        // 1.5 and gone by 2.2.
        Assert.Equal(1.5f, label.MyRectTransform.LocalScale.X, 3);
        scene.RunFor(0.9);
        Assert.Equal(start + new Vector2(0f, 100f), label.MyRectTransform.AnchoredPosition);
        scene.RunFor(0.7);

        Assert.True(label.GameObject.IsDestroyed);
        // The callback belongs to the last label of a grant; with isLast false it must not run.
        Assert.Equal(0, called);
        // The easing curve has to start at exactly 0 and end at 1, or the label would jump at
        // either end of the movement.
        Assert.Equal(0f, CurrencyIncreaseText.BackOut(0f), 5);
        Assert.Equal(1f, CurrencyIncreaseText.BackOut(1f), 5);
    }

    [Fact]
    public void ACurrencyLabelShownBeforeTheGameRunsIsRefusedAndRemoved()
    {
        IncreaseAdTicketsText? label = null;
        // The beforeStart callback runs while the game is not yet running. Show must then start no
        // tween and remove the label, which the two checks after the start confirm.
        using var scene = GameUiScene.Start(beforeStart: references =>
        {
            var template = IncreaseTextTemplates.Instance!.IncreaseAdTicketsTextTemplate!;
            label = GameObject.Instantiate(template, references.MainCanvasSafeAreaRectTransform);
            label.Show(1, isLast: true);
        });

        Assert.True(label!.GameObject.IsDestroyed);
        Assert.Equal(-1, label.TweenId);
    }

    [Fact]
    public void AMouseTapOnThePlanetFliesALabelOfTheTapsValueForOneSecondAndATapOnTheMenuFliesNone()
    {
        using var scene = GameUiScene.Start(seed: () => GamePrefs.SetDoubleTapLevel(0, 3));
        var pool = scene.References.TheIncreaseScoreTextPool!;
        // Idle pool labels are included in the search, so the TweenId decides which ones are in
        // flight.
        IncreaseScoreText[] Flying() => [.. pool.GameObject.GetComponentsInChildren<IncreaseScoreText>(includeInactive: true).Where(l => l.TweenId != -1)];

        scene.Click(scene.RowCentre(2));
        Assert.Empty(Flying());

        // The planet's world position is projected to the screen, so the tap hits it wherever the
        // camera has placed it.
        var planet = scene.References.TheGameHandler!.ThePlanet!.PlanetTransform.Position;
        var onScreen = scene.References.TheMainCamera!.WorldToScreenPoint(planet);
        scene.Click(new Vector2(onScreen.X, onScreen.Y));
        var label = Assert.Single(Flying());

        Assert.Equal("+8", label.mText!.Value);
        Assert.Equal(Vector3.One, label.mTransform!.LocalScale);
        // The two looks at 0.9 and 1.05 seconds enclose the flight time of one second.
        scene.RunFor(0.9);
        Assert.True(label.GameObject.ActiveSelf);
        scene.RunFor(0.15);
        Assert.False(label.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABigRewardIsWholeTwiceAsLargeAndRisesAHundredUnitsInFourSeconds()
    {
        using var scene = GameUiScene.Start();
        var pool = scene.References.TheIncreaseScoreTextPool!;

        scene.Display.ShowBigReward(1234.6, tinted: true);
        var label = pool.GameObject.GetComponentsInChildren<IncreaseScoreText>(includeInactive: true).Single(l => l.TweenId != -1);
        var start = label.mTransform!.AnchoredPosition;

        // The fraction is rounded away: 1234.6 becomes 1,235.
        Assert.Equal("+1,235", label.mText!.Value);
        Assert.Equal(new Vector3(2f), label.mTransform.LocalScale);
        // The tinted label takes the colour of the score text but starts fully transparent.
        Assert.Equal(scene.Display.CurrentScoreText!.Color.WithAlpha(0f), label.mText.Color);
        scene.RunFor(3.95);
        Assert.True(label.GameObject.ActiveSelf);
        scene.RunFor(0.1);
        Assert.False(label.GameObject.ActiveSelf);
        Assert.Equal(start + new Vector2(0f, 100f), label.mTransform.AnchoredPosition);
    }

    [Fact]
    public void AWorldMapLabelRisesUnderItsPlanetAndEndsInactiveUnderThePlanetViewsPool()
    {
        using var scene = GameUiScene.Start();
        var marker = Accretion.Game.Ui.Widgets.UiBuilder.Stretched("Planet Marker", scene.References.MainCanvasSafeAreaRectTransform!);
        var label = scene.References.TheIncreaseScoreTextWorldMapPool!.Get()!;

        // The label hangs under the marker for the flight and rises 50 units, from -30 to 20.
        label.Show(IncreaseScoreTextKind.WORLD_MAP_PLANET, 5, false, marker, 0f);
        Assert.Same(marker, label.mTransform!.Parent);
        Assert.Equal(new Vector2(0f, -30f), label.mTransform.AnchoredPosition);
        Assert.Equal(0.9f, label.mTransform.LocalScale.X);

        scene.RunFor(1.05);
        Assert.Equal(new Vector2(0f, 20f), label.mTransform.AnchoredPosition);
        Assert.False(label.GameObject.ActiveSelf);
        // The label was taken from the world map pool but is parked under the other pool, so it
        // does not stay attached to the marker.
        Assert.Same(scene.References.TheIncreaseScoreTextPool!.PoolRectTransform, label.mTransform.Parent);
    }

    [Fact]
    public void ALabelKeepsItsTextForTheSameAmountAndLanguageAndFormatsItAnewAfterASwitch()
    {
        using var scene = GameUiScene.Start();
        var label = scene.References.TheIncreaseScoreTextPool!.Get()!;
        label.Show(IncreaseScoreTextKind.PLANET_CLICKED, 1500.25, false, null, 0f);
        var first = label.mText!.Value;

        label.Show(IncreaseScoreTextKind.PLANET_CLICKED, 1500.25, false, null, 0f);
        // Same compares references, so an equal but newly formatted string would fail. This pins
        // that the text is kept while amount and language are unchanged.
        Assert.Same(first, label.mText.Value);

        scene.SetLanguage(AppController.Language.German);
        label.Show(IncreaseScoreTextKind.PLANET_CLICKED, 1500.25, false, null, 0f);
        Assert.Equal("+1.500,25", label.mText.Value);
    }
}
