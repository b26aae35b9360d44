using Accretion.Engine;
using Accretion.Game.Buffs;
using Accretion.Game.Diagnostics;
using Accretion.Game.Economy.StandIns;
using Accretion.Game.Platform;
using Accretion.Game.State;

namespace Accretion.Game.Economy;

/// <summary>
/// The game's one store of its currencies and income multipliers: the matter to spend (<see cref="Score"/>), the
/// matter gathered since the last prestige (<see cref="TotalScore"/>), the premium currency, the ad tickets, where
/// premium came from, the prestige count and the three multipliers. Others read the values and change them only
/// through the operations here; each change is announced by an event with the new value, and <see cref="Save"/>
/// writes them through <see cref="GamePrefs"/>.
/// <para>
/// <see cref="Initialize"/> loads the values at every start of the game scene; the scene's end saves them and drops
/// every handler. Balances never overflow: an addition saturates at the largest finite value, and amounts that are not
/// finite are refused, so no infinity or NaN is ever stored. The income clock lives in <c>ScoreSystem.Income.cs</c>.
/// Main thread only.
/// </para>
/// </summary>
public static partial class ScoreSystem
{
    /// <summary>
    /// At most this many flying texts show one grant, so each stays readable; a larger amount is shared among them
    /// (<see cref="IncreaseTextShare"/>).
    /// </summary>
    public const int MaxIncreaseTexts = 10;

    /// <summary>Seconds between the flying texts of one premium grant.</summary>
    public const float PremiumTextInterval = 0.1f;

    /// <summary>Seconds between the flying texts of one ad-ticket grant.</summary>
    public const float AdTicketsTextInterval = 0.0625f;

    private static bool isInitialized;
    private static StoredValues lastStored;
    private static IScoreFeedback feedback = new RecordedScoreFeedback();
    private static IRecentTaps taps = new NoRecentTaps();

    /// <summary>The new <see cref="Score"/> after every gain and spend.</summary>
    public static event EventHandler<double>? ScoreChanged;

    /// <summary><see cref="Score"/> after a spend; raised before <see cref="ScoreChanged"/>.</summary>
    public static event EventHandler<double>? ScoreSpent;

    /// <summary>The new <see cref="TotalScore"/> after every gain.</summary>
    public static event EventHandler<double>? TotalScoreChanged;

    /// <summary>The new <see cref="ScorePerSecond"/>, raised only when it changed.</summary>
    public static event EventHandler<double>? ScorePerSecondChanged;

    /// <summary>The new <see cref="Premium"/>.</summary>
    public static event EventHandler<int>? PremiumChanged;

    /// <summary>The new <see cref="AdTickets"/>.</summary>
    public static event EventHandler<int>? AdTicketsChanged;

    /// <summary>Matter the player can spend.</summary>
    public static double Score { get; private set; }

    /// <summary>Matter gathered since the last prestige; only grows here.</summary>
    public static double TotalScore { get; private set; }

    /// <summary>The premium currency (black holes) held.</summary>
    public static int Premium { get; private set; }

    /// <summary>Premium credited in total; refunds are taken back out.</summary>
    public static int PremiumEarned { get; private set; }

    public static int PremiumFromTaps { get; private set; }

    public static int PremiumFromPassive { get; private set; }

    public static int PremiumFromPurchases { get; private set; }

    public static int AdTickets { get; private set; }

    /// <summary>Prestiges done.</summary>
    public static int PrestigeCount { get; private set; }

    /// <summary>1 + the prestige bonus, once the prestige buff took effect in this scene.</summary>
    public static double PrestigeMultiplier { get; private set; } = 1;

    /// <summary>2 once the starter-pack buff took effect in this scene, else 1.</summary>
    public static int StarterPackMultiplier { get; private set; } = 1;

    /// <summary>1 with no gravity booster; else the sum of the values of the active boosters.</summary>
    public static int GravityBoosterMultiplier { get; private set; } = 1;

    /// <summary>Matter added by the last income step.</summary>
    public static double ScorePerTick { get; private set; }

    /// <summary>Matter per second as displayed: income with the booster, plus the recent taps spread over three seconds.</summary>
    public static double ScorePerSecond { get; private set; }

    /// <summary>The first premium unit is still to be given; no tap gives premium meanwhile.</summary>
    public static bool FirstPremiumPending { get; private set; }

    /// <summary>The <see cref="TotalScore"/> at which the first premium unit is given.</summary>
    public static int FirstPremiumThreshold { get; private set; }

    /// <summary>Premium units that taps may give in the current window.</summary>
    public static int TapPremiumCap { get; private set; }

    /// <summary>Premium units that taps gave in the current window.</summary>
    public static int TapPremiumGiven { get; private set; }

    public static bool IsInitialized => isInitialized;

    /// <summary>Where the flying texts, sounds and income displays go; a recording stand-in until the displays exist.</summary>
    public static IScoreFeedback Feedback
    {
        get => feedback;
        set => feedback = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Where the recent taps of the matter-per-second figure come from; none until the tap input exists.</summary>
    public static IRecentTaps Taps
    {
        get => taps;
        set => taps = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Loads the values, arms the prestige buff and the first premium, and subscribes the income clock and the save
    /// points. The game handler calls it in every start-up, before the level stores and the buffs system; a second call
    /// in one scene does nothing.
    /// </summary>
    public static void Initialize()
    {
        if (isInitialized)
        {
            return;
        }

        Score = LoadedAmount(GamePrefs.GetPlayerCurrentScore(), "score");
        TotalScore = LoadedAmount(GamePrefs.GetPlayerTotalScore(), "total score");
        Premium = StoredCount.AtLeastZero(GamePrefs.GetPremiumCurrencyCount(), "premium currency");
        PremiumFromTaps = StoredCount.AtLeastZero(GamePrefs.GetPremiumCurrencyCollected(PremiumSource.TAPS), "premium currency from taps");
        PremiumFromPassive = StoredCount.AtLeastZero(GamePrefs.GetPremiumCurrencyCollected(PremiumSource.PASSIVE), "premium currency from passive income");
        PremiumFromPurchases = StoredCount.AtLeastZero(GamePrefs.GetPremiumCurrencyCollected(PremiumSource.IAPS), "premium currency from purchases");
        PremiumEarned = StoredCount.AtLeastZero(GamePrefs.GetPremiumCurrencyTotalCount(), "lifetime premium currency");
        AdTickets = StoredCount.AtLeastZero(GamePrefs.GetAdTicketsCount(), "ad tickets");
        PrestigeCount = StoredCount.AtLeastZero(GamePrefs.GetPrestigeLevel(), "prestige level");
        lastStored = StoredValues.Read();
        ScorePerTick = 0;
        ScorePerSecond = 0;
        isPaused = false;

        PrestigeMultiplier = 1;
        if (PrestigeCount > 0)
        {
            BuffsSystem.AddBuff(new PrestigeBuff());
        }

        StarterPackMultiplier = 1;
        GravityBoosterMultiplier = 1;

        GameRun.PauseChanged += OnPauseChanged;
        GameRun.FrameTick += OnFrameTick;
        GameRun.SceneUnloading += OnSceneUnloading;
        Feedback.InitializeScoreDisplay();
        UpgradeLevels.LevelChanged += OnUpgradePurchased;
        if (GameRun.Scene?.Handler is { } handler)
        {
            handler.PlanetReady += OnGameStarted;
            handler.SaveRequested += OnGameStopping;
        }

        RewardedAdGate.AddAdRevenueListener(GrantIncomeForSeconds);

        FirstPremiumPending = false;
        if (TotalScore < GameBalance.FirstBlackHoleTotalScoreLimit() && Premium <= 0 && GamePrefs.GetFirstPremiumGrantPending())
        {
            FirstPremiumPending = true;
            FirstPremiumThreshold = EngineRuntime.Current.Random.Range(GameBalance.FirstBlackHoleMinimumTaps(), GameBalance.FirstBlackHoleTotalScoreLimit());
        }

        isInitialized = true;
    }

    /// <summary>
    /// Adds matter to the score and the total. Amounts that are not above 0 change nothing; one that is not finite is
    /// refused with a logged error. Crossing the first-premium threshold gives the first premium unit while none is
    /// held. Does not save.
    /// </summary>
    public static void AddScore(double amount)
    {
        if (!double.IsFinite(amount))
        {
            LogSink.Log(LogType.Error, $"A score gain of {amount} is not a number of matter; it is ignored.");
            return;
        }

        if (!(amount > 0))
        {
            return;
        }

        Score = SaturatingAdd(Score, amount);
        TotalScore = SaturatingAdd(TotalScore, amount);
        ScoreChanged?.Invoke(null, Score);
        TotalScoreChanged?.Invoke(null, TotalScore);
        if (FirstPremiumPending && TotalScore >= FirstPremiumThreshold)
        {
            FirstPremiumPending = false;
            GamePrefs.SetFirstPremiumGrantPending(false);
            if (Premium <= 0)
            {
                AddPremium(PremiumSource.PASSIVE, 1, bypassCap: true, delay: 0, save: true, finishedCallback: null);
            }
        }
    }

    /// <summary>Spends matter and saves.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The amount is negative or not finite.</exception>
    /// <exception cref="InvalidOperationException">The score is smaller than the amount; nothing changes.</exception>
    public static void SpendScore(double amount)
    {
        RequireSpendable(amount);
        if (Score < amount)
        {
            throw new InvalidOperationException("Not enough matter for a spend of " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Score -= amount;
        ScoreSpent?.Invoke(null, Score);
        ScoreChanged?.Invoke(null, Score);
        Save();
    }

    /// <summary>
    /// Credits premium from <paramref name="source"/> and shows it as flying texts: one at once for a single unit
    /// (with the medium haptic), else up to ten texts 0.1 s apart after <paramref name="delay"/>, whose shares add up to the amount. Without
    /// <paramref name="bypassCap"/> the tap window's cap applies: once it is reached nothing is credited, shown or saved.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The amount is negative.</exception>
    public static void AddPremium(PremiumSource source, int amount, bool bypassCap, float delay, bool save, Action? finishedCallback)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        if (!bypassCap)
        {
            if (TapPremiumGiven >= TapPremiumCap)
            {
                return;
            }

            TapPremiumGiven = SaturatingAdd(TapPremiumGiven, amount);
        }

        CreditPremium(amount, source);
        if (save)
        {
            Save();
        }

        if (amount <= 1)
        {
            ShowPremiumIncreaseText(1, isLast: true, finishedCallback);
            Feedback.PlayPremiumHaptic();
            return;
        }

        int count = Math.Min(amount, MaxIncreaseTexts);
        for (int i = 0; i < count; i++)
        {
            bool isLast = i + 1 == count;
            int share = IncreaseTextShare(amount, count, i);
            RunAfter(delay + (PremiumTextInterval * i), () => ShowPremiumIncreaseText(share, isLast, finishedCallback));
        }
    }

    /// <summary>
    /// The value of flying text <paramref name="index"/> of <paramref name="count"/> that together show
    /// <paramref name="amount"/>: the shares differ by at most one, the larger ones first, and add up to the amount.
    /// </summary>
    public static int IncreaseTextShare(int amount, int count, int index) => (amount / count) + (index < amount % count ? 1 : 0);

    /// <summary>Credits premium (and its source's counter) without texts and without a save.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The amount is negative.</exception>
    public static void CreditPremium(int amount, PremiumSource source)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        Premium = SaturatingAdd(Premium, amount);
        PremiumEarned = SaturatingAdd(PremiumEarned, amount);
        switch (source)
        {
            case PremiumSource.TAPS:
                PremiumFromTaps = SaturatingAdd(PremiumFromTaps, amount);
                break;
            case PremiumSource.PASSIVE:
                PremiumFromPassive = SaturatingAdd(PremiumFromPassive, amount);
                break;
            case PremiumSource.IAPS:
                PremiumFromPurchases = SaturatingAdd(PremiumFromPurchases, amount);
                break;
        }

        PremiumChanged?.Invoke(null, Premium);
    }

    /// <summary>Spends premium and saves.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The amount is negative.</exception>
    /// <exception cref="InvalidOperationException">Less premium is held than the amount; nothing changes.</exception>
    public static void SpendPremium(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        if (Premium < amount)
        {
            throw new InvalidOperationException("Not enough black holes; short by " + Shortfall(Premium, amount));
        }

        Premium -= amount;
        PremiumChanged?.Invoke(null, Premium);
        Save();
    }

    /// <summary>Takes a refund back out of the premium earned, so it does not count as gathered; saves.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The amount is negative.</exception>
    public static void DeductPremiumEarned(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        PremiumEarned = (int)Math.Max(int.MinValue, (long)PremiumEarned - amount);
        Save();
    }

    /// <summary>Credits ad tickets, saves when asked, and shows up to ten flying texts 0.0625 s apart (one, of 0, for none).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The amount is negative.</exception>
    public static void AddAdTickets(int amount, bool save)
    {
        CreditAdTickets(amount);
        if (save)
        {
            Save();
        }

        int count = Math.Max(Math.Min(amount, MaxIncreaseTexts), 1);
        for (int i = 0; i < count; i++)
        {
            bool isLast = i + 1 == count;
            int share = IncreaseTextShare(amount, count, i);
            RunAfter(AdTicketsTextInterval * i, () => ShowAdTicketsIncreaseText(share, isLast));
        }
    }

    /// <summary>Credits ad tickets without texts and without a save.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The amount is negative.</exception>
    public static void CreditAdTickets(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        AdTickets = SaturatingAdd(AdTickets, amount);
        AdTicketsChanged?.Invoke(null, AdTickets);
    }

    /// <summary>Drops every handler of <see cref="AdTicketsChanged"/> (the ad-free purchase hides the tickets for good).</summary>
    public static void ClearAdTicketsChanged() => AdTicketsChanged = null;

    /// <summary>Spends ad tickets and saves.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The amount is negative.</exception>
    /// <exception cref="InvalidOperationException">Fewer tickets are held than the amount; nothing changes.</exception>
    public static void SpendAdTickets(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        if (AdTickets < amount)
        {
            throw new InvalidOperationException("Not enough ad tickets; short by " + Shortfall(AdTickets, amount));
        }

        AdTickets -= amount;
        AdTicketsChanged?.Invoke(null, AdTickets);
        Save();
    }

    /// <summary>Plays the black-hole sound and flies one premium text; the last of a series runs <paramref name="finishedCallback"/> on arrival.</summary>
    public static void ShowPremiumIncreaseText(int value, bool isLast, Action? finishedCallback) =>
        Feedback.ShowPremiumIncreaseText(value, isLast, finishedCallback);

    /// <summary>Plays the black-hole sound and flies one ad-ticket text.</summary>
    public static void ShowAdTicketsIncreaseText(int value, bool isLast) => Feedback.ShowAdTicketsIncreaseText(value, isLast);

    /// <summary>A gravity booster starts: its value becomes the multiplier, or adds to the boosters already running.</summary>
    public static void AddGravityBooster(int value) =>
        GravityBoosterMultiplier = GravityBoosterMultiplier == 1 ? value : GravityBoosterMultiplier + value;

    /// <summary>A gravity booster ends: its value comes off; what is left below 2 is no booster, 1.</summary>
    public static void RemoveGravityBooster(int value)
    {
        int left = GravityBoosterMultiplier - value;
        GravityBoosterMultiplier = left < 2 ? 1 : left;
    }

    public static void SetPrestigeBonus(double bonus) => PrestigeMultiplier = bonus + 1;

    public static double GetPrestigeBonus() => Math.Max(PrestigeMultiplier - 1, 0);

    /// <summary>The starter pack takes effect: income doubles, and the figures that show it follow.</summary>
    public static void ApplyStarterPackMultiplier()
    {
        StarterPackMultiplier = GameBalance.StarterPackMultiplier();
        Feedback.RefreshIncomeDisplays();
    }

    /// <summary>Writes the balances through <see cref="GamePrefs"/> and restarts the save clock; nothing before <see cref="Initialize"/>.</summary>
    public static void Save()
    {
        if (!isInitialized)
        {
            return;
        }

        saveClock = 0;
        lastStored = new StoredValues(Score, TotalScore, Premium, PremiumFromTaps, PremiumFromPassive, PremiumFromPurchases, PremiumEarned, AdTickets);
        lastStored.Write();
    }

    /// <summary>Clears every value, handler and clock, as at the start of the application (tests).</summary>
    internal static void ResetForTests()
    {
        isInitialized = false;
        Score = 0;
        TotalScore = 0;
        Premium = 0;
        PremiumEarned = 0;
        PremiumFromTaps = 0;
        PremiumFromPassive = 0;
        PremiumFromPurchases = 0;
        AdTickets = 0;
        PrestigeCount = 0;
        PrestigeMultiplier = 1;
        StarterPackMultiplier = 1;
        GravityBoosterMultiplier = 1;
        TapValueOverride = null;
        ScorePerTick = 0;
        ScorePerSecond = 0;
        FirstPremiumPending = false;
        FirstPremiumThreshold = 0;
        TapPremiumCap = 0;
        TapPremiumGiven = 0;
        lastStored = default;
        feedback = new RecordedScoreFeedback();
        taps = new NoRecentTaps();
        ResetClocks();
        ClearEvents();
    }

    private static void OnPauseChanged(object? sender, bool paused)
    {
        isPaused = paused;
        if (paused)
        {
            Save();
        }
    }

    /// <summary>The game asks every system to save; only while it runs.</summary>
    private static void OnGameStopping(object? sender, EventArgs e)
    {
        if (GameRun.IsGameRunning && isInitialized)
        {
            Save();
        }
    }

    private static void OnUpgradePurchased(object? sender, LevelChangedArgs e)
    {
        // The double-tap level (−1) does not change the income.
        if (e.Index >= 0)
        {
            RefreshAfterUpgrade();
        }
    }

    /// <summary>
    /// The scene ends: the values are saved unless the store was rewritten behind the score system's back since its
    /// last save (a prestige reset or a restored game state, which the next start must load), then every handler goes.
    /// </summary>
    private static void OnSceneUnloading(object? sender, EventArgs e)
    {
        if (StoredValues.Read() == lastStored)
        {
            Save();
        }
        else
        {
            LogSink.Log(LogType.Log, "The stored balances were replaced during the scene; they are kept as they are.");
        }

        isInitialized = false;
        RewardedAdGate.RemoveAdRevenueListener(GrantIncomeForSeconds);
        ClearEvents();
    }

    private static void ClearEvents()
    {
        ScoreChanged = null;
        ScoreSpent = null;
        TotalScoreChanged = null;
        ScorePerSecondChanged = null;
        PremiumChanged = null;
        AdTicketsChanged = null;
    }

    private static void RunAfter(float delaySeconds, Action action)
    {
        if (delaySeconds <= 0)
        {
            action();
        }
        else
        {
            EngineRuntime.Current.Tweens.DelayedCall(delaySeconds, action);
        }
    }

    private static void RequireSpendable(double amount)
    {
        if (!double.IsFinite(amount) || amount < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(amount), amount, "A spend is a finite amount of at least 0.");
        }
    }

    private static double SaturatingAdd(double balance, double amount)
    {
        double sum = balance + amount;
        return double.IsFinite(sum) ? sum : double.MaxValue;
    }

    private static int SaturatingAdd(int balance, int amount) => (int)Math.Min(int.MaxValue, (long)balance + amount);

    private static string Shortfall(int balance, int amount) =>
        Math.Abs((long)balance - amount).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A stored amount that is not finite (a damaged store) is read as the nearest finite one, 0 for NaN.</summary>
    private static double LoadedAmount(double stored, string name)
    {
        if (double.IsFinite(stored))
        {
            return stored;
        }

        LogSink.Log(LogType.Warning, $"The stored {name} {stored} is not finite; it is read as the nearest finite amount.");
        return double.IsNaN(stored) ? 0 : Math.Clamp(stored, -double.MaxValue, double.MaxValue);
    }

    /// <summary>The balances as <see cref="Save"/> writes them, in its order.</summary>
    private readonly record struct StoredValues(
        double Score, double TotalScore, int Premium, int FromTaps, int FromPassive, int FromPurchases, int Earned, int AdTickets)
    {
        public static StoredValues Read() => new(
            GamePrefs.GetPlayerCurrentScore(),
            GamePrefs.GetPlayerTotalScore(),
            GamePrefs.GetPremiumCurrencyCount(),
            GamePrefs.GetPremiumCurrencyCollected(PremiumSource.TAPS),
            GamePrefs.GetPremiumCurrencyCollected(PremiumSource.PASSIVE),
            GamePrefs.GetPremiumCurrencyCollected(PremiumSource.IAPS),
            GamePrefs.GetPremiumCurrencyTotalCount(),
            GamePrefs.GetAdTicketsCount());

        public void Write()
        {
            GamePrefs.SetPlayerCurrentScore(Score);
            GamePrefs.SetPlayerTotalScore(TotalScore);
            GamePrefs.SetPremiumCurrencyCount(Premium);
            GamePrefs.SetPremiumCurrencyCollected(PremiumSource.TAPS, FromTaps);
            GamePrefs.SetPremiumCurrencyCollected(PremiumSource.PASSIVE, FromPassive);
            GamePrefs.SetPremiumCurrencyCollected(PremiumSource.IAPS, FromPurchases);
            GamePrefs.SetPremiumCurrencyTotalCount(Earned);
            GamePrefs.SetAdTicketsCount(AdTickets);
        }
    }
}
