/*
 * Inspects a GameState record and returns its faults as text, changing nothing. FindProblems walks
 * the record and hands values to the small Require helpers, which append to one list instead of
 * throwing, so a single pass reports all the faults it finds. The array helpers settle presence
 * and length before they look at elements. GameStateRestore adds a checksum fault to these and
 * refuses the record when there is any; its writing code then relies on these checks when it uses
 * ids and arrays without null tests.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Accretion.Game.Buffs;

namespace Accretion.Game.State;

/// <summary>
/// Checks a game state from outside the device before it may replace the stored progress: every value
/// the game relies on is present, every array has its length, and indices and levels lie in their ranges.
/// Problems name fields and indices only, never the values of the player ids.
/// </summary>
public static class GameStateCheck
{
    /// <summary>
    /// Inclusive: level 30 passes and 31 is a problem.
    /// </summary>
    public const int HighestUpgradeLevel = 30;
    /// <summary>
    /// Allows language indices up to 13; an index from a longer language list is refused until this
    /// count grows.
    /// </summary>
    public const int LanguageCount = 14;

    /// <summary>
    /// An empty list means the record passed. Null texts and arrays become problems rather than
    /// exceptions.
    /// </summary>
    public static IReadOnlyList<string> FindProblems(in GameState state)
    {
        var problems = new List<string>();
        // The restore writes these three ids without a null test, so blank ones are refused here.
        // The player name is not checked because the restore skips it when it is null or empty.
        RequireText(problems, state.Player_UnqiueIDPublic, nameof(GameState.Player_UnqiueIDPublic));
        RequireText(problems, state.Player_UniqueIDPrivate, nameof(GameState.Player_UniqueIDPrivate));
        RequireText(problems, state.Player_UniqueIDAuth, nameof(GameState.Player_UniqueIDAuth));

        RequireAtLeastZero(problems, state.Player_IngamePlayTime, nameof(GameState.Player_IngamePlayTime));
        RequireAmount(problems, state.Progress_PlayerCurrentScore, nameof(GameState.Progress_PlayerCurrentScore));
        RequireAmount(problems, state.Progress_PlayerTotalScore, nameof(GameState.Progress_PlayerTotalScore));
        RequireAtLeastZero(problems, state.Progress_PlayerPrestigeLevel, nameof(GameState.Progress_PlayerPrestigeLevel));
        RequireAmount(problems, state.Progress_PlayerPrestigeMultiplicator, nameof(GameState.Progress_PlayerPrestigeMultiplicator));

        RequireInts(problems, state.Progress_PlayerDoubleTapLevels, nameof(GameState.Progress_PlayerDoubleTapLevels), GameState.PlanetCount, 0, int.MaxValue);
        // The array holds 6 × 40 = 240 levels. The restore splits index 85 into planet 85 / 40 = 2
        // and upgrade 85 % 40 = 5; a longer array would reach planet index 6, past the last one.
        RequireInts(problems, state.Progress_PlayerUpgradesLevels, nameof(GameState.Progress_PlayerUpgradesLevels), GameState.UpgradeLevelsCount, 0, HighestUpgradeLevel);
        RequireRange(problems, state.Progress_CurrentActivePlanetIndex, nameof(GameState.Progress_CurrentActivePlanetIndex), 0, GameState.PlanetCount - 1);
        RequireRange(problems, state.Progress_LastUnlockedPlanetIndex, nameof(GameState.Progress_LastUnlockedPlanetIndex), 0, GameState.PlanetCount - 1);
        // Each index can be in range while the pair still contradicts itself, as with active 3 and
        // unlocked 2. Equal indices pass.
        if (state.Progress_CurrentActivePlanetIndex > state.Progress_LastUnlockedPlanetIndex)
        {
            problems.Add("Progress_CurrentActivePlanetIndex is above Progress_LastUnlockedPlanetIndex");
        }

        // Elements need only be finite; no lower or upper bound is applied to them.
        RequireFloats(problems, state.Progress_PlanetTilesUnlockedPercentages, nameof(GameState.Progress_PlanetTilesUnlockedPercentages), GameState.PlanetCount);

        // Matter levels may pass 30 (a purchase adds its levels to a level just below it); readers cap them.
        RequireInts(problems, state.Progress_CurrentPlanetMatterLevels, nameof(GameState.Progress_CurrentPlanetMatterLevels), GameState.PlanetCount, 0, int.MaxValue);
        RequireInts(problems, state.Progress_PreviousPlanetsMatterLevels, nameof(GameState.Progress_PreviousPlanetsMatterLevels), GameState.PreviousPlanetsMatterSlots, 0, int.MaxValue);

        RequireAtLeastZero(problems, state.Currency_PremiumCurrencyCount, nameof(GameState.Currency_PremiumCurrencyCount));
        RequireAtLeastZero(problems, state.Currency_PremiumCurrencyTotalCount, nameof(GameState.Currency_PremiumCurrencyTotalCount));
        RequireAtLeastZero(problems, state.Currency_PremiumCurrencyPaidForMatterUpgradesCurrentPrestigeLevel, nameof(GameState.Currency_PremiumCurrencyPaidForMatterUpgradesCurrentPrestigeLevel));
        RequireAtLeastZero(problems, state.Currency_PremiumCurrencyCollectedThroughTaps, nameof(GameState.Currency_PremiumCurrencyCollectedThroughTaps));
        RequireAtLeastZero(problems, state.Currency_PremiumCurrencyCollectedThroughPassive, nameof(GameState.Currency_PremiumCurrencyCollectedThroughPassive));
        RequireAtLeastZero(problems, state.Currency_PremiumCurrencyCollectedThroughIAPs, nameof(GameState.Currency_PremiumCurrencyCollectedThroughIAPs));
        RequireAtLeastZero(problems, state.IAP_AdTicketsCount, nameof(GameState.IAP_AdTicketsCount));

        // C# casts a number to an enum even when no member has that value, so without this test
        // the restore's own cast would let an unknown kind into the store.
        if (!Enum.IsDefined((GravityBoosterKind)state.Booster_LastActiveGravityBoosterType))
        {
            problems.Add(Invariant($"Booster_LastActiveGravityBoosterType {state.Booster_LastActiveGravityBoosterType} is no gravity booster kind"));
        }

        RequireAtLeastZero(problems, state.Booster_ActiveGravityBoosterRemainingSeconds, nameof(GameState.Booster_ActiveGravityBoosterRemainingSeconds));
        RequireRange(problems, state.Settings_LanguageIndex, nameof(GameState.Settings_LanguageIndex), -1, LanguageCount - 1);
        RequireFinite(problems, state.Analytics_TotalAdRevenue, nameof(GameState.Analytics_TotalAdRevenue));
        RequireFinite(problems, state.Analytics_TotalIAPRevenue, nameof(GameState.Analytics_TotalIAPRevenue));

        // Length is all there is to check, since a bool has no invalid value; the restore's loop
        // would fail on a null array.
        RequireLength(problems, state.Tutorial_GameMenuTabsOpenedOnce, nameof(GameState.Tutorial_GameMenuTabsOpenedOnce), GameState.TutorialMenuTabCount);
        RequireLength(problems, state.Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce, nameof(GameState.Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce), GameState.TutorialWorldMapHintCount);
        return problems;
    }

    private static void RequireText(List<string> problems, string? value, string field)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            problems.Add(field + " is missing");
        }
    }

    private static void RequireAtLeastZero(List<string> problems, long value, string field)
    {
        if (value < 0)
        {
            problems.Add(Invariant($"{field} is {value}; it cannot be negative"));
        }
    }

    private static void RequireRange(List<string> problems, int value, string field, int lowest, int highest)
    {
        if (value < lowest || value > highest)
        {
            problems.Add(Invariant($"{field} is {value}, outside {lowest}..{highest}"));
        }
    }

    private static void RequireFinite(List<string> problems, double value, string field)
    {
        if (!double.IsFinite(value))
        {
            problems.Add(Invariant($"{field} is {value}, not a finite number"));
        }
    }

    /// <summary>
    /// Both tests are needed: NaN &lt; 0 is false, so the sign test alone would let NaN through,
    /// and positive infinity too.
    /// </summary>
    private static void RequireAmount(List<string> problems, double value, string field)
    {
        if (!double.IsFinite(value) || value < 0)
        {
            problems.Add(Invariant($"{field} is {value}; it must be a finite amount of at least 0"));
        }
    }

    /// <summary>
    /// Adds at most one problem. True guarantees a non-null array of the exact length, which the
    /// attribute passes on to the compiler's null analysis.
    /// </summary>
    private static bool RequireLength<T>(List<string> problems, [NotNullWhen(true)] T[]? values, string field, int length)
    {
        if (values is null)
        {
            problems.Add(field + " is missing");
            return false;
        }

        if (values.Length != length)
        {
            problems.Add(Invariant($"{field} has {values.Length} elements instead of {length}"));
            return false;
        }

        return true;
    }

    private static void RequireInts(List<string> problems, int[]? values, string field, int length, int lowest, int highest)
    {
        if (!RequireLength(problems, values, field, length))
        {
            return;
        }

        for (var i = 0; i < values.Length; i++)
        {
            // Each bad element is its own problem, named like Progress_PlayerUpgradesLevels[85],
            // so one array can add up to 240 entries; the restore logs the first ten problems and
            // counts the rest.
            RequireRange(problems, values[i], Invariant($"{field}[{i}]"), lowest, highest);
        }
    }

    private static void RequireFloats(List<string> problems, float[]? values, string field, int length)
    {
        if (!RequireLength(problems, values, field, length))
        {
            return;
        }

        for (var i = 0; i < values.Length; i++)
        {
            RequireFinite(problems, values[i], Invariant($"{field}[{i}]"));
        }
    }

    /// <summary>
    /// Taking a FormattableString leaves the interpolation unformatted until here; a string
    /// parameter would receive text already formatted with the current culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
