/*
 * Holds scores, prestige, planet position and upgrade levels in the store shared by the whole
 * partial class. Single values use a constant key, while values kept per planet, upgrade or slot
 * get theirs from a prefix and the index through Key. Getter and setter must build the same key,
 * since a mismatch would show up only as the default value. Nothing here compares related values,
 * such as the active and the last unlocked planet, so callers keep them consistent.
 */
namespace Accretion.Game.State;

// Progress of the player and of the current run.
public static partial class GamePrefs
{
    private const string PlayerCurrentScoreKey = "PlayerCurrentScore";
    private const string PlayerTotalScoreKey = "PlayerTotalScore";
    private const string PrestigeLevelKey = "PrestigeLevel";
    private const string PrestigeMultiplicatorKey = "PrestigeMultiplicator";
    private const string DoubleTapLevelPrefix = "DoubleTapLevel_";
    /// <summary>
    /// Needs two indexes, planet and then upgrade, so that the same upgrade has a separate level on
    /// each planet.
    /// </summary>
    private const string UpgradeLevelPrefix = "UpgradeLevel_";
    private const string CurrentActivePlanetIndexKey = "CurrentActivePlanetIndex";
    private const string LastUnlockedPlanetIndexKey = "LastUnlockedPlanetIndex";
    private const string PlanetTilesUnlockedPercentagePrefix = "PlanetTilesUnlockedPercentage_";
    private const string PlanetUnlockReportedPrefix = "PlanetUnlockReported_";
    private const string CurrentPlanetMatterLevelPrefix = "CurrentPlanetMatterLevel_";
    /// <summary>
    /// Indexed by a slot, not by a planet as the current levels are; the two prefixes keep both
    /// sets apart even where the numbers are equal.
    /// </summary>
    private const string PreviousPlanetsMatterLevelPrefix = "PreviousPlanetsMatterLevel_";
    private const string LiveRankingPositionKey = "LiveRankingPosition";

    /// <summary>
    /// Scores are doubles, which hold whole numbers exactly only up to 2^53, about 9.007e15; above
    /// that, adding 1 can leave the score unchanged.
    /// </summary>
    public static double GetPlayerCurrentScore() => Store.GetDouble(PlayerCurrentScoreKey, 0);
    public static void SetPlayerCurrentScore(double score) => Store.SetDouble(PlayerCurrentScoreKey, score);

    public static double GetPlayerTotalScore() => Store.GetDouble(PlayerTotalScoreKey, 0);
    /// <summary>
    /// Independent of the current score: raising one does not raise the other, so a gain that
    /// counts for both needs both setters.
    /// </summary>
    public static void SetPlayerTotalScore(double score) => Store.SetDouble(PlayerTotalScoreKey, score);

    public static int GetPrestigeLevel() => Store.GetInt(PrestigeLevelKey, 0);
    public static void SetPrestigeLevel(int level) => Store.SetInt(PrestigeLevelKey, level);

    /// <summary>
    /// Reads as 0, not 1, before the first write, so using the default directly as a factor would
    /// turn the product into 0.
    /// </summary>
    public static double GetPrestigeMultiplicator() => Store.GetDouble(PrestigeMultiplicatorKey, 0);
    public static void SetPrestigeMultiplicator(double multiplicator) => Store.SetDouble(PrestigeMultiplicatorKey, multiplicator);

    public static int GetDoubleTapLevel(int planet) => Store.GetInt(Key(DoubleTapLevelPrefix, planet), 0);
    public static void SetDoubleTapLevel(int planet, int level) => Store.SetInt(Key(DoubleTapLevelPrefix, planet), level);

    public static int GetUpgradeLevel(int planet, int upgrade) => Store.GetInt(Key(UpgradeLevelPrefix, planet, upgrade), 0);
    /// <summary>
    /// The argument order is planet, upgrade, level. All three are ints, so swapped arguments
    /// compile and write to another entry.
    /// </summary>
    public static void SetUpgradeLevel(int planet, int upgrade, int level) => Store.SetInt(Key(UpgradeLevelPrefix, planet, upgrade), level);

    public static int GetCurrentActivePlanetIndex() => Store.GetInt(CurrentActivePlanetIndexKey, 0);
    /// <summary>
    /// Does not check the index against the last unlocked planet; both default to 0, so a new store
    /// starts with them equal.
    /// </summary>
    public static void SetCurrentActivePlanetIndex(int planet) => Store.SetInt(CurrentActivePlanetIndexKey, planet);

    public static int GetLastUnlockedPlanetIndex() => Store.GetInt(LastUnlockedPlanetIndexKey, 0);
    public static void SetLastUnlockedPlanetIndex(int planet) => Store.SetInt(LastUnlockedPlanetIndexKey, planet);

    /// <summary>
    /// Returned in the unit in which it was stored: there is no conversion or clamping between the
    /// setter's share and this result.
    /// </summary>
    public static float GetPlanetTilesUnlockedPercentage(int planet) => Store.GetFloat(Key(PlanetTilesUnlockedPercentagePrefix, planet), 0f);
    public static void SetPlanetTilesUnlockedPercentage(int planet, float share) => Store.SetFloat(Key(PlanetTilesUnlockedPercentagePrefix, planet), share);

    public static bool GetPlanetUnlockReported(int planet) => Store.GetBool(Key(PlanetUnlockReportedPrefix, planet), false);
    /// <summary>
    /// Can only set the mark, and no method here takes it back for a single planet. Repeating the
    /// call leaves the same state.
    /// </summary>
    public static void MarkPlanetUnlockReported(int planet) => Store.SetBool(Key(PlanetUnlockReportedPrefix, planet), true);

    public static int GetCurrentPlanetMatterLevel(int planet) => Store.GetInt(Key(CurrentPlanetMatterLevelPrefix, planet), 0);
    public static void SetCurrentPlanetMatterLevel(int planet, int level) => Store.SetInt(Key(CurrentPlanetMatterLevelPrefix, planet), level);

    public static int GetPreviousPlanetsMatterLevel(int slot) => Store.GetInt(Key(PreviousPlanetsMatterLevelPrefix, slot), 0);
    public static void SetPreviousPlanetsMatterLevel(int slot, int level) => Store.SetInt(Key(PreviousPlanetsMatterLevelPrefix, slot), level);

    /// <summary>The player's last known leaderboard position; <see cref="int.MaxValue"/> stands for none known.</summary>
    public static int GetLiveRankingPosition() => Store.GetInt(LiveRankingPositionKey, int.MaxValue);
    /// <summary>
    /// A smaller number is a better position, so with int.MaxValue as the default any real position
    /// compares as an improvement over none known.
    /// </summary>
    public static void SetLiveRankingPosition(int position) => Store.SetInt(LiveRankingPositionKey, position);
}
