namespace Accretion.Game.Ui.Menu;

/// <summary>The panels of the game menu. Stored tutorial marks use the member names, so names never change.</summary>
public enum MenuPanel
{
    UPGRADES = 0,
    BOOSTER = 1,
    IAP_SHOP = 2,
    LEADERBOARD = 3,
    MATTER = 4,
}
