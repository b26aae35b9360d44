using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Lists;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Game.Ui.Menu.Upgrades;

/// <summary>
/// One row object of the upgrades list: the views the list fills, looked up once by their paths under the row's root
/// when the list makes the row, and the text layout the list last applied to it.
/// </summary>
public sealed class UpgradeRowViews : ListRowHolder
{
    public const string FramePath = "Frame";
    public const string IconSlotPath = "Frame/Icon Slot";
    public const string LockedMarkPath = "Frame/Locked";
    public const string LowerBlockPath = "Frame/Lower";
    public const string UpperBlockPath = "Frame/Upper";
    public const string BackgroundPath = "Frame/Background";
    public const string PartsPath = "Frame/Parts";
    public const string NamePath = "Frame/Upper/Name";
    public const string CostPath = "Frame/Lower/Cost";
    public const string CostIconPath = "Frame/Lower/Cost Icon";
    public const string LevelPath = "Frame/Upper/Level";
    public const string EffectPath = "Frame/Lower/Effect";
    public const string TapMarkPath = "Frame/Tap Mark";

    public RectTransform RowRect { get; private set; } = null!;

    public RectTransform IconSlot { get; private set; } = null!;

    public RectTransform LockedMark { get; private set; } = null!;

    public RectTransform LowerBlock { get; private set; } = null!;

    public RectTransform UpperBlock { get; private set; } = null!;

    /// <summary>The row's background; its object carries the buy button and the press relay.</summary>
    public Image UpgradeBackground { get; private set; } = null!;

    public Image RowTint { get; private set; } = null!;

    public Image IconSlotTint { get; private set; } = null!;

    public Image PartsTint { get; private set; } = null!;

    public Text UpgradeNameText { get; private set; } = null!;

    public Text UpgradeCostText { get; private set; } = null!;

    public Image CostImage { get; private set; } = null!;

    public Text UpgradeLevelText { get; private set; } = null!;

    public Text UpgradeEffectText { get; private set; } = null!;

    public RectTransform TapUpgradeMark { get; private set; } = null!;

    public Button BuyButton { get; private set; } = null!;

    public PointerEventRelay PressRelay { get; private set; } = null!;

    /// <summary>Whether the list last gave this row the maximum-level layout; false for a new row, which carries the normal one.</summary>
    public bool AppliedMaxLevelLayout { get; set; }

    public override void CollectViews()
    {
        RowRect = FindView<RectTransform>(FramePath);
        IconSlot = FindView<RectTransform>(IconSlotPath);
        LockedMark = FindView<RectTransform>(LockedMarkPath);
        LowerBlock = FindView<RectTransform>(LowerBlockPath);
        UpperBlock = FindView<RectTransform>(UpperBlockPath);
        UpgradeBackground = FindView<Image>(BackgroundPath);
        RowTint = FindView<Image>(FramePath);
        IconSlotTint = FindView<Image>(IconSlotPath);
        PartsTint = FindView<Image>(PartsPath);
        UpgradeNameText = FindView<Text>(NamePath);
        UpgradeCostText = FindView<Text>(CostPath);
        CostImage = FindView<Image>(CostIconPath);
        UpgradeLevelText = FindView<Text>(LevelPath);
        UpgradeEffectText = FindView<Text>(EffectPath);
        TapUpgradeMark = FindView<RectTransform>(TapMarkPath);
        BuyButton = FindView<Button>(BackgroundPath);
        PressRelay = FindView<PointerEventRelay>(BackgroundPath);
    }
}
