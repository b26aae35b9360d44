/*
 * Shows the matter levels of the current planet and of the planets below it, and sells further
 * levels for black holes. Initialize writes the panel once and then subscribes to the level,
 * upgrade, black hole and language events, whose handlers rewrite the parts they affect. A press
 * goes through Buy to Trades, and the new level comes back through the level events rather than
 * from Buy itself. The cost refreshes set the two maxed flags that the multiplier texts, buttons
 * and subscriptions depend on, so a cost is refreshed before its texts.
 */
using System.Globalization;
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Layout;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;
using EngineLocalisation = Accretion.Engine.Localisation.Localisation;

namespace Accretion.Game.Ui.Menu.Matter;

/// <summary>
/// The matter panel of the game menu: the current planet's own matter level and, from planet 1 on, the level that
/// makes it add to the planets below it; each with its multipliers, its price in black holes and a buy button
/// coloured by whether the player can pay. It follows the matter levels, the upgrades, the black holes and the
/// language.
/// </summary>
public sealed class MatterSystemUI : Component
{
    /// <summary>
    /// Levels run from 0 to 30: at 29 one more can be bought, at 30 the price gives way to the
    /// maximum word.
    /// </summary>
    public const int MaxLevel = 30;

    public Image? MatterLabelImage;
    /// <summary>
    /// Indexed by planet, so it needs an entry for planets 0 to 5.
    /// </summary>
    public Color[] MatterLabelColors = new Color[6];
    public Text? MatterLabelHeaderText;
    public Text? CurrentPlanetCurrentText;
    public Text? CurrentPlanetCurrentMultiplicatorText;
    public Text? CurrentPlanetNextText;
    public Text? CurrentPlanetNextMultiplicatorText;
    public Text? CurrentPlanetCostText;
    public HorizontalLayoutGroup? CurrentPlanetCostLayoutGroup;
    public GameObject? CurrentPlanetCostBlackHolesIconObject;
    public Text? CurrentPlanetLevelText;
    public Image? CurrentPlanetPCButtonImage;
    public Text? PreviousPlanetsDiscription2Text;
    public Text? PreviousPlanetsCurrentText;
    public Text? PreviousPlanetsCurrentMultiplicatorText;
    public Text? PreviousPlanetsNextText;
    public Text? PreviousPlanetsNextMultiplicatorText;
    public Text? PreviousPlanetsCostText;
    public HorizontalLayoutGroup? PreviousPlanetsCostLayoutGroup;
    public GameObject? PreviousPlanetsCostBlackHolesIconObject;
    public Text? PreviousPlanetsLevelText;
    public Image? PreviousPlanetsPCButtonImage;
    public GameObject? PreviousPlanetsParentObject;
    public GameObject? PreviousPlanetsElementsParentObject;
    public GameObject? PreviousBlurParentObject;
    public RectTransform? MenuContentPanelRectTransform;

    private static readonly Padding MaxPadding = new(15f, 15f, 0f, 0f);

    /// <summary>
    /// Whether the button was last coloured as payable. Recolour compares against it, so a button
    /// already shown as too dear is not coloured again.
    /// </summary>
    private bool currentPlanetAffordable;
    private bool previousPlanetsAffordable;
    /// <summary>
    /// Set by RefreshCurrentPlanetCost when the level reaches MaxLevel and not cleared afterwards,
    /// so the maximum layout is final for this component.
    /// </summary>
    private bool currentPlanetMaxed;
    private bool previousPlanetsMaxed;
    private bool isInitialized;
    /// <summary>
    /// True while OnBlackHoleCountChanged is subscribed, so that the handler is removed only if it
    /// was added.
    /// </summary>
    private bool followsPremium;

    public bool IsInitialized => isInitialized;

    private static int Planet => GameHandler.CurrentPlanetIndex;

    private EngineLocalisation Localisation => EngineLocalisation.For(Runtime);

    private CultureInfo Culture => Localisation.CurrentCulture;

    /// <summary>Once per scene, when the matter levels are loaded: writes the panel and follows what changes it.</summary>
    public void Initialize()
    {
        if (isInitialized)
        {
            return;
        }

        // Runs first because it throws for a planet outside 0 to 5; at that point nothing is
        // subscribed and the panel does not count as initialized.
        RefreshHeader();
        var a = Planet;
        var count = ScoreSystem.Premium;
        // Sets currentPlanetMaxed, which the multipliers, the colouring and the subscriptions
        // below read.
        RefreshCurrentPlanetCost();
        RefreshCurrentPlanetMultipliers();
        if (!currentPlanetMaxed)
        {
            currentPlanetAffordable = count >= GameBalance.CurrentPlanetMatterPrice(a, MatterLevels.GetCurrentPlanetMatterLevel(a));
            SetColor(CurrentPlanetPCButtonImage, ButtonColor(currentPlanetAffordable));
        }

        // Three cases. From planet 1 on, the lower half is filled in. On planet 0 with nothing
        // further unlocked, the cover replaces its section. On planet 0 with a later planet
        // unlocked, the whole half disappears and the content gives up its height.
        if (a >= 1)
        {
            RefreshPreviousPlanetsCost();
            RefreshPreviousPlanetsTexts();
            if (!previousPlanetsMaxed)
            {
                // The previous-planets level is stored under the planet minus one, so planet 1
                // reads slot 0, while the price is asked for the planet itself. Planet 0 has no
                // slot, hence the guards around these calls.
                previousPlanetsAffordable = count >= GameBalance.PreviousPlanetsMatterPrice(a, MatterLevels.GetPreviousPlanetsMatterLevel(a - 1));
                SetColor(PreviousPlanetsPCButtonImage, ButtonColor(previousPlanetsAffordable));
            }
        }
        else if (GameHandler.LastUnlockedPlanetIndex <= 0)
        {
            PreviousPlanetsElementsParentObject?.SetActive(false);
            PreviousBlurParentObject?.SetActive(true);
        }
        else
        {
            PreviousPlanetsParentObject?.SetActive(false);
            if (MenuContentPanelRectTransform is { } content)
            {
                content.SizeDelta = new Vector2(content.SizeDelta.X, 0f);
            }
        }

        if (!currentPlanetMaxed)
        {
            MatterLevels.CurrentPlanetMatterLevelRaised += OnCurrentPlanetMatterLevelRaised;
        }

        if (a >= 1 && !previousPlanetsMaxed)
        {
            MatterLevels.PreviousPlanetsMatterLevelRaised += OnPreviousPlanetsMatterLevelRaised;
        }

        // Followed even when both levels are maxed, because the previous-planets description still
        // quotes a reference yield that is read anew on a refresh.
        UpgradeLevels.LevelChanged += OnUpgradeLevelRaised;
        // The black hole count only affects button colours, so it is followed only while at least
        // one level can still be bought.
        if (!currentPlanetMaxed || (a >= 1 && !previousPlanetsMaxed))
        {
            ScoreSystem.PremiumChanged += OnBlackHoleCountChanged;
            followsPremium = true;
        }

        AppController.AddLanguageChanged(OnLanguageChanged);
        isInitialized = true;
    }

    /// <summary>A buy button was pressed: buys one level when the black holes cover it and the level store accepts the buy.</summary>
    public void OnButtonPressed(string id)
    {
        if (id == MatterTexts.BuyCurrentPlanet)
        {
            // A press on a maxed level is dropped without feedback. A press the player cannot pay
            // for does go on to Buy, because the button's colour does not disable it.
            if (!currentPlanetMaxed)
            {
                Buy(MatterKind.CurrentPlanet);
            }
        }
        else if (id == MatterTexts.BuyPreviousPlanets && Planet != 0 && !previousPlanetsMaxed)
        {
            Buy(MatterKind.PreviousPlanets);
        }
    }

    /// <summary>
    /// Trades decides whether the buy succeeds; this method only plays the outcome. A refusal other
    /// than Unaffordable is reported as the maximum level.
    /// </summary>
    private static void Buy(MatterKind kind)
    {
        var trade = Trades.BuyMatterLevel(kind);
        if (trade.IsBought)
        {
            GameReferences.Instance?.TheAudioSystem?.PlaySound(SoundGroups.UpgradePurchase, 1f);
            GameUtils.PlayHaptic(HapticPreset.MediumImpact);
        }
        else
        {
            FailureFeedback.Play(trade.Outcome == TradeOutcome.Unaffordable ? FailureFeedback.NotEnoughBlackHolesKey : FailureFeedback.MaxLevelKey);
        }
    }

    private void OnCurrentPlanetMatterLevelRaised(object? sender, LevelChangedArgs args)
    {
        RefreshCurrentPlanetCost();
        RefreshCurrentPlanetMultipliers();
        if (Planet > 0)
        {
            // The lower half's description and bonuses are recomputed too, since a raised
            // current-planet level may change the figures they quote.
            RefreshPreviousPlanetsTexts();
        }
    }

    private void OnPreviousPlanetsMatterLevelRaised(object? sender, LevelChangedArgs args)
    {
        RefreshPreviousPlanetsCost();
        RefreshPreviousPlanetsTexts();
    }

    private void OnUpgradeLevelRaised(object? sender, LevelChangedArgs args)
    {
        if (args.Index >= 0 && Planet > 0)
        {
            RefreshPreviousPlanetsTexts();
        }
    }

    private void OnBlackHoleCountChanged(object? sender, int count)
    {
        var p = Planet;
        if (!currentPlanetMaxed)
        {
            // The price at the present level is the cost of the step to the next one.
            Recolour(ref currentPlanetAffordable, CurrentPlanetPCButtonImage, count, GameBalance.CurrentPlanetMatterPrice(p, MatterLevels.GetCurrentPlanetMatterLevel(p)));
        }

        if (previousPlanetsMaxed || p <= 0)
        {
            return;
        }

        Recolour(ref previousPlanetsAffordable, PreviousPlanetsPCButtonImage, count, GameBalance.PreviousPlanetsMatterPrice(p, MatterLevels.GetPreviousPlanetsMatterLevel(p - 1)));
    }

    /// <summary>
    /// A count equal to the price is enough. With a price of 5, a count of 5 colours the button as
    /// payable, a fall to 4 switches it back, and a further fall to 3 changes nothing.
    /// </summary>
    private void Recolour(ref bool affordable, Image? button, int count, int price)
    {
        if (affordable && count < price)
        {
            affordable = false;
            SetColor(button, ButtonColor(false));
        }
        else if (count >= price)
        {
            affordable = true;
            SetColor(button, ButtonColor(true));
        }
    }

    private void OnLanguageChanged(object? sender, EventArgs args)
    {
        RefreshHeader();
        // Only a maxed cost contains a translated word, so a numeric price is left as it stands.
        if (currentPlanetMaxed)
        {
            RefreshCurrentPlanetCost();
        }

        if (previousPlanetsMaxed)
        {
            RefreshPreviousPlanetsCost();
        }

        RefreshCurrentPlanetMultipliers();
        if (Planet > 0)
        {
            RefreshPreviousPlanetsTexts();
        }

        RefreshLevelTexts();
    }

    private void RefreshHeader()
    {
        var p = Planet;
        if (p is < 0 or > 5)
        {
            throw new InvalidOperationException("The matter panel has no header for planet " + p.ToString(CultureInfo.InvariantCulture));
        }

        SetColor(MatterLabelImage, MatterLabelColors[p]);
        // Upper case follows the current culture, since the rules for some letters differ between
        // languages.
        SetText(MatterLabelHeaderText, Localisation.Translate(MatterTexts.TitleKey(p)).ToUpper(Culture));
    }

    /// <summary>
    /// Writes the price below MaxLevel; at MaxLevel it switches the section to its maximum look for
    /// good and may end the black hole subscription.
    /// </summary>
    private void RefreshCurrentPlanetCost()
    {
        var p = Planet;
        var level = MatterLevels.GetCurrentPlanetMatterLevel(p);
        if (level < MaxLevel)
        {
            SetText(CurrentPlanetCostText, GameUtils.FormatNumber(GameBalance.CurrentPlanetMatterPrice(p, level), true, true, true));
            return;
        }

        currentPlanetAffordable = false;
        currentPlanetMaxed = true;
        ShowMaxPrice(CurrentPlanetCostText, CurrentPlanetCostLayoutGroup, CurrentPlanetCostBlackHolesIconObject, CurrentPlanetPCButtonImage);
        StopFollowingPremiumWhenDone();
    }

    private void RefreshPreviousPlanetsCost()
    {
        var p = Planet;
        var level = MatterLevels.GetPreviousPlanetsMatterLevel(p - 1);
        if (level < MaxLevel)
        {
            SetText(PreviousPlanetsCostText, GameUtils.FormatNumber(GameBalance.PreviousPlanetsMatterPrice(p, level), true, true, true));
            return;
        }

        previousPlanetsAffordable = false;
        previousPlanetsMaxed = true;
        ShowMaxPrice(PreviousPlanetsCostText, PreviousPlanetsCostLayoutGroup, PreviousPlanetsCostBlackHolesIconObject, PreviousPlanetsPCButtonImage);
        StopFollowingPremiumWhenDone();
    }

    private void ShowMaxPrice(Text? cost, HorizontalLayoutGroup? layout, GameObject? icon, Image? button)
    {
        SetText(cost, Localisation.Translate(MatterTexts.MaxKey));
        if (layout is not null)
        {
            layout.Padding = MaxPadding;
        }

        icon?.SetActive(false);
        SetColor(button, ButtonColor(false));
    }

    /// <summary>
    /// Acts only when both halves are maxed. During Initialize followsPremium is still false, so
    /// the call does nothing there and the later check decides whether to subscribe at all.
    /// </summary>
    private void StopFollowingPremiumWhenDone()
    {
        if (currentPlanetMaxed && previousPlanetsMaxed && followsPremium)
        {
            ScoreSystem.PremiumChanged -= OnBlackHoleCountChanged;
            followsPremium = false;
        }
    }

    private void RefreshCurrentPlanetMultipliers()
    {
        var p = Planet;
        var level = MatterLevels.GetCurrentPlanetMatterLevel(p);
        // Relies on the flag from RefreshCurrentPlanetCost. With a stale flag at level 30, the
        // other branch would show a multiplier for level 31.
        if (currentPlanetMaxed)
        {
            CurrentPlanetCurrentText?.GameObject.SetActive(false);
            CurrentPlanetNextText?.GameObject.SetActive(false);
            CurrentPlanetNextMultiplicatorText?.GameObject.SetActive(false);
            ShowMaxMultiplier(CurrentPlanetCurrentMultiplicatorText, new Vector2(0f, -48f), Multiplier(GameBalance.MatterMultiplier(p, level)));
        }
        else
        {
            SetText(CurrentPlanetCurrentMultiplicatorText, Multiplier(GameBalance.MatterMultiplier(p, level)));
            SetText(CurrentPlanetNextMultiplicatorText, Multiplier(GameBalance.MatterMultiplier(p, level + 1)));
        }

        RefreshLevelTexts();
    }

    /// <summary>
    /// Needs a planet of at least 1, because the level slot is the planet minus one; the callers
    /// check this.
    /// </summary>
    private void RefreshPreviousPlanetsTexts()
    {
        var p = Planet;
        var level = MatterLevels.GetPreviousPlanetsMatterLevel(p - 1);
        var reference = GameUtils.FormatNumber(GameBalance.PreviousPlanetsMatterReferenceYield(p), true, true, false);
        // The two texts take different arguments: the reference yield is {1} in the maximum text
        // but {2} in the normal one, where {1} is the next level's percentage.
        SetText(PreviousPlanetsDiscription2Text, previousPlanetsMaxed
            ? Localisation.Format(MatterTexts.MaxDescriptionKey, Percent(p, level), reference)
            : Localisation.Format(MatterTexts.DescriptionKey, Percent(p, level), Percent(p, level + 1), reference));
        RefreshLevelTexts();
        if (!previousPlanetsMaxed)
        {
            SetText(PreviousPlanetsCurrentMultiplicatorText, BonusText(p, level));
            SetText(PreviousPlanetsNextMultiplicatorText, BonusText(p, level + 1));
        }
        else
        {
            PreviousPlanetsCurrentText?.GameObject.SetActive(false);
            PreviousPlanetsNextText?.GameObject.SetActive(false);
            PreviousPlanetsNextMultiplicatorText?.GameObject.SetActive(false);
            if (PreviousPlanetsCurrentMultiplicatorText is { } label)
            {
                // Turned off so that automatic sizing does not override the fixed size of 80 set
                // by ShowMaxMultiplier.
                label.AutoSize = false;
            }

            ShowMaxMultiplier(PreviousPlanetsCurrentMultiplicatorText, new Vector2(0f, -185.1f), BonusText(p, level));
        }
    }

    /// <summary>
    /// Turns the current multiplier into the section's single large figure. It assigns fixed values
    /// rather than adjusting the old ones, so repeating it after a language change does not shift
    /// the label.
    /// </summary>
    private void ShowMaxMultiplier(Text? label, Vector2 position, string value)
    {
        if (label is null)
        {
            return;
        }

        label.RectTransform.AnchoredPosition = position;
        label.Value = value + " " + Localisation.Translate(MatterTexts.MaxKey);
        label.FontSize = 80f;
        // Both sections borrow the current planet's next label for the highlight colour, which
        // works even though that label may be hidden by now; without it the label keeps its own
        // colour.
        label.Color = CurrentPlanetNextMultiplicatorText?.Color ?? label.Color;
        label.Alignment = TextAnchor.MiddleCenter;
    }

    private void RefreshLevelTexts()
    {
        // The prefix is picked by language name from two constants and is not passed through
        // Translate, so a further language with its own prefix needs a case here.
        var prefix = Localisation.CurrentLanguage == "Russian" ? MatterTexts.RussianLevelPrefix : MatterTexts.LevelPrefix;
        var p = Planet;
        SetText(CurrentPlanetLevelText, LevelText(prefix, MatterLevels.GetCurrentPlanetMatterLevel(p)));
        if (p > 0)
        {
            SetText(PreviousPlanetsLevelText, LevelText(prefix, MatterLevels.GetPreviousPlanetsMatterLevel(p - 1)));
        }
    }

    private static string LevelText(string prefix, int level) => string.Format(CultureInfo.InvariantCulture, "{0} {1}/{2}", prefix, level, MaxLevel);

    /// <summary>
    /// Keeps at most three decimals and rounds ties to the even digit: 1.0625 becomes "x1.062", or
    /// "x1,062" in a culture with a decimal comma.
    /// </summary>
    private string Multiplier(double value) => "x" + Math.Round(value, 3, MidpointRounding.ToEven).ToString(Culture);

    /// <summary>
    /// Shows up to two decimals and drops trailing zeros, so 12.5 stays "12.5" and 12 has no
    /// decimal point.
    /// </summary>
    private string Percent(int planet, int level) => GameBalance.PreviousPlanetsMatterBonusSum(planet, level).ToString("0.##", Culture);

    /// <summary>
    /// The balance gives the bonus as an addition, so 1 is added to show a factor: a bonus of 0.5
    /// is shown as 1.5, and no bonus as 1.
    /// </summary>
    private static string BonusText(int planet, int level) => "x" + GameUtils.FormatNumber(GameBalance.PreviousPlanetsMatterBonus(planet, level) + 1, true, true, false);

    private static Color ButtonColor(bool usable)
    {
        var colors = GameReferences.Instance?.TheBoosterUI?.PCButtonColors;
        // Entry 1 is the payable colour and entry 0 the other. If the booster panel is missing or
        // has fewer than two colours, white and black stand in.
        return colors is { Length: >= 2 } ? colors[usable ? 1 : 0] : (usable ? Color.White : Color.Black);
    }

    private static void SetColor(Graphic? graphic, Color color)
    {
        if (graphic is not null)
        {
            graphic.Color = color;
        }
    }

    /// <summary>
    /// An unassigned label is skipped, so a panel built without some of its parts still updates the
    /// rest.
    /// </summary>
    private static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
