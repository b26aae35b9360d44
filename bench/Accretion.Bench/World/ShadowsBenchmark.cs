using System.Numerics;
using Accretion.Desktop.Rendering;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Storage;
using Accretion.Engine.Timing;
using Accretion.Engine.World;
using Accretion.Game.Planet;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Raylib_cs;

namespace Accretion.Bench.World;

/// <summary>
/// The game's planet with 150 earned decorations standing, seen and lit as in the game scene, drawn in a window
/// through the engine's world renderer with shadows on (the planet view's largest shadow distance, the default
/// shadow-map size) and off (a shadow distance of 0), in turns. The ratio is on over off; goal 1.6 or less. Needs a display (Xvfb will do).
/// </summary>
internal sealed class ShadowsBenchmark : IBenchmark
{
    private const int Decorations = 150;

    public string Name => "shadows";

    public string Description => "the game's planet with its decorations drawn with shadows off and on (ends with ratio: on over off)";

    public void Run(BenchReport report)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("shadows needs a display: run it under 'xvfb-run -a'.");
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "shadows");
        try
        {
            var runtime = new EngineRuntime(new EngineOptions { Clock = new ManualClock(), RandomSeed = 1, Preferences = new PreferenceStore() });
            runtime.Screen.Set(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), 96f);
            Raylib.SetTargetFPS(0);
            GamePrefs.Initialize(runtime.Preferences);
            BuildPlanet(runtime);
            report.Figure("casters", runtime.Scenes.FindComponents<MeshRenderer>().Count(r => r.IsActiveAndEnabled && r.CastShadows), "count");
            report.Figure("shadow-map", runtime.Rendering.ShadowMapSize, "px");

            using var textures = new TextureCache();
            using var world = new WorldRenderer(runtime, textures);
            runtime.Draw = world.Draw;
            var distance = runtime.Rendering.ShadowDistance;
            var (passes, reused, frames) = (world.ShadowPassesDrawn, world.ShadowMapsReused, 0);
            var ratio = DrawComparison.Alternate(
                report,
                "on",
                () =>
                {
                    runtime.Rendering.ShadowDistance = distance;
                    runtime.Step(1f / 60f);
                    frames++;
                },
                "off",
                () =>
                {
                    runtime.Rendering.ShadowDistance = 0f;
                    runtime.Step(1f / 60f);
                });
            // The windmills' sails turn, so the map is drawn anew each frame rather than kept from the one before.
            report.Figure("on shadow-maps", (world.ShadowPassesDrawn - passes) / (double)frames, "per frame");
            report.Figure("on shadow-maps-reused", (world.ShadowMapsReused - reused) / (double)frames, "per frame");
            runtime.Rendering.ShadowDistance = distance;
            runtime.Step(1f / 60f);
            if (world.ShadowFrustum is null)
            {
                Console.Error.WriteLine("shadows: the renderer drew no shadow map with shadows on.");
            }

            runtime.Draw = null;
            report.Ratio(ratio);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The game scene's camera, sun and planet, generated with the decorations standing.</summary>
    private static void BuildPlanet(EngineRuntime runtime)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = GameSceneBuilder.CameraPosition;
        camera.FieldOfView = GameSceneBuilder.CameraFieldOfView;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(-0.4f, -0.6f, 0.7f));
        sun.Intensity = 0.7f;
        var planet = PlanetBuilder.Build();
        var generator = planet.GetComponentInChildren<PlanetGenerator>()!;
        var done = false;
        generator.Initialise(Decorations, 0, 7, _ => done = true);
        while (!done)
        {
            runtime.Step(1f / 60f);
        }

        // The decorations rise with their land over about a second.
        for (var i = 0; i < 120; i++)
        {
            runtime.Step(1f / 60f);
        }

        // The planet view's farthest reach, which covers the planet where it rests.
        runtime.Rendering.ShadowDistance = PlanetBuilder.LayoutRows().Max(r => r.ShadowDistanceMax);
    }
}
