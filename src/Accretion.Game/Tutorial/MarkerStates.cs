namespace Accretion.Game.Tutorial;

/// <summary>What the tutorial wants lit: one flag per driven attention marker but the pull bar's, which follows from the others.</summary>
public readonly record struct MarkerWants(bool Upgrades, bool Booster, bool Matter, bool Prestige, bool WorldMap);

/// <summary>Which of the six driven attention markers are shown.</summary>
public readonly record struct MarkerStates(bool PullBar, bool Upgrades, bool Booster, bool Matter, bool Prestige, bool WorldMap)
{
    /// <summary>
    /// The markers shown after a refresh from <paramref name="shown"/>. With the menu closed the tab markers of
    /// upgrades and booster go out, the matter one stays as it is, and the pull bar lights for any tab want and stays
    /// lit until the menu opens; with the menu open the pull bar goes out and each tab follows its want. The prestige
    /// and world-map markers always follow their wants.
    /// </summary>
    public static MarkerStates Refresh(bool menuClosed, MarkerWants wants, MarkerStates shown)
    {
        var next = menuClosed
            ? shown with
            {
                PullBar = shown.PullBar || wants.Upgrades || wants.Booster || wants.Matter,
                Upgrades = false,
                Booster = false,
            }
            : shown with { PullBar = false, Upgrades = wants.Upgrades, Booster = wants.Booster, Matter = wants.Matter };
        return next with { Prestige = wants.Prestige, WorldMap = wants.WorldMap };
    }
}
