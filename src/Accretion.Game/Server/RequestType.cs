namespace Accretion.Game.Server;

/// <summary>The kinds of request the game sends to its server; the value picks the request's path.</summary>
public enum RequestType
{
    /// <summary>Stores the player's game state on the server. Nothing in the game sends it.</summary>
    UPLOAD_GAMESTATE = 0,
    CHANGE_PLAYERNAME = 1,
    GET_LEADERBOARD = 2,
    RECOVER = 3,
}
