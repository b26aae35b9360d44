using Accretion.Engine;
using Accretion.Engine.Input;
using Accretion.Engine.Ui.Events;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;

namespace Accretion.Game.PlanetInput;

/// <summary>
/// Where raw touches become planet taps, once per game scene. It polls the scene's touch source every frame tick; a
/// touch that begins on the planet (not over the UI, under the main camera's ray) earns the tap income, may earn one
/// premium unit, is counted in the last second's and the last three seconds' windows and is announced through
/// <see cref="PlanetTouchBegan"/>; that finger's moves and end follow through <see cref="PlanetTouchMoved"/> and
/// <see cref="PlanetTouchEnded"/>. At most <see cref="GameBalance.TapBufferCapacity"/> taps count per second. A touch
/// over the UI restarts the idle countdown behind <see cref="IsIdle"/>. Main thread only.
/// </summary>
public static class PlanetTapInput
{
    /// <summary>Seconds of frame time between two prunings of the tap windows.</summary>
    public const float PruneInterval = 0.1f;

    /// <summary>Seconds without a touch over the UI until the player counts as idle.</summary>
    public const float IdleTime = 300f;

    // The camera ray reaches a little past the far clip plane, so the planet's back is never cut off.
    private const float RayLengthOverFarClip = 1.1f;
    private const float ThreeSecondWindow = 3f;
    private const float OneSecondWindow = 1f;
    private const int PendingFingerCapacity = 10;

    private static EngineRuntime? runtime;
    private static List<int> pendingFingerIds = new(PendingFingerCapacity);
    private static List<float> tapsLastSecond = new(GameBalance.TapBufferCapacity());
    private static List<float> tapsLastThreeSeconds = new(3 * GameBalance.TapBufferCapacity());

    /// <summary>A touch began on the planet and was taken as a tap; its income is already added.</summary>
    public static event EventHandler<TouchPoint>? PlanetTouchBegan;

    /// <summary>A finger whose touch is a tap moved.</summary>
    public static event EventHandler<TouchPoint>? PlanetTouchMoved;

    /// <summary>A finger whose touch is a tap was lifted (or ended with the mouse's pending touches, at (0, 0) without a sender).</summary>
    public static event EventHandler<TouchPoint>? PlanetTouchEnded;

    /// <summary>Frame time summed since the last pruning.</summary>
    public static float PruneTimer { get; private set; }

    /// <summary>Seconds left until <see cref="IsIdle"/> is set; it keeps falling below 0.</summary>
    public static float IdleCountdown { get; private set; }

    public static bool IsIdle { get; private set; }

    public static bool IsInitialized { get; private set; }

    /// <summary>The scene's touch source, made by <see cref="Init"/>.</summary>
    public static ITouchSource? TouchSource { get; private set; }

    /// <summary>Fingers whose touch began as a tap and has not ended, in the order they began (an id may repeat).</summary>
    public static IReadOnlyList<int> PendingFingerIds => pendingFingerIds;

    /// <summary>Unscaled times of the taps of the last second, oldest first, as of the last pruning.</summary>
    public static IReadOnlyList<float> TapsLastSecond => tapsLastSecond;

    /// <summary>Unscaled times of the taps of the last three seconds, oldest first, as of the last pruning.</summary>
    public static IReadOnlyList<float> TapsLastThreeSeconds => tapsLastThreeSeconds;

    /// <summary>
    /// Sets the tap input up for the current game scene: a touch source (the touch screen on mobile platforms, else
    /// the mouse), empty windows, the frame tick and the scene's end, the idle countdown at its start. The income's
    /// recent taps become this input's. A second call in one scene does nothing.
    /// </summary>
    public static void Init()
    {
        if (IsInitialized)
        {
            return;
        }

        runtime = EngineRuntime.Current;
        TouchSource = GameUtils.IsMobilePlatform
            ? new TouchInput(runtime.Input)
            : new MousePointerInputSource(runtime.Input, EndAllPendingTouches);
        pendingFingerIds = new List<int>(PendingFingerCapacity);
        tapsLastSecond = new List<float>(GameBalance.TapBufferCapacity());
        tapsLastThreeSeconds = new List<float>(3 * GameBalance.TapBufferCapacity());
        ApplicationEvents.FrameTick += OnFrameTick;
        ApplicationEvents.SceneUnloading += OnSceneClosing;
        TouchSource.TouchBegan += OnTouchBegan;
        TouchSource.TouchMoved += OnTouchMoved;
        TouchSource.TouchEnded += OnTouchEnded;
        ScoreSystem.Taps = RecentPlanetTaps.Instance;
        IdleCountdown = IdleTime;
        IsIdle = false;
        IsInitialized = true;
    }

    /// <summary>
    /// Whether the UI event system has a pointer over a UI element: the given finger on mobile platforms, the mouse
    /// elsewhere. False without an event system.
    /// </summary>
    public static bool IsPointerOverUI(int fingerId)
    {
        var eventSystem = EventSystem.Current;
        return eventSystem is not null &&
            eventSystem.IsPointerOverGameObject(GameUtils.IsMobilePlatform ? fingerId : EventSystem.MousePointerId);
    }

    /// <summary>Ends every pending finger, in the order their touches began, at (0, 0) and without a sender.</summary>
    public static void EndAllPendingTouches()
    {
        while (pendingFingerIds.Count > 0)
        {
            PlanetTouchEnded?.Invoke(null, new TouchPoint(pendingFingerIds[0], default));
            pendingFingerIds.RemoveAt(0);
        }
    }

    /// <summary>Forgets the scene's state and handlers, as at the start of the application (tests).</summary>
    internal static void ResetStatics()
    {
        runtime = null;
        TouchSource = null;
        PlanetTouchBegan = null;
        PlanetTouchMoved = null;
        PlanetTouchEnded = null;
        pendingFingerIds = new List<int>(PendingFingerCapacity);
        tapsLastSecond = new List<float>(GameBalance.TapBufferCapacity());
        tapsLastThreeSeconds = new List<float>(3 * GameBalance.TapBufferCapacity());
        PruneTimer = 0f;
        IdleCountdown = 0f;
        IsIdle = false;
        IsInitialized = false;
    }

    private static EngineRuntime Runtime => runtime ?? throw new InvalidOperationException("The planet tap input is not initialised.");

    private static void OnTouchBegan(object? sender, TouchPoint touch)
    {
        if (IsPointerOverUI(touch.FingerId))
        {
            IdleCountdown = IdleTime;
            IsIdle = false;
            return;
        }

        // The open world map lies over the planet: the planet takes no taps then.
        if (GameReferences.Instance?.TheWorldMapUI is { IsShown: true })
        {
            return;
        }

        if (!HitsTheWorld(touch) || tapsLastSecond.Count >= GameBalance.TapBufferCapacity())
        {
            return;
        }

        ScoreSystem.AddScore(ScoreSystem.TapValue());
        if (!ScoreSystem.FirstPremiumPending && Runtime.Random.Value <= GameBalance.TapPremiumChance(GameHandler.CurrentPlanetIndex))
        {
            ScoreSystem.AddPremium(ScoreSystem.PremiumSource.TAPS, 1, bypassCap: false, delay: 0f, save: true, finishedCallback: null);
        }

        pendingFingerIds.Add(touch.FingerId);
        PlanetTouchBegan?.Invoke(sender, touch);
        var now = Runtime.Time.UnscaledTime;
        tapsLastSecond.Add(now);
        tapsLastThreeSeconds.Add(now);
    }

    // The main camera's ray through the touch must meet a collider within reach.
    private static bool HitsTheWorld(TouchPoint touch)
    {
        if (GameReferences.Instance?.TheMainCamera is not { } camera)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(touch.Position);
        return Runtime.Physics.Raycast(ray, out _, camera.FarClip * RayLengthOverFarClip);
    }

    private static void OnTouchMoved(object? sender, TouchPoint touch)
    {
        if (pendingFingerIds.Contains(touch.FingerId))
        {
            PlanetTouchMoved?.Invoke(sender, touch);
        }
    }

    private static void OnTouchEnded(object? sender, TouchPoint touch)
    {
        if (pendingFingerIds.Contains(touch.FingerId))
        {
            PlanetTouchEnded?.Invoke(sender, touch);
            pendingFingerIds.Remove(touch.FingerId);
        }
    }

    private static void OnFrameTick(object? sender, float deltaTime)
    {
        IdleCountdown -= deltaTime;
        if (!IsIdle && IdleCountdown <= 0f)
        {
            IsIdle = true;
        }

        TouchSource?.Poll();
        PruneTimer += deltaTime;
        if (PruneTimer <= PruneInterval)
        {
            return;
        }

        Prune(tapsLastThreeSeconds, ThreeSecondWindow);
        Prune(tapsLastSecond, OneSecondWindow);
        if (GameReferences.Instance?.TheGameHandler?.ThePlanet is { } planet)
        {
            planet.TapIntensityTarget = tapsLastSecond.Count / (float)GameBalance.TapBufferCapacity();
        }

        PruneTimer = 0f;
    }

    // Newest first, so a removal never disturbs the walk.
    private static void Prune(List<float> times, float window)
    {
        for (var i = times.Count - 1; i >= 0; i--)
        {
            if (Runtime.Time.UnscaledTime > times[i] + window)
            {
                times.RemoveAt(i);
            }
        }
    }

    private static void OnSceneClosing(object? sender, EventArgs e)
    {
        IsInitialized = false;
        PlanetTouchMoved = null;
        PlanetTouchEnded = null;
        PlanetTouchBegan = null;
    }

    /// <summary>The income's view of the taps: those of the last three seconds.</summary>
    private sealed class RecentPlanetTaps : IRecentTaps
    {
        public static readonly RecentPlanetTaps Instance = new();

        public int TapsLastThreeSeconds => tapsLastThreeSeconds.Count;
    }
}
