namespace Accretion.Game.Economy;

/// <summary>
/// The owned levels as the balance reads them: the upgrade levels and matter levels stores of the running game.
/// The game handler hands <see cref="Instance"/> to <see cref="GameBalance.Initialize"/>.
/// </summary>
public sealed class EconomyLevelStores : IEconomyLevels
{
    private EconomyLevelStores()
    {
    }

    public static EconomyLevelStores Instance { get; } = new();

    public int GetUpgradeLevel(int planetIndex, int upgradeIndex) => UpgradeLevels.GetUpgradeLevel(planetIndex, upgradeIndex);

    public int GetCurrentPlanetMatterLevel(int planetIndex) => MatterLevels.GetCurrentPlanetMatterLevel(planetIndex);

    public int GetPreviousPlanetsMatterLevel(int slot) => MatterLevels.GetPreviousPlanetsMatterLevel(slot);
}
