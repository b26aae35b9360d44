namespace Accretion.Game.Server;

/// <summary>
/// The game server reached through a <see cref="ServerClient"/>: each request record goes out as JSON, and a
/// successful answer reaches the caller only once it parsed and passed its check; an unusable one arrives as
/// <see cref="RequestResult.SERVER_ERROR"/> without a record.
/// </summary>
public sealed class ConnectedGameServer(ServerClient client) : IGameServer, IDisposable
{
    private delegate bool AnswerReader<TResponse>(string text, out TResponse? response);

    public ServerClient Client { get; } = client ?? throw new ArgumentNullException(nameof(client));

    public void RequestLeaderboard(LeaderboardRequest request, Action<RequestResult, LeaderboardResponse?> onAnswer) =>
        Send(RequestType.GET_LEADERBOARD, request, ServerAnswers.TryReadLeaderboard, onAnswer);

    public void ChangePlayerName(PlayerNameChangeRequest request, Action<RequestResult, PlayerNameChangeResponse?> onAnswer) =>
        Send(RequestType.CHANGE_PLAYERNAME, request, ServerAnswers.TryReadPlayerNameChange, onAnswer);

    public void RequestRecovery(RecoveryRequest request, Action<RequestResult, RecoveryResponse?> onAnswer) =>
        Send(RequestType.RECOVER, request, ServerAnswers.TryReadRecovery, onAnswer);

    public void Dispose() => Client.Dispose();

    private void Send<TRequest, TResponse>(RequestType type, TRequest request, AnswerReader<TResponse> read, Action<RequestResult, TResponse?> onAnswer)
        where TRequest : class
        where TResponse : class
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onAnswer);
        Client.SendRequest(type, ServerAnswers.Serialize(request), (result, text) =>
        {
            if (result != RequestResult.SUCCESSFUL)
            {
                onAnswer(result, null);
            }
            else if (read(text, out var response))
            {
                onAnswer(RequestResult.SUCCESSFUL, response);
            }
            else
            {
                onAnswer(RequestResult.SERVER_ERROR, null);
            }
        }, tryOnlyOnce: false);
    }
}
