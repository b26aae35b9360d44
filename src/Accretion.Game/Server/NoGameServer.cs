using Accretion.Game.Scenes;

namespace Accretion.Game.Server;

/// <summary>
/// Stands for the game server where none is configured: nothing is sent, each call is recorded by its kind, and
/// every request fails as a lost connection would, answered in the next frame of the game, so a caller waiting for
/// it is never left waiting.
/// </summary>
public sealed class NoGameServer : IGameServer
{
    private readonly List<RequestType> calls = [];

    /// <summary>The kinds of the requests asked of this stand-in, in order.</summary>
    public IReadOnlyList<RequestType> Calls => calls;

    public void RequestLeaderboard(LeaderboardRequest request, Action<RequestResult, LeaderboardResponse?> onAnswer) =>
        Refuse(RequestType.GET_LEADERBOARD, request, onAnswer);

    public void ChangePlayerName(PlayerNameChangeRequest request, Action<RequestResult, PlayerNameChangeResponse?> onAnswer) =>
        Refuse(RequestType.CHANGE_PLAYERNAME, request, onAnswer);

    public void RequestRecovery(RecoveryRequest request, Action<RequestResult, RecoveryResponse?> onAnswer) =>
        Refuse(RequestType.RECOVER, request, onAnswer);

    private void Refuse<TRequest, TResponse>(RequestType type, TRequest request, Action<RequestResult, TResponse?> onAnswer)
        where TRequest : class
        where TResponse : class
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onAnswer);
        calls.Add(type);
        AnswerNextFrame(() => onAnswer(RequestResult.CONNECTION_ERROR, null));
    }

    // A handler added during a frame tick is first called in the next one.
    private static void AnswerNextFrame(Action answer)
    {
        EventHandler<float>? once = null;
        once = (_, _) =>
        {
            ApplicationEvents.FrameTick -= once;
            answer();
        };
        ApplicationEvents.FrameTick += once;
    }
}
