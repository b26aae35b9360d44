using Accretion.Game.Scenes;

namespace Accretion.Game.Ui.Popups;

/// <summary>
/// Shown when this device's login is no longer valid. Its one button wipes the local progress and quits, so the next
/// start loads the account afresh. Only the game server may open it; the desktop has none, so it waits in the scene.
/// </summary>
public sealed class LoggedOutPopup : AbstractPopup
{
    public const string ConfirmButtonName = "Confirm";

    public override PopupType GetPopupType() => PopupType.LOGGED_OUT;

    public override void OnButtonPressed(string buttonName)
    {
        if (!IsOpen)
        {
            return;
        }

        base.OnButtonPressed(buttonName);
        if (buttonName != ConfirmButtonName)
        {
            return;
        }

        ClickFeedback.Play();
        var handler = GameReferences.Instance?.TheGameHandler
            ?? throw new InvalidOperationException("The logged-out popup cannot quit: the scene has no game handler.");
        handler.DeleteProgressAndQuit();
    }
}
