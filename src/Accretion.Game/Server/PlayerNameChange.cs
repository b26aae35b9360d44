namespace Accretion.Game.Server;

/// <summary>Asks the server to rename the player with the private id <paramref name="PlayerUniqueIDPriv"/>.</summary>
public sealed record PlayerNameChangeRequest(string PlayerUniqueIDPriv, string NewPlayerName);

/// <summary>The name the server holds after a rename; empty when no answer came.</summary>
public sealed record PlayerNameChangeResponse(string FinalNewPlayerName);
