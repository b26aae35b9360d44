namespace Accretion.Game.Ui.Menu.Leaderboard;

/// <summary>Which part of the ranking the leaderboard shows; the value is the first page's request type.</summary>
public enum LeaderboardMode
{
    BEST = 0,
    LOCAL_PLAYER = 1,
}

/// <summary>The requests the leaderboard sends once a first page stands.</summary>
public enum LeaderboardRequestKind
{
    EXPAND_TOP = 0,
    EXPAND_BOTTOM = 1,
    REFRESH_ALL = 2,
}

/// <summary>What a downward expansion decided when it was sent; its answer's handler reads and adjusts it.</summary>
internal sealed class ExpandBottomRequestState
{
    public bool removeFromStartThroughDataLimitReached;
    public int loadingBarOffsetTop;
    public int removeFromStartCount;
    public int loadingBarOffsetBottom;
}

/// <summary>What an upward expansion decided when it was sent; its answer's handler reads and adjusts it.</summary>
internal sealed class ExpandTopRequestState
{
    public bool removeFromEndThroughDataLimitReached;
    public int removeFromEndCount;
    public int loadingBarOffsetBottom;
    public int loadingBarOffsetTop;
}
