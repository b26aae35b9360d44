using Accretion.Engine.Core;

namespace Accretion.Game.Scenes;

/// <summary>
/// Turns the engine's pause, focus and quit notifications and its frame step into five process-wide events, tied to
/// the life of the game in the scene: pause, focus and quit pass only while the game runs, the frame tick flows from
/// <see cref="GameHandler.PlanetReady"/> to <see cref="GameHandler.SceneEnding"/>, and when the scene ends
/// <see cref="SceneUnloading"/> is raised and every handler of all five events is dropped.
/// Handlers run in the order they were added; one added twice runs twice; a removal takes out the last equal handler;
/// a raise calls the handlers that were there when it began. These are the rules of C# events, which these are.
/// </summary>
public sealed class ApplicationEvents : Component
{
    public static event EventHandler<bool>? PauseChanged;

    public static event EventHandler<bool>? FocusChanged;

    public static event EventHandler? Quitting;

    /// <summary>Scaled seconds of the frame; raised once per frame while the game runs in the scene.</summary>
    public static event EventHandler<float>? FrameTick;

    public static event EventHandler? SceneUnloading;

    /// <summary>Drops every handler of the five events.</summary>
    internal static void ClearAll()
    {
        PauseChanged = null;
        FocusChanged = null;
        Quitting = null;
        FrameTick = null;
        SceneUnloading = null;
    }

    protected override void Awake()
    {
        Enabled = false;
        var handler = GameReferences.Instance?.TheGameHandler
            ?? throw new InvalidOperationException("The game scene's references (with its game handler) must exist before the application events.");
        handler.PlanetReady += (_, _) => Enabled = true;
        handler.SceneEnding += (_, _) => OnSceneEnding();
    }

    protected override void Update() => FrameTick?.Invoke(null, Runtime.Time.DeltaTime);

    protected override void OnApplicationPause(bool paused)
    {
        if (GameHandler.IsGameRunning)
        {
            PauseChanged?.Invoke(null, paused);
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (GameHandler.IsGameRunning)
        {
            FocusChanged?.Invoke(null, focused);
        }
    }

    protected override void OnApplicationQuit()
    {
        Runtime.Tweens.CancelAll();
        if (GameHandler.IsGameRunning)
        {
            Quitting?.Invoke(null, EventArgs.Empty);
        }
    }

    private void OnSceneEnding()
    {
        SceneUnloading?.Invoke(null, EventArgs.Empty);
        ClearAll();
        Enabled = false;
        Runtime.Tweens.CancelAll();
    }
}
