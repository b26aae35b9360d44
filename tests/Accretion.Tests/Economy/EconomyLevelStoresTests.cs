/*
 * Checks that GameBalance works on the player's stored levels, not on a copy taken at the start.
 * Both tests start a scene through the base class, change levels through UpgradeLevels or
 * MatterLevels, and ask the balance again.
 */
using Accretion.Game.Economy;
using Accretion.Game.State;

namespace Accretion.Tests.Economy;

public sealed class EconomyLevelStoresTests : LevelsTestBase
{
    [Fact]
    public void TheBalanceReadsTheLevelsThePlayerOwnsNow()
    {
        StartScene();
        Assert.Equal(0, GameBalance.PlanetBaseProduction(0));

        UpgradeLevels.AddUpgradeLevels(3, 4);

        Assert.Equal(GameBalance.UpgradeYield(0, 3, 4), GameBalance.PlanetBaseProduction(0));
    }

    [Fact]
    public void TheGlobalMatterMultiplierFollowsTheMatterPurchases()
    {
        // Level 30 on planet 1's last upgrade gives that planet its full share, 30/30 = 1.
        GamePrefs.SetUpgradeLevel(1, 39, 30);
        GamePrefs.SetCurrentPlanetMatterLevel(0, 6);
        GamePrefs.SetPreviousPlanetsMatterLevel(0, 2);
        StartScene(currentPlanet: 1, lastUnlockedPlanet: 1);
        double before = GameBalance.GlobalMatterMultiplier();

        // The purchase lifts planet 1's own matter level from 0 to 1, the one argument that
        // differs between the two expected products below.
        Assert.True(MatterLevels.BuyCurrentPlanetMatter(50, 1));

        // Planet 0 counts a third of its share while its last upgrade is below 30; planet 1 counts in full.
        double planet0 = ((GameBalance.MatterMultiplier(0, 6) - 1) / 3) + 1;
        Assert.Equal(planet0 * GameBalance.CombinedMatterMultiplier(1, 0, 2), before, 1e-12);
        Assert.Equal(planet0 * GameBalance.CombinedMatterMultiplier(1, 1, 2), GameBalance.GlobalMatterMultiplier(), 1e-12);
        Assert.True(GameBalance.GlobalMatterMultiplier() > before);
    }
}
