namespace Accretion.Game.Ui.Popups;

/// <summary>Tells how progress is kept and moved; it has only its close button.</summary>
public sealed class RecoverTransferPopup : AbstractPopup
{
    public override PopupType GetPopupType() => PopupType.RECOVER_TRANSFER;

    public override void OnButtonPressed(string buttonName)
    {
        if (IsOpen)
        {
            base.OnButtonPressed(buttonName);
        }
    }
}
