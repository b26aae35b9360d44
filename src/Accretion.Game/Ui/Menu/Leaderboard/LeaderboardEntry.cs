namespace Accretion.Game.Ui.Menu.Leaderboard;

/// <summary>
/// One entry of the leaderboard list: a ranked player, or one of the two loading rows that stand at the ends of the
/// loaded window while more ranks remain. The list holds copies: change one by writing a changed copy back.
/// </summary>
public record struct LeaderboardEntry
{
    public bool IsTopLoadingRow;
    public bool IsBottomLoadingRow;

    /// <summary>The spinner tween of the row showing this loading entry; −1 when none runs.</summary>
    public int SpinnerTweenId;

    public string PlayerDisplayName;
    public bool HasGoldenName;

    /// <summary>The zero-based rank; rows show it plus 1.</summary>
    public int RankIndex;

    public double PlayerScore;
    public bool IsLocalPlayer;
    public bool IsOnline;

    public LeaderboardEntry()
    {
        SpinnerTweenId = -1;
        PlayerDisplayName = string.Empty;
    }

    public readonly bool IsLoadingRow => IsTopLoadingRow || IsBottomLoadingRow;

    public static LeaderboardEntry TopLoadingRow() => new() { IsTopLoadingRow = true };

    public static LeaderboardEntry BottomLoadingRow() => new() { IsBottomLoadingRow = true };
}
