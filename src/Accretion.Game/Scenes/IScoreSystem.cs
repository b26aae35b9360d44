using Accretion.Game.Economy;

namespace Accretion.Game.Scenes;

/// <summary>What the game handler needs of the score and currency system.</summary>
public interface IScoreSystem : IGameSystem
{
    /// <summary>The score the player can spend now.</summary>
    double CurrentScore { get; }

    /// <summary>
    /// Credits premium currency from <paramref name="source"/> (and to the lifetime total); the collection cap applies
    /// unless <paramref name="ignoreCap"/>; the flying reward texts start after <paramref name="delaySeconds"/>.
    /// </summary>
    void CreditPremiumCurrency(ScoreSystem.PremiumSource source, int amount, bool ignoreCap, float delaySeconds, bool storeNow);

    /// <summary>Takes <paramref name="amount"/> off the lifetime premium total and stores the score values.</summary>
    void DeductLifetimePremium(int amount);
}
