namespace Accretion.Game.Economy;

/// <summary>
/// The owned levels that the matter formulas of <see cref="GameBalance"/> read at the moment they are asked.
/// In the game the upgrade-levels and matter-levels stores answer; every answer is already capped at 30.
/// </summary>
public interface IEconomyLevels
{
    /// <summary>Level of upgrade <paramref name="upgradeIndex"/> (0..39) of planet <paramref name="planetIndex"/>.</summary>
    int GetUpgradeLevel(int planetIndex, int upgradeIndex);

    /// <summary>Current-planet matter level of planet <paramref name="planetIndex"/>.</summary>
    int GetCurrentPlanetMatterLevel(int planetIndex);

    /// <summary>Previous-planets matter level kept at <paramref name="slot"/>: the level bought on planet slot + 1.</summary>
    int GetPreviousPlanetsMatterLevel(int slot);
}
