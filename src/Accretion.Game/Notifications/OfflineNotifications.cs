using Accretion.Engine.Localisation;
using Accretion.Engine.Timing;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;

namespace Accretion.Game.Notifications;

/// <summary>
/// Keeps five reminders of waiting offline earnings scheduled on the device, at 20:00 local time one, two, three, five
/// and seven days after the player last left: scheduled whenever the game goes to the background, cancelled when it
/// comes back, and refreshed every three minutes of play once the player has bought something, so they still stand
/// when the game is killed without a pause. Main thread only.
/// </summary>
public static class OfflineNotifications
{
    public const string ChannelId = "offline_earnings";
    public const string ChannelName = "Offline earnings";
    public const string ChannelDescription = "Reminders that your planets gathered matter while you were away";
    public const int ChannelImportance = 3;
    public const string SmallIcon = "icon_small";

    /// <summary>Seconds of play between two refreshes of the scheduled notifications.</summary>
    public const float RescheduleSeconds = 180f;

    /// <summary>The local hour every notification fires at.</summary>
    public const int EveningHour = 20;

    /// <summary>The fifth title is the game's name in every language.</summary>
    public const string FifthTitle = "Accretion";

    /// <summary>Joined to every body.</summary>
    public const string BodyDecoration = " \u2604";

    public const string TitleKeyPrefix = "notifications.title";
    public const string BodyKeyPrefix = "notifications.body";

    private static readonly OfflineNotificationKind[] Kinds = Enum.GetValues<OfflineNotificationKind>();

    private static bool isInitialized;
    private static IClock? clock;

    /// <summary>Seconds of play since the notifications were last scheduled.</summary>
    public static float RescheduleTimer { get; private set; }

    /// <summary>The zone whose 20:00 the notifications fire at; the device's own unless a test sets one.</summary>
    public static TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Local;

    /// <summary>The device's notifications; the desktop's recording ones over the scene's clock unless set before the first start.</summary>
    public static ILocalNotifications? Device { get; set; }

    /// <summary>The game can schedule local notifications on every platform it runs on; the application controller keeps the answer as its enabled flag.</summary>
    public static bool NotificationsSupported() => true;

    /// <summary>The identifier of a kind's notification; −1 for a value that names no kind.</summary>
    public static int NotificationId(OfflineNotificationKind kind) => kind switch
    {
        OfflineNotificationKind.OFFLINE_EARNINGS_READY_DAY_1 => 1001,
        OfflineNotificationKind.OFFLINE_EARNINGS_READY_DAY_2 => 1101,
        OfflineNotificationKind.OFFLINE_EARNINGS_READY_DAY_3 => 1010,
        OfflineNotificationKind.OFFLINE_EARNINGS_READY_DAY_5 => 1110,
        OfflineNotificationKind.OFFLINE_EARNINGS_READY_DAY_7 => 1011,
        _ => -1,
    };

    /// <summary>
    /// At every start of the game scene. The first time it registers the channel, clears what an earlier run left and
    /// schedules the five; every time it follows the frame tick and the pause.
    /// </summary>
    public static void InitNotifications()
    {
        var handler = GameReferences.Instance?.TheGameHandler
            ?? throw new InvalidOperationException("The offline notifications need the game scene's game handler.");
        clock = handler.Runtime.Clock;
        if (!isInitialized)
        {
            Device ??= new RecordedLocalNotifications(clock);
            Device.RegisterChannel(ChannelId, ChannelName, ChannelDescription, ChannelImportance);
            CancelAll();
            ScheduleAll();
            isInitialized = true;
        }

        ApplicationEvents.FrameTick += OnNotificationTick;
        ApplicationEvents.PauseChanged += OnGamePaused;
    }

    public static void ScheduleAll()
    {
        var texts = BuildNotificationTexts();
        foreach (var kind in Kinds)
        {
            Schedule(kind, GameBalance.OfflineEarningsNotificationDelay(kind), texts[(int)kind]);
        }

        RescheduleTimer = 0;
    }

    public static void CancelAll()
    {
        foreach (var kind in Kinds)
        {
            Cancel(kind);
        }
    }

    public static void Cancel(OfflineNotificationKind kind)
    {
        if (Device is not { } device)
        {
            return;
        }

        int id = NotificationId(kind);
        if (device.GetStatus(id) is LocalNotificationStatus.Scheduled or LocalNotificationStatus.Delivered)
        {
            device.Cancel(id);
        }
    }

    /// <summary>
    /// Schedules the notification of <paramref name="kind"/> for the first 20:00 after <paramref name="delay"/>, in
    /// place of the one already scheduled under its identifier; a delivered one is removed first.
    /// </summary>
    public static void Schedule(OfflineNotificationKind kind, TimeSpan delay, NotificationText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (Device is not { } device || clock is null)
        {
            return;
        }

        var now = clock.UtcNow;
        var notification = new LocalNotification(text.Title, text.Body, SmallIcon, now + EveningDelay(delay, now, TimeZone), ChannelId);
        int id = NotificationId(kind);
        var status = device.GetStatus(id);
        if (status == LocalNotificationStatus.Delivered)
        {
            device.Cancel(id);
            status = device.GetStatus(id);
        }

        switch (status)
        {
            case LocalNotificationStatus.Scheduled:
                device.Update(id, notification);
                break;
            case LocalNotificationStatus.None:
                device.Send(id, notification);
                break;
        }
    }

    /// <summary>
    /// The time from <paramref name="utcNow"/> to 20:00 in <paramref name="zone"/> on the local date that
    /// <paramref name="delay"/> from now falls on, or a day later when that moment has passed. The evening is turned
    /// into an instant in the zone, so a daylight-saving change in between moves nothing.
    /// </summary>
    public static TimeSpan EveningDelay(TimeSpan delay, DateTime utcNow, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        var now = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        var date = TimeZoneInfo.ConvertTimeFromUtc(now + delay, zone).Date;
        var target = EveningOf(date, zone);
        if (now >= target)
        {
            target = EveningOf(date.AddDays(1), zone);
        }

        return target - now;
    }

    /// <summary>Five texts, localised, in a shuffled order in which none keeps its place.</summary>
    public static List<NotificationText> BuildNotificationTexts()
    {
        var localisation = Localisation.Current;
        var texts = new List<NotificationText>(Kinds.Length);
        for (int i = 1; i <= Kinds.Length; i++)
        {
            string title = i < Kinds.Length ? localisation.Translate(TitleKeyPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture)) : FifthTitle;
            string body = localisation.Translate(BodyKeyPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture)) + BodyDecoration;
            texts.Add(new NotificationText(title, body));
        }

        // A generator of its own, seeded from the clock: the order is no game rule, and the engine's source, which
        // the planet's looks draw from, stays untouched.
        texts.Shuffle(new Random(unchecked((int)(clock?.UtcNow.Ticks ?? 0))));
        return texts;
    }

    /// <summary>Leaving schedules the five; coming back cancels them, delivered ones too.</summary>
    public static void OnGamePaused(object? sender, bool paused)
    {
        if (paused)
        {
            ScheduleAll();
        }
        else
        {
            CancelAll();
        }
    }

    public static void OnNotificationTick(object? sender, float deltaTime)
    {
        RescheduleTimer += deltaTime;
        // A bought upgrade level stands for the decorations earned: a player who bought nothing has nothing waiting.
        if (AppController.NotificationsAvailable && RescheduleTimer > RescheduleSeconds && UpgradeLevels.CountLevels(currentPlanetOnly: false, includeDoubleTap: false) > 0)
        {
            ScheduleAll();
        }
    }

    /// <summary>Forgets the device, the zone and the timer, as at the start of the application (tests).</summary>
    internal static void ResetForTests()
    {
        isInitialized = false;
        Device = null;
        clock = null;
        RescheduleTimer = 0;
        TimeZone = TimeZoneInfo.Local;
    }

    // 20:00 of a local date as an instant; an evening skipped by a clock change is the hour after it.
    private static DateTime EveningOf(DateTime date, TimeZoneInfo zone)
    {
        var local = DateTime.SpecifyKind(date.Date.AddHours(EveningHour), DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(local))
        {
            local = local.AddHours(1);
        }

        return TimeZoneInfo.ConvertTimeToUtc(local, zone);
    }
}
