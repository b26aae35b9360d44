using Accretion.Game.Diagnostics;

namespace Accretion.Game.Server;

/// <summary>
/// The game's way to its game server: the leaderboard, the player's name and the account recovery. With no server
/// configured, <see cref="Server"/> is the stand-in that sends nothing and answers every request with a connection
/// error. Main thread only.
/// </summary>
public static class GameServerApi
{
    /// <summary>The server the requests go to; <see cref="Connect"/>, a test or the stand-in sets it.</summary>
    public static IGameServer Server { get; set; } = new NoGameServer();

    /// <summary>Reaches the server of <paramref name="settings"/> from now on; null keeps the stand-in (no server).</summary>
    public static void Connect(ServerSettings? settings)
    {
        (Server as IDisposable)?.Dispose();
        Server = settings is null ? new NoGameServer() : new ConnectedGameServer(new ServerClient(settings));
        if (settings is not null)
        {
            LogSink.Log(LogType.Log, $"The game server is {new Uri(settings.BaseAddress).GetLeftPart(UriPartial.Authority)}.");
        }
    }

    public static void RequestLeaderboard(LeaderboardRequest request, Action<RequestResult, LeaderboardResponse?> onAnswer) =>
        Server.RequestLeaderboard(request, onAnswer);

    public static void ChangePlayerName(PlayerNameChangeRequest request, Action<RequestResult, PlayerNameChangeResponse?> onAnswer) =>
        Server.ChangePlayerName(request, onAnswer);

    public static void RequestRecovery(RecoveryRequest request, Action<RequestResult, RecoveryResponse?> onAnswer) =>
        Server.RequestRecovery(request, onAnswer);
}
