/*
 * Checks the upgrades list through its data, its row widgets and its count of row fills, in a game
 * UI scene started with a chosen score and saved levels. Item 0 of the list is the tap upgrade,
 * whose upgrade index is -1, so upgrade n sits at item n + 1 and many expectations depend on that
 * shift. Score changes go through ScoreSystem and purchases through the menu, and the tests then
 * read what the list did in response. Seeds run as part of the scene's start, so saved levels are
 * in place when the list is first built.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Menu.Upgrades;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Tests.Ui.Menu.Upgrades;

public sealed class UpgradesListTests
{
    [Fact]
    public void IncomeBelowTheCheapestUnaffordableLevelRedrawsNothingAndCrossingItRedrawsOnce()
    {
        // A score of 5 is below the tap upgrade's cost of 10, so 10 is the next score at which a
        // row changes.
        using var scene = GameUiScene.Start(score: 5);
        var next = scene.Menu.NextAffordableCost;
        Assert.Equal(10, next);
        var fills = scene.List.RowFillCount;

        // 5 + 4 = 9 stays under 10, so no row may be filled again.
        ScoreSystem.AddScore(4);
        Assert.Equal(fills, scene.List.RowFillCount);

        // 9 + 1 = 10 reaches the cost exactly, which counts as affordable. The next threshold is
        // then 100, the cost of upgrade 0.
        ScoreSystem.AddScore(1);
        // One refresh: the tap row and the one revealed upgrade, upgrade 0.
        var visible = scene.List.VisibleRows.Count(row => row.ItemIndex <= 1);
        Assert.Equal(fills + visible, scene.List.RowFillCount);
        Assert.Equal(100, scene.Menu.NextAffordableCost);
        Assert.True(scene.List.Data![0].IsAffordable);
        Assert.Equal(scene.Menu.UpgradeBackgroundColors[1], scene.Row(0).UpgradeBackground.Color);
    }

    [Fact]
    public void WithTheMenuPushedInTheRefreshWaitsForItsOpening()
    {
        // The menu is put in place before the scene starts, so the upgrades UI starts with this
        // one and follows its events.
        SwitchableMenu? menu = null;
        using var scene = GameUiScene.Start(score: 5, beforeStart: references =>
            references.TheUpgradesSystemUI!.Menu = menu = new SwitchableMenu(references.BottomMenuCanvasSafeAreaRectTransform!));
        menu!.Pull(false);
        Assert.False(scene.Menu.Enabled);
        var fills = scene.List.RowFillCount;

        // 5 + 20 = 25 would make the tap upgrade affordable, but while the menu is pushed in only
        // the pending flag is set and the row data stays stale.
        ScoreSystem.AddScore(20);
        Assert.True(scene.Menu.RefreshPending);
        Assert.Equal(fills, scene.List.RowFillCount);
        Assert.False(scene.List.Data![0].IsAffordable);

        menu.Pull(true);
        Assert.False(scene.Menu.RefreshPending);
        Assert.True(scene.Menu.Enabled);
        Assert.True(scene.List.Data[0].IsAffordable);
        Assert.True(scene.List.RowFillCount > fills);

        // Being pulled out is not enough: the upgrades UI also switches off when another panel is
        // selected.
        menu.Select(MenuPanel.BOOSTER);
        Assert.False(scene.Menu.Enabled);
    }

    [Fact]
    public void BuyingBeyondTheHighestOwnedUpgradeRevealsTheRowsUpToTwoPastIt()
    {
        // Owning upgrade 3 reveals up to upgrade 5, which is item 6. Item 7 is therefore the first
        // locked one.
        using var scene = GameUiScene.Start(score: 1e12, seed: () => GamePrefs.SetUpgradeLevel(0, 3, 1));
        var data = scene.List.Data!;
        Assert.Equal(3, scene.Menu.TopUpgradeIndex);
        Assert.False(data[7].IsUnlocked);

        scene.Menu.BuyUpgrade(5, 1);

        Assert.Equal(1, UpgradeLevels.GetUpgradeLevel(0, 5));
        Assert.Equal(5, scene.Menu.TopUpgradeIndex);
        // Upgrade 5 is now the highest owned, so upgrades up to 7 are revealed. Items 5 to 8 hold
        // upgrades 4 to 7, and item 9, upgrade 8, stays locked.
        Assert.All(data.Skip(5).Take(4), item =>
        {
            Assert.True(item.IsUnlocked);
            Assert.Equal(UpgradesSystemUI.GetUpgradeName(item.UpgradeIndex), item.Title);
        });
        Assert.False(data[9].IsUnlocked);
        Assert.Equal("Locked", data[9].Title);
    }

    [Fact]
    public void AnUpgradeThatIsNotRevealedCannotBeBought()
    {
        using var scene = GameUiScene.Start(score: 1e12);

        // With nothing owned only upgrade 0 is revealed next to the tap upgrade. The score is
        // ample, so it is the reveal rule that refuses this purchase, and the score must stay
        // untouched.
        scene.Menu.BuyUpgrade(2, 1);

        Assert.Equal(0, UpgradeLevels.GetUpgradeLevel(0, 2));
        Assert.Equal(1e12, GamePrefs.GetPlayerCurrentScore());
    }

    [Fact]
    public void ALevel30RowShowsTheMaximumTextsInItsMaximumLayout()
    {
        // Level 30 is the cap. It is saved for upgrade 0, which is item 1.
        using var scene = GameUiScene.Start(score: 1e9, seed: () => GamePrefs.SetUpgradeLevel(0, 0, 30));
        var item = scene.List.Data![1];
        var row = scene.Row(1);

        Assert.True(item.IsMaxed);
        // A maxed item counts as not affordable whatever the score, which is why its background
        // below is colour 0, the one locked rows also use.
        Assert.False(item.IsAffordable);
        Assert.Equal("MAX", item.CostText);
        Assert.Equal("MAX 30", item.LevelText);
        Assert.True(row.AppliedMaxLevelLayout);
        Assert.Equal(-4f, row.UpgradeLevelText.CharacterSpacing);
        Assert.Equal(new Vector2(185f, 200f), row.UpgradeLevelText.RectTransform.SizeDelta);
        Assert.Equal(-128.9f, row.UpgradeLevelText.RectTransform.AnchoredPosition.X);
        Assert.Equal(-250f, row.UpgradeCostText.RectTransform.AnchoredPosition.X);
        Assert.False(row.CostImage.GameObject.ActiveSelf);
        Assert.Equal(scene.Menu.UpgradeBackgroundColors[0], row.UpgradeBackground.Color);

        // A row reused for an upgrade below the cap takes the normal layout back.
        var normal = scene.Row(2);
        Assert.False(normal.AppliedMaxLevelLayout);
        Assert.True(normal.CostImage.GameObject.ActiveSelf);
        Assert.Equal(-200f, normal.UpgradeCostText.RectTransform.AnchoredPosition.X);
    }

    /// <summary>
    /// Compares item 0 with an ordinary row, since both come from the same list but the tap upgrade
    /// gets its own size, offsets, mark and tint.
    /// </summary>
    [Fact]
    public void TheTapRowIsTallerAndItsBlocksMove()
    {
        using var scene = GameUiScene.Start();
        var tap = scene.Row(0);
        var other = scene.Row(1);

        Assert.Equal(new Vector2(1050f, 179.9f), tap.RowRect.SizeDelta);
        Assert.Equal(new Vector2(0f, -5f), tap.LowerBlock.AnchoredPosition);
        Assert.Equal(new Vector2(0f, 14f), tap.UpperBlock.AnchoredPosition);
        Assert.True(tap.TapUpgradeMark.GameObject.ActiveSelf);
        Assert.Equal(UpgradesSystemUI.TapUpgradeRowTint, tap.RowTint.Color);
        Assert.Equal(new Vector2(1050f, 150f), other.RowRect.SizeDelta);
        Assert.Equal(Vector2.Zero, other.LowerBlock.AnchoredPosition);
        Assert.False(other.TapUpgradeMark.GameObject.ActiveSelf);
        Assert.Equal(UpgradesSystemUI.UpgradeRowTint, other.RowTint.Color);
        Assert.Equal(181.8f, tap.Root.SizeDelta.Y, 3);
    }

    [Fact]
    public void AFullRefreshAfterALanguageSwitchRewritesTheRevealedRowsInTheNewLanguage()
    {
        // Nothing is owned, so items 0 and 1 are the revealed rows whose texts must change. One is
        // read from the data and one from its widget, so both have to be rewritten.
        using var scene = GameUiScene.Start(score: 150);

        scene.SetLanguage(AppController.Language.German);

        Assert.Equal("Doppeltipp", scene.List.Data![0].Title);
        Assert.Equal("Funkenlaser", scene.Row(1).UpgradeNameText.Value);
        Assert.Equal("St. 00", scene.List.Data[1].LevelText);
    }

    [Fact]
    public void TheBubblesFixedLabelsFollowTheLanguage()
    {
        using var scene = GameUiScene.Start(score: 1e6);
        scene.Press(scene.RowCentre(1));
        // Holding slightly longer than the threshold opens the bubble, so its buttons are in use
        // when the language changes.
        scene.RunFor(UpgradesSystemUI.HoldSeconds + 0.02);
        scene.Release();
        var maximum = scene.Menu.MultiplePurchasesButtons[2].GetComponentInChildren<Text>()!;
        Assert.Equal("MAX", maximum.Value);

        scene.SetLanguage(AppController.Language.Russian);

        Assert.Equal("МАКС", maximum.Value);
    }

    /// <summary>
    /// The two cases are the ends of the valid range: -1 is the tap upgrade and 39 the last
    /// upgrade.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(39)]
    public void EveryUpgradeFromTheTapUpgradeTo39HasAName(int index)
    {
        using var scene = GameUiScene.Start();

        var english = UpgradesSystemUI.GetUpgradeName(index);
        scene.SetLanguage(AppController.Language.French);
        var french = UpgradesSystemUI.GetUpgradeName(index);

        Assert.False(string.IsNullOrWhiteSpace(english));
        // Guards against a raw text key being shown in place of a name.
        Assert.DoesNotContain("upgrade.name", english, StringComparison.Ordinal);
        Assert.NotEqual(english, french);
    }

    /// <summary>
    /// One step outside either end of the range. The message must carry the index so that a bad
    /// caller can be traced.
    /// </summary>
    [Theory]
    [InlineData(-2)]
    [InlineData(40)]
    public void AnIndexOutsideTheUpgradesHasNoName(int index)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => UpgradesSystemUI.GetUpgradeName(index));
        Assert.Contains(index.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnIconShownInASecondRowLeavesTheFirstAndStandsAtItsTemplatesPlace()
    {
        using var scene = GameUiScene.Start();
        var icons = scene.References.TheUpgradesShopIconsContainer!;
        var a = UiBuilder.Stretched("A", scene.References.BottomMenuCanvasSafeAreaRectTransform!);
        var b = UiBuilder.Stretched("B", scene.References.BottomMenuCanvasSafeAreaRectTransform!);

        var first = icons.ShowIcon(5, a);
        // Moves the icon away from its place, so the last assertion can only hold if the second
        // ShowIcon puts it back.
        first.AnchoredPosition = new Vector2(33f, 44f);
        var second = icons.ShowIcon(5, b);

        // There is one icon per upgrade, so showing it elsewhere moves it instead of making a
        // copy.
        Assert.Same(first, second);
        Assert.Same(b, second.Parent);
        Assert.Empty(a.Children);
        Assert.True(second.GameObject.ActiveSelf);
        // The templates are shifted by one like the list items, so upgrade 5 uses entry 6.
        Assert.Equal(icons.IconPrefabs[6].AnchoredPosition, second.AnchoredPosition);
    }

    [Theory]
    [InlineData(-2)]
    [InlineData(40)]
    public void AnIconOutsideTheUpgradesIsAnArgumentErrorNamingTheIndex(int index)
    {
        using var scene = GameUiScene.Start();
        var icons = scene.References.TheUpgradesShopIconsContainer!;

        // The parent is a valid one, so only the index can cause the error.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => icons.ShowIcon(index, (RectTransform)icons.Transform));
        Assert.Contains(index.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message, StringComparison.Ordinal);
    }
}
