namespace Accretion.Game.Ui.Popups;

/// <summary>The identity of a popup: each popup of the scene reports one of these.</summary>
public enum PopupType
{
    SETTINGS = 0,
    RECOVER_TRANSFER = 1,
    LOGGED_OUT = 2,
    OFFLINE_REWARD = 3,
    NEW_VERSION_AVAILABLE = 4,
    PRESTIGE = 5,
    DELETE_ACCOUNT = 6,
    DELETE_ACCOUNT_SUCCEEDED = 7,
    UNUSED_AD_TICKETS_EXCHANGE = 8,
    QUIT_GAME = 9,
    PRIVACY_APP_RESTART = 10,
}
