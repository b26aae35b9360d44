using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Menu.Upgrades;

/// <summary>
/// The upgrades panel of the bottom menu: which upgrades may be bought (the rows up to two beyond the highest owned
/// upgrade), what a purchase does, when the list's rows are rewritten (the matter reaching the cheapest level out of
/// reach, a purchase, a language switch, the menu opening after a skipped refresh), and the hold bubble that buys
/// ten, fifty or as many levels as the matter pays for (<c>UpgradesSystemUI.MultiplePurchases.cs</c>). Upgrade −1 is
/// the tap upgrade, shown in item 0; upgrade i in item i + 1.
/// </summary>
public sealed partial class UpgradesSystemUI : Component
{
    /// <summary>The tint of the tap-upgrade row's frame.</summary>
    public static readonly Color TapUpgradeRowTint = new(1f, 1f, 1f, 213f / 255f);

    /// <summary>The tint of every other row's frame.</summary>
    public static readonly Color UpgradeRowTint = new(0f, 0f, 0f, 100f / 255f);

    /// <summary>The changed-upgrade argument of a refresh that follows no purchase.</summary>
    public const int NoChange = -99;

    public UpgradesListAdapter? TheUpgradesListAdapter;

    /// <summary>[0] a row that is locked, maxed or unaffordable, [1] a revealed row whose next level is affordable.</summary>
    public Color[] UpgradeBackgroundColors = [];

    /// <summary>The colours of a row's icon slot and parts, with the same two indices.</summary>
    public Color[] UpgradePartsColors = [];

    /// <summary>The bottom game menu that holds the panel.</summary>
    public IGameMenuState? Menu;

    private bool isInitialized;

    /// <summary>The lowest next-level price the matter does not cover yet; reaching it refreshes the list.</summary>
    public double NextAffordableCost { get; private set; }

    /// <summary>A refresh was skipped because the menu was pushed in; it runs when the menu opens.</summary>
    public bool RefreshPending { get; private set; }

    /// <summary>The highest upgrade 0..39 owned on this planet; −1 with only tap levels, −2 with nothing bought.</summary>
    public int TopUpgradeIndex { get; private set; }

    public bool TopUpgradeIndexStale { get; private set; }

    public bool IsInitialized => isInitialized;

    private IGameMenuState TheMenu => Menu ?? throw new InvalidOperationException($"The upgrades menu '{Name}' has no game menu.");

    private UpgradesListAdapter List => TheUpgradesListAdapter
        ?? throw new InvalidOperationException($"The upgrades menu '{Name}' has no list.");

    /// <summary>Builds the list and subscribes; the upgrade levels' start-up calls it once per scene.</summary>
    public void Initialize()
    {
        if (isInitialized)
        {
            return;
        }

        TopUpgradeIndex = ComputeTopUpgradeIndex();
        List.EnsureListBuilt();
        ScoreSystem.ScoreChanged += OnScoreChanged;
        TheMenu.PullStateChanged += OnMenuOpenChanged;
        TheMenu.MenuPanelChanged += OnMenuPanelChanged;
        UpdateNextAffordableCost();
        AppController.AddLanguageChanged(OnLanguageChanged);
        isInitialized = true;
        Enabled = IsMenuShowingUpgrades();
    }

    /// <summary>The highest upgrade owned on the current planet; −1 when only the tap upgrade was bought, −2 when nothing was.</summary>
    public static int ComputeTopUpgradeIndex() => Trades.TopOwnedUpgradeIndex();

    /// <summary>A row was pressed: a revealed row starts the hold timer.</summary>
    public void OnUpgradePointerDown(int index)
    {
        if (Trades.IsUpgradeRevealed(index, TopUpgradeIndex))
        {
            HoldTime = 0f;
            HeldUpgradeIndex = index;
            HoldPending = true;
        }
    }

    /// <summary>A row was released: the hold ends.</summary>
    public void OnUpgradePointerUp() => HoldPending = false;

    /// <summary>A row's buy click: one level, unless this click ends the press that opened the bubble.</summary>
    public void OnUpgradeClicked(int index)
    {
        if (index == IgnoreClickIndex)
        {
            IgnoreClickIndex = int.MinValue;
            return;
        }

        BuyUpgrade(index, 1);
    }

    /// <summary>
    /// Buys <paramref name="count"/> levels (−1: as many as the matter pays for) of a revealed upgrade when all of
    /// them are affordable and within level 30; otherwise nothing happens, silently.
    /// </summary>
    public void BuyUpgrade(int index, int count)
    {
        if (Trades.BuyUpgradeLevels(index, count).IsBought)
        {
            if (TopUpgradeIndex < index)
            {
                TopUpgradeIndexStale = true;
            }

            RefreshList(false, false, index);
            UpdateNextAffordableCost();
            if (index != UpgradeLevels.DoubleTapIndex && UpgradeLevels.GetUpgradeLevel(GameHandler.CurrentPlanetIndex, index) >= GameBalance.MaxLevel)
            {
                SetMultiplePurchasesMenuOpen(false);
            }
            else
            {
                RefreshMultiplePurchasesButtons();
            }

            PlaySound(SoundGroups.UpgradePurchase);
            GameUtils.PlayHaptic(HapticPreset.MediumImpact);
        }

        if (index != MenuUpgradeIndex)
        {
            SetMultiplePurchasesMenuOpen(false);
        }
    }

    /// <summary>
    /// Rewrites the rows through the list, unless the menu is pushed in and the refresh is not forced: then it is
    /// marked for the menu's next opening. <paramref name="changed"/> is the upgrade just bought, or <see cref="NoChange"/>.
    /// </summary>
    public void RefreshList(bool force, bool full, int changed)
    {
        var menu = TheMenu;
        if (!force && !menu.IsPulledOut && !menu.IsPullingOut)
        {
            RefreshPending = true;
            return;
        }

        var previousTop = TopUpgradeIndex;
        if (TopUpgradeIndexStale)
        {
            TopUpgradeIndex = ComputeTopUpgradeIndex();
            TopUpgradeIndexStale = false;
        }

        List.RefreshItems(previousTop, full, changed);
    }

    /// <summary>Finds the cheapest next level, of the tap upgrade or of any upgrade below level 30, that the matter does not cover yet.</summary>
    public void UpdateNextAffordableCost()
    {
        var score = ScoreSystem.Score;
        var tap = GameBalance.DoubleTapCost(UpgradeLevels.TotalDoubleTapLevels);
        var best = score < tap ? tap : double.MaxValue;
        var planet = GameHandler.CurrentPlanetIndex;
        for (var upgrade = 0; upgrade < GameBalance.UpgradesPerPlanet; upgrade++)
        {
            var level = UpgradeLevels.GetUpgradeLevel(planet, upgrade);
            if (level >= GameBalance.MaxLevel)
            {
                continue;
            }

            var cost = GameBalance.UpgradeCost(planet, upgrade, level);
            if (cost < best && score < cost)
            {
                best = cost;
            }
        }

        NextAffordableCost = best;
    }

    private void OnScoreChanged(object? sender, double score)
    {
        if (score >= NextAffordableCost)
        {
            RefreshList(false, false, NoChange);
            UpdateNextAffordableCost();
        }

        if (NextMultipleThreshold > 0 && score >= NextMultipleThreshold)
        {
            RefreshMultiplePurchasesButtons();
        }
    }

    private void OnMenuOpenChanged(object? sender, bool open)
    {
        if (open)
        {
            if (RefreshPending)
            {
                RefreshList(true, false, NoChange);
                RefreshPending = false;
            }

            Enabled = TheMenu.CurrentPanel == MenuPanel.UPGRADES;
        }
        else
        {
            Enabled = false;
        }

        CloseBubbleWhenHidden();
    }

    private void OnMenuPanelChanged(object? sender, MenuPanel panel)
    {
        Enabled = panel == MenuPanel.UPGRADES;
        CloseBubbleWhenHidden();
    }

    private void OnLanguageChanged(object? sender, EventArgs e) => RefreshList(true, true, NoChange);

    private bool IsMenuShowingUpgrades() => (TheMenu.IsPulledOut || TheMenu.IsPullingOut) && TheMenu.CurrentPanel == MenuPanel.UPGRADES;

    private void CloseBubbleWhenHidden()
    {
        if (!Enabled && MultiplePurchasesMenuOpen)
        {
            SetMultiplePurchasesMenuOpen(false);
        }
    }

    private static void PlaySound(string sound) => GameReferences.Instance?.TheAudioSystem?.PlaySound(sound, 1f);
}
