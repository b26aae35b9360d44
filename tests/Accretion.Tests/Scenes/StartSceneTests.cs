/*
 * Checks the start scene's timing and pictures, and the component that switches scenes. The timing
 * tests load the registered start scene with a simulated load time and step it at a fixed frame
 * length, so expected times and alphas can be worked out by hand. The picture test builds the
 * component from bare objects instead, which lets it choose the launch count.
 */
using Accretion.Engine.Core;
using Accretion.Engine.Rendering;
using Accretion.Engine.Ui;
using Accretion.Game.Scenes;
using Accretion.Tests.Support;

namespace Accretion.Tests.Scenes;

public sealed class StartSceneTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// With a load of 0.5 s the two-second minimum decides and the fade-out starts at 2 s; with 4 s
    /// the load decides.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(4f, 4f)]
    public void TheFadeOutStartsAtTheLaterOfTwoSecondsAndReadinessThenTheGameSceneActivates(float loadSeconds, float expectedFadeOutStart)
    {
        var runtime = GameTestEngine.Create();
        runtime.Scenes.SimulatedLoadSeconds = loadSeconds;
        runtime.Scenes.LoadSceneNow(GameScenes.StartSceneIndex);
        var start = runtime.Scenes.FindComponents<StartScene>().Single();

        runtime.RunUntil(() => start.SceneReady, seconds: Frame);
        // The tolerance of 0.05 s is three frames, since readiness is only noticed on a frame.
        Assert.Equal(expectedFadeOutStart, start.FadeOutStart, 0.05f);

        var splash = start.SplashImage!;
        if (loadSeconds > 2f)
        {
            // Fully shown since one second, and still zooming.
            Assert.Equal(1f, splash.Color.A);
            Assert.InRange(splash.Transform.LocalScale.X, 1.01f, 1.29f);
        }

        runtime.RunUntil(() => runtime.Scenes.ActiveScene.BuildIndex == GameScenes.GameSceneIndex, seconds: Frame);
        // The fade-out lasts one second, so the slow case must switch between 5 s and 5.05 s.
        Assert.InRange(runtime.Time.Time, expectedFadeOutStart + 1f, expectedFadeOutStart + 1f + (3 * Frame));
    }

    [Fact]
    public void TheSplashFadesInDuringTheFirstSecondAndTheBackgroundFaster()
    {
        var runtime = GameTestEngine.Create();
        runtime.Scenes.SimulatedLoadSeconds = 10f;
        runtime.Scenes.LoadSceneNow(GameScenes.StartSceneIndex);
        var start = runtime.Scenes.FindComponents<StartScene>().Single();

        // Thirty frames make 0.5 s, half of the fade: the splash should be near 0.293 and the
        // background near 0.732.
        runtime.Run(30, Frame);
        var splashAlpha = start.SplashImage!.Color.A;
        var backgroundAlpha = start.BackgroundImages[0].Color.A;

        // sineIn(0.5) = 1 − cos(π/4); the background runs 2.5 times as fast.
        Assert.Equal(1f - MathF.Cos(MathF.PI / 4f), splashAlpha, 0.02f);
        Assert.Equal(Math.Min(1f, 2.5f * splashAlpha), backgroundAlpha, 0.02f);
        // Seventy frames in all, about 1.17 s, so the one-second fade has ended.
        runtime.Run(40, Frame);
        Assert.Equal(1f, start.SplashImage.Color.A);
    }

    /// <summary>
    /// The count wraps round the three pictures, so launch 3 shows picture 0 again.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    public void TheLaunchCountPicksTheBackgroundPicture(int launches, int expectedPicture)
    {
        var runtime = TestEngine.Create();
        var pictures = Enumerable.Range(0, 3).Select(i => new Sprite(new Texture2D(1, 1, $"p{i}"))).ToArray();
        var canvas = GameObject.Create<RectTransform>("canvas").AddComponent<Canvas>();
        var images = Enumerable.Range(0, 2)
            .Select(i => GameObject.Create<RectTransform>($"bg{i}", canvas.Transform).AddComponent<Image>())
            .ToArray();
        var start = new GameObject("start").AddComponent<StartScene>();
        // These must be filled in before the first step, in which the component picks its picture.
        start.BackgroundImages = images;
        start.BackgroundSprites = pictures;
        start.GameOpenedCount = () => launches;
        // Empty scenes give the component something to switch to without building the real game.
        runtime.Scenes.Register(0, "start", _ => { });
        runtime.Scenes.Register(1, "game", _ => { });

        runtime.Step(Frame);

        Assert.Same(pictures[expectedPicture], images[0].Sprite);
        Assert.Same(pictures[expectedPicture], images[1].Sprite);
        Assert.Equal(0f, images[0].Color.A, 0.05f);
    }

    [Fact]
    public void ASecondSceneSwitcherDestroysItselfAndTheFirstWrapsToSceneZero()
    {
        var runtime = GameTestEngine.Create();
        var first = new GameObject("switcher").AddComponent<SceneSwitcher>();
        var second = new GameObject("switcher 2").AddComponent<SceneSwitcher>();

        // No step lies between, so the second switcher goes as soon as it is added.
        Assert.True(second.GameObject.IsDestroyed);
        Assert.False(first.GameObject.IsDestroyed);

        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        first.NextScene();
        runtime.Step(Frame);
        Assert.Equal(GameScenes.StartSceneIndex, runtime.Scenes.ActiveScene.BuildIndex);
        // The first switcher has now outlived two scene loads.
        Assert.False(first.GameObject.IsDestroyed);
    }
}
