using Accretion.Game.Buffs;
using Accretion.Game.State;

namespace Accretion.Game.Economy;

/// <summary>
/// The matter levels of the run and the production multipliers that follow from them. Current-planet matter
/// (one level per planet 0..5) multiplies its own planet's production. Previous-planets matter is bought on planet
/// p ≥ 1 and kept at slot p − 1; it raises the production of every planet below p, each lower planet receiving the
/// product of the bonuses of all planets above it up to the last unlocked one. Levels run from 0 to 30.
/// <para>
/// Both kinds are bought for black holes. A buy records the levels and the price as paid and reports whether it
/// happened; the buyer checks the black holes beforehand and charges the price only when the buy reports success.
/// Every change is written to the stored preferences at once. <see cref="Initialize"/> loads the levels at every
/// start of the game scene; the scene's end drops the event handlers. Main thread only.
/// </para>
/// </summary>
public static class MatterLevels
{
    private const int PlanetCount = GameBalance.PlanetCount;
    private const int SlotCount = PlanetCount - 1;
    private const int MaxLevel = GameBalance.MaxLevel;

    private static readonly int[] CurrentPlanetMatterLevels = new int[PlanetCount];
    private static readonly bool[] CurrentPlanetMatterActive = new bool[PlanetCount];
    private static readonly double[] CurrentPlanetMatterMultipliers = new double[PlanetCount];
    private static readonly int[] PreviousPlanetsMatterLevels = new int[SlotCount];
    private static readonly bool[] PreviousPlanetsMatterActive = new bool[SlotCount];
    private static readonly double[] PreviousPlanetsMatterMultipliers = new double[SlotCount];

    private static bool isInitialized;

    /// <summary>Raised after a current-planet matter purchase with (planet, levels bought); the sender is none.</summary>
    public static event EventHandler<LevelChangedArgs>? CurrentPlanetMatterLevelRaised;

    /// <summary>Raised after a previous-planets matter purchase with (slot, levels bought); the sender is none.</summary>
    public static event EventHandler<LevelChangedArgs>? PreviousPlanetsMatterLevelRaised;

    /// <summary>Black holes spent on matter levels since the last prestige.</summary>
    public static int PremiumPaidForMatterThisPrestige { get; private set; }

    /// <summary>
    /// Loads the levels and the black holes paid, then computes the multipliers. The game handler calls it in every
    /// start-up of the game scene, after the upgrade levels and the balance; later calls in the same scene do nothing.
    /// </summary>
    public static void Initialize()
    {
        if (isInitialized)
        {
            return;
        }

        ClearLevels();
        PremiumPaidForMatterThisPrestige = StoredCount.AtLeastZero(GamePrefs.GetPremiumCurrencyPaidForMatterUpgrades(), "premium currency paid for matter levels");

        // A damaged store must not give a level outside 0..30.
        for (int planet = 0; planet < PlanetCount; planet++)
        {
            CurrentPlanetMatterLevels[planet] = StoredCount.Within(GamePrefs.GetCurrentPlanetMatterLevel(planet), 0, MaxLevel, $"matter level of planet {planet}");
        }

        int top = LastUnlockedPlanet;
        for (int slot = 0; slot < top; slot++)
        {
            PreviousPlanetsMatterLevels[slot] = StoredCount.Within(GamePrefs.GetPreviousPlanetsMatterLevel(slot), 0, MaxLevel, $"previous planets' matter level {slot}");
        }

        for (int planet = 0; planet <= top; planet++)
        {
            if (CurrentPlanetMatterLevels[planet] > 0)
            {
                CurrentPlanetMatterMultipliers[planet] = GameBalance.MatterMultiplier(planet, CurrentPlanetMatterLevels[planet]);
                CurrentPlanetMatterActive[planet] = true;
            }
        }

        ComputePreviousPlanetsMatterMultipliers();
        AddMatterBuffsOfCurrentPlanet();
        GameRun.SceneUnloading += OnSceneUnloading;
        isInitialized = true;

        // The beams and the matter panel show the levels just loaded.
        GameRun.Scene?.StartMatterViews();
    }

    /// <summary>The current-planet matter level of a planet, 0..30.</summary>
    public static int GetCurrentPlanetMatterLevel(int planet)
    {
        GameBalance.RequirePlanet(planet);
        return CurrentPlanetMatterLevels[planet];
    }

    /// <summary>The previous-planets matter level kept at <paramref name="slot"/> (0..4): the level bought on planet slot + 1.</summary>
    public static int GetPreviousPlanetsMatterLevel(int slot) => PreviousPlanetsMatterLevels[RequireSlot(slot)];

    /// <summary>The factor of a planet's own matter on its production; 1 while it has none.</summary>
    public static double GetCurrentPlanetMatterMultiplier(int planet)
    {
        GameBalance.RequirePlanet(planet);
        return CurrentPlanetMatterActive[planet] ? CurrentPlanetMatterMultipliers[planet] : 1;
    }

    /// <summary>The factor that the planets above a planet give to its production; 1 from the last planet on and while none does.</summary>
    public static double GetPreviousPlanetsMatterMultiplier(int planet)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(planet);
        return planet < SlotCount && PreviousPlanetsMatterActive[planet] ? PreviousPlanetsMatterMultipliers[planet] : 1;
    }

    /// <summary>True once a multiplier from the planets above has reached <paramref name="slot"/>; it stays so for the scene.</summary>
    public static bool IsPreviousPlanetsMatterActive(int slot) => PreviousPlanetsMatterActive[RequireSlot(slot)];

    /// <summary>
    /// Buys current-planet matter levels for the current planet. Refused, changing and raising nothing, when they
    /// would take the level past 30 (so at level 30 always). The caller charges <paramref name="price"/> only when
    /// this returns true.
    /// </summary>
    /// <param name="price">The black holes the levels cost; they are recorded as paid for matter.</param>
    /// <param name="levels">Levels to add, at least 1.</param>
    public static bool BuyCurrentPlanetMatter(int price, int levels)
    {
        RequirePurchase(price, levels);
        int planet = GameRun.CurrentPlanetIndex;
        GameBalance.RequirePlanet(planet);
        if (levels > MaxLevel - CurrentPlanetMatterLevels[planet])
        {
            return false;
        }

        CurrentPlanetMatterLevels[planet] += levels;
        CurrentPlanetMatterActive[planet] = true;
        GamePrefs.SetCurrentPlanetMatterLevel(planet, CurrentPlanetMatterLevels[planet]);
        RecordPaid(price);
        CurrentPlanetMatterMultipliers[planet] = GameBalance.MatterMultiplier(planet, CurrentPlanetMatterLevels[planet]);

        // The planet's own multiplier is part of the bonus it gives to the planets below.
        if (planet > 0)
        {
            RecomputePreviousPlanetsMatterMultipliers();
        }

        CurrentPlanetMatterLevelRaised?.Invoke(null, new LevelChangedArgs(planet, levels));
        ShowCurrentPlanetMatterBuff(isFirstLevel: CurrentPlanetMatterLevels[planet] == levels);
        return true;
    }

    /// <summary>
    /// Buys previous-planets matter levels on the current planet (slot: current planet − 1). Refused, changing and
    /// raising nothing, on planet 0, which has no planets below, and when the levels would take the slot past 30.
    /// The caller charges <paramref name="price"/> only when this returns true.
    /// </summary>
    /// <param name="price">The black holes the levels cost; they are recorded as paid for matter.</param>
    /// <param name="levels">Levels to add, at least 1.</param>
    public static bool BuyPreviousPlanetsMatter(int price, int levels)
    {
        RequirePurchase(price, levels);
        int planet = GameRun.CurrentPlanetIndex;
        GameBalance.RequirePlanet(planet);
        int slot = planet - 1;
        if (slot < 0 || levels > MaxLevel - PreviousPlanetsMatterLevels[slot])
        {
            return false;
        }

        var isFirstBonus = !PreviousPlanetsMatterActive[slot];
        PreviousPlanetsMatterLevels[slot] += levels;
        GamePrefs.SetPreviousPlanetsMatterLevel(slot, PreviousPlanetsMatterLevels[slot]);
        RecordPaid(price);
        RecomputePreviousPlanetsMatterMultipliers();
        if (isFirstBonus)
        {
            // The planet before has its first matter bonus: the world map is worth a look.
            GameRun.Scene?.OnFirstPreviousPlanetMatterBought();
        }
        PreviousPlanetsMatterLevelRaised?.Invoke(null, new LevelChangedArgs(slot, levels));
        return true;
    }

    /// <summary>
    /// Recomputes the multipliers that the planets give to the planets below them, walking down from the last
    /// unlocked planet. Slots above the highest planet with a level are left as they are; a slot once reached stays active.
    /// </summary>
    public static void RecomputePreviousPlanetsMatterMultipliers()
    {
        RequireInitialized();
        ComputePreviousPlanetsMatterMultipliers();
    }

    /// <summary>
    /// Follows an upgrade purchase: a planet's production is part of the bonus it gives to the planets below, so
    /// above planet 0 the previous-planets multipliers are computed anew. Does nothing before the levels are loaded;
    /// <see cref="Initialize"/> computes them then.
    /// </summary>
    public static void RecomputeAfterUpgradePurchase()
    {
        if (isInitialized && GameRun.CurrentPlanetIndex > 0)
        {
            ComputePreviousPlanetsMatterMultipliers();
        }
    }

    /// <summary>
    /// The buffs bar shows the matter that counts for the planet being played: its own matter, and the bonus the
    /// planets above give it (the last planet has none above).
    /// </summary>
    private static void AddMatterBuffsOfCurrentPlanet()
    {
        int planet = GameRun.CurrentPlanetIndex;
        if (CurrentPlanetMatterActive[planet])
        {
            BuffsSystem.AddBuff(new CurrentPlanetMatterBuff());
        }

        if (planet < SlotCount && PreviousPlanetsMatterActive[planet])
        {
            BuffsSystem.AddBuff(new PreviousPlanetsMatterBuff());
        }
    }

    /// <summary>The first level of the planet's matter brings its badge; a later one rewrites the badge's value with a wobble.</summary>
    private static void ShowCurrentPlanetMatterBuff(bool isFirstLevel)
    {
        if (isFirstLevel)
        {
            BuffsSystem.AddBuff(new CurrentPlanetMatterBuff());
            return;
        }

        if (BuffsSystem.GetBuff<CurrentPlanetMatterBuff>(BuffType.CURRENT_PLANET_MATTER) is { } buff)
        {
            BuffsSystem.RefreshBuff(buff);
        }
    }

    private static void ComputePreviousPlanetsMatterMultipliers()
    {
        double multiplier = 1;
        for (int planet = LastUnlockedPlanet; planet >= 1; planet--)
        {
            int level = PreviousPlanetsMatterLevels[planet - 1];
            if (level > 0 || multiplier > 1)
            {
                multiplier *= GameBalance.PreviousPlanetsMatterBonus(planet, level) + 1;
                PreviousPlanetsMatterMultipliers[planet - 1] = multiplier;
                PreviousPlanetsMatterActive[planet - 1] = true;
            }
        }
    }

    /// <summary>Forgets every level, multiplier and handler, as at the start of the application (tests).</summary>
    internal static void ResetForTests()
    {
        isInitialized = false;
        CurrentPlanetMatterLevelRaised = null;
        PreviousPlanetsMatterLevelRaised = null;
        PremiumPaidForMatterThisPrestige = 0;
        ClearLevels();
    }

    // A stored index beyond the last planet must not reach past the arrays.
    private static int LastUnlockedPlanet => Math.Clamp(GameRun.LastUnlockedPlanetIndex, 0, PlanetCount - 1);

    private static void ClearLevels()
    {
        Array.Clear(CurrentPlanetMatterLevels);
        Array.Clear(CurrentPlanetMatterActive);
        Array.Clear(CurrentPlanetMatterMultipliers);
        Array.Clear(PreviousPlanetsMatterLevels);
        Array.Clear(PreviousPlanetsMatterActive);
        Array.Clear(PreviousPlanetsMatterMultipliers);
    }

    private static void RecordPaid(int price)
    {
        PremiumPaidForMatterThisPrestige += price;
        GamePrefs.SetPremiumCurrencyPaidForMatterUpgrades(PremiumPaidForMatterThisPrestige);
    }

    private static void RequirePurchase(int price, int levels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(levels);
        RequireInitialized();
    }

    private static void RequireInitialized()
    {
        if (!isInitialized)
        {
            throw new InvalidOperationException("MatterLevels.Initialize must run first: before it the levels are not loaded, and a purchase would not be stored.");
        }
    }

    private static int RequireSlot(int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, SlotCount);
        return slot;
    }

    /// <summary>The scene ends: the handlers of both events go, and the next start loads the levels again.</summary>
    private static void OnSceneUnloading(object? sender, EventArgs e)
    {
        CurrentPlanetMatterLevelRaised = null;
        PreviousPlanetsMatterLevelRaised = null;
        isInitialized = false;
    }
}
