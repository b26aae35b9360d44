using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Ui.Popups;

namespace Accretion.Game.Ui.Widgets;

/// <summary>Builds the UI objects of the scenes in code.</summary>
public static class UiBuilder
{
    /// <summary>The colour the popups' background dims the scene with, at its full alpha.</summary>
    public static readonly Color PopupDimColor = new(0.02f, 0.03f, 0.08f, 0.75f);

    public static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = GameObject.Create<RectTransform>(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        rect.Stretch();
        return rect;
    }

    /// <summary>A rectangle under a canvas that its fitter fits to the screen's safe area when asked, not on every screen change.</summary>
    public static SafeAreaFitter SafeArea(Transform canvas)
    {
        var fitter = Stretched("Safe Area", canvas).GameObject.AddComponent<SafeAreaFitter>();
        fitter.FollowScreen = false;
        return fitter;
    }

    /// <summary>An element of a fixed size, anchored at <paramref name="anchor"/> of its parent and offset by <paramref name="position"/>.</summary>
    public static RectTransform Placed(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        rect.Set(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        return rect;
    }

    public static Image Image(RectTransform rect, Sprite? sprite, Color color)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static Text Label(RectTransform rect, string value, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>
    /// The popups layer: a parent stretched over <paramref name="parent"/> holding the dimming background (inactive
    /// until a popup opens) and the manager. Popups built under <see cref="PopupsManager.PopupsParentRectTransform"/>
    /// before the manager wakes are the ones it manages.
    /// </summary>
    public static PopupsManager PopupsLayer(Transform parent, Color dimColor)
    {
        var layer = Stretched("Popups", parent);
        var background = Image(Stretched("Background", layer), null, dimColor.WithAlpha(0f));
        background.GameObject.SetActive(false);
        var manager = layer.GameObject.AddComponent<PopupsManager>();
        manager.PopupsParentRectTransform = layer;
        manager.BackgroundImage = background;
        manager.BackgroundImageFinalColor = dimColor;
        return manager;
    }

    /// <summary>A rounded button of <paramref name="colour"/> with a centred label; its clicks carry <paramref name="clickName"/>.</summary>
    public static (Button Button, Text Label) TextButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Color colour, string clickName)
    {
        var rect = Placed(name, parent, anchor, position, size);
        Image(rect, UiSprites.RoundedPanel(), colour).Type = ImageType.Sliced;
        var button = rect.GameObject.AddComponent<Button>();
        button.ClickName = clickName;
        var text = Label(Stretched("Label", rect), label, size.Y * 0.42f, Color.FromHex("#14182B"));
        text.RaycastTarget = false;
        return (button, text);
    }
}
