/*
 * Checks how the bottom menu turns scroll positions, panel numbers and screen shape into button
 * looks and positions. The static weight and conversion methods are called directly. Most of the
 * other tests get a small hand-built menu from Menu(), which has already run one frame, and then
 * call the menu's own handlers as the scroll view or a selection would. The safe-area test instead
 * runs the full menu scene, because there the application controller has to notice the new screen
 * size. Expected colours and scales follow from the black-to-white and 1-to-2 ranges that Menu()
 * sets.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.Ui.Menu;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Menu;

public sealed class GameMenuTests
{
    /// <summary>
    /// The position is clamped to 0..1, rounded to two decimals and then doubled, and a panel's
    /// weight falls from 1 to 0 over one unit of distance. So 0.125 rounds to 0.12 and gives 0.24,
    /// which leaves 0.76 for UPGRADES and 0.24 for MATTER; 0.506 rounds to 0.51 and gives 1.02,
    /// hence 0.98 and 0.02.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 0.5f, 0f)]
    [InlineData(0.125f, 0.76f, 0.24f, 0f)]
    [InlineData(0.506f, 0f, 0.98f, 0.02f)]
    [InlineData(-0.1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(1.2f, 0f, 0f, 1f)]
    public void TheHighlightFollowsTheRoundedScrollPosition(float x, float upgrades, float matter, float booster)
    {
        Assert.Equal(upgrades, GameMenu.HighlightWeight(MenuPanel.UPGRADES, x), 4);
        Assert.Equal(matter, GameMenu.HighlightWeight(MenuPanel.MATTER, x), 4);
        Assert.Equal(booster, GameMenu.HighlightWeight(MenuPanel.BOOSTER, x), 4);
    }

    /// <summary>
    /// Both directions are checked for the same pair, so the two tables must stay inverses of one
    /// another over these five panels.
    /// </summary>
    [Theory]
    [InlineData(0, MenuPanel.UPGRADES)]
    [InlineData(1, MenuPanel.MATTER)]
    [InlineData(2, MenuPanel.BOOSTER)]
    [InlineData(3, MenuPanel.IAP_SHOP)]
    [InlineData(4, MenuPanel.LEADERBOARD)]
    public void PanelIndicesAndMenuPanelsConvertBothWays(int index, MenuPanel panel)
    {
        Assert.Equal(panel, GameMenu.PanelIndexToMenuPanel(index));
        Assert.Equal(index, GameMenu.MenuPanelToPanelIndex(panel));
    }

    /// <summary>
    /// A number outside the tables comes back as the same number in the other type, with no
    /// exception and no fallback panel.
    /// </summary>
    [Fact]
    public void OtherValuesPassThroughTheTablesUnchanged()
    {
        Assert.Equal((MenuPanel)7, GameMenu.PanelIndexToMenuPanel(7));
        Assert.Equal(9, GameMenu.MenuPanelToPanelIndex((MenuPanel)9));
    }

    /// <summary>
    /// At 0.25 the scroll is halfway between the first two panels: both have weight 0.5, so the
    /// colour is mid grey and the scale 1.5, while BOOSTER has weight 0 and stays black.
    /// </summary>
    [Fact]
    public void TheHighlightColoursAndScalesTheButtons()
    {
        var (_, menu) = Menu();
        menu.OnMenuRectTransformPositionChanged(new Vector2(0.25f, 0f));

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), menu.MenuButtonsBackgroundsImages[(int)MenuPanel.UPGRADES]!.Color);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), menu.MenuButtonsBackgroundsImages[(int)MenuPanel.BOOSTER]!.Color);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), menu.MenuButtonsIconsRectTransforms[(int)MenuPanel.MATTER]!.LocalScale);
    }

    [Fact]
    public void TheHighlightAllocatesNothing()
    {
        var (_, menu) = Menu();
        // A first call before measuring keeps one-time allocations out of the count.
        menu.OnMenuRectTransformPositionChanged(new Vector2(0.3f, 0f));
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            menu.OnMenuRectTransformPositionChanged(new Vector2(i / 100f, 0f));
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// The height is linear in width divided by height, from -25 at 1080/2592 (0.4167) to -50 at
    /// 1080/1920 (0.5625). For 1080/2400 = 0.45 that is 0.2286 of the way, so -25 - 25 * 0.2286 =
    /// -30.714.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, -50f)]
    [InlineData(1080, 2592, -25f)]
    [InlineData(1080, 2400, -30.714f)]
    public void TheSafeAreaPlacesTheButtonsHelper(int width, int height, float y)
    {
        var scene = new Accretion.Tests.Ui.WorldMap.MenuScene();
        var menu = Accretion.Tests.Ui.WorldMap.MenuScene.Menu;
        // A phone's safe area of that shape: the game's column never narrows below its narrowest shape by itself.
        scene.Runtime.Screen.Set(width, height, 96f, new Rect(0, 0, width, height));

        // The application controller looks at the safe area every two seconds and tells the menu of a change.
        scene.Wait(2.1f);

        Assert.Equal(y, menu.MainButtonsInitialPositionHelper!.AnchoredPosition.Y, 2);
        Assert.Equal(y, menu.WorldMapButtonClosedPosition.Y, 2);
    }

    /// <summary>
    /// Progress is clamped to 0..1, so 1.7 ends at the open helper's 865 and -0.3 at the closed
    /// height. That height is -50, the safe-area value for 1080 by 1920, and not the 0 at which
    /// Menu() places the closed helper. Halfway is (-50 + 865) / 2 = 407.5.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 110f, 865f)]
    [InlineData(-0.3f, 110f, -50f)]
    [InlineData(0.5f, 110f, 407.5f)]
    public void TheWorldMapButtonTravelsBetweenItsPositions(float t, float x, float y)
    {
        var (_, menu) = Menu();
        menu.SetWorldMapButtonProgress(t);

        Assert.Equal(new Vector3(x, y, 0f), menu.WorldMapButtonRectTransform!.LocalPosition);
    }

    [Fact]
    public void TheSamePanelReportedTwiceChangesNothing()
    {
        var (_, menu) = Menu();
        var seen = new List<MenuPanel>();
        menu.MenuPanelChanged += (_, panel) => seen.Add(panel);

        // The argument is a panel index, not a MenuPanel value; index 2 converts to BOOSTER.
        menu.OnMenuPanelSelected(2);
        menu.OnMenuPanelSelected(2);

        Assert.Equal([MenuPanel.BOOSTER], seen);
        Assert.Equal(MenuPanel.BOOSTER, menu.CurrentPanel);
    }

    /// <summary>A menu with three buttons (colours black to white, scales 1 to 2) and the world-map helpers, started.</summary>
    internal static (Accretion.Engine.EngineRuntime Runtime, GameMenu Menu) Menu()
    {
        var runtime = TestEngine.Create();
        runtime.Screen.Set(1080, 1920, 96f);
        var root = (RectTransform)GameObject.Create<RectTransform>("Canvas").AddComponent<Canvas>().Transform;
        var menu = GameObject.Create<RectTransform>("Menu", root).AddComponent<GameMenu>();
        menu.MenuButtonsColors = [Color.Black, Color.White];
        menu.MenuButtonsDefaultScale = Vector3.One;
        menu.MenuButtonsSelectedFinalScale = new Vector3(2f, 2f, 2f);
        // The menu's arrays are indexed by the panel's enum value; the slots of panels not listed
        // here are left unfilled.
        foreach (var panel in (MenuPanel[])[MenuPanel.UPGRADES, MenuPanel.MATTER, MenuPanel.BOOSTER])
        {
            var button = (RectTransform)GameObject.Create<RectTransform>($"{panel}", root).Transform;
            menu.MenuButtonsParentRectTransforms[(int)panel] = button;
            menu.MenuButtonsIconsRectTransforms[(int)panel] = (RectTransform)GameObject.Create<RectTransform>("Icon", button).Transform;
            menu.MenuButtonsBackgroundsImages[(int)panel] = button.GameObject.AddComponent<Image>();
        }

        var area = (RectTransform)GameObject.Create<RectTransform>("Area", root).Transform;
        area.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0f, 210f), Vector2.Zero);
        menu.WorldMapGameMenuClosedPositionHelperRectTransform = Placed("Closed", area, new Vector2(110f, 0f));
        menu.WorldMapGameMenuOpenPositionHelperRectTransform = Placed("Open", area, new Vector2(110f, 865f));
        menu.MainButtonsInitialPositionHelper = Placed("Helper", area, Vector2.Zero);
        menu.WorldMapButtonRectTransform = Placed("Button", area, Vector2.Zero);
        // The frame that starts the menu comes last, after the screen size and all the references
        // above are in place.
        runtime.Run(1);
        return (runtime, menu);
    }

    /// <summary>
    /// With zero anchors and sizes, the given position is also the local position inside the area,
    /// which lets the travel test compare plain numbers.
    /// </summary>
    private static RectTransform Placed(string name, RectTransform parent, Vector2 position)
    {
        var rect = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), position, Vector2.Zero);
        return rect;
    }
}
