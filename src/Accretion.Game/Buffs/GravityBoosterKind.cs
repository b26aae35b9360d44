namespace Accretion.Game.Buffs;

/// <summary>
/// Where a gravity booster came from: a watched advert or a collected drop. The game state carries the
/// number and the device store the member name, so neither is ever changed.
/// </summary>
public enum GravityBoosterKind
{
    AdMultiplicator = 0,
    DropMultiplicator = 1,
}
