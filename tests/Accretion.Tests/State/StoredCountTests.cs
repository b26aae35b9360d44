/*
 * Stores one raw count, starts the game scene on that store and compares what the economy classes
 * then report with the nearest valid value. The log is checked too, so a correction without a
 * warning fails, and so does a warning about a valid count.
 */
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Storage;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Tests.Support;

namespace Accretion.Tests.State;

/// <summary>Counts of a damaged store outside their domain reach the game as the nearest valid value, each with one warning.</summary>
public sealed class StoredCountTests
{
    [Theory]
    [InlineData("PremiumCurrencyCount", -5, 0)]
    [InlineData("AdTicketsCount", -1, 0)]
    [InlineData("PrestigeLevel", -3, 0)]
    [InlineData("UpgradeLevel_0_3", -2, 0)]
    [InlineData("UpgradeLevel_0_3", 31, 30)]
    [InlineData("DoubleTapLevel_0", int.MinValue, 0)]
    [InlineData("CurrentPlanetMatterLevel_0", -7, 0)]
    [InlineData("PremiumCurrencyCount", 12, 12)]
    public void AStoredCountOutsideItsDomainIsReadAsTheNearestValidValue(string key, int stored, int read)
    {
        var store = new PreferenceStore();
        store.SetBool("IsNewPlayer", false);
        store.SetInt(key, stored);
        var runtime = GameTestEngine.Create(store);

        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        runtime.RunUntil(() => GameHandler.IsGameRunning);

        // A key without an arm of its own is read as the matter level of planet 0, so a new row
        // usually needs an arm here.
        var inGame = key switch
        {
            "PremiumCurrencyCount" => ScoreSystem.Premium,
            "AdTicketsCount" => ScoreSystem.AdTickets,
            "PrestigeLevel" => ScoreSystem.PrestigeCount,
            "UpgradeLevel_0_3" => UpgradeLevels.GetUpgradeLevel(0, 3),
            "DoubleTapLevel_0" => UpgradeLevels.GetDoubleTapLevels()[0],
            _ => MatterLevels.GetCurrentPlanetMatterLevel(0),
        };
        Assert.Equal(read, inGame);
        // The text is matched with the number in it: the row storing 31 counts only warnings
        // containing " 31 is outside", and the row storing 12 expects none.
        var warnings = runtime.Log.Recent.Count(e => e.Level == LogLevel.Warning && e.Message.Contains($" {stored} is outside", StringComparison.Ordinal));
        Assert.Equal(stored == read ? 0 : 1, warnings);
    }
}
