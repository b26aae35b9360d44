using Accretion.Engine.Core;
using Accretion.Game.Utilities;

namespace Accretion.Game.Scenes;

/// <summary>
/// The central component of the game scene. It marks the life of the game in the scene: <see cref="PlanetReady"/>
/// when the planet is set up and the game runs, <see cref="SceneEnding"/> when the scene is torn down. Its static
/// values live for the whole run of the application and survive reloads of the game scene.
/// </summary>
public sealed class GameHandler : Component
{
    /// <summary>Counts the tear-downs of the game scene in this run. Work that may call back after a reload keeps the value it saw and does nothing once it changed.</summary>
    public static int SceneSession { get; private set; }

    /// <summary>The planet the game scene shows, 0 to 5; fixed for the life of a scene.</summary>
    public static int CurrentPlanetIndex { get; internal set; }
    public static int LastUnlockedPlanetIndex { get; internal set; }

    /// <summary>True from the planet being ready until the scene is left.</summary>
    public static bool IsGameRunning { get; private set; }

    /// <summary>Raised once per scene when the planet is ready; <see cref="IsGameRunning"/> is already true.</summary>
    public event EventHandler? PlanetReady;

    /// <summary>Raised once per scene when it is torn down; <see cref="IsGameRunning"/> is already false.</summary>
    public event EventHandler? SceneEnding;

    /// <summary>Clears the statics, as at the start of the application (tests).</summary>
    internal static void ResetStatics()
    {
        SceneSession = 0;
        CurrentPlanetIndex = 0;
        IsGameRunning = false;
    }

    /// <summary>Starts the game in this scene: the planet is set up.</summary>
    public void OnPlanetGenerated()
    {
        IsGameRunning = true;
        var handlers = PlanetReady;
        PlanetReady = null;
        handlers?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Tears the game scene down and loads it again.</summary>
    public void ReloadGameScene()
    {
        EndScene();
        Runtime.Scenes.LoadScene(GameScenes.GameSceneIndex);
    }

    /// <summary>The tear-down: the game stops running, the scene's leave notification goes out once, and the session counter moves on.</summary>
    private void EndScene()
    {
        IsGameRunning = false;
        var handlers = SceneEnding;
        SceneEnding = null;
        handlers?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>The start-up of the game scene, once per scene, after every component of the scene is awake.</summary>
    protected override void Start()
    {
        // Amounts are formatted in the language's culture from the first text on.
        GameUtils.InitCulture();
        GameReferences.Instance?.TheParallaxBackground?.Initialize();
        OnPlanetGenerated();
    }

    protected override void Awake() =>
        // Subscribed here so that the count moves on even when the scene ends before the planet was ready.
        ApplicationEvents.SceneUnloading += (_, _) => SceneSession++;
}
