using Accretion.Game.Economy;

namespace Accretion.Game.State;

/// <summary>
/// The running game as the systems below the screens see it: the planet played, the last unlocked planet, whether
/// the game runs, the game scene's hooks and the five process-wide lifecycle events. The game handler and the
/// scene's application events write and raise them; the economy reads and follows them here, so it needs no scene.
/// Handlers run in the order they were added, whoever added them (the scene's <c>ApplicationEvents</c> add here too).
/// </summary>
public static class GameRun
{
    /// <summary>The planet the game scene shows, 0 to 5; fixed for the life of a scene.</summary>
    public static int CurrentPlanetIndex { get; internal set; }

    public static int LastUnlockedPlanetIndex { get; internal set; }

    /// <summary>True from the planet being ready until the scene is left.</summary>
    public static bool IsGameRunning { get; internal set; }

    /// <summary>The newest game scene's hooks; null before the first game scene.</summary>
    public static IGameSceneHooks? Scene { get; internal set; }

    public static event EventHandler<bool>? PauseChanged;

    public static event EventHandler<bool>? FocusChanged;

    public static event EventHandler? Quitting;

    /// <summary>Scaled seconds of the frame; raised once per frame while the game runs in the scene.</summary>
    public static event EventHandler<float>? FrameTick;

    public static event EventHandler? SceneUnloading;

    /// <summary>Takes a planet unlocked on the world map as the last unlocked one; the caller stores it.</summary>
    public static void SetLastUnlockedPlanetIndex(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, GameBalance.PlanetCount - 1);
        LastUnlockedPlanetIndex = index;
    }

    internal static void RaisePauseChanged(bool paused) => PauseChanged?.Invoke(null, paused);

    internal static void RaiseFocusChanged(bool focused) => FocusChanged?.Invoke(null, focused);

    internal static void RaiseQuitting() => Quitting?.Invoke(null, EventArgs.Empty);

    internal static void RaiseFrameTick(float seconds) => FrameTick?.Invoke(null, seconds);

    internal static void RaiseSceneUnloading() => SceneUnloading?.Invoke(null, EventArgs.Empty);

    /// <summary>Drops every handler of the five events.</summary>
    internal static void ClearEvents()
    {
        PauseChanged = null;
        FocusChanged = null;
        Quitting = null;
        FrameTick = null;
        SceneUnloading = null;
    }
}
