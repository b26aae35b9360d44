namespace Accretion.Game.Server;

/// <summary>
/// A window of the ranking. The arrays run in parallel, one element per name; the ranks are zero-based, ascending and
/// contiguous. The field names are the message's keys; <see cref="ServerAnswers"/> checks all of that before use.
/// </summary>
public sealed class LeaderboardResponse
{
    public string[]? PlayerNames;

    /// <summary>The asking player's own rank; the row of that rank is the player's own.</summary>
    public int PlayerRank;

    public int[]? PlayerRanks;
    public double[]? PlayerScores;
    public bool[]? PlayerOnlineStates;

    /// <summary>No ranks exist above the window.</summary>
    public bool ListEndReachedTop;

    /// <summary>No ranks exist below the window.</summary>
    public bool ListEndReachedBottom;

    public bool[]? GoldenNames;

    /// <summary>The number of names; every other array has as many elements once the answer passed its check.</summary>
    public int Count => PlayerNames?.Length ?? 0;
}
