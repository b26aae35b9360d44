using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Events;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Desktop.Showcase;

/// <summary>
/// A screen for looking at the popups and for the render test: a light backdrop and, under the game's popups layer,
/// two sample popups that open one after the other at the start, so the second is on top, the first below the
/// dimming, and the backdrop dimmed. Their close buttons work. Positions are in canvas units of the 1080 × 1920
/// reference screen.
/// </summary>
internal static class PopupsShowcase
{
    public const string SceneName = "Popups Showcase";

    public const string BackdropColor = "#D8DEE9";

    public static readonly (Vector2 Centre, Vector2 Size, string Color) FirstPanel = (new(540f, 1150f), new(860f, 760f), "#4FA3FF");

    public static readonly (Vector2 Centre, Vector2 Size, string Color) TopPanel = (new(540f, 760f), new(760f, 520f), "#E8A33D");

    public static void Build()
    {
        var references = new GameObject("Game References").AddComponent<GameReferences>();
        new GameObject("Event System").AddComponent<EventSystem>();
        var canvas = GameObject.Create<RectTransform>("Showcase Canvas").AddComponent<Canvas>();
        var root = canvas.RectTransform;
        UiBuilder.Image(UiBuilder.Stretched("Backdrop", root), null, Color.FromHex(BackdropColor));

        var manager = UiBuilder.PopupsLayer(root, UiBuilder.PopupDimColor);
        var parent = manager.PopupsParentRectTransform!;
        SamplePopup.Build(parent, PopupType.SETTINGS, "Settings", FirstPanel);
        SamplePopup.Build(parent, PopupType.QUIT_GAME, "Quit?", TopPanel);
        references.ThePopupsManager = manager;
        references.TheAudioSystem = new RecordedSoundEffects();
        parent.GameObject.AddComponent<Opener>().Manager = manager;
    }

    /// <summary>Opens the two sample popups at the first frame, once the manager has found them.</summary>
    private sealed class Opener : Component
    {
        public PopupsManager? Manager;

        protected internal override void Start()
        {
            Manager?.Show(PopupType.SETTINGS);
            Manager?.Show(PopupType.QUIT_GAME);
        }
    }

    /// <summary>A popup of any type: a rounded panel with a title and a close button.</summary>
    private sealed class SamplePopup : AbstractPopup
    {
        public PopupType Type;

        public override PopupType GetPopupType() => Type;

        public static void Build(Transform parent, PopupType type, string title, (Vector2 Centre, Vector2 Size, string Color) panel)
        {
            var rect = UiBuilder.Placed(type.ToString(), parent, Vector2.Zero, panel.Centre, panel.Size);
            rect.GameObject.SetActive(false);
            var image = UiBuilder.Image(rect, UiSprites.RoundedPanel(28), Color.FromHex(panel.Color));
            image.Type = ImageType.Sliced;
            var popup = rect.GameObject.AddComponent<SamplePopup>();
            popup.Type = type;
            popup.mRectTransform = rect;

            var titleRect = UiBuilder.Placed("Title", rect, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(panel.Size.X - 220f, 110f));
            UiBuilder.Label(titleRect, title, 72f, Color.White).RaycastTarget = false;

            var close = UiBuilder.Placed("Close Button", rect, Vector2.One, new Vector2(-80f, -80f), new Vector2(110f, 110f));
            UiBuilder.Image(close, UiSprites.RoundedPanel(28), Color.FromHex("#1A1A1A"));
            var button = close.GameObject.AddComponent<Button>();
            button.ClickName = CloseButtonName;
            button.Clicked += popup.OnButtonPressed;
            var cross = UiBuilder.Stretched("Cross", close);
            UiBuilder.Label(cross, "X", 64f, Color.White).RaycastTarget = false;
        }
    }
}
