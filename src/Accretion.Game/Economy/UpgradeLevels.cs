using System.Collections.ObjectModel;
using Accretion.Game.State;

namespace Accretion.Game.Economy;

/// <summary>
/// The levels the player has bought: forty upgrades on each of the six planets (0..30 each) and one double-tap
/// level per planet (no upper limit). <see cref="Initialise"/> loads them from the stored preferences at every
/// start of the game scene; purchases go through <see cref="AddUpgradeLevels"/> and <see cref="AddDoubleTapLevels"/>,
/// which write the new level to the store at once and raise <see cref="LevelChanged"/>.
/// <para>
/// Nothing here spends score. The price questions (<see cref="GetAffordableLevels"/>, <see cref="GetLevelsCost"/>)
/// only compute; the buyer spends the cost and then adds the levels. Upgrade index −1 stands for the
/// double-tap level wherever an upgrade index is taken. Main thread only.
/// </para>
/// </summary>
public static class UpgradeLevels
{
    /// <summary>The upgrade index that stands for the double-tap level.</summary>
    public const int DoubleTapIndex = -1;

    /// <summary>The count <see cref="GetAffordableLevels"/> answers for an upgrade that is already at level 30.</summary>
    public const int MaxedCount = -1;

    private const int PlanetCount = GameBalance.PlanetCount;
    private const int UpgradesPerPlanet = GameBalance.UpgradesPerPlanet;
    private const int MaxLevel = GameBalance.MaxLevel;

    private static readonly int[] UpgradeLevelsByFlatIndex = new int[GameBalance.UpgradeCount];
    private static readonly int[] DoubleTapLevels = new int[PlanetCount];
    private static readonly ReadOnlyCollection<int> DoubleTapLevelsView = Array.AsReadOnly(DoubleTapLevels);

    private static bool isInitialised;
    private static Func<double>? currentScore;

    /// <summary>Raised after levels were added; the sender is none.</summary>
    public static event EventHandler<LevelChangedArgs>? LevelChanged;

    /// <summary>The sum of the upgrade levels of the unlocked planets, kept up to date by purchases.</summary>
    public static int TotalLevels { get; private set; }

    /// <summary>The double-tap level of each planet; planets above the last unlocked one read 0.</summary>
    public static IReadOnlyList<int> GetDoubleTapLevels() => DoubleTapLevelsView;

    /// <summary>The sum of the double-tap levels of the unlocked planets: the level the double-tap price grows with.</summary>
    public static int TotalDoubleTapLevels
    {
        get
        {
            int total = 0;
            for (int planet = 0; planet <= LastUnlockedPlanet; planet++)
            {
                total += DoubleTapLevels[planet];
            }

            return total;
        }
    }

    /// <summary>
    /// Loads the levels of the planets up to the last unlocked one from the stored preferences; the others read 0.
    /// The game handler calls it in every start-up of the game scene; later calls in the same scene do nothing.
    /// </summary>
    /// <param name="currentScoreSource">The score the player can spend now: the budget of <see cref="GetAffordableLevels"/>.</param>
    public static void Initialise(Func<double> currentScoreSource)
    {
        ArgumentNullException.ThrowIfNull(currentScoreSource);
        if (isInitialised)
        {
            return;
        }

        currentScore = currentScoreSource;
        Array.Clear(UpgradeLevelsByFlatIndex);
        Array.Clear(DoubleTapLevels);
        TotalLevels = 0;
        for (int planet = 0; planet <= LastUnlockedPlanet; planet++)
        {
            // A damaged store must not make a level negative; the double-tap level has no upper limit.
            DoubleTapLevels[planet] = StoredCount.AtLeastZero(GamePrefs.GetDoubleTapLevel(planet), $"double-tap level of planet {planet}");
            for (int upgrade = 0; upgrade < UpgradesPerPlanet; upgrade++)
            {
                int level = StoredCount.Within(GamePrefs.GetUpgradeLevel(planet, upgrade), 0, MaxLevel, $"level of upgrade {upgrade} of planet {planet}");
                UpgradeLevelsByFlatIndex[GameBalance.FlatIndex(planet, upgrade)] = level;
                TotalLevels += level;
            }
        }

        GameRun.SceneUnloading += OnSceneUnloading;
        isInitialised = true;
    }

    /// <summary>The owned level of an upgrade, 0..30.</summary>
    public static int GetUpgradeLevel(int planet, int upgrade) => UpgradeLevelsByFlatIndex[GameBalance.FlatIndex(planet, upgrade)];

    /// <summary>
    /// The sum of the upgrade levels of the current planet, or of every unlocked planet; with
    /// <paramref name="includeDoubleTap"/> the matching double-tap levels are added.
    /// </summary>
    public static int CountLevels(bool currentPlanetOnly, bool includeDoubleTap)
    {
        int first = currentPlanetOnly ? CurrentPlanet : 0;
        int last = currentPlanetOnly ? CurrentPlanet : LastUnlockedPlanet;
        int count = 0;
        for (int planet = first; planet <= last; planet++)
        {
            for (int upgrade = 0; upgrade < UpgradesPerPlanet; upgrade++)
            {
                count += UpgradeLevelsByFlatIndex[GameBalance.FlatIndex(planet, upgrade)];
            }
        }

        if (includeDoubleTap)
        {
            count += currentPlanetOnly ? DoubleTapLevels[CurrentPlanet] : TotalDoubleTapLevels;
        }

        return count;
    }

    /// <summary>
    /// How many levels of an upgrade of the current planet (−1: the double-tap level) the current score pays for,
    /// bought one after the other, and their summed price. Changes nothing.
    /// </summary>
    /// <param name="upgrade">The upgrade, −1..39.</param>
    /// <param name="maxLevels">The most levels to count; below 0, no limit but the budget and level 30.</param>
    /// <returns>
    /// (<see cref="MaxedCount"/>, 0) for an upgrade already at level 30; (0, 0) when the first level costs more than
    /// the score.
    /// </returns>
    public static (int Count, double Cost) GetAffordableLevels(int upgrade, int maxLevels)
    {
        int level = CurrentLevel(upgrade);
        int limit = maxLevels < 0 ? int.MaxValue : maxLevels;
        if (upgrade != DoubleTapIndex)
        {
            if (level >= MaxLevel)
            {
                return (MaxedCount, 0);
            }

            limit = Math.Min(limit, MaxLevel - level);
        }

        double budget = CurrentScore;
        double total = 0;
        int count = 0;
        while (count < limit)
        {
            double price = LevelPrice(upgrade, level + count);

            // A price that is no longer finite ends the count even for an unbounded budget.
            if (!double.IsFinite(price) || !(price <= budget))
            {
                break;
            }

            budget -= price;
            total += price;
            count++;
        }

        return (count, total);
    }

    /// <summary>The summed price of the next <paramref name="levels"/> levels, or −1 when an upgrade would pass level 30.</summary>
    public static double GetLevelsCost(int upgrade, int levels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levels);
        int level = CurrentLevel(upgrade);
        if (upgrade != DoubleTapIndex && levels > MaxLevel - level)
        {
            return -1;
        }

        double total = 0;
        for (int i = 0; i < levels; i++)
        {
            total += LevelPrice(upgrade, level + i);
        }

        return total;
    }

    /// <summary>Adds levels to the current planet's double-tap level, stores it and raises <see cref="LevelChanged"/>.</summary>
    public static void AddDoubleTapLevels(int levels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levels);
        RequireInitialised();
        if (levels == 0)
        {
            return;
        }

        int planet = CurrentPlanet;
        DoubleTapLevels[planet] = checked(DoubleTapLevels[planet] + levels);
        GamePrefs.SetDoubleTapLevel(planet, DoubleTapLevels[planet]);
        LevelChanged?.Invoke(null, new LevelChangedArgs(DoubleTapIndex, levels));
    }

    /// <summary>
    /// Adds levels to an upgrade of the current planet, never past level 30, stores the new level, lets the matter
    /// levels follow the planet's new production and raises <see cref="LevelChanged"/> with the levels added.
    /// </summary>
    /// <returns>The levels added: 0 for an upgrade already at level 30, fewer than asked when 30 is reached.</returns>
    public static int AddUpgradeLevels(int upgrade, int levels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levels);
        RequireInitialised();
        int index = GameBalance.FlatIndex(CurrentPlanet, upgrade);
        int added = Math.Min(levels, MaxLevel - UpgradeLevelsByFlatIndex[index]);
        if (added <= 0)
        {
            return 0;
        }

        UpgradeLevelsByFlatIndex[index] += added;
        GamePrefs.SetUpgradeLevel(CurrentPlanet, upgrade, UpgradeLevelsByFlatIndex[index]);
        TotalLevels += added;
        if (CurrentPlanet > 0)
        {
            MatterLevels.RecomputeAfterUpgradePurchase();
        }

        LevelChanged?.Invoke(null, new LevelChangedArgs(upgrade, added));
        return added;
    }

    /// <summary>Forgets every level, handler and the score source, as at the start of the application (tests).</summary>
    internal static void ResetForTests()
    {
        isInitialised = false;
        currentScore = null;
        LevelChanged = null;
        TotalLevels = 0;
        Array.Clear(UpgradeLevelsByFlatIndex);
        Array.Clear(DoubleTapLevels);
    }

    private static int CurrentPlanet => GameRun.CurrentPlanetIndex;

    // A stored index beyond the last planet must not reach past the arrays.
    private static int LastUnlockedPlanet => Math.Clamp(GameRun.LastUnlockedPlanetIndex, 0, PlanetCount - 1);

    private static double CurrentScore =>
        (currentScore ?? throw new InvalidOperationException("UpgradeLevels.Initialise must run before affordable levels are asked."))();

    /// <summary>The level the next purchase of <paramref name="upgrade"/> prices: for the double-tap level, the sum over the unlocked planets.</summary>
    private static int CurrentLevel(int upgrade) =>
        upgrade == DoubleTapIndex ? TotalDoubleTapLevels : GetUpgradeLevel(CurrentPlanet, upgrade);

    private static double LevelPrice(int upgrade, int level) =>
        upgrade == DoubleTapIndex ? GameBalance.DoubleTapCost(level) : GameBalance.UpgradeCost(CurrentPlanet, upgrade, level);

    private static void RequireInitialised()
    {
        if (!isInitialised)
        {
            throw new InvalidOperationException("Levels are bought only while the game scene runs, after UpgradeLevels.Initialise: they would not be stored.");
        }
    }

    /// <summary>The scene ends: every handler goes, and the next start loads the levels again. The levels stay readable until then.</summary>
    private static void OnSceneUnloading(object? sender, EventArgs e)
    {
        LevelChanged = null;
        isInitialised = false;
    }
}
