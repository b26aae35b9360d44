using Accretion.Engine.Core;
using Accretion.Game.State;

namespace Accretion.Game.Scenes;

/// <summary>
/// Turns the engine's pause, focus and quit notifications and its frame step into five process-wide events, tied to
/// the life of the game in the scene: pause, focus and quit pass only while the game runs, the frame tick flows from
/// <see cref="GameHandler.PlanetReady"/> to <see cref="GameHandler.SceneEnding"/>, and when the scene ends
/// <see cref="SceneUnloading"/> is raised and every handler of all five events is dropped.
/// Handlers run in the order they were added; one added twice runs twice; a removal takes out the last equal handler;
/// a raise calls the handlers that were there when it began. These are the rules of C# events, which these are: the
/// handlers are kept by <see cref="GameRun"/>, where the economy follows the same events.
/// </summary>
public sealed class ApplicationEvents : Component
{
    public static event EventHandler<bool>? PauseChanged
    {
        add => GameRun.PauseChanged += value;
        remove => GameRun.PauseChanged -= value;
    }

    public static event EventHandler<bool>? FocusChanged
    {
        add => GameRun.FocusChanged += value;
        remove => GameRun.FocusChanged -= value;
    }

    public static event EventHandler? Quitting
    {
        add => GameRun.Quitting += value;
        remove => GameRun.Quitting -= value;
    }

    /// <summary>Scaled seconds of the frame; raised once per frame while the game runs in the scene.</summary>
    public static event EventHandler<float>? FrameTick
    {
        add => GameRun.FrameTick += value;
        remove => GameRun.FrameTick -= value;
    }

    public static event EventHandler? SceneUnloading
    {
        add => GameRun.SceneUnloading += value;
        remove => GameRun.SceneUnloading -= value;
    }

    /// <summary>Drops every handler of the five events.</summary>
    internal static void ClearAll() => GameRun.ClearEvents();

    protected override void Awake()
    {
        Enabled = false;
        var handler = GameReferences.Instance?.TheGameHandler
            ?? throw new InvalidOperationException("The game scene's references (with its game handler) must exist before the application events.");
        handler.PlanetReady += (_, _) => Enabled = true;
        handler.SceneEnding += (_, _) => OnSceneEnding();
    }

    protected override void Update() => GameRun.RaiseFrameTick(Runtime.Time.DeltaTime);

    protected override void OnApplicationPause(bool paused)
    {
        if (GameHandler.IsGameRunning)
        {
            GameRun.RaisePauseChanged(paused);
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (GameHandler.IsGameRunning)
        {
            GameRun.RaiseFocusChanged(focused);
        }
    }

    protected override void OnApplicationQuit()
    {
        Runtime.Tweens.CancelAll();
        if (GameHandler.IsGameRunning)
        {
            GameRun.RaiseQuitting();
        }
    }

    private void OnSceneEnding()
    {
        GameRun.RaiseSceneUnloading();
        ClearAll();
        Enabled = false;
        Runtime.Tweens.CancelAll();
    }
}
