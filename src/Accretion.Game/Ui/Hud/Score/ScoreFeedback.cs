using Accretion.Engine.Core;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Hud.Score;

/// <summary>
/// What the score system shows and plays in the game scene: the score display, the flying black-hole and ad-ticket
/// labels with their sound (kept for reuse once they have landed), the premium haptic and the booster sound. The
/// world map's and the booster panel's share (income texts, booster changes, the panel's set-up) is added in front
/// of this by <see cref="WorldMap.WorldMapScoreFeedback"/>, so those three calls have nothing left to do here.
/// </summary>
public sealed class ScoreFeedback(GameReferences references) : IScoreFeedback
{
    private readonly GameReferences references = references ?? throw new ArgumentNullException(nameof(references));
    private readonly CurrencyLabelShelf<IncreasePremiumText> premiumLabels = new();
    private readonly CurrencyLabelShelf<IncreaseAdTicketsText> ticketLabels = new();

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

    public void RefreshIncomeDisplays()
    {
    }

    public void OnGravityBoosterChanged()
    {
    }

    public void SetUpBoosterPanel()
    {
    }

    private void PlaySound(string sound) => references.TheAudioSystem?.PlaySound(sound, 1f);
}
