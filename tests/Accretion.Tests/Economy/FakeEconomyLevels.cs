/*
 * Lets a test choose the owned levels that GameBalance reads through IEconomyLevels. The With
 * methods change this same instance and return it, so calls chain, and a level set after the start
 * is seen by the next read.
 */
using Accretion.Game.Economy;

namespace Accretion.Tests.Economy;

/// <summary>Owned levels set by a test; everything not set is 0.</summary>
internal sealed class FakeEconomyLevels : IEconomyLevels
{
    private readonly Dictionary<(int Planet, int Upgrade), int> upgradeLevels = [];
    private readonly int[] currentPlanetMatterLevels = new int[GameBalance.PlanetCount];
    /// <summary>
    /// Planet 0 has no slot, so slot 0 belongs to planet 1 and slot 1 to planet 2.
    /// </summary>
    private readonly int[] previousPlanetsMatterLevels = new int[GameBalance.PlanetCount - 1];

    public FakeEconomyLevels WithUpgrade(int planet, int upgrade, int level)
    {
        upgradeLevels[(planet, upgrade)] = level;
        return this;
    }

    public FakeEconomyLevels WithCurrentPlanetMatter(int planet, int level)
    {
        currentPlanetMatterLevels[planet] = level;
        return this;
    }

    public FakeEconomyLevels WithPreviousPlanetsMatter(int slot, int level)
    {
        previousPlanetsMatterLevels[slot] = level;
        return this;
    }

    /// <summary>
    /// A missing pair reads as 0, whatever the indexes are.
    /// </summary>
    public int GetUpgradeLevel(int planetIndex, int upgradeIndex) =>
        upgradeLevels.GetValueOrDefault((planetIndex, upgradeIndex));

    public int GetCurrentPlanetMatterLevel(int planetIndex) => currentPlanetMatterLevels[planetIndex];

    public int GetPreviousPlanetsMatterLevel(int slot) => previousPlanetsMatterLevels[slot];
}
