namespace Accretion.Game.Economy;

public static partial class GameBalance
{
    /// <summary>Seed of the table generator; every device must draw the same tables from it.</summary>
    private const int TableSeed = 238492348;

    /// <summary>
    /// Draws the step multipliers and jitters of the upgrade chain, then multiplies them up into the cost and
    /// yield tables. The draws come in a fixed order (multiplier, then jitter, for each index) so that each
    /// group gets the same tables on every device.
    /// </summary>
    private static BalanceTables BuildTables()
    {
        var generator = new SubtractiveRandom(TableSeed);
        var steps = new int[UpgradeCount];
        var jitters = new double[UpgradeCount];
        steps[0] = 6;
        jitters[0] = 1.0;
        steps[1] = 5;
        jitters[1] = 0.9;
        for (int k = 2; k < UpgradeCount; k++)
        {
            steps[k] = generator.NextIntInclusive(4, k <= 10 ? 10 : 8);
            jitters[k] = jitters[k - 1] <= 1.0 ? generator.NextBetween(0.9, 1.2) : generator.NextBetween(0.8, 0.9);
        }

        if (IsNewBalance)
        {
            // The step into the last upgrade of planets 0..4 is fixed after the draws, so every other index
            // keeps the draw it has in the old balance.
            for (int planet = 0; planet < PlanetCount - 1; planet++)
            {
                int k = (planet * UpgradesPerPlanet) + UpgradesPerPlanet - 2;
                steps[k] = 8;
                jitters[k] = 1.0;
            }
        }

        var costs = new double[UpgradeCount];
        var yields = new double[UpgradeCount];
        costs[0] = 100;
        yields[0] = 1;
        for (int k = 1; k < UpgradeCount; k++)
        {
            costs[k] = costs[k - 1] * steps[k - 1];
            yields[k] = yields[k - 1] * steps[k - 1];
        }

        // The jitter and discount land on each yield alone; they do not compound along the chain.
        for (int k = 2; k < UpgradeCount; k++)
        {
            yields[k] *= jitters[k - 1] * YieldDiscount(k, true);
        }

        var unlockPrices = new double[PlanetCount];
        for (int planet = 0; planet < PlanetCount; planet++)
        {
            unlockPrices[planet] = costs[planet * UpgradesPerPlanet];
        }

        var referenceYields = new double[PlanetCount - 1];
        for (int planet = 0; planet < PlanetCount - 1; planet++)
        {
            referenceYields[planet] = yields[(planet * UpgradesPerPlanet) + UpgradesPerPlanet - 1];
        }

        return new BalanceTables(costs, yields, unlockPrices, referenceYields);
    }
}
