using Accretion.Game.State;

namespace Accretion.Game.Server;

/// <summary>Asks the server for the stored progress of an account by the recovery code the player typed. The field names are the message's keys.</summary>
public sealed class RecoveryRequest
{
    public string? PlayerUniqueIDPrivate;
    public string? RecoveryCode;

    /// <summary>The version number of the running application.</summary>
    public int GameVersion;
}

/// <summary>The stored progress of the account being restored, with the checksum the server sends with it.</summary>
public sealed class RecoveryResponse
{
    public GameState TheGameState;
    public string? Hash;
}
