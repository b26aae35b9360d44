using Accretion.Engine.Core;
using Accretion.Engine.Localisation;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.Buffs;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Menu.Booster;

/// <summary>
/// The booster panel: time warps of a day, a week and a month bought with black holes, and the gravity booster that
/// an advert (or the no-ads purchase, or a ticket) grants. Each warp row shows the matter it adds now and its price,
/// its buy button coloured by whether the player can pay. Warp i is <see cref="TimeWarpKind"/> i; the count of
/// <see cref="TimeWarps_TimeSpanTexts"/> is the count of warps handled. Set up once per scene through the score
/// system's feedback, from the booster state's start-up.
/// </summary>
public sealed class BoosterUI : Component
{
    public const string AdBoosterButtonName = "AdBooster";

    /// <summary>Click names of the warp buttons, by <see cref="TimeWarpKind"/>.</summary>
    public static readonly string[] TimeWarpButtonNames = ["TimeWarpDay", "TimeWarpWeek", "TimeWarpMonth"];

    public Text?[] TimeWarps_TimeSpanTexts = [];
    public Text?[] TimeWarps_ValueTexts = [];
    public Text?[] TimeWarps_ButtonsPCCostTexts = [];
    public Image?[] TimeWarps_PCButtonImages = [];

    /// <summary>Entry 0: the player cannot pay; entry 1: can. The matter panel's buy buttons share them.</summary>
    public Color[] PCButtonColors = [Color.FromHex("#5A5F78"), Color.FromHex("#8A4FD8")];

    private bool[] affordable = [];
    private bool busy;
    private bool setUpDone;
    private Localisation? localisation;

    /// <summary>Whether the warp buy button of each kind shows the player can pay.</summary>
    public IReadOnlyList<bool> Affordable => affordable;

    /// <summary>True from an ad-booster request until its grant or its failure.</summary>
    public bool IsBusy => busy;

    private int WarpCount => Math.Min(TimeWarps_TimeSpanTexts.Length, TimeWarpButtonNames.Length);

    /// <summary>Writes the prices and button colours and follows what changes the values; once per scene.</summary>
    public void SetUp()
    {
        if (setUpDone)
        {
            return;
        }

        affordable = new bool[TimeWarps_PCButtonImages.Length];
        int premium = ScoreSystem.Premium;
        localisation = Localisation.For(Runtime);
        for (int i = 0; i < WarpCount; i++)
        {
            int price = GameBalance.BoosterPrice((TimeWarpKind)i);
            if (i < TimeWarps_ButtonsPCCostTexts.Length)
            {
                TimeWarps_ButtonsPCCostTexts[i]?.ShowKey(Popups.OfflineRewardPopup.CostFormatKey, price);
            }

            if (i < affordable.Length)
            {
                affordable[i] = premium >= price;
                Paint(i);
            }
        }

        ScoreSystem.PremiumChanged += OnPremiumChanged;
        UpgradeLevels.LevelChanged += OnUpgradePurchased;
        MatterLevels.CurrentPlanetMatterLevelRaised += OnMatterBought;
        MatterLevels.PreviousPlanetsMatterLevelRaised += OnMatterBought;
        if (GameReferences.Instance?.TheGameHandler is { } handler)
        {
            handler.PlanetReady += OnGameStarted;
        }

        localisation.LanguageChanged += RefreshWarpValues;
        setUpDone = true;
    }

    /// <summary>Writes the matter each warp adds now; nothing before the game runs.</summary>
    public void RefreshWarpValues()
    {
        if (!GameHandler.IsGameRunning)
        {
            return;
        }

        var texts = Localisation.For(Runtime);
        for (int i = 0; i < WarpCount; i++)
        {
            double amount = GravityBoosterState.TimeWarpAmount((TimeWarpKind)i);
            SetText(TimeWarps_ValueTexts, i, texts.Format(Popups.OfflineRewardPopup.RewardFormatKey, GameUtils.FormatNumber(amount, true, true, true)));
        }
    }

    /// <summary>A warp button buys its warp when the player can pay; the ad-booster button asks the advert gate.</summary>
    public void OnButtonPressed(string buttonName)
    {
        int warp = Array.IndexOf(TimeWarpButtonNames, buttonName);
        if (warp >= 0 && warp < WarpCount)
        {
            BuyTimeWarp((TimeWarpKind)warp);
        }
        else if (buttonName == AdBoosterButtonName)
        {
            RequestAdBooster();
        }
    }

    protected override void OnDestroy()
    {
        if (localisation is not null)
        {
            localisation.LanguageChanged -= RefreshWarpValues;
        }
    }

    private static void BuyTimeWarp(TimeWarpKind kind)
    {
        if (!Trades.BuyTimeWarp(kind).IsBought)
        {
            FailureFeedback.Play(FailureFeedback.NotEnoughBlackHolesKey);
            return;
        }

        GameSounds.Play(SoundGroups.TimeWarp);
        GameUtils.PlayHaptic(HapticPreset.MediumImpact);
    }

    private void RequestAdBooster()
    {
        if (busy)
        {
            return;
        }

        if (!RewardedAdGate.CanGetRewardWithoutAd())
        {
            FailureFeedback.Play(FailureFeedback.NoAdTicketKey);
            (GameReferences.Instance?.TheGameMenu as GameMenu)?.SetAdBoosterIconState(false);
            return;
        }

        // One booster runs at a time and a new one replaces the old: while any booster runs, of either kind, an
        // advert would only trade it for the ×2 one (a ×3 drop booster for a smaller multiplier), so it is refused.
        if (GravityBoosterState.ActiveBooster is not null)
        {
            return;
        }

        busy = true;
        bool afterAdvert = AdvertRewardDelay.ComesAfterAdvert();
        RewardedAdGate.TryGetReward(RewardedAdGate.AdPlacement.BOOSTER_X2, placement =>
        {
            if (placement != RewardedAdGate.AdPlacement.BOOSTER_X2)
            {
                return;
            }

            AdvertRewardDelay.Run(Runtime.Tweens, afterAdvert, OnAdBoosterGranted);
        }, OnAdBoosterClosed);
    }

    private void OnAdBoosterGranted()
    {
        busy = false;
        GravityBoosterState.ActivateBooster(GravityBoosterKind.AdMultiplicator);
        GameUtils.PlayHaptic(HapticPreset.MediumImpact);
    }

    private void OnAdBoosterClosed() => busy = false;

    private void OnPremiumChanged(object? sender, int premium)
    {
        for (int i = 0; i < Math.Min(WarpCount, affordable.Length); i++)
        {
            bool canPay = premium >= GameBalance.BoosterPrice((TimeWarpKind)i);
            if (canPay != affordable[i])
            {
                affordable[i] = canPay;
                Paint(i);
            }
        }
    }

    private void OnUpgradePurchased(object? sender, LevelChangedArgs e)
    {
        if (e.Index >= 0)
        {
            RefreshWarpValues();
        }
    }

    private void OnMatterBought(object? sender, LevelChangedArgs e) => RefreshWarpValues();

    private void OnGameStarted(object? sender, EventArgs e) => RefreshWarpValues();

    private void Paint(int i)
    {
        if (TimeWarps_PCButtonImages[i] is { } image)
        {
            image.Color = PCButtonColors[affordable[i] ? 1 : 0];
        }
    }

    private static void SetText(Text?[] texts, int i, string value)
    {
        if (i < texts.Length && texts[i] is { } text)
        {
            text.Value = value;
        }
    }
}
