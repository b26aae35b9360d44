namespace Accretion.Game.State;

/// <summary>
/// The stored side of a prestige. First <see cref="AdvancePrestige"/> raises the stored prestige level and
/// multiplicator; the caller then asks every system to save; then <see cref="ResetRun"/> wipes the run's
/// progress on every planet played, overwriting what that save wrote, before the game scene is reloaded.
/// Identity, settings, purchases, analytics, the premium currency held and its lifetime total survive.
/// </summary>
public static class PrestigeRunReset
{
    /// <summary>The stored multiplicator plus the gain, rounded to two decimals with ties to the even digit.</summary>
    public static double NextPrestigeMultiplicator(double storedMultiplicator, double gain) =>
        Math.Round(storedMultiplicator + gain, 2, MidpointRounding.ToEven);

    /// <summary>Stores the next prestige level and multiplicator; returns the level of the run that ends.</summary>
    public static int AdvancePrestige(double prestigeGain)
    {
        var multiplicator = NextPrestigeMultiplicator(GamePrefs.GetPrestigeMultiplicator(), prestigeGain);
        var endingLevel = GamePrefs.GetPrestigeLevel();
        GamePrefs.SetPrestigeLevel(endingLevel + 1);
        GamePrefs.SetPrestigeMultiplicator(multiplicator);
        return endingLevel;
    }

    /// <summary>
    /// Resets the stored run: scores, planets and the seed start over, the premium currency paid for matter
    /// levels becomes a pending refund, and planets 0 to <paramref name="lastUnlockedPlanetIndex"/> lose their
    /// levels, tiles and matter. Planets above it keep their stored values.
    /// </summary>
    public static void ResetRun(int lastUnlockedPlanetIndex, int endingPrestigeLevel, int matterUpgradesPremiumPaid, Random random)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lastUnlockedPlanetIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(lastUnlockedPlanetIndex, GameState.PlanetCount);
        ArgumentOutOfRangeException.ThrowIfNegative(endingPrestigeLevel);
        ArgumentOutOfRangeException.ThrowIfNegative(matterUpgradesPremiumPaid);

        GamePrefs.SetPlayerCurrentScore(0);
        GamePrefs.SetPlayerTotalScore(0);
        GamePrefs.SetLastUnlockedPlanetIndex(0);
        GamePrefs.SetCurrentActivePlanetIndex(0);
        GamePrefs.SetLiveRankingPosition(int.MaxValue);
        GamePrefs.SetPlanetSeed(PlanetSeeds.Draw(random));
        GamePrefs.SetMatterUpgradesRefundPending(matterUpgradesPremiumPaid);
        GamePrefs.SetPremiumCurrencyPaidForMatterUpgrades(0);

        for (var planet = 0; planet <= lastUnlockedPlanetIndex; planet++)
        {
            GamePrefs.SetDoubleTapLevel(planet, 0);
            GamePrefs.SetPlanetTilesUnlockedPercentage(planet, 0f);
            for (var upgrade = 0; upgrade < GameState.UpgradesPerPlanet; upgrade++)
            {
                GamePrefs.SetUpgradeLevel(planet, upgrade, 0);
            }

            GamePrefs.SetCurrentPlanetMatterLevel(planet, 0);
            if (planet < GameState.PreviousPlanetsMatterSlots)
            {
                GamePrefs.SetPreviousPlanetsMatterLevel(planet, 0);
            }
        }

        for (var level = 0; level <= endingPrestigeLevel; level++)
        {
            GamePrefs.MarkPrestigeHintShown(level);
        }
    }
}
