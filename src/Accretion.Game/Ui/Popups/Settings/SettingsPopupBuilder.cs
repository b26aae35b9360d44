/*
 * Builds the settings popup's object tree in code and hands back the popup component with its
 * control fields filled. Build creates the popup and its panel, then lays the rows from top to
 * bottom at falling heights. NameRow, RotationRow, SoundRow and LanguageRow write their controls
 * straight into the popup, while ToggleRow and FramedPopupButton return theirs for Build to store.
 * The small helpers at the end place labels and status marks in the same way for the rows.
 * BuildButton stands apart: it makes the button that opens the popup and needs no popup to exist
 * yet.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Fonts;
using Accretion.Engine.Ui.Layout;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Game.Ui.Popups.Settings;

/// <summary>Builds the settings popup under the popups layer. Positions are canvas units from the panel's centre.</summary>
public static class SettingsPopupBuilder
{
    /// <summary>
    /// With the origin in the centre, the panel reaches from -480 to 480 across and from -840 to
    /// 840 up. The rows run from y 580 down to the public id at -750, whose box ends at -785, so 55
    /// units stay free beneath it.
    /// </summary>
    public static readonly Vector2 PanelSize = new(960f, 1680f);

    private const float LabelSize = 44f;
    private static readonly Color FieldColor = Color.FromHex("#2B335C");
    private static readonly Color OnColor = Color.FromHex("#59D18C");
    private static readonly Color OffColor = Color.FromHex("#E0604C");
    private static readonly Color ListColor = Color.FromHex("#161B36");
    /// <summary>
    /// Partly transparent, so the button's face still shows through when it is dimmed. OffLight
    /// below it stays opaque because it has to hide the green light completely.
    /// </summary>
    private static readonly Color OffVeil = Color.FromHex("#0B1024").WithAlpha(0.45f);
    private static readonly Color OffLight = Color.FromHex("#1A1F36");

    /// <summary>The settings button's centre from the upper left corner of its parent, and its size.</summary>
    public static readonly (Vector2 Centre, float Size) Button = (new Vector2(90f, -90f), 120f);

    /// <summary>
    /// The cog is drawn at the first BuildButton call and the same sprite serves later calls, so
    /// merely touching this class does not draw it.
    /// </summary>
    private static readonly Lazy<Engine.Rendering.Sprite> ButtonCog = new(() => Visuals.SpaceArt.Cog(128, 9));

    /// <summary>The round cog button at the upper left of <paramref name="parent"/> that opens the settings.</summary>
    public static PopupButton BuildButton(Transform parent)
    {
        // The anchor (0, 1) is the parent's upper left corner, so y is negative to go down. A
        // centre at (90, -90) with size 120 leaves 30 units between the button and both edges.
        var rect = UiBuilder.Placed("Settings Button", parent, new Vector2(0f, 1f), Button.Centre, new Vector2(Button.Size));
        UiBuilder.Image(rect, UiSprites.Circle(), PopupLayout.PanelColor.WithAlpha(0.85f));
        rect.GameObject.AddComponent<Button>();
        var cog = UiBuilder.Image(UiBuilder.Placed("Cog", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Button.Size * 0.7f)), ButtonCog.Value, PopupLayout.TitleColor);
        // Presses have to land on the circle, which carries the button components, and not on the
        // cog drawn over it.
        cog.RaycastTarget = false;
        var opener = rect.GameObject.AddComponent<PopupButton>();
        opener.OpenPopupType = PopupType.SETTINGS;
        return opener;
    }

    public static SettingsPopup Build(Transform layer)
    {
        // Checked before anything is created, so a missing layer leaves no half-built popup
        // behind.
        ArgumentNullException.ThrowIfNull(layer);
        var (popup, panel) = PopupLayout.Create<SettingsPopup>(layer, "Settings Popup", PanelSize, "common.settings");
        NameRow(popup, panel, 580f);
        RotationRow(popup, panel, 440f);
        // The toggle boxes are 84 high and their rows 100 apart, which leaves 16 units between
        // them. Keep the step above 84 when adding a row.
        popup.PlanetFallingObjectsToggle = ToggleRow(panel, "Falling Objects", "settings.fallingObjects", 250f);
        popup.PlanetLasersToggle = ToggleRow(panel, "Lasers", "settings.lasers", 150f);
        popup.PowerSavingModeToggle = ToggleRow(panel, "Power Saving", "settings.powerSaving", 50f);
        SoundRow(popup, panel, -90f);
        LanguageRow(popup, panel, -230f);

        popup.PrivacyPolicyButtonRectTransform = (RectTransform)PopupLayout.TextButton(popup, panel, SettingsPopup.PrivacyButtonName, "settings.privacy", new Vector2(0f, -360f), new Vector2(600f, 100f), PopupLayout.NeutralColor).Transform;
        // The stored rectangle is the button's own, not that of the frame behind it, because
        // FramedPopupButton returns the button.
        popup.RecoveryTransferButtonRectTransform = FramedPopupButton(panel, PopupType.RECOVER_TRANSFER, "settings.recoverTransfer", -490f, PopupLayout.PrimaryColor);
        FramedPopupButton(panel, PopupType.DELETE_ACCOUNT, "settings.deleteAccount", -620f, PopupLayout.DangerColor);

        var id = UiBuilder.Placed("Public Id", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -750f), new Vector2(880f, 70f));
        popup.PlayerPublicUIDText = UiBuilder.Label(id, "", 34f, PopupLayout.BodyColor);
        popup.PlayerPublicUIDText.RaycastTarget = false;
        // An id stays on one line: without wrapping, automatic sizing shrinks a long one to the
        // 880 units of the box, and the maximum keeps a short one from growing past 34.
        popup.PlayerPublicUIDText.WordWrap = false;
        popup.PlayerPublicUIDText.AutoSize = true;
        popup.PlayerPublicUIDText.MaxFontSize = 34f;

        popup.DefaultFont = FontLibrary.Default;
        // The default font comes first in both cases, so the list is never empty. The installed
        // fallback font is loaded and added only if a path to one was found.
        popup.FontAssets = FontLibrary.InstalledFallbackPath() is { } fallback
            ? [FontLibrary.Default, new Font(FontFace.Load(fallback))]
            : [FontLibrary.Default];
        return popup;
    }

    /// <summary>
    /// Across, the label covers -440 to -220, the field -200 to 320 and the marks 345 to 415.
    /// Widening one of them means moving its neighbours.
    /// </summary>
    private static void NameRow(SettingsPopup popup, RectTransform panel, float y)
    {
        RowLabel(panel, "Name Label", "settings.name", new Vector2(-330f, y), 220f);
        var box = UiBuilder.Placed("Name Field", panel, new Vector2(0.5f, 0.5f), new Vector2(60f, y), new Vector2(520f, 96f));
        var background = UiBuilder.Image(box, UiSprites.RoundedPanel(20), FieldColor);
        background.Type = ImageType.Sliced;
        var field = box.GameObject.AddComponent<InputField>();
        // The text is 40 units narrower than the field, which keeps 20 free at each side. The
        // placeholder uses the same rectangle and alignment, so the default name stands just where
        // typed text will.
        var text = UiBuilder.Label(UiBuilder.Placed("Text", box, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 80f)), "", LabelSize, Color.White, TextAnchor.MiddleLeft);
        text.RaycastTarget = false;
        text.WordWrap = false;
        field.TextComponent = text;
        // Shown while the player has chosen no name: the default name, in the player's language.
        var placeholder = UiBuilder.Label(UiBuilder.Placed("Placeholder", box, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 80f)), string.Empty, LabelSize, Color.White.WithAlpha(0.6f), TextAnchor.MiddleLeft)
            .ShowKey(SettingsPopup.DefaultNameKey);
        placeholder.RaycastTarget = false;
        placeholder.WordWrap = false;
        field.Placeholder = placeholder;
        field.CaretColor = Color.White;
        // The limit comes from the popup's own constant, so the field and the popup cannot
        // disagree on the longest name.
        field.CharacterLimit = SettingsPopup.NameMaxLength;
        popup.PlayerNameInputField = field;
        // At y 580 the field's lower edge is at 532 and this text spans 527 to 477, just beneath
        // it. It starts hidden and has to be activated to show a refusal.
        popup.PlayerNameRefusalText = PopupLayout.Label(panel, "Name Refusal", "", new Vector2(60f, y - 78f), new Vector2(820f, 50f), 32f, OffColor);
        popup.PlayerNameRefusalText.GameObject.SetActive(false);

        // The three marks share one spot and start hidden. Two active at once would be drawn over
        // each other, so hide one before showing the next.
        var marks = new Vector2(380f, y);
        popup.PlayerNameLoadingRectTransform = Mark(panel, "Name Loading", marks, UiSprites.Ring(128, 18), PopupLayout.BodyColor);
        popup.PlayerNameCompletedRectTransform = Mark(panel, "Name Completed", marks, UiSprites.Icon(UiIcon.Check), OnColor);
        popup.PlayerNameErrorRectTransform = Mark(panel, "Name Error", marks, UiSprites.Icon(UiIcon.Cross), OffColor);
    }

    private static void RotationRow(SettingsPopup popup, RectTransform panel, float y)
    {
        RowLabel(panel, "Rotation Label", "settings.rotation", new Vector2(-160f, y), 560f);
        popup.PlanetRotationSpeedPercentageText = PopupLayout.Label(panel, "Rotation Percent", "settings.rotationPercent", new Vector2(340f, y), new Vector2(180f, 70f), LabelSize, PopupLayout.TitleColor);

        // The track lies 80 below the row's label, at 360 for a row at 440, so this row takes up
        // more height than its y alone suggests.
        var track = UiBuilder.Placed("Rotation Slider", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, y - 80f), new Vector2(800f, 40f));
        UiBuilder.Image(track, UiSprites.Bar(), FieldColor);
        var slider = track.GameObject.AddComponent<Slider>();
        var fillArea = UiBuilder.Stretched("Fill Area", track);
        var fill = UiBuilder.Image(UiBuilder.Stretched("Fill", fillArea), UiSprites.Bar(), PopupLayout.PrimaryColor);
        fill.RaycastTarget = false;
        var handleArea = UiBuilder.Stretched("Handle Area", track);
        var handle = (RectTransform)GameObject.Create<RectTransform>("Handle", handleArea).Transform;
        // The anchors stretch the handle over the track's height of 40 and the size adds 24,
        // giving 64 by 64. If the track's height changes, the 24 must change too or the circle
        // becomes an oval.
        handle.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 24f));
        UiBuilder.Image(handle, UiSprites.Circle(), Color.White).RaycastTarget = false;
        slider.FillRect = (RectTransform)fill.Transform;
        slider.HandleRect = handle;
        // The range is set before the value, so 100 already lies inside it, at the middle of 0 to
        // 200. The value is set without notifying, so building the popup does not count as a
        // change made by the player.
        slider.MinValue = 0f;
        slider.MaxValue = 200f;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(100f);
        popup.PlanetRotationSpeedSlider = slider;
    }

    private static Toggle ToggleRow(RectTransform panel, string name, string key, float y)
    {
        RowLabel(panel, name + " Label", key, new Vector2(-120f, y), 620f);
        var box = UiBuilder.Placed(name + " Toggle", panel, new Vector2(0.5f, 0.5f), new Vector2(340f, y), new Vector2(84f, 84f));
        var background = UiBuilder.Image(box, UiSprites.RoundedPanel(20), FieldColor);
        background.Type = ImageType.Sliced;
        var toggle = box.GameObject.AddComponent<Toggle>();
        var check = UiBuilder.Image(UiBuilder.Placed("Check", box, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f)), UiSprites.Icon(UiIcon.Check), OnColor);
        check.RaycastTarget = false;
        // The toggle shows its state through the check alone; the box behind it is a separate
        // image and stays visible when the check is gone.
        toggle.Graphic = check;
        return toggle;
    }

    /// <summary>
    /// Buttons 270 wide stand 300 apart, leaving gaps of 30 and reaching from -435 to 435 across
    /// the panel.
    /// </summary>
    private static void SoundRow(SettingsPopup popup, RectTransform panel, float y)
    {
        (popup.MusicImage, popup.MusicDisabledObject) = SwitchButton(popup, panel, SettingsPopup.MusicButtonName, "settings.music", new Vector2(-300f, y));
        (popup.SoundImage, popup.SoundDisabledObject) = SwitchButton(popup, panel, SettingsPopup.SoundButtonName, "settings.sound", new Vector2(0f, y));
        (popup.HapticImage, popup.HapticDisabledObject) = SwitchButton(popup, panel, SettingsPopup.HapticButtonName, "settings.haptics", new Vector2(300f, y));
    }

    /// <summary>
    /// A button with a status light under its label: lit green while its switch is on. The disabled object, shown
    /// while the switch is off, dims the button's face under the label and puts out the light, so the label always
    /// stays readable.
    /// </summary>
    private static (Image Image, GameObject Disabled) SwitchButton(SettingsPopup popup, RectTransform panel, string clickName, string key, Vector2 position)
    {
        var size = new Vector2(270f, 110f);
        var button = PopupLayout.TextButton(popup, panel, clickName, key, position, size, PopupLayout.NeutralColor);
        // Raises the label by 10 to make room for the light, which spans -43 to -29 in a button
        // whose lower edge is at -55. A button without a text skips this step.
        if (button.GetComponentInChildren<Text>() is { } label)
        {
            ((RectTransform)label.Transform).AnchoredPosition = new Vector2(0f, 10f);
        }

        var light = new Vector2(0f, -36f);
        var lightSize = new Vector2(70f, 14f);
        // Drawn in this order under the label: the green light, then the disabled object over it.
        var onLight = UiBuilder.Placed("On Light", button.Transform, new Vector2(0.5f, 0.5f), light, lightSize);
        UiBuilder.Image(onLight, UiSprites.Bar(), OnColor).RaycastTarget = false;
        // TextButton has already added the label, so the light must move to index 0 to be drawn
        // beneath it.
        onLight.SetAsFirstSibling();
        var disabled = UiBuilder.Stretched("Disabled", button.Transform);
        // Index 1 lies between the light at 0 and the label. Placed last, the veil would cover the
        // label as well.
        disabled.SetSiblingIndex(1);
        var veil = UiBuilder.Image(disabled, UiSprites.RoundedPanel(24), OffVeil);
        veil.Type = ImageType.Sliced;
        // The veil covers the whole button, so it must let presses through, or a switch that is
        // off could not be pressed on again.
        veil.RaycastTarget = false;
        // Placed under the button first, with the same anchor, position and size as the green
        // light, so that it covers it exactly. Moving it under the disabled object with its world
        // position kept preserves that match and makes both show and hide together.
        var off = UiBuilder.Placed("Off Light", button.Transform, new Vector2(0.5f, 0.5f), light, lightSize);
        UiBuilder.Image(off, UiSprites.Bar(), OffLight).RaycastTarget = false;
        off.SetParent(disabled, worldPositionStays: true);
        // The button starts out looking switched on; activating this object gives it the look of
        // off.
        disabled.GameObject.SetActive(false);
        return (button.GetComponent<Image>()!, disabled.GameObject);
    }

    private static void LanguageRow(SettingsPopup popup, RectTransform panel, float y)
    {
        RowLabel(panel, "Language Label", "common.language", new Vector2(-300f, y), 280f);
        var box = UiBuilder.Placed("Language Dropdown", panel, new Vector2(0.5f, 0.5f), new Vector2(130f, y), new Vector2(540f, 96f));
        var background = UiBuilder.Image(box, UiSprites.RoundedPanel(20), FieldColor);
        background.Type = ImageType.Sliced;
        var caption = UiBuilder.Label(UiBuilder.Placed("Caption", box, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 80f)), "", LabelSize, Color.White);
        caption.RaycastTarget = false;
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.ItemFontSize = 36f;

        // An opaque list, so the buttons under it never show through.
        dropdown.ListColor = ListColor;
        dropdown.ListSprite = UiSprites.RoundedPanel(20);
        // Options follow the order of the tables, so option 0 is table 0 and so on. Sorting or
        // filtering here would break that match.
        foreach (var table in Engine.Localisation.Localisation.Current.Tables)
        {
            dropdown.Options.Add(new DropdownOption(table.NativeName));
        }

        popup.LanguageDropdown = dropdown;
    }

    // A button that opens a popup, its width following its text, in a frame that follows the button.
    private static RectTransform FramedPopupButton(RectTransform panel, PopupType type, string key, float y, Color color)
    {
        // Created before the button and under the same parent, so it is drawn behind it.
        var frame = UiBuilder.Placed(type + " Frame", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(400f, 110f));
        var frameImage = UiBuilder.Image(frame, UiSprites.RoundedPanel(28), color.WithAlpha(0.35f));
        frameImage.Type = ImageType.Sliced;
        frameImage.RaycastTarget = false;

        var button = UiBuilder.Placed(type + " Button", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(360f, 90f));
        var image = UiBuilder.Image(button, UiSprites.RoundedPanel(24), color);
        image.Type = ImageType.Sliced;
        button.GameObject.AddComponent<Button>();
        button.GameObject.AddComponent<PopupButton>().OpenPopupType = type;
        // The layout group reports the label's preferred width plus 40 at each side, and the size
        // fitter applies it: a label 250 wide gives a button of 330. The starting width of 360 is
        // therefore only provisional, while the height stays 90.
        var row = button.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new Padding(40f, 40f, 5f, 5f);
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = true;
        button.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var label = PopupLayout.Label(button, "Label", key, Vector2.Zero, new Vector2(280f, 80f), PopupLayout.ButtonTextSize, PopupLayout.ButtonTextColor);
        // Without wrapping, the preferred width is that of the whole text on one line, which the
        // button's width depends on.
        label.Target!.WordWrap = false;

        // The frame is the button's sibling, not its parent, so it does not resize with it by
        // itself; the fitter needs both rectangles.
        var fitter = frame.GameObject.AddComponent<ButtonFrameFitter>();
        fitter.mRectTransform = frame;
        fitter.buttonRectTransform = button;
        fitter.adaptedWitdh = 24f;
        fitter.adaptedHeight = 20f;
        return button;
    }

    /// <summary>
    /// The position is the label's centre but the text starts at its left edge, at x minus half the
    /// width: -330 with 220 and -160 with 560 both start at -440. To widen a label without shifting
    /// its text, move x right by half the increase.
    /// </summary>
    private static void RowLabel(RectTransform panel, string name, string key, Vector2 position, float width) =>
        PopupLayout.Label(panel, name, key, position, new Vector2(width, 80f), LabelSize, PopupLayout.BodyColor, TextAnchor.MiddleLeft);

    private static RectTransform Mark(RectTransform panel, string name, Vector2 position, Engine.Rendering.Sprite sprite, Color color)
    {
        var rect = UiBuilder.Placed(name, panel, new Vector2(0.5f, 0.5f), position, new Vector2(70f, 70f));
        UiBuilder.Image(rect, sprite, color).RaycastTarget = false;
        // Hidden from the start; the caller keeps the rectangle so that the mark can be activated
        // later.
        rect.GameObject.SetActive(false);
        return rect;
    }
}
