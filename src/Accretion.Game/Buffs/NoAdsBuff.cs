namespace Accretion.Game.Buffs;

/// <summary>The badge of the ad-free purchase. It has no effect of its own, never runs out and is never merged.</summary>
public sealed class NoAdsBuff : MarkerBuff
{
    public override BuffType Type => BuffType.NO_ADS;
}
