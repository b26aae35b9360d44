using Accretion.Game.Economy;
using Accretion.Game.Scenes;

namespace Accretion.Game.GravityObjects;

/// <summary>The newest upgrade the player owns on the current planet, as the upgrades menu counts it.</summary>
public static class HighestOwnedUpgrade
{
    /// <summary>Only the double-tap level is owned.</summary>
    public const int DoubleTapOnly = -1;

    /// <summary>Nothing is owned.</summary>
    public const int None = -2;

    /// <summary>The highest upgrade index 39..0 with a level above 0; else <see cref="DoubleTapOnly"/> or <see cref="None"/>.</summary>
    public static int OnCurrentPlanet()
    {
        for (var upgrade = GameBalance.UpgradesPerPlanet - 1; upgrade >= 0; upgrade--)
        {
            if (UpgradeLevels.GetUpgradeLevel(GameHandler.CurrentPlanetIndex, upgrade) > 0)
            {
                return upgrade;
            }
        }

        return UpgradeLevels.TotalDoubleTapLevels >= 1 ? DoubleTapOnly : None;
    }
}
