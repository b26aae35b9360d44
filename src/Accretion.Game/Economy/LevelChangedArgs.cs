namespace Accretion.Game.Economy;

/// <summary>
/// What a purchase of levels added. For upgrade purchases <see cref="Index"/> is the upgrade (−1 for the
/// double-tap level); for current-planet matter it is the planet, for previous-planets matter the slot.
/// It is the payload the level events of every system share under this name, so it does not derive from
/// <see cref="EventArgs"/> (whose subclasses are named …EventArgs); <see cref="EventHandler{TEventArgs}"/> takes it as it is.
/// </summary>
public sealed class LevelChangedArgs(int index, int amount)
{
    public int Index { get; } = index;

    /// <summary>The number of levels the purchase added.</summary>
    public int Amount { get; } = amount;
}
