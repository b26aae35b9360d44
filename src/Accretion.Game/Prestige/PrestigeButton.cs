using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Utilities;

namespace Accretion.Game.Prestige;

/// <summary>The button at the upper right of the game screen that opens the prestige popup.</summary>
public static class PrestigeButton
{
    public const string ClickName = "OpenPrestige";

    /// <summary>The star's place from the top-right corner: level with the settings button in the other corner.</summary>
    public static readonly Vector2 TopRightCentre = new(-90f, -90f);

    public static RectTransform Build(Transform parent)
    {
        var (button, background) = PanelParts.Button((RectTransform)parent, ClickName, Vector2.Zero, new Vector2(120f), Color.FromHex("#8A4FD8"), static _ => Open());
        var rect = (RectTransform)button.Transform;
        rect.Set(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), TopRightCentre, new Vector2(120f));
        background.Sprite = UiSprites.Circle();
        background.Type = ImageType.Simple;
        var star = UiBuilder.Image(UiBuilder.Placed("Icon", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(74f)), UiSprites.Icon(UiIcon.Star), Color.FromHex("#F1E9FF"));
        star.RaycastTarget = false;
        return rect;
    }

    private static void Open()
    {
        GameReferences.Instance?.ThePopupsManager?.Show(PopupType.PRESTIGE);
        GameSounds.Play(SoundGroups.ButtonClick);
        GameUtils.PlayHaptic(HapticPreset.LightImpact);
    }
}
