/*
 * Checks that what a player does gets a visible, translated answer, and that a click or Escape
 * reaches just the topmost thing it should. A test starts a PlayedScene, keeps it in the played
 * field and drives it through Pointer, which steps the controlled clock. The static shortcuts read
 * the objects of the running scene, so the scene has to be started before they are used. The
 * feedback helpers perform an action and hand back two delegates, one for the expected text and
 * one for the text on screen, which the theory then compares. GameServerApi.Server is static state
 * that some helpers replace and Dispose puts back.
 */
using System.Numerics;
using Accretion.Desktop.Hosting;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Events;
using Accretion.Game.Drops;
using Accretion.Game.Economy;
using Accretion.Game.Platform.Store;
using Accretion.Game.Scenes;
using Accretion.Game.Server;
using Accretion.Game.Ui.Menu;
using Accretion.Game.Ui.Menu.Booster;
using Accretion.Game.Ui.Menu.Leaderboard;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.Popups.Settings;
using Accretion.Game.Ui.Widgets;
using Accretion.Tests.Support;
using Accretion.Tests.Ui.Menu.Leaderboard;
using Tables = Accretion.Engine.Localisation.Localisation;

namespace Accretion.Tests.Ui.Feedback;

public sealed class ActionFeedbackTests : IDisposable
{
    /// <summary>The language the player reads in these tests: not English, so a text left untranslated shows.</summary>
    private const int German = 1;

    /// <summary>
    /// Stays null in a test that needs no scene, such as the one for RefusalOf, so Dispose has to
    /// allow for that. xUnit builds a new instance for each case, so cases don't share a scene.
    /// </summary>
    private PlayedScene? played;

    public void Dispose()
    {
        // The server is static and would outlive this instance. Without the reset, a fake server
        // set by a rename or leaderboard case would still be in place for the next test.
        played?.Dispose();
        GameServerApi.Server = new NoGameServer();
    }

    private static GameReferences References => GameReferences.Instance!;

    private static GameMenu Menu => (GameMenu)References.TheGameMenu!;

    private static DropsManager Drops => References.TheDropsManager!;

    private static Game.Ui.Menu.Leaderboard.Leaderboard Board => References.TheLeaderboard!;

    private static SettingsPopup Settings => PlayedScene.Popup<SettingsPopup>(PopupType.SETTINGS);

    /// <summary>
    /// Needs played to be set, so no helper that uses the pointer may run before PlayedScene.Start.
    /// </summary>
    private ScreenPointer Pointer => played!.Input.Pointer;

    public static TheoryData<string> FeedbackCases =>
    [
        "ad booster without a ticket",
        "restore with nothing to restore",
        "restore of a starter pack",
        "rename past the length limit",
        "rename to a name not allowed",
        "rename without a connection",
        "rename refused by the server",
        "leaderboard without a server",
        "leaderboard after a connection error",
    ];

    /// <summary>
    /// Each name has to match an arm of the switch below. The last arm is the default and serves
    /// the connection error case, so a new name without its own arm would run that case instead of
    /// failing.
    /// </summary>
    [Theory]
    [MemberData(nameof(FeedbackCases))]
    public void EveryRefusedOrAnsweredActionSaysSoInThePlayersLanguageWithinOneFrame(string action)
    {
        played = PlayedScene.Start();
        AppController.SetLanguage(German);
        var texts = Tables.For(played.Runtime);
        Assert.Equal("German", texts.CurrentLanguage);
        var toast = References.TheToast!;

        // The action runs here, inside the chosen arm, and only the texts are left for later. The
        // expected text is a function of the tables so that it can be worked out in German and
        // again in English. The last arm reads GameServerApi.Server inside its lambda because
        // OpenLeaderboard installs the fake server before it calls it.
        var (expected, shown) = action switch
        {
            "ad booster without a ticket" => AdBoosterRefused(toast),
            "restore with nothing to restore" => Restore(toast, buyFirst: false),
            "restore of a starter pack" => Restore(toast, buyFirst: true),
            "rename past the length limit" => RenamePastTheLimit(),
            "rename to a name not allowed" => Rename("Nova  Star", new FakeGameServer()),
            "rename without a connection" => Rename("Nova", new NoGameServer()),
            "rename refused by the server" => Rename("Nova", new FakeGameServer { RenameResult = RequestResult.SERVER_ERROR }),
            "leaderboard without a server" => OpenLeaderboard(new NoGameServer(), () => { }),
            _ => OpenLeaderboard(new FakeGameServer(), () => ((FakeGameServer)GameServerApi.Server).Answer(RequestResult.CONNECTION_ERROR, null)),
        };

        Assert.Equal(expected(texts), shown());
        // The expected text comes from the same tables as the shown one, so a key with no German
        // entry could match above while both are English. Comparing with the English text catches
        // that.
        Assert.NotEqual(WithEnglish(expected), shown());
    }

    [Fact]
    public void AToastShowingFollowsALanguageSwitchAndGoesAwayByItself()
    {
        played = PlayedScene.Start();
        var toast = References.TheToast!;
        var texts = Tables.For(played.Runtime);
        // The toast is raised before the language switch, so the German text below can appear only
        // if the toast translates its key again rather than keeping its first text.
        Toast.Say("toast.restored", "S");
        AppController.SetLanguage(German);
        Assert.Equal(texts.Format("toast.restored", "S"), toast.ShownText);
        // A literal German word ties the check to real output, since the line above compares two
        // results of the same tables.
        Assert.StartsWith("Wiederhergestellt", toast.ShownText, StringComparison.Ordinal);

        // Runs past the full showing and fading time, with a tenth of a second to spare, after
        // which the toast must have dropped its key.
        Pointer.RunFor(Toast.ShownSeconds + Toast.FadeSeconds + 0.1);
        Assert.Null(toast.ShownKey);
    }

    [Fact]
    public void WhileOfflineTheOwnRowShowsTheLiveScore()
    {
        played = PlayedScene.Start();
        var (_, shown) = OpenLeaderboard(new NoGameServer(), () => { });
        Assert.NotEmpty(shown());
        // The same list object is read again after the score changes, so the test sees whether the
        // adapter's data follows the score without the leaderboard being opened again.
        var rows = Board.TheLeaderboardListAdapter!.Data;
        var own = Assert.Single(rows);
        Assert.True(own.IsLocalPlayer);
        Assert.Equal(ScoreSystem.TotalScore, own.PlayerScore);

        ScoreSystem.AddScore(12_345);
        // Gives the row time to pick up the new score. The second Assert.Single also proves that
        // the update changed the one row and added no other.
        Pointer.RunFor(0.3);

        Assert.Equal(ScoreSystem.TotalScore, Assert.Single(rows).PlayerScore);
        Assert.True(Board.IsOffline);
    }

    /// <summary>
    /// A null reason means the name was accepted. SUCCESSFUL alone isn't enough for that: the final
    /// name must also be the submitted one. "Nova Star" is the beginning of "Nova Starwalker", so
    /// it counts as too long, while "Player 17" is a different name and counts as not allowed.
    /// </summary>
    [Theory]
    [InlineData("Nova", RequestResult.SUCCESSFUL, "Nova", null)]
    [InlineData("Nova Starwalker", RequestResult.SUCCESSFUL, "Nova Star", NameRefusal.TooLong)]
    [InlineData("Nova", RequestResult.SUCCESSFUL, "Player 17", NameRefusal.NotAllowed)]
    [InlineData("Nova", RequestResult.SUCCESSFUL, "", NameRefusal.ServerError)]
    [InlineData("Nova", RequestResult.CONNECTION_ERROR, null, NameRefusal.NoConnection)]
    [InlineData("Nova", RequestResult.SERVER_ERROR, null, NameRefusal.ServerError)]
    [InlineData("Nova", RequestResult.WRONG_UPLOAD_RUNNER, null, NameRefusal.ServerError)]
    public void TheServersAnswerToARenameNamesTheReasonOfARefusal(string submitted, RequestResult result, string? finalName, NameRefusal? reason) =>
        Assert.Equal(reason, SettingsPopup.RefusalOf(submitted, result, finalName));

    [Fact]
    public void EscapeClosesTheTestPurchaseSheetFirstAndTheMenuOnlyWithTheNextPress()
    {
        played = PlayedScene.Start();
        Menu.AnimatePull(true);
        Pointer.RunFor(1);
        Assert.True(IAPManager.Instance!.BuyProduct(IAPProducts.STARTER_PACK));
        var sheet = References.TheTestStoreSheet!;
        Assert.True(sheet.IsShown);

        // One press must end the purchase sheet and its loading display together, and must not be
        // passed on to the menu behind them.
        Pointer.PressBack();

        Assert.False(sheet.IsShown);
        Assert.False(References.TheIAPLoadingUI!.IsVisible);
        Assert.True(Menu.IsPulledOut);
        Assert.False(Menu.IsPullingIn);

        Pointer.PressBack();
        // Either state will do, as the menu may still be moving in or may already have arrived.
        Assert.True(Menu.IsPullingIn || !Menu.IsPulledOut);
    }

    [Fact]
    public void EscapeClosesAnOpenLanguageListBeforeTheSettingsAroundIt()
    {
        played = PlayedScene.Start();
        // Called for its side effect of opening the settings; the returned name field isn't needed
        // here.
        OpenNameField();
        var languages = Settings.LanguageDropdown!;
        languages.Show();
        Pointer.Frame();
        Assert.True(languages.IsExpanded);

        Pointer.PressBack();
        Assert.False(languages.IsExpanded);
        Assert.True(PlayedScene.Manager.IsOnTop(PopupType.SETTINGS));

        Pointer.PressBack();
        Assert.False(Settings.IsOpen);
    }

    [Fact]
    public void TenBackSpacePressesBetweenTwoFramesDeleteTenCharactersAndTypingKeepsItsOrder()
    {
        played = PlayedScene.Start();
        var field = OpenNameField();
        field.SetTextWithoutNotify("Andromeda Galaxy 01");
        FocusField(field);
        var transitions = new InputTransitions();

        // As the window reports them: each press queued with its release, and its step of typing.
        for (var i = 0; i < 10; i++)
        {
            transitions.Add(InputEvent.KeyDown(Key.Backspace));
            transitions.Add(InputEvent.KeyUp(Key.Backspace));
            transitions.Add(InputEvent.Edit(Key.Backspace));
        }

        // All ten presses go into a single engine step. "Andromeda Galaxy 01" has 19 characters,
        // so ten deletions leave the nine of "Andromeda"; a field that handled one press per frame
        // would lose only the last character.
        played.Runtime.Step(TestEngine.FrameSeconds, transitions.NextFrame(played.Runtime.Screen.Height, 1f));
        Assert.Equal("Andromeda", field.Text);

        // Typing and caret moves share one frame and must be applied in the order queued. The text
        // goes from "Andromedada" to "ndromedada" after Home and Delete, then "andromedada", then
        // "andromedadxa" with x put before the last letter, and "andromedadxa!" at the end.
        transitions.Add(InputEvent.Typed("da"));
        transitions.Add(InputEvent.Edit(Key.Home));
        transitions.Add(InputEvent.Edit(Key.Delete));
        transitions.Add(InputEvent.Typed("a"));
        transitions.Add(InputEvent.Edit(Key.End));
        transitions.Add(InputEvent.Edit(Key.Left));
        transitions.Add(InputEvent.Typed("x"));
        transitions.Add(InputEvent.Edit(Key.Right));
        transitions.Add(InputEvent.Typed("!"));
        played.Runtime.Step(TestEngine.FrameSeconds, transitions.NextFrame(played.Runtime.Screen.Height, 1f));

        Assert.Equal("andromedadxa!", field.Text);
        Assert.Equal(field.Text.Length, field.CaretIndex);
    }

    /// <summary>Where on a drop a click lands, with the menu in or out.</summary>
    public static TheoryData<string, bool> DropParts => new()
    {
        { "canopy", false },
        { "cords", false },
        { "card", false },
        { "canopy", true },
        { "cords", true },
        { "card", true },
    };

    [Theory]
    [MemberData(nameof(DropParts))]
    public void AClickOnAnyPartOfADropCollectsItOnceAndReachesNeitherThePlanetNorTheMenu(string part, bool menuOut)
    {
        played = PlayedScene.Start();
        if (menuOut)
        {
            Menu.AnimatePull(true);
            Pointer.RunFor(1);
        }

        // Passing more time than the countdown has left makes the next drop appear at once,
        // without waiting for it in game time.
        Drops.OnFrameUpdate(null, Drops.NextDropCountdown + 1f);
        var drop = Assert.Single(Drops.DropsParent!.GameObject.GetComponentsInChildren<InstantRewardDrop>(), d => !d.IsDone);
        Pointer.RunFor(menuOut ? 2.5 : 4);
        // The baselines are taken after the wait and right before the tap, so the exact
        // comparisons below measure the click alone.
        double before = ScoreSystem.Score;
        double amount = drop.RewardAmount;
        int taps = ScoreSystem.Taps.TapsLastThreeSeconds;
        var parachute = (RectTransform)drop.ParachuteImage!.Transform;
        // The points are worked out after the wait, so they match where the drop is when it is
        // tapped. Canopy and cords are two spots inside the parachute's rectangle; the card is the
        // parent of the value text.
        var target = part switch
        {
            "canopy" => Within(parachute, new Vector2(0.5f, 0.8f)),
            "cords" => Within(parachute, new Vector2(0.36f, 0.25f)),
            _ => ScreenPointer.CentreOf((RectTransform)drop.ValueText!.Transform.Parent!),
        };

        Pointer.Tap(target);
        Pointer.Frame(3);

        Assert.True(drop.IsDone);
        Assert.Equal(before + amount, ScoreSystem.Score);
        // An unchanged tap count shows that the planet didn't receive the click as well.
        Assert.Equal(taps, ScoreSystem.Taps.TapsLastThreeSeconds);
        Assert.Equal(menuOut, Menu.IsPulledOut || Menu.IsPullingOut);
        Assert.False(Menu.IsPullingIn);
    }

    /// <summary>
    /// Turns a share of the rectangle into a point, counted from its X and Y edges. With X 100 and
    /// width 200, a share of 0.5 gives 200.
    /// </summary>
    private static Vector2 Within(RectTransform rect, Vector2 share)
    {
        var bounds = rect.WorldBounds();
        return new Vector2(bounds.X + (share.X * bounds.Width), bounds.Y + (share.Y * bounds.Height));
    }

    private static string WithEnglish(Func<Tables, string> expected)
    {
        var english = Tables.For(EngineRuntime.Current);
        var language = english.CurrentLanguage;
        english.SetLanguage(Tables.FallbackLanguage);
        try
        {
            return expected(english);
        }
        finally
        {
            // Restored even if the lookup throws. The caller reads the shown text right after
            // this, and a text that follows the language would otherwise turn English and spoil
            // the comparison.
            english.SetLanguage(language);
        }
    }

    private (Func<Tables, string>, Func<string>) AdBoosterRefused(Toast toast)
    {
        // The refusal only comes without a ticket, so the starting state is checked first.
        Assert.Equal(0, ScoreSystem.AdTickets);
        References.TheBoosterUI!.OnButtonPressed(BoosterUI.AdBoosterButtonName);
        Pointer.Frame();
        return (t => t.Translate("toast.noAdTicket"), () => toast.ShownText);
    }

    private (Func<Tables, string>, Func<string>) Restore(Toast toast, bool buyFirst)
    {
        if (buyFirst)
        {
            Assert.True(IAPManager.Instance!.BuyProduct(IAPProducts.STARTER_PACK));
            References.TheTestStoreSheet!.Answer(TestStoreSheet.BuyClick);
        }

        References.TheIAPShopUI!.RestorePurchases();
        Pointer.Frame();
        // The product title is translated inside the delegate too, so the whole sentence changes
        // with the language of the tables it is given.
        return buyFirst
            ? (t => t.Format("toast.restored", t.Translate(IAPManager.TitleKey(IAPProducts.STARTER_PACK))), () => toast.ShownText)
            : (t => t.Translate("toast.nothingToRestore"), () => toast.ShownText);
    }

    private (Func<Tables, string>, Func<string>) RenamePastTheLimit()
    {
        var field = OpenNameField();
        // Fills the field exactly to the limit, so the single typed character is the one that goes
        // past it.
        field.SetTextWithoutNotify(new string('n', SettingsPopup.NameMaxLength));
        FocusField(field);
        Pointer.Type("x");
        return (t => t.Format("settings.nameTooLong", SettingsPopup.NameMaxLength), RefusalText);
    }

    private (Func<Tables, string>, Func<string>) Rename(string name, IGameServer server)
    {
        GameServerApi.Server = server;
        var field = OpenNameField();
        FocusField(field);
        field.SetTextWithoutNotify(name);
        // Taking the focus away ends the editing, which is what submits the name.
        EventSystem.For(played!.Runtime)!.SetSelectedGameObject(null);

        // The server answers in the next frame; a name refused at home is answered at once.
        Pointer.Frame();
        // Works out the refusal to expect, and so suits only calls that end in one. An invalid
        // name is refused whatever the server; a valid one fails for lack of connection with
        // NoGameServer and with a server error otherwise.
        var reason = SettingsPopup.IsValidName(name) ? (server is NoGameServer ? NameRefusal.NoConnection : NameRefusal.ServerError) : NameRefusal.NotAllowed;
        return (t => t.Translate(SettingsPopup.RefusalKey(reason)), RefusalText);
    }

    /// <summary>Opens the leaderboard over <paramref name="server"/>, which <paramref name="answer"/> then answers.</summary>
    private (Func<Tables, string>, Func<string>) OpenLeaderboard(IGameServer server, Action answer)
    {
        // The server has to be in place before the tab change, which is when the leaderboard turns
        // to it.
        GameServerApi.Server = server;
        Menu.AnimatePull(true);
        Pointer.RunFor(1);
        Board.OnMenuTabChanged(null, MenuPanel.LEADERBOARD);
        answer();
        Pointer.Frame();
        // A line that is hidden yields an empty text, so a translation set on an invisible object
        // doesn't count as shown.
        return (t => t.Translate(Game.Ui.Menu.Leaderboard.Leaderboard.OfflineKey), () => Board.OfflineLine!.GameObject.ActiveInHierarchy ? Board.OfflineLine.Target!.Value : string.Empty);
    }

    private InputField OpenNameField()
    {
        PlayedScene.Manager.Show(PopupType.SETTINGS);
        Pointer.RunFor(0.5);
        return Settings.PlayerNameInputField!;
    }

    /// <summary>
    /// The assertion stops a test here if the field didn't take the focus, rather than later with a
    /// puzzling text.
    /// </summary>
    private void FocusField(InputField field)
    {
        EventSystem.For(played!.Runtime)!.SetSelectedGameObject(field.GameObject);
        Assert.True(field.IsFocused);
    }

    private static string RefusalText() =>
        Settings.PlayerNameRefusalText is { } line && line.GameObject.ActiveInHierarchy ? line.Target!.Value : string.Empty;
}
