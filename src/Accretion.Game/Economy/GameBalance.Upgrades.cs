namespace Accretion.Game.Economy;

public static partial class GameBalance
{
    private static readonly double[] OldBalanceYieldCuts = [0.7, 0.65, 0.65, 0.65, 0.7, 0.9];
    private static readonly double[] NewBalanceYieldKeptShares = [0.4, 0.35, 0.3, 0.25, 0.2, 0.1];
    private static readonly double[] FixedDoubleTapCosts = [10, 1500, 4000];

    /// <summary>Score price of raising upgrade <paramref name="upgradeIndex"/> of a planet from <paramref name="level"/> to level + 1.</summary>
    public static double UpgradeCost(int planetIndex, int upgradeIndex, int level)
    {
        double cost = Tables.Costs[FlatIndex(planetIndex, upgradeIndex)];
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        double growth = 1.22 - (0.015 * planetIndex);
        if (!IsNewBalance)
        {
            return cost * Math.Pow(growth, level);
        }

        // One factor per owned level: the planet's growth for the first nine, exactly 2 for the tenth, then
        // each factor adds 0.2 more than the step before it (2.2, 2.6, 3.2, 4.0, ...).
        double factor = growth;
        for (int owned = 0; owned < level; owned++)
        {
            if (owned == 9)
            {
                factor = 2.0;
            }
            else if (owned > 9)
            {
                factor += 0.2 * (owned - 9);
            }

            cost *= factor;
        }

        return cost;
    }

    /// <summary>Score per second of upgrade <paramref name="upgradeIndex"/> of a planet at <paramref name="level"/>.</summary>
    public static double UpgradeYield(int planetIndex, int upgradeIndex, int level)
    {
        double yieldPerLevel = Tables.Yields[FlatIndex(planetIndex, upgradeIndex)];
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        return yieldPerLevel * level;
    }

    /// <summary>
    /// Score price of the next double-tap level when <paramref name="ownedLevels"/> are owned, summed over the
    /// unlocked planets. After the first three fixed prices a level costs what an upgrade would cost whose
    /// yield is 5.5 × 2^(levels + 1), read off the tables between their neighbouring entries.
    /// </summary>
    public static double DoubleTapCost(int ownedLevels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(ownedLevels);
        var balance = Tables;
        if (ownedLevels < FixedDoubleTapCosts.Length)
        {
            return FixedDoubleTapCosts[ownedLevels];
        }

        double[] yields = balance.Yields;
        long doublings = (long)ownedLevels + 1;
        double target = 5.5 * Math.Pow(2, doublings);
        for (int i = 0; i < UpgradeCount - 1; i++)
        {
            if (yields[i] <= target && target < yields[i + 1])
            {
                return InterpolateCost(balance, i, target);
            }
        }

        // Past the last yield: price the largest doubling the table still holds, then double on with a
        // growing factor (2.0, 2.1, 2.2, ...) for each doubling beyond it.
        double point = 5.5;
        long beyond = doublings;
        while (true)
        {
            point *= 2;
            if (point > yields[UpgradeCount - 1])
            {
                break;
            }

            beyond--;
        }

        double cost = InterpolateCost(balance, UpgradeCount - 2, point / 2);
        for (long j = 0; j < beyond && !double.IsPositiveInfinity(cost); j++)
        {
            cost *= 2 + (0.1 * j);
        }

        return cost;
    }

    /// <summary>Score price of unlocking planet <paramref name="planetIndex"/>.</summary>
    public static double PlanetUnlockPrice(int planetIndex)
    {
        var balance = Tables;
        RequirePlanet(planetIndex);
        return balance.UnlockPrices[planetIndex];
    }

    /// <summary>
    /// Factor by which the base yield of flat upgrade index <paramref name="flatIndex"/> is lowered: the full
    /// cut of every planet below its own, times the cut of its own planet grown linearly along its forty
    /// upgrades. <paramref name="withMatter"/> makes the new balance allow for the matter multiplier each
    /// planet reaches at full matter levels; the tables are built with it, the prestige gain without.
    /// </summary>
    public static double YieldDiscount(int flatIndex, bool withMatter)
    {
        RequireInitialized();
        int planet = flatIndex / UpgradesPerPlanet;
        int position = flatIndex % UpgradesPerPlanet;
        double discount = 1;
        for (int i = 0; i <= planet; i++)
        {
            double share = i < planet ? 1 : position / (double)UpgradesPerPlanet;
            discount *= 1 - (PlanetYieldCut(i, withMatter) * share);
        }

        return discount;
    }

    private static double PlanetYieldCut(int planetIndex, bool withMatter)
    {
        if (!IsNewBalance)
        {
            return planetIndex < OldBalanceYieldCuts.Length ? OldBalanceYieldCuts[planetIndex] : 0;
        }

        RequirePlanet(planetIndex);
        double kept = NewBalanceYieldKeptShares[planetIndex];
        if (withMatter)
        {
            kept /= CombinedMatterMultiplier(planetIndex, MaxLevel, MaxLevel);
        }

        return 1 - kept;
    }

    private static double InterpolateCost(BalanceTables balance, int index, double yield)
    {
        double[] costs = balance.Costs;
        double[] yields = balance.Yields;
        return costs[index] + ((yield - yields[index]) / (yields[index + 1] - yields[index]) * (costs[index + 1] - costs[index]));
    }
}
