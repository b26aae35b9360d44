using Accretion.Game.Diagnostics;
using Accretion.Game.Scenes;

namespace Accretion.Game.Ui.Popups;

/// <summary>The privacy choices as the settings see them: a change that needs a restart opens the restart notice.</summary>
public static class PrivacyOptions
{
    // One confirm action for the whole run: confirming needs nothing done here.
    private static PrivacyAppRestartPopup.RestartArguments? restartArguments;

    /// <summary>
    /// A change of the privacy choices takes effect only after a restart. A consent integration would set it; the
    /// desktop has none, so it stays false.
    /// </summary>
    public static bool RestartRequired { get; set; }

    /// <summary>Opens the restart notice in front of the other popups when a restart is needed; a failure is logged, never thrown.</summary>
    public static void ShowPrivacyRestartNotice()
    {
        if (!RestartRequired)
        {
            return;
        }

        try
        {
            restartArguments ??= new PrivacyAppRestartPopup.RestartArguments(static () => { });
            var manager = GameReferences.Instance?.ThePopupsManager
                ?? throw new InvalidOperationException("The privacy restart notice cannot open: the scene has no popups manager.");
            manager.Show(PopupType.PRIVACY_APP_RESTART, restartArguments, foreground: true, closeOpenPopups: false);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            FailureReport.Report(failure);
        }
    }

    /// <summary>Forgets the run's state, as at the start of the application (tests).</summary>
    internal static void ResetStatics()
    {
        RestartRequired = false;
        restartArguments = null;
    }
}
