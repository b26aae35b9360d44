/*
 * Creates seven popups in code, each with its panel, texts and buttons. Build hands the same layer
 * to one private method per popup; each of these gets its panel, and the popup component where it
 * needs one, from PopupLayout.Create, then fills the panel through the other PopupLayout helpers.
 * Buttons are given the click-name constants of their popup's class, the strings OnButtonPressed
 * receives, so layout and behaviour are tied together by those names. No popup is opened here and
 * no state is kept between calls.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Game.Platform;

namespace Accretion.Game.Ui.Popups;

/// <summary>
/// Builds the game scene's information and account popups under the popups layer: quit, new version, privacy
/// restart, account deletion, recovery and transfer, logged out and account deleted.
/// </summary>
public static class InfoPopupsBuilder
{
    /// <summary>
    /// Both arguments are checked before the first popup is created, so a null fails with nothing
    /// half built under the layer.
    /// </summary>
    public static void Build(Transform layer, IUrlOpener urlOpener)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(urlOpener);
        Quit(layer);
        NewVersion(layer, urlOpener);
        PrivacyRestart(layer);
        DeleteAccount(layer);
        RecoverTransfer(layer);
        LoggedOut(layer);
        AccountDeleted(layer);
    }

    /// <summary>
    /// Width and height shared by the popups with one short body and one row of buttons; the taller
    /// forms pass their own size.
    /// </summary>
    private static readonly Vector2 SmallPanel = new(900f, 700f);

    private static void Quit(Transform layer)
    {
        var (popup, panel) = PopupLayout.Create<QuitGamePopup>(layer, "Quit Game Popup", SmallPanel, "popup.quit.title");
        PopupLayout.Body(panel, "popup.quit.body", new Vector2(0f, 60f), new Vector2(780f, 220f));
        // The two buttons sit 400 apart and are 340 wide, which leaves a gap of 60 between them.
        PopupLayout.TextButton(popup, panel, QuitGamePopup.CancelButtonName, "common.cancel", new Vector2(-200f, -220f), new Vector2(340f, 120f), PopupLayout.NeutralColor);
        PopupLayout.TextButton(popup, panel, QuitGamePopup.QuitButtonName, "popup.quit.confirm", new Vector2(200f, -220f), new Vector2(340f, 120f), PopupLayout.DangerColor);
    }

    private static void NewVersion(Transform layer, IUrlOpener urlOpener)
    {
        var (popup, panel) = PopupLayout.Create<NewVersionAvailablePopup>(layer, "New Version Popup", SmallPanel, "popup.newVersion.title");
        // The opener is handed over here, while building, because the popup's Open arguments do
        // not come from this class.
        popup.UrlOpener = urlOpener;
        PopupLayout.Body(panel, "popup.newVersion.body", new Vector2(0f, 60f), new Vector2(780f, 220f));
        PopupLayout.TextButton(popup, panel, NewVersionAvailablePopup.UpdateButtonName, "popup.newVersion.update", new Vector2(0f, -220f), new Vector2(480f, 120f), PopupLayout.PrimaryColor);
    }

    private static void PrivacyRestart(Transform layer)
    {
        var (popup, panel) = PopupLayout.Create<PrivacyAppRestartPopup>(layer, "Privacy Restart Popup", SmallPanel, "popup.privacyRestart.title");
        PopupLayout.Body(panel, "popup.privacyRestart.body", new Vector2(0f, 60f), new Vector2(780f, 220f));
        PopupLayout.TextButton(popup, panel, PrivacyAppRestartPopup.ConfirmButtonName, "common.ok", new Vector2(0f, -220f), new Vector2(400f, 120f), PopupLayout.PrimaryColor);
    }

    private static void DeleteAccount(Transform layer)
    {
        var (popup, panel) = PopupLayout.Create<DeleteAccountPopup>(layer, "Delete Account Popup", new Vector2(900f, 900f), "popup.deleteAccount.title");
        PopupLayout.Body(panel, "popup.deleteAccount.body", new Vector2(0f, 140f), new Vector2(780f, 260f));
        // The popup's error text field holds a fixed notice here, visible without any failed
        // request.
        popup.ErrorText = PopupLayout.Label(panel, "Nothing Kept Elsewhere", "popup.deleteAccount.localOnly", new Vector2(0f, -80f), new Vector2(780f, 150f), PopupLayout.BodySize, PopupLayout.TitleColor).Target;
        popup.CancelButton = PopupLayout.TextButton(popup, panel, DeleteAccountPopup.CancelButtonName, "common.cancel", new Vector2(-200f, -320f), new Vector2(340f, 120f), PopupLayout.NeutralColor);
        var delete = PopupLayout.TextButton(popup, panel, DeleteAccountPopup.DeleteButtonName, "popup.deleteAccount.delete", new Vector2(200f, -320f), new Vector2(340f, 120f), PopupLayout.DangerColor);
        // DeleteAccountPopup.Open disables the button again at each opening, so enabling it here
        // alone would not last.
        delete.Interactable = false;
        popup.DeleteButton = delete;
        // Relies on the button's label being its first child and having a RectTransform; another
        // child order would pick the wrong element or make the cast throw.
        popup.DeleteTextRectTransform = (RectTransform)delete.Transform.GetChild(0);
        // Looked up by object name, so it must match the name the layout gives the close button;
        // without a match ExitButton is null and nothing throws.
        popup.ExitButton = panel.Find("Close Button")?.GameObject.GetComponent<Engine.Ui.Controls.Button>();
    }

    private static void RecoverTransfer(Transform layer)
    {
        // The component is discarded because no button or field is wired to it here.
        var (_, panel) = PopupLayout.Create<RecoverTransferPopup>(layer, "Recover Transfer Popup", new Vector2(900f, 800f), "popup.recoverTransfer.title");
        PopupLayout.Body(panel, "popup.recoverTransfer.body", new Vector2(0f, -40f), new Vector2(780f, 520f));
    }

    private static void LoggedOut(Transform layer)
    {
        // Without a close button, the confirm button is the one control added, and it leads to
        // wiping the progress and quitting.
        var (popup, panel) = PopupLayout.Create<LoggedOutPopup>(layer, "Logged Out Popup", SmallPanel, "popup.loggedOut.title", closeButton: false);
        PopupLayout.Body(panel, "popup.loggedOut.body", new Vector2(0f, 60f), new Vector2(780f, 220f));
        PopupLayout.TextButton(popup, panel, LoggedOutPopup.ConfirmButtonName, "common.ok", new Vector2(0f, -220f), new Vector2(400f, 120f), PopupLayout.PrimaryColor);
    }

    private static void AccountDeleted(Transform layer)
    {
        // The popup also sets IsClosable to false when it opens, so a close button here would do
        // nothing when pressed.
        var (popup, panel) = PopupLayout.Create<DeleteAccountSucceededPopup>(layer, "Account Deleted Popup", SmallPanel, "popup.accountDeleted.title", closeButton: false);
        PopupLayout.Body(panel, "popup.accountDeleted.body", new Vector2(0f, 60f), new Vector2(780f, 220f));
        PopupLayout.TextButton(popup, panel, DeleteAccountSucceededPopup.QuitButtonName, "popup.quit.confirm", new Vector2(0f, -220f), new Vector2(400f, 120f), PopupLayout.DangerColor);
    }
}
