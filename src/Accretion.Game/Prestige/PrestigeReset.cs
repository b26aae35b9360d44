using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.State;

namespace Accretion.Game.Prestige;

/// <summary>
/// Ends the run for a permanent multiplier: the matter gathered since the last prestige becomes prestige multiplicator,
/// the prestige level goes up, every played planet's progress is wiped and the game scene starts again on planet 0
/// with a new seed. Works on the stored values only; the reloaded scene reads everything again.
/// </summary>
public static class PrestigeReset
{
    /// <summary>
    /// Performs the prestige. The raised level and multiplicator and the reset run reach the disk together in one
    /// save, right before the reload: a crash at any point keeps either the old run whole or the new one whole.
    /// </summary>
    public static void ApplyPrestige()
    {
        var handler = GameReferences.Instance?.TheGameHandler
            ?? throw new InvalidOperationException("A prestige needs the game scene's game handler.");
        double gain = GameBalance.PrestigeMultiplierGain(ScoreSystem.TotalScore);
        int endingLevel = PrestigeRunReset.AdvancePrestige(gain);

        // Every system puts its in-memory values into the store; the reset below overwrites the run's share of them.
        handler.RequestSave();
        var random = new Random(handler.Runtime.Random.Range(0, int.MaxValue));
        PrestigeRunReset.ResetRun(GameHandler.LastUnlockedPlanetIndex, endingLevel, MatterLevels.PremiumPaidForMatterThisPrestige, random);
        GamePrefs.Save();
        handler.ReloadGameScene();
    }
}
