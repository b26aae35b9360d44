namespace Accretion.Game.Ui.Popups.Settings;

/// <summary>Why a rename of the player did not go through.</summary>
public enum NameRefusal
{
    /// <summary>The name is longer than a name may be.</summary>
    TooLong,

    /// <summary>The name breaks the rules for names, or the server gave the player another.</summary>
    NotAllowed,

    /// <summary>The server could not be reached.</summary>
    NoConnection,

    /// <summary>The server was reached but did not take the name.</summary>
    ServerError,
}
