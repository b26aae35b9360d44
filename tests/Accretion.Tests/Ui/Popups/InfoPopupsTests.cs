/*
 * Checks what the buttons of the quit, delete account, transfer, new version and privacy restart
 * popups do in the real game scene. A test shows a popup through the manager, passes a button name
 * straight to the popup, and reads the outcome from the recorded sounds and haptics, the quit
 * request, GamePrefs or the open state. xUnit builds a new instance for each test, so the
 * recordings start empty.
 */
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Popups;

namespace Accretion.Tests.Ui.Popups;

public sealed class InfoPopupsTests : IDisposable
{
    private readonly GameScenePopups scene = new();

    public void Dispose() => scene.Dispose();

    private static PopupsManager Manager => GameScenePopups.Manager;

    [Fact]
    public void TheQuitButtonEndsTheAppSilentlyThroughTheSavingQuitPath()
    {
        Manager.Show(PopupType.QUIT_GAME);
        var seed = GamePrefs.GetPlanetSeed();

        GameScenePopups.Popup<QuitGamePopup>(PopupType.QUIT_GAME).OnButtonPressed(QuitGamePopup.QuitButtonName);

        Assert.True(scene.Runtime.Application.QuitRequested);
        Assert.Empty(scene.Sounds);
        // The press only requests the quit, so the test plays the host's part itself before it
        // starts again and compares the seed.
        scene.RunQuitPath();
        scene.StartAgain();
        Assert.Equal(seed, GamePrefs.GetPlanetSeed());
    }

    /// <summary>
    /// Two of these popups have a cancel button of their own; RECOVER_TRANSFER is closed by the
    /// button name shared through AbstractPopup.
    /// </summary>
    [Theory]
    [InlineData(PopupType.QUIT_GAME, QuitGamePopup.CancelButtonName)]
    [InlineData(PopupType.DELETE_ACCOUNT, DeleteAccountPopup.CancelButtonName)]
    [InlineData(PopupType.RECOVER_TRANSFER, AbstractPopup.CloseButtonName)]
    public void CancelClosesThePopupWithOneClickAndOneHaptic(PopupType type, string button)
    {
        Manager.Show(type);

        GameScenePopups.Popup<AbstractPopup>(type).OnButtonPressed(button);

        Assert.False(Manager.IsOpen(type));
        Assert.Equal(["sound ButtonClick 1"], scene.Sounds);
        Assert.Equal([HapticPreset.LightImpact], scene.Haptics.Played);
        Assert.False(scene.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void TheDeleteButtonIsShownNotInteractableAndItsPressChangesNothing()
    {
        Manager.Show(PopupType.DELETE_ACCOUNT);
        var popup = GameScenePopups.Popup<DeleteAccountPopup>(PopupType.DELETE_ACCOUNT);

        // The name goes directly to the popup and bypasses the disabled button, so the popup's own
        // handler has to leave everything unchanged as well.
        popup.OnButtonPressed(DeleteAccountPopup.DeleteButtonName);

        Assert.False(popup.DeleteButton!.Interactable);
        Assert.True(popup.IsOpen);
        Assert.Empty(scene.Sounds);
        Assert.False(GamePrefs.GetIsNewPlayer());
    }

    [Fact]
    public void TheUpdateButtonOpensTheStorePageAsOneAddressAndTheNoticeIsRemembered()
    {
        var popup = GameScenePopups.Popup<NewVersionAvailablePopup>(PopupType.NEW_VERSION_AVAILABLE);
        var opener = new RecordingUrlOpener();
        // The opener is replaced before the press, so the address is recorded instead of opened.
        popup.UrlOpener = opener;
        Manager.Show(PopupType.NEW_VERSION_AVAILABLE);

        popup.OnButtonPressed(NewVersionAvailablePopup.UpdateButtonName);

        Assert.Equal([NewVersionAvailablePopup.StorePageAddress], opener.Opened);
        Assert.True(AppController.NewVersionNoticeShown);
        Assert.True(popup.IsOpen);
        Assert.Equal(["sound ButtonClick 1"], scene.Sounds);
    }

    [Fact]
    public void ThePrivacyConfirmRunsItsActionOncePerOpening()
    {
        var runs = 0;
        var popup = GameScenePopups.Popup<PrivacyAppRestartPopup>(PopupType.PRIVACY_APP_RESTART);
        // The same arguments object serves both openings. Two presses in the first opening give 1
        // run and one press in the second gives 2, so the once-only state belongs to the opening
        // and not to the arguments.
        var arguments = new PrivacyAppRestartPopup.RestartArguments(() => runs++);

        Manager.Show(PopupType.PRIVACY_APP_RESTART, arguments);
        popup.OnButtonPressed(PrivacyAppRestartPopup.ConfirmButtonName);
        popup.OnButtonPressed(PrivacyAppRestartPopup.ConfirmButtonName);
        Assert.Equal(1, runs);
        // The repeated press makes no second click either.
        Assert.Single(scene.Sounds);
        Assert.True(popup.IsOpen);

        popup.OnButtonPressed(AbstractPopup.CloseButtonName);
        Manager.Show(PopupType.PRIVACY_APP_RESTART, arguments);
        popup.OnButtonPressed(PrivacyAppRestartPopup.ConfirmButtonName);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void APrivacyConfirmWithoutAnActionStillClicksAndCountsAsConfirmed()
    {
        var popup = GameScenePopups.Popup<PrivacyAppRestartPopup>(PopupType.PRIVACY_APP_RESTART);
        // A null action is accepted: the press still sets Confirmed and plays its haptic, with
        // nothing to run.
        Manager.Show(PopupType.PRIVACY_APP_RESTART, new PrivacyAppRestartPopup.RestartArguments(null));

        popup.OnButtonPressed(PrivacyAppRestartPopup.ConfirmButtonName);

        Assert.True(popup.Confirmed);
        Assert.Equal([HapticPreset.LightImpact], scene.Haptics.Played);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ThePrivacyNoticeOpensOnlyWhenARestartIsRequired(bool required, bool opens)
    {
        // The flag is set after the scene has started, so the notice has to read it at the time of
        // the call.
        PrivacyOptions.RestartRequired = required;

        PrivacyOptions.ShowPrivacyRestartNotice();

        Assert.Equal(opens, Manager.IsOnTop(PopupType.PRIVACY_APP_RESTART));
    }
}
