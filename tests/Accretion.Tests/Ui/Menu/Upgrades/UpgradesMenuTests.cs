/*
 * Plays the upgrades menu through pointer input: clicks on rows, holds that open the multiple
 * purchase bubble, clicks on its buttons and drags of the list. Results are read from the saved
 * levels and score, the sounds and haptics played, and the bubble's own state. Levels and scores
 * are seeded before the scene starts, and OpenBubble brings the bubble to its full size for the
 * tests that are not about its opening. List item 1 stands for upgrade 0, because item 0 is the
 * tap upgrade.
 */
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu.Upgrades;
using Accretion.Game.Utilities;

namespace Accretion.Tests.Ui.Menu.Upgrades;

public sealed class UpgradesMenuTests
{
    [Fact]
    public void ANewPlayerBuysTheTapUpgradeAndTheFirstUpgradeByClickingTheirRows()
    {
        using var scene = GameUiScene.Start(score: 150);
        var data = scene.List.Data!;

        // The tap upgrade plus upgrades 0 to 39.
        Assert.Equal(41, data.Count);
        Assert.Equal(GameUtils.FormatNumber(10, true, true, true), data[0].CostText);
        Assert.Equal(GameUtils.FormatNumber(100, true, true, true), data[1].CostText);
        Assert.Equal(GameUtils.FormatNumber(GameBalance.UpgradeYield(0, 0, 1), true, true, true) + "/s", data[1].ProductionText);
        Assert.All(data.Skip(3), item => Assert.False(item.IsUnlocked));
        var locked = scene.Row(2);
        Assert.True(locked.LockedMark.GameObject.ActiveSelf);
        Assert.Equal(scene.Menu.UpgradeBackgroundColors[0], locked.UpgradeBackground.Color);
        Assert.DoesNotContain(locked.IconSlot.Children.Skip(1), icon => icon.GameObject.ActiveSelf);
        // -2 means that not even the tap upgrade, index -1, is owned. Two past it is upgrade 0, so
        // item 2 is still locked.
        Assert.Equal(-2, scene.Menu.TopUpgradeIndex);

        scene.Click(scene.RowCentre(0));

        // 150 - 10 = 140. Owning the tap upgrade, index -1, moves the reveal limit to upgrade 1,
        // which is item 2.
        Assert.Equal(140, ScoreSystem.Score);
        Assert.Equal(-1, scene.Menu.TopUpgradeIndex);
        Assert.True(data[2].IsUnlocked);
        Assert.False(scene.Row(2).LockedMark.GameObject.ActiveSelf);

        scene.ClearFeedback();
        // Costs 100 of the 140, leaving 40, and reveals upgrade 2 at item 3.
        scene.Click(scene.RowCentre(1));

        // The spend is saved at once; the income of the new level starts adding to the score from there.
        Assert.Equal(40, GamePrefs.GetPlayerCurrentScore());
        Assert.Equal(0, scene.Menu.TopUpgradeIndex);
        Assert.True(data[3].IsUnlocked);
        Assert.Equal(1, scene.Played(SoundGroups.UpgradePurchase));
        Assert.Equal([HapticPreset.MediumImpact], scene.Haptics.Played);
        Assert.Equal(1, GamePrefs.GetUpgradeLevel(0, 0));

        scene.ClearFeedback();
        var before = ScoreSystem.Score;
        // The remaining 40 does not pay for another level, so this click must change nothing and
        // stay silent.
        scene.Click(scene.RowCentre(1));

        // Upgrade 0 now earns income while frames run, so the live score may rise by up to 1. The
        // saved score is compared exactly.
        Assert.InRange(ScoreSystem.Score, before, before + 1);
        Assert.Equal(40, GamePrefs.GetPlayerCurrentScore());
        Assert.Equal(1, UpgradeLevels.GetUpgradeLevel(0, 0));
        Assert.Equal(0, scene.SoundsPlayed);
        Assert.Empty(scene.Haptics.Played);
    }

    [Fact]
    public void AHeldRowOpensTheBubbleWhoseReleaseBuysNothingAndTheNextClickBuysOneLevel()
    {
        using var scene = GameUiScene.Start(score: 1e6);
        var bubble = scene.Menu.MultiplePurchasesMenuRectTransform!;

        scene.Press(scene.RowCentre(1));
        // The hold threshold lies between 0.3 and 0.35 seconds, so the bubble is closed at the
        // first check and open at the second.
        scene.RunFor(0.3);
        Assert.False(scene.Menu.MultiplePurchasesMenuOpen);
        scene.RunFor(0.05);
        Assert.True(scene.Menu.MultiplePurchasesMenuOpen);
        Assert.True(bubble.GameObject.ActiveSelf);
        // The bubble grows in height, so a scale below 1 shows that the opening is still running.
        Assert.True(bubble.LocalScale.Y < 1f);
        Assert.Equal(1, scene.Played(SoundGroups.ButtonClick));

        scene.RunFor(UpgradesSystemUI.BubbleSeconds);
        Assert.Equal(1f, bubble.LocalScale.Y, 4);

        var score = ScoreSystem.Score;
        // The release that ends a hold must not count as a click on the row.
        scene.Release();
        Assert.Equal(score, ScoreSystem.Score);
        Assert.Equal(0, UpgradeLevels.GetUpgradeLevel(0, 0));

        scene.Click(scene.RowCentre(1));
        Assert.Equal(1, UpgradeLevels.GetUpgradeLevel(0, 0));
        Assert.True(scene.Menu.MultiplePurchasesMenuOpen);
    }

    /// <summary>
    /// Button 0 buys ten levels or none: 9 affordable gives 0, 25 gives 10. Button 2 buys as many
    /// as possible: 9, or from 25 the five up to the cap of 30, which closes the bubble. Button 1
    /// buys nothing from level 0 even with plenty of score.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> BubblePurchases => new()
    {
        // stored level, levels affordable (-1: plenty), button, level after, bubble still open
        { 0, 9, 0, 0, true },
        { 0, 9, 2, 9, true },
        { 0, 25, 0, 10, true },
        { 0, -1, 1, 0, true },
        { 25, -1, 2, 30, false },
    };

    [Theory]
    [MemberData(nameof(BubblePurchases))]
    public void TheBubbleButtonsBuyAllTheirLevelsOrNothing(int storedLevel, int affordable, int button, int levelAfter, bool stillOpen)
    {
        using var scene = GameUiScene.Start(seed: () =>
        {
            GamePrefs.SetUpgradeLevel(0, 0, storedLevel);
            GamePrefs.SetPlayerCurrentScore(affordable < 0 ? 1e30 : 0);
        });
        if (affordable >= 0)
        {
            // Enough for exactly that many levels and half the next one.
            ScoreSystem.AddScore(UpgradeLevels.GetLevelsCost(0, affordable) + (GameBalance.UpgradeCost(0, 0, affordable) / 2));
            // Confirms the setup before the click, so a wrong level afterwards points to the
            // button and not to the score.
            Assert.Equal(affordable, UpgradeLevels.GetAffordableLevels(0, -1).Count);
        }

        OpenBubble(scene, item: 1);
        scene.Click(GameUiScene.CentreOf((Accretion.Engine.Ui.RectTransform)scene.Menu.MultiplePurchasesButtons[button].Transform));

        Assert.Equal(levelAfter, UpgradeLevels.GetUpgradeLevel(0, 0));
        // A purchase plays one sound however many levels it buys, and a refused one plays none.
        Assert.Equal(levelAfter != storedLevel ? 1 : 0, scene.Played(SoundGroups.UpgradePurchase));
        Assert.Equal(stillOpen, scene.Menu.MultiplePurchasesMenuOpen);
    }

    [Fact]
    public void ScrollingTheListClosesTheBubbleAndAPressOnThePlanetDoesNot()
    {
        using var scene = GameUiScene.Start(score: 1e6);
        OpenBubble(scene, item: 1);

        scene.Click(new System.Numerics.Vector2(540f, 1200f));
        scene.Frame();
        Assert.True(scene.Menu.MultiplePurchasesMenuOpen);

        var row = scene.RowCentre(3);
        scene.Drag(row, row + new System.Numerics.Vector2(0f, 300f));
        Assert.False(scene.Menu.MultiplePurchasesMenuOpen);
        // The open flag drops during the drag, but the object is only required to be hidden once
        // the closing animation has had time to end.
        scene.RunFor(UpgradesSystemUI.BubbleSeconds + 0.05);
        Assert.False(scene.Menu.MultiplePurchasesMenuRectTransform!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AHoldOnAMaxedUpgradeOpensNoBubble()
    {
        using var scene = GameUiScene.Start(score: 1e6, seed: () => GamePrefs.SetUpgradeLevel(0, 0, 30));

        scene.Press(scene.RowCentre(1));
        // Half a second is well past the hold threshold, so only the reached cap keeps the bubble
        // shut.
        scene.RunFor(0.5);
        scene.Release();

        Assert.False(scene.Menu.MultiplePurchasesMenuOpen);
        Assert.Equal(0, scene.Played(SoundGroups.ButtonClick));
    }

    /// <summary>
    /// Holds and releases the row, which buys nothing, then waits out the animation so the buttons
    /// have reached their final places before a caller aims at them.
    /// </summary>
    private static void OpenBubble(GameUiScene scene, int item)
    {
        scene.Press(scene.RowCentre(item));
        scene.RunFor(UpgradesSystemUI.HoldSeconds + 0.02);
        scene.Release();
        scene.RunFor(UpgradesSystemUI.BubbleSeconds + 0.02);
        Assert.True(scene.Menu.MultiplePurchasesMenuOpen);
    }
}
