using Accretion.Engine.Scenes;

namespace Accretion.Engine.Core;

/// <summary>
/// An object of a scene: a name, an active flag, a layer, a <see cref="Transform"/> (always the first component)
/// and further components. A template is an object outside every scene: it gets no hooks and serves only to be copied
/// with <see cref="Instantiate(GameObject, Transform?)"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;

    /// <summary>Creates an active object at the root of the active scene of the runtime at work (<see cref="EngineRuntime.Current"/>).</summary>
    public GameObject(string name = "GameObject")
        : this(name, parent: null)
    {
    }

    /// <summary>Creates an active object under <paramref name="parent"/> (in its runtime), or at the root of the active scene.</summary>
    public GameObject(string name, Transform? parent)
        : this(name, new Transform(), parent?.GameObject.Scene ?? EngineRuntime.Current.Scenes.ActiveScene, parent)
    {
    }

    private GameObject(string name, Transform transform, Scene? scene, Transform? parent)
    {
        Name = name;
        Runtime = parent?.GameObject.Runtime ?? scene?.Runtime ?? EngineRuntime.Current;
        Transform = transform;
        transform.GameObject = this;
        transform.IsAwake = true;
        components.Add(transform);
        if (parent is not null)
        {
            Scene = parent.GameObject.Scene;
            parent.AttachChild(transform);
        }
        else if (scene is not null)
        {
            Scene = scene;
            scene.AddRoot(this);
        }

        RefreshActiveInHierarchy();
    }

    public string Name { get; set; }

    /// <summary>The physics and rendering layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene that holds this object; null for a template.</summary>
    public Scene? Scene { get; private set; }

    public bool IsTemplate => Scene is null;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, with every ancestor active, in a loaded scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True once the object was destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsDestroyPending { get; set; }

    internal bool SurvivesSceneLoads { get; set; }

    /// <summary>
    /// The runtime this object lives in: its scene's; a child takes its parent's. A template keeps the runtime that was
    /// at work when it was made; its copies join the runtime they are placed in.
    /// </summary>
    public EngineRuntime Runtime { get; private set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Creates an object with a transform of the given kind (a rect transform for UI).</summary>
    public static GameObject Create<TTransform>(string name, Transform? parent = null)
        where TTransform : Transform, new() =>
        new(name, new TTransform(), parent?.GameObject.Scene ?? EngineRuntime.Current.Scenes.ActiveScene, parent);

    /// <summary>Creates a template: an object outside every scene, to be copied later.</summary>
    public static GameObject CreateTemplate(string name) => new(name, new Transform(), scene: null, parent: null);

    public static GameObject CreateTemplate<TTransform>(string name)
        where TTransform : Transform, new() => new(name, new TTransform(), scene: null, parent: null);

    /// <summary>
    /// Copies <paramref name="template"/> with its children and components under <paramref name="parent"/> (or to the
    /// root of the active scene), keeping the template's local placement. References among the copied objects point
    /// to the copies. The copy's hooks run after it is complete.
    /// </summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        Instantiator.Instantiate(template, parent);

    /// <summary>Copies the object of <paramref name="template"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        Instantiator.Instantiate(template.GameObject, parent, out var map);
        return (T)map[template];
    }

    /// <summary>Destroys the object, its children and their components at the end of the current frame.</summary>
    public static void Destroy(GameObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        target.Runtime.Lifecycle.QueueDestroy(target);
    }

    /// <summary>Removes one component at the end of the current frame. A transform cannot be removed.</summary>
    public static void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (target is Transform)
        {
            throw new InvalidOperationException("A transform cannot be removed from its object; destroy the object instead.");
        }

        target.GameObject.Runtime.Lifecycle.QueueDestroy(target);
    }

    /// <summary>Destroys the object now; for tools and tear-down, where waiting for the frame end is not possible.</summary>
    public static void DestroyImmediate(GameObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        target.Runtime.Lifecycle.DestroyNow(target);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"'{target.Name}' is not a root object; only roots can survive scene loads.");
        }

        target.SurvivesSceneLoads = true;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a new component; its hooks start at once when the object is active.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
        {
            throw new InvalidOperationException("An object has exactly one transform; create it with GameObject.Create<T>.");
        }

        var component = new T { GameObject = this };
        components.Add(component);
        if (activeInHierarchy)
        {
            Runtime.Lifecycle.Activate(component);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first matching component on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.CollectInChildren(results, includeInactive);
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void AddClonedComponent(Component component)
    {
        component.GameObject = this;
        components.Add(component);
    }

    internal static GameObject CreateClone(GameObject original, Transform transformCopy)
    {
        var copy = new GameObject(original.Name, transformCopy, scene: null, parent: null)
        {
            Layer = original.Layer,
        };
        copy.activeSelf = original.activeSelf;
        return copy;
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        Runtime = scene?.Runtime ?? Runtime;
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.SetSceneRecursive(scene);
        }
    }

    /// <summary>Recomputes the active-in-hierarchy flag of this subtree and delivers the hooks the change calls for.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var nowActive = activeSelf && !IsDestroyed && Scene is not null && (parent is null || parent.GameObject.activeInHierarchy);
        if (nowActive == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = nowActive;
        var lifecycle = Runtime.Lifecycle;
        var current = ScratchList<Component>.Rent(components);
        foreach (var component in current)
        {
            if (nowActive)
            {
                lifecycle.Activate(component);
            }
            else
            {
                lifecycle.Deactivate(component, stopRoutines: true);
            }
        }

        ScratchList<Component>.Return(current);
        var children = ScratchList<Transform>.Rent(Transform.Children);
        foreach (var child in children)
        {
            child.GameObject.RefreshActiveInHierarchy();
        }

        ScratchList<Transform>.Return(children);
    }
}
