namespace Accretion.Game.Buffs;

/// <summary>What started a gravity booster. The store keeps the member's name, so names never change.</summary>
public enum GravityBoosterKind
{
    AdMultiplicator = 0,
    DropMultiplicator = 1,
}
