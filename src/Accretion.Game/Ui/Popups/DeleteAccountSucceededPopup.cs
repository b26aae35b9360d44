using Accretion.Game.Scenes;
using Accretion.Game.State;

namespace Accretion.Game.Ui.Popups;

/// <summary>
/// Shown after the player's account was deleted. It cannot be closed; its one button quits. From its opening on, the
/// local progress is marked for wiping on disk: a clean quit wipes it, and a run that ends any other way leaves the
/// mark for the next start to wipe first. Only the game server may open it; the desktop has none.
/// </summary>
public sealed class DeleteAccountSucceededPopup : AbstractPopup
{
    public const string QuitButtonName = "Quit";

    /// <summary>The popup opened in this run and the progress is not wiped yet.</summary>
    public static bool WipePending { get; private set; }

    public override PopupType GetPopupType() => PopupType.DELETE_ACCOUNT_SUCCEEDED;

    public override void Open(PopupOpenArgs? args)
    {
        base.Open(args);
        IsClosable = false;
        WipePending = true;
        GamePrefs.MarkAccountWipePending();
    }

    /// <summary>Its button quits; like every popup's, only while it is open.</summary>
    public override void OnButtonPressed(string buttonName)
    {
        if (!IsOpen)
        {
            return;
        }

        base.OnButtonPressed(buttonName);
        if (buttonName != QuitButtonName)
        {
            return;
        }

        ClickFeedback.Play();
        var handler = GameReferences.Instance?.TheGameHandler
            ?? throw new InvalidOperationException("The account-deleted popup cannot quit: the scene has no game handler.");
        handler.QuitGame();
    }

    protected override void OnApplicationQuit()
    {
        if (!WipePending)
        {
            return;
        }

        WipePending = false;
        GameReferences.Instance?.TheGameHandler?.DeleteProgress();
    }

    /// <summary>Forgets the run's state, as at the start of the application (tests).</summary>
    internal static void ResetStatics() => WipePending = false;
}
