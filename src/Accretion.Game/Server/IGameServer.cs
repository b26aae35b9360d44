namespace Accretion.Game.Server;

/// <summary>
/// The game server's operations. Each answers once, on the main thread, in a later frame; the record is null unless
/// the outcome is <see cref="RequestResult.SUCCESSFUL"/>.
/// </summary>
public interface IGameServer
{
    void RequestLeaderboard(LeaderboardRequest request, Action<RequestResult, LeaderboardResponse?> onAnswer);

    void ChangePlayerName(PlayerNameChangeRequest request, Action<RequestResult, PlayerNameChangeResponse?> onAnswer);

    void RequestRecovery(RecoveryRequest request, Action<RequestResult, RecoveryResponse?> onAnswer);
}
