namespace Accretion.Game.Ui.Popups;

/// <summary>
/// Tells that changed privacy choices take effect after a restart. Its confirm button runs the opening's
/// <see cref="RestartArguments.OnConfirm"/> once per opening; the popup stays open.
/// </summary>
public sealed class PrivacyAppRestartPopup : AbstractPopup
{
    public const string ConfirmButtonName = "Confirm";

    /// <summary>The arguments of the current opening.</summary>
    public RestartArguments? Arguments { get; private set; }

    /// <summary>The confirmation of the current opening has been handled.</summary>
    public bool Confirmed { get; private set; }

    public override PopupType GetPopupType() => PopupType.PRIVACY_APP_RESTART;

    public override void Open(PopupOpenArgs? args)
    {
        Arguments = args as RestartArguments;
        Confirmed = false;
        base.Open(args);
    }

    public override void OnButtonPressed(string buttonName)
    {
        if (!IsOpen)
        {
            return;
        }

        base.OnButtonPressed(buttonName);
        if (buttonName != ConfirmButtonName || Confirmed)
        {
            return;
        }

        ClickFeedback.Play();
        Arguments?.OnConfirm?.Invoke();
        Confirmed = true;
    }

    /// <summary>What to do when the player confirms; may be absent.</summary>
    public sealed record RestartArguments(Action? OnConfirm) : PopupOpenArgs;
}
