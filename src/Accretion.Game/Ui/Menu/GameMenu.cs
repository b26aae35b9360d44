using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Tutorial;
using Accretion.Game.Ui.Menu.Upgrades;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Menu;

/// <summary>
/// The bottom menu of the game scene: a snapping scroll view of panels (upgrades, matter, booster, then the shop and
/// the leaderboard), a row of buttons whose highlight follows the scroll position, the pull bar that brings the menu
/// up and down (<c>GameMenu.PullBar.cs</c>), the world-map button that travels with the planet's slide, the
/// ad-booster icon and the score board's frame.
/// </summary>
public sealed partial class GameMenu : Component, ITutorialGameMenu, IGameMenuState
{
    /// <summary>Button and panel entries in the order of <see cref="MenuPanel"/>.</summary>
    public const int EntryCount = 5;

    /// <summary>The three panels whose buttons and panels the menu lays out itself.</summary>
    public const int MainPanelCount = 3;

    /// <summary>Distance between neighbouring panels' centres in the scroll view's content.</summary>
    public const float PanelSpacing = 1130f;

    /// <summary>Content width that holds the three main panels.</summary>
    public const float MainContentWidth = 3360f;

    /// <summary>Buttons in the order of their panels in the scroll view.</summary>
    private static readonly MenuPanel[] ButtonsInPanelOrder =
        [MenuPanel.UPGRADES, MenuPanel.MATTER, MenuPanel.BOOSTER, MenuPanel.IAP_SHOP, MenuPanel.LEADERBOARD];

    private int laidOutPanelCount = MainPanelCount;

    public SnapScrollRect? MenuScrollRect;
    public RectTransform? MenuScrollRectContentRectTransform;
    public RectTransform?[] MenuPanelsRectTransforms = new RectTransform?[EntryCount];
    public RectTransform?[] MenuButtonsParentRectTransforms = new RectTransform?[EntryCount];
    public RectTransform?[] MenuButtonsIconsRectTransforms = new RectTransform?[EntryCount];
    public Image?[] MenuButtonsBackgroundsImages = new Image?[EntryCount];
    public Text?[] MenuButtonsTexts = new Text?[EntryCount];
    public Color[] MenuButtonsColors = [Color.White, Color.White];
    public Vector3 MenuButtonsDefaultScale = Vector3.One;
    public Vector3 MenuButtonsSelectedFinalScale = Vector3.One;
    public RectTransform?[] MenuButtonsBordersRectTransforms = new RectTransform?[2];
    public RectTransform?[] MenuButtonsAttentionRectTransforms = new RectTransform?[EntryCount];
    public RectTransform?[] MenuButtonAttentionScalingParentRectTransforms = new RectTransform?[EntryCount];
    public RectTransform? WorldMapButtonRectTransform;
    public RectTransform? WorldMapGameMenuOpenPositionHelperRectTransform;
    public RectTransform? WorldMapGameMenuClosedPositionHelperRectTransform;
    public RectTransform? MainButtonsInitialPositionHelper;
    public Image? AdBoosterAdIconImage;
    public Image? AdBoosterIconBacgroundImage;
    public Sprite?[] AdBoosterButtonSprites = new Sprite?[2];
    public Color[] AdBoosterIconBackgroundColors = [Color.White, Color.White];
    public RectTransform?[] Score_Board_Borders = new RectTransform?[3];

    private Vector2 worldMapButtonClosedPosition;
    private int sceneCountAtCreation;

    /// <summary>A pull-out or push-in started, or a release settled the menu at the other end (true: out).</summary>
    public event EventHandler<bool>? PullStateChanged;

    /// <summary>The scroll view came to rest on another panel.</summary>
    public event EventHandler<MenuPanel>? MenuPanelChanged;

    public MenuPanel CurrentPanel { get; private set; } = MenuPanel.UPGRADES;

    /// <summary>The menu's own transform.</summary>
    public Transform MenuTransform => Transform;

    /// <summary>How many panels the scroll view holds once laid out: the three main ones, then the shop and the leaderboard when present.</summary>
    public int LaidOutPanelCount => laidOutPanelCount;

    SnapScrollRect? IGameMenuState.MenuScrollRect => MenuScrollRect;

    public Vector2 WorldMapButtonClosedPosition => worldMapButtonClosedPosition;

    /// <summary>The scroll view's panel index of a menu panel.</summary>
    public static int MenuPanelToPanelIndex(MenuPanel panel) => panel switch
    {
        MenuPanel.UPGRADES => 0,
        MenuPanel.MATTER => 1,
        MenuPanel.BOOSTER => 2,
        MenuPanel.IAP_SHOP => 3,
        MenuPanel.LEADERBOARD => 4,
        _ => (int)panel,
    };

    /// <summary>The menu panel at a scroll-view panel index.</summary>
    public static MenuPanel PanelIndexToMenuPanel(int index) => index switch
    {
        0 => MenuPanel.UPGRADES,
        1 => MenuPanel.MATTER,
        2 => MenuPanel.BOOSTER,
        3 => MenuPanel.IAP_SHOP,
        4 => MenuPanel.LEADERBOARD,
        _ => (MenuPanel)index,
    };

    /// <summary>How selected the button of <paramref name="panel"/> looks at the scroll position x (0 = first panel centred, 1 = third) of the three main panels.</summary>
    public static float HighlightWeight(MenuPanel panel, float x) => panel is MenuPanel.UPGRADES or MenuPanel.MATTER or MenuPanel.BOOSTER
        ? HighlightWeight(MenuPanelToPanelIndex(panel), MainPanelCount, x)
        : 0f;

    /// <summary>
    /// How selected the button of scroll-view panel <paramref name="index"/> looks at the scroll position x (0 = first
    /// of <paramref name="panelCount"/> panels centred, 1 = last): fully selected where its panel is centred, fading
    /// linearly to nothing at its neighbours; the end panels' buttons stay selected past the ends. x is rounded to 2
    /// decimals (ties to even) first.
    /// </summary>
    public static float HighlightWeight(int index, int panelCount, float x)
    {
        var p = (float)Math.Round((double)x, 2, MidpointRounding.ToEven);
        var steps = Math.Max(panelCount - 1, 1);
        var distance = (p * steps) - index;

        // Scrolled past either end, the end panel's button stays fully selected.
        if ((index == 0 && distance < 0f) || (index == steps && distance > 0f))
        {
            return 1f;
        }

        return Math.Clamp(1f - MathF.Abs(distance), 0f, 1f);
    }

    /// <summary>Places the world-map button <paramref name="t"/> (clamped to 0..1) of the way from its closed to its open position.</summary>
    public void SetWorldMapButtonProgress(float t)
    {
        if (WorldMapButtonRectTransform is null || WorldMapGameMenuOpenPositionHelperRectTransform is null)
        {
            return;
        }

        var closed = worldMapButtonClosedPosition;
        var open = WorldMapGameMenuOpenPositionHelperRectTransform.LocalPosition;
        var s = Math.Clamp(t, 0f, 1f);
        WorldMapButtonRectTransform.LocalPosition = new Vector3(closed.X + (s * (open.X - closed.X)), closed.Y + (s * (open.Y - closed.Y)), 0f);
    }

    /// <summary>State 1 (true): the ad-free look of the ad-booster icon; state 0: the advert look.</summary>
    public void SetAdBoosterIconState(bool state)
    {
        var i = state ? 1 : 0;
        if (AdBoosterAdIconImage is not null)
        {
            AdBoosterAdIconImage.Sprite = AdBoosterButtonSprites[i];
        }

        if (AdBoosterIconBacgroundImage is not null)
        {
            AdBoosterIconBacgroundImage.Color = AdBoosterIconBackgroundColors[i];
        }
    }

    /// <summary>The adverts were bought away. The menu never keeps room for a banner, so nothing changes.</summary>
    public void OnAdsRemoved()
    {
    }

    /// <summary>The scroll position changed: every laid-out button takes the highlight of its panel. Allocates nothing.</summary>
    public void OnMenuRectTransformPositionChanged(Vector2 position)
    {
        for (var k = 0; k < laidOutPanelCount; k++)
        {
            var weight = HighlightWeight(k, laidOutPanelCount, position.X);
            var i = (int)ButtonsInPanelOrder[k];
            if (MenuButtonsIconsRectTransforms[i] is { } icon)
            {
                icon.LocalScale = MenuButtonsDefaultScale + (weight * (MenuButtonsSelectedFinalScale - MenuButtonsDefaultScale));
            }

            if (MenuButtonsBackgroundsImages[i] is { } background)
            {
                background.Color = Color.LerpUnclamped(MenuButtonsColors[0], MenuButtonsColors[1], weight);
            }
        }
    }

    /// <summary>The scroll view came to rest on panel <paramref name="index"/>.</summary>
    public void OnMenuPanelSelected(int index)
    {
        var panel = PanelIndexToMenuPanel(index);
        if (panel == CurrentPanel)
        {
            return;
        }

        CurrentPanel = panel;
        MenuPanelChanged?.Invoke(this, panel);
        ClickFeedback.Play();
    }

    /// <summary>A menu button was pressed: while the menu is out or coming out, the scroll view jumps to its panel.</summary>
    public void OnMenuButtonPressed(int panel)
    {
        var index = MenuPanelToPanelIndex((MenuPanel)panel);
        if (MenuScrollRect is null || MenuScrollRect.CurrentPanel == index)
        {
            return;
        }

        if (IsPulledOut || IsPullingOut)
        {
            MenuScrollRect.JumpToPanel(index);
        }
    }

    protected override void Awake() => sceneCountAtCreation = GameHandler.SceneSession;

    protected override void Start()
    {
        OnMenuRectTransformPositionChanged(Vector2.Zero);
        ApplicationEvents.SceneUnloading += ClearEvents;
        RewardedAdGate.AddRewardStateListener(SetAdBoosterIconState);
        LayOutMenuButtons();
        OnSafeAreaChanged(this, Runtime.Screen.SafeArea);
        AppController.AddSafeAreaChanged(OnSafeAreaChanged);
        if (MenuScrollRect is not null)
        {
            MenuScrollRect.ValueChanged += OnMenuRectTransformPositionChanged;
            MenuScrollRect.PanelSelected += OnMenuPanelSelected;
        }
    }

    private void LayOutMenuButtons()
    {
        if (MenuScrollRectContentRectTransform is { } content)
        {
            content.SizeDelta = new Vector2(MainContentWidth, content.SizeDelta.Y);
        }

        var upgrades = MenuButtonsParentRectTransforms[(int)MenuPanel.UPGRADES];
        var matter = MenuButtonsParentRectTransforms[(int)MenuPanel.MATTER];
        var booster = MenuButtonsParentRectTransforms[(int)MenuPanel.BOOSTER];
        if (upgrades is not null && matter is not null && booster is not null)
        {
            upgrades.AnchoredPosition = new Vector2(-360f, upgrades.AnchoredPosition.Y);
            matter.AnchoredPosition = upgrades.AnchoredPosition + new Vector2(360f, 0f);
            booster.AnchoredPosition = matter.AnchoredPosition + new Vector2(360f, 0f);
            upgrades.SizeDelta = new Vector2(360f, upgrades.SizeDelta.Y);
            matter.SizeDelta = upgrades.SizeDelta;
            booster.SizeDelta = upgrades.SizeDelta;
            matter.GameObject.SetActive(true);

            if (MenuButtonsBordersRectTransforms[0] is { } first && MenuButtonsBordersRectTransforms[1] is { } second)
            {
                first.AnchoredPosition = new Vector2(upgrades.AnchoredPosition.X + 180f, first.AnchoredPosition.Y);
                second.AnchoredPosition = first.AnchoredPosition + new Vector2(360f, 0f);
            }

            LayOutLabels(upgrades);
            LayOutAttentionMarkers(upgrades);
        }

        if (MenuButtonsIconsRectTransforms[(int)MenuPanel.UPGRADES] is { } upgradesIcon)
        {
            upgradesIcon.LocalScale = MenuButtonsSelectedFinalScale;
        }

        foreach (var panel in (ReadOnlySpan<MenuPanel>)[MenuPanel.MATTER, MenuPanel.BOOSTER])
        {
            if (MenuButtonsIconsRectTransforms[(int)panel] is { } icon)
            {
                icon.LocalScale = MenuButtonsDefaultScale;
            }
        }

        LayOutPanels();
    }

    private void LayOutLabels(RectTransform upgradesButton)
    {
        if (MenuButtonsTexts[(int)MenuPanel.UPGRADES] is not { } upgradesLabel)
        {
            return;
        }

        var rect = upgradesLabel.RectTransform;
        rect.SizeDelta = new Vector2(0.8f * upgradesButton.SizeDelta.X, rect.SizeDelta.Y);
        foreach (var panel in (ReadOnlySpan<MenuPanel>)[MenuPanel.MATTER, MenuPanel.BOOSTER])
        {
            if (MenuButtonsTexts[(int)panel] is { } label)
            {
                label.RectTransform.SizeDelta = rect.SizeDelta;
            }
        }
    }

    private void LayOutAttentionMarkers(RectTransform upgradesButton)
    {
        var upgrades = MenuButtonsAttentionRectTransforms[(int)MenuPanel.UPGRADES];
        var matter = MenuButtonsAttentionRectTransforms[(int)MenuPanel.MATTER];
        var booster = MenuButtonsAttentionRectTransforms[(int)MenuPanel.BOOSTER];
        if (upgrades is not null && matter is not null && booster is not null)
        {
            upgrades.AnchoredPosition = new Vector2(upgradesButton.AnchoredPosition.X + 127f, upgrades.AnchoredPosition.Y);
            matter.AnchoredPosition = upgrades.AnchoredPosition + new Vector2(360f, 0f);
            booster.AnchoredPosition = matter.AnchoredPosition + new Vector2(360f, 0f);
        }

        if (MenuButtonAttentionScalingParentRectTransforms[(int)MenuPanel.UPGRADES] is { } scaling)
        {
            scaling.LocalScale = Vector3.One;
            foreach (var panel in (ReadOnlySpan<MenuPanel>)[MenuPanel.MATTER, MenuPanel.BOOSTER])
            {
                if (MenuButtonAttentionScalingParentRectTransforms[(int)panel] is { } other)
                {
                    other.LocalScale = scaling.LocalScale;
                }
            }
        }
    }

    private void LayOutPanels()
    {
        var upgrades = MenuPanelsRectTransforms[(int)MenuPanel.UPGRADES];
        var matter = MenuPanelsRectTransforms[(int)MenuPanel.MATTER];
        var booster = MenuPanelsRectTransforms[(int)MenuPanel.BOOSTER];
        if (upgrades is null || matter is null || booster is null)
        {
            return;
        }

        matter.AnchoredPosition = new Vector2(upgrades.AnchoredPosition.X + PanelSpacing, booster.AnchoredPosition.Y);
        booster.AnchoredPosition = matter.AnchoredPosition + new Vector2(PanelSpacing, 0f);
        if (MenuScrollRectContentRectTransform is { } content)
        {
            matter.SetParent(content, worldPositionStays: true);
            matter.SetSiblingIndex(1);
        }

        matter.GameObject.SetActive(true);
        LayOutFurtherPanels(booster);
    }

    /// <summary>
    /// The shop and the leaderboard, where the scene gives them, follow the booster panel at the same spacing, in
    /// that order, and widen the content by a panel each; the highlight then spans all laid-out panels.
    /// </summary>
    private void LayOutFurtherPanels(RectTransform booster)
    {
        laidOutPanelCount = MainPanelCount;
        var previous = booster;
        foreach (var panel in (ReadOnlySpan<MenuPanel>)[MenuPanel.IAP_SHOP, MenuPanel.LEADERBOARD])
        {
            if (MenuPanelsRectTransforms[(int)panel] is not { } rect || !rect.GameObject.ActiveSelf || laidOutPanelCount != MenuPanelToPanelIndex(panel))
            {
                break;
            }

            rect.AnchoredPosition = previous.AnchoredPosition + new Vector2(PanelSpacing, 0f);
            previous = rect;
            laidOutPanelCount++;
        }

        if (MenuScrollRectContentRectTransform is { } content)
        {
            content.SizeDelta = new Vector2(MainContentWidth + ((laidOutPanelCount - MainPanelCount) * PanelSpacing), content.SizeDelta.Y);
        }
    }

    private void OnSafeAreaChanged(object? sender, Rect ignored)
    {
        var area = Runtime.Screen.SafeArea;
        var aspect = area.Width / area.Height;
        var t = Math.Clamp((0.5625f - aspect) / 0.14583334f, 0f, 1f);
        if (MainButtonsInitialPositionHelper is { } helper)
        {
            helper.AnchoredPosition = new Vector2(helper.AnchoredPosition.X, -50f + (25f * t));
            worldMapButtonClosedPosition = new Vector2(WorldMapGameMenuClosedPositionHelperRectTransform?.LocalPosition.X ?? 0f, helper.LocalPosition.Y);
        }

        SetWorldMapButtonProgress(IsPulledOut || IsPullingOut ? 1f : 0f);
        FitScoreBoardBorders();
    }

    private void FitScoreBoardBorders()
    {
        if (GameReferences.Instance?.MainCanvasSafeAreaRectTransform is not { } safeArea
            || Score_Board_Borders[0] is not { } left || Score_Board_Borders[1] is not { } middle || Score_Board_Borders[2] is not { } right)
        {
            return;
        }

        var size = new Vector2(safeArea.Rect.Width - (0.5f * middle.Rect.Width), middle.SizeDelta.Y);
        left.SizeDelta = size;
        right.SizeDelta = size;
    }

    private void ClearEvents(object? sender, EventArgs args)
    {
        PullStateChanged = null;
        MenuPanelChanged = null;
    }

}
