using Accretion.Game.Platform;
using Accretion.Game.Scenes;

namespace Accretion.Game.Ui.Popups;

/// <summary>
/// Tells that a newer version exists and sends the player to its store page. Nothing on the desktop checks for new
/// versions, so it waits in the scene until something opens it.
/// </summary>
public sealed class NewVersionAvailablePopup : AbstractPopup
{
    public const string UpdateButtonName = "Update";

    /// <summary>The game's store page, handed to the opener as it stands.</summary>
    public const string StorePageAddress = "https://store.accretion-game.example/accretion";

    /// <summary>Opens the store page; set in the scene.</summary>
    public IUrlOpener? UrlOpener;

    public override PopupType GetPopupType() => PopupType.NEW_VERSION_AVAILABLE;

    public override void Open(PopupOpenArgs? args)
    {
        base.Open(args);
        AppController.NewVersionNoticeShown = true;
    }

    /// <summary>The update button opens the store page; the popup stays open.</summary>
    public override void OnButtonPressed(string buttonName)
    {
        if (!IsOpen)
        {
            return;
        }

        base.OnButtonPressed(buttonName);
        if (buttonName == UpdateButtonName)
        {
            ClickFeedback.Play();
            var opener = UrlOpener ?? throw new InvalidOperationException($"The popup '{Name}' has no address opener (UrlOpener) set.");
            opener.Open(StorePageAddress);
        }
    }
}
