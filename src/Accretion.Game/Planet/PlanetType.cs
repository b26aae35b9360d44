namespace Accretion.Game.Planet;

/// <summary>The look of a planet; each has its own settings.</summary>
public enum PlanetType
{
    FOREST = 0,
    ARCTIC = 1,
    CEMETERY = 2,
    DESERT = 3,
    LAVA = 4,
    SPACE = 5,
}
