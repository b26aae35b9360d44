using Accretion.Engine.Core;

namespace Accretion.Game.Scenes;

/// <summary>A development tool: every key or pointer press loads the next scene of the build list. At most one lives at a time, across scene loads.</summary>
public sealed class SceneSwitcher : Component
{
    private static SceneSwitcher? instance;

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false })
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }

        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        Runtime.Application.TargetFrameRate = 60;
    }

    protected override void Update()
    {
        if (Runtime.Input.AnyKeyDown)
        {
            NextScene();
        }
    }

    /// <summary>Loads the scene after the active one, or the first after the last.</summary>
    public void NextScene()
    {
        var scenes = Runtime.Scenes;
        var next = scenes.ActiveScene.BuildIndex + 1;
        if (next >= scenes.SceneCountInBuildSettings)
        {
            next = 0;
        }

        scenes.LoadScene(next);
    }
}
