/*
 * Follows a game scene through loading, running and reloading, and checks what the rest of the
 * game can see of it at each stage. Every test builds a fresh runtime, loads the scene at once and
 * then steps frames by hand, so nothing moves between two steps. The results are read from static
 * state, namely GameReferences.Instance, GameHandler and the ApplicationEvents handlers, which is
 * why counts are compared with a value taken earlier in the same test.
 */
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;
using Accretion.Tests.Support;

namespace Accretion.Tests.Scenes;

public sealed class GameSceneLifecycleTests
{
    [Fact]
    public void TheSceneHoldsTheLiveRankingBannerTheShopsOfferMaterialAndTheEnginesRenderingSettings()
    {
        var runtime = GameTestEngine.Create();
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        runtime.Step(TestEngine.FrameSeconds);
        var references = GameReferences.Instance!;

        Assert.NotNull(references.TheLiveRankingBannerUI);
        Assert.NotNull(references.ShopButtonActiveOfferMaterial);
        Assert.Same(runtime.Rendering, references.TheRenderPipelineSettings);
    }

    [Fact]
    public void AReloadMovesTheSessionOnReplacesTheReferencesAndStaleWorkDoesNothing()
    {
        var runtime = GameTestEngine.Create();
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        runtime.Step(TestEngine.FrameSeconds);
        var oldReferences = GameReferences.Instance;
        // The session number is static, so its start value is not assumed; the reload must raise
        // it by exactly one.
        var before = GameHandler.SceneSession;
        var guard = SceneSessionGuard.Capture();
        var unloading = 0;
        ApplicationEvents.SceneUnloading += (_, _) => unloading++;
        // The call is due after five seconds and one frame follows, so only the reload can have
        // ended this tween.
        var staleTween = runtime.Tweens.DelayedCall(5f, () => { });

        oldReferences!.TheGameHandler!.ReloadGameScene();
        runtime.Step(TestEngine.FrameSeconds);

        Assert.Equal(before + 1, GameHandler.SceneSession);
        Assert.False(guard.IsCurrent);
        Assert.True(SceneSessionGuard.Capture().IsCurrent);
        Assert.Equal(1, unloading);
        Assert.NotSame(oldReferences, GameReferences.Instance);
        Assert.False(runtime.Tweens.IsRunning(staleTween.Id));
    }

    [Fact]
    public void FrameTicksFlowOnlyWhileTheGameRunsAndStopAfterTheSceneEnds()
    {
        var runtime = GameTestEngine.Create();
        var ticks = 0;
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        ApplicationEvents.FrameTick += (_, _) => ticks++;

        runtime.RunUntil(() => GameHandler.IsGameRunning);
        var atReady = ticks;
        runtime.Run(3);
        // The frame in which the game starts running may or may not already raise a tick, hence
        // zero or one.
        Assert.InRange(atReady, 0, 1);
        Assert.Equal(atReady + 3, ticks);

        GameReferences.Instance!.TheGameHandler!.ReloadGameScene();
        // Taken after the reload request but before any step: the following three frames must add
        // nothing, even while the new scene comes up.
        var atReload = ticks;
        runtime.Run(3);
        Assert.Equal(atReload, ticks);
    }

    [Fact]
    public void PauseAndQuitPassOnlyWhileTheGameRuns()
    {
        var runtime = GameTestEngine.Create();
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        var pauses = new List<bool>();
        var quits = 0;
        ApplicationEvents.PauseChanged += (_, p) => pauses.Add(p);
        ApplicationEvents.Quitting += (_, _) => quits++;

        runtime.SetPaused(true);
        runtime.SetPaused(false);
        // The scene is loaded but the game does not run yet, so both pause changes are dropped and
        // not kept for later.
        Assert.Empty(pauses);

        runtime.RunUntil(() => GameHandler.IsGameRunning);
        runtime.SetPaused(true);
        runtime.SetPaused(false);
        runtime.NotifyQuitting();

        Assert.Equal([true, false], pauses);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void TheGameSceneRunsDelayedCalls()
    {
        var runtime = GameTestEngine.Create();
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        var ran = 0;

        DelayedCalls.Schedule(0.1f, () => ran++, useUnscaledTime: false);
        runtime.Run(10);

        Assert.Equal(1, ran);
    }
}
