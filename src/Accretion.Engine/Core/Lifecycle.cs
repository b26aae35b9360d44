using System.Collections.Concurrent;
using System.Reflection;

namespace Accretion.Engine.Core;

/// <summary>
/// Delivers the component hooks: activation (Awake, OnEnable), the start pass, the update and late-update walks,
/// deactivation and the end-of-frame destruction. Inside a batch (a scene being built, a template being copied)
/// activations wait until the batch closes, so every object exists and is wired before any Awake runs.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Overrides = new();

    private readonly EngineRuntime runtime;
    private readonly List<Component> batched = [];
    private readonly List<Component> startQueue = [];
    private readonly List<GameObject> destroyObjects = [];
    private readonly List<Component> destroyComponents = [];
    private readonly ComponentList updaters = new(c => c.UpdateSlot, (c, s) => c.UpdateSlot = s);
    private readonly ComponentList lateUpdaters = new(c => c.LateUpdateSlot, (c, s) => c.LateUpdateSlot = s);
    private readonly Action<Component> callUpdate;
    private readonly Action<Component> callLateUpdate;
    // Where each open batch began in the queue: a batch opened while another delivers (a copy made in an Awake)
    // delivers only its own objects when it closes.
    private readonly Stack<int> batchStarts = new();

    public Lifecycle(EngineRuntime runtime)
    {
        this.runtime = runtime;
        // The update walks run only inside a step, which already made this runtime the one at work.
        callUpdate = c => Call(c, static x => x.Update());
        callLateUpdate = c => Call(c, static x => x.LateUpdate());
    }

    public void BeginBatch() => batchStarts.Push(batched.Count);

    public void EndBatch()
    {
        var start = batchStarts.Pop();
        if (batchStarts.Count > 0)
        {
            return;
        }

        // Awake may create more objects; they are delivered in this same pass.
        for (var i = start; i < batched.Count; i++)
        {
            Deliver(batched[i]);
        }

        batched.RemoveRange(start, batched.Count - start);
    }

    /// <summary>The component's object became active, or the component was added to an active object.</summary>
    public void Activate(Component component)
    {
        if (batchStarts.Count > 0)
        {
            batched.Add(component);
            return;
        }

        Deliver(component);
    }

    /// <summary>The component's object became inactive, or the component was disabled.</summary>
    public void Deactivate(Component component, bool stopRoutines)
    {
        if (stopRoutines)
        {
            component.StopAllRoutines();
        }

        if (!component.IsEnableDelivered)
        {
            return;
        }

        component.IsEnableDelivered = false;
        updaters.Remove(component);
        lateUpdaters.Remove(component);
        Invoke(component, static c => c.OnDisable());
    }

    /// <summary>The component's enabled flag changed.</summary>
    public void RefreshComponent(Component component)
    {
        if (component.Enabled)
        {
            Activate(component);
        }
        else
        {
            Deactivate(component, stopRoutines: false);
        }
    }

    /// <summary>Calls Start once for every enabled component that has not started yet, newly enabled ones included.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var component = startQueue[i];
            if (component.IsEnableDelivered && !component.IsStarted && !component.IsDestroyed)
            {
                component.IsStarted = true;
                Invoke(component, static c => c.Start());
            }
        }

        startQueue.Clear();
    }

    public void RunUpdates() => updaters.Walk(callUpdate);

    public void RunLateUpdates() => lateUpdaters.Walk(callLateUpdate);

    public void QueueDestroy(GameObject target)
    {
        if (!target.IsDestroyPending)
        {
            target.IsDestroyPending = true;
            destroyObjects.Add(target);
        }
    }

    public void QueueDestroy(Component target) => destroyComponents.Add(target);

    /// <summary>Carries out the destructions asked for during the frame, including those that OnDestroy asks for.</summary>
    public void FlushDestroys()
    {
        while (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            var objects = destroyObjects.ToArray();
            var components = destroyComponents.ToArray();
            destroyObjects.Clear();
            destroyComponents.Clear();
            foreach (var component in components)
            {
                DestroyNow(component);
            }

            foreach (var target in objects)
            {
                DestroyNow(target);
            }
        }
    }

    public void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // Marking first makes the subtree read as inactive, which delivers OnDisable and stops routines.
        target.IsDestroyed = true;
        target.RefreshActiveInHierarchy();
        CallOnDestroy(target);
        target.Transform.Detach();
        target.SetSceneRecursive(null);
    }

    public void DestroyNow(Component target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        Deactivate(target, stopRoutines: true);
        if (target.IsAwake)
        {
            Invoke(target, static c => c.OnDestroy());
        }

        target.IsDestroyed = true;
        target.GameObject.RemoveComponent(target);
    }

    private void CallOnDestroy(GameObject target)
    {
        target.IsDestroyed = true;
        foreach (var component in target.Components.ToArray())
        {
            if (component.IsAwake && component is not Transform)
            {
                Invoke(component, static c => c.OnDestroy());
            }

            component.IsDestroyed = true;
        }

        foreach (var child in target.Transform.Children.ToArray())
        {
            CallOnDestroy(child.GameObject);
        }
    }

    private void Deliver(Component component)
    {
        if (component.IsDestroyed || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!component.IsAwake)
        {
            component.IsAwake = true;
            Invoke(component, static c => c.Awake());
            if (component.IsDestroyed || !component.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (!component.Enabled || component.IsEnableDelivered || component is Transform)
        {
            return;
        }

        component.IsEnableDelivered = true;
        var (update, lateUpdate) = Overrides.GetOrAdd(component.GetType(), FindOverrides);
        if (update)
        {
            updaters.Add(component);
        }

        if (lateUpdate)
        {
            lateUpdaters.Add(component);
        }

        if (!component.IsStarted)
        {
            startQueue.Add(component);
        }

        Invoke(component, static c => c.OnEnable());
    }

    /// <summary>
    /// Runs one hook with this runtime at work. A failing hook is logged and the frame goes on, unless the runtime is set
    /// to rethrow (tests).
    /// </summary>
    public void Invoke(Component component, Action<Component> hook)
    {
        using var scope = runtime.EnterRunning();
        Call(component, hook);
    }

    private void Call(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception exception) when (!runtime.RethrowComponentExceptions)
        {
            runtime.Log.Exception(exception);
        }
    }

    private static (bool Update, bool LateUpdate) FindOverrides(Type type)
    {
        static bool Overrides(Type t, string name) =>
            t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

        return (Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.LateUpdate)));
    }
}
