/*
 * Assembles the matter panel's object tree and hands its parts to a MatterSystemUI component,
 * which later fills in the numbers, prices and colours. Build creates the panel hidden and adds
 * that component before the sections, then stores the texts, images and objects it makes in the
 * component's fields. Section lays out the frame, title and buy button that both halves share and
 * wires the button to the component; Label makes the texts. Texts made without a translation key
 * start empty and wait for MatterSystemUI.Initialize.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Layout;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Widgets;
using static Accretion.Game.Ui.Menu.GameMenuBuilder;

namespace Accretion.Game.Ui.Menu.Matter;

/// <summary>Builds the matter panel: its tinted header, the current-planet section and the previous-planets section with its cover.</summary>
public static class MatterPanelBuilder
{
    private static readonly Color Ink = Color.FromHex("#F4E7C8");
    /// <summary>
    /// Marks the multiplier that the next level would give. MatterSystemUI also copies it from the
    /// current planet's next label onto a maxed multiplier, so a change here shows there too.
    /// </summary>
    private static readonly Color Accent = Color.FromHex("#9FE0FF");

    /// <summary>
    /// Returns the panel still inactive, so the caller decides when it is shown. The component is
    /// reachable afterwards through the references object.
    /// </summary>
    public static RectTransform Build(RectTransform parent, GameReferences references)
    {
        // Checked before the first object is created, so a null argument leaves no half-built
        // panel under the parent.
        ArgumentNullException.ThrowIfNull(references);
        var panel = (RectTransform)GameObject.Create<RectTransform>("Matter Panel", parent).Transform;
        panel.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(540f, 0f), new Vector2(1080f, PanelsHeight));
        Sliced(UiBuilder.Image(panel, UiSprites.RoundedPanel(32), Color.FromHex("#141B38")));
        panel.GameObject.SetActive(false);
        // Must exist before the sections are built, because Section subscribes its buy button to
        // this component's OnButtonPressed.
        var ui = panel.GameObject.AddComponent<MatterSystemUI>();

        // Hung from the panel's top, so a content that loses its height keeps its sections in place.
        var content = (RectTransform)GameObject.Create<RectTransform>("Content", panel).Transform;
        content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, PanelsHeight));
        ui.MenuContentPanelRectTransform = content;
        var top = content;
        // Six colours for planets 0 to 5. RefreshHeader indexes this array by planet and rejects a
        // planet outside the same range, so the two must change together.
        ui.MatterLabelColors = [.. Enumerable.Range(0, 6).Select(Visuals.PlanetPictureArt.LandColor)];

        var header = UiBuilder.Placed("Header", top, new Vector2(0.5f, 1f), new Vector2(0f, -55f), new Vector2(700f, 80f));
        ui.MatterLabelImage = Sliced(UiBuilder.Image(header, UiSprites.RoundedPanel(30), Color.White));
        ui.MatterLabelHeaderText = Label("Title", header, Vector2.Zero, new Vector2(680f, 70f), 46f, Color.FromHex("#0B1024"));

        var current = Section("Current Planet", top, -245f, MatterTexts.CurrentPlanetKey, MatterTexts.BuyCurrentPlanet, ui, out var currentButton, out var currentCost, out var currentIcon, out var currentLayout);
        ui.CurrentPlanetPCButtonImage = currentButton;
        ui.CurrentPlanetCostText = currentCost;
        ui.CurrentPlanetCostBlackHolesIconObject = currentIcon;
        ui.CurrentPlanetCostLayoutGroup = currentLayout;
        ui.CurrentPlanetCurrentText = Label("Now Caption", current, new Vector2(-330f, 30f), new Vector2(200f, 40f), 28f, Ink, key: MatterTexts.CurrentCaptionKey);
        ui.CurrentPlanetCurrentMultiplicatorText = Label("Now", current, new Vector2(-330f, -20f), new Vector2(260f, 60f), 48f, Ink);
        ui.CurrentPlanetNextText = Label("Next Caption", current, new Vector2(-80f, 30f), new Vector2(200f, 40f), 28f, Ink, key: MatterTexts.NextCaptionKey);
        ui.CurrentPlanetNextMultiplicatorText = Label("Next", current, new Vector2(-80f, -20f), new Vector2(260f, 60f), 48f, Accent);
        ui.CurrentPlanetLevelText = Label("Level", current, new Vector2(-330f, 90f), new Vector2(260f, 40f), 30f, Ink);

        // An extra parent around the section and its cover allows two ways of hiding:
        // MatterSystemUI switches off only the section when the cover takes its place, or this
        // parent when the whole half must go.
        var previousParent = UiBuilder.Stretched("Previous Planets", top);
        ui.PreviousPlanetsParentObject = previousParent.GameObject;
        var previous = Section("Previous Planets Section", previousParent, -555f, MatterTexts.PreviousPlanetsKey, MatterTexts.BuyPreviousPlanets, ui, out var previousButton, out var previousCost, out var previousIcon, out var previousLayout);
        ui.PreviousPlanetsElementsParentObject = previous.GameObject;
        ui.PreviousPlanetsPCButtonImage = previousButton;
        ui.PreviousPlanetsCostText = previousCost;
        ui.PreviousPlanetsCostBlackHolesIconObject = previousIcon;
        ui.PreviousPlanetsCostLayoutGroup = previousLayout;
        ui.PreviousPlanetsDiscription2Text = Label("Description", previous, new Vector2(-150f, 95f), new Vector2(650f, 40f), 24f, Ink);
        ui.PreviousPlanetsCurrentText = Label("Now Caption", previous, new Vector2(-330f, 30f), new Vector2(200f, 40f), 28f, Ink, key: MatterTexts.CurrentCaptionKey);
        ui.PreviousPlanetsCurrentMultiplicatorText = Label("Now", previous, new Vector2(-330f, -20f), new Vector2(260f, 60f), 48f, Ink);
        ui.PreviousPlanetsNextText = Label("Next Caption", previous, new Vector2(-80f, 30f), new Vector2(200f, 40f), 28f, Ink, key: MatterTexts.NextCaptionKey);
        ui.PreviousPlanetsNextMultiplicatorText = Label("Next", previous, new Vector2(-80f, -20f), new Vector2(260f, 60f), 48f, Accent);
        // Sits at −80 rather than at 90 as in the current-planet section, because the description
        // label already occupies that strip at 95.
        ui.PreviousPlanetsLevelText = Label("Level", previous, new Vector2(-330f, -80f), new Vector2(260f, 40f), 30f, Ink);

        // Shares the anchor and the −555 offset of the section above, so it lies in the same
        // place; move one and the other must follow.
        var cover = UiBuilder.Placed("Locked Cover", previousParent, new Vector2(0.5f, 1f), new Vector2(0f, -555f), new Vector2(1000f, 260f));
        Sliced(UiBuilder.Image(cover, UiSprites.RoundedPanel(28), Color.FromHex("#0B1024").WithAlpha(0.85f)));
        Label("Text", cover, Vector2.Zero, new Vector2(900f, 80f), 34f, Ink, key: MatterTexts.LockedKey);
        // Hidden until Initialize finds that planet 0 is the current planet and no later one is
        // unlocked.
        cover.GameObject.SetActive(false);
        ui.PreviousBlurParentObject = cover.GameObject;
        references.TheMatterSystemUI = ui;
        return panel;
    }

    /// <summary>
    /// Returns the section so that Build can add the labels that differ, and gives the parts that
    /// MatterSystemUI changes later through the out parameters. The y offset is measured from the
    /// top edge of the parent.
    /// </summary>
    private static RectTransform Section(string name, RectTransform parent, float y, string titleKey, string buyName, MatterSystemUI ui, out Image button, out Text cost, out GameObject icon, out HorizontalLayoutGroup layout)
    {
        var section = UiBuilder.Placed(name, parent, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(1000f, 280f));
        Sliced(UiBuilder.Image(section, UiSprites.RoundedPanel(28), Color.FromHex("#1C2340")));
        Label("Title", section, new Vector2(0f, 115f), new Vector2(900f, 44f), 32f, Ink, key: titleKey);
        var buy = UiBuilder.Placed("Buy", section, new Vector2(0.5f, 0.5f), new Vector2(320f, -10f), new Vector2(300f, 130f));
        button = Sliced(UiBuilder.Image(buy, UiSprites.RoundedPanel(30), Color.White));
        var press = buy.GameObject.AddComponent<Button>();
        press.TargetGraphic = button;
        // This name is the id by which OnButtonPressed tells the two buttons apart, so it has to
        // be one of the MatterTexts buy constants tested there; another name would buy nothing.
        press.ClickName = buyName;
        press.Clicked += ui.OnButtonPressed;
        var row = UiBuilder.Placed("Cost", buy, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 90f));
        layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        cost = Label("Price", row, Vector2.Zero, new Vector2(170f, 80f), 46f, Ink);
        var iconRect = UiBuilder.Placed("Black Hole", row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        // The icon lies on top of the button, so it is taken out of hit testing, as Label does for
        // the price; otherwise it could catch presses meant for the button.
        UiBuilder.Image(iconRect, Visuals.BlackHoleArt.Icon, Color.White).RaycastTarget = false;
        icon = iconRect.GameObject;
        return section;
    }

    /// <summary>
    /// Positions count from the parent's centre. With a key the text shows that translation;
    /// without one it stays empty for MatterSystemUI to write.
    /// </summary>
    private static Text Label(string name, RectTransform parent, Vector2 position, Vector2 size, float fontSize, Color color, string? key = null)
    {
        var rect = UiBuilder.Placed(name, parent, new Vector2(0.5f, 0.5f), position, size);
        var text = UiBuilder.Label(rect, string.Empty, fontSize, color);
        text.RaycastTarget = false;
        if (key is not null)
        {
            text.ShowKey(key);
        }

        return text;
    }
}
