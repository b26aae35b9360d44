using System.Globalization;
using Accretion.Engine.Core;
using Accretion.Engine.Diagnostics;
using Accretion.Engine.Localisation;
using Accretion.Game.Diagnostics;
using Accretion.Game.Platform;
using Accretion.Game.State;
using Accretion.Game.Ui.Widgets;

namespace Accretion.Game.Scenes;

/// <summary>
/// The application-level controller of the game scene. When it is created (at every load of the game scene, before
/// the game handler starts) it takes the player's settings and identity from the store into static values that the
/// whole game reads, sets the frame rate and render quality for the power-saving setting, brings the localisation to
/// the stored language and counts the launch; once per frame it answers the back key and watches the safe area.
/// All of its state is static, so it survives reloads of the game scene. Main thread only.
/// </summary>
public sealed partial class AppController : Component
{
    public const int NormalFrameRate = 60;

    /// <summary>The target frame rate in power-saving mode: the platform's own default rate.</summary>
    public const int PowerSavingFrameRate = -1;

    public const float NormalRenderScale = 0.85f;
    public const float PowerSavingRenderScale = 0.65f;

    /// <summary>What is removed from the application's version text before it is read as a number.</summary>
    public const string VersionSeparator = ".";

    /// <summary>The running application's version as a number ("1.0.0" is 100); −1 until the first start-up.</summary>
    public static int CurrentAppVersion { get; private set; } = -1;

    /// <summary>The version under which the current game was begun; −1 until known.</summary>
    public static int AppInstallVersion { get; set; } = -1;

    public static string PlayerIngameName { get; set; } = GamePrefs.DefaultText;

    public static string UniqueIDPublic { get; set; } = GamePrefs.DefaultText;

    /// <summary>A credential: sent in leaderboard requests, never logged or shown.</summary>
    public static string UniqueIDPrivate { get; set; } = GamePrefs.DefaultText;

    /// <summary>A credential: never logged or shown.</summary>
    public static string UniqueIDAuth { get; set; } = GamePrefs.DefaultText;

    public static bool MusicEnabled { get; set; }

    public static bool SoundEnabled { get; set; }

    public static bool HapticsEnabled { get; set; }

    public static bool PowerSavingModeEnabled { get; private set; }

    /// <summary>Launches of the application, the current one included.</summary>
    public static int GameOpenedCount { get; private set; }

    /// <summary>Whether the offline-earnings notifications can be scheduled on this device.</summary>
    public static bool NotificationsAvailable { get; private set; }

    /// <summary>True once the once-per-run steps of the start-up (log hook, launch count) have run.</summary>
    public static bool ProcessSetupDone { get; private set; }

    /// <summary>Set once the new-version popup has shown in this run; it stays set.</summary>
    public static bool NewVersionNoticeShown { get; set; }

    /// <summary>Clears every static value, as at the start of the application (tests).</summary>
    internal static void ResetStatics()
    {
        CurrentAppVersion = -1;
        AppInstallVersion = -1;
        PlayerIngameName = UniqueIDPublic = UniqueIDPrivate = UniqueIDAuth = GamePrefs.DefaultText;
        MusicEnabled = SoundEnabled = HapticsEnabled = PowerSavingModeEnabled = false;
        GameOpenedCount = 0;
        NotificationsAvailable = false;
        ProcessSetupDone = false;
        NewVersionNoticeShown = false;
        ResetLanguageStatics();
        ResetSafeAreaStatics();
    }

    /// <summary>Takes a newly created player's identity and install version; the store holds them already.</summary>
    internal static void TakeNewPlayer(NewPlayerIdentity identity)
    {
        ArgumentNullException.ThrowIfNull(identity);
        UniqueIDPublic = identity.PublicId;
        UniqueIDPrivate = identity.PrivateId;
        UniqueIDAuth = identity.AuthId;
        AppInstallVersion = identity.AppInstallVersion;
    }

    /// <summary>The version text as a number: every separator removed, the rest read as a whole decimal number.</summary>
    /// <exception cref="FormatException">What remains is not a whole number.</exception>
    public static int ParseVersion(string versionText)
    {
        ArgumentNullException.ThrowIfNull(versionText);
        var digits = versionText.Replace(VersionSeparator, string.Empty, StringComparison.Ordinal);
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var version)
            ? version
            : throw new FormatException($"The application's version text '{versionText}' is not a number once its separators are removed.");
    }

    // The start-up, at every load of the game scene.
    protected override void Awake()
    {
        if (!ProcessSetupDone)
        {
            Runtime.Log.MessageLogged += OnLogMessage;
            GameOpenedCount = GamePrefs.GetGameOpenedCount() + 1;
            GamePrefs.SetGameOpenedCount(GameOpenedCount);
            NotificationsAvailable = GameReferences.Instance?.TheGameHandler?.Systems?.Notifications.IsAvailable ?? false;
            ProcessSetupDone = true;
        }

        Purchases.IsNoAdsPurchased = GamePrefs.GetNoAdsPurchased();
        RewardedAdGate.SetNoAdsSource(static () => Purchases.IsNoAdsPurchased);

        if (CurrentAppVersion == -1)
        {
            CurrentAppVersion = ParseVersion(Runtime.Application.Version);
            AppInstallVersion = GamePrefs.GetAppInstallVersion();
        }

        PlayerIngameName = GamePrefs.GetPlayerName();
        UniqueIDPublic = GamePrefs.GetUniqueIdPublic();
        UniqueIDPrivate = GamePrefs.GetUniqueIdPrivate();
        UniqueIDAuth = GamePrefs.GetUniqueIdAuth();

        ApplyPowerSaving(GamePrefs.GetPowerSavingModeEnabled());
        LoadLanguage(Localisation.For(Runtime));

        MusicEnabled = GamePrefs.GetMusicEnabled();
        SoundEnabled = GamePrefs.GetSoundEnabled();
        HapticsEnabled = GamePrefs.GetHapticEnabled();

        ApplicationEvents.FrameTick += OnFrameTick;
        ApplicationEvents.SceneUnloading += OnSceneClosing;
        Runtime.Screen.Resized += OnScreenResized;

        // Once per run: the consent bridge, then the services; the back key's popups wait for them.
        PrivacyService.Start(continuation: null);
    }

    // The engine's log messages pass to the analytics receiver in the failure-report form, without any credential.
    private static void OnLogMessage(LogEntry entry) => OnLogMessage(entry.Message, string.Empty, ToLogType(entry.Level));

    private static void OnLogMessage(string message, string stackTrace, LogType type) => Analytics.LogMessage(type, LogReport(message, stackTrace));

    /// <summary>What the log hook passes on: the failure-report text of the message, every credential blanked out.</summary>
    internal static string LogReport(string message, string stackTrace) => LogSink.Redact(FailureReport.Text(message, stackTrace));

    private static LogType ToLogType(LogLevel level) => level switch
    {
        LogLevel.Error => LogType.Error,
        LogLevel.Assert => LogType.Assert,
        LogLevel.Warning => LogType.Warning,
        LogLevel.Exception => LogType.Exception,
        _ => LogType.Log,
    };

    private void ApplyPowerSaving(bool enabled)
    {
        PowerSavingModeEnabled = enabled;
        Runtime.Application.TargetFrameRate = enabled ? PowerSavingFrameRate : NormalFrameRate;
        Runtime.Rendering.RenderScale = enabled ? PowerSavingRenderScale : NormalRenderScale;
        ValueTextEffect.SwitchAll(!enabled);
    }

    protected override void OnDestroy() => Runtime.Screen.Resized -= OnScreenResized;

    private void OnSceneClosing(object? sender, EventArgs e)
    {
        SafeAreaChanged = null;
        LanguageChanged = null;
    }
}
