/*
 * Checks the two steps of a prestige. AdvancePrestige raises the level, adds the gain to the
 * multiplicator and returns the level that just ended; ResetRun then clears scores and the planets
 * up to the last unlocked one, draws a new planet seed and turns the premium paid for matter
 * upgrades into a pending refund. Currency, settings and identity outlast the run. The tests first
 * fill the store with non-zero values, so that cleared and kept ones can be told apart.
 */
using Accretion.Game.Economy;
using Accretion.Game.State;

namespace Accretion.Tests.State;

public sealed class PrestigeRunResetTests : StateTestBase
{
    /// <summary>
    /// 0.125 and 0.375 are exact in binary and therefore real ties: they go to the even digits 0.12
    /// and 0.38, where rounding away from zero would give 0.13 for the first. 1.5 + 0.254 = 1.754
    /// is an ordinary case and becomes 1.75.
    /// </summary>
    [Theory]
    [InlineData(0, 0.125, 0.12)]
    [InlineData(0, 0.375, 0.38)]
    [InlineData(1.5, 0.254, 1.75)]
    [InlineData(2, 0, 2)]
    public void MultiplicatorIsRoundedToTwoDecimalsWithTiesToEven(double stored, double gain, double expected) =>
        Assert.Equal(expected, PrestigeRunReset.NextPrestigeMultiplicator(stored, gain));

    [Fact]
    public void FirstPrestigeRaisesTheLevelToOne()
    {
        GamePrefs.SetPrestigeMultiplicator(0);

        var endingLevel = PrestigeRunReset.AdvancePrestige(0.375);

        // The return value is the level before the raise, the one ResetRun takes as
        // endingPrestigeLevel.
        Assert.Equal(0, endingLevel);
        Assert.Equal(1, GamePrefs.GetPrestigeLevel());
        Assert.Equal(0.38, GamePrefs.GetPrestigeMultiplicator());
    }

    [Fact]
    public void RunOfThePlayedPlanetsStartsOver()
    {
        FillEveryPlanet();

        PrestigeRunReset.ResetRun(lastUnlockedPlanetIndex: 3, endingPrestigeLevel: 2, matterUpgradesPremiumPaid: 40, new Random(3));

        Assert.Equal(0, GamePrefs.GetPlayerCurrentScore());
        Assert.Equal(0, GamePrefs.GetPlayerTotalScore());
        Assert.Equal(0, GamePrefs.GetCurrentActivePlanetIndex());
        Assert.Equal(0, GamePrefs.GetLastUnlockedPlanetIndex());
        Assert.Equal(int.MaxValue, GamePrefs.GetLiveRankingPosition());
        Assert.InRange(GamePrefs.GetPlanetSeed(), PlanetSeeds.Lowest, int.MaxValue - 1);
        // 77 is the seed set by FillEveryPlanet, so this shows that a new one was drawn.
        Assert.NotEqual(77, GamePrefs.GetPlanetSeed());
        Assert.Equal(40, GamePrefs.GetMatterUpgradesRefundPending());
        Assert.Equal(0, GamePrefs.GetPremiumCurrencyPaidForMatterUpgrades());
        for (var planet = 0; planet < GameState.PlanetCount; planet++)
        {
            // Planets 0 to 3 are cleared, while 4 and 5 lie beyond the last unlocked planet and
            // keep the 1 they were filled with.
            var kept = planet > 3 ? 1 : 0;
            Assert.Equal(kept, GamePrefs.GetDoubleTapLevel(planet));
            Assert.Equal(kept, GamePrefs.GetPlanetTilesUnlockedPercentage(planet));
            Assert.Equal(kept, GamePrefs.GetCurrentPlanetMatterLevel(planet));
            Assert.All(Enumerable.Range(0, GameState.UpgradesPerPlanet), upgrade => Assert.Equal(kept, GamePrefs.GetUpgradeLevel(planet, upgrade)));
        }

        // The five previous-planet slots follow the same limit: slots 0 to 3 are cleared and slot
        // 4 stays.
        Assert.Equal([0, 0, 0, 0, 1], Enumerable.Range(0, 5).Select(GamePrefs.GetPreviousPlanetsMatterLevel));
        // Hints are marked as shown for the levels up to the ending level 2, and level 3 stays
        // open.
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(GamePrefs.GetPrestigeHintShown));
    }

    [Fact]
    public void WhatTheRunDoesNotOwnSurvives()
    {
        FillEveryPlanet();
        GamePrefs.SetPremiumCurrencyCount(250);
        GamePrefs.SetPremiumCurrencyTotalCount(900);
        GamePrefs.SetPremiumCurrencyCollected(ScoreSystem.PremiumSource.TAPS, 11);
        GamePrefs.SetPrestigeLevel(3);
        GamePrefs.SetMusicEnabled(false);
        GamePrefs.SetUniqueIdPublic("public-id");

        // Planet 5 is the last one, so this reset covers all planets. The store still says 40 was
        // paid, but the refund follows the argument, here 0.
        PrestigeRunReset.ResetRun(5, 2, 0, new Random(3));

        Assert.Equal(250, GamePrefs.GetPremiumCurrencyCount());
        Assert.Equal(900, GamePrefs.GetPremiumCurrencyTotalCount());
        Assert.Equal(11, GamePrefs.GetPremiumCurrencyCollected(ScoreSystem.PremiumSource.TAPS));
        Assert.Equal(3, GamePrefs.GetPrestigeLevel());
        Assert.False(GamePrefs.GetMusicEnabled());
        Assert.Equal("public-id", GamePrefs.GetUniqueIdPublic());
        Assert.Equal(0, GamePrefs.GetMatterUpgradesRefundPending());
        Assert.Equal([0, 0, 0, 0, 0], Enumerable.Range(0, 5).Select(GamePrefs.GetPreviousPlanetsMatterLevel));
    }

    /// <summary>
    /// Each row puts one argument just outside its range; planet indexes end at 5. The untouched
    /// score shows that the arguments are checked before the first write.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(6, 0, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 0, -1)]
    public void ImpossibleRunIsRefusedBeforeAnythingChanges(int lastUnlockedPlanetIndex, int endingPrestigeLevel, int paid)
    {
        GamePrefs.SetPlayerTotalScore(500);

        Assert.Throws<ArgumentOutOfRangeException>(() => PrestigeRunReset.ResetRun(lastUnlockedPlanetIndex, endingPrestigeLevel, paid, new Random(1)));
        Assert.Equal(500, GamePrefs.GetPlayerTotalScore());
    }

    /// <summary>
    /// Writes 1 to each level and share, which differs from the 0 that a reset leaves.
    /// </summary>
    private static void FillEveryPlanet()
    {
        GamePrefs.SetPlayerCurrentScore(10);
        GamePrefs.SetPlayerTotalScore(20);
        GamePrefs.SetCurrentActivePlanetIndex(2);
        GamePrefs.SetLastUnlockedPlanetIndex(3);
        GamePrefs.SetPlanetSeed(77);
        GamePrefs.SetPremiumCurrencyPaidForMatterUpgrades(40);
        for (var planet = 0; planet < GameState.PlanetCount; planet++)
        {
            GamePrefs.SetDoubleTapLevel(planet, 1);
            GamePrefs.SetPlanetTilesUnlockedPercentage(planet, 1f);
            GamePrefs.SetCurrentPlanetMatterLevel(planet, 1);
            for (var upgrade = 0; upgrade < GameState.UpgradesPerPlanet; upgrade++)
            {
                GamePrefs.SetUpgradeLevel(planet, upgrade, 1);
            }

            // There are five of these slots for six planets, so the last planet has none.
            if (planet < GameState.PreviousPlanetsMatterSlots)
            {
                GamePrefs.SetPreviousPlanetsMatterLevel(planet, 1);
            }
        }
    }
}
