using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Game.Ui.Popups;

/// <summary>
/// Builds the parts every popup of the game scene is made of: a root over the whole popups layer holding a centred
/// panel with a title and a close button, localised body texts and buttons. Every button passes its click name to
/// its popup's <see cref="AbstractPopup.OnButtonPressed"/>. Positions are canvas units from the panel's centre.
/// </summary>
public static class PopupLayout
{
    public static readonly Color PanelColor = PanelParts.PanelColor;
    public static readonly Color TitleColor = PanelParts.TitleColor;
    public static readonly Color BodyColor = PanelParts.BodyColor;
    public static readonly Color PrimaryColor = Color.FromHex("#3F7FD8");
    public static readonly Color DangerColor = Color.FromHex("#C8503C");
    public static readonly Color NeutralColor = PanelParts.NeutralColor;
    public static readonly Color ButtonTextColor = Color.White;

    public const float TitleSize = 64f;
    public const float BodySize = 40f;
    public const float ButtonTextSize = 44f;

    /// <summary>
    /// A popup of type <typeparamref name="T"/> under <paramref name="parent"/>, inactive as the scene keeps it, with a
    /// panel of <paramref name="panelSize"/>, the title of <paramref name="titleKey"/> and, unless
    /// <paramref name="closeButton"/> is false, a close button at its upper right.
    /// </summary>
    public static (T Popup, RectTransform Panel) Create<T>(Transform parent, string name, Vector2 panelSize, string titleKey, bool closeButton = true)
        where T : AbstractPopup, new()
    {
        var root = UiBuilder.Stretched(name, parent);
        root.GameObject.SetActive(false);
        var popup = root.GameObject.AddComponent<T>();
        popup.mRectTransform = root;

        var panel = UiBuilder.Placed("Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, panelSize);
        var background = UiBuilder.Image(panel, UiSprites.RoundedPanel(28), PanelColor);
        background.Type = ImageType.Sliced;
        Label(panel, "Title", titleKey, new Vector2(0f, (panelSize.Y / 2f) - 90f), new Vector2(panelSize.X - 240f, 110f), TitleSize, TitleColor);
        if (closeButton)
        {
            IconButton(popup, panel, AbstractPopup.CloseButtonName, new Vector2((panelSize.X / 2f) - 80f, (panelSize.Y / 2f) - 80f), 100f, UiIcon.Cross, NeutralColor);
        }

        return (popup, panel);
    }

    /// <summary>A localised text of <paramref name="key"/>, wrapped in its rectangle.</summary>
    public static LocalisedText Label(RectTransform parent, string name, string key, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = UiBuilder.Placed(name, parent, new Vector2(0.5f, 0.5f), position, size);
        var text = UiBuilder.Label(rect, "", fontSize, color, alignment);
        text.RaycastTarget = false;
        var localised = rect.GameObject.AddComponent<LocalisedText>();
        localised.Target = text;
        localised.Key = key;
        return localised;
    }

    /// <summary>A body text of <paramref name="key"/>.</summary>
    public static LocalisedText Body(RectTransform panel, string key, Vector2 position, Vector2 size) =>
        Label(panel, "Body", key, position, size, BodySize, BodyColor);

    /// <summary>A rounded button with the text of <paramref name="key"/>, passing <paramref name="clickName"/> to <paramref name="popup"/>.</summary>
    public static Button TextButton(AbstractPopup popup, RectTransform parent, string clickName, string key, Vector2 position, Vector2 size, Color color)
    {
        var button = ButtonBase(popup, parent, clickName, position, size, UiSprites.RoundedPanel(24), color);
        Label((RectTransform)button.Transform, "Label", key, Vector2.Zero, size - new Vector2(30f, 10f), ButtonTextSize, ButtonTextColor);
        return button;
    }

    /// <summary>A round button showing <paramref name="icon"/>, passing <paramref name="clickName"/> to <paramref name="popup"/>.</summary>
    public static Button IconButton(AbstractPopup popup, RectTransform parent, string clickName, Vector2 position, float size, UiIcon icon, Color color)
    {
        var button = ButtonBase(popup, parent, clickName, position, new Vector2(size), UiSprites.Circle(), color);
        var mark = UiBuilder.Image(UiBuilder.Placed("Icon", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.55f)), UiSprites.Icon(icon), ButtonTextColor);
        mark.RaycastTarget = false;
        return button;
    }

    private static Button ButtonBase(AbstractPopup? popup, RectTransform parent, string clickName, Vector2 position, Vector2 size, Engine.Rendering.Sprite sprite, Color color)
    {
        var rect = UiBuilder.Placed(clickName + " Button", parent, new Vector2(0.5f, 0.5f), position, size);
        var image = UiBuilder.Image(rect, sprite, color);
        image.Type = sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        var button = rect.GameObject.AddComponent<Button>();
        button.ClickName = clickName;
        if (popup is not null)
        {
            button.Clicked += popup.OnButtonPressed;
        }

        return button;
    }
}
