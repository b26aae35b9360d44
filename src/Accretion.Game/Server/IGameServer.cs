namespace Accretion.Game.Server;

/// <summary>The game server's operations; each answers once, on the main thread, in a later frame.</summary>
public interface IGameServer
{
    void ChangePlayerName(PlayerNameChangeRequest request, Action<RequestResult, PlayerNameChangeResponse> onAnswer);
}
