using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Scenes;
using Accretion.Game.Tutorial;
using Accretion.Game.Ui.Menu.Booster;
using Accretion.Game.Ui.Menu.Leaderboard;
using Accretion.Game.Ui.Menu.Matter;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Game.Ui.Menu;

/// <summary>
/// Builds the bottom game menu: the pull parent with its bar, the row of five buttons, the snapping panels
/// (upgrades, matter, booster, shop, leaderboard) and the world-map button in the lower left.
/// </summary>
public static class GameMenuBuilder
{
    public const float PanelsHeight = 760f;
    public const float ButtonsHeight = 150f;

    /// <summary>The width of a panel and of the buttons' row, in canvas units: the reference screen's width.</summary>
    public const float PanelWidth = 1080f;

    /// <summary>Buttons' spacing and width before the row's scale.</summary>
    public const float ButtonSpacing = 360f;

    /// <summary>The scale the row draws its five buttons at.</summary>
    public const float ButtonsScale = 0.6f;

    /// <summary>An attention marker's place beside its button's centre, before the row's scale.</summary>
    public const float MarkerOffsetX = 127f;

    public const float MarkerY = 90f;

    private static readonly Color PanelColor = Color.FromHex("#0B1024").WithAlpha(0.94f);
    private static readonly Color LabelColor = Color.FromHex("#F4E7C8");
    private static readonly string[] ButtonKeys = ["menu.upgrades", "menu.booster", "menu.shop", "menu.leaderboard", "menu.matter"];

    /// <summary>Builds the menu under <paramref name="parent"/> and records it in <paramref name="references"/>; <paramref name="upgradesPanel"/>, when given, becomes panel 0.</summary>
    public static GameMenu Build(GameReferences references, RectTransform parent, RectTransform? upgradesPanel)
    {
        ArgumentNullException.ThrowIfNull(references);
        var pull = (RectTransform)GameObject.Create<RectTransform>("Game Menu", parent).Transform;
        pull.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 955f));
        var menu = pull.GameObject.AddComponent<GameMenu>();
        menu.PullParentRectTransform = pull;
        menu.PullParentPulledOutPositionY = 955;
        var body = UiBuilder.Stretched("Menu Body", pull);
        menu.MenuCanvasGroup = body.GameObject.AddComponent<CanvasGroup>();
        menu.MenuCanvasGroup.Alpha = 0f;
        UiBuilder.Image(body, null, PanelColor);

        BuildBar(menu, pull);
        BuildButtons(menu, body);
        BuildPanels(menu, body, upgradesPanel, references);
        BuildWorldMapButton(menu, parent);
        menu.Score_Board_Borders = references.ScoreBoardBorders;
        references.TheGameMenu = menu;
        return menu;
    }

    private static void BuildBar(GameMenu menu, RectTransform pull)
    {
        // The tab stands above the menu's top edge, so it shows at the bottom of the screen while the menu is in.
        var tab = UiBuilder.Placed("Pull Bar Tab", pull, new Vector2(0.5f, 1f), new Vector2(0f, 60f), new Vector2(300f, 110f));
        Sliced(UiBuilder.Image(tab, UiSprites.RoundedPanel(40), Color.FromHex("#27305A")));
        var arrow = UiBuilder.Placed("Arrow", tab, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
        arrow.LocalEulerAngles = new Vector3(0f, 0f, -90f);

        // The chevron points left inside the turning arrow, so the arrow points up at −90° and down at +90°.
        var chevron = UiBuilder.Stretched("Chevron", arrow);
        chevron.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        UiBuilder.Image(chevron, UiSprites.Icon(UiIcon.Chevron), LabelColor).RaycastTarget = false;
        menu.PullBarArrowRectTransform = arrow;

        menu.PullBarRaycastRectTransform1 = TouchArea("Pull Area 1", pull, new Vector2(0f, 60f), GameMenu.InArea1, menu);
        menu.PullBarRaycastRectTransform2 = TouchArea("Pull Area 2", pull, new Vector2(0f, 0f), GameMenu.InArea2, menu);
    }

    private static RectTransform TouchArea(string name, RectTransform pull, Vector2 position, Vector2 size, GameMenu menu)
    {
        var area = UiBuilder.Placed(name, pull, new Vector2(0.5f, 1f), position, size);
        UiBuilder.Image(area, null, Color.Clear);
        var handle = area.GameObject.AddComponent<PullHandle>();
        handle.PointerDown = menu.OnPullButtonPointerDown;
        handle.Drag = menu.OnPullButtonDrag;
        handle.PointerUp = menu.OnPullButtonPointerUp;
        return area;
    }

    private static void BuildButtons(GameMenu menu, RectTransform body)
    {
        var row = UiBuilder.Placed("Menu Buttons", body, new Vector2(0.5f, 1f), new Vector2(0f, -ButtonsHeight / 2f - 10f), new Vector2(PanelWidth, ButtonsHeight));
        row.GameObject.AddComponent<WidthFitter>().ReferenceWidth = PanelWidth;
        menu.MenuButtonsColors = [Color.FromHex("#1C2340"), Color.FromHex("#3A4FA0")];
        menu.MenuButtonsDefaultScale = new Vector3(0.8f, 0.8f, 1f);
        menu.MenuButtonsSelectedFinalScale = Vector3.One;

        // Five buttons share the row: all are drawn at 0.6 of their size, so the menu's own three-button layout
        // (360 units apart) covers the left three fifths and the shop and the leaderboard follow at the same spacing.
        var buttons = UiBuilder.Placed("Buttons", row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(5f * ButtonSpacing, ButtonsHeight / ButtonsScale));
        buttons.LocalScale = new Vector3(ButtonsScale, ButtonsScale, 1f);
        var main = UiBuilder.Placed("Main Buttons", buttons, new Vector2(0.5f, 0.5f), new Vector2(-ButtonSpacing, 0f), new Vector2(3f * ButtonSpacing, buttons.SizeDelta.Y));
        foreach (var panel in (ReadOnlySpan<MenuPanel>)[MenuPanel.UPGRADES, MenuPanel.MATTER, MenuPanel.BOOSTER, MenuPanel.IAP_SHOP, MenuPanel.LEADERBOARD])
        {
            var i = (int)panel;
            var isMain = panel is MenuPanel.UPGRADES or MenuPanel.MATTER or MenuPanel.BOOSTER;

            // The menu places the main three and their markers itself; the other two sit at fixed places after them.
            var x = isMain ? 0f : (GameMenu.MenuPanelToPanelIndex(panel) - 2) * ButtonSpacing;
            var parent = isMain ? main : buttons;
            var button = UiBuilder.Placed($"{panel} Button", parent, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(ButtonSpacing, buttons.SizeDelta.Y));
            var background = Sliced(UiBuilder.Image(button, UiSprites.RoundedPanel(32), menu.MenuButtonsColors[0]));
            var press = button.GameObject.AddComponent<Button>();
            press.TargetGraphic = background;
            press.Clicked += _ => menu.OnMenuButtonPressed(i);
            var icon = UiBuilder.Placed("Icon", button, new Vector2(0.5f, 0.5f), new Vector2(0f, 34f), new Vector2(110f, 110f));
            icon.LocalScale = menu.MenuButtonsDefaultScale;
            UiBuilder.Image(icon, Visuals.MenuIconArt.For(panel), LabelColor).RaycastTarget = false;
            var label = UiBuilder.Placed("Label", button, new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(0.8f * ButtonSpacing, 64f));
            var text = UiBuilder.Label(label, string.Empty, 50f, LabelColor).ShowKey(ButtonKeys[i]);
            text.RaycastTarget = false;

            // A marker lies in its own scaling parent over the buttons' frame, at the button's upper right.
            var scaling = UiBuilder.Stretched($"{panel} Attention Scaling", parent);
            var attention = TutorialSetUp.AttachMarker(scaling, new Vector2(0.5f, 0.5f), new Vector2(x + MarkerOffsetX, MarkerY), TutorialSetUp.MarkerSize / ButtonsScale).MyRectTransform!;
            menu.MenuButtonsParentRectTransforms[i] = button;
            menu.MenuButtonsIconsRectTransforms[i] = icon;
            menu.MenuButtonsBackgroundsImages[i] = background;
            menu.MenuButtonsTexts[i] = text;
            menu.MenuButtonsAttentionRectTransforms[i] = attention;
            menu.MenuButtonAttentionScalingParentRectTransforms[i] = scaling;
        }

        for (var b = 0; b < 4; b++)
        {
            var parent = b < 2 ? main : buttons;
            var x = b < 2 ? 0f : (b - 1.5f) * ButtonSpacing;
            var border = UiBuilder.Placed($"Divider {b}", parent, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(6f, buttons.SizeDelta.Y - 70f));
            UiBuilder.Image(border, null, Color.FromHex("#39406A")).RaycastTarget = false;
            if (b < 2)
            {
                menu.MenuButtonsBordersRectTransforms[b] = border;
            }
        }
    }

    private static void BuildPanels(GameMenu menu, RectTransform body, RectTransform? upgradesPanel, GameReferences references)
    {
        var view = (RectTransform)GameObject.Create<RectTransform>("Menu Panels", body).Transform;
        // One panel wide and centred, so a wide screen shows the centred panel alone; a narrow one shrinks it to fit,
        // towards the tab row above it.
        view.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, 20f + PanelsHeight), new Vector2(PanelWidth, PanelsHeight));
        view.GameObject.AddComponent<WidthFitter>().ReferenceWidth = PanelWidth;
        view.GameObject.AddComponent<RectMask>();
        UiBuilder.Image(view, null, Color.Clear);
        var content = (RectTransform)GameObject.Create<RectTransform>("Content", view).Transform;
        content.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(3360f, 0f));
        var snap = view.GameObject.AddComponent<SnapScrollRect>();
        snap.Content = content;
        menu.MenuScrollRect = snap;
        menu.MenuScrollRectContentRectTransform = content;

        var upgrades = upgradesPanel ?? EmptyPanel("Upgrades Panel", content, MenuPanel.UPGRADES);
        if (upgradesPanel is not null)
        {
            upgrades.SetParent(content, worldPositionStays: false);
            upgrades.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, PanelsHeight));
        }

        upgrades.AnchoredPosition = new Vector2(540f, 0f);
        var booster = EmptyPanel("Booster Panel", content, MenuPanel.BOOSTER);
        references.TheBoosterUI = BoosterPanelBuilder.Build(booster, menu);
        var shop = EmptyPanel("Shop Panel", content, MenuPanel.IAP_SHOP);
        Shop.ShopPanelBuilder.Build(shop, menu, references);
        var leaderboard = EmptyPanel("Leaderboard Panel", content, MenuPanel.LEADERBOARD);
        references.TheLeaderboard = LeaderboardBuilder.Build(leaderboard);

        // Built outside the content: the menu's layout moves it in as the second panel, keeping where it lies, so it
        // is built in the panel view, whose middle height is the content's, and comes in level with the others.
        var matter = MatterPanelBuilder.Build(view, references);
        menu.MenuPanelsRectTransforms[(int)MenuPanel.UPGRADES] = upgrades;
        menu.MenuPanelsRectTransforms[(int)MenuPanel.MATTER] = matter;
        menu.MenuPanelsRectTransforms[(int)MenuPanel.BOOSTER] = booster;
        menu.MenuPanelsRectTransforms[(int)MenuPanel.IAP_SHOP] = shop;
        menu.MenuPanelsRectTransforms[(int)MenuPanel.LEADERBOARD] = leaderboard;
    }

    private static RectTransform EmptyPanel(string name, RectTransform content, MenuPanel panel)
    {
        var rect = (RectTransform)GameObject.Create<RectTransform>(name, content).Transform;
        rect.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, PanelsHeight));
        Sliced(UiBuilder.Image(rect, UiSprites.RoundedPanel(32), Color.FromHex("#141B38")));
        var title = UiBuilder.Placed("Title", rect, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(900f, 64f));
        UiBuilder.Label(title, string.Empty, 48f, LabelColor).ShowKey(ButtonKeys[(int)panel]).RaycastTarget = false;
        return rect;
    }

    private static void BuildWorldMapButton(GameMenu menu, RectTransform parent)
    {
        // A zero-sized holder at the bottom left: its children's local positions are their anchored positions.
        var area = (RectTransform)GameObject.Create<RectTransform>("World Map Button Area", parent).Transform;
        area.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0f, 210f), Vector2.Zero);
        parent = area;
        var closed = UiBuilder.Placed("World Map Closed Position", parent, Vector2.Zero, new Vector2(110f, 0f), Vector2.One);
        var open = UiBuilder.Placed("World Map Open Position", parent, Vector2.Zero, new Vector2(110f, 865f), Vector2.One);
        var helper = UiBuilder.Placed("Main Buttons Position", parent, Vector2.Zero, new Vector2(0f, -50f), Vector2.One);
        menu.WorldMapGameMenuClosedPositionHelperRectTransform = closed;
        menu.WorldMapGameMenuOpenPositionHelperRectTransform = open;
        menu.MainButtonsInitialPositionHelper = helper;

        var button = UiBuilder.Placed("World Map Button", parent, Vector2.Zero, new Vector2(110f, -50f), new Vector2(150f, 150f));
        var image = UiBuilder.Image(button, UiSprites.Circle(128), Color.FromHex("#27305A"));
        var press = button.GameObject.AddComponent<Button>();
        press.TargetGraphic = image;
        press.Clicked += _ => (GameReferences.Instance?.TheWorldMapUI as WorldMap.WorldMapUI)?.Show();
        var icon = UiBuilder.Placed("Icon", button, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f));
        UiBuilder.Image(icon, Visuals.PlanetPictureArt.For(0), Color.White).RaycastTarget = false;
        menu.WorldMapButtonRectTransform = button;
    }

    internal static Image Sliced(Image image)
    {
        image.Type = ImageType.Sliced;
        return image;
    }
}
