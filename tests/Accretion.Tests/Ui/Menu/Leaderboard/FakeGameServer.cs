using Accretion.Game.Scenes;
using Accretion.Game.Server;

namespace Accretion.Tests.Ui.Menu.Leaderboard;

/// <summary>
/// A game server the test answers by hand: every leaderboard request waits in <see cref="Pending"/> until answered.
/// Renames are answered in the next frame.
/// </summary>
internal sealed class FakeGameServer : IGameServer
{
    public List<LeaderboardRequest> Sent { get; } = [];

    public List<(LeaderboardRequest Request, Action<RequestResult, LeaderboardResponse?> Answer)> Pending { get; } = [];

    public LeaderboardRequest Last => Sent[^1];

    public void RequestLeaderboard(LeaderboardRequest request, Action<RequestResult, LeaderboardResponse?> onAnswer)
    {
        Sent.Add(request);
        Pending.Add((request, onAnswer));
    }

    /// <summary>The name a rename ends with on the server; null: the asked one.</summary>
    public string? FinalName { get; set; }

    /// <summary>The outcome of a rename.</summary>
    public RequestResult RenameResult { get; set; } = RequestResult.SUCCESSFUL;

    /// <summary>Answers a rename in the next frame with <see cref="RenameResult"/> and, when successful, <see cref="FinalName"/>.</summary>
    public void ChangePlayerName(PlayerNameChangeRequest request, Action<RequestResult, PlayerNameChangeResponse?> onAnswer)
    {
        var result = RenameResult;
        var answer = result == RequestResult.SUCCESSFUL ? new PlayerNameChangeResponse { FinalNewPlayerName = FinalName ?? request.NewPlayerName } : null;
        EventHandler<float>? once = null;
        once = (_, _) =>
        {
            ApplicationEvents.FrameTick -= once;
            onAnswer(result, answer);
        };
        ApplicationEvents.FrameTick += once;
    }

    public void RequestRecovery(RecoveryRequest request, Action<RequestResult, RecoveryResponse?> onAnswer) =>
        throw new NotSupportedException("The leaderboard tests recover nothing.");

    /// <summary>Answers the oldest waiting request.</summary>
    public void Answer(RequestResult result, LeaderboardResponse? response)
    {
        var (_, answer) = Pending[0];
        Pending.RemoveAt(0);
        answer(result, response);
    }

    /// <summary>Answers the oldest waiting request from <paramref name="ranking"/>.</summary>
    public void Answer(Ranking ranking) => Answer(RequestResult.SUCCESSFUL, ranking.Answer(Pending[0].Request));
}

/// <summary>
/// A ranking of <see cref="Count"/> players, scores falling with the rank, the local player at <see cref="LocalRank"/>.
/// A first page around the player (type 1) answers the ranks <see cref="AroundBefore"/> above the player to
/// <see cref="AroundAfter"/> below; every other request answers the ranks asked, cut to the ranking.
/// </summary>
internal sealed class Ranking(int count, int localRank)
{
    public int Count { get; } = count;

    public int LocalRank { get; set; } = localRank;

    public int AroundBefore { get; set; } = 50;

    public int AroundAfter { get; set; } = 49;

    public static double ScoreOf(int rank) => 1_000_000d - (rank * 100d);

    public LeaderboardResponse Answer(LeaderboardRequest request) => request.Type == 1
        ? Window(LocalRank - AroundBefore, LocalRank + AroundAfter)
        : Window(request.RankStart, request.RankEnd);

    public LeaderboardResponse Window(int first, int last)
    {
        first = Math.Max(first, 0);
        last = Math.Min(last, Count - 1);
        var ranks = Enumerable.Range(first, Math.Max(0, last - first + 1)).ToArray();
        return new LeaderboardResponse
        {
            PlayerNames = [.. ranks.Select(r => r == LocalRank ? "Me" : $"Player {r}")],
            PlayerRank = LocalRank,
            PlayerRanks = ranks,
            PlayerScores = [.. ranks.Select(ScoreOf)],
            PlayerOnlineStates = [.. ranks.Select(r => r % 3 == 0)],
            ListEndReachedTop = first == 0,
            ListEndReachedBottom = last == Count - 1,
            GoldenNames = [.. ranks.Select(r => r % 7 == 0)],
        };
    }
}
