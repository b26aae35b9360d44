using Accretion.Game.Economy;
using Accretion.Game.State;

namespace Accretion.Game.Scenes.StandIns;

/// <summary>
/// Stands in for the upgrade-level and matter-level stores: every level is read from the stored values when asked,
/// capped to 0..30 as those stores cap what they load.
/// </summary>
public sealed class StoredLevels : IUpgradeLevels, IEconomyLevels
{
    public void Initialise()
    {
    }

    public int CountLevels(bool currentPlanetOnly, bool includeDoubleTap)
    {
        var first = currentPlanetOnly ? GameHandler.CurrentPlanetIndex : 0;
        var last = currentPlanetOnly ? GameHandler.CurrentPlanetIndex : GameHandler.LastUnlockedPlanetIndex;
        var sum = 0;
        for (var planet = first; planet <= last; planet++)
        {
            for (var upgrade = 0; upgrade < GameState.UpgradesPerPlanet; upgrade++)
            {
                sum += GetUpgradeLevel(planet, upgrade);
            }

            if (includeDoubleTap)
            {
                sum += Capped(GamePrefs.GetDoubleTapLevel(planet));
            }
        }

        return sum;
    }

    public int GetUpgradeLevel(int planetIndex, int upgradeIndex) => Capped(GamePrefs.GetUpgradeLevel(planetIndex, upgradeIndex));

    public int GetCurrentPlanetMatterLevel(int planetIndex) => Capped(GamePrefs.GetCurrentPlanetMatterLevel(planetIndex));

    public int GetPreviousPlanetsMatterLevel(int slot) => Capped(GamePrefs.GetPreviousPlanetsMatterLevel(slot));

    private static int Capped(int level) => Math.Clamp(level, 0, GameStateCheck.HighestUpgradeLevel);
}
