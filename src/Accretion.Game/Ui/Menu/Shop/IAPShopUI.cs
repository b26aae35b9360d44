using System.Globalization;
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Localisation;
using Accretion.Engine.Tweens;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Platform.Store;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Menu.Shop;

/// <summary>
/// The shop panel of the game menu: a vertical list with the special offer (when shown), the starter pack, the
/// black-hole packs S to XXL and, while ad tickets are sold, the ad-ticket packs. It writes the pack amounts once per
/// scene, marks what is owned, fades a purchased mark in and re-lays the list out with a bounce when a purchase is
/// granted, and counts the special offer down while the menu is out. Section positions are anchored y values from
/// the content's top edge. The ad-ticket section, the medium pack's no-ads hide and the swapped black-hole packs
/// follow feature switches that are off in the game.
/// </summary>
public sealed class IAPShopUI : Component
{
    public const string AmountFormatKey = "shop.amountFormat";
    public const string CountdownFormatKey = "shop.countdown";
    public const string OfferOverKey = "shop.offerOver";
    public const string RestoredKey = "toast.restored";
    public const string NothingToRestoreKey = "toast.nothingToRestore";

    public const float ContentWidth = 1080f;
    public const float HeightWithOffer = 2403f;
    public const float HeightWithoutOffer = 1607f;
    public const float OwnedStarterPackContentY = 695f;
    public const float AdFreeQuantityX = -57f;
    public const float TimerX = 10.4f;

    public const float OfferShownY = -111f;
    public const float OfferHiddenY = 684f;
    public const float StarterPackWithOfferY = -906f;
    public const float StarterPackY = -111f;
    public const float BlackHolesWithOfferY = -1572f;
    public const float BlackHolesY = -776.5f;
    public const float AdTicketsWithOfferY = -2493.7f;
    public const float AdTicketsY = -1698.2f;

    /// <summary>The list's height with the offer and the ad-ticket section.</summary>
    public const float HeightWithOfferAndAdTickets = 3014f;

    /// <summary>The inner content's height when the ad-ticket section shows without the offer.</summary>
    public const float AdTicketsContentHeight = 2218f;

    public const float AdTicketsHeaderY = 26.1f;
    public const float AdTicketsIconOffsetX = -502.71f;

    public const float MarkSeconds = 0.33f;
    public const float RelayoutDelaySeconds = 1f;
    public const float RelayoutSeconds = 1f;
    public const float TimerRefreshSeconds = 0.1f;
    public const float HourGlassDegrees = 7f;

    public RectTransform? ScrollRectContentRectTransform;
    public Text? StarterPackPremiumCurrencyText;
    public Text?[] PremiumCurrencyCountTexts = [];
    public Image? StarterPackBackgroundImage;
    public Image? StarterPackArrowImage;
    public GameObject?[] AdFreeIconObjects = [];
    public RectTransform?[] BlackHolesQuantityRectTransforms = [];
    public Image? ShopButtonOfferAttentionImage;
    public RectTransform? StarterPackRectTransform;
    public RectTransform? BlackHolesRectTransform;
    public RectTransform? SpecialOffer1RectTransform;
    public RectTransform? SpecialOffer1HourGlassRectTransform;
    public Text? SpecialOffer1TimerText;
    public Image? SpecialOffer1PurchasedBackgroundImage;
    public Image? SpecialOffer1PurchasedArrowImage;
    public RectTransform?[] BlackHolesParentRectTransforms = [];
    public RectTransform? IAPContentRectTransform;
    public RectTransform? BlackHolesMNoAdsIAPContainer;
    public RectTransform? BlackHolesMGoldenFrame;
    public RectTransform? AdTicketsParentRectTransform;
    public RectTransform? AdTicketsLabelHeaderTextRectTransform;
    public RectTransform? AdTicketsLabelIconRectTransform;

    private float mLastTimerRefreshTime;
    private bool mIsTimerRunning;
    private float mRemainingMilliseconds;
    private long mOfferMilliseconds;
    private int mShownSeconds;
    private int mHourGlassTweenId = -1;
    private bool mIsInitialised;
    private SceneSessionGuard session;

    public bool IsSpecialOfferShown { get; private set; }

    /// <summary>Whether the offer's countdown runs (a finite offer time that has not reached 0).</summary>
    public bool IsTimerRunning => mIsTimerRunning;

    /// <summary>Whether the ad-ticket section is in the list.</summary>
    public bool IsAdTicketsSectionShown => AdTicketsParentRectTransform is { GameObject.ActiveSelf: true };

    /// <summary>The countdown as the offer shows it: whole hours (past 23 too), then minutes and seconds of two digits.</summary>
    public static string CountdownText(TimeSpan remaining) =>
        string.Format(GameUtils.Culture ?? CultureInfo.InvariantCulture, Localisation.Current.Translate(CountdownFormatKey), (long)remaining.TotalHours, remaining.Minutes, remaining.Seconds);

    /// <summary>A pack's black-hole amount in the amount format of the current language.</summary>
    public static string AmountText(int amount) =>
        string.Format(GameUtils.Culture ?? CultureInfo.InvariantCulture, Localisation.Current.Translate(AmountFormatKey), amount);

    /// <summary>Once per scene: writes the amounts, marks what is owned and follows the menu's pull.</summary>
    public void InitShop()
    {
        if (mIsInitialised)
        {
            return;
        }

        // Taken here, from the handler's start-up: while the scene is built the previous one may not have ended yet.
        session = SceneSessionGuard.Capture();
        WriteAmounts();
        if (GameBalance.AlternativeBlackHolesLayout())
        {
            SwapFirstAndLastBlackHolePacks();
        }

        if (GameBalance.HideNoAdsBonusOfMediumPack())
        {
            SetActive(BlackHolesMNoAdsIAPContainer, false);
            SetActive(BlackHolesMGoldenFrame, false);
        }

        if (Purchases.IsNoAdsPurchased)
        {
            OnNoAdsPurchased(false);
        }

        if (GamePrefs.GetStarterPackPurchased())
        {
            OnStarterPackPurchased(false);
        }

        if (Menu is { } menu)
        {
            menu.PullStateChanged += OnMenuPullStateChanged;
        }

        AppController.AddLanguageChanged(OnLanguageChanged);
        if (GameBalance.AdTicketOffersEnabled() && !Purchases.IsNoAdsPurchased)
        {
            ShowAdTicketsSection();
        }

        // Tickets left from before the advert removal can no longer buy anything here: offer to exchange them.
        if (ScoreSystem.AdTickets > 0 && Purchases.IsNoAdsPurchased)
        {
            GameReferences.Instance?.ThePopupsManager?.Show(PopupType.UNUSED_AD_TICKETS_EXCHANGE);
        }

        mIsInitialised = true;
    }

    /// <summary>
    /// Shows the special offer with <paramref name="remainingMilliseconds"/> left, or updates its time;
    /// <see cref="long.MaxValue"/> means no time limit. Only a player who owns none of the offer's contents sees it.
    /// </summary>
    public void ShowSpecialOffer(SpecialOfferKind offer, long remainingMilliseconds)
    {
        if (offer != SpecialOfferKind.SPECIAL_OFFER_1 || !GameHandler.IsGameRunning
            || Purchases.IsNoAdsPurchased || Purchases.IsStarterPackPurchased || Purchases.IsSpecialOfferPurchased)
        {
            return;
        }

        if (IsSpecialOfferShown)
        {
            UpdateShownOffer(remainingMilliseconds);
            mOfferMilliseconds = remainingMilliseconds;
            mRemainingMilliseconds = remainingMilliseconds;
            return;
        }

        mOfferMilliseconds = remainingMilliseconds;
        mRemainingMilliseconds = remainingMilliseconds;
        IsSpecialOfferShown = true;
        if (Menu?.CurrentPanel == MenuPanel.IAP_SHOP)
        {
            SlideOfferIn();
        }
        else
        {
            PlaceOfferAtOnce();
        }

        // The countdown's place is set before its first run, so an offer shown already over keeps its centred text.
        PlaceTimerText(TimerX, TextAnchor.MiddleLeft);
        SetActive(ShopButtonOfferAttentionImage, true);
        if (remainingMilliseconds == long.MaxValue)
        {
            SetActive(SpecialOffer1TimerText, false);
            SetActive(SpecialOffer1HourGlassRectTransform, false);
        }
        else
        {
            StartHourGlass();
            StartTimer();
        }
    }

    /// <summary>Marks the starter pack as owned; animated, the mark fades in and the list then re-lays itself out.</summary>
    public void OnStarterPackPurchased(bool animate)
    {
        SetActive(StarterPackBackgroundImage, true);
        if (!animate)
        {
            SetContentY(OwnedStarterPackContentY);
            return;
        }

        StarterPackBackgroundImage?.SetAlpha(0f);
        StarterPackArrowImage?.SetAlpha(0f);
        SetScale(StarterPackArrowImage, 3f);
        Tween(MarkSeconds, Ease.InQuint, p =>
        {
            StarterPackBackgroundImage?.SetAlpha(0.6f * p);
            StarterPackArrowImage?.SetAlpha(1.2f * p);
            SetScale(StarterPackArrowImage, 3f - (1.5f * Math.Clamp(p, 0f, 1f)));
        }, () => Relayout(afterSpecialOffer: false));
    }

    /// <summary>Marks the special offer and the starter pack as owned, removes the adverts' marks and lets the offer go.</summary>
    public void OnSpecialOfferPurchased(SpecialOfferKind offer)
    {
        if (offer != SpecialOfferKind.SPECIAL_OFFER_1)
        {
            return;
        }

        SetActive(SpecialOffer1PurchasedBackgroundImage, true);
        SetActive(StarterPackBackgroundImage, true);
        OnNoAdsPurchased(false);
        SpecialOffer1PurchasedBackgroundImage?.SetAlpha(0f);
        SpecialOffer1PurchasedArrowImage?.SetAlpha(0f);
        SetScale(SpecialOffer1PurchasedArrowImage, 3f);
        Tween(MarkSeconds, Ease.InQuint, p =>
        {
            SpecialOffer1PurchasedBackgroundImage?.SetAlpha(0.6f * p);
            SpecialOffer1PurchasedArrowImage?.SetAlpha(1.2f * p);
            SetScale(SpecialOffer1PurchasedArrowImage, 3f - (1.5f * Math.Clamp(p, 0f, 1f)));
            StarterPackBackgroundImage?.SetAlpha(0.6f * p);
            StarterPackArrowImage?.SetAlpha(1.2f * p);
        }, () => Relayout(afterSpecialOffer: true));
    }

    /// <summary>Hides the advert-free icons and moves the pack amounts into their place; animated with a bounce.</summary>
    public void OnNoAdsPurchased(bool animate)
    {
        if (IsAdTicketsSectionShown)
        {
            // Without adverts there is nothing left to spend tickets on.
            SetActive(AdTicketsParentRectTransform, false);
            SetSize(IAPContentRectTransform, IsSpecialOfferShown ? HeightWithOffer : HeightWithoutOffer);
            if (ScrollRectContentRectTransform?.Parent?.GameObject.GetComponent<ScrollRect>() is { } scroll)
            {
                scroll.VerticalNormalizedPosition = Math.Clamp(scroll.VerticalNormalizedPosition, 0f, 1f);
            }
        }

        foreach (var icon in AdFreeIconObjects)
        {
            icon?.SetActive(false);
        }

        if (!animate)
        {
            foreach (var label in BlackHolesQuantityRectTransforms)
            {
                if (label is not null)
                {
                    label.AnchoredPosition = new Vector2(AdFreeQuantityX, 0f);
                }
            }

            return;
        }

        var from = Array.ConvertAll(BlackHolesQuantityRectTransforms, r => r?.AnchoredPosition ?? Vector2.Zero);
        var h = IsSpecialOfferShown ? HeightWithOffer : HeightWithoutOffer;
        var d = h - ContentY;
        Tween(RelayoutSeconds, Ease.OutBounce, p =>
        {
            p = Math.Clamp(p, 0f, 1f);
            if (IsSpecialOfferShown)
            {
                var height = h + (p * (HeightWithoutOffer - h));
                SetContentHeight(height);
                SlideSections(p, toOfferShown: false);
                SetContentY(height - d);
            }

            for (var i = 0; i < BlackHolesQuantityRectTransforms.Length; i++)
            {
                if (BlackHolesQuantityRectTransforms[i] is { } label)
                {
                    label.AnchoredPosition = new Vector2(from[i].X + (p * (AdFreeQuantityX - from[i].X)), label.AnchoredPosition.Y);
                }
            }
        }, () =>
        {
            if (IsSpecialOfferShown)
            {
                EndSpecialOffer();
            }
        });
    }

    /// <summary>
    /// The restore button: the store delivers again what the player owns, and a toast names what came back, or says
    /// that there was nothing to restore.
    /// </summary>
    public void RestorePurchases()
    {
        var manager = IAPManager.Instance;
        if (manager is null || manager.RestorePurchases() == 0 || manager.Ledger is not { Owned.Count: > 0 } ledger)
        {
            Toast.Say(NothingToRestoreKey);
            return;
        }

        var texts = Localisation.For(Runtime);
        Toast.Say(RestoredKey, string.Join(", ", ledger.Owned.Select(p => texts.Translate(IAPManager.TitleKey(p)))));
    }

    /// <summary>The menu was pulled out or pushed in: the countdown refreshes on the next frame.</summary>
    public void OnMenuPullStateChanged(object? sender, bool pulledOut) => mLastTimerRefreshTime = 0f;

    protected override void Update()
    {
        mRemainingMilliseconds -= Runtime.Time.DeltaTime * 1000f;
        var now = Runtime.Time.UnscaledTime;
        if (!(now > mLastTimerRefreshTime + TimerRefreshSeconds))
        {
            return;
        }

        mLastTimerRefreshTime = now;
        if (Menu is not { IsPulledOut: true } || !mIsTimerRunning)
        {
            return;
        }

        RefreshTimer();
    }

    protected override void OnDestroy()
    {
        if (Menu is { } menu)
        {
            menu.PullStateChanged -= OnMenuPullStateChanged;
        }

        AppController.RemoveLanguageChanged(OnLanguageChanged);
        AppController.RemoveLanguageChanged(OnAdTicketsLanguageChanged);
        StopHourGlass();
        base.OnDestroy();
    }

    private static GameMenu? Menu => GameReferences.Instance?.TheGameMenu as GameMenu;

    private bool IsLive => session.IsCurrent && !IsDestroyed;

    private float ContentY => ScrollRectContentRectTransform?.AnchoredPosition.Y ?? 0f;

    private static float Lerp(float from, float to, float p) => from + (p * (to - from));

    private static void SetActive(Component? component, bool active) => component?.GameObject.SetActive(active);

    private static void SetScale(Component? component, float scale)
    {
        if (component is not null)
        {
            component.Transform.LocalScale = new Vector3(scale);
        }
    }

    private static void SetY(RectTransform? rect, float y)
    {
        if (rect is not null)
        {
            rect.AnchoredPosition = new Vector2(0f, y);
        }
    }

    private void WriteAmounts()
    {
        if (StarterPackPremiumCurrencyText is not null)
        {
            StarterPackPremiumCurrencyText.Value = AmountText(GameBalance.PremiumCurrencyOfProduct(IAPProducts.STARTER_PACK));
        }

        for (var i = 0; i < PremiumCurrencyCountTexts.Length; i++)
        {
            if (PremiumCurrencyCountTexts[i] is { } text)
            {
                GameUtils.SetNumberText(GameBalance.PremiumCurrencyOfProduct((IAPProducts)(i + 1)), false, true, true, true, text);
            }
        }
    }

    /// <summary>The amounts and the offer's text are written again in the new language; a running countdown on its next refresh.</summary>
    private void OnLanguageChanged(object? sender, EventArgs e)
    {
        WriteAmounts();
        mShownSeconds = -1;
        mLastTimerRefreshTime = 0f;
        var isOver = IsSpecialOfferShown && !mIsTimerRunning && mOfferMilliseconds != long.MaxValue;
        if (isOver && SpecialOffer1TimerText is not null)
        {
            SpecialOffer1TimerText.Value = Localisation.Current.Translate(OfferOverKey);
        }
    }

    private void RefreshTimer()
    {
        var remaining = TimeSpan.FromMilliseconds(Math.Max(mRemainingMilliseconds, 0f));
        if (remaining.Seconds == mShownSeconds && mRemainingMilliseconds > 0f)
        {
            return;
        }

        if (mRemainingMilliseconds <= 0f)
        {
            PlaceTimerText(0f, TextAnchor.MiddleCenter);
            if (SpecialOffer1TimerText is not null)
            {
                SpecialOffer1TimerText.Value = Localisation.Current.Translate(OfferOverKey);
            }

            StopHourGlass();
            SetActive(SpecialOffer1HourGlassRectTransform, false);
            mIsTimerRunning = false;
            return;
        }

        mShownSeconds = remaining.Seconds;
        if (SpecialOffer1TimerText is not null)
        {
            SpecialOffer1TimerText.Value = CountdownText(remaining);
        }
    }

    private void UpdateShownOffer(long ms)
    {
        if (ms == long.MaxValue && mOfferMilliseconds != long.MaxValue)
        {
            StopHourGlass();
            SetActive(SpecialOffer1TimerText, false);
            SetActive(SpecialOffer1HourGlassRectTransform, false);
            mIsTimerRunning = false;
        }
        else if (ms > 0 && ms < long.MaxValue && (mOfferMilliseconds == long.MaxValue || mOfferMilliseconds <= 0))
        {
            if (SpecialOffer1HourGlassRectTransform is { } glass)
            {
                glass.LocalRotation = Quaternion.Identity;
                glass.GameObject.SetActive(true);
            }

            if (mHourGlassTweenId == -1)
            {
                StartHourGlass();
            }

            PlaceTimerText(TimerX, TextAnchor.MiddleLeft);
            SetActive(SpecialOffer1TimerText, true);
            mOfferMilliseconds = ms;
            mRemainingMilliseconds = ms;
            StartTimer();
        }
    }

    private void StartTimer()
    {
        // A fresh countdown writes its first text whatever seconds digit the last one showed.
        mShownSeconds = -1;
        mIsTimerRunning = true;
        mLastTimerRefreshTime = 0f;
        SetActive(SpecialOffer1TimerText, true);
        RefreshTimer();
    }

    private void SlideOfferIn()
    {
        SetY(SpecialOffer1RectTransform, OfferHiddenY);
        SetActive(SpecialOffer1RectTransform, true);
        var fromY = ContentY;
        var fullHeight = IsAdTicketsSectionShown ? HeightWithOfferAndAdTickets : HeightWithOffer;
        Tween(RelayoutSeconds, Ease.OutBounce, p =>
        {
            p = Math.Clamp(p, 0f, 1f);
            SetContentHeight(HeightWithoutOffer + (p * (fullHeight - HeightWithoutOffer)));
            SlideSections(p, toOfferShown: true);
            SetContentY(Lerp(fromY, 0f, p));
        });
    }

    private void PlaceOfferAtOnce()
    {
        SetContentHeight(IsAdTicketsSectionShown ? HeightWithOfferAndAdTickets : HeightWithOffer);
        SetContentY(0f);
        SetY(SpecialOffer1RectTransform, OfferShownY);
        SetY(StarterPackRectTransform, StarterPackWithOfferY);
        SetY(BlackHolesRectTransform, BlackHolesWithOfferY);
        if (IsAdTicketsSectionShown)
        {
            SetY(AdTicketsParentRectTransform, AdTicketsWithOfferY);
        }

        SetActive(SpecialOffer1RectTransform, true);
    }

    /// <summary>Moves the sections <paramref name="p"/> of the way between the two layouts.</summary>
    private void SlideSections(float p, bool toOfferShown)
    {
        var q = toOfferShown ? p : 1f - p;
        SetY(SpecialOffer1RectTransform, Lerp(OfferHiddenY, OfferShownY, q));
        SetY(StarterPackRectTransform, Lerp(StarterPackY, StarterPackWithOfferY, q));
        SetY(BlackHolesRectTransform, Lerp(BlackHolesY, BlackHolesWithOfferY, q));
        if (IsAdTicketsSectionShown)
        {
            SetY(AdTicketsParentRectTransform, Lerp(AdTicketsY, AdTicketsWithOfferY, q));
        }
    }

    /// <summary>After a purchased mark: a second's pause, then the list bounces to the layout without the offer, scrolled to the packs.</summary>
    private void Relayout(bool afterSpecialOffer)
    {
        var fromY = 0f;
        var fullHeight = IsAdTicketsSectionShown ? HeightWithOfferAndAdTickets : HeightWithOffer;
        Tween(RelayoutSeconds, Ease.OutBounce, p =>
        {
            p = Math.Clamp(p, 0f, 1f);
            if (afterSpecialOffer || IsSpecialOfferShown)
            {
                SlideSections(p, toOfferShown: false);
                SetContentHeight(fullHeight - (p * (HeightWithOffer - HeightWithoutOffer)));
            }

            SetContentY(Lerp(fromY, OwnedStarterPackContentY, p));
        }, () =>
        {
            if (afterSpecialOffer || IsSpecialOfferShown)
            {
                EndSpecialOffer();
            }
        })
            .SetDelay(RelayoutDelaySeconds)
            .OnStart(() => fromY = ContentY);
    }

    private void EndSpecialOffer()
    {
        StopHourGlass();
        SetActive(ShopButtonOfferAttentionImage, false);
        SetActive(SpecialOffer1RectTransform, false);
        IsSpecialOfferShown = false;
        mIsTimerRunning = false;
    }

    private void StartHourGlass()
    {
        if (SpecialOffer1HourGlassRectTransform is not { } glass)
        {
            return;
        }

        glass.GameObject.SetActive(true);
        mHourGlassTweenId = Tween(1f, Ease.InOutSine, p => glass.LocalEulerAngles = new Vector3(0f, 0f, Lerp(-HourGlassDegrees, HourGlassDegrees, p)))
            .SetPingPong()
            .Id;
    }

    private void StopHourGlass()
    {
        if (mHourGlassTweenId != -1)
        {
            Runtime.Tweens.Cancel(mHourGlassTweenId);
            mHourGlassTweenId = -1;
        }
    }

    private void PlaceTimerText(float x, TextAnchor alignment)
    {
        if (SpecialOffer1TimerText is { } timer)
        {
            var rect = (RectTransform)timer.Transform;
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
            timer.Alignment = alignment;
        }
    }

    private void SetContentHeight(float height) => SetSize(ScrollRectContentRectTransform, height);

    private static void SetSize(RectTransform? rect, float height)
    {
        if (rect is not null)
        {
            rect.SizeDelta = new Vector2(ContentWidth, height);
        }
    }

    /// <summary>Puts the ad-ticket section into the list and keeps its label fitted to the language.</summary>
    private void ShowAdTicketsSection()
    {
        SetActive(AdTicketsParentRectTransform, true);
        SetSize(IAPContentRectTransform, AdTicketsContentHeight);
        LayoutAdTicketsLabel();
        AppController.AddLanguageChanged(OnAdTicketsLanguageChanged);
    }

    private void OnAdTicketsLanguageChanged(object? sender, EventArgs e) => LayoutAdTicketsLabel();

    /// <summary>
    /// Places the ad-ticket label's header and, beside it, its icon for the length of the header in the current
    /// language; a language without a place leaves both where they are.
    /// </summary>
    public void LayoutAdTicketsLabel()
    {
        if (AdTicketsLabelHeaderX(AppController.CurrentLanguage, GameHandler.IsGameRunning) is not { } x)
        {
            return;
        }

        if (AdTicketsLabelHeaderTextRectTransform is { } header)
        {
            header.AnchoredPosition = new Vector2(x, AdTicketsHeaderY);
        }

        if (AdTicketsLabelIconRectTransform is { } icon)
        {
            icon.AnchoredPosition = new Vector2(x + AdTicketsIconOffsetX, 0f);
        }
    }

    /// <summary>The ad-ticket header's x in a language; English and German only once the game runs.</summary>
    private static float? AdTicketsLabelHeaderX(int language, bool isGameRunning) => language switch
    {
        0 or 1 when isGameRunning => 339.71f,
        2 => 284.71f,
        3 => 263.71f,
        4 => 328.71f,
        5 or 6 => 309.71f,
        7 => 352.71f,
        8 => 350.71f,
        9 or 10 or 11 => 444.71f,
        12 => 454.71f,
        13 => 288.71f,
        _ => null,
    };

    /// <summary>The alternative arrangement: the smallest and the largest black-hole pack change places.</summary>
    private void SwapFirstAndLastBlackHolePacks()
    {
        if (BlackHolesParentRectTransforms is [{ } first, .., { } last] && first != last)
        {
            (first.AnchoredPosition, last.AnchoredPosition) = (last.AnchoredPosition, first.AnchoredPosition);
        }
    }

    private void SetContentY(float y)
    {
        if (ScrollRectContentRectTransform is { } content)
        {
            content.AnchoredPosition = new Vector2(0f, y);
        }
    }

    /// <summary>A value tween from 0 to 1 whose steps and completion do nothing once the scene it began in has gone.</summary>
    private Tween Tween(float seconds, Ease ease, Action<float> step, Action? complete = null)
    {
        var tween = Runtime.Tweens.Value(0f, 1f, seconds, p =>
        {
            if (IsLive)
            {
                step(p);
            }
        }).SetEase(ease);
        if (complete is not null)
        {
            tween.OnComplete(() =>
            {
                if (IsLive)
                {
                    complete();
                }
            });
        }

        return tween;
    }
}
