namespace Accretion.Engine.Scenes;

/// <summary>
/// A scene loading in the background. Its progress climbs to 0.9 and stays there while
/// <see cref="AllowSceneActivation"/> is false; once allowed, the scene replaces the active one at the end of a frame,
/// and only then <see cref="IsDone"/> turns true.
/// </summary>
public sealed class SceneLoadOperation
{
    /// <summary>The progress at which the scene is loaded and only waits for activation.</summary>
    public const float ReadyProgress = 0.9f;

    private readonly float loadSeconds;
    private float elapsedSeconds;

    internal SceneLoadOperation(int buildIndex, float loadSeconds)
    {
        BuildIndex = buildIndex;
        this.loadSeconds = loadSeconds;
    }

    public int BuildIndex { get; }

    public float Progress { get; private set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    /// <summary>Moves the loading on by one frame; true when the scene should be activated now.</summary>
    internal bool Advance(float unscaledDeltaSeconds)
    {
        elapsedSeconds += unscaledDeltaSeconds;
        Progress = loadSeconds <= 0f ? ReadyProgress : MathF.Min(ReadyProgress, ReadyProgress * elapsedSeconds / loadSeconds);
        return Progress >= ReadyProgress && AllowSceneActivation;
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
