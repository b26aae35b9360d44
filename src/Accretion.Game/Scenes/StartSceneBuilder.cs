using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.State;
using Accretion.Game.Ui;
using Accretion.Game.Visuals;

namespace Accretion.Game.Scenes;

/// <summary>Builds scene 0: the scrolling space backdrop, the splash planet with the game's name, and the start logic.</summary>
internal static class StartSceneBuilder
{
    public static void Build()
    {
        var canvas = UiBuilder.Canvas("Start Canvas", sortOrder: 0);
        var backdrop = ParallaxBackdrop.Build(canvas.Transform);

        var splashRect = UiBuilder.Placed("Splash", canvas.Transform, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(820f, 820f));
        var splash = UiBuilder.Image(splashRect, SpaceArt.Splash, Color.White);
        var titleRect = UiBuilder.Placed("Title", splashRect, new Vector2(0.5f, 0f), new Vector2(0f, -60f), new Vector2(900f, 160f));
        UiBuilder.Label(titleRect, "ACCRETION", 110f, Color.FromHex("#F4E7C8"));

        var start = new GameObject("Start Scene").AddComponent<StartScene>();
        start.ParallaxBackground = backdrop.Component;
        start.SplashImage = splash;
        start.BackgroundImages = backdrop.BackgroundImages;
        start.BackgroundSprites = [.. SpaceArt.NebulaBackgrounds];
        start.GameOpenedCount = GamePrefs.GetGameOpenedCount;
        new GameObject("Camera").AddComponent<Engine.World.Camera>();
    }
}
