/*
 * Checks the five-panel menu in two ways. The highlight weights are computed directly from a
 * scroll position, without a scene. The other tests start a game scene, with the menu pulled out
 * or in, click or drag at screen positions and then read the menu's panel, colours, sprites and
 * rectangles. The screen is 1080 wide with y growing upwards, and each scene is disposed when its
 * test ends.
 */
using System.Numerics;
using Accretion.Game.Ui.Menu;

namespace Accretion.Tests.Ui.Menu;

/// <summary>
/// The game scene's menu with all five panels: its buttons, the highlight across them, the upgrades list as its
/// first panel, the score board's frame and the ad-booster icon it looks after.
/// </summary>
public sealed class GameMenuPanelsTests
{
    /// <summary>
    /// Five panels are centred a quarter apart, at 0, 0.25, 0.5, 0.75 and 1. Midway between the
    /// first two, at 0.125, the weights are 0.52 and 0.48, which add up to 1, and at 0.875 the
    /// outer panel again gets 0.52. Positions beyond the ends count as the end itself, so 1.1 gives
    /// the last panel full weight.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 1f)]
    [InlineData(0.25f, 1, 1f)]
    [InlineData(0.125f, 0, 0.52f)]
    [InlineData(0.125f, 1, 0.48f)]
    [InlineData(0.75f, 3, 1f)]
    [InlineData(0.875f, 4, 0.52f)]
    [InlineData(1.1f, 4, 1f)]
    [InlineData(1.1f, 3, 0f)]
    [InlineData(-0.2f, 0, 1f)]
    public void AcrossFivePanelsEachButtonIsSelectedWhereItsPanelIsCentred(float x, int index, float weight) =>
        Assert.Equal(weight, GameMenu.HighlightWeight(index, 5, x), 4);

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.125f)]
    [InlineData(0.506f)]
    [InlineData(-0.1f)]
    [InlineData(1.2f)]
    public void ForTheThreeMainPanelsTheGeneralHighlightIsTheMenusOwnTable(float x)
    {
        foreach (var panel in new[] { MenuPanel.UPGRADES, MenuPanel.MATTER, MenuPanel.BOOSTER })
        {
            // The general form takes a place in the row and a panel count, so the enum value is
            // turned into its place first.
            Assert.Equal(GameMenu.HighlightWeight(panel, x), GameMenu.HighlightWeight(GameMenu.MenuPanelToPanelIndex(panel), 3, x), 5);
        }
    }

    [Theory]
    [InlineData(MenuPanel.MATTER)]
    [InlineData(MenuPanel.BOOSTER)]
    [InlineData(MenuPanel.IAP_SHOP)]
    [InlineData(MenuPanel.LEADERBOARD)]
    [InlineData(MenuPanel.UPGRADES)]
    public void PressingAButtonOfThePulledOutMenuCentresItsPanelAndSelectsItsButton(MenuPanel target)
    {
        using var scene = GameUiScene.Start();
        var menu = (GameMenu)scene.References.TheGameMenu!;
        Assert.Equal(5, menu.LaidOutPanelCount);
        // The scene opens on the upgrades panel, so another panel is chosen first; otherwise
        // pressing its button would prove nothing.
        if (target == MenuPanel.UPGRADES)
        {
            scene.Click(GameUiScene.CentreOf(menu.MenuButtonsParentRectTransforms[(int)MenuPanel.LEADERBOARD]!));
        }

        scene.Click(GameUiScene.CentreOf(menu.MenuButtonsParentRectTransforms[(int)target]!));
        scene.Frame();

        Assert.Equal(target, menu.CurrentPanel);
        // 540 is the middle of the 1080 wide screen, and one unit of tolerance is allowed.
        Assert.Equal(540f, GameUiScene.CentreOf(menu.MenuPanelsRectTransforms[(int)target]!).X, 1f);
        foreach (var panel in Enum.GetValues<MenuPanel>())
        {
            // Colour 1 marks the selected button and colour 0 the others, so a button left
            // highlighted fails too.
            var expected = menu.MenuButtonsColors[panel == target ? 1 : 0];
            Assert.Equal(expected, menu.MenuButtonsBackgroundsImages[(int)panel]!.Color);
        }
    }

    [Fact]
    public void PulledInTheMenuLeavesItsButtonsAndTheUpgradesListBelowTheScreen()
    {
        using var scene = GameUiScene.Start(score: 150, pullMenuOut: false);
        var menu = (GameMenu)scene.References.TheGameMenu!;

        Assert.False(menu.IsPulledOut);
        // Screen y grows upwards from the bottom edge.
        Assert.True(scene.RowCentre(0).Y < 0f, $"the first row stands at {scene.RowCentre(0)}");
        Assert.True(GameUiScene.CentreOf(menu.MenuButtonsParentRectTransforms[(int)MenuPanel.UPGRADES]!).Y < 0f);
    }

    [Fact]
    public void TheUpgradesListIsTheFirstPanelAndBuysThroughThePulledOutMenu()
    {
        using var scene = GameUiScene.Start(score: 150);
        var menu = (GameMenu)scene.References.TheGameMenu!;
        Assert.Same(scene.Menu.Transform, menu.MenuPanelsRectTransforms[(int)MenuPanel.UPGRADES]);
        Assert.Same(menu, scene.Menu.Menu);

        var row = scene.RowCentre(0);
        // The row has to lie within the pulled-out menu, which is 955 high, for the click to reach
        // it.
        Assert.InRange(row.Y, 0f, 955f);
        scene.Click(row);

        // The first upgrade costs 10 of the 150 the scene started with.
        Assert.Equal(140, Accretion.Game.Economy.ScoreSystem.Score, 3);
    }

    [Fact]
    public void SwipingTheUpgradesPanelLeftBringsTheMatterPanel()
    {
        using var scene = GameUiScene.Start();
        var menu = (GameMenu)scene.References.TheGameMenu!;
        var from = new Vector2(900f, 400f);
        // Four steps of 125 to the left cover less than half the screen; the second that follows
        // gives the panel time to settle.
        scene.Drag(from, from - new Vector2(500f, 0f), steps: 4);
        scene.RunFor(1.0);

        Assert.Equal(MenuPanel.MATTER, menu.CurrentPanel);
    }

    [Fact]
    public void TheMatterPanelComesInLevelWithTheOtherPanels()
    {
        using var scene = GameUiScene.Start(pullMenuOut: true);
        var panels = ((GameMenu)scene.References.TheGameMenu!).MenuPanelsRectTransforms;
        var matter = panels[(int)MenuPanel.MATTER]!.WorldBounds();
        foreach (var panel in new[] { MenuPanel.UPGRADES, MenuPanel.BOOSTER })
        {
            var other = panels[(int)panel]!.WorldBounds();
            // Both the lower edge and the height are compared, so a panel that is shifted or
            // stretched is noticed.
            Assert.Equal(other.Y, matter.Y, 1);
            Assert.Equal(other.Height, matter.Height, 1);
        }
    }

    [Fact]
    public void TheScoreBoardsSidePiecesReachTheSafeAreasEdges()
    {
        using var scene = GameUiScene.Start(pullMenuOut: false);
        var borders = ((GameMenu)scene.References.TheGameMenu!).Score_Board_Borders;
        var (left, middle, right) = (borders[0]!, borders[1]!, borders[2]!);

        // Each side piece is the screen's width less half the middle piece: a middle of 200 would
        // make it 980.
        Assert.Equal(1080f - (middle.Rect.Width / 2f), left.SizeDelta.X, 3);
        Assert.Equal(left.SizeDelta, right.SizeDelta);
        Assert.Equal(middle.SizeDelta.Y, left.SizeDelta.Y);
        // The size alone does not say where the pieces stand, so the outer edges are checked
        // against 0 and 1080.
        Assert.True(left.WorldBounds().X <= 0f && right.WorldBounds().XMax >= 1080f, $"{left.WorldBounds()} {right.WorldBounds()}");
    }

    [Fact]
    public void TheAdBoosterIconShowsTheAdvertLookUntilAdvertsAreBoughtAway()
    {
        using var scene = GameUiScene.Start(pullMenuOut: false);
        var menu = (GameMenu)scene.References.TheGameMenu!;
        Assert.Same(Accretion.Game.Visuals.MenuIconArt.Advert, menu.AdBoosterAdIconImage!.Sprite);
        Assert.Equal(menu.AdBoosterIconBackgroundColors[0], menu.AdBoosterIconBacgroundImage!.Color);

        menu.SetAdBoosterIconState(true);

        Assert.Same(menu.AdBoosterButtonSprites[1], menu.AdBoosterAdIconImage.Sprite);
        // If the two sprites were the same, the check above would pass without any switch.
        Assert.NotSame(menu.AdBoosterButtonSprites[0], menu.AdBoosterButtonSprites[1]);
        Assert.Equal(menu.AdBoosterIconBackgroundColors[1], menu.AdBoosterIconBacgroundImage.Color);
    }
}
