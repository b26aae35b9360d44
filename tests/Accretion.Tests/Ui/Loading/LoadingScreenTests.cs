/*
 * Drives the loading screen frame by frame and checks its bar, percent text, fade-out and music
 * start. Show builds a fresh engine and screen but leaves the static state alone, so a second Show
 * within one test counts as a later load. The constructor and Dispose reset that state so that it
 * does not leak between tests. The last test loads the real game scene instead and waits for its
 * own generation.
 */
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Game.Planet;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Loading;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Loading;

public sealed class LoadingScreenTests : IDisposable
{
    /// <summary>
    /// Eight frames make one second, and an eighth is exact in binary, so the summed times carry no
    /// rounding error.
    /// </summary>
    private const float Frame = 0.125f;
    private static readonly PlanetSettings[] Planets = PlanetContent.LoadAll();

    private readonly CountingSounds sounds = new();
    private EngineRuntime runtime = TestEngine.Create();

    public LoadingScreenTests()
    {
        LoadingScreen.ResetStatics();
        PlanetGenerator.ResetStatics();
    }

    public void Dispose()
    {
        LoadingScreen.ResetStatics();
        PlanetGenerator.ResetStatics();
    }

    /// <summary>A loading screen shown in a scene of its own, as the game handler shows it, its generator at <paramref name="progress"/>.</summary>
    private LoadingScreen Show(float progress)
    {
        runtime = TestEngine.Create();
        var holder = new GameObject("References");
        // The holder stays inactive while it is filled, so the sounds are in place before
        // GameReferences first becomes active.
        holder.SetActive(false);
        holder.AddComponent<GameReferences>().TheAudioSystem = sounds;
        holder.SetActive(true);
        var screen = LoadingScreenBuilder.Build(Planets);
        screen.Show();
        // Progress is reported before a frame has run, so what the bar shows afterwards comes from
        // its own pacing.
        screen.OnGenerationProgress(null, progress);
        return screen;
    }

    private static float FillWidth(LoadingScreen screen) => screen.LoadingBarFillImage!.RectTransform.SizeDelta.X;

    private static string Percent(LoadingScreen screen) => screen.LoadingBarProgressText!.Target!.Value;

    [Fact]
    public void TheFirstLoadFillsLinearlyNeverFasterThanInOneSecondAndItsFadeOutStartsTheMusicOnce()
    {
        var screen = Show(1f);

        runtime.Run(2, Frame);
        // The width runs from 30 to 800: two frames are a quarter of a second, and 30 + 770 * 0.25
        // = 222.5.
        Assert.Equal(222.5f, FillWidth(screen), 3);
        Assert.Equal("25%", Percent(screen));
        runtime.Run(2, Frame);
        Assert.Equal(415f, FillWidth(screen), 3);
        Assert.Equal("50%", Percent(screen));
        Assert.Equal(0, sounds.MusicStarts);

        // These four frames complete the first second; the bar is full, and the music starts as
        // the fade begins.
        runtime.Run(4, Frame);
        Assert.Equal(800f, FillWidth(screen), 3);
        Assert.Equal("100%", Percent(screen));
        Assert.Equal(1, sounds.MusicStarts);
        Assert.False(screen.BackgroundBlack!.Enabled);

        // The fade-out lasts a second, then the screen is gone.
        runtime.Run(9, Frame);
        Assert.True(screen.IsDestroyed);
        Assert.Equal(1, sounds.MusicStarts);
    }

    [Fact]
    public void ALaterLoadEasesTheBarAndLeavesTheMusicAsItIs()
    {
        Show(1f);
        // Twenty frames are 2.5 seconds, enough for the one-second fill and the one-second fade.
        runtime.Run(20, Frame);
        Assert.Equal(1, sounds.MusicStarts);

        var reload = Show(1f);
        runtime.Run(2, Frame);
        // The same two frames gave 222.5 on the first load. Here the quarter is eased to (1 -
        // cos(45°)) / 2, about 0.1464, so the width is 30 + 770 * 0.1464 and the percent rounds up
        // to 15.
        Assert.Equal(142.77f, FillWidth(reload), 1);
        Assert.Equal("15%", Percent(reload));

        runtime.Run(20, Frame);
        Assert.True(reload.IsDestroyed);
        Assert.Equal(1, sounds.MusicStarts);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    // After a first load the half is eased, which at one half is a half again.
    [InlineData(true, 0.5f)]
    public void AGeneratorStuckAtAHalfHoldsTheBarAtAHalfAndNeverFades(bool reload, float shown)
    {
        if (reload)
        {
            Show(1f);
            runtime.Run(20, Frame);
        }

        var screen = Show(0.5f);
        // Five seconds is far longer than a complete load and fade take, so a screen still
        // standing is held by the generator's progress.
        runtime.Run(40, Frame);

        Assert.Equal(shown, screen.ShownProgress, 4);
        Assert.Equal("50%", Percent(screen));
        Assert.False(screen.IsDestroyed);
        Assert.True(screen.BackgroundBlack!.Enabled);
    }

    [Fact]
    public void TheShownPercentRoundsUpSoAnyProgressShowsAtLeastOne()
    {
        // 0.004 is 0.4 percent, which rounding to the nearest would show as 0%.
        var screen = Show(0.004f);

        runtime.Run(1, Frame);

        Assert.Equal("1%", Percent(screen));
    }

    [Fact]
    public void TheGameSceneShowsItsLoadingScreenAboveEveryCanvasUntilThePlanetIsMade()
    {
        runtime = GameTestEngine.Create();
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        runtime.Step(TestEngine.FrameSeconds);
        var screen = GameReferences.Instance!.TheLoadingScreen!;

        Assert.True(screen.OnlyMobileParent!.ActiveSelf);
        // The highest sort order among the canvases has to be the loading screen's own.
        Assert.Equal(LoadingScreenBuilder.SortOrder, GameObjectCanvases().Max());
        Assert.Same(screen.PlanetSprites[0], screen.PlanetImage!.Sprite);

        runtime.RunUntil(() => screen.IsDestroyed);
        Assert.True(GameHandler.IsGameRunning);
    }

    /// <summary>
    /// Reads the canvases of the current engine, so the runtime under test has to be that one.
    /// </summary>
    private static List<int> GameObjectCanvases() =>
        [.. Accretion.Engine.Ui.UiContext.For(EngineRuntime.Current).Canvases.Select(c => c.SortOrder)];

    /// <summary>
    /// Counts music starts and ignores the other calls, which lets the tests tell one start from a
    /// repeated one.
    /// </summary>
    private sealed class CountingSounds : ISoundEffects
    {
        public int MusicStarts { get; private set; }

        public void PlaySound(string soundGroup, float volume)
        {
        }

        public void PlayMusic() => MusicStarts++;

        public void PauseMusic()
        {
        }

        public void StopSoundEffects()
        {
        }
    }
}
