/*
 * Checks the popups that end an account or a session, by running the real game scene over a store
 * on disk. A test shows a popup or presses one of its buttons, ends the run with RunQuitPath or
 * leaves that out to stand for a killed process, and then calls StartAgain. The order matters:
 * until StartAgain has run, GamePrefs still answers for the run that is ending.
 */
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Ui.Popups;

namespace Accretion.Tests.Ui.Popups;

public sealed class AccountPopupsTests : IDisposable
{
    private readonly GameScenePopups scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// An empty store is recognised by what its getters answer: a new player, a planet seed of -1,
    /// and no wipe pending. The last condition requires that the pending mark itself is gone too.
    /// </summary>
    private static bool StoreIsEmpty() => GamePrefs.GetIsNewPlayer() && GamePrefs.GetPlanetSeed() == -1 && !GamePrefs.GetAccountWipePending();

    [Fact]
    public void TheAccountDeletedPopupCannotBeClosedAndItsButtonQuitsLeavingAnEmptyStore()
    {
        var manager = GameScenePopups.Manager;
        manager.Show(PopupType.DELETE_ACCOUNT_SUCCEEDED);
        var popup = GameScenePopups.Popup<DeleteAccountSucceededPopup>(PopupType.DELETE_ACCOUNT_SUCCEEDED);

        // Both ways out, the close button and the back key's HidePopupOnTop, must leave the popup
        // open and silent, so the one click asserted further down comes from the quit button
        // alone.
        popup.OnButtonPressed(AbstractPopup.CloseButtonName);
        manager.HidePopupOnTop();
        Assert.True(popup.IsOpen);
        Assert.Empty(scene.Sounds);

        popup.OnButtonPressed(DeleteAccountSucceededPopup.QuitButtonName);
        Assert.True(scene.Runtime.Application.QuitRequested);
        Assert.Equal(["sound ButtonClick 1"], scene.Sounds);
        Assert.Equal([HapticPreset.LightImpact], scene.Haptics.Played);
        scene.RunQuitPath();

        scene.StartAgain();
        Assert.True(StoreIsEmpty());
    }

    [Fact]
    public void ARunKilledWithTheAccountDeletedPopupOpenIsWipedAtTheNextStart()
    {
        GameScenePopups.Manager.Show(PopupType.DELETE_ACCOUNT_SUCCEEDED);
        // Showing the popup is enough to set the mark; no button has been pressed yet.
        Assert.True(GamePrefs.GetAccountWipePending());

        // No quit path: the process ends with the popup open.
        scene.StartAgain();

        Assert.True(StoreIsEmpty());
    }

    [Fact]
    public void AQuitWithoutTheAccountDeletedPopupWipesNothing()
    {
        var seed = GamePrefs.GetPlanetSeed();
        scene.RunQuitPath();

        scene.StartAgain();

        Assert.Equal(seed, GamePrefs.GetPlanetSeed());
        Assert.False(GamePrefs.GetIsNewPlayer());
    }

    [Fact]
    public void TheLoggedOutConfirmEmptiesTheStoreAndQuits()
    {
        GameScenePopups.Manager.Show(PopupType.LOGGED_OUT);
        var popup = GameScenePopups.Popup<LoggedOutPopup>(PopupType.LOGGED_OUT);

        popup.OnButtonPressed(LoggedOutPopup.ConfirmButtonName);

        Assert.True(scene.Runtime.Application.QuitRequested);
        Assert.False(GameHandler.IsGameRunning);
        Assert.Equal(["sound ButtonClick 1"], scene.Sounds);
        scene.RunQuitPath();
        scene.StartAgain();
        Assert.True(StoreIsEmpty());
    }

    [Theory]
    [InlineData(PopupType.LOGGED_OUT)]
    [InlineData(PopupType.DELETE_ACCOUNT_SUCCEEDED)]
    [InlineData(PopupType.DELETE_ACCOUNT)]
    [InlineData(PopupType.QUIT_GAME)]
    [InlineData(PopupType.NEW_VERSION_AVAILABLE)]
    [InlineData(PopupType.PRIVACY_APP_RESTART)]
    [InlineData(PopupType.RECOVER_TRANSFER)]
    public void APressOnAClosedPopupDoesNothing(PopupType type)
    {
        // The popup is fetched but not shown, so it is closed for each of the presses below.
        var popup = GameScenePopups.Popup<AbstractPopup>(type);
        var opener = new RecordingUrlOpener();
        if (popup is NewVersionAvailablePopup newVersion)
        {
            newVersion.UrlOpener = opener;
        }

        // Every popup gets the same six names, whether or not it has such a button.
        foreach (var name in new[] { AbstractPopup.CloseButtonName, "Quit", "Confirm", "Cancel", "Update", "Delete" })
        {
            popup.OnButtonPressed(name);
        }

        Assert.False(scene.Runtime.Application.QuitRequested);
        Assert.Empty(scene.Sounds);
        Assert.Empty(opener.Opened);
        Assert.Equal(0, GameScenePopups.Manager.OpenCount());
        Assert.False(GamePrefs.GetIsNewPlayer());
    }
}
