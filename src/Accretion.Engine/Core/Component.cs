using System.Collections;
using Accretion.Engine.Routines;

namespace Accretion.Engine.Core;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>. The engine calls the hooks in this order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object first becomes active in the hierarchy (for a scene being built or a
/// template being copied: after every object of it exists and its fields are set).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object.</item>
/// <item><see cref="Start"/>: once, at the start of the first frame in which the component is enabled, before any
/// <see cref="Update"/> of that frame.</item>
/// <item><see cref="Update"/>, then <see cref="LateUpdate"/>: every frame while enabled and started.</item>
/// <item><see cref="OnDisable"/>: when it stops being enabled on an active object (also before destruction).</item>
/// <item><see cref="OnDestroy"/>: once, when it is destroyed, if <see cref="Awake"/> ran.</item>
/// </list>
/// All hooks run on the main thread inside the frame loop.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private List<Routine>? routines;

    /// <summary>The object this component belongs to; set before any hook runs.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>Whether the component wants its hooks; a disabled component gets no updates.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (GameObject is { } owner && !IsDestroyed)
            {
                owner.Runtime.Lifecycle.RefreshComponent(this);
            }
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled => IsEnableDelivered;

    /// <summary>True once the component was destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsEnableDelivered { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    /// <summary>The runtime of this component's object.</summary>
    public EngineRuntime Runtime => GameObject.Runtime;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a routine hosted by this component: its first step runs at once, the next ones as its waits say.
    /// It stops when the component's object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"The routine cannot start: '{Name}' is inactive or destroyed.");
        }

        var routine = new Routine(steps, this);
        (routines ??= []).Add(routine);
        GameObject.Runtime.Routines.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this)
        {
            return;
        }

        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines is not { Count: > 0 })
        {
            return;
        }

        var running = ScratchList<Routine>.Rent(routines);
        foreach (var routine in running)
        {
            routine.Stop();
        }

        ScratchList<Routine>.Return(running);
        routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application was paused (true) or resumed (false): minimised and restored on a desktop.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>The application is about to quit; stored values should be written now.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>
    /// Called on a fresh copy made by <see cref="GameObject.Instantiate(GameObject, Transform?)"/>: clears engine state
    /// that belongs to the original.
    /// </summary>
    internal virtual void ResetAfterClone()
    {
        IsAwake = false;
        IsStarted = false;
        IsEnableDelivered = false;
        IsDestroyed = false;
        UpdateSlot = -1;
        LateUpdateSlot = -1;
        routines = null;
    }

    internal Component CloneShallow() => (Component)MemberwiseClone();
}
