/*
 * Runs the leaderboard panel in a LeaderboardScene whose server leaves requests pending until the
 * test answers them, so the state between asking and receiving can be checked too. A test opens
 * the scene, reads the request that went out, answers it from a Ranking or with a failure, then
 * compares the window of ranks and the list rows. Flings to either end start expansions, and waits
 * carry the clock to a retry, a refresh or a deferred request. A Window tuple holds first rank,
 * last rank, top reached and bottom reached, with ranks starting at 0.
 */
using Accretion.Game.Scenes;
using Accretion.Game.Server;
using Accretion.Game.Ui.Menu.Leaderboard;
using LeaderboardPanel = Accretion.Game.Ui.Menu.Leaderboard.Leaderboard;

namespace Accretion.Tests.Ui.Menu.Leaderboard;

public sealed class LeaderboardTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's requests or clock,
    /// and Dispose ends the scene even when an assertion fails.
    /// </summary>
    private readonly LeaderboardScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void OpeningAsksTheFirstPageAroundThePlayerWithTheIdsHeldInMemory()
    {
        scene.Open();

        var request = Assert.Single(scene.Server.Sent);
        // Type 1 asks for rows around the player, so 0 to 99 gives only the page size here. Type 0
        // requests in the later tests carry real ranks.
        Assert.Equal((1, 0, 99), (request.Type, request.RankStart, request.RankEnd));
        Assert.Equal(LeaderboardScene.PrivateId, request.PlayerUniqueIDPrivate);
        Assert.Equal(GameHandler.ABTestGroup, request.abc);
        Assert.True(scene.Leaderboard.IsLoadingBarVisible);

        scene.Server.Answer(new Ranking(1000, 300));
        scene.AssertWindowInvariant();
        // The local rank is 300 and the answer starts 50 ranks before it, so the window is 250 to
        // 349 and the player's index in it is 300 - 250 = 50.
        Assert.Equal((250, 349, false, false), scene.Leaderboard.Window);
        Assert.Equal((true, 50), scene.Leaderboard.LocalPlayer);
        Assert.True(scene.Leaderboard.FollowsLocalPlayer);
        Assert.False(scene.Leaderboard.IsLoadingBarVisible);
        // The list holds a loading row above the ranks while the top is not reached, so window
        // index 50 is list index 51.
        Assert.True(scene.List.Data[51].IsLocalPlayer);
    }

    [Fact]
    public void TheBestPlayersPageIsAskedWithType0AndShowsItsFirstRow()
    {
        scene.Open();
        scene.Server.Answer(new Ranking(1000, 300));
        scene.Leaderboard.BestYouSwitch!.Switch();

        var request = scene.Server.Last;
        Assert.Equal((0, 0, 99), (request.Type, request.RankStart, request.RankEnd));
        scene.Server.Answer(new Ranking(1000, 300));
        scene.AssertWindowInvariant();
        Assert.Equal((0, 99, true, false), scene.Leaderboard.Window);
        // Rank 300 lies outside 0 to 99, so there is no local row to follow.
        Assert.False(scene.Leaderboard.LocalPlayer.InWindow);
        Assert.False(scene.Leaderboard.FollowsLocalPlayer);
        // A normalized position of 1 is the top of the list and 0 the bottom.
        Assert.Equal(1d, scene.List.NormalizedPosition, 3);
    }

    [Fact]
    public void AWindowOf150RowsExpandedDownAsksFromFiftyOnAndKeeps200()
    {
        // 50 ranks before the player, the player and 99 after make 150 rows: 250 to 399.
        var ranking = new Ranking(1000, 300) { AroundBefore = 50, AroundAfter = 99 };
        scene.Open();
        scene.Server.Answer(ranking);
        Assert.Equal((250, 399, false, false), scene.Leaderboard.Window);
        scene.Wait(0.3f);

        scene.FlingTo(bottom: true);

        var request = scene.Server.Last;
        // One more page of 100 ends at 499. Keeping 250 as the start would make 250 rows, so the
        // start moves to 300 to hold the window at 200, and the 100 kept rows are read again with
        // the new ones.
        Assert.Equal((0, 300, 499), (request.Type, request.RankStart, request.RankEnd));
        Assert.True(scene.Leaderboard.IsRequestInFlight);
        scene.Server.Answer(ranking);
        scene.AssertWindowInvariant();
        Assert.Equal((300, 499, false, false), scene.Leaderboard.Window);
        // 200 ranks plus one loading row at each end, since neither end of the ranking is reached.
        Assert.Equal(202, scene.List.Data.Count);
        Assert.False(scene.Leaderboard.IsRequestInFlight);
    }

    [Fact]
    public void AnUpwardExpansionFromRank30AsksFromTheTopAndDropsTheTopLoadingRow()
    {
        var ranking = new Ranking(1000, 80) { AroundBefore = 50, AroundAfter = 49 };
        scene.Open();
        scene.Server.Answer(ranking);
        Assert.Equal((30, 129, false, false), scene.Leaderboard.Window);
        scene.Wait(0.3f);

        scene.FlingTo(bottom: false);

        var request = scene.Server.Last;
        // A full page upward would start at 30 - 100 = -70, which is cut off at 0. The end stays
        // at 129, because 130 rows are still below the limit of 200.
        Assert.Equal((0, 0, 129), (request.Type, request.RankStart, request.RankEnd));
        scene.Server.Answer(ranking);
        scene.AssertWindowInvariant();
        Assert.Equal((0, 129, true, false), scene.Leaderboard.Window);
        // With rank 0 loaded there is nothing above to load, so list indices equal window indices
        // again.
        Assert.False(scene.List.Data[0].IsTopLoadingRow);
        Assert.Equal((true, 80), scene.Leaderboard.LocalPlayer);
    }

    [Fact]
    public void ScrollingToTheBottomWhileARequestIsInFlightDefersTheExpansionByHalfASecond()
    {
        var ranking = new Ranking(1000, 300);
        scene.Open();
        scene.Server.Answer(ranking);
        scene.Wait(0.3f);
        scene.FlingTo(bottom: false);
        Assert.True(scene.Leaderboard.IsRequestInFlight);

        scene.FlingTo(bottom: true);
        // The second fling sends nothing while the upward request holds the lock; only its kind is
        // remembered.
        Assert.Equal((true, LeaderboardRequestKind.EXPAND_BOTTOM), scene.Leaderboard.Deferred);
        var sent = scene.Server.Sent.Count;
        scene.Server.Answer(ranking);
        // The answer puts rows in above, so the position is set back to the bottom, where the
        // deferred expansion applies.
        scene.Scroll.VerticalNormalizedPosition = 0f;

        // 0.4 seconds is short of the half second and 0.6 is past it. With the first 0.3 the waits
        // reach 0.9 seconds, too early for the two-second refresh to add a request to the count.
        scene.Wait(0.4f);
        Assert.Equal(sent, scene.Server.Sent.Count);
        scene.Wait(0.2f);
        Assert.Equal(sent + 1, scene.Server.Sent.Count);
        Assert.Equal(scene.Leaderboard.Window.Last + LeaderboardPanel.PageSize, scene.Server.Last.RankEnd);
    }

    [Fact]
    public void AFailedFirstPageIsAskedAgainAfterTwoSecondsWithTheOfflineLineInPlaceOfTheBar()
    {
        scene.Open();
        scene.Server.Answer(RequestResult.CONNECTION_ERROR, null);
        scene.Wait(1.9f);
        Assert.Single(scene.Server.Sent);
        Assert.False(scene.Leaderboard.IsLoadingBarVisible);
        Assert.True(scene.Leaderboard.OfflineLine!.GameObject.ActiveSelf);
        scene.Wait(0.2f);
        Assert.Equal(2, scene.Server.Sent.Count);
        Assert.Equal((1, 0, 99), (scene.Server.Last.Type, scene.Server.Last.RankStart, scene.Server.Last.RankEnd));
    }

    [Fact]
    public void TheWholeWindowIsReadAgainEveryTwoSeconds()
    {
        var ranking = new Ranking(1000, 300);
        scene.Open();
        scene.Server.Answer(ranking);
        // Just past the two-second interval, so one refresh is pending and not two.
        scene.Wait(2.05f);

        var request = scene.Server.Last;
        Assert.Equal((0, 250, 349), (request.Type, request.RankStart, request.RankEnd));
        // The answer is made from the ranking when Answer is called, so the rank must change
        // before it. The player's index becomes 299 - 250 = 49.
        ranking.LocalRank = 299;
        scene.Server.Answer(ranking);
        scene.AssertWindowInvariant();
        Assert.Equal((true, 49), scene.Leaderboard.LocalPlayer);
    }

    [Fact]
    public void ARefreshWithFewerPlayersRemovesTheSurplusRows()
    {
        var ranking = new Ranking(1000, 300);
        scene.Open();
        scene.Server.Answer(ranking);
        scene.Wait(2.05f);
        // The var pattern matches whatever Window returns, so the null branch is not taken; it
        // only names the response for Shorten. The answer has 80 rows where 100 were asked for.
        scene.Server.Answer(RequestResult.SUCCESSFUL, ranking.Window(250, 329) is var r ? Shorten(r) : null);

        scene.AssertWindowInvariant();
        Assert.Equal((250, 329, false, true), scene.Leaderboard.Window);
    }

    [Fact]
    public void AnEmptyRefreshAnswerReloadsInsteadOfReadingAFirstRank()
    {
        var ranking = new Ranking(1000, 300);
        scene.Open();
        scene.Server.Answer(ranking);
        scene.Wait(2.05f);
        var sent = scene.Server.Sent.Count;

        // The ranking has 1000 players, so ranks 5000 to 5100 yield a successful answer without
        // rows. The panel then has no first rank to place a window by and starts over with a type
        // 1 request.
        scene.Server.Answer(RequestResult.SUCCESSFUL, ranking.Window(5000, 5100));

        Assert.Equal(sent + 1, scene.Server.Sent.Count);
        Assert.Equal(1, scene.Server.Last.Type);
        Assert.False(scene.Leaderboard.IsLoaded);
        Assert.True(scene.Leaderboard.IsLoadingBarVisible);
    }

    [Fact]
    public void AnAnswerFromBeforeAModeSwitchIsDropped()
    {
        var ranking = new Ranking(1000, 300);
        scene.Open();
        scene.Leaderboard.BestYouSwitch!.Switch();
        Assert.Equal(2, scene.Server.Pending.Count);

        // Answers go to the oldest pending request first: this one meets the request from before
        // the switch, the next one the best players' page.
        scene.Server.Answer(ranking);
        Assert.False(scene.Leaderboard.IsLoaded);
        scene.Server.Answer(ranking);
        Assert.Equal((0, 99, true, false), scene.Leaderboard.Window);
    }

    [Fact]
    public void AnswersAfterThePanelWasLeftChangeNothing()
    {
        scene.Open();
        scene.Close();
        // The request is still pending after closing, so its answer reaches a panel that must
        // ignore it.
        scene.Server.Answer(new Ranking(1000, 300));

        Assert.False(scene.Leaderboard.IsLoaded);
        Assert.Empty(scene.List.Data);
        Assert.False(scene.Leaderboard.IsLoadingBarVisible);
    }

    [Theory]
    [InlineData(RequestResult.SERVER_ERROR, true)]
    [InlineData(RequestResult.CONNECTION_ERROR, false)]
    public void AFailedExpansionReleasesTheLockAndOnlyAServerErrorIsDeferred(RequestResult failure, bool deferred)
    {
        var ranking = new Ranking(1000, 300);
        scene.Open();
        scene.Server.Answer(ranking);
        scene.Wait(0.3f);
        scene.FlingTo(bottom: true);
        // ToArray copies the rows, so the comparison below would notice a change made to the list
        // in place.
        var before = scene.List.Data.ToArray();

        scene.Server.Answer(failure, null);

        Assert.False(scene.Leaderboard.IsRequestInFlight);
        Assert.Equal(deferred, scene.Leaderboard.Deferred.Pending);
        Assert.Equal(before, scene.List.Data.ToArray());
        scene.AssertWindowInvariant();
    }

    /// <summary>
    /// Changes the given response and returns the same object, which lets the call stand inside an
    /// expression.
    /// </summary>
    private static LeaderboardResponse Shorten(LeaderboardResponse response)
    {
        response.ListEndReachedBottom = true;
        return response;
    }
}
