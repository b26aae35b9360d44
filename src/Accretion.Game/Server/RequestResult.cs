namespace Accretion.Game.Server;

/// <summary>The outcome of a request to the game server, handed to its answer's callback first.</summary>
public enum RequestResult
{
    /// <summary>The server answered with a usable text.</summary>
    SUCCESSFUL = 0,

    /// <summary>The transfer failed and no retry is left.</summary>
    CONNECTION_ERROR = 1,

    /// <summary>The transfer succeeded but the answer is empty or says the server failed.</summary>
    SERVER_ERROR = 2,

    WRONG_UPLOAD_RUNNER = 3,
}
