using Accretion.Engine;
using Accretion.Game.Scenes;

namespace Accretion.Tests.Support;

/// <summary>A fresh engine with the game's scenes registered and the game's process-wide state cleared.</summary>
internal static class GameTestEngine
{
    public static EngineRuntime Create()
    {
        GameHandler.ResetStatics();
        ApplicationEvents.ClearAll();
        SceneSwitcher.ResetStatics();
        var runtime = TestEngine.Create();
        GameScenes.Register(runtime);
        return runtime;
    }
}
