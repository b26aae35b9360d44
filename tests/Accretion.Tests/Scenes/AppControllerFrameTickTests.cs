/*
 * Drives the game scene headless, frame by frame, to check what the application does on its frame
 * tick: who answers Escape, and when a changed safe area is announced. Escape goes to the top
 * popup, then to a shown world map, then to a menu that is out, and at last opens the quit popup.
 * A test calls StartGame first, which loads the scene and puts the menu and map doubles into
 * GameReferences, then RegisterPopups, which puts a popups manager there. PressEscape then plays a
 * whole key press. The safe-area tests instead subscribe to AppController's events and count
 * frames.
 */
using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Input;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Popups;
using Accretion.Tests.Support;
using Accretion.Tests.Ui.Popups;

namespace Accretion.Tests.Scenes;

public sealed class AppControllerFrameTickTests : IDisposable
{
    private readonly EngineRuntime runtime = GameTestEngine.Create();
    /// <summary>
    /// One snapshot serves all steps; PressEscape changes its held keys between them.
    /// </summary>
    private readonly InputSnapshot input = new();
    private readonly TestMenu menu = new();
    private readonly TestWorldMap worldMap = new();
    /// <summary>
    /// Stays null in tests that register no popups, which is why Dispose checks for it.
    /// </summary>
    private PopupsScene? popups;

    public void Dispose() => popups?.Dispose();

    private static GameReferences References => GameReferences.Instance!;

    [Fact]
    public void EscapeCollectsAnOfflineRewardOnTopAndLeavesThePopupBelowOpen()
    {
        StartGame();
        var manager = RegisterPopups(PopupType.SETTINGS, PopupType.OFFLINE_REWARD);
        manager.Show(PopupType.SETTINGS);
        manager.Show(PopupType.OFFLINE_REWARD);
        // With the menu out, a press that went on past the popup would leave an entry in the
        // menu's pulls.
        menu.IsPulledOut = true;

        PressEscape();

        // The popup must go through its own close button, as that is the press which collects the
        // reward; closing it directly would leave this list empty.
        Assert.Equal([AbstractPopup.CloseButtonName], popups![PopupType.OFFLINE_REWARD].Pressed);
        Assert.False(manager.IsOpen(PopupType.OFFLINE_REWARD));
        Assert.True(manager.IsOnTop(PopupType.SETTINGS));
        Assert.Empty(menu.Pulls);
    }

    [Fact]
    public void EscapeClosesTheTopPopupBeforeTheWorldMapOrTheMenu()
    {
        StartGame();
        var manager = RegisterPopups(PopupType.SETTINGS, PopupType.PRESTIGE);
        manager.Show(PopupType.SETTINGS);
        manager.Show(PopupType.PRESTIGE);
        worldMap.IsShown = true;

        PressEscape();

        // One press closes one popup and stops there: settings stays open and the map stays shown.
        Assert.Equal(1, manager.OpenCount());
        Assert.True(worldMap.IsShown);
    }

    [Fact]
    public void EscapeWithNoPopupHidesAShownWorldMapFirst()
    {
        StartGame();
        var manager = RegisterPopups(PopupType.QUIT_GAME);
        worldMap.IsShown = true;
        menu.IsPulledOut = true;

        PressEscape();

        Assert.False(worldMap.IsShown);
        // The menu is out too, so an empty list shows that the map used up the press.
        Assert.Empty(menu.Pulls);
        Assert.Equal(0, manager.OpenCount());
    }

    [Fact]
    public void EscapePullsAnOutMenuInAndOnceItIsInOpensTheQuitPopup()
    {
        StartGame();
        var manager = RegisterPopups(PopupType.QUIT_GAME);
        menu.IsPulledOut = true;

        PressEscape();
        Assert.Equal([false], menu.Pulls);
        Assert.Equal(0, manager.OpenCount());

        // The double records a pull without changing its flags, so the test itself puts the menu
        // in before the second press.
        menu.IsPulledOut = false;
        PressEscape();

        Assert.True(manager.IsOnTop(PopupType.QUIT_GAME));
        Assert.Equal([false], menu.Pulls);
    }

    /// <summary>
    /// The menu takes the press when it is out or coming out, unless it is already going in. Out
    /// and going in (true, false, true) therefore opens the quit popup, while coming out (false,
    /// true, false) pulls the menu in.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, false, true, true)]
    public void EscapeOpensTheQuitPopupUnlessTheMenuIsOutOrComingOut(bool pulledOut, bool pullingOut, bool pullingIn, bool quits)
    {
        StartGame();
        var manager = RegisterPopups(PopupType.QUIT_GAME);
        (menu.IsPulledOut, menu.IsPullingOut, menu.IsPullingIn) = (pulledOut, pullingOut, pullingIn);

        PressEscape();

        Assert.Equal(quits, manager.IsOpen(PopupType.QUIT_GAME));
        Assert.Equal(quits ? [] : [false], menu.Pulls);
    }

    [Fact]
    public void WithoutAMenuOrAWorldMapEscapeOpensTheQuitPopup()
    {
        StartGame(withMenu: false);
        var manager = RegisterPopups(PopupType.QUIT_GAME);

        PressEscape();

        Assert.True(manager.IsOnTop(PopupType.QUIT_GAME));
    }

    [Fact]
    public void BeforeTheServicesStartEscapeClosesNoPopup()
    {
        StartGame();
        var manager = RegisterPopups(PopupType.SETTINGS, PopupType.OFFLINE_REWARD);
        manager.Show(PopupType.SETTINGS);
        manager.Show(PopupType.OFFLINE_REWARD);
        // Puts the privacy service back to its state before the start while the popups are already
        // open; Escape must then leave both of them alone.
        PrivacyService.ResetStatics();

        PressEscape();

        Assert.Equal(2, manager.OpenCount());
        Assert.Empty(popups![PopupType.OFFLINE_REWARD].Pressed);
    }

    [Fact]
    public void TheFirstSafeAreaCheckAfterTwoSecondsAnnouncesTheAreaAtTheEndOfThatFrame()
    {
        StartGame();
        var seen = new List<(int Frame, Rect Area)>();
        var lastTick = -1;
        // Notes the frame of the latest tick, so the handler below can tell when it is called: an
        // announcement made ahead of its frame's tick would carry the previous frame's number.
        ApplicationEvents.FrameTick += (_, _) => lastTick = runtime.Time.FrameCount;
        AppController.AddSafeAreaChanged((_, area) => seen.Add((lastTick, area)));

        // The count starts with the game's first frame tick; 2 s of frames are not yet above 2 s.
        var frames = runtime.RunUntil(() => AppController.LastSafeArea != default, maxFrames: 200);

        Assert.InRange(frames, 120, 122);
        // Announced after the frame's ticks, once the frame that saw the change is drawn.
        Assert.Equal([(runtime.Time.FrameCount, new Rect(0, 0, 540, 960))], seen);
        runtime.Run(100);
        // The area has not changed since, so a further 100 frames bring no second announcement.
        Assert.Single(seen);
    }

    [Fact]
    public void AResizeRefitsTheMainCanvasSafeAreaWithinTwoSecondsAndAFrame()
    {
        StartGame();
        // 150 frames take the game past its first check at about 120, so the announcement of the
        // starting area is over before the list subscribes.
        runtime.Run(150);
        var seen = new List<Rect>();
        AppController.AddSafeAreaChanged((_, area) => seen.Add(area));
        var fitter = References.MainCanvasSafeArea!;
        var rect = References.MainCanvasSafeAreaRectTransform!;
        Assert.Same(rect, fitter.Transform);

        // The area loses 40 pixels at the bottom and 40 at the top of 960, so the lower anchor
        // becomes 40 / 960, about 0.042.
        var notch = new Rect(0, 40, 540, 880);
        runtime.Screen.Set(540, 960, 96f, notch);
        // The fitter waits to be told.
        Assert.Equal(new Rect(0, 0, 540, 960), fitter.AppliedSafeArea);
        // 120 frames make up the two seconds between checks, and one more takes the count above
        // them.
        runtime.Run(121);

        Assert.Equal([notch], seen);
        Assert.Equal(notch, fitter.AppliedSafeArea);
        Assert.Equal(new Vector2(0f, 40f / 960f), rect.AnchorMin);
    }

    [Fact]
    public void ClosingTheSceneDropsTheSafeAreaAndLanguageSubscribers()
    {
        StartGame();
        var calls = 0;
        AppController.AddSafeAreaChanged((_, _) => calls++);
        AppController.AddLanguageChanged((_, _) => calls++);

        References.TheGameHandler!.ReloadGameScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        AppController.SetLanguage(2);
        // 200 frames are more than one safe-area check needs, so a subscriber that outlived the
        // reload would have been called by now, for the area or for the language.
        runtime.Run(200);

        Assert.Equal(0, calls);
    }

    private void StartGame(bool withMenu = true)
    {
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        runtime.RunUntil(() => GameHandler.IsGameRunning);
        if (withMenu)
        {
            // Set once the game runs, so that the doubles replace whatever the scene's start put
            // there.
            References.TheGameMenu = menu;
            References.TheWorldMapUI = worldMap;
        }
    }

    private PopupsManager RegisterPopups(params PopupType[] types)
    {
        popups = new PopupsScene(runtime, types, withReferences: false);
        // The game finds the manager through the references, so this must come after StartGame has
        // loaded the scene that provides them.
        References.ThePopupsManager = popups.Manager;
        return popups.Manager;
    }

    private void PressEscape()
    {
        // The key is held for one frame and up for the next. Without the second step a following
        // call would look like one long hold and not a new press.
        input.KeysHeld.Add(Key.Escape);
        runtime.Step(TestEngine.FrameSeconds, input);
        input.KeysHeld.Clear();
        runtime.Step(TestEngine.FrameSeconds, input);
    }

    private sealed class TestMenu : IGameMenuPull
    {
        public bool IsPulledOut { get; set; }

        public bool IsPullingOut { get; set; }

        public bool IsPullingIn { get; set; }

        public List<bool> Pulls { get; } = [];

        /// <summary>
        /// Records the request and leaves the flags as the test set them, so each test decides what
        /// state the menu is in.
        /// </summary>
        public void AnimatePull(bool pullOut) => Pulls.Add(pullOut);
    }

    private sealed class TestWorldMap : IWorldMapPanel
    {
        public bool IsShown { get; set; }

        public void Hide() => IsShown = false;
    }
}
