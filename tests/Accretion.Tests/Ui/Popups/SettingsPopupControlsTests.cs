/*
 * Drives the settings popup in the real game scene with simulated mouse and keyboard input, then
 * compares the controls, the stored preferences and the running game. SettingsScene supplies the
 * engine, the input and the recorders, and a test usually opens the popup with OpenSettings before
 * it touches a control. Tests that need a server or values stored before start-up swap the scene
 * through Restart. Name changes are answered on a later frame tick, so those tests step frames
 * between submitting a name and checking the outcome.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Game.Scenes;
using Accretion.Game.Server;
using Accretion.Game.State;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.Popups.Settings;
using Accretion.Tests.Support;
using PlanetView = Accretion.Game.Planet.Planet;

namespace Accretion.Tests.Ui.Popups;

public sealed class SettingsPopupControlsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Restart's callers put a new scene here; Dispose then cleans up
    /// whichever one is current.
    /// </summary>
    private SettingsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looked up on every use, so after a scene reload it gives the new scene's popup rather than a
    /// destroyed one.
    /// </summary>
    private static SettingsPopup Popup => SettingsScene.Popup;

    private static float RotationMultiplier =>
        ((PlanetView)GameReferences.Instance!.TheGameHandler!.ThePlanet!).mPlanetRotation!.RotationSpeedMultiplier;

    /// <summary>
    /// Inactive buttons are skipped, and Single throws unless exactly one active button has the
    /// click name, so the popup must be open first.
    /// </summary>
    private static RectTransform Button(string clickName) =>
        (RectTransform)Popup.GameObject.GetComponentsInChildren<Button>(includeInactive: false).Single(b => b.ClickName == clickName).Transform;

    /// <summary>
    /// Clicks the handle's track at the point for a percentage from 0 to 200. For example, 73 lands
    /// at 73 / 200 = 36.5% of the track's width, and 100 lands in the middle.
    /// </summary>
    private void MoveSliderTo(float percent)
    {
        var area = ((RectTransform)Popup.PlanetRotationSpeedSlider!.HandleRect!.Parent!).WorldBounds();
        scene.ClickAt(new Vector2(area.X + (area.Width * percent / 200f), area.Center.Y));
    }

    [Fact]
    public void TheSliderTurnsThePlanetAtOnceAndIsStoredOnceWhenThePopupCloses()
    {
        scene.OpenSettings();

        MoveSliderTo(73f);
        Assert.Equal(73f, Popup.PlanetRotationSpeedSlider!.Value);
        Assert.Equal(0.73f, RotationMultiplier, 5);
        Assert.Equal("73%", Popup.PlanetRotationSpeedPercentageText!.Target!.Value);
        // The planet already turns at the new speed, but the stored value is still the default
        // until the popup closes.
        Assert.Equal(100, GamePrefs.GetPlanetRotationSpeed());

        scene.Click(Button(AbstractPopup.CloseButtonName));
        Assert.Equal(73, GamePrefs.GetPlanetRotationSpeed());

        // Stored once: nothing writes it again without a new move.
        GamePrefs.SetPlanetRotationSpeed(1);
        // A pause stores a slider that is still dirty, so the 1 surviving here shows that closing
        // cleared the dirty state.
        scene.Runtime.SetPaused(true);
        scene.Runtime.SetPaused(false);
        Assert.Equal(1, GamePrefs.GetPlanetRotationSpeed());
    }

    [Fact]
    public void APauseStoresTheMovedSliderButLeavesItDirtySoClosingStoresItAgain()
    {
        scene.OpenSettings();
        MoveSliderTo(150f);

        scene.Runtime.SetPaused(true);
        Assert.Equal(150, GamePrefs.GetPlanetRotationSpeed());
        Assert.True(Popup.RotationSpeedDirty);
        scene.Runtime.SetPaused(false);

        // Overwriting the stored value makes the second write visible: 150 can return only if
        // closing stores the slider again.
        GamePrefs.SetPlanetRotationSpeed(1);
        scene.Click(Button(AbstractPopup.CloseButtonName));
        Assert.Equal(150, GamePrefs.GetPlanetRotationSpeed());
        Assert.False(Popup.RotationSpeedDirty);
    }

    [Fact]
    public void TheSceneEndStoresAMovedSlider()
    {
        scene.OpenSettings();
        MoveSliderTo(40f);

        // The popup is still open and no frame follows, so the value has to be stored while the
        // reload call itself runs.
        GameReferences.Instance!.TheGameHandler!.ReloadGameScene();

        Assert.Equal(40, GamePrefs.GetPlanetRotationSpeed());
    }

    [Fact]
    public void SubmittingTheStoredNameShowsTheSuccessMarkAndSendsNothing()
    {
        var server = new RecordingGameServer();
        // The server is passed in only to count requests; its Answer stays null, which would mean
        // a server error if a request were made.
        scene = Restart(() => { }, server);
        GamePrefs.SetPlayerName("Nova");
        scene.OpenSettings();

        scene.Click(RectOf(Popup.PlayerNameInputField!));
        scene.PressKey(Key.Enter);

        Assert.True(Popup.PlayerNameCompletedRectTransform!.GameObject.ActiveSelf);
        Assert.False(Popup.PlayerNameErrorRectTransform!.GameObject.ActiveSelf);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void ANameOfSpacesIsRevertedWithTheErrorMark()
    {
        GamePrefs.SetPlayerName("Nova");
        scene.OpenSettings();
        var field = Popup.PlayerNameInputField!;

        scene.Click(RectOf(field));
        // One Backspace for each of the four letters of "Nova", which leaves the field empty
        // before the spaces are typed.
        for (var i = 0; i < 4; i++)
        {
            scene.PressKey(Key.Backspace);
        }

        scene.Type("   ", Key.Enter);

        Assert.Equal("Nova", field.Text);
        Assert.True(Popup.PlayerNameErrorRectTransform!.GameObject.ActiveSelf);
        Assert.Equal("Nova", GamePrefs.GetPlayerName());
    }

    [Fact]
    public void ANewNameWithoutAServerShowsTheErrorMarkAFrameLaterAndLeavesTheFieldUsable()
    {
        GamePrefs.SetPlayerName("Nova");
        scene.OpenSettings();
        var field = Popup.PlayerNameInputField!;

        scene.Click(RectOf(field));
        scene.Type("x", Key.Enter);
        // Type returns right after the frame in which Enter went down, so the request is still
        // waiting and the field is locked against further edits.
        Assert.True(Popup.NameRequestInFlight);
        Assert.False(field.Interactable);
        Assert.True(Popup.PlayerNameLoadingRectTransform!.GameObject.ActiveSelf);

        scene.Frame();

        Assert.False(Popup.NameRequestInFlight);
        Assert.True(field.Interactable);
        // The typed "Novax" is discarded and the stored name returns to the field.
        Assert.Equal("Nova", field.Text);
        Assert.True(Popup.PlayerNameErrorRectTransform!.GameObject.ActiveSelf);
        Assert.False(Popup.PlayerNameLoadingRectTransform!.GameObject.ActiveSelf);
        Assert.Equal("Nova", GamePrefs.GetPlayerName());
    }

    [Theory]
    [InlineData("Novax", "Novax", true)]
    [InlineData("Novax", "Novax-2", false)]
    public void ASuccessfulAnswerIsStoredAndCachedAsTheServerHoldsIt(string typedName, string serverName, bool successMark)
    {
        // The server may hold a different name than the one typed. "Novax-2" for a typed "Novax"
        // is still stored, cached and shown, but without the success mark.
        var server = new RecordingGameServer { Answer = serverName };
        scene = Restart(() => { }, server);
        GamePrefs.SetPlayerName("Nova");
        scene.OpenSettings();
        var renamed = new List<string>();
        Popup.PlayerNameChanged += (_, name) => renamed.Add(name);

        scene.Click(RectOf(Popup.PlayerNameInputField!));
        // The field already holds "Nova", so only the part after its four letters is typed:
        // "Novax"[4..] is "x".
        scene.Type(typedName[4..], Key.Enter);
        scene.Frame(2);

        var request = Assert.Single(server.Requests);
        Assert.Equal((GamePrefs.GetUniqueIdPrivate(), typedName), (request.PlayerUniqueIDPriv, request.NewPlayerName));
        Assert.Equal(serverName, GamePrefs.GetPlayerName());
        Assert.Equal(serverName, AppController.PlayerIngameName);
        Assert.Equal(serverName, Popup.PlayerNameInputField!.Text);
        Assert.Equal([serverName], renamed);
        Assert.Equal(successMark, Popup.PlayerNameCompletedRectTransform!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnIdWithBracesShowsLiterally()
    {
        // Braces look like a format placeholder, so this id would break or vanish if the label
        // treated it as part of a pattern.
        GamePrefs.SetUniqueIdPublic("{x}");
        scene.OpenSettings();

        Assert.Equal("Player ID: {x}", Popup.PlayerPublicUIDText!.Value);
    }

    [Theory]
    [InlineData(false, true, 0.65f)]
    [InlineData(true, false, 0.85f)]
    public void PowerSavingIsStoredTheSceneReloadsAndTheSettingsAreOpenAgain(bool storedBefore, bool after, float renderScale)
    {
        scene = Restart(() => GamePrefs.SetPowerSavingModeEnabled(storedBefore));
        scene.OpenSettings();

        scene.Click(RectOf(Popup.PowerSavingModeToggle!));
        // The click reloads the scene, so the popup checked below is a new one. OpenSettings is
        // not called again, which shows that the reload itself reopened the settings.
        scene.RunUntilPlayable();

        Assert.Equal(after, GamePrefs.GetPowerSavingModeEnabled());
        Assert.True(SettingsScene.Manager.IsOnTop(PopupType.SETTINGS));
        Assert.Equal(after, Popup.PowerSavingModeToggle!.IsOn);
        Assert.Equal(renderScale, scene.Runtime.Rendering.RenderScale, 5);
    }

    [Fact]
    public void EscapeClosesQuitThenTheSettingsAndWithNoneOpenAsksWhetherToQuit()
    {
        scene.OpenSettings();
        SettingsScene.Manager.Show(PopupType.QUIT_GAME);

        scene.PressKey(Key.Escape);
        Assert.True(SettingsScene.Manager.IsOnTop(PopupType.SETTINGS));
        scene.PressKey(Key.Escape);
        Assert.Equal(0, SettingsScene.Manager.OpenCount());
        var background = SettingsScene.Manager.BackgroundImage!;
        // The popup count drops to zero at once, while the dimmed background stays active for some
        // frames before it is switched off.
        Assert.True(background.GameObject.ActiveSelf);
        scene.Frame(12);
        Assert.False(background.GameObject.ActiveSelf);

        scene.PressKey(Key.Escape);
        Assert.True(SettingsScene.Manager.IsOnTop(PopupType.QUIT_GAME));
        // Cleared so that the sounds of opening and closing popups do not count against the quit
        // button, which must be silent.
        scene.Audio.Calls.Clear();
        scene.Click(Button(QuitGamePopup.QuitButtonName, PopupType.QUIT_GAME));
        Assert.True(scene.Runtime.Application.QuitRequested);
        Assert.DoesNotContain(scene.Audio.Calls, call => call.StartsWith("sound ", StringComparison.Ordinal));
    }

    [Fact]
    public void EscapeWhileTheNameIsEditedOnlyEndsTheEdit()
    {
        scene.OpenSettings();
        scene.Click(RectOf(Popup.PlayerNameInputField!));
        Assert.True(Popup.PlayerNameInputField!.IsFocused);

        scene.PressKey(Key.Escape);

        Assert.False(Popup.PlayerNameInputField.IsFocused);
        Assert.True(Popup.IsOpen);
    }

    [Fact]
    public void ThePrivacyButtonOpensTheRestartNoticeInFrontWithoutAClickWhenARestartIsNeeded()
    {
        // Set before the click, because it decides that the button leads to the restart notice.
        PrivacyOptions.RestartRequired = true;
        scene.OpenSettings();
        scene.Audio.Calls.Clear();

        scene.Click(Button(SettingsPopup.PrivacyButtonName));

        Assert.True(SettingsScene.Manager.IsOnTop(PopupType.PRIVACY_APP_RESTART));
        Assert.True(Popup.IsOpen);
        Assert.DoesNotContain(scene.Audio.Calls, call => call.StartsWith("sound ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData('a', true)]
    [InlineData('Ж', true)]
    [InlineData('ệ', true)]
    // A private-use character no font draws.
    [InlineData('\uE000', false)]
    public void ANameCharacterGoesInOnlyWhenAFontOfTheGameDrawsIt(char character, bool accepted)
    {
        scene.OpenSettings();

        // A refused character comes back as '\0', the value that keeps it out of the field.
        Assert.Equal(accepted ? character : '\0', Popup.ValidateNameCharacter(character));
    }

    [Fact]
    public void WithoutFontsNoNameCharacterGoesIn()
    {
        scene.OpenSettings();
        Popup.FontAssets = [];

        Assert.Equal('\0', Popup.ValidateNameCharacter('a'));
    }

    private static RectTransform RectOf(Component control) => (RectTransform)control.Transform;

    /// <summary>
    /// Finds a button in the popup of the given type, for popups other than the settings.
    /// </summary>
    private static RectTransform Button(string clickName, PopupType type) =>
        (RectTransform)SettingsScene.Manager.GetPopup<AbstractPopup>(type)!.GameObject.GetComponentsInChildren<Button>(includeInactive: false).Single(b => b.ClickName == clickName).Transform;

    private SettingsScene Restart(Action prepare, IGameServer? server = null)
    {
        // The old scene must go first: its Dispose resets the process-wide server and haptics, and
        // would otherwise replace those the new scene has just installed.
        scene.Dispose();
        return new SettingsScene(prepare, server);
    }

    private sealed class RecordingGameServer : IGameServer
    {
        /// <summary>
        /// The name sent back as the final one; null makes the request fail with SERVER_ERROR and
        /// no response.
        /// </summary>
        public string? Answer { get; init; }

        public List<PlayerNameChangeRequest> Requests { get; } = [];

        public void RequestLeaderboard(LeaderboardRequest request, Action<RequestResult, LeaderboardResponse?> onAnswer) =>
            throw new NotSupportedException("The settings tests ask for no leaderboard.");

        public void RequestRecovery(RecoveryRequest request, Action<RequestResult, RecoveryResponse?> onAnswer) =>
            throw new NotSupportedException("The settings tests ask for no recovery.");

        public void ChangePlayerName(PlayerNameChangeRequest request, Action<RequestResult, PlayerNameChangeResponse?> onAnswer)
        {
            Requests.Add(request);
            var answer = Answer;
            // Declared before the lambda is assigned, because the handler has to refer to itself
            // to unsubscribe. It does so before answering, so one request gets one answer, on a
            // frame tick after the call has returned.
            EventHandler<float>? once = null;
            once = (_, _) =>
            {
                ApplicationEvents.FrameTick -= once;
                onAnswer(answer is null ? RequestResult.SERVER_ERROR : RequestResult.SUCCESSFUL, answer is null ? null : new PlayerNameChangeResponse { FinalNewPlayerName = answer });
            };
            ApplicationEvents.FrameTick += once;
        }
    }
}
