namespace Accretion.Game.Server;

/// <summary>The game's way to its game server. No server is configured on the desktop, so <see cref="Server"/> answers every request with a connection error.</summary>
public static class GameServerApi
{
    /// <summary>The server the requests go to; a test or a real client replaces it.</summary>
    public static IGameServer Server { get; set; } = new NoGameServer();

    /// <summary>Asks the server to rename the player; <paramref name="onAnswer"/> gets the outcome and the name the server holds.</summary>
    public static void ChangePlayerName(PlayerNameChangeRequest request, Action<RequestResult, PlayerNameChangeResponse> onAnswer) =>
        Server.ChangePlayerName(request, onAnswer);
}
