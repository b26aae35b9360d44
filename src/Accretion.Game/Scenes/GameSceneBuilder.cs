using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Events;
using Accretion.Engine.World;
using Accretion.Game.Audio;
using Accretion.Game.Beams;
using Accretion.Game.CameraRig;
using Accretion.Game.Diagnostics;
using Accretion.Game.Drops;
using Accretion.Game.Economy;
using Accretion.Game.Effects;
using Accretion.Game.GravityObjects;
using Accretion.Game.Planet;
using Accretion.Game.PlanetGrid;
using Accretion.Game.Platform;
using Accretion.Game.Platform.Store;
using Accretion.Game.Prestige;
using Accretion.Game.Tutorial;
using Accretion.Game.Ui.Hud;
using Accretion.Game.Ui.Hud.Buffs;
using Accretion.Game.Ui.Hud.Score;
using Accretion.Game.Ui.Loading;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Menu.Upgrades;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.Popups.Settings;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Ui.WorldMap;
using Accretion.Game.Utilities;
using Accretion.Game.Visuals;

namespace Accretion.Game.Scenes;

/// <summary>
/// Builds scene 1, the game. The scene's references come first, so they are awake before any other component.
/// </summary>
internal static class GameSceneBuilder
{
    /// <summary>Where the main camera stands from the planet's place in the camera rig, looking along +z at the planet.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 0f, -14f);

    /// <summary>The main camera's vertical view in degrees: the planet spans most of the portrait screen's width.</summary>
    public const float CameraFieldOfView = 20f;

    /// <summary>
    /// Builds the scene; <paramref name="systems"/> makes the game handler's neighbours around the scene's planet
    /// generator, <paramref name="audio"/> is the run's audio device, <paramref name="debugOptions"/> adds the developer overlay.
    /// </summary>
    public static void Build(EngineRuntime runtime, Func<EngineRuntime, IPlanetGenerator, GameSystems> systems, IAudioBackend audio, bool debugOptions)
    {
        var references = new GameObject("Game References").AddComponent<GameReferences>();
        var handler = new GameObject("Game Handler").AddComponent<GameHandler>();
        references.TheGameHandler = handler;
        references.TheRenderPipelineSettings = runtime.Rendering;
        // Its start-up reads the store when it wakes, before the handler starts.
        new GameObject("App Controller").AddComponent<AppController>();
        new GameObject("Service Facade").AddComponent<InertServiceFacade>();
        new GameObject("Application Events").AddComponent<ApplicationEvents>();
        new GameObject("Delayed Calls").AddComponent<DelayedCalls>();

        // Before the canvases, so its update precedes the UI's.
        new GameObject("Event System").AddComponent<EventSystem>();

        // The camera and the planet hang in the rig at the planet's place, the camera in front of the planet.
        references.TheCameraHandler = CameraRigBuilder.Build(CameraPosition, out var camera);
        camera.FieldOfView = CameraFieldOfView;
        references.TheMainCamera = camera;
        // The matter beams are drawn only by their own cameras, into the world map's pictures.
        camera.CullingMask &= ~(1 << MatterBeamsManager.BeamsLayer);

        // The sun lights the planet from the upper right and behind the camera, and casts the decorations' shadows.
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(-0.4f, -0.6f, 0.7f));
        sun.Intensity = 0.7f;

        var background = UiBuilder.Canvas("Background Canvas", sortOrder: -10);
        background.BehindWorld = true;
        // The sky fills the whole window, also beside the game's column of a wide or very tall window.
        background.CoversWindow = true;
        // The backdrop is scenery: a press on it reaches the planet and the sky, not the UI.
        background.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        references.TheBackgroundCanvas = background;
        references.TheParallaxBackground = ParallaxBackdrop.Build(background.Transform).Component;
        TwinklingStars.Build(background.Transform);

        // The handler starts the generator in its start-up, after the systems the planet depends on.
        var planet = PlanetBuilder.Build(references.TheCameraHandler.mPlanetAdjustTransform);
        var generator = planet.GetComponentInChildren<PlanetGenerator>()!;
        references.ThePlanetGenerator = generator;
        new GameObject("Planet Shaker").AddComponent<PlanetShaker>();
        handler.Systems = systems(runtime, generator);
        references.TheGroundImpactPool = ImpactEffects.BuildPool("Ground Impact Pool", ImpactEffects.GroundImpact());
        references.TheWaterImpactPool = ImpactEffects.BuildPool("Water Impact Pool", ImpactEffects.WaterImpact());
        references.GravityCoinMaterial = GravityObjectTemplates.CoinMaterial();
        var gravityObjects = GravityObjectsSetUp.Build(references.GravityCoinMaterial);
        gravityObjects.Planet = planet;
        gravityObjects.Surface = generator;
        gravityObjects.GroundImpacts = references.TheGroundImpactPool;
        gravityObjects.WaterImpacts = references.TheWaterImpactPool;
        gravityObjects.CameraTransform = camera.Transform;
        references.TheUpgradesGravityObjectsSystem = gravityObjects;

        var main = UiBuilder.Canvas("Main Canvas", sortOrder: 0);
        references.TheMainCanvas = main;
        // The screen's content lies in the safe area, refitted when the application controller sees the area change.
        var safeArea = UiBuilder.SafeArea(main.Transform);
        references.MainCanvasSafeAreaRectTransform = (RectTransform)safeArea.Transform;
        references.MainCanvasSafeArea = safeArea;
        ScoreBarBuilder.Build(references, references.MainCanvasSafeAreaRectTransform);
        planet.PlanetPositionHelperRectTransform = UiBuilder.Placed("Planet Position Helper", main.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UpgradesMenuBuilder.Build(references);
        references.TheLiveRankingBannerUI = new GameObject("Live Ranking Banner").AddComponent<LiveRankingBannerUI>();
        ScoreSystem.Feedback = new ScoreFeedback(references);
        var prestigeButton = PrestigeButton.Build(main.Transform);

        references.TheBuffsSystemUI = BuffViewTemplates.Build(safeArea.Transform);

        // Above the game view, the safe area's buttons and the prestige button, so a click on a drop is the drop's;
        // below the world map and the popups.
        references.TheDropsManager = DropTemplates.Build(main.Transform);

        var menu = BuildMenuAndMap(references, main);

        // Built after the bar so it is drawn above the screens before it; the bar shrinks it in its two-row layout.
        references.TheBuffsSystemUI.SettingsButtonRectTransform = (RectTransform)SettingsPopupBuilder.BuildButton(safeArea.Transform).Transform;

        // Above the planet and the screen's content, below the popups.
        references.TheTutorialManager = TutorialSetUp.Build(references.MainCanvasSafeAreaRectTransform);
        TutorialSetUp.AttachMarkers(references.TheTutorialManager, menu, prestigeButton);

        // Last under the main canvas, so the popups and their dimming are drawn above the rest of it.
        references.ThePopupsManager = UiBuilder.PopupsLayer(main.Transform, UiBuilder.PopupDimColor);
        SettingsPopupBuilder.Build(references.ThePopupsManager.Transform);
        InfoPopupsBuilder.Build(references.ThePopupsManager.Transform, new SystemUrlOpener());
        ProgressPopupsBuilder.Build(references.ThePopupsManager.PopupsParentRectTransform!);
        // The purchase flow's wait overlay and the test store's sheet cover everything but the notice below.
        var storeCanvas = UiBuilder.Canvas("Store Canvas", sortOrder: 90);
        references.TheIAPLoadingUI = IAPLoadingUI.Build(storeCanvas.Transform);
        references.TheTestStoreSheet = TestStoreSheet.Build((RectTransform)storeCanvas.Transform);
        new GameObject("IAP Manager").AddComponent<IAPManager>();

        // On a canvas of its own above the main one: the player must learn that progress is not kept whatever is open.
        SaveUnavailableNotice.Build(UiBuilder.Canvas("Notice Canvas", sortOrder: 100).Transform);
        references.TheToast = Toast.Build();
        references.TheLoadingScreen = LoadingScreenBuilder.Build(generator.PlanetSettings);
        var audioSystem = new GameObject("Audio System").AddComponent<AudioSystem>();
        audioSystem.Backend = audio;
        references.TheAudioSystem = audioSystem;
        if (debugOptions)
        {
            DebugOptionsOverlay.Build();
        }
    }

    /// <summary>The bottom menu on a canvas of its own below the main one, the world map over the main canvas and the beams it shows.</summary>
    private static GameMenu BuildMenuAndMap(GameReferences references, Engine.Ui.Canvas main)
    {
        var beams = MatterBeamsBuilder.Build(references);
        if (references.TheBottomMenuCanvas is null)
        {
            var canvas = UiBuilder.Canvas("Bottom Menu Canvas", sortOrder: -1);
            references.TheBottomMenuCanvas = canvas;
            references.TheBottomMenuCanvasRectTransform = canvas.RectTransform;
            references.BottomMenuCanvasSafeAreaRectTransform = UiBuilder.Stretched("Bottom Menu Safe Area", canvas.Transform);
        }

        var upgrades = references.TheUpgradesSystemUI;
        var menu = GameMenuBuilder.Build(references, references.BottomMenuCanvasSafeAreaRectTransform!, upgrades?.Transform as RectTransform);
        if (upgrades is not null)
        {
            upgrades.Menu = menu;
        }

        var map = WorldMapBuilder.Build(references, main.RectTransform);
        if (ScoreSystem.Feedback is not WorldMapScoreFeedback)
        {
            ScoreSystem.Feedback = new WorldMapScoreFeedback(ScoreSystem.Feedback);
        }

        for (var k = 0; k < beams.MatterBeamsCameras.Length; k++)
        {
            beams.MatterBeamsCameras[k].TargetTexture = map.Default_RenderTextures[k];
        }

        return menu;
    }
}
