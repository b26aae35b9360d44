using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Sprites;

namespace Accretion.Game.Ui.Widgets;

/// <summary>
/// The parts the prestige, offline reward, ad-ticket and booster panels are built of: rounded panels, texts and buttons
/// that pass their click name to one handler. Positions are canvas units from the parent's centre.
/// </summary>
public static class PanelParts
{
    public static readonly Color PanelColor = Color.FromHex("#1B2142");
    public static readonly Color RowColor = Color.FromHex("#262E58");
    public static readonly Color TitleColor = Color.FromHex("#F4E7C8");
    public static readonly Color BodyColor = Color.FromHex("#D8DEEA");
    public static readonly Color RewardColor = Color.FromHex("#FFD36B");
    public static readonly Color NeutralColor = Color.FromHex("#4A5378");

    /// <summary>Entry 0: the player cannot use the button now; entry 1: can.</summary>
    public static Color[] AvailabilityColors() => [Color.FromHex("#5A5F78"), Color.FromHex("#8A4FD8")];

    /// <summary>A rounded panel of <paramref name="size"/> centred at <paramref name="position"/>.</summary>
    public static RectTransform Panel(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var panel = UiBuilder.Placed(name, parent, new Vector2(0.5f, 0.5f), position, size);
        UiBuilder.Image(panel, UiSprites.RoundedPanel(28), color).Type = ImageType.Sliced;
        return panel;
    }

    /// <summary>A text that lets presses through to what lies below it.</summary>
    public static Text Text(string name, RectTransform parent, string value, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = UiBuilder.Label(UiBuilder.Placed(name, parent, new Vector2(0.5f, 0.5f), position, size), value, fontSize, color);
        text.RaycastTarget = false;
        text.WordWrap = true;
        return text;
    }

    /// <summary>
    /// A text showing the translation of <paramref name="key"/>, written again after every language switch; it shrinks
    /// to fit its rectangle and lets presses through.
    /// </summary>
    public static LocalisedText Localised(string name, RectTransform parent, string key, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = Text(name, parent, string.Empty, position, size, fontSize, color);
        text.AutoSize = true;
        text.MaxFontSize = fontSize;
        var localised = text.GameObject.AddComponent<LocalisedText>();
        localised.Target = text;
        localised.Key = key;
        return localised;
    }

    /// <summary>A text showing the translation of <paramref name="key"/> in the player's language, again after every switch.</summary>
    public static Text Translated(string name, RectTransform parent, string key, Vector2 position, Vector2 size, float fontSize, Color color) =>
        Text(name, parent, string.Empty, position, size, fontSize, color).ShowKey(key);

    /// <summary>A black-hole price: the amount beside a small black hole at the left of its rectangle.</summary>
    public static Text Price(string name, RectTransform parent, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var text = Text(name, parent, string.Empty, position + new Vector2(fontSize * 0.45f, 0f), size - new Vector2(fontSize * 0.9f, 0f), fontSize, color);
        BlackHole(parent, position - new Vector2((size.X / 2f) - (fontSize * 0.5f), 0f), fontSize * 0.8f);
        return text;
    }

    /// <summary>A small black hole, the premium currency's mark, centred at <paramref name="position"/>; it lets presses through.</summary>
    public static void BlackHole(RectTransform parent, Vector2 position, float size)
    {
        var icon = UiBuilder.Placed("Black Hole", parent, new Vector2(0.5f, 0.5f), position, new Vector2(size));
        UiBuilder.Image(icon, Visuals.BlackHoleArt.Icon, Color.White).RaycastTarget = false;
    }

    /// <summary>A rounded button passing <paramref name="clickName"/> to <paramref name="pressed"/>; its image is the button's background.</summary>
    public static (Button Button, Image Background) Button(RectTransform parent, string clickName, Vector2 position, Vector2 size, Color color, Action<string> pressed)
    {
        ArgumentNullException.ThrowIfNull(pressed);
        var rect = UiBuilder.Placed(clickName + " Button", parent, new Vector2(0.5f, 0.5f), position, size);
        var background = UiBuilder.Image(rect, UiSprites.RoundedPanel(24), color);
        background.Type = ImageType.Sliced;
        var button = rect.GameObject.AddComponent<Button>();
        button.ClickName = clickName;
        button.Clicked += pressed;
        return (button, background);
    }

    /// <summary>A round close button with a cross at the upper right of a panel of <paramref name="panelSize"/>.</summary>
    public static Button CloseButton(RectTransform panel, Vector2 panelSize, string clickName, Action<string> pressed)
    {
        var (button, background) = Button(panel, clickName, new Vector2((panelSize.X / 2f) - 80f, (panelSize.Y / 2f) - 80f), new Vector2(100f), NeutralColor, pressed);
        background.Sprite = UiSprites.Circle();
        background.Type = ImageType.Simple;
        var cross = UiBuilder.Image(UiBuilder.Placed("Icon", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(55f)), UiSprites.Icon(UiIcon.Cross), Color.White);
        cross.RaycastTarget = false;
        return button;
    }
}
