/*
 * Forwards to the static ScoreSystem and holds no score itself, so a newly made link reads the
 * same score as an earlier one.
 */
using Accretion.Game.Economy;

namespace Accretion.Game.Scenes.Links;

/// <summary>The game handler's way to the score system.</summary>
public sealed class ScoreSystemLink : IScoreSystem
{
    public double CurrentScore => ScoreSystem.Score;

    public void Initialise() => ScoreSystem.Initialize();

    /// <summary>
    /// Passes no finished callback, so the caller gets no completion signal through this link.
    /// </summary>
    public void CreditPremiumCurrency(ScoreSystem.PremiumSource source, int amount, bool ignoreCap, float delaySeconds, bool storeNow) =>
        ScoreSystem.AddPremium(source, amount, ignoreCap, delaySeconds, storeNow, finishedCallback: null);

    public void DeductLifetimePremium(int amount) => ScoreSystem.DeductPremiumEarned(amount);
}
