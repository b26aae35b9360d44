using Accretion.Engine;

namespace Accretion.Game.Scenes;

/// <summary>The build list: scene 0 shows the splash and loads scene 1, the game.</summary>
public static class GameScenes
{
    public const int StartSceneIndex = 0;
    public const int GameSceneIndex = 1;

    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(StartSceneIndex, "Start", _ => StartSceneBuilder.Build(runtime));
        runtime.Scenes.Register(GameSceneIndex, "Game", _ => GameSceneBuilder.Build());
    }
}
