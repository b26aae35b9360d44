/*
 * Checks how the player's own row follows a changing score or name. The player has rank 300 and
 * the window holds ranks 250 to 349 below a top loading row, so the own row is at list index 300 -
 * 250 + 1 = 51. New scores reach the board in two ways: it picks up TotalScore by itself while
 * frames run, or a test calls OnTotalScoreChanged. Both can move the row, but the tests show that
 * the threshold and the request for more rows follow from the second. The last class covers a
 * window that begins with the player.
 */
namespace Accretion.Tests.Ui.Menu.Leaderboard;

public sealed class LeaderboardLocalPlayerTests : IDisposable
{
    // The player is rank 300 with 970,000; the ranks above score 970,100, 970,200, 970,300, 970,400, …
    private readonly LeaderboardScene scene = new();
    private readonly Ranking ranking = new(1000, 300);

    public LeaderboardLocalPlayerTests()
    {
        // Set before opening, so that the score the board reads agrees with the score in the
        // server's page and the row stays in place until a test changes it.
        scene.TotalScore = Ranking.ScoreOf(300);
        scene.Open();
        scene.Server.Answer(ranking);
        scene.Wait(0.3f);
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void TheThresholdIsOneAboveTheRowAbove()
    {
        Assert.Equal(Ranking.ScoreOf(299) + 1, scene.Leaderboard.NextOvertakeScore);
        Assert.Equal(51, OwnIndex());
    }

    /// <summary>
    /// A score of 970,350 beats ranks 299, 298 and 297 (970,100 to 970,300) but not rank 296 with
    /// 970,400. The player takes rank 297 at index 48, and the three passed rows each go down one
    /// rank and one index.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PassingThreeRowsClimbsThreePlacesAndMovesEachPassedRowDownOne(bool quiet)
    {
        var sent = scene.Server.Sent.Count;
        scene.TotalScore = 970_350;
        if (quiet)
        {
            scene.Wait(0.3f);
        }
        else
        {
            scene.Leaderboard.OnTotalScoreChanged(null, scene.TotalScore);
        }

        var data = scene.List.Data;
        Assert.Equal(48, OwnIndex());
        Assert.Equal((297, 970_350d), (data[48].RankIndex, data[48].PlayerScore));
        Assert.Equal(["Player 297", "Player 298", "Player 299"], new[] { data[49].PlayerDisplayName, data[50].PlayerDisplayName, data[51].PlayerDisplayName });
        Assert.Equal([298, 299, 300], new[] { data[49].RankIndex, data[50].RankIndex, data[51].RankIndex });
        // This index counts player rows without the top loading row, hence 47 and not 48.
        Assert.Equal((true, 47), scene.Leaderboard.LocalPlayer);
        scene.AssertWindowInvariant();
        if (quiet)
        {
            // A quiet update neither asks for rows above nor recomputes the threshold.
            Assert.Equal(sent, scene.Server.Sent.Count);
            Assert.Equal(Ranking.ScoreOf(299) + 1, scene.Leaderboard.NextOvertakeScore);
        }
        else
        {
            Assert.Equal(Ranking.ScoreOf(296) + 1, scene.Leaderboard.NextOvertakeScore);
            // The window began at rank 250, so the request reaches 100 ranks further up and keeps
            // the same end.
            Assert.Equal((0, 150, 349), (scene.Server.Last.Type, scene.Server.Last.RankStart, scene.Server.Last.RankEnd));
        }
    }

    /// <summary>
    /// The threshold is 970,101, so 970,100 updates the score shown and leaves the rank alone; one
    /// point more climbs a place.
    /// </summary>
    [Fact]
    public void AScoreEqualToTheRowAboveDoesNotPassIt()
    {
        scene.TotalScore = Ranking.ScoreOf(299);
        scene.Leaderboard.OnTotalScoreChanged(null, scene.TotalScore);
        scene.Wait(0.3f);

        Assert.Equal(51, OwnIndex());
        Assert.Equal(Ranking.ScoreOf(299), scene.List.Data[51].PlayerScore);
        Assert.Equal(300, scene.List.Data[51].RankIndex);

        scene.TotalScore = Ranking.ScoreOf(299) + 1;
        scene.Leaderboard.OnTotalScoreChanged(null, scene.TotalScore);
        Assert.Equal(50, OwnIndex());
    }

    /// <summary>
    /// Near 1e17 neighbouring doubles are 16 apart, so adding 1 gives the same number back. The
    /// threshold must still be larger than the score, or a tie would count as passing.
    /// </summary>
    [Fact]
    public void HugeScoresStillGetAThresholdAboveTheRowAbove()
    {
        const double huge = 1e17;
        Assert.Equal(huge, huge + 1);
        Assert.True(Accretion.Game.Ui.Menu.Leaderboard.Leaderboard.OvertakeThreshold(huge) > huge);
        Assert.Equal(11d, Accretion.Game.Ui.Menu.Leaderboard.Leaderboard.OvertakeThreshold(10d));
    }

    [Fact]
    public void RenamingThePlayerRenamesTheOwnRowOnly()
    {
        scene.Leaderboard.OnPlayerNameChanged(null, "Nova");

        Assert.Equal("Nova", scene.List.Data[51].PlayerDisplayName);
        Assert.Single(scene.List.Data, e => e.PlayerDisplayName == "Nova");
    }

    /// <summary>
    /// After the switch the window holds ranks 0 to 99, so there is no own row to rename.
    /// </summary>
    [Fact]
    public void RenamingThePlayerOutsideTheWindowChangesNothing()
    {
        scene.Leaderboard.BestYouSwitch!.Switch();
        scene.Server.Answer(ranking);
        var before = scene.List.Data.ToArray();

        scene.Leaderboard.OnPlayerNameChanged(null, "Nova");

        Assert.Equal(before, scene.List.Data.ToArray());
    }

    /// <summary>
    /// Index in the whole list, with the top loading row counted; -1 when the player is outside the
    /// window.
    /// </summary>
    private int OwnIndex() => scene.List.Data.ToList().FindIndex(e => e.IsLocalPlayer);
}

/// <summary>
/// Covers the player as the first player row of the window, where no row above is known to
/// overtake.
/// </summary>
public sealed class LeaderboardTopRowTests : IDisposable
{
    private readonly LeaderboardScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void ThePlayerInTheFirstRowOfTheWindowHasNoThresholdAndOnlyTheScoreRedrawn()
    {
        // No ranks before the player and 99 after: the window is 300 to 399, and the own row is at
        // list index 1, just below the loading row.
        var ranking = new Ranking(1000, 300) { AroundBefore = 0, AroundAfter = 99 };
        scene.TotalScore = Ranking.ScoreOf(300);
        scene.Open();
        scene.Server.Answer(ranking);

        Assert.Equal((true, 0), scene.Leaderboard.LocalPlayer);
        Assert.Equal(double.MaxValue, scene.Leaderboard.NextOvertakeScore);
        // More than the best score in the whole ranking, yet the rank stays 300, because climbing
        // needs a loaded row above to pass.
        scene.TotalScore = 2_000_000;
        scene.Wait(0.3f);

        Assert.Equal((true, 2_000_000d, 300), (scene.List.Data[1].IsLocalPlayer, scene.List.Data[1].PlayerScore, scene.List.Data[1].RankIndex));
        Assert.Equal(double.MaxValue, scene.Leaderboard.NextOvertakeScore);
    }
}
