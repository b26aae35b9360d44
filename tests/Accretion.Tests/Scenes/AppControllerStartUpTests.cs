/*
 * Checks what the app controller has done once the game scene is loaded: the launch count, the
 * settings and ids copied from the store into static values, the language, the render settings and
 * the start of the services. A test first writes to GamePrefs or to the localisation, because the
 * controller picks these up at scene start. It then calls LoadGameScene for effects that are there
 * as soon as the load returns, or StartGame to step the engine until the game runs. Static values,
 * store, log and engine settings are compared last. Version parsing, language names and the
 * consent bridge are tested without a scene.
 */
using System.Globalization;
using Accretion.Engine;
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Localisation;
using Texts = Accretion.Engine.Localisation.Localisation;
using Accretion.Game.Diagnostics;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Scenes;

public sealed class AppControllerStartUpTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the engine exists before the
    /// body makes its first GamePrefs call.
    /// </summary>
    private readonly EngineRuntime runtime = GameTestEngine.Create();

    /// <summary>
    /// Looked up again at each read, because a reload puts another handler in place. It can be read
    /// only after a scene has been loaded.
    /// </summary>
    private static GameHandler Handler => GameReferences.Instance!.TheGameHandler!;

    /// <summary>
    /// The stored 6 becomes 7 on the first scene start. The reload runs the same start-up code
    /// again and must leave both numbers at 7, not 8.
    /// </summary>
    [Fact]
    public void ALaunchIsCountedOnceAndASecondSceneLoadKeepsTheCount()
    {
        GamePrefs.SetGameOpenedCount(6);

        StartGame();
        Assert.Equal((7, 7), (AppController.GameOpenedCount, GamePrefs.GetGameOpenedCount()));
        Handler.ReloadGameScene();
        // The reload sets IsGameRunning to false, so this waits for the new scene and does not
        // return at once on the old one's value.
        runtime.RunUntil(() => GameHandler.IsGameRunning);

        Assert.Equal((7, 7), (AppController.GameOpenedCount, GamePrefs.GetGameOpenedCount()));
        Assert.True(AppController.ProcessSetupDone);
    }

    /// <summary>
    /// Two scene starts are needed: values copied only at the first one would still show Ada and
    /// the purchase after the reload.
    /// </summary>
    [Fact]
    public void StoredSettingsAndIdentityReachTheStaticValuesAtEverySceneStart()
    {
        GamePrefs.ClearIsNewPlayer();
        GamePrefs.SetPlayerName("Ada");
        GamePrefs.SetUniqueIdPublic("public-id");
        GamePrefs.SetAppInstallVersion(90);
        GamePrefs.SetMusicEnabled(false);
        GamePrefs.SetHapticEnabled(false);
        GamePrefs.SetNoAdsPurchased(true);

        StartGame();
        // The stored install version 90 differs from the running version 100, which shows that an
        // existing player's install version is not overwritten.
        Assert.Equal(("Ada", "public-id", 90, 100), (AppController.PlayerIngameName, AppController.UniqueIDPublic, AppController.AppInstallVersion, AppController.CurrentAppVersion));
        Assert.Equal((false, true, false), (AppController.MusicEnabled, AppController.SoundEnabled, AppController.HapticsEnabled));
        Assert.True(Purchases.IsNoAdsPurchased);
        Assert.True(RewardedAdGate.CanGetRewardWithoutAd());

        // A restored game state writes the store; the next scene takes it over.
        GamePrefs.SetPlayerName("Grace");
        GamePrefs.SetMusicEnabled(true);
        GamePrefs.SetNoAdsPurchased(false);
        Handler.ReloadGameScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning);

        Assert.Equal(("Grace", true, false), (AppController.PlayerIngameName, AppController.MusicEnabled, Purchases.IsNoAdsPurchased));
    }

    /// <summary>
    /// The player is left marked as new, so the ids are made during start-up. They can't be known
    /// beforehand, hence the comparison of store and controller.
    /// </summary>
    [Fact]
    public void ANewPlayersIdsAndInstallVersionReachTheController()
    {
        StartGame();

        Assert.Equal(
            (GamePrefs.GetUniqueIdPublic(), GamePrefs.GetUniqueIdPrivate(), GamePrefs.GetUniqueIdAuth()),
            (AppController.UniqueIDPublic, AppController.UniqueIDPrivate, AppController.UniqueIDAuth));
        // The comparison above would also hold if neither side had been set; parsing shows that an
        // id was really created.
        Assert.True(Guid.TryParse(AppController.UniqueIDAuth, out _));
        Assert.Equal(100, AppController.AppInstallVersion);
    }

    [Theory]
    [InlineData(true, -1, 0.65f)]
    [InlineData(false, 60, 0.85f)]
    public void PowerSavingSetsThePlatformsFrameRateAndTheLowerRenderScale(bool powerSaving, int frameRate, float renderScale)
    {
        GamePrefs.SetPowerSavingModeEnabled(powerSaving);

        StartGame();

        Assert.Equal(powerSaving, AppController.PowerSavingModeEnabled);
        Assert.Equal((frameRate, renderScale), (runtime.Application.TargetFrameRate, runtime.Rendering.RenderScale));
    }

    /// <summary>
    /// German is index 1. The listener is added before the load, so an announcement made during
    /// start-up would be counted and break the expected 0.
    /// </summary>
    [Fact]
    public void AFirstStartTakesTheLocalisationsLanguageAndStoresItWithoutAnnouncingIt()
    {
        Texts.For(runtime).SetLanguage("German");
        var announced = 0;
        AppController.AddLanguageChanged((_, _) => announced++);

        LoadGameScene();

        Assert.Equal((1, 1, 0), (AppController.CurrentLanguage, GamePrefs.GetLanguageIndex(), announced));
    }

    [Fact]
    public void AStoredLanguageOtherThanTheLocalisationsIsSetAndAnnouncedOnce()
    {
        Texts.For(runtime).SetLanguage("English");
        GamePrefs.SetLanguageIndex((int)AppController.Language.Russian);
        var announced = new List<object?>();
        AppController.AddLanguageChanged((sender, _) => announced.Add(sender));

        LoadGameScene();

        Assert.Equal(4, AppController.CurrentLanguage);
        Assert.Equal("Russian", Texts.For(runtime).CurrentLanguage);
        // The one-element list checks two things: the event came once, and its sender is null.
        Assert.Equal([null], announced);
    }

    /// <summary>
    /// The unknown language is met repeatedly, at the load, after the reload and when it is set
    /// again, yet the log may hold only one warning that names it.
    /// </summary>
    [Fact]
    public void ALocalisationLanguageOutsideTheFourteenIsReadAsEnglishWithOneWarning()
    {
        Texts.Use(runtime, new Texts([Table("English"), Table("Klingon")], "Klingon"));

        LoadGameScene();
        Handler.ReloadGameScene();
        // Upsets both sides again, the localisation with an unknown name and the store with -1.
        // After one frame they must be back at English and 0.
        Texts.For(runtime).SetLanguage("Klingon");
        GamePrefs.SetLanguageIndex(-1);
        runtime.Step(TestEngine.FrameSeconds);

        Assert.Equal((0, 0), (AppController.CurrentLanguage, GamePrefs.GetLanguageIndex()));
        Assert.Equal("English", Texts.For(runtime).CurrentLanguage);
        Assert.Single(runtime.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("Klingon", StringComparison.Ordinal));
    }

    /// <summary>
    /// The stored 99 lies outside 0 to 13, so the localisation decides: French, index 3, which also
    /// replaces the 99 in the store.
    /// </summary>
    [Fact]
    public void AStoredLanguageOutsideTheFourteenIsReplacedByTheLocalisationsLanguage()
    {
        Texts.For(runtime).SetLanguage("French");
        GamePrefs.SetLanguageIndex(99);

        LoadGameScene();

        Assert.Equal((3, 3), (AppController.CurrentLanguage, GamePrefs.GetLanguageIndex()));
    }

    [Fact]
    public void EveryLanguageNameMapsExactlyToItsLanguageAndAnyOtherNameFailsNamingIt()
    {
        foreach (var language in Enum.GetValues<AppController.Language>())
        {
            Assert.Equal(language, AppController.LanguageFromName(language.ToString()));
        }

        // The lower-case spelling must fail, so names are matched with regard to case. Index 14
        // below is the first one past the last language.
        var failure = Assert.Throws<ArgumentException>(() => AppController.LanguageFromName("german"));
        Assert.Contains("german", failure.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => AppController.SetLanguage(14));
    }

    /// <summary>
    /// The digits are joined without padding: 2.13.4 becomes 2134, and a text with no dots is read
    /// as it stands.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", 100)]
    [InlineData("2.13.4", 2134)]
    [InlineData("7", 7)]
    public void TheVersionTextWithoutItsSeparatorsIsTheVersionNumber(string text, int version) =>
        Assert.Equal(version, AppController.ParseVersion(text));

    /// <summary>
    /// Without its dot, "-1.0" would be -10, a valid integer, so this case shows that a sign is
    /// refused as well as letters and empty text.
    /// </summary>
    [Theory]
    [InlineData("1.0.0-beta")]
    [InlineData("")]
    [InlineData("-1.0")]
    public void AVersionTextThatIsNoWholeNumberFails(string text) =>
        Assert.Throws<FormatException>(() => AppController.ParseVersion(text));

    [Fact]
    public void TheLogHookPassesTheReportFormWithoutEitherCredential()
    {
        StartGame();
        var secret = AppController.UniqueIDPrivate;
        var auth = AppController.UniqueIDAuth;

        // The auth id stands in both arguments, so each of them has to be redacted. The ids exist
        // only after a start, which is why the game is started first.
        var report = AppController.LogReport($"request for {secret} with {auth}", $"at {auth}");

        Assert.StartsWith("Caught failure: request for ", report, StringComparison.Ordinal);
        Assert.DoesNotContain(secret, report, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(auth, report, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(LogSink.RedactedText, report, StringComparison.Ordinal);
    }

    [Fact]
    public void TheServicesStartOnceThroughTheConsentBridgeAtTheFirstGameScene()
    {
        Assert.False(PrivacyService.IsDone);

        LoadGameScene();

        Assert.True(PrivacyService.IsDone);
        Assert.True(ServiceStartUp.IsStarted);
        var continued = false;
        // A second start after completion must still call back, and before it returns, since no
        // frame is stepped before the assertion.
        PrivacyService.Start(() => continued = true);
        Assert.True(continued);
    }

    [Fact]
    public void TheInertServiceFacadeFollowsThePauseOfTheApplication()
    {
        StartGame();

        runtime.SetPaused(true);
        Assert.True(InertServiceFacade.AppPaused);
        runtime.SetPaused(false);

        Assert.False(InertServiceFacade.AppPaused);
    }

    /// <summary>
    /// No frame runs between the call and the assertion, so a callback put off to a later frame
    /// would fail here.
    /// </summary>
    [Fact]
    public void TheConsentBridgeCallsBackBeforeItReturns()
    {
        var called = false;

        ConsentBridge.Initialize(() => called = true);

        Assert.True(called);
    }

    private static LanguageTable Table(string name) => new(name, CultureInfo.InvariantCulture, new Dictionary<string, string>());

    private void LoadGameScene() => runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);

    /// <summary>
    /// Loading alone runs no frames. Stepping until the game runs also covers what start-up does
    /// after the load.
    /// </summary>
    private void StartGame()
    {
        LoadGameScene();
        runtime.RunUntil(() => GameHandler.IsGameRunning);
    }
}
