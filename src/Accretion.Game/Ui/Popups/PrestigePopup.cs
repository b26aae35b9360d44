using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Prestige;
using Accretion.Game.State;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Popups;

/// <summary>
/// Where the player decides to prestige: what a prestige gives now (the multiplier gain the run's total matter is
/// worth), how often the player prestiged, the multiplier now and after, and the black-hole price. Its prestige button
/// performs the prestige when the gain is above 0 and the player can pay; the texts are written at every opening.
/// </summary>
public sealed class PrestigePopup : AbstractPopup
{
    public const string PrestigeButtonName = "PrestigeNow";

    /// <summary>Localisation keys of the popup's texts; the explanation has an older form for a game without the matter system.</summary>
    public const string StartFreshKey = "prestige.startFresh";
    public const string StartFreshWithoutMatterKey = "prestige.startFreshClassic";
    public const string TimesPrestigedKey = "prestige.times";
    public const string MultiplierKey = "prestige.multiplier";
    public const string PriceKey = "boosters.costFormat";

    /// <summary>Why a prestige is refused while the black holes would cover it: the run has not earned a bonus yet.</summary>
    public const string NoGainKey = "toast.noPrestigeGain";

    public Text? StartFreshText;
    public Text? CurrentPrestigedTimesText;
    public Text? CurrentPrestigeMultiplierValueText;
    public Text? AfterResetMultiplierValueText;
    public Text? PrestigeNowButtonPCCountText;
    public RectTransform? MultiplierBackgroundRectTransform;
    public Image? PrestigeNowButtonImage;

    /// <summary>Entry 0: a prestige is not possible now; entry 1: it is.</summary>
    public Color[] PrestigeNowButtonColors = [Color.Black, Color.White];

    private bool isLayoutAdjusted;

    public override PopupType GetPopupType() => PopupType.PRESTIGE;

    /// <summary>Rounds to two decimals with ties to the even digit, as every prestige multiplier is shown and stored.</summary>
    public static double RoundMultiplier(double value) => Math.Round(value, 2, MidpointRounding.ToEven);

    public override void Open(PopupOpenArgs? args)
    {
        base.Open(args);
        double stored = GamePrefs.GetPrestigeMultiplicator();
        double gain = GameBalance.PrestigeMultiplierGain(ScoreSystem.TotalScore);
        int count = PrestigeCount();
        bool matterSystem = GameBalance.MatterSystemEnabled();
        if (!isLayoutAdjusted && matterSystem)
        {
            AdjustLayout();
        }

        // The multipliers are amounts: formatted again in the new language's culture after a switch.
        StartFreshText?.ShowComposed(texts => texts.Format(matterSystem ? StartFreshKey : StartFreshWithoutMatterKey, Shown(gain)));
        CurrentPrestigedTimesText?.ShowKey(TimesPrestigedKey, count);
        CurrentPrestigeMultiplierValueText?.ShowComposed(texts => texts.Format(MultiplierKey, Shown(stored + 1)));
        AfterResetMultiplierValueText?.ShowComposed(texts => texts.Format(MultiplierKey, Shown(stored + gain + 1)));
        int price = GameBalance.PrestigePrice(count);
        PrestigeNowButtonPCCountText?.ShowKey(PriceKey, price);
        if (PrestigeNowButtonImage is not null)
        {
            PrestigeNowButtonImage.Color = PrestigeNowButtonColors[gain > 0 && ScoreSystem.Premium >= price ? 1 : 0];
        }

        isLayoutAdjusted = true;
    }

    /// <summary>
    /// The prestige button prestiges when the gain is above 0 and the player can pay: it spends the price, plays the
    /// prestige sound and a heavy haptic, and starts the prestige; the popup then takes no further press. Otherwise
    /// the failure haptic plays and nothing changes. Ignored while the popup is closed.
    /// </summary>
    public override void OnButtonPressed(string buttonName)
    {
        if (!IsOpen)
        {
            return;
        }

        base.OnButtonPressed(buttonName);
        if (buttonName != PrestigeButtonName)
        {
            return;
        }

        int price = GameBalance.PrestigePrice(PrestigeCount());
        if (ScoreSystem.Premium >= price && GameBalance.PrestigeMultiplierGain(ScoreSystem.TotalScore) > 0)
        {
            IsOpen = false;
            ScoreSystem.SpendPremium(price);
            GameSounds.Play(SoundGroups.Prestige);
            GameUtils.PlayHaptic(HapticPreset.HeavyImpact);
            PrestigeReset.ApplyPrestige();
        }
        else
        {
            FailureFeedback.Play(ScoreSystem.Premium < price ? FailureFeedback.NotEnoughBlackHolesKey : NoGainKey);
        }
    }

    private static int PrestigeCount() => StoredCount.AtLeastZero(GamePrefs.GetPrestigeLevel(), "prestige level");

    private static string Shown(double value) => GameUtils.FormatNumber(RoundMultiplier(value), true, true, false);

    private void AdjustLayout()
    {
        if (StartFreshText is not null)
        {
            var rect = StartFreshText.RectTransform;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, 264.13f);
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, 235f);
        }

        if (CurrentPrestigedTimesText is not null)
        {
            var rect = CurrentPrestigedTimesText.RectTransform;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, 120f);
            CurrentPrestigedTimesText.MaxFontSize = 55f;
        }

        if (MultiplierBackgroundRectTransform is not null)
        {
            MultiplierBackgroundRectTransform.AnchoredPosition = new Vector2(MultiplierBackgroundRectTransform.AnchoredPosition.X, -25f);
        }
    }
}
