using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Visuals.Motion;

namespace Accretion.Game.Visuals;

/// <summary>The lights behind the start scene's splash: a burst of rays turning about the screen axis and a glow swinging across it.</summary>
public static class SplashLights
{
    /// <summary>Degrees per second the rays turn.</summary>
    public const float RayDegreesPerSecond = 12f;

    /// <summary>Radians per second of the glow's swing.</summary>
    public const float GlowSwingSpeed = 1.3f;

    /// <summary>How far the glow swings each way, as a share of the screen's width.</summary>
    public const float GlowSwingShare = 0.28f;

    public static CanvasGroup Build(Transform canvas, Vector2 anchor)
    {
        var root = UiBuilder.Stretched("Splash Lights", canvas);
        var group = root.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;

        var rays = UiBuilder.Placed("Rays", root, anchor, Vector2.Zero, new Vector2(1500f, 1500f));
        UiBuilder.Image(rays, LightArt.Rays, Color.FromHex("#FFE2A0").WithAlpha(0.55f)).RaycastTarget = false;
        rays.GameObject.AddComponent<LightRotation>().rotation = new Vector3(0f, 0f, RayDegreesPerSecond);

        var glow = UiBuilder.Placed("Glow", root, anchor, Vector2.Zero, new Vector2(900f, 900f));
        UiBuilder.Image(glow, LightArt.Glow, Color.FromHex("#9FD4FF").WithAlpha(0.85f)).RaycastTarget = false;
        var swing = glow.GameObject.AddComponent<LightMovement>();
        swing.speed = GlowSwingSpeed;

        // The canvas's world space is screen pixels, so the swing is measured on the screen.
        swing.offset = new Vector3(EngineRuntime.Current.Screen.Column.Width * GlowSwingShare, 0f, 0f);
        return group;
    }
}
