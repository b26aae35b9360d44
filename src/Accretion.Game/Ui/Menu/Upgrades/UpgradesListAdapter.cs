using System.Numerics;
using Accretion.Engine.Localisation;
using Accretion.Engine.Ui.Lists;
using Accretion.Game.Economy;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Menu.Upgrades;

/// <summary>
/// The upgrades list: 41 items, the tap upgrade in item 0 and upgrade k − 1 in item k. It turns levels, prices,
/// yields and the score into each row's texts, colours and layout, shows the revealed rows' icons, and passes a row's
/// press, release and buy click to the upgrades menu with the upgrade the row shows when the event arrives.
/// </summary>
public sealed class UpgradesListAdapter : RecyclingListView<UpgradeRowViews>
{
    /// <summary>The number of items: the tap upgrade and the forty upgrades of a planet.</summary>
    public const int ItemTotal = GameBalance.UpgradesPerPlanet + 1;

    /// <summary>The list height of item 0; its frame is <see cref="TapRowHeight"/> high.</summary>
    public const float TapItemSize = 181.8f;

    public const float RowWidth = 1050f;
    public const float TapRowHeight = 179.9f;
    public const float RowHeight = 150f;

    private bool isListBuilt;

    /// <summary>The menu the rows report to; it also gives the colours and the revealed range.</summary>
    public UpgradesSystemUI? Menu;

    /// <summary>The live icons the rows borrow.</summary>
    public UpgradesShopIconsContainer? Icons;

    public ItemList<UpgradeListItem>? Data { get; private set; }

    public bool IsListBuilt => isListBuilt;

    /// <summary>How many times a row was filled from its item: a measure of the list's drawing work.</summary>
    public int RowFillCount { get; private set; }

    private UpgradesSystemUI Owner => Menu ?? throw new InvalidOperationException($"The list '{Name}' has no upgrades menu.");

    public override void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        Data = new ItemList<UpgradeListItem>(this);
        base.Initialize();
    }

    /// <summary>Initialises the list if needed and builds its 41 items once; later calls do nothing.</summary>
    public void EnsureListBuilt()
    {
        Initialize();
        if (!isListBuilt)
        {
            BuildItems();
            isListBuilt = true;
        }
    }

    /// <summary>
    /// Recomputes the tap-upgrade row and every revealed upgrade row and redraws those in view. Rows beyond
    /// <paramref name="previousHighestOwnedUpgrade"/> (newly revealed), the <paramref name="changedUpgradeIndex"/> row
    /// and, with <paramref name="fullRefresh"/>, every row get their texts rewritten; every one its state.
    /// </summary>
    public void RefreshItems(int previousHighestOwnedUpgrade, bool fullRefresh, int changedUpgradeIndex)
    {
        var data = Data;
        if (data is null || data.Count < ItemTotal)
        {
            return;
        }

        var score = ScoreSystem.Score;
        var tapPrice = GameBalance.DoubleTapCost(UpgradeLevels.TotalDoubleTapLevels);
        var tap = data[0];
        if (fullRefresh)
        {
            tap.Title = UpgradesSystemUI.GetUpgradeName(UpgradeLevels.DoubleTapIndex);
        }

        if (fullRefresh || changedUpgradeIndex == UpgradeLevels.DoubleTapIndex)
        {
            tap.CostText = Price(tapPrice);
            tap.LevelText = UpgradeTexts.LevelText(UpgradeLevels.TotalDoubleTapLevels);
        }

        if (fullRefresh)
        {
            tap.ProductionText = Localisation.Current.Translate(UpgradeTexts.DoubleTapLabel);
        }

        tap.IsAffordable = score >= tapPrice;
        RedrawRow(0);

        var lastRevealed = Math.Clamp(Owner.TopUpgradeIndex + Trades.RevealedRowsAhead, 0, GameBalance.UpgradesPerPlanet - 1) + 1;
        for (var k = 1; k <= lastRevealed; k++)
        {
            var item = data[k];
            var upgrade = item.UpgradeIndex;
            var (maxed, cost) = LevelState(upgrade);
            var newlyRevealed = upgrade > previousHighestOwnedUpgrade;
            if (fullRefresh || newlyRevealed)
            {
                item.Title = UpgradesSystemUI.GetUpgradeName(upgrade);
                item.ProductionText = Production(upgrade);
            }

            if (fullRefresh || newlyRevealed || upgrade == changedUpgradeIndex)
            {
                WriteCostAndLevel(item, maxed, cost);
            }

            item.IsMaxed = maxed;
            item.IsUnlocked = true;
            item.IsAffordable = score >= cost && !maxed;
            RedrawRow(k);
        }

        // The rows still hidden keep the placeholder texts, which a full refresh (a language switch) writes anew.
        for (var k = lastRevealed + 1; fullRefresh && k < data.Count; k++)
        {
            WriteLockedTexts(data[k]);
            RedrawRow(k);
        }
    }

    protected override UpgradeRowViews CreateRow(int itemIndex)
    {
        var row = InstantiateRow<UpgradeRowViews>();

        // The index is read when the event arrives, so a reused row reports the item it shows now.
        row.BuyButton.Clicked += _ => Owner.OnUpgradeClicked(row.ItemIndex - 1);
        row.PressRelay.OnPointerDownEvent += _ => Owner.OnUpgradePointerDown(row.ItemIndex - 1);
        row.PressRelay.OnPointerUpEvent += _ => Owner.OnUpgradePointerUp();
        return row;
    }

    protected override void BindRow(UpgradeRowViews row)
    {
        RowFillCount++;
        var item = Data![row.ItemIndex];
        var owner = Owner;
        row.TapUpgradeMark.GameObject.SetActive(item.IsDoubleTapItem);
        var isTap = item.UpgradeIndex == UpgradeLevels.DoubleTapIndex;
        row.RowRect.SizeDelta = new Vector2(RowWidth, isTap ? TapRowHeight : RowHeight);
        row.LowerBlock.AnchoredPosition = isTap ? new Vector2(0f, -5f) : Vector2.Zero;
        row.UpperBlock.AnchoredPosition = isTap ? new Vector2(0f, 14f) : Vector2.Zero;

        var state = item.IsUnlocked && item.IsAffordable ? 1 : 0;
        row.UpgradeBackground.Color = owner.UpgradeBackgroundColors[state];
        row.RowTint.Color = isTap ? UpgradesSystemUI.TapUpgradeRowTint : UpgradesSystemUI.UpgradeRowTint;
        row.PartsTint.Color = owner.UpgradePartsColors[state];
        row.IconSlotTint.Color = row.PartsTint.Color;

        var slot = row.IconSlot;
        for (var i = 1; i < slot.ChildCount; i++)
        {
            slot.GetChild(i).GameObject.SetActive(false);
        }

        if (item.IsUnlocked && Icons is { } icons)
        {
            icons.ShowIcon(item.UpgradeIndex, slot);
        }

        row.LockedMark.GameObject.SetActive(!item.IsUnlocked);
        SetIfChanged(row.UpgradeNameText, item.Title);
        SetIfChanged(row.UpgradeCostText, item.CostText);
        SetIfChanged(row.UpgradeLevelText, item.LevelText);
        SetIfChanged(row.UpgradeEffectText, item.ProductionText);
        if (item.IsMaxed != row.AppliedMaxLevelLayout)
        {
            ApplyLevelLayout(row, item.IsMaxed);
            row.AppliedMaxLevelLayout = item.IsMaxed;
        }
    }

    protected override float GetItemSize(int itemIndex) => itemIndex == 0 ? TapItemSize : DefaultItemSize;

    private void BuildItems()
    {
        var score = ScoreSystem.Score;
        var tapLevel = UpgradeLevels.TotalDoubleTapLevels;
        var tapPrice = GameBalance.DoubleTapCost(tapLevel);
        var items = new List<UpgradeListItem>(ItemTotal)
        {
            new()
            {
                UpgradeIndex = UpgradeLevels.DoubleTapIndex,
                IsDoubleTapItem = true,
                Title = UpgradesSystemUI.GetUpgradeName(UpgradeLevels.DoubleTapIndex),
                CostText = Price(tapPrice),
                LevelText = UpgradeTexts.LevelText(tapLevel),
                ProductionText = Localisation.Current.Translate(UpgradeTexts.DoubleTapLabel),
                IsUnlocked = true,
                IsAffordable = score >= tapPrice,
            },
        };

        for (var upgrade = 0; upgrade < GameBalance.UpgradesPerPlanet; upgrade++)
        {
            var (maxed, cost) = LevelState(upgrade);
            var revealed = Trades.IsUpgradeRevealed(upgrade, Owner.TopUpgradeIndex);
            var item = new UpgradeListItem
            {
                UpgradeIndex = upgrade,
                IsMaxed = maxed,
                IsUnlocked = revealed,
                IsAffordable = score >= cost && !maxed,
            };
            if (revealed)
            {
                item.Title = UpgradesSystemUI.GetUpgradeName(upgrade);
                WriteCostAndLevel(item, maxed, cost);
                item.ProductionText = Production(upgrade);
            }
            else
            {
                WriteLockedTexts(item);
            }

            items.Add(item);
        }

        Data!.AddRange(items);
    }

    /// <summary>Whether the upgrade is maxed, and the price of its next level (−1 when maxed).</summary>
    private static (bool Maxed, double Cost) LevelState(int upgrade)
    {
        var level = UpgradeLevels.GetUpgradeLevel(GameHandler.CurrentPlanetIndex, upgrade);
        var maxed = GameBalance.MatterSystemEnabled() && level >= GameBalance.MaxLevel;
        return (maxed, maxed ? -1 : GameBalance.UpgradeCost(GameHandler.CurrentPlanetIndex, upgrade, level));
    }

    private static void WriteCostAndLevel(UpgradeListItem item, bool maxed, double cost)
    {
        if (maxed)
        {
            item.CostText = Localisation.Current.Translate(UpgradeTexts.MaximumText);
            item.LevelText = UpgradeTexts.MaximumLevelText(GameBalance.MaxLevel);
        }
        else
        {
            item.CostText = Price(cost);
            item.LevelText = UpgradeTexts.LevelText(UpgradeLevels.GetUpgradeLevel(GameHandler.CurrentPlanetIndex, item.UpgradeIndex));
        }
    }

    private static void WriteLockedTexts(UpgradeListItem item)
    {
        var localisation = Localisation.Current;
        item.Title = localisation.Translate(UpgradeTexts.LockedTitle);
        item.CostText = localisation.Translate(UpgradeTexts.LockedCost);
        item.LevelText = localisation.Translate(UpgradeTexts.LockedLevel);
        item.ProductionText = localisation.Translate(UpgradeTexts.LockedProduction);
    }

    private static string Production(int upgrade) =>
        Price(GameBalance.UpgradeYield(GameHandler.CurrentPlanetIndex, upgrade, 1)) + UpgradeTexts.PerSecondTailText();

    private static string Price(double amount) => GameUtils.FormatNumber(amount, true, true, true);

    private static void SetIfChanged(Engine.Ui.Text text, string value)
    {
        if (!string.Equals(text.Value, value, StringComparison.Ordinal))
        {
            text.Value = value;
        }
    }

    private static void ApplyLevelLayout(UpgradeRowViews row, bool maxed)
    {
        var level = row.UpgradeLevelText;
        level.CharacterSpacing = maxed ? -4f : 0f;
        level.RectTransform.SizeDelta = maxed ? new Vector2(185f, 200f) : new Vector2(171.4f, 200f);
        level.RectTransform.AnchoredPosition = new Vector2(maxed ? -128.9f : -122.6f, level.RectTransform.AnchoredPosition.Y);
        var cost = row.UpgradeCostText.RectTransform;
        cost.AnchoredPosition = new Vector2(maxed ? -250f : -200f, cost.AnchoredPosition.Y);
        row.CostImage.GameObject.SetActive(!maxed);
    }
}
