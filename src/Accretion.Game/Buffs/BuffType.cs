namespace Accretion.Game.Buffs;

/// <summary>The kinds of buff. The buffs panel and the kinds switch on the numbers, so they never change.</summary>
public enum BuffType
{
    STARTER_PACK_MULTIPLICATOR = 0,
    TAB_SCORE_MULTIPLICATOR = 1,
    PRESTIGE_MULTIPLICATOR = 2,
    GRAVITY_BOOSTER = 3,
    NO_ADS = 4,
    CURRENT_PLANET_MATTER = 5,
    PREVIOUS_PLANETS_MATTER = 6,
}
