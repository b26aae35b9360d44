using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Utilities;

namespace Accretion.Game.Drops;

/// <summary>
/// The drop that pays matter at once. Its amount is worked out again whenever its text is written (at the start and
/// at every language change), so the amount paid is the one last shown. The digit roll covers the number in front of
/// the suffix word and settles faster the longer that word is.
/// </summary>
public sealed class InstantRewardDrop : AbstractDrop
{
    /// <summary>What separates the number from its suffix word in a formatted amount.</summary>
    public const char Marker = GameUtils.SuffixJoiner;

    /// <summary>The amount a click grants; set every time the text is written.</summary>
    public double RewardAmount { get; private set; }

    /// <summary>Characters settled per step and characters that roll, for a formatted amount.</summary>
    public static (int PerStep, int Leading) EffectSettings(ReadOnlySpan<char> text)
    {
        int n = text.Length;
        int p = text.IndexOf(Marker);
        int tail = p < 0 ? n : n - p;
        int perStep = tail <= 4 ? 2 : tail <= 7 ? 3 : 4;
        return (perStep, p < 0 ? n : p);
    }

    protected override void RefreshValueText()
    {
        RewardAmount = ScoreSystem.InstantRewardAmount();
        if (ValueText is null)
        {
            return;
        }

        GameUtils.SetNumberText(RewardAmount, true, true, true, false, ValueText);
        FitValueText();
        if (ValueTextEffect is not null)
        {
            var (perStep, leading) = EffectSettings(ValueText.Characters);
            ValueTextEffect.CharactersPerStep = perStep;
            ValueTextEffect.LeadingCharacters = leading;
        }
    }

    protected override void Collect()
    {
        GameReferences.Instance?.TheAudioSystem?.PlaySound(SoundGroups.InstantRewardDrop, 1f);
        ScoreSystem.Feedback.ShowBigReward(RewardAmount, true);
        ScoreSystem.AddScore(RewardAmount);
    }
}
