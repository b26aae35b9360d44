/*
 * Keeps no balance in memory: each read or change goes through GamePrefs, so Initialise has
 * nothing to load.
 */
using Accretion.Game.Economy;
using Accretion.Game.State;

namespace Accretion.Game.Scenes.StandIns;

/// <summary>Stands in for the score system: premium currency goes straight to the stored values, with no display.</summary>
public sealed class StoredScoreSystem : IScoreSystem
{
    public double CurrentScore => GamePrefs.GetPlayerCurrentScore();

    public void Initialise()
    {
    }

    public void CreditPremiumCurrency(ScoreSystem.PremiumSource source, int amount, bool ignoreCap, float delaySeconds, bool storeNow)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        // Holding 5 and crediting 3 stores 8; a sum beyond int range throws before this count is
        // written, instead of wrapping to a negative balance.
        GamePrefs.SetPremiumCurrencyCount(checked(GamePrefs.GetPremiumCurrencyCount() + amount));
        GamePrefs.SetPremiumCurrencyTotalCount(checked(GamePrefs.GetPremiumCurrencyTotalCount() + amount));
    }

    /// <summary>
    /// Lowers only the lifetime total; the spendable premium count stays as it is.
    /// </summary>
    public void DeductLifetimePremium(int amount) =>
        GamePrefs.SetPremiumCurrencyTotalCount(GamePrefs.GetPremiumCurrencyTotalCount() - amount);
}
