using Accretion.Game.Scenes;

namespace Accretion.Game.Ui.Popups;

/// <summary>Asks whether to leave the game; the back key opens it when nothing else is open.</summary>
public sealed class QuitGamePopup : AbstractPopup
{
    public const string QuitButtonName = "Quit";
    public const string CancelButtonName = "Cancel";

    public override PopupType GetPopupType() => PopupType.QUIT_GAME;

    /// <summary>Quit leaves at once, silently, through the game's saving quit path; cancel closes the question.</summary>
    public override void OnButtonPressed(string buttonName)
    {
        if (!IsOpen)
        {
            return;
        }

        base.OnButtonPressed(buttonName);
        switch (buttonName)
        {
            case QuitButtonName:
                var handler = GameReferences.Instance?.TheGameHandler
                    ?? throw new InvalidOperationException("The quit popup cannot quit: the scene has no game handler.");
                handler.QuitGame();
                break;
            case CancelButtonName:
                ClickFeedback.Play();
                GameReferences.Instance?.ThePopupsManager?.Hide(PopupType.QUIT_GAME, keepBackground: false);
                break;
        }
    }
}
