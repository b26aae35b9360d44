using System.Globalization;
using Accretion.Engine.Localisation;
using Accretion.Game.Economy;

namespace Accretion.Game.Ui.Menu.Upgrades;

// The names of the upgrades in the player's language.
public sealed partial class UpgradesSystemUI
{
    /// <summary>The localisation key of the tap upgrade's name.</summary>
    public const string TapUpgradeNameKey = "upgrade.name.tap";

    /// <summary>The localisation keys of the names, for the indices −1 (the tap upgrade) to 39.</summary>
    private static readonly string[] UpgradeNameKeys =
        [TapUpgradeNameKey, .. Enumerable.Range(0, GameBalance.UpgradesPerPlanet).Select(i => "upgrade.name." + i.ToString(CultureInfo.InvariantCulture))];

    /// <summary>The name of an upgrade (−1: the tap upgrade) in the current language, as the translation stands, placeholders and all.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index lies outside −1..39.</exception>
    public static string GetUpgradeName(int upgradeIndex)
    {
        if (upgradeIndex < -1 || upgradeIndex >= GameBalance.UpgradesPerPlanet)
        {
            throw new ArgumentOutOfRangeException(
                nameof(upgradeIndex), upgradeIndex, "There is no upgrade " + upgradeIndex.ToString(CultureInfo.InvariantCulture) + "; upgrades are -1 to 39.");
        }

        return Localisation.Current.Translate(UpgradeNameKeys[upgradeIndex + 1]);
    }
}
