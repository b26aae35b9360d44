namespace Accretion.Game.Buffs;

/// <summary>Shows that the current planet has matter; the matter levels compute its factor.</summary>
public sealed class CurrentPlanetMatterBuff : MarkerBuff
{
    public override BuffType Type => BuffType.CURRENT_PLANET_MATTER;
}
