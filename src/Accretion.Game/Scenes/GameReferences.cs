using Accretion.Engine.Core;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Accretion.Engine.World;
using Accretion.Game.Beams;
using Accretion.Game.CameraRig;
using Accretion.Game.Drops;
using Accretion.Game.Effects;
using Accretion.Game.GravityObjects;
using Accretion.Game.Planet;
using Accretion.Game.Platform;
using Accretion.Game.Platform.Store;
using Accretion.Game.State;
using Accretion.Game.Tutorial;
using Accretion.Game.Ui.Hud;
using Accretion.Game.Ui.Hud.Buffs;
using Accretion.Game.Ui.Hud.Score;
using Accretion.Game.Ui.Loading;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Menu.Booster;
using Accretion.Game.Ui.Menu.Leaderboard;
using Accretion.Game.Ui.Menu.Matter;
using Accretion.Game.Ui.Menu.Shop;
using Accretion.Game.Ui.Menu.Upgrades;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Ui.WorldMap;
using Accretion.Game.Visuals;

namespace Accretion.Game.Scenes;

/// <summary>
/// The references of the game scene, set when the scene is built and never changed by code; every component reaches
/// every other through <see cref="Instance"/> instead of searching the scene. The scene creates this component
/// first, so it is awake before any other component of the scene.
/// </summary>
public sealed class GameReferences : Component, IGameSceneHooks
{
    /// <summary>The references of the newest game scene; a reload replaces it, nothing clears it.</summary>
    public static GameReferences? Instance { get; private set; }

    public GameHandler? TheGameHandler;
    public Camera? TheMainCamera;
    public CameraHandler? TheCameraHandler;
    public Canvas? TheBackgroundCanvas;
    public Canvas? TheMainCanvas;
    public Canvas? TheBottomMenuCanvas;
    public RectTransform? TheBottomMenuCanvasRectTransform;
    public RectTransform? MainCanvasSafeAreaRectTransform;
    public RectTransform? BottomMenuCanvasSafeAreaRectTransform;
    public SafeAreaFitter? MainCanvasSafeArea;
    public SafeAreaFitter? BottomCanvasSafeArea;

    /// <summary>The score board's frame: the side pieces in slots 0 and 2, the middle piece in slot 1.</summary>
    public RectTransform?[] ScoreBoardBorders = new RectTransform?[3];
    public ParallaxBackground? TheParallaxBackground;
    public PopupsManager? ThePopupsManager;
    public LoadingScreen? TheLoadingScreen;
    public ISoundEffects? TheAudioSystem;
    public ImpactEffectPool? TheWaterImpactPool;
    public ImpactEffectPool? TheGroundImpactPool;
    public UpgradesGravityObjectsSystem? TheUpgradesGravityObjectsSystem;
    public Material? GravityCoinMaterial;

    /// <summary>The look of the menu's shop button while an offer is active.</summary>
    public Material? ShopButtonActiveOfferMaterial;
    public PlanetGenerator? ThePlanetGenerator;
    public BoosterUI? TheBoosterUI;
    public DropsManager? TheDropsManager;
    public BuffsSystemUI? TheBuffsSystemUI;
    public IAPLoadingUI? TheIAPLoadingUI;
    public IAPShopUI? TheIAPShopUI;
    public TestStoreSheet? TheTestStoreSheet;
    public Leaderboard? TheLeaderboard;
    public MatterBeamsManager? TheMatterBeamsManager;
    public MatterSystemUI? TheMatterSystemUI;
    public ScoreSystemUI? TheScoreSystemUI;
    public IncreaseScoreTextPool? TheIncreaseScoreTextPool;
    public IncreaseScoreTextPool? TheIncreaseScoreTextWorldMapPool;
    public UpgradesSystemUI? TheUpgradesSystemUI;
    public LiveRankingBannerUI? TheLiveRankingBannerUI;
    public UpgradesShopIconsContainer? TheUpgradesShopIconsContainer;
    public TutorialManager? TheTutorialManager;

    /// <summary>The engine's rendering settings, whose shadow distance the planet view changes as it moves.</summary>
    public RenderSettings? TheRenderPipelineSettings;

    /// <summary>The scene's one toast: short messages about what an action did or why it was refused.</summary>
    public Toast? TheToast;

    /// <summary>The bottom game menu as the back key sees it; absent, the menu counts as pulled in.</summary>
    public IGameMenuPull? TheGameMenu;

    /// <summary>The world map as the back key sees it; absent, the map counts as hidden.</summary>
    public IWorldMapPanel? TheWorldMapUI;

    IGameRunHandler? IGameSceneHooks.Handler => TheGameHandler;

    void IGameSceneHooks.StartMatterViews()
    {
        TheMatterBeamsManager?.Initialize();
        TheMatterSystemUI?.Initialize();
    }

    void IGameSceneHooks.OnFirstPreviousPlanetMatterBought() => TheTutorialManager?.OnFirstPreviousPlanetMatterBought();

    protected override void Awake()
    {
        Instance = this;
        GameRun.Scene = this;
    }
}
