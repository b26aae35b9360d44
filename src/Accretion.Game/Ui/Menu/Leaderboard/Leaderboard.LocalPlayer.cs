namespace Accretion.Game.Ui.Menu.Leaderboard;

// Keeps the player's own row live between answers: its score follows the total score, it climbs past the rows it
// overtakes, stays in view while the list follows the player, and takes a new name at once.
public sealed partial class Leaderboard
{
    /// <summary>The index of the player's own row by the window's invariant.</summary>
    private int LocalRowIndex => mLocalPlayerOffset + TopLoadingRows;

    /// <summary>Takes the player's new name into the own row, when that row is in the window.</summary>
    public void OnPlayerNameChanged(object? sender, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var index = LocalRowIndex;
        var data = List.Data;
        if (!IsOpen || !mLocalPlayerInWindow || index < 0 || index >= data.Count)
        {
            return;
        }

        data[index] = data[index] with { PlayerDisplayName = Server.ServerAnswers.PlainName(name) };
        RefreshRowView(index);
    }

    /// <summary>The score at which the player passes the row above: one more than it, and always above it even where adding 1 changes nothing.</summary>
    public static double OvertakeThreshold(double score) => Math.Max(score + 1, Math.BitIncrement(score));

    /// <summary>Subscribed to the total score while the panel is open: passing the threshold updates the own row at once.</summary>
    public void OnTotalScoreChanged(object? sender, double total)
    {
        if (IsOpen && mIsLoaded && mLocalPlayerInWindow && !mRequestInFlight && total >= mNextOvertakeScore)
        {
            UpdateLocalPlayerScore(quiet: false);
        }
    }

    private void UpdateNextOvertakeScore()
    {
        mNextOvertakeScore = double.MaxValue;
        if (!mIsLoaded || !mLocalPlayerInWindow || mLocalPlayerOffset <= 0)
        {
            return;
        }

        var data = List.Data;
        var b = TopLoadingRows;
        var own = LocalRowIndex;
        if (own < 0 || own >= data.Count)
        {
            return;
        }

        var score = data[own].PlayerScore;
        for (var k = mLocalPlayerOffset - 1; k >= 0; k--)
        {
            var j = b + k;
            if (j >= data.Count)
            {
                return;
            }

            if (score <= data[j].PlayerScore)
            {
                mNextOvertakeScore = OvertakeThreshold(data[j].PlayerScore);
                break;
            }
        }

        if (TotalScoreSource() >= mNextOvertakeScore)
        {
            UpdateLocalPlayerScore(quiet: false);
        }
    }

    /// <summary>
    /// Sets the own row's score to the total score and moves the row up past every row it now exceeds. A quiet
    /// update (the 0.25 s tick) neither asks for rows above nor recomputes the threshold.
    /// </summary>
    private void UpdateLocalPlayerScore(bool quiet)
    {
        mLocalScoreTimer = 0f;
        ScrollToLocalPlayer();
        var data = List.Data;
        if (!mIsLoaded || mRequestInFlight || !mLocalPlayerInWindow || data.Count <= 1)
        {
            return;
        }

        var b = TopLoadingRows;
        var own = LocalRowIndex;
        if (own < 0 || own >= data.Count)
        {
            return;
        }

        var old = data[own].PlayerScore;
        var current = TotalScoreSource();
        data[own] = data[own] with { PlayerScore = current };
        if (current == old)
        {
            if (!quiet)
            {
                UpdateNextOvertakeScore();
            }

            return;
        }

        if (mLocalPlayerOffset == 0)
        {
            RefreshRowView(own);
        }
        else if (own - 1 >= data.Count)
        {
            return;
        }
        else if (current <= data[own - 1].PlayerScore)
        {
            RefreshRowView(own);
        }
        else
        {
            Climb(current);
        }

        if (quiet)
        {
            return;
        }

        if (mFollowLocalPlayer && !mTopReached && mLocalPlayerOffset <= FollowExpandOffset)
        {
            ExpandTop();
        }

        ScrollToLocalPlayer();
        UpdateNextOvertakeScore();
    }

    // Swaps the own row upward past each row whose score the player now exceeds; each passed row moves down one rank.
    private void Climb(double current)
    {
        var data = List.Data;
        var b = TopLoadingRows;
        var rank = data[LocalRowIndex].RankIndex;
        for (var m = mLocalPlayerOffset - 1; m >= 0; m--)
        {
            var j = b + m;
            if (j >= data.Count || current <= data[j].PlayerScore)
            {
                continue;
            }

            var from = LocalRowIndex;
            var own = data[from];
            var passed = data[j];
            data[j] = own with { PlayerScore = current, RankIndex = rank - 1 };
            data[from] = passed with { RankIndex = rank };
            mLocalPlayerOffset = m;
            RefreshRowView(j);
            RefreshRowView(from);
            ScrollToLocalPlayer();
            rank--;
        }
    }

    private void ScrollToLocalPlayer()
    {
        var own = LocalRowIndex;
        if (mFollowLocalPlayer && mLocalPlayerInWindow && own < List.Data.Count - 1)
        {
            List.ScrollTo(own, 0.5f, 0.5f);
        }
    }

    private void RefreshRowView(int index)
    {
        if (index >= 0 && index < List.Data.Count)
        {
            List.RedrawRow(index);
        }
    }
}
