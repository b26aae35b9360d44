/*
 * Checks what the leaderboard's list draws for an entry, how loading rows start and stop their
 * spinners, and which removals the list accepts. The constructor opens the board and switches it
 * to the best players, which gives 101 entries: ranks 0 to 99 and a loading row at index 100. As
 * no loading row stands at the top, a rank is also its index in the list, and RowOf relies on
 * that. Rows have views only while visible, so tests scroll to a row and step a frame before they
 * read it.
 */
using Accretion.Engine.Mathematics;
using Accretion.Game.Ui.Menu.Leaderboard;
using Accretion.Game.Utilities;

namespace Accretion.Tests.Ui.Menu.Leaderboard;

public sealed class LeaderboardListAdapterTests : IDisposable
{
    // The best players (100 rows and the bottom loading row), the player in 3rd place (rank 2); ranks divisible by 7 are golden, by 3 online.
    private readonly LeaderboardScene scene = new();

    public LeaderboardListAdapterTests()
    {
        scene.Open();
        scene.Leaderboard.BestYouSwitch!.Switch();
        // Opening and switching each left a request waiting, and the fake answers the oldest
        // first. The first answer therefore goes to the page around the player, which the switch
        // has made obsolete, and the second one fills the list.
        scene.Server.Answer(new Ranking(1000, 2));
        scene.Server.Answer(new Ranking(1000, 2));
        scene.Step();
    }

    public void Dispose() => scene.Dispose();

    private LeaderboardListAdapter List => scene.List;

    /// <summary>
    /// The second colour marks the own row and golden names; the first is the background of the
    /// other players' rows.
    /// </summary>
    private Color Highlight => List.LocalGlobalPlayerColors[1];

    /// <summary>
    /// Ranks count from zero, so rank 3 shows the text "4". A medal of -1 stands for no medal, and
    /// the medal and the number are never shown together.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, -1)]
    [InlineData(9, -1)]
    public void TheFirstThreePlacesShowTheirMedalAndTheOthersTheirNumber(int rank, int medal)
    {
        var row = RowOf(rank);

        Assert.Equal(medal >= 0, row.RankMedalImage!.GameObject.ActiveSelf);
        Assert.Equal(medal < 0, row.RankText!.GameObject.ActiveSelf);
        if (medal >= 0)
        {
            Assert.Same(List.BestRanksSprites[medal], row.RankMedalImage.Sprite);
        }
        else
        {
            Assert.Equal((rank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), row.RankText.Value);
        }
    }

    [Fact]
    public void TheOwnRowHasTheSecondColourTheOutlineAndHighlightedTexts()
    {
        var own = RowOf(2);
        Assert.Equal(Highlight, own.BackgroundImage!.Color);
        Assert.True(own.BackgroundOutline!.Enabled);
        Assert.Equal(Highlight, own.PlayerNameText!.Color);
        Assert.Equal(Highlight, own.ScoreText!.Color);

        var other = RowOf(4);
        Assert.Equal(List.LocalGlobalPlayerColors[0], other.BackgroundImage!.Color);
        Assert.False(other.BackgroundOutline!.Enabled);
        Assert.Equal((Color.White, Color.White, Color.White), (other.PlayerNameText!.Color, other.ScoreText!.Color, other.RankText!.Color));
    }

    [Fact]
    public void AnotherPlayersGoldenNameIsHighlightedWithItsEffectWhileRankAndScoreStayWhite()
    {
        // 7 is divisible by 7, so the name is golden; rank 8 is the plain row compared below.
        var golden = RowOf(7);

        Assert.True(golden.PlayerNameTextEffect!.Enabled);
        Assert.Equal(Highlight, golden.PlayerNameText!.Color);
        Assert.Equal((Color.White, Color.White), (golden.RankText!.Color, golden.ScoreText!.Color));
        Assert.Equal(List.LocalGlobalPlayerColors[0], golden.BackgroundImage!.Color);
        Assert.False(RowOf(8).PlayerNameTextEffect!.Enabled);
    }

    /// <summary>
    /// Rank 3 is divisible by 3 and so online, with a score of 1,000,000 - 300 = 999,700 before
    /// formatting.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void TheOnlineMarkAndTheScoreFollowTheEntry(int rank, bool online)
    {
        var row = RowOf(rank);
        Assert.Equal(online, row.OnlineMarkerRectTransform!.GameObject.ActiveSelf);
        Assert.Equal(GameUtils.FormatNumber(Ranking.ScoreOf(rank), true, false, true), row.ScoreText!.Value);
        Assert.Equal($"Player {rank}", row.PlayerNameText!.Value);
    }

    [Fact]
    public void ALoadingRowSpinsUntilItsEntryIsRemoved()
    {
        var last = List.Data.Count - 1;
        List.ScrollTo(last, 1f, 1f);
        scene.Step();
        // The entry is kept because it leaves the list below, and its tween id is still needed to
        // ask whether the spinner runs.
        var entry = List.Data[last];
        Assert.True(entry.IsBottomLoadingRow);
        Assert.NotEqual(-1, entry.SpinnerTweenId);
        Assert.True(scene.Runtime.Tweens.IsRunning(entry.SpinnerTweenId));
        var row = List.GetVisibleRow(last)!;
        Assert.False(row.ContentRectTransform!.GameObject.ActiveSelf);
        Assert.True(row.LoadingRectTransform!.GameObject.ActiveSelf);

        List.RemoveFromEnd(1, keepEndEdge: false);

        Assert.False(scene.Runtime.Tweens.IsRunning(entry.SpinnerTweenId));
    }

    [Fact]
    public void AReleasedLoadingRowStopsItsSpinnerAndClearsTheEntrysId()
    {
        var last = List.Data.Count - 1;
        List.ScrollTo(last, 1f, 1f);
        scene.Step();
        // The id is copied first, since releasing the row sets the entry's own id back to -1.
        var spinner = List.Data[last].SpinnerTweenId;

        List.ScrollTo(0, 0f, 0f);
        scene.Step();

        Assert.Equal(-1, List.Data[last].SpinnerTweenId);
        Assert.False(scene.Runtime.Tweens.IsRunning(spinner));
    }

    /// <summary>
    /// With 101 entries a range fits when its index is not negative and index plus count is at most
    /// 101: 99 + 2 fits, 100 + 2 does not. A misfit is refused whole, not cut to what is there.
    /// </summary>
    [Theory]
    [InlineData(0, 102, false)]
    [InlineData(99, 2, true)]
    [InlineData(100, 1, true)]
    [InlineData(100, 2, false)]
    [InlineData(-1, 1, false)]
    [InlineData(5, 0, false)]
    public void ARemovalThatDoesNotFitTheListRemovesNothing(int index, int count, bool fits)
    {
        var before = List.Data.Count;
        List.RemoveRange(index, count, keepEndEdge: false);
        Assert.Equal(fits ? before - count : before, List.Data.Count);
    }

    /// <summary>
    /// One more than the list holds is refused from either end, so the list is not emptied instead.
    /// </summary>
    [Fact]
    public void RemovingMoreThanTheListHoldsFromEitherEndRemovesNothing()
    {
        var before = List.Data.Count;
        List.RemoveFromStart(before + 1, keepEndEdge: true);
        List.RemoveFromEnd(before + 1, keepEndEdge: false);
        Assert.Equal(before, List.Data.Count);
    }

    /// <summary>
    /// Scrolling can release rows shown before, so finish reading one row's views before asking for
    /// the next.
    /// </summary>
    private LeaderboardEntryViews RowOf(int rank)
    {
        List.ScrollTo(rank, 0.5f, 0.5f);
        scene.Step();
        return List.GetVisibleRow(rank) ?? throw new InvalidOperationException($"No row shows rank {rank}.");
    }
}
