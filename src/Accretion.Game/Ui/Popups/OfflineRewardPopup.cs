using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Popups;

/// <summary>
/// Offers the matter the planets produced while the player was away: plainly (the close button, which the back key
/// presses too), tripled through the rewarded-advert gate, or tripled for black holes. The offer is computed when the
/// popup opens; every grant is saved at once.
/// </summary>
public sealed class OfflineRewardPopup : AbstractPopup
{
    public const string AdButtonName = "OfflineRewardAd";
    public const string PremiumButtonName = "OfflineRewardPremium";

    /// <summary>Localisation keys of the popup's texts.</summary>
    public const string MultiplierKey = "offline.multiplier";
    public const string RewardFormatKey = "boosters.rewardFormat";
    public const string CostFormatKey = "boosters.costFormat";

    public Text? YouWereAwayText;
    public GameObject? StarterPackOfflineBonusBadge;
    public Text? GravityRewardText;
    public Color[] AdButtonColors = [Color.Black, Color.White];
    public Image? AdButtonImage;
    public Text? AdButtonMultiplicatorText;
    public Color[] PCButtonColors = [Color.Black, Color.White];
    public Image? PCButtonImage;
    public Text? PCButtonPCCountText;
    public Text? PCButtonMultiplicatorText;

    /// <summary>The matter offered, computed at the last opening.</summary>
    public double OfferedReward { get; private set; }

    public override PopupType GetPopupType() => PopupType.OFFLINE_REWARD;

    public override void Open(PopupOpenArgs? args)
    {
        base.Open(args);
        var away = args is OfflineRewardPopupData data ? data.AwayTime : TimeSpan.Zero;
        YouWereAwayText?.ShowComposed(texts => OfflineAwayText.Compose(texts, away));

        bool starterPack = GamePrefs.GetStarterPackPurchased();
        StarterPackOfflineBonusBadge?.SetActive(starterPack);
        OfferedReward = Offer(away, starterPack);
        var reward = OfferedReward;
        GravityRewardText?.ShowComposed(texts => texts.Format(RewardFormatKey, GameUtils.FormatNumber(reward, false, true, false)));
        AdButtonMultiplicatorText?.ShowKey(MultiplierKey, GameBalance.OfflineRewardAdMultiplier());
        PCButtonPCCountText?.ShowKey(CostFormatKey, GameBalance.OfflineRewardPaidPrice());
        PCButtonMultiplicatorText?.ShowKey(MultiplierKey, GameBalance.OfflineRewardPaidMultiplier());
        if (PCButtonImage is not null)
        {
            PCButtonImage.Color = PCButtonColors[ScoreSystem.Premium >= GameBalance.OfflineRewardPaidPrice() ? 1 : 0];
        }

        // The gate only calls back for the no-ads purchase; a held ticket makes the offer available as well.
        OnRewardStateChanged(RewardedAdGate.CanGetRewardWithoutAd());
        RewardedAdGate.AddRewardStateListener(OnRewardStateChanged);
    }

    public override void Close()
    {
        RewardedAdGate.RemoveRewardStateListener(OnRewardStateChanged);
        base.Close();
    }

    /// <summary>
    /// The matter of <paramref name="away"/>: the income with every multiplier but the booster over its whole seconds,
    /// rounded up, half as much again with the starter pack; never beyond the largest finite amount.
    /// </summary>
    public static double Offer(TimeSpan away, bool starterPack)
    {
        long wholeSeconds = (long)away.TotalSeconds;
        double reward = ScoreSystem.Saturated(Math.Ceiling(ScoreSystem.ComputeIncome(-1, true, true, true) * wholeSeconds * GameBalance.OfflineRewardFactor()));
        return starterPack ? ScoreSystem.Saturated(reward * GameBalance.StarterPackOfflineBonus()) : reward;
    }

    /// <summary>The close button takes the plain reward; the advert and premium buttons the tripled one. Ignored while closed.</summary>
    public override void OnButtonPressed(string buttonName)
    {
        if (!IsOpen)
        {
            return;
        }

        switch (buttonName)
        {
            case CloseButtonName:
                CollectPlain();
                break;
            case AdButtonName:
                CollectThroughAdvert();
                break;
            case PremiumButtonName:
                CollectForPremium();
                break;
        }
    }

    private void CollectPlain()
    {
        ScoreSystem.Feedback.ShowBigReward(OfferedReward, false);
        Grant(OfferedReward);
        GameSounds.Play(SoundGroups.OfflineReward);
        GameUtils.PlayHaptic(HapticPreset.LightImpact);
        Manager.Hide(PopupType.OFFLINE_REWARD, keepBackground: false);
    }

    private void CollectThroughAdvert()
    {
        if (!RewardedAdGate.CanGetRewardWithoutAd())
        {
            FailureFeedback.Play(FailureFeedback.NoAdTicketKey);
            return;
        }

        bool afterAdvert = AdvertRewardDelay.ComesAfterAdvert();
        double tripled = Tripled(OfferedReward, GameBalance.OfflineRewardAdMultiplier());
        RewardedAdGate.TryGetReward(RewardedAdGate.AdPlacement.OFFLINE_REWARD_X3, placement =>
        {
            Manager.Hide(PopupType.OFFLINE_REWARD, keepBackground: false);
            if (placement != RewardedAdGate.AdPlacement.OFFLINE_REWARD_X3)
            {
                return;
            }

            AdvertRewardDelay.Run(Runtime.Tweens, afterAdvert, () => GrantTripled(tripled, SoundGroups.OfflineReward, HapticPreset.MediumImpact));
        }, null);
    }

    private void CollectForPremium()
    {
        int price = GameBalance.OfflineRewardPaidPrice();
        if (ScoreSystem.Premium < price)
        {
            FailureFeedback.Play(FailureFeedback.NotEnoughBlackHolesKey);
            return;
        }

        ScoreSystem.SpendPremium(price);
        GrantTripled(Tripled(OfferedReward, GameBalance.OfflineRewardPaidMultiplier()), SoundGroups.UpgradePurchase, HapticPreset.HeavyImpact);
        Manager.Hide(PopupType.OFFLINE_REWARD, keepBackground: false);
    }

    private static double Tripled(double reward, int multiplier) => ScoreSystem.Saturated(reward * multiplier);

    private static void GrantTripled(double amount, string sound, HapticPreset haptic)
    {
        ScoreSystem.Feedback.PlayScoreCountUp(3f);
        ScoreSystem.Feedback.ShowBigReward(amount, true);
        Grant(amount);
        GameSounds.Play(sound);
        GameUtils.PlayHaptic(haptic);
    }

    // The spend before a paid grant is saved already; the grant is saved too, so a crash cannot keep one without the other.
    private static void Grant(double amount)
    {
        ScoreSystem.AddScore(amount);
        ScoreSystem.Save();
    }

    private void OnRewardStateChanged(bool available)
    {
        if (AdButtonImage is not null)
        {
            AdButtonImage.Color = AdButtonColors[available ? 1 : 0];
        }
    }

    private PopupsManager Manager => GameReferences.Instance?.ThePopupsManager
        ?? throw new InvalidOperationException($"The popup '{Name}' cannot close: the scene's references have no popups manager.");
}
