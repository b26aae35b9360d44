using Accretion.Engine.Core;
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Input;
using Accretion.Engine.Physics;
using Accretion.Engine.Platform;
using Accretion.Engine.Randomness;
using Accretion.Engine.Rendering;
using Accretion.Engine.Routines;
using Accretion.Engine.Scenes;
using Accretion.Engine.Storage;
using Accretion.Engine.Timing;
using Accretion.Engine.Tweens;
using Accretion.Engine.World.Particles;

namespace Accretion.Engine;

/// <summary>What a runtime is made with; everything has a default fit for tests.</summary>
public sealed class EngineOptions
{
    public IClock? Clock { get; init; }

    public IPreferenceStore? Preferences { get; init; }

    public EngineLog? Log { get; init; }

    /// <summary>Seed of the engine's random source; by default taken from the clock.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Rethrow exceptions from component hooks instead of logging them (tests want to see them).</summary>
    public bool RethrowComponentExceptions { get; init; }
}

/// <summary>
/// The engine: scenes, frame time, input, routines, tweens, random numbers, stored preferences and the log, driven one
/// frame at a time by <see cref="Step"/>. Objects belong to the runtime whose scene holds them; <see cref="Current"/> is
/// the runtime at work on this thread (stepping, building a scene, running a hook). The game has exactly one.
///
/// Order of one frame:
/// <list type="number">
/// <item>time advances and input takes the devices' state;</item>
/// <item>Start for components enabled since the last frame, then every Update;</item>
/// <item>routines whose wait is over (next frame, seconds, conditions, other routines);</item>
/// <item>tweens and delayed calls;</item>
/// <item>every LateUpdate;</item>
/// <item>drawing (the host's renderer);</item>
/// <item>routines waiting for the end of the frame, then the destructions asked for during the frame;</item>
/// <item>a requested scene load, or the next step of a background load.</item>
/// </list>
/// </summary>
public sealed class EngineRuntime
{
    private static EngineRuntime? newest;
    [ThreadStatic]
    private static EngineRuntime? running;
    private readonly InputSnapshot noInput = new();
    private InputSnapshot lastInput;

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Clock = options.Clock ?? new SystemClock();
        Preferences = options.Preferences ?? new PreferenceStore();
        Log = options.Log ?? new EngineLog();
        Rendering = new RenderSettings(Log);
        var seed = options.RandomSeed ?? (int)(Clock.UtcNow.Ticks & int.MaxValue);
        Random = new EngineRandom(seed);
        ParticleSeeds = new ParticleSeeds(seed);
        RethrowComponentExceptions = options.RethrowComponentExceptions;
        lastInput = noInput;
        newest = this;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>
    /// The runtime at work on this thread: the one being stepped, building a scene or delivering a hook. Outside all of
    /// these (a test or tool setting up objects between frames) it is the newest runtime created, which is the only
    /// one in the game. Code that holds an object or a component reaches that object's own runtime instead.
    /// </summary>
    public static EngineRuntime Current => running ?? newest ?? throw new InvalidOperationException("No engine runtime exists yet: create one first.");

    public FrameTime Time { get; } = new();

    public SceneManager Scenes { get; }

    public TweenRunner Tweens { get; } = new();

    public InputState Input { get; } = new();

    public EngineRandom Random { get; }

    /// <summary>Default seeds of this runtime's particle systems, drawn apart from <see cref="Random"/>.</summary>
    internal ParticleSeeds ParticleSeeds { get; }

    public IPreferenceStore Preferences { get; }

    public IClock Clock { get; }

    public EngineLog Log { get; }

    public ApplicationState Application { get; } = new();

    public ScreenInfo Screen { get; } = new();

    /// <summary>Ray casts against colliders, and the names of the object layers.</summary>
    public PhysicsWorld Physics { get; } = new();

    /// <summary>Render scale, shadow values and what the graphics device supports.</summary>
    public RenderSettings Rendering { get; }

    public bool RethrowComponentExceptions { get; }

    /// <summary>Draws the frame; set by the desktop host, empty when headless.</summary>
    public Action? Draw { get; set; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds. While paused nothing advances.</summary>
    public void Step(float deltaSeconds, InputSnapshot? input = null)
    {
        if (Application.IsPaused)
        {
            return;
        }

        using var scope = EnterRunning();
        Time.Advance(deltaSeconds);
        // Without new input the devices are taken to be as they were: nothing is pressed or released anew.
        lastInput = input ?? lastInput;
        Input.Apply(lastInput);

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.StepWaiting();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        Lifecycle.RunLateUpdates();
        Draw?.Invoke();
        Routines.StepEndOfFrame();
        Lifecycle.FlushDestroys();
        Scenes.ProcessLoads(Time.UnscaledDeltaTime);
    }

    /// <summary>The application went to the background (true) or came back (false); components of active objects hear of it at once.</summary>
    public void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused)
        {
            return;
        }

        Application.IsPaused = paused;
        Notify(c => c.OnApplicationPause(paused));
    }

    public void SetFocused(bool focused)
    {
        if (Application.IsFocused == focused)
        {
            return;
        }

        Application.IsFocused = focused;
        Notify(c => c.OnApplicationFocus(focused));
    }

    /// <summary>The application is closing: components store what they must.</summary>
    public void NotifyQuitting() => Notify(static c => c.OnApplicationQuit());

    /// <summary>Makes this runtime <see cref="Current"/> on this thread until the scope is disposed; scopes nest.</summary>
    internal RunningScope EnterRunning()
    {
        var previous = running;
        running = this;
        return new RunningScope(previous);
    }

    private void Notify(Action<Component> hook)
    {
        // Components of active objects hear it whether or not they are enabled: a switched-off one still stores its values.
        foreach (var component in Scenes.FindComponents<Component>())
        {
            if (component.IsAwake && component is not Transform)
            {
                Lifecycle.Invoke(component, hook);
            }
        }
    }

    /// <summary>Gives <see cref="Current"/> back to the runtime that was at work before.</summary>
    internal readonly struct RunningScope(EngineRuntime? previous) : IDisposable
    {
        public void Dispose() => running = previous;
    }
}
