namespace Accretion.Game.Server;

/// <summary>Asks the server to rename the player with the private id <see cref="PlayerUniqueIDPriv"/>. The field names are the message's keys.</summary>
public sealed class PlayerNameChangeRequest
{
    public string? PlayerUniqueIDPriv;
    public string? NewPlayerName;
}

/// <summary>The name the server holds after a rename.</summary>
public sealed class PlayerNameChangeResponse
{
    public string? FinalNewPlayerName;
}
