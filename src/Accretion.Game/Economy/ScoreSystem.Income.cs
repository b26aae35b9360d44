using Accretion.Game.State;

namespace Accretion.Game.Economy;

// The income clock: matter every tenth of a second, the matter-per-second figure, the passive premium countdown,
// the tap-premium window and the save every minute. Its clocks live for the process and survive scene changes.
public static partial class ScoreSystem
{
    /// <summary>Seconds of one income step.</summary>
    public const float IncomeStepSeconds = 0.1f;

    /// <summary>
    /// The most frame time kept for later steps. At most one step runs per frame, so slow frames leave time behind;
    /// keeping more would pay a stall out later, faster than real time.
    /// </summary>
    public const float MaxIncomeBacklogSeconds = 0.25f;

    /// <summary>Seconds of frame time between two saves.</summary>
    public const float SaveIntervalSeconds = 60f;

    /// <summary>The passive countdown left at the start of a scene is at least this long.</summary>
    public const float MinPassiveCountdownAtStart = 3f;

    /// <summary>The tap estimate of matter per second spreads the recent taps over this many seconds.</summary>
    private const int RecentTapSeconds = 3;

    private static float incomeAccumulator;
    private static float passiveCountdown;
    private static bool isPassiveCountdownSet;
    private static float tapWindowClock;
    private static float saveClock;
    private static bool isPaused;

    /// <summary>Frame time not yet turned into income steps.</summary>
    public static float IncomeAccumulator => incomeAccumulator;

    /// <summary>Seconds to the next passive premium unit.</summary>
    public static float PassivePremiumCountdown => passiveCountdown;

    /// <summary>Seconds left in the current tap-premium window.</summary>
    public static float TapWindowClock => tapWindowClock;

    /// <summary>
    /// Matter per second of one planet, or of every unlocked planet for −1: the upgrades' base income, with the
    /// planet's matter factors when asked, and the prestige and starter-pack multipliers when asked. The gravity booster
    /// is never part of it; callers multiply by <see cref="GravityBoosterMultiplier"/> where they need it.
    /// </summary>
    public static double ComputeIncome(int planet, bool withCurrentPlanetMatter, bool withPreviousPlanetsMatter, bool withMultipliers)
    {
        int first = planet;
        int last = planet;
        if (planet == -1)
        {
            first = 0;
            last = Math.Clamp(GameRun.LastUnlockedPlanetIndex, 0, GameBalance.PlanetCount - 1);
        }
        else
        {
            GameBalance.RequirePlanet(planet);
        }

        double income = 0;
        for (int p = first; p <= last; p++)
        {
            double production = GameBalance.PlanetBaseProduction(p);
            production *= (withCurrentPlanetMatter ? MatterLevels.GetCurrentPlanetMatterMultiplier(p) : 1)
                * (withPreviousPlanetsMatter ? MatterLevels.GetPreviousPlanetsMatterMultiplier(p) : 1);
            income += production;
        }

        return Saturated(withMultipliers ? income * PrestigeMultiplier * StarterPackMultiplier : income);
    }

    /// <summary>
    /// What one tap on the planet earns: prestige × (booster × starter pack, whole) × the global matter multiplier ×
    /// 2 per double-tap level. The tap input adds it, the matter-per-second figure counts it and the tap label shows it.
    /// </summary>
    public static double TapValue() => TapValueOverride?.Invoke()
        ?? PrestigeMultiplier
        * (GravityBoosterMultiplier * StarterPackMultiplier)
        * GameBalance.GlobalMatterMultiplier()
        * GameBalance.PowerOfTwo(UpgradeLevels.TotalDoubleTapLevels);

    /// <summary>Stands in for the tap formula (tests), so every reader of <see cref="TapValue"/> can be seen to follow it.</summary>
    internal static Func<double>? TapValueOverride { get; set; }

    /// <summary>Adds the income of <paramref name="seconds"/> at once (an advertising integration's reward).</summary>
    public static void GrantIncomeForSeconds(float seconds) => AddScore(Saturated(ComputeIncome(-1, true, true, true) * seconds));

    /// <summary>
    /// Matter an instant-reward drop pays now: the production of every unlocked planet with its matter and score
    /// multipliers, the score multiplier, the double-tap levels and the gravity booster in effect.
    /// </summary>
    public static double InstantRewardAmount() => Saturated(GameBalance.InstantRewardAmount(
        ComputeIncome(-1, true, true, true), PrestigeMultiplier * StarterPackMultiplier, UpgradeLevels.TotalDoubleTapLevels, GravityBoosterMultiplier));

    /// <summary>An amount of matter that grew past the largest finite value is that value: a gain is never lost to an overflow.</summary>
    internal static double Saturated(double amount) => Math.Min(amount, double.MaxValue);

    /// <summary>
    /// One step of income: a tenth of a second of the production with every multiplier and the booster, then the
    /// matter-per-second figure (taps included), announced when it changed.
    /// </summary>
    private static void IncomeStep()
    {
        double income = ComputeIncome(-1, true, true, true);
        int booster = GravityBoosterMultiplier;
        ScorePerTick = Saturated(income * booster) / 10;
        AddScore(ScorePerTick);

        int recentTaps = Taps.TapsLastThreeSeconds;
        double tapEstimate = 0;
        if (recentTaps > 0)
        {
            tapEstimate = TapValue() * recentTaps / RecentTapSeconds;
        }

        double perSecond = Saturated((income * booster) + tapEstimate);
        if (perSecond != ScorePerSecond)
        {
            ScorePerSecond = perSecond;
            ScorePerSecondChanged?.Invoke(null, perSecond);
        }
    }

    /// <summary>An upgrade was bought: its income counts from now, the next step a full tenth of a second later.</summary>
    private static void RefreshAfterUpgrade()
    {
        IncomeStep();
        incomeAccumulator = 0;
        ScoreChanged?.Invoke(null, Score);
    }

    /// <summary>The frame's game time: income, the tap window, the passive premium and the save clock, in that order.</summary>
    internal static void OnFrameTick(object? sender, float seconds)
    {
        // A paused application runs nothing. Once the game stopped (its progress deleted) no income may refill the
        // wiped store; a frame time that is no number of seconds is no frame.
        if (isPaused || !GameRun.IsGameRunning || !(seconds >= 0))
        {
            return;
        }

        incomeAccumulator += seconds;
        if (incomeAccumulator > IncomeStepSeconds)
        {
            incomeAccumulator -= IncomeStepSeconds;
            IncomeStep();
            incomeAccumulator = MathF.Min(incomeAccumulator, MaxIncomeBacklogSeconds);
        }

        tapWindowClock -= seconds;
        if (tapWindowClock < 0)
        {
            OpenTapWindow();
        }

        passiveCountdown -= seconds;
        if (passiveCountdown < 0)
        {
            passiveCountdown = GameBalance.PassivePremiumDelaySeconds(GameRun.CurrentPlanetIndex);
            if (ScorePerTick > 0)
            {
                AddPremium(PremiumSource.PASSIVE, 1, bypassCap: true, delay: 0, save: true, finishedCallback: null);
            }
        }

        saveClock += seconds;
        if (saveClock > SaveIntervalSeconds)
        {
            saveClock = 0;
            Save();
        }
    }

    /// <summary>The game runs in the scene: the displays get the loaded values, and the premium clocks are armed.</summary>
    private static void OnGameStarted(object? sender, EventArgs e)
    {
        ScoreChanged?.Invoke(null, Score);
        TotalScoreChanged?.Invoke(null, TotalScore);
        int planet = GameRun.CurrentPlanetIndex;
        if (!isPassiveCountdownSet)
        {
            passiveCountdown = GameBalance.PassivePremiumDelaySeconds(planet);
            isPassiveCountdownSet = true;
        }

        passiveCountdown = MathF.Max(passiveCountdown, MinPassiveCountdownAtStart);
        if (tapWindowClock < 1)
        {
            tapWindowClock = GameBalance.PremiumWindowSeconds();
        }

        TapPremiumCap = GameBalance.PremiumWindowCap(planet);
    }

    private static void OpenTapWindow()
    {
        tapWindowClock = GameBalance.PremiumWindowSeconds();
        TapPremiumCap = GameBalance.PremiumWindowCap(GameRun.CurrentPlanetIndex);
        TapPremiumGiven = 0;
    }

    private static void ResetClocks()
    {
        incomeAccumulator = 0;
        passiveCountdown = 0;
        isPassiveCountdownSet = false;
        tapWindowClock = 0;
        saveClock = 0;
        isPaused = false;
    }
}
