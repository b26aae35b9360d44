using Accretion.Engine.Core;

namespace Accretion.Engine.Scenes;

/// <summary>A loaded scene: its root objects in sibling order.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex, EngineRuntime runtime)
    {
        Name = name;
        BuildIndex = buildIndex;
        Runtime = runtime;
    }

    public string Name { get; }

    /// <summary>The place in the build list; −1 for the scene the runtime starts with and for the survivors' scene.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IEnumerable<GameObject> RootObjects => RootTransforms.Select(t => t.GameObject);

    public int RootCount => RootTransforms.Count;

    /// <summary>The runtime whose scene manager made this scene.</summary>
    internal EngineRuntime Runtime { get; }

    internal List<Transform> RootTransforms { get; } = [];

    /// <summary>Every component of type <typeparamref name="T"/> in the scene, inactive ones included when asked.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        foreach (var root in RootTransforms.ToArray())
        {
            root.GameObject.CollectInChildren(results, includeInactive);
        }

        return results;
    }

    /// <summary>
    /// Adds every component of type <typeparamref name="T"/> in the scene to <paramref name="results"/>, without
    /// allocating: for a caller that looks every frame. Nothing may be added to or removed from the scene's roots meanwhile.
    /// </summary>
    public void CollectComponents<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        for (var i = 0; i < RootTransforms.Count; i++)
        {
            RootTransforms[i].GameObject.CollectInChildren(results, includeInactive);
        }
    }

    public override string ToString() => $"{Name} ({BuildIndex})";

    internal void AddRoot(GameObject target)
    {
        if (!RootTransforms.Contains(target.Transform))
        {
            RootTransforms.Add(target.Transform);
        }
    }

    internal void RemoveRoot(GameObject target) => RootTransforms.Remove(target.Transform);
}
