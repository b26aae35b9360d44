using Accretion.Engine.Core;
using Accretion.Engine.Ui.Controls;
using Accretion.Game.Diagnostics;
using Accretion.Game.Scenes;

namespace Accretion.Game.Ui.Popups;

/// <summary>
/// Makes the button on its object open one popup: a click asks the scene's popups manager for
/// <see cref="OpenPopupType"/> (nothing changes when it is open already), then plays the click sound and a light
/// haptic. The logged-out and account-deleted popups wipe the progress for good and open only on the server's word,
/// so no button may name them: such a button is refused with an error in the log and does nothing.
/// </summary>
public sealed class PopupButton : Component
{
    public PopupType OpenPopupType;

    /// <summary>Bring the opened popup to the front.</summary>
    public bool Foreground = true;

    /// <summary>Close every open popup first.</summary>
    public bool CloseOpenPopups;

    private Button? button;

    /// <summary>Whether a button may open popups of <paramref name="type"/>.</summary>
    public static bool MayOpen(PopupType type) => type is not (PopupType.LOGGED_OUT or PopupType.DELETE_ACCOUNT_SUCCEEDED);

    protected override void Awake()
    {
        button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"The popup button '{Name}' needs a button on its object.");
        button.Clicked += OnClicked;
    }

    protected override void OnDestroy()
    {
        if (button is not null)
        {
            button.Clicked -= OnClicked;
        }
    }

    private void OnClicked(string clickName)
    {
        if (!MayOpen(OpenPopupType))
        {
            LogSink.Log(LogType.Error, $"The popup button '{Name}' names {OpenPopupType}, which only the game server may open; the button does nothing.");
            return;
        }

        var manager = GameReferences.Instance?.ThePopupsManager
            ?? throw new InvalidOperationException($"The popup button '{Name}' cannot open {OpenPopupType}: the scene has no popups manager.");
        manager.Show(OpenPopupType, null, Foreground, CloseOpenPopups);
        ClickFeedback.Play();
    }
}
