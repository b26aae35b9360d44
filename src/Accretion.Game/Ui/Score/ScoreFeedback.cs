using Accretion.Engine.Core;
using Accretion.Game.Economy;
using Accretion.Game.Economy.StandIns;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Score;

/// <summary>
/// What the score system shows and plays in the game scene: the score display, the flying black-hole and ad-ticket
/// labels with their sound (kept for reuse once they have landed), the premium haptic and the booster sound. The world map's income texts and the booster
/// panel do not exist yet: their calls go to <see cref="Neighbours"/>, which records them.
/// </summary>
public sealed class ScoreFeedback(GameReferences references) : IScoreFeedback
{
    private readonly GameReferences references = references ?? throw new ArgumentNullException(nameof(references));
    private readonly CurrencyLabelShelf<IncreasePremiumText> premiumLabels = new();
    private readonly CurrencyLabelShelf<IncreaseAdTicketsText> ticketLabels = new();

    /// <summary>Records the calls meant for the world map and the booster panel.</summary>
    public RecordedScoreFeedback Neighbours { get; } = new();

    public void InitializeScoreDisplay() => references.TheScoreSystemUI?.Initialize();

    public void ShowPremiumIncreaseText(int value, bool isLast, Action? finished)
    {
        PlaySound(SoundGroups.BlackHoleSpawned);
        if (IncreaseTextTemplates.Instance?.IncreasePremiumTextTemplate is { } template && references.MainCanvasSafeAreaRectTransform is { } parent)
        {
            premiumLabels.Take(template, parent).Show(value, isLast, finished);
        }
    }

    public void ShowAdTicketsIncreaseText(int value, bool isLast)
    {
        PlaySound(SoundGroups.BlackHoleSpawned);
        if (IncreaseTextTemplates.Instance?.IncreaseAdTicketsTextTemplate is { } template && references.MainCanvasSafeAreaRectTransform is { } parent)
        {
            ticketLabels.Take(template, parent).Show(value, isLast);
        }
    }

    public void PlayPremiumHaptic() => GameUtils.PlayHaptic(HapticPreset.MediumImpact);

    public void ShowBigReward(double amount, bool tinted) => references.TheScoreSystemUI?.ShowBigReward(amount, tinted);

    public void PlayScoreCountUp(float seconds) => references.TheScoreSystemUI?.PlayScoreCountUp(seconds);

    public void PlayGravityBoosterSound() => PlaySound(SoundGroups.GravityBoosterBuff);

    public void RefreshIncomeDisplays() => Neighbours.RefreshIncomeDisplays();

    public void OnGravityBoosterChanged() => Neighbours.OnGravityBoosterChanged();

    public void SetUpBoosterPanel() => Neighbours.SetUpBoosterPanel();

    private void PlaySound(string sound) => references.TheAudioSystem?.PlaySound(sound, 1f);
}
