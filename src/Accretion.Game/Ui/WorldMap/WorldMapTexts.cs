namespace Accretion.Game.Ui.WorldMap;

/// <summary>The localisation keys of the world map's texts.</summary>
public static class WorldMapTexts
{
    /// <summary>The bonus of a planet's black holes; {0} is the whole percentage.</summary>
    public const string BonusKey = "worldMap.blackHoleBonus";

    /// <summary>The per-second label of a planet; {0} is the formatted amount.</summary>
    public const string PerSecondKey = "worldMap.perSecond";

    /// <summary>The per-second label of a planet just unlocked, before it earns anything.</summary>
    public const string NoIncomeKey = "worldMap.noIncome";

    public const string TitleKey = "worldMap.title";

    public const string EnterKey = "worldMap.enter";
}
