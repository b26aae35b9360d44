namespace Accretion.Game.State;

/// <summary>What the start of the game scene must do about the player.</summary>
public enum FirstStartDecision
{
    /// <summary>A player exists on this device; nothing is created.</summary>
    ExistingPlayer = 0,

    /// <summary>The device has never held a player: create one.</summary>
    NewPlayer = 1,

    /// <summary>
    /// The store's data could not be read (its file is kept), so the device may once have held a player:
    /// a new one is created over the empty store, and the log says so.
    /// </summary>
    NewPlayerOverUnreadableStore = 2,
}
