/*
 * Assembles the upgrades screen's object tree in code and wires its parts together, leaving the
 * list's items unbuilt and the hold bubble closed. Build makes the canvas and its safe area, then
 * the panel, the icon container, the list with its row template, the menu component and last the
 * bubble, because later steps need the objects made earlier. The results leave through the game
 * references and the menu's fields; between calls the class holds just constants and the colour
 * arrays. The row and icon templates made here are copied later, by the list and by the icon
 * container.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Visuals;
using static Accretion.Game.Ui.Hud.Score.ScoreBarBuilder;

namespace Accretion.Game.Ui.Menu.Upgrades;

/// <summary>
/// Builds the bottom menu's canvas and the upgrades panel: the recycling list with its row template, the icons the
/// rows borrow and the hold bubble. The game menu then takes the panel in as its first one and serves as its menu.
/// </summary>
public static class UpgradesMenuBuilder
{
    public const float PanelHeight = 760f;

    /// <summary>
    /// In these pairs [0] is the dim state and [1] the affordable one. A row takes [1] when it is
    /// both unlocked and affordable, so a hidden upgrade stays at [0] even if the score would pay
    /// for it.
    /// </summary>
    public static readonly Color[] BackgroundColors = [Color.FromHex("#1C2340"), Color.FromHex("#2F5E3A")];
    public static readonly Color[] PartsColors = [Color.FromHex("#39406A"), Color.FromHex("#5FBF6A")];
    public static readonly Color[] ButtonColors = [Color.FromHex("#5A5F78"), Color.FromHex("#3FAE5A")];

    /// <summary>Builds the canvas and the panel and records them in <paramref name="references"/>.</summary>
    public static UpgradesSystemUI Build(GameReferences references)
    {
        ArgumentNullException.ThrowIfNull(references);
        // Below the main canvas, so the popups and the flying labels are drawn above the menu.
        var canvas = UiBuilder.Canvas("Bottom Menu Canvas", sortOrder: -1);
        references.TheBottomMenuCanvas = canvas;
        references.TheBottomMenuCanvasRectTransform = canvas.RectTransform;
        // Refitted with the main canvas's safe area when the application controller sees the area change.
        var fitter = UiBuilder.SafeArea(canvas.Transform);
        references.BottomCanvasSafeArea = fitter;
        var safeArea = (RectTransform)fitter.Transform;
        // The bubble's touch check uses this rectangle as the bounds of the bottom menu: a touch
        // on an object that is not under it leaves the bubble open.
        references.BottomMenuCanvasSafeAreaRectTransform = safeArea;

        var panel = (RectTransform)GameObject.Create<RectTransform>("Upgrades Panel", safeArea).Transform;
        // Anchored along the bottom edge with a width offset of 0, the panel is as wide as the
        // safe area and rises PanelHeight from its bottom.
        panel.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, PanelHeight));
        var panelImage = UiBuilder.Image(panel, UiSprites.RoundedPanel(32), Color.FromHex("#0B1024").WithAlpha(0.92f));
        panelImage.Type = ImageType.Sliced;
        var title = UiBuilder.Placed("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(900f, 64f));
        UiBuilder.Label(title, "", 48f, Color.FromHex("#F4E7C8")).ShowKey("menu.upgrades");

        references.TheUpgradesShopIconsContainer = BuildIcons(safeArea);

        var list = BuildList(panel);
        list.Icons = references.TheUpgradesShopIconsContainer;

        var menu = panel.GameObject.AddComponent<UpgradesSystemUI>();
        menu.TheUpgradesListAdapter = list;
        // The list and the menu refer to each other. This link must exist before the list's items
        // are built, since the adapter reads the menu's TopUpgradeIndex to decide which rows are
        // revealed and throws without a menu.
        list.Menu = menu;
        menu.UpgradeBackgroundColors = BackgroundColors;
        menu.UpgradePartsColors = PartsColors;
        menu.MultiplePurchasesButtonColors = ButtonColors;
        // Built after the panel under the same parent, so the bubble is outside the list's mask
        // and is not cut off at its edges.
        BuildBubble(menu, safeArea);
        references.TheUpgradesSystemUI = menu;
        return menu;
    }

    private static UpgradesShopIconsContainer BuildIcons(RectTransform parent)
    {
        var holder = (RectTransform)GameObject.Create<RectTransform>("Upgrade Icons", parent).Transform;
        // The container copies its templates in Awake, so it stays inactive until the loop has
        // added them all. Awake on an empty list would park no icons.
        holder.GameObject.SetActive(false);
        var container = holder.GameObject.AddComponent<UpgradesShopIconsContainer>();
        // The order is a contract: the container finds the icon of upgrade i at position i + 1.
        // Starting at −1 puts the tap upgrade at 0, upgrade 0 at 1 and so on.
        for (var index = -1; index < GameBalance.UpgradesPerPlanet; index++)
        {
            var template = GameObject.CreateTemplate<RectTransform>($"Upgrade Icon {index}");
            var rect = (RectTransform)template.Transform;
            // The container reapplies this anchored position whenever it lends an icon, so zero
            // centres it in the slot; 96 in a slot of 116 leaves a margin of 10 on each side.
            rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
            Unhit(UiBuilder.Image(rect, UpgradeIconArt.For(index), Color.White));

            // Switched off, so the copies parked under the container stay hidden until a row shows them.
            template.SetActive(false);
            container.IconPrefabs.Add(rect);
        }

        holder.GameObject.SetActive(true);
        return container;
    }

    private static UpgradesListAdapter BuildList(RectTransform panel)
    {
        var view = (RectTransform)GameObject.Create<RectTransform>("Upgrades List", panel).Transform;
        view.Stretch();
        view.OffsetMin = new Vector2(15f, 10f);
        // The title is centred 42 below the panel's top and 64 high, so it ends at 74; the list
        // starts 10 below that. With 10 left free at the bottom, the view is 760 − 84 − 10 = 666
        // high.
        view.OffsetMax = new Vector2(-15f, -84f);
        view.GameObject.AddComponent<RectMask>();
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        var content = (RectTransform)GameObject.Create<RectTransform>("Content", view).Transform;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        var list = view.GameObject.AddComponent<UpgradesListAdapter>();
        list.RowTemplate = RowTemplate();
        // Item 0 does not use this size: the adapter's GetItemSize gives it TapItemSize.
        list.DefaultItemSize = UpgradesListAdapter.RowHeight;
        list.Spacing = 8f;
        return list;
    }

    /// <summary>The row template; its views lie at the paths <see cref="UpgradeRowViews"/> looks up.</summary>
    private static GameObject RowTemplate()
    {
        var row = GameObject.CreateTemplate<RectTransform>("Upgrade Row");
        var frame = Centred("Frame", row.Transform, Vector2.Zero, new Vector2(UpgradesListAdapter.RowWidth, UpgradesListAdapter.RowHeight));
        Sliced(Unhit(UiBuilder.Image(frame, UiSprites.RoundedPanel(24), UpgradesSystemUI.UpgradeRowTint)));

        var background = UiBuilder.Stretched("Background", frame);
        background.OffsetMin = new Vector2(4f, 4f);
        background.OffsetMax = new Vector2(-4f, -4f);
        // The one graphic of the row not passed through Unhit. The bubble's touch check compares
        // the touched object with the row's background itself, not with its children, so a hit on
        // a text or icon above it would count as a touch elsewhere and close the bubble.
        var backgroundImage = Sliced(UiBuilder.Image(background, UiSprites.RoundedPanel(22), BackgroundColors[0]));
        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = backgroundImage;
        background.GameObject.AddComponent<PointerEventRelay>();

        var parts = (RectTransform)GameObject.Create<RectTransform>("Parts", frame).Transform;
        parts.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(85f, 0f), new Vector2(136f, 136f));
        Unhit(UiBuilder.Image(parts, UiSprites.Ring(136, 8), PartsColors[0]));
        var slot = (RectTransform)GameObject.Create<RectTransform>("Icon Slot", frame).Transform;
        slot.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(85f, 0f), new Vector2(116f, 116f));
        Unhit(UiBuilder.Image(slot, UiSprites.Circle(), PartsColors[0].WithAlpha(0.6f)));
        // Must stay the slot's first and only fixed child. Binding a row switches off the slot's
        // children from index 1 on, to hide borrowed icons, so a second decoration here would
        // vanish on the first bind.
        Unhit(UiBuilder.Image(UiBuilder.Stretched("Slot Shine", slot), UiSprites.Ring(116, 4), Color.White.WithAlpha(0.25f)));

        var upper = UiBuilder.Stretched("Upper", frame);
        // Name spans 450 ± 280 and Effect 420 ± 250, so both start at x = 170, just right of the
        // ring, which ends at 85 + 68 = 153.
        AddText(upper, "Name", new Vector2(0f, 0.5f), new Vector2(450f, 30f), new Vector2(560f, 60f), 44f, Color.White, TextAnchor.MiddleLeft);
        // Position and width repeat the adapter's layout for a row that is not maxed, as does
        // Cost's −200 below. The adapter applies a layout just when the maxed state changes, so a
        // change here must be made there too.
        AddText(upper, "Level", new Vector2(1f, 0.5f), new Vector2(-122.6f, 28f), new Vector2(171.4f, 200f), 36f, Color.FromHex("#C9D2FF"), TextAnchor.MiddleCenter);
        var lower = UiBuilder.Stretched("Lower", frame);
        AddText(lower, "Effect", new Vector2(0f, 0.5f), new Vector2(420f, -34f), new Vector2(500f, 50f), 34f, Color.FromHex("#9FE6A8"), TextAnchor.MiddleLeft);
        AddText(lower, "Cost", new Vector2(1f, 0.5f), new Vector2(-200f, -34f), new Vector2(220f, 60f), 40f, MatterColor, TextAnchor.MiddleCenter);
        var costIcon = Centred("Cost Icon", lower, new Vector2(-62f, -34f), new Vector2(44f, 44f), new Vector2(1f, 0.5f));
        Unhit(UiBuilder.Image(costIcon, UiSprites.Circle(), MatterColor));

        var locked = UiBuilder.Stretched("Locked", frame);
        Sliced(Unhit(UiBuilder.Image(locked, UiSprites.RoundedPanel(24), Color.FromHex("#05070F").WithAlpha(0.55f))));
        var lockIcon = Centred("Lock", locked, new Vector2(85f, 0f), new Vector2(64f, 64f), new Vector2(0f, 0.5f));
        Unhit(UiBuilder.Image(lockIcon, UiSprites.Icon(UiIcon.Lock), Color.White.WithAlpha(0.6f)));

        var tapMark = Centred("Tap Mark", frame, new Vector2(-40f, -30f), new Vector2(48f, 48f), new Vector2(1f, 1f));
        Unhit(UiBuilder.Image(tapMark, UiSprites.Icon(UiIcon.Star), MatterColor));
        return row;
    }

    /// <summary>The hold bubble: a speech bubble with the three buy buttons and an exit button, under the menu, switched off.</summary>
    private static void BuildBubble(UpgradesSystemUI menu, RectTransform menuTransform)
    {
        var bubble = (RectTransform)GameObject.Create<RectTransform>("Multiple Purchases Menu", menuTransform).Transform;
        // The pivot lies half a height, 80, below the bubble's bottom edge. Opening puts the pivot
        // on the row's middle, so the bubble spans 80 to 240 above it and clears a 150 high row by
        // 5. Its vertical scaling also starts from that point, so it grows out of the row.
        bubble.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, -0.5f), Vector2.Zero, new Vector2(660f, 160f));
        var image = Sliced(UiBuilder.Image(UiBuilder.Stretched("Speech Bubble", bubble), UiSprites.RoundedPanel(28), Color.FromHex("#F4E7C8")));
        menu.MultiplePurchasesMenuRectTransform = bubble;
        menu.MultiplePurchasesSpeedbubbleImage = image;
        // The order must match the menu's ButtonCounts (10, 50, −1) and the indices its tinting
        // uses, as buttons are known there by position alone.
        string[] labels = [UpgradeTexts.BuyTen, UpgradeTexts.BuyFifty, UpgradeTexts.BuyMaximum];
        menu.MultiplePurchasesButtons = new Button[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            // The centres are −200, −10 and 180, which leaves gaps of 20 between buttons 170 wide.
            // The last ends at 265, where the exit button begins (300 − 35).
            var rect = Centred(labels[i], bubble, new Vector2(-200f + (i * 190f), 0f), new Vector2(170f, 104f));
            var buttonImage = Sliced(UiBuilder.Image(rect, UiSprites.RoundedPanel(20), ButtonColors[0]));
            var button = rect.GameObject.AddComponent<Button>();
            // The menu tints a button through its TargetGraphic; without one the button would keep
            // its starting colour.
            button.TargetGraphic = buttonImage;
            button.ClickName = labels[i];
            // The label must not take the touch: the bubble's check looks for the button's own
            // object, and the buttons are siblings of the speech bubble picture, not children of
            // it.
            Unhit(UiBuilder.Label(UiBuilder.Stretched("Label", rect), "", 44f, Color.White)).ShowKey(labels[i]);
            menu.MultiplePurchasesButtons[i] = button;
        }

        var exit = Centred("Exit", bubble, new Vector2(300f, 0f), new Vector2(70f, 70f));
        var exitImage = UiBuilder.Image(exit, UiSprites.Icon(UiIcon.Cross), Color.FromHex("#5A5F78"));
        var exitButton = exit.GameObject.AddComponent<Button>();
        exitButton.TargetGraphic = exitImage;
        menu.MultiplePurchasesMenuExitButton = exitButton;
        bubble.GameObject.SetActive(false);
    }

    /// <summary>
    /// Both anchors are the same point, so size is the rect's real size and position is the offset
    /// of its centre from that point, by default the parent's middle. With anchor (1, 0.5), x = −62
    /// puts the centre 62 left of the parent's right edge.
    /// </summary>
    private static RectTransform Centred(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        var at = anchor ?? new Vector2(0.5f, 0.5f);
        rect.Set(at, at, new Vector2(0.5f, 0.5f), position, size);
        return rect;
    }

    /// <summary>
    /// The text starts empty and is filled when a row is bound. Word wrap is off, so a long name or
    /// number stays on one line.
    /// </summary>
    private static void AddText(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor alignment)
    {
        var rect = Centred(name, parent, position, size, anchor);
        Unhit(UiBuilder.Label(rect, "", fontSize, color, alignment)).WordWrap = false;
    }

    /// <summary>
    /// Slicing keeps the rounded corners undistorted when the sprite is stretched; the image is
    /// returned so that calls can be nested.
    /// </summary>
    private static Image Sliced(Image image)
    {
        image.Type = ImageType.Sliced;
        return image;
    }

}
