using Accretion.Game.Economy;
using Accretion.Game.Scenes;

namespace Accretion.Game.Ui.WorldMap;

/// <summary>
/// The score feedback of the game scene with the world map's share added: a change of the income multipliers and a
/// gravity booster that starts or ends rewrite the map's per-second labels (and the booster panel's warp values, which
/// it also sets up); everything goes on to <see cref="Inner"/>.
/// </summary>
public sealed class WorldMapScoreFeedback(IScoreFeedback inner) : IScoreFeedback
{
    public IScoreFeedback Inner { get; } = inner ?? throw new ArgumentNullException(nameof(inner));

    public void InitializeScoreDisplay() => Inner.InitializeScoreDisplay();

    public void ShowPremiumIncreaseText(int value, bool isLast, Action? finished) => Inner.ShowPremiumIncreaseText(value, isLast, finished);

    public void ShowAdTicketsIncreaseText(int value, bool isLast) => Inner.ShowAdTicketsIncreaseText(value, isLast);

    public void PlayPremiumHaptic() => Inner.PlayPremiumHaptic();

    public void ShowBigReward(double amount, bool tinted) => Inner.ShowBigReward(amount, tinted);

    public void PlayScoreCountUp(float seconds) => Inner.PlayScoreCountUp(seconds);

    public void PlayGravityBoosterSound() => Inner.PlayGravityBoosterSound();

    public void RefreshIncomeDisplays()
    {
        (GameReferences.Instance?.TheWorldMapUI as WorldMapUI)?.RefreshGravityTexts();
        GameReferences.Instance?.TheBoosterUI?.RefreshWarpValues();
        Inner.RefreshIncomeDisplays();
    }

    public void OnGravityBoosterChanged()
    {
        (GameReferences.Instance?.TheWorldMapUI as WorldMapUI)?.OnGravityBoosterChanged(ScoreSystem.GravityBoosterMultiplier);
        Inner.OnGravityBoosterChanged();
    }

    public void SetUpBoosterPanel()
    {
        GameReferences.Instance?.TheBoosterUI?.SetUp();
        Inner.SetUpBoosterPanel();
    }
}
