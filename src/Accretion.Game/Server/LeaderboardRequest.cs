namespace Accretion.Game.Server;

/// <summary>Asks the server for the ranks <see cref="RankStart"/> to <see cref="RankEnd"/> (zero-based, inclusive). The field names are the message's keys.</summary>
public sealed class LeaderboardRequest
{
    public string? PlayerUniqueIDPrivate;

    /// <summary>The leaderboard mode for a first page; 0 for the requests that extend or refresh a window.</summary>
    public int Type;

    public int RankStart;
    public int RankEnd;

    /// <summary>The player's A/B test group.</summary>
    public int abc;
}
