using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;

namespace Accretion.Game.Ui.Popups;

/// <summary>
/// The account-deletion form. No game server exists on the desktop, so nothing can be deleted off this computer: the
/// delete button is shown not interactable with a line saying so, and only cancel and close act.
/// </summary>
public sealed class DeleteAccountPopup : AbstractPopup
{
    public const string CancelButtonName = "Cancel";
    public const string DeleteButtonName = "Delete";

    public InputField? ConfirmationIDInputField;
    public Button? DeleteButton;
    public Button? CancelButton;
    public Button? ExitButton;
    public RectTransform? DeleteTextRectTransform;
    public RectTransform? DeleteButtonLoadingRectTransform;
    public RectTransform? DeleteButtonCompletedRectTransform;
    public RectTransform? DeleteButtonErrorRectTransform;
    public RectTransform? DeleteButtonErrorTextRectTransform;
    public Text? ErrorText;
    public Text? ConfirmationIDText;

    /// <summary>While true every press is ignored; no deletion request exists, so it stays false.</summary>
    public bool Busy { get; private set; }

    public override PopupType GetPopupType() => PopupType.DELETE_ACCOUNT;

    public override void Open(PopupOpenArgs? args)
    {
        base.Open(args);
        if (DeleteButton is not null)
        {
            DeleteButton.Interactable = false;
        }
    }

    /// <summary>Cancel acts as the close button; the delete button does nothing.</summary>
    public override void OnButtonPressed(string buttonName)
    {
        if (Busy || !IsOpen)
        {
            return;
        }

        base.OnButtonPressed(buttonName);
        if (buttonName == CancelButtonName)
        {
            OnButtonPressed(CloseButtonName);
        }
    }
}
