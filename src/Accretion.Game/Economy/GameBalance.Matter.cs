namespace Accretion.Game.Economy;

public static partial class GameBalance
{
    // Per-planet matter constants, one entry per planet (checked at start); planet indexes beyond use the last entry.
    private static readonly double[] MatterWeightBases = [1.0, 1.75, 5.0, 7.0, 2.5, 2.5];
    private static readonly double[] CurrentPlanetMatterLevelBonuses = [0.2, 0.25, 0.225, 0.2, 0.175, 0.15];

    // Entry 0 is unused: planet 0 has no planets below it.
    private static readonly double[] PreviousPlanetsMatterLevelBonuses = [0, 0.5, 0.45, 0.4, 0.35, 0.3];

    /// <summary>Production multiplier of a planet at current-planet matter level <paramref name="level"/>.</summary>
    public static double MatterMultiplier(int planetIndex, int level)
    {
        double levelBonus = PlanetConstant(CurrentPlanetMatterLevelBonuses, planetIndex);
        return 1 + SumOfLevelBonuses(levelBonus, level);
    }

    /// <summary>Sum of the previous-planets level bonuses of a planet for levels 1..<paramref name="level"/>.</summary>
    public static double PreviousPlanetsMatterBonusSum(int planetIndex, int level)
    {
        RequirePreviousPlanets(planetIndex);
        double levelBonus = PlanetConstant(PreviousPlanetsMatterLevelBonuses, planetIndex);
        return SumOfLevelBonuses(levelBonus, level);
    }

    /// <summary>Matter weight of a planet: its base weight times the factor of the A/B group.</summary>
    public static double MatterWeight(int planetIndex)
    {
        RequireInitialized();
        double factor = abTestGroup switch
        {
            28 or 38 or >= 46 => 1.2,
            29 or 35 or 39 or 45 => 1.4,
            _ => 1,
        };
        return PlanetConstant(MatterWeightBases, planetIndex) * factor;
    }

    /// <summary>Matter multiplier of a planet with current-planet matter level <paramref name="level"/> and previous-planets level <paramref name="previousLevel"/>.</summary>
    public static double CombinedMatterMultiplier(int planetIndex, int level, int previousLevel)
    {
        if (planetIndex == 0)
        {
            return MatterMultiplier(0, level);
        }

        return (MatterMultiplier(planetIndex, level) * PreviousPlanetsMatterBonusSum(planetIndex, previousLevel) * (1 / MatterWeight(planetIndex))) + 1;
    }

    /// <summary>Reference production of a planet's previous-planets matter: the yield of the last upgrade of the planet below, weighted.</summary>
    public static double PreviousPlanetsMatterReferenceYield(int planetIndex)
    {
        RequirePreviousPlanets(planetIndex);
        double[] referenceYields = Tables.ReferenceYields;
        ArgumentOutOfRangeException.ThrowIfGreaterThan(planetIndex, referenceYields.Length);
        return referenceYields[planetIndex - 1] * (MatterWeight(planetIndex) * 30);
    }

    /// <summary>
    /// Extra production fraction that a planet, with previous-planets matter level <paramref name="level"/>,
    /// gives to every planet below it. It grows with the planet's own base production and matter multiplier,
    /// read from the owned levels.
    /// </summary>
    public static double PreviousPlanetsMatterBonus(int planetIndex, int level)
    {
        double referenceYield = PreviousPlanetsMatterReferenceYield(planetIndex);
        int matterLevel = CappedLevel(Levels.GetCurrentPlanetMatterLevel(planetIndex));
        return PlanetBaseProduction(planetIndex) / referenceYield * (MatterMultiplier(planetIndex, matterLevel) * PreviousPlanetsMatterBonusSum(planetIndex, level));
    }

    /// <summary>
    /// Score per second of a planet from its owned upgrade levels, without any multiplier: the sum of
    /// <see cref="UpgradeYield"/> over its forty upgrades.
    /// </summary>
    public static double PlanetBaseProduction(int planetIndex)
    {
        var owned = Levels;
        double production = 0;
        for (int upgrade = 0; upgrade < UpgradesPerPlanet; upgrade++)
        {
            production += UpgradeYield(planetIndex, upgrade, CappedLevel(owned.GetUpgradeLevel(planetIndex, upgrade)));
        }

        return production;
    }

    /// <summary>
    /// The matter factor of tap income and the instant-reward drop: 1 in the old balance; in the new one the
    /// product over the six planets of their matter multipliers, each counted in full only once the planet's
    /// last upgrade reaches level 30 (and at least one third before).
    /// </summary>
    public static double GlobalMatterMultiplier()
    {
        var owned = Levels;
        if (!IsNewBalance)
        {
            return 1;
        }

        double product = 1;
        for (int planet = 0; planet < PlanetCount; planet++)
        {
            int level = CappedLevel(owned.GetCurrentPlanetMatterLevel(planet));
            int previousLevel = planet == 0 ? 0 : CappedLevel(owned.GetPreviousPlanetsMatterLevel(planet - 1));
            int lastUpgradeLevel = CappedLevel(owned.GetUpgradeLevel(planet, UpgradesPerPlanet - 1));

            // Divided in floating point: integer division would drop every planet's share until level 30.
            double weight = Math.Max(1.0 / 3, lastUpgradeLevel / (double)MaxLevel);
            product *= ((CombinedMatterMultiplier(planet, level, previousLevel) - 1) * weight) + 1;
        }

        return product;
    }

    /// <summary>Black holes for one current-planet matter level of a planet; the price does not grow with <paramref name="level"/>.</summary>
    public static int CurrentPlanetMatterPrice(int planetIndex, int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(planetIndex);
        return 40 + (10 * planetIndex);
    }

    /// <summary>Black holes for one previous-planets matter level of a planet; the price does not grow with <paramref name="level"/>.</summary>
    public static int PreviousPlanetsMatterPrice(int planetIndex, int level)
    {
        RequirePreviousPlanets(planetIndex);
        return 80 + (20 * planetIndex);
    }

    /// <summary>
    /// The bonus of matter level <paramref name="level"/> (1..30) with base <paramref name="levelBonus"/>: the
    /// full base at level 1, a tenth of it at level 30, falling along a quadratic ease in between.
    /// </summary>
    private static double LevelBonus(double levelBonus, int level)
    {
        double x = (level - 1) / 29.0;
        double eased = 1 - Math.Pow(x - 1, 2);
        double tenth = levelBonus / 10;
        return tenth + ((levelBonus - tenth) * (1 - eased));
    }

    /// <summary>Sum of the bonuses of levels 1..<paramref name="level"/>; levels above 30 add nothing.</summary>
    private static double SumOfLevelBonuses(double levelBonus, int level)
    {
        double sum = 0;
        for (int i = 1; i <= Math.Min(level, MaxLevel); i++)
        {
            sum += LevelBonus(levelBonus, i);
        }

        return sum;
    }

    private static double PlanetConstant(double[] table, int planetIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(planetIndex);
        return table[Math.Min(planetIndex, table.Length - 1)];
    }

    private static void RequirePreviousPlanets(int planetIndex)
    {
        if (planetIndex <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(planetIndex), planetIndex, "Previous-planets matter needs planets below: planet 0 has none, and it starts at planet 1.");
        }
    }

    private static int CappedLevel(int level) => Math.Clamp(level, 0, MaxLevel);
}
