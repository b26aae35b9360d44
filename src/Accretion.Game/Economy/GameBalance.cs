namespace Accretion.Game.Economy;

/// <summary>
/// The numbers of the game's economy: upgrade costs and yields, double-tap and planet prices, the prestige
/// gain, the matter formulas and the small constants beside them. Every screen and system that shows or
/// charges an amount asks this class; none keeps its own copy of a formula.
/// <para>
/// Six planets (0..5) carry forty upgrades each (0..39) with levels 0..30; the flat index
/// planet × 40 + upgrade addresses the tables. The tables are a pure function of the A/B test group and are
/// built once by <see cref="Initialize"/>; they then stay constant until the process ends. Every operation
/// that depends on the group, the tables or the owned levels fails with <see cref="InvalidOperationException"/>
/// before that.
/// </para>
/// </summary>
public static partial class GameBalance
{
    public const int PlanetCount = 6;
    public const int UpgradesPerPlanet = 40;
    public const int UpgradeCount = PlanetCount * UpgradesPerPlanet;
    public const int MaxLevel = 30;

    /// <summary>Groups from this one on play the new balance; lower groups keep the old one.</summary>
    public const int FirstNewBalanceGroup = 27;

    private static bool isInitialized;
    private static int abTestGroup;
    private static IEconomyLevels? levels;
    private static IRandomRange? random;
    private static BalanceTables? tables;

    /// <summary>The player's A/B test group, as it was when <see cref="Initialize"/> ran.</summary>
    public static int AbTestGroup
    {
        get
        {
            RequireInitialized();
            return abTestGroup;
        }
    }

    /// <summary>Score price of the first level of each upgrade, by flat index.</summary>
    public static IReadOnlyList<double> UpgradeCostBase => Tables.CostView;

    /// <summary>Score per second that one level of each upgrade yields, by flat index.</summary>
    public static IReadOnlyList<double> UpgradeYieldBase => Tables.YieldView;

    /// <summary>Score price of unlocking each planet: the base cost of its first upgrade.</summary>
    public static IReadOnlyList<double> PlanetUnlockPrices => Tables.UnlockPriceView;

    /// <summary>Yield of the last upgrade of planets 0..4, the yardstick of previous-planets matter.</summary>
    public static IReadOnlyList<double> PlanetReferenceYields => Tables.ReferenceYieldView;

    /// <summary>
    /// Builds the tables for <paramref name="group"/> once per process. The game handler calls it first in
    /// every start-up; later calls, with whatever arguments, do nothing.
    /// </summary>
    /// <param name="group">The player's A/B test group; it must be known before the first call.</param>
    /// <param name="economyLevels">Where the matter formulas read owned upgrade and matter levels.</param>
    /// <param name="randomSource">The global random source of the drop and black-hole timings.</param>
    public static void Initialize(int group, IEconomyLevels economyLevels, IRandomRange randomSource) =>
        Initialize(group, economyLevels, randomSource, PlanetTables);

    /// <summary>The start-up of <see cref="Initialize(int, IEconomyLevels, IRandomRange)"/> over the given per-planet tables, which are checked first.</summary>
    internal static void Initialize(int group, IEconomyLevels economyLevels, IRandomRange randomSource, IEnumerable<(string Name, IReadOnlyList<double> Entries)> planetTables)
    {
        ArgumentNullException.ThrowIfNull(economyLevels);
        ArgumentNullException.ThrowIfNull(randomSource);
        if (isInitialized)
        {
            return;
        }

        RequirePlanetTables(planetTables);

        // Building runs the yield discount, which reads the group: it is set before the tables exist.
        isInitialized = true;
        abTestGroup = group;
        levels = economyLevels;
        random = randomSource;
        tables = BuildTables();
    }

    /// <summary>
    /// Clears the initialized flag, the group and the tables so that the next <see cref="Initialize"/> builds
    /// them again. For tests only, which each start from a known group: the game never clears the balance.
    /// </summary>
    internal static void ResetForTests()
    {
        isInitialized = false;
        abTestGroup = 0;
        levels = null;
        random = null;
        tables = null;
    }

    private static bool IsNewBalance => abTestGroup >= FirstNewBalanceGroup;

    private static BalanceTables Tables
    {
        get
        {
            RequireInitialized();
            return tables!;
        }
    }

    private static IEconomyLevels Levels
    {
        get
        {
            RequireInitialized();
            return levels!;
        }
    }

    private static IRandomRange RandomSource
    {
        get
        {
            RequireInitialized();
            return random!;
        }
    }

    private static void RequireInitialized()
    {
        if (!isInitialized)
        {
            throw new InvalidOperationException("GameBalance.Initialize must run before the balance is used.");
        }
    }

    /// <summary>Fails with <see cref="ArgumentOutOfRangeException"/> unless the planet index is 0..5.</summary>
    internal static void RequirePlanet(int planetIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(planetIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(planetIndex, PlanetCount);
    }

    /// <summary>The flat index planet × 40 + upgrade of the tables and the stored upgrade levels; both must be in range.</summary>
    internal static int FlatIndex(int planetIndex, int upgradeIndex)
    {
        RequirePlanet(planetIndex);
        ArgumentOutOfRangeException.ThrowIfNegative(upgradeIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(upgradeIndex, UpgradesPerPlanet);
        return (planetIndex * UpgradesPerPlanet) + upgradeIndex;
    }
}
