using Accretion.Game.Economy;
using Accretion.Game.State;

namespace Accretion.Desktop.Showcase;

/// <summary>
/// The game scene with every upgrade of the first planet owned, for looking at the gravity objects and lasers and
/// for their render test: upgrade 0 at level 1 up to upgrade 39 at level 30, so all 35 kinds of object fly and all
/// ten lasers fire. The host gives it a store in memory, so nothing of it is saved.
/// </summary>
internal static class GravityShowcase
{
    public const string Name = "gravity";

    /// <summary>The level the showcase owns of an upgrade: 1 for the first, rising evenly to 30 for the last.</summary>
    public static int LevelOf(int upgrade) => 1 + (upgrade * (GameBalance.MaxLevel - 1) / (GameBalance.UpgradesPerPlanet - 1));

    /// <summary>Stores every upgrade of planet 0 at its showcase level.</summary>
    public static void OwnEveryUpgrade()
    {
        for (var upgrade = 0; upgrade < GameBalance.UpgradesPerPlanet; upgrade++)
        {
            GamePrefs.SetUpgradeLevel(0, upgrade, LevelOf(upgrade));
        }
    }
}
