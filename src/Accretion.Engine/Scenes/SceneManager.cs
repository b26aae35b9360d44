using Accretion.Engine.Core;

namespace Accretion.Engine.Scenes;

/// <summary>
/// Scenes by build index, each built by code. Loads replace the active scene at the end of the frame (after drawing),
/// never in the middle of a frame; objects marked to survive loads move to a scene of their own.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> definitions = [];
    private readonly EngineRuntime runtime;
    private readonly Lifecycle lifecycle;
    private int? pendingLoad;
    private SceneLoadOperation? pendingAsync;

    internal SceneManager(EngineRuntime runtime)
    {
        this.runtime = runtime;
        lifecycle = runtime.Lifecycle;
        ActiveScene = new Scene("Untitled", -1, runtime);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads; created at the first load that has some.</summary>
    public Scene? SurvivorsScene { get; private set; }

    public int SceneCountInBuildSettings => definitions.Count;

    /// <summary>How long a background load takes before it reports 0.9; 0 means it is ready at the end of its first frame.</summary>
    public float SimulatedLoadSeconds { get; set; }

    /// <summary>Raised after a scene was built and its objects received Awake and OnEnable.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after the objects of a scene were destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Adds a scene to the build list. Indices must follow each other from 0.</summary>
    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (buildIndex != definitions.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The next scene of the build list has index {definitions.Count}.");
        }

        definitions.Add(buildIndex, (name, build));
    }

    /// <summary>Replaces the active scene with scene <paramref name="buildIndex"/> at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        CheckIndex(buildIndex);
        pendingLoad = buildIndex;
    }

    /// <summary>Starts loading scene <paramref name="buildIndex"/> in the background.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        CheckIndex(buildIndex);
        pendingAsync = new SceneLoadOperation(buildIndex, SimulatedLoadSeconds);
        return pendingAsync;
    }

    /// <summary>Builds scene <paramref name="buildIndex"/> at once; for the host's first scene and for tests.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        CheckIndex(buildIndex);
        Activate(buildIndex);
    }

    /// <summary>Every component of a type in the loaded scenes.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        var results = ActiveScene.FindComponents<T>(includeInactive);
        if (SurvivorsScene is not null)
        {
            results.AddRange(SurvivorsScene.FindComponents<T>(includeInactive));
        }

        return results;
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with every component of a type in the loaded scenes, without allocating.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        ActiveScene.CollectComponents(results, includeInactive);
        SurvivorsScene?.CollectComponents(results, includeInactive);
    }

    internal IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        if (SurvivorsScene is not null)
        {
            yield return SurvivorsScene;
        }
    }

    /// <summary>The end-of-frame step: a requested load, or the next step of a background load.</summary>
    internal void ProcessLoads(float unscaledDeltaSeconds)
    {
        if (pendingLoad is { } index)
        {
            pendingLoad = null;
            Activate(index);
            return;
        }

        if (pendingAsync is { } operation && operation.Advance(unscaledDeltaSeconds))
        {
            pendingAsync = null;
            Activate(operation.BuildIndex);
            operation.Complete();
        }
    }

    private void Activate(int buildIndex)
    {
        // The builder's root objects join this runtime's new scene, whichever runtime was made last.
        using var scope = runtime.EnterRunning();
        var old = ActiveScene;
        foreach (var root in old.RootTransforms.ToArray())
        {
            var target = root.GameObject;
            if (target.SurvivesSceneLoads)
            {
                SurvivorsScene ??= new Scene("Survivors", -1, runtime);
                old.RemoveRoot(target);
                SurvivorsScene.AddRoot(target);
                target.SetSceneRecursive(SurvivorsScene);
            }
            else
            {
                lifecycle.DestroyNow(target);
            }
        }

        old.IsLoaded = false;
        SceneUnloaded?.Invoke(old);

        var (name, build) = definitions[buildIndex];
        var scene = new Scene(name, buildIndex, runtime);
        ActiveScene = scene;
        lifecycle.BeginBatch();
        try
        {
            build(scene);
        }
        finally
        {
            lifecycle.EndBatch();
        }

        SceneLoaded?.Invoke(scene);
    }

    private void CheckIndex(int buildIndex)
    {
        if (!definitions.ContainsKey(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene has build index {buildIndex}; the build list holds {definitions.Count}.");
        }
    }
}
