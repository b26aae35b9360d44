namespace Accretion.Game.Ui.Menu.Upgrades;

/// <summary>The record behind one row of the upgrades list; its fields change in place on every refresh.</summary>
public sealed class UpgradeListItem
{
    /// <summary>The upgrade 0..39 of the current planet; −1 for the tap-upgrade row.</summary>
    public int UpgradeIndex;

    public bool IsDoubleTapItem;

    public string Title = "";

    /// <summary>The price of the next level, or the maximum text.</summary>
    public string CostText = "";

    public string LevelText = "";

    /// <summary>The matter per second one level yields, or the tap upgrade's label.</summary>
    public string ProductionText = "";

    /// <summary>The row shows its upgrade; false: a locked placeholder.</summary>
    public bool IsUnlocked;

    /// <summary>The upgrade has reached level 30.</summary>
    public bool IsMaxed;

    /// <summary>The score covers the next level; never for a maxed upgrade.</summary>
    public bool IsAffordable;
}
