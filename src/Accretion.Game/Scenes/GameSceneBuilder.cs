using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;
using Accretion.Game.PlanetGrid;
using Accretion.Game.Ui;
using Accretion.Game.Visuals;

namespace Accretion.Game.Scenes;

/// <summary>
/// Builds scene 1, the game. The scene's references come first, so they are awake before any other component.
/// </summary>
internal static class GameSceneBuilder
{
    public static void Build()
    {
        var references = new GameObject("Game References").AddComponent<GameReferences>();
        references.TheGameHandler = new GameObject("Game Handler").AddComponent<GameHandler>();
        new GameObject("Application Events").AddComponent<ApplicationEvents>();

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        references.TheMainCamera = camera;

        var background = UiBuilder.Canvas("Background Canvas", sortOrder: -10);
        background.BehindWorld = true;
        references.TheBackgroundCanvas = background;
        references.TheParallaxBackground = ParallaxBackdrop.Build(background.Transform).Component;

        GridPlanet.Build();

        var main = UiBuilder.Canvas("Main Canvas", sortOrder: 0);
        references.TheMainCanvas = main;
        var label = UiBuilder.Placed("Title", main.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(1000f, 140f));
        UiBuilder.Label(label, "ACCRETION", 90f, Color.FromHex("#F4E7C8"));
    }
}
