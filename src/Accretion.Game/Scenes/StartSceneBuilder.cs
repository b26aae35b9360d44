using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.State;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Visuals;
using Accretion.Game.Visuals.Glitter;

namespace Accretion.Game.Scenes;

/// <summary>Builds scene 0: the scrolling space backdrop, the splash planet behind turning rays and a swinging glow, the sparkling game name, and the start logic.</summary>
internal static class StartSceneBuilder
{
    /// <summary>Where the splash and its lights stand on the canvas.</summary>
    public static readonly Vector2 SplashAnchor = new(0.5f, 0.55f);

    /// <summary>The size of the sparkles on the title, reference units.</summary>
    public const float TitleGlitterSize = 150f;

    /// <summary>The sparkles' gold, warmer than the title's cream.</summary>
    public static readonly Color TitleGlitterColor = Color.FromHex("#FFD24A");

    public static void Build()
    {
        // The sky fills the whole window, also beside the column the splash stands in.
        var sky = UiBuilder.Canvas("Start Backdrop Canvas", sortOrder: -1);
        sky.CoversWindow = true;
        var backdrop = ParallaxBackdrop.Build(sky.Transform);
        var canvas = UiBuilder.Canvas("Start Canvas", sortOrder: 0);

        var lights = SplashLights.Build(canvas.Transform, SplashAnchor);
        var splashRect = UiBuilder.Placed("Splash", canvas.Transform, SplashAnchor, Vector2.Zero, new Vector2(820f, 820f));
        var splash = UiBuilder.Image(splashRect, SpaceArt.Splash, Color.White);
        var titleRect = UiBuilder.Placed("Title", splashRect, new Vector2(0.5f, 0f), new Vector2(0f, -60f), new Vector2(900f, 160f));
        UiBuilder.Label(titleRect, "ACCRETION", 110f, Color.FromHex("#F4E7C8"));
        GlitterBuilder.AddTo(titleRect, TitleGlitterSize, TitleGlitterColor);

        var start = new GameObject("Start Scene").AddComponent<StartScene>();
        start.ParallaxBackground = backdrop.Component;
        start.SplashImage = splash;
        start.SplashLights = lights;
        start.BackgroundImages = backdrop.BackgroundImages;
        start.BackgroundSprites = [.. SpaceArt.NebulaBackgrounds];
        start.GameOpenedCount = GamePrefs.GetGameOpenedCount;
        new GameObject("Camera").AddComponent<Engine.World.Camera>();
    }
}
