namespace Accretion.Game.Buffs;

/// <summary>Shows that the matter of the planets above counts for the current one; the matter levels compute its factor.</summary>
public sealed class PreviousPlanetsMatterBuff : MarkerBuff
{
    public override BuffType Type => BuffType.PREVIOUS_PLANETS_MATTER;
}
