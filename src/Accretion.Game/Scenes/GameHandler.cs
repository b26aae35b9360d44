using Accretion.Engine.Core;
using Accretion.Engine.Timing;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.State;

namespace Accretion.Game.Scenes;

/// <summary>
/// The central component of the game scene. At its start it creates a player on the very first start, starts every
/// game system in one fixed order and asks for the planet; <see cref="PlanetReady"/> tells when the planet is set up
/// and the game runs, <see cref="SaveRequested"/> when every system must write its values to the store, and
/// <see cref="SceneEnding"/> when the scene is left. Its static values live for the whole run of the application and
/// survive reloads of the game scene. Main thread only.
/// </summary>
public sealed class GameHandler : Component, IGameRunHandler
{
    private const int LastPlanetIndex = GameBalance.PlanetCount - 1;

    /// <summary>The game handler's neighbours; set when the scene is built, before the handler starts.</summary>
    public GameSystems? Systems;

    private readonly PlaySaveTimer saveTimer = new();
    private SceneSessionGuard session;
    private bool isInitialised;

    /// <summary>Counts the tear-downs of the game scene in this run. Work that may call back after a reload keeps the value it saw and does nothing once it changed.</summary>
    public static int SceneSession { get; internal set; }

    /// <summary>The planet the game scene shows, 0 to 5; fixed for the life of a scene.</summary>
    public static int CurrentPlanetIndex { get => GameRun.CurrentPlanetIndex; internal set => GameRun.CurrentPlanetIndex = value; }
    public static int LastUnlockedPlanetIndex { get => GameRun.LastUnlockedPlanetIndex; internal set => GameRun.LastUnlockedPlanetIndex = value; }

    /// <summary>The player's A/B test group, read from the store once per run (again after a recovery); −1 until then.</summary>
    public static int ABTestGroup { get; private set; } = -1;

    /// <summary>True from the planet being ready until the scene is left.</summary>
    public static bool IsGameRunning { get => GameRun.IsGameRunning; private set => GameRun.IsGameRunning = value; }

    /// <summary>True once the handler has set up the planet and its gravity objects, until the scene is left.</summary>
    public static bool IsPlanetReady { get; internal set; }

    IClock IGameRunHandler.Clock => Runtime.Clock;

    /// <summary>The planet of this scene; null until it is ready.</summary>
    public IPlanet? ThePlanet { get; private set; }

    /// <summary>Raised once per scene when the planet is ready, then emptied; <see cref="IsGameRunning"/> is already true.</summary>
    public event EventHandler? PlanetReady;

    /// <summary>Raised once per scene when it is left, then emptied; <see cref="IsGameRunning"/> is already false.</summary>
    public event EventHandler? SceneEnding;

    /// <summary>Raised whenever the systems must write their values to the store; emptied when the scene shuts down.</summary>
    public event EventHandler? SaveRequested;

    private GameSystems TheSystems =>
        Systems ?? throw new InvalidOperationException("The game handler's systems must be set when the scene is built.");

    /// <summary>Clears the statics, as at the start of the application (tests).</summary>
    internal static void ResetStatics()
    {
        SceneSession = 0;
        CurrentPlanetIndex = 0;
        LastUnlockedPlanetIndex = 0;
        ABTestGroup = -1;
        IsGameRunning = false;
        IsPlanetReady = false;
    }

    /// <summary>Takes a planet unlocked on the world map as the last unlocked one; the caller stores it.</summary>
    public static void SetLastUnlockedPlanetIndex(int index) => GameRun.SetLastUnlockedPlanetIndex(index);

    /// <summary>
    /// The start-up sequence, once per scene: the planet indices and the A/B group, every game system in its fixed
    /// order, the request for the planet, then the subscriptions that save the game. A second call does nothing.
    /// </summary>
    public void Initialise()
    {
        if (isInitialised)
        {
            return;
        }

        var systems = TheSystems;
        systems.Utilities.Initialise();
        CurrentPlanetIndex = ReadPlanetIndex(GamePrefs.GetCurrentActivePlanetIndex(), "current");
        LastUnlockedPlanetIndex = ReadPlanetIndex(GamePrefs.GetLastUnlockedPlanetIndex(), "last unlocked");
        if (ABTestGroup == -1)
        {
            ABTestGroup = GamePrefs.GetABTestGroup();
        }

        GameBalance.Initialize(ABTestGroup, EconomyLevelStores.Instance, systems.EconomyRandom);
        GameReferences.Instance?.TheParallaxBackground?.Initialize();
        var scoreSystem = systems.ScoreSystem;
        scoreSystem.Initialise();
        UpgradeLevels.Initialise(() => scoreSystem.CurrentScore);

        // The end of the upgrade levels' start-up: the upgrades menu builds its list from them.
        GameReferences.Instance?.TheUpgradesSystemUI?.Initialize();
        systems.BuffsSystem.Initialise();
        systems.GravityBooster.Initialise();
        MatterLevels.Initialize();
        systems.Drops.Initialise();
        systems.Input.Initialise();
        systems.WorldMap.Initialise();
        systems.Notifications.Initialise();
        systems.Tutorial.Initialise();
        systems.LoadingScreen.Initialise();
        systems.OfflineReward.Initialise();
        Purchases.InitialiseShop();

        session = SceneSessionGuard.Capture();
        systems.PlanetGenerator.Initialise(
            UpgradeLevels.CountLevels(currentPlanetOnly: true, includeDoubleTap: true),
            CurrentPlanetIndex,
            GamePrefs.GetPlanetSeed(),
            OnPlanetGenerated);

        ApplicationEvents.Quitting += OnQuitting;
        ApplicationEvents.PauseChanged += OnPauseChanged;
        ApplicationEvents.FocusChanged += OnFocusChanged;
        ApplicationEvents.FrameTick += OnFrameTick;
        // Once the menu, the popups and its list exist.
        GameReferences.Instance?.TheLeaderboard?.Initialise();
        // Last: the store is written to disk after every handler above has put its values in it.
        GamePrefs.RegisterSaveHandlers(h => ApplicationEvents.PauseChanged += h, h => ApplicationEvents.FocusChanged += h, h => ApplicationEvents.Quitting += h);
        isInitialised = true;
    }

    /// <summary>Asks every system to write its values to the store now.</summary>
    public void RequestSave() => SaveRequested?.Invoke(this, EventArgs.Empty);

    /// <summary>Leaves the scene and loads it again, without a save (a prestige has saved and reset the run before).</summary>
    public void ReloadGameScene()
    {
        EndScene();
        TheSystems.Notifications.CancelAll();
        Runtime.Scenes.LoadScene(GameScenes.GameSceneIndex);
    }

    /// <summary>Saves, leaves the scene and loads it again (a planet switch, a change of the power-saving setting).</summary>
    public void SaveAndReloadGameScene()
    {
        SaveNow();
        EndScene();
        Runtime.Scenes.LoadScene(GameScenes.GameSceneIndex);
    }

    /// <summary>Leaves the scene after a restored game state replaced the store; the A/B group is read again at the next start.</summary>
    public void ReloadAfterRecovery()
    {
        ABTestGroup = -1;
        EndScene();
        TheSystems.Notifications.CancelAll();
        Runtime.Scenes.LoadScene(GameScenes.GameSceneIndex);
    }

    /// <summary>Stops the game and deletes every stored value, on disk too.</summary>
    public void DeleteProgress()
    {
        IsGameRunning = false;
        Runtime.Tweens.CancelAll();
        TheSystems.Notifications.CancelAll();
        GamePrefs.DeleteAllAndSave();
    }

    public void DeleteProgressAndQuit()
    {
        DeleteProgress();
        QuitGame();
    }

    /// <summary>Quits the application; the platform's quit path then runs.</summary>
    public void QuitGame() => Runtime.Application.Quit();

    /// <summary>The start-up of the game scene, after every component of the scene is awake.</summary>
    protected override void Start()
    {
        if (NewPlayerSetup.Decide() != FirstStartDecision.ExistingPlayer)
        {
            CreateNewPlayer();
        }

        Initialise();
    }

    protected override void Awake() =>
        // Subscribed here so that the count moves on even when the scene ends before the start-up ran.
        ApplicationEvents.SceneUnloading += OnShuttingDown;

    private void CreateNewPlayer()
    {
        var appController = TheSystems.AppController;
        var identity = NewPlayerSetup.CreateNewPlayer(appController.CurrentAppVersion, Runtime.Random.NextGuid, new Random(Runtime.Random.Range(0, int.MaxValue)));
        appController.CacheNewPlayer(identity);
        ABTestGroup = identity.ABTestGroup;
    }

    private void OnPlanetGenerated(IPlanet planet)
    {
        ArgumentNullException.ThrowIfNull(planet);
        // A planet reported after the scene was left, or a second time, belongs to no running game.
        if (!session.IsCurrent || IsDestroyed || ThePlanet is not null)
        {
            return;
        }

        ThePlanet = planet;
        var systems = TheSystems;
        systems.CameraHandler.ResetPlanetAdjustTransform();
        systems.GravityObjects.Initialise();
        PayPendingRefund(systems.ScoreSystem);
        IsPlanetReady = true;
        IsGameRunning = true;
        var handlers = PlanetReady;
        PlanetReady = null;
        handlers?.Invoke(this, EventArgs.Empty);
    }

    // The premium currency a prestige took back for matter levels comes back here, without counting as newly gathered.
    private static void PayPendingRefund(IScoreSystem scoreSystem)
    {
        var refund = GamePrefs.GetMatterUpgradesRefundPending();
        if (refund <= 0)
        {
            return;
        }

        scoreSystem.CreditPremiumCurrency(ScoreSystem.PremiumSource.MATTER_UPGRADES_REFUND, refund, ignoreCap: true, delaySeconds: 1f, storeNow: false);
        scoreSystem.DeductLifetimePremium(refund);
        GamePrefs.SetMatterUpgradesRefundPending(0);
    }

    private void OnQuitting(object? sender, EventArgs e)
    {
        if (IsGameRunning)
        {
            SaveRequested?.Invoke(sender, e);
        }
    }

    // A phone is paused and a desktop loses focus before the process may end without a quit: the values go to the store first.
    private void OnPauseChanged(object? sender, bool paused)
    {
        if (paused)
        {
            RequestSave();
        }
    }

    private void OnFocusChanged(object? sender, bool hasFocus)
    {
        if (!hasFocus)
        {
            RequestSave();
        }
    }

    // After a deletion of the progress the scene still ticks, but nothing may write the deleted values back.
    private void OnFrameTick(object? sender, float deltaSeconds)
    {
        if (IsGameRunning && saveTimer.Advance(deltaSeconds))
        {
            SaveNow();
        }
    }

    private void SaveNow()
    {
        RequestSave();
        GamePrefs.Save();
    }

    private void OnShuttingDown(object? sender, EventArgs e)
    {
        SaveRequested = null;
        SceneSession++;
    }

    private void EndScene()
    {
        IsGameRunning = false;
        IsPlanetReady = false;
        var handlers = SceneEnding;
        SceneEnding = null;
        handlers?.Invoke(this, EventArgs.Empty);
    }

    // A stored index outside the six planets would break every system that indexes by planet; the store keeps it untouched.
    private static int ReadPlanetIndex(int stored, string role)
    {
        if (stored is >= 0 and <= LastPlanetIndex)
        {
            return stored;
        }

        LogSink.Log(LogType.Warning, $"The stored {role} planet index {stored} is outside 0..{LastPlanetIndex}; planet 0 is used.");
        return 0;
    }
}
