/*
 * Checks when a scene change takes effect and which objects outlive it. Each test registers scene
 * builders on a fresh runtime, makes the first scene active at once with LoadSceneNow, then steps
 * frames by hand and watches ActiveScene. Indices must be registered in order from 0 before they
 * can be loaded.
 */
using Accretion.Engine.Core;
using Accretion.Engine.Scenes;
using Accretion.Tests.Support;

namespace Accretion.Tests.Engine;

public sealed class SceneManagerTests
{
    [Fact]
    public void ALoadReplacesTheSceneAtTheEndOfTheFrameAndSurvivorsStay()
    {
        var runtime = TestEngine.Create();
        GameObject? survivor = null;
        runtime.Scenes.Register(0, "start", _ =>
        {
            new GameObject("local");
            survivor = new GameObject("survivor");
            GameObject.DontDestroyOnLoad(survivor);
        });
        runtime.Scenes.Register(1, "game", _ => new GameObject("game-object"));
        runtime.Scenes.LoadSceneNow(0);
        var local = runtime.Scenes.ActiveScene.RootObjects.First(o => o.Name == "local");

        // LoadScene only queues the change, so index 0 is still active on the next line; the step
        // that follows performs the swap.
        runtime.Scenes.LoadScene(1);
        Assert.Equal(0, runtime.Scenes.ActiveScene.BuildIndex);
        runtime.Step(TestEngine.FrameSeconds);

        Assert.Equal(1, runtime.Scenes.ActiveScene.BuildIndex);
        Assert.True(local.IsDestroyed);
        Assert.False(survivor!.IsDestroyed);
        Assert.Same(runtime.Scenes.SurvivorsScene, survivor.Scene);
    }

    [Fact]
    public void ABackgroundLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        var runtime = TestEngine.Create();
        runtime.Scenes.Register(0, "start", _ => { });
        runtime.Scenes.Register(1, "game", _ => new GameObject("game-object"));
        runtime.Scenes.LoadSceneNow(0);
        runtime.Scenes.SimulatedLoadSeconds = 0.5f;

        var operation = runtime.Scenes.LoadSceneAsync(1);
        operation.AllowSceneActivation = false;
        // Ten frames of 0.1 s are twice the simulated 0.5 s load, so only the withheld activation
        // can still hold the operation back.
        runtime.Run(10, 0.1f);

        Assert.Equal(SceneLoadOperation.ReadyProgress, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Equal(0, runtime.Scenes.ActiveScene.BuildIndex);

        operation.AllowSceneActivation = true;
        runtime.Step(0.1f);
        Assert.True(operation.IsDone);
        Assert.Equal(1, runtime.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void UnknownBuildIndicesAreRefused()
    {
        var runtime = TestEngine.Create();
        runtime.Scenes.Register(0, "only", _ => { });

        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Scenes.LoadScene(1));
        // One scene is registered, so the next free index is 1; registering 5 would leave a gap
        // and throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Scenes.Register(5, "gap", _ => { }));
    }
}
