namespace Accretion.Game.Economy;

/// <summary>
/// What the economy shows and plays to the player: the flying premium and ad-ticket texts (with their sound), the big
/// reward text and the score count-up, the booster sound, and the refresh of the figures that include the multipliers
/// (the world map's per-planet income, the booster panel). The score display and its neighbours implement it.
/// </summary>
public interface IScoreFeedback
{
    /// <summary>Starts the score display; once per scene, from the score system's start-up.</summary>
    void InitializeScoreDisplay();

    /// <summary>
    /// Plays the black-hole sound and flies one premium text of <paramref name="value"/> to the premium counter; the
    /// last text of a series runs <paramref name="finished"/> when it arrives.
    /// </summary>
    void ShowPremiumIncreaseText(int value, bool isLast, Action? finished);

    /// <summary>Plays the black-hole sound and flies one ad-ticket text of <paramref name="value"/> to the ticket counter.</summary>
    void ShowAdTicketsIncreaseText(int value, bool isLast);

    /// <summary>The medium-impact haptic of a single premium unit.</summary>
    void PlayPremiumHaptic();

    /// <summary>Shows a large matter gain above the planet.</summary>
    void ShowBigReward(double amount, bool tinted);

    /// <summary>Counts the displayed score up to the real one over <paramref name="seconds"/>.</summary>
    void PlayScoreCountUp(float seconds);

    /// <summary>The sound of a gravity booster that starts.</summary>
    void PlayGravityBoosterSound();

    /// <summary>The income multipliers changed: the world map's per-planet income texts and the booster panel's warp values follow.</summary>
    void RefreshIncomeDisplays();

    /// <summary>A gravity booster started or ran out: the world map's booster display follows.</summary>
    void OnGravityBoosterChanged();

    /// <summary>Sets up the booster panel's time-warp buttons; once per scene, from the booster state's start-up.</summary>
    void SetUpBoosterPanel();
}
