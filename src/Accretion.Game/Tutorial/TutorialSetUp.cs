using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Sprites;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Visuals;

namespace Accretion.Game.Tutorial;

/// <summary>Builds the tutorial's part of the game scene: its manager, the finger, and the badges on menu elements.</summary>
public static class TutorialSetUp
{
    /// <summary>The badge's diameter in canvas units.</summary>
    public const float MarkerSize = 44f;

    /// <summary>
    /// The pointing hand's turn inside the finger: the picture points up, the finger points left and a little up. Turned
    /// by a further 15° towards the pull bar, whose arrow sits just above the window's bottom edge, the hand lies level
    /// beside the arrow instead of hanging below the edge.
    /// </summary>
    public const float HandAngle = 75f;

    private static readonly Color MarkerColour = Color.FromHex("#FF5A3C");
    private static readonly Color MarkerRimColour = Color.FromHex("#FFE9C2");
    private static readonly Color GlowColour = Color.FromHex("#BFE8FF");

    /// <summary>The manager with its finger under <paramref name="safeArea"/>; the finger starts hidden.</summary>
    public static TutorialManager Build(RectTransform safeArea)
    {
        ArgumentNullException.ThrowIfNull(safeArea);
        var manager = new GameObject("Tutorial Manager").AddComponent<TutorialManager>();
        manager.TheUITutorialFinger = BuildFinger(safeArea);
        return manager;
    }

    /// <summary>
    /// Gives <paramref name="manager"/> its badges: new ones on the menu's pull bar (the tab around its arrow), on the
    /// world-map button and on <paramref name="prestigeButton"/>, and the ones the menu's builder put on its five
    /// buttons.
    /// </summary>
    public static void AttachMarkers(TutorialManager manager, GameMenu menu, RectTransform prestigeButton)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(menu);
        manager.ThePrestigeButtonAttentionMarker = AttachMarker(prestigeButton);
        manager.TheWorldMapButtonAttentionMarker = AttachMarker(Required(menu.WorldMapButtonRectTransform, "world-map button"));
        // The pull bar's at its upper left: the finger that points at the bar's arrow lies over its right half.
        var pullBar = Required(menu.PullBarArrowRectTransform?.Parent as RectTransform, "pull bar");
        manager.TheMenuPullBarAttentionMarker = AttachMarker(pullBar, new Vector2(0f, 1f), new Vector2(MarkerSize * 0.2f, -MarkerSize * 0.2f), MarkerSize);
        manager.TheMenuUpgradesButtonAttentionMarker = ButtonMarker(menu, MenuPanel.UPGRADES);
        manager.TheMenuBoosterButtonAttentionMarker = ButtonMarker(menu, MenuPanel.BOOSTER);
        manager.TheMenuIAPShopButtonAttentionMarker = ButtonMarker(menu, MenuPanel.IAP_SHOP);
        manager.TheMenuLeaderboardButtonAttentionMarker = ButtonMarker(menu, MenuPanel.LEADERBOARD);
        manager.TheMenuMatterButtonAttentionMarker = ButtonMarker(menu, MenuPanel.MATTER);
    }

    /// <summary>A hidden badge at the top-right corner of <paramref name="host"/>.</summary>
    public static AttentionMarkerUI AttachMarker(RectTransform host) =>
        AttachMarker(host, Vector2.One, new Vector2(-MarkerSize * 0.2f), MarkerSize);

    /// <summary>A hidden badge <paramref name="size"/> across at <paramref name="position"/> from the <paramref name="anchor"/> of <paramref name="parent"/>.</summary>
    public static AttentionMarkerUI AttachMarker(RectTransform parent, Vector2 anchor, Vector2 position, float size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = UiBuilder.Placed("Attention Marker", parent, anchor, position, new Vector2(size));
        NoRaycast(UiBuilder.Image(rect, UiSprites.Circle(64), MarkerRimColour));
        var dot = UiBuilder.Placed("Dot", rect, new Vector2(0.5f), Vector2.Zero, new Vector2(size * 0.72f));
        NoRaycast(UiBuilder.Image(dot, UiSprites.Circle(64), MarkerColour));
        var marker = rect.GameObject.AddComponent<AttentionMarkerUI>();
        marker.MyRectTransform = rect;
        rect.GameObject.SetActive(false);
        return marker;
    }

    private static AttentionMarkerUI ButtonMarker(GameMenu menu, MenuPanel panel) =>
        Required(menu.MenuButtonsAttentionRectTransforms[(int)panel], $"{panel} button's badge").GameObject.GetComponent<AttentionMarkerUI>()
        ?? throw new InvalidOperationException($"The {panel} button's badge is no attention marker.");

    private static T Required<T>(T? part, string name)
        where T : class => part ?? throw new InvalidOperationException($"The game menu was built without its {name}.");

    private static TutorialFingerUI BuildFinger(RectTransform safeArea)
    {
        // Anchored at the safe area's pivot, so its anchored position is a local point of the safe area.
        var root = UiBuilder.Placed("Tutorial Finger", safeArea, safeArea.Pivot, Vector2.Zero, Vector2.Zero);
        var glowRect = UiBuilder.Placed("Tap Glow", root, new Vector2(0.5f), Vector2.Zero, new Vector2(120f));
        var glow = NoRaycast(UiBuilder.Image(glowRect, TutorialArt.Glow, GlowColour));
        var handRect = UiBuilder.Placed("Finger", root, new Vector2(0.5f), TutorialFingerUI.StartPosition, new Vector2(TutorialArt.HandWidth, TutorialArt.HandHeight));
        handRect.Pivot = HandPivot();
        handRect.ZRotation = HandAngle;
        var hand = NoRaycast(UiBuilder.Image(handRect, TutorialArt.Hand, Color.White));
        var finger = root.GameObject.AddComponent<TutorialFingerUI>();
        finger.MyRectTransform = root;
        finger.TutorialFingerImage = hand;
        finger.TapGlowImage = glow;
        root.GameObject.SetActive(false);
        return finger;
    }

    /// <summary>
    /// The hand's pivot, in parts of its size: the point that lies as far from the fingertip (the top middle) as the
    /// gesture's end lies from the target, so the tip touches the target, over the glow, at the end of every tap.
    /// The image's positions are the pivot's; the hand is turned by <see cref="HandAngle"/> about it.
    /// </summary>
    public static Vector2 HandPivot()
    {
        // From the pivot to the tip in the finger's frame, turned back into the unturned hand's frame.
        var local = Vector2.Transform(-TutorialFingerUI.FinalPosition, Matrix3x2.CreateRotation(-HandAngle * MathUtil.Deg2Rad));
        return new Vector2(0.5f, 1f) - (local / new Vector2(TutorialArt.HandWidth, TutorialArt.HandHeight));
    }

    // The tutorial's pictures only show: a press goes through them to the planet or the button below.
    private static Image NoRaycast(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
