/*
 * Drives the leaderboard through the real menu scene with mouse presses, drags and waits, and
 * checks when it opens, closes and asks the server. The constructor installs a hand-answered
 * server before it builds the scene, and a request stays pending until a test answers it from the
 * 1000-player ranking. The board and its rows are reached through the scene's static references,
 * so they belong to the scene built last. Tests begin by tapping the pull bar, since the menu
 * starts pushed in, and the input helpers wait for the panels to settle before anything is
 * asserted.
 */
using System.Numerics;
using Accretion.Engine.Ui;
using Accretion.Game.Server;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Menu.Leaderboard;
using Accretion.Tests.Ui.WorldMap;
using LeaderboardPanel = Accretion.Game.Ui.Menu.Leaderboard.Leaderboard;

namespace Accretion.Tests.Ui.Menu.Leaderboard;

/// <summary>The game's own leaderboard in the real bottom menu, driven by the mouse.</summary>
public sealed class LeaderboardInMenuTests : IDisposable
{
    private readonly FakeGameServer server = new();
    private readonly MenuScene scene;
    private readonly Ranking ranking = new(1000, 300);

    public LeaderboardInMenuTests()
    {
        GameServerApi.Server = server;
        scene = new MenuScene();
    }

    /// <summary>
    /// The server is static state, so without this a later test would send its requests to this
    /// test's fake.
    /// </summary>
    public void Dispose() => GameServerApi.Server = new NoGameServer();

    private static LeaderboardPanel Board => MenuScene.References.TheLeaderboard!;

    private static IReadOnlyList<LeaderboardEntry> Rows => Board.TheLeaderboardListAdapter!.Data;

    [Fact]
    public void TheLeaderboardSitsInTheMenusLeaderboardPanel()
    {
        var panel = MenuScene.Menu.MenuPanelsRectTransforms[(int)MenuPanel.LEADERBOARD]!;

        Assert.Same(panel.GameObject, Board.GameObject);
        Assert.True(Board.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Pulling the menu out on another panel asks for nothing; the first request goes out when the
    /// leaderboard's own button is pressed. Its type 1 means a page around the player, so the fake
    /// ignores ranks 0 to 99 and answers 250 to 349.
    /// </summary>
    [Fact]
    public void ItsButtonOpensItAndPushingTheMenuInClosesIt()
    {
        TapTab();
        Assert.False(Board.IsOpen);
        Assert.Empty(server.Sent);

        PressButton(MenuPanel.LEADERBOARD);
        Assert.Equal(MenuPanel.LEADERBOARD, MenuScene.Menu.CurrentPanel);
        Assert.True(Board.IsOpen);
        var request = Assert.Single(server.Sent);
        Assert.Equal((1, 0, 99), (request.Type, request.RankStart, request.RankEnd));
        Assert.True(Board.IsLoadingBarVisible);
        server.Answer(ranking);
        Assert.Contains(Rows, e => e.IsLocalPlayer);

        TapTab();
        Assert.False(Board.IsOpen);
        Assert.False(Board.IsLoadingBarVisible);

        // Pulled out again on the leaderboard: a new first page.
        TapTab();
        Assert.True(Board.IsOpen);
        Assert.Equal(2, server.Sent.Count);
    }

    [Fact]
    public void SwipingFromTheShopOntoItOpensItAndSwipingBackClosesIt()
    {
        TapTab();
        PressButton(MenuPanel.IAP_SHOP);
        Assert.False(Board.IsOpen);

        Swipe(leftward: true);
        Assert.Equal(MenuPanel.LEADERBOARD, MenuScene.Menu.CurrentPanel);
        Assert.True(Board.IsOpen);
        // One request after the swipe shows that passing over or resting on the shop did not ask
        // for a page.
        Assert.Single(server.Sent);

        Swipe(leftward: false);
        Assert.Equal(MenuPanel.IAP_SHOP, MenuScene.Menu.CurrentPanel);
        Assert.False(Board.IsOpen);
    }

    [Fact]
    public void AnotherPanelClosesItAndItsAnswersAreDropped()
    {
        TapTab();
        PressButton(MenuPanel.LEADERBOARD);
        PressButton(MenuPanel.UPGRADES);

        Assert.False(Board.IsOpen);
        // The request sent before the panel change is still pending, so this answer arrives at a
        // closed board and must not load it.
        server.Answer(ranking);
        Assert.False(Board.IsLoaded);
    }

    [Fact]
    public void WithoutAServerTheOfflineLineAndTheOwnRowStandInForTheSpinner()
    {
        // This local hides the field of the same name. Replacing the server after the scene is
        // built still works, because the board has not been opened yet.
        var server = new NoGameServer();
        GameServerApi.Server = server;
        TapTab();
        PressButton(MenuPanel.LEADERBOARD);

        scene.Wait(2.5f);

        Assert.True(Board.IsOpen);
        Assert.False(Board.IsLoadingBarVisible);
        Assert.True(Board.IsOffline);
        Assert.False(Board.IsLoaded);
        Assert.True(Assert.Single(Rows).IsLocalPlayer);
        Assert.Equal(2, server.Calls.Count);
    }

    [Fact]
    public void ATapOnTheSwitchAsksTheBestPlayers()
    {
        TapTab();
        PressButton(MenuPanel.LEADERBOARD);
        // Answering the first page empties the queue, so the later Answer goes to the switch's
        // request and not to this one.
        server.Answer(ranking);

        Tap(MenuScene.CentreOf((RectTransform)Board.BestYouSwitch!.Transform));

        Assert.Equal(LeaderboardMode.BEST, Board.Mode);
        Assert.Equal(0, server.Last.Type);
        server.Answer(ranking);
        // Ranks 0 to 99 of 1000: the top end is reached, the bottom end (rank 999) is not.
        Assert.Equal((0, 99, true, false), Board.Window);
    }

    /// <summary>
    /// The same tap pulls the menu out or pushes it in, depending on where it is, so the number of
    /// taps in a test matters.
    /// </summary>
    private void TapTab() => Tap(MenuScene.CentreOf(MenuScene.Menu.PullBarRaycastRectTransform1!));

    /// <summary>Presses a menu button and lets the panels come to rest.</summary>
    private void PressButton(MenuPanel panel)
    {
        Tap(MenuScene.CentreOf(MenuScene.Menu.MenuButtonsParentRectTransforms[(int)panel]!));
        scene.Wait(1f);
    }

    /// <summary>A quick horizontal drag across the middle of the panels, then time for them to settle.</summary>
    private void Swipe(bool leftward)
    {
        var (from, to) = leftward ? (new Vector2(900f, 400f), new Vector2(300f, 400f)) : (new Vector2(300f, 400f), new Vector2(900f, 400f));
        scene.Press(from);
        // Starts at 1 because the press is already at the start point. Six moves of 100 units make
        // the gesture a drag, and the last one lands on the release point.
        for (var i = 1; i <= 6; i++)
        {
            scene.MoveTo(Vector2.Lerp(from, to, i / 6f));
        }

        scene.Release(to);
        scene.Wait(1f);
    }

    private void Tap(Vector2 point)
    {
        scene.Press(point);
        scene.Release(point);
        scene.Wait(0.4f);
    }
}
