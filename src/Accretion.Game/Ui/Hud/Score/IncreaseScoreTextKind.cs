namespace Accretion.Game.Ui.Hud.Score;

/// <summary>What a flying matter label shows.</summary>
public enum IncreaseScoreTextKind
{
    /// <summary>One tap on the planet.</summary>
    PLANET_CLICKED = 0,

    /// <summary>A large one-off gain: an offline reward, a drop, a time warp.</summary>
    BIG_REWARD = 1,

    /// <summary>A planet's income on the world map.</summary>
    WORLD_MAP_PLANET = 2,
}
