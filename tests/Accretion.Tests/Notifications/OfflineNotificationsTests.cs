/*
 * Checks the five local notifications that call the player back: when they fire, what they say and
 * when they are cancelled. Start plays a scene and puts a fixed zone into the static
 * OfflineNotifications.TimeZone, so results do not depend on the machine, and Dispose sets the
 * local zone again. The tests then move the scene's clock, pause or resume the runtime, and read
 * what the recording device holds. EveningDelay and BuildNotificationTexts are also called
 * directly.
 */
using Accretion.Game.Notifications;
using Accretion.Game.Platform;
using Accretion.Game.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Notifications;

public sealed class OfflineNotificationsTests : IDisposable
{
    /// <summary>
    /// Runs parallel to Days: Ids[i] is due Days[i] days after leaving, so 1001 comes after one day
    /// and 1011 after seven. The ids are not in ascending order, which is why comparisons with the
    /// device's keys use Ids.Order().
    /// </summary>
    private static readonly int[] Ids = [1001, 1101, 1010, 1110, 1011];
    private static readonly int[] Days = [1, 2, 3, 5, 7];

    /// <summary>One hour ahead of UTC in winter, two in summer: summer time from the last Sunday of March (02:00) to the last Sunday of October (03:00).</summary>
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone(
        "Test/Central",
        TimeSpan.FromHours(1),
        "Test Central",
        "Test Central Standard",
        "Test Central Summer",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                DateTime.MinValue.Date,
                DateTime.MaxValue.Date,
                TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    /// <summary>
    /// Stays null in a test that never calls Start, such as the one for EveningDelay, hence the
    /// null check in Dispose.
    /// </summary>
    private PlayedScene? scene;

    private static RecordedLocalNotifications Device => (RecordedLocalNotifications)OfflineNotifications.Device!;

    public void Dispose()
    {
        scene?.Dispose();
        OfflineNotifications.TimeZone = TimeZoneInfo.Local;
    }

    private PlayedScene Start(Action? seed = null)
    {
        scene = PlayedScene.Start(seed);
        // Set only once the scene has started, so anything scheduled during the start did not use
        // this zone. Tests that check fire times pause again after this point.
        OfflineNotifications.TimeZone = Zone;
        return scene;
    }

    /// <summary>
    /// ConvertTimeToUtc throws when the kind of the time does not match the source zone; an
    /// unspecified kind is read as a time in Zone.
    /// </summary>
    private static DateTime Utc(DateTime local) => TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Zone);

    private static DateTime Local(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(utc, Zone);

    /// <summary>
    /// The days pick a date and 20:00 on that date is the end. From 21:30 one day leads to the next
    /// evening, 22.5 hours away; from 19:00 it is 25 hours, so the delay may be shorter or longer
    /// than the days given.
    /// </summary>
    [Theory]
    [InlineData("2026-01-10 21:30", 1, 22.5)]
    [InlineData("2026-01-10 19:00", 1, 25)]
    [InlineData("2026-01-10 20:00", 1, 24)]
    [InlineData("2026-01-10 21:30", 7, (6 * 24) + 22.5)]
    // Summer time starts on 29 March: the evening three days on is an hour closer in elapsed time.
    [InlineData("2026-03-27 21:30", 3, (2 * 24) + 22.5 - 1)]
    // It ends on 25 October: an hour further.
    [InlineData("2026-10-23 21:30", 5, (4 * 24) + 22.5 + 1)]
    public void TheDelayEndsAtEightInTheEveningOfTheDayTheDelayReaches(string leftLocal, int days, double hours)
    {
        var now = Utc(DateTime.Parse(leftLocal, System.Globalization.CultureInfo.InvariantCulture));

        var delay = OfflineNotifications.EveningDelay(TimeSpan.FromDays(days), now, Zone);

        Assert.Equal(TimeSpan.FromHours(hours), delay);
        Assert.Equal(20, Local(now + delay).Hour);
    }

    [Fact]
    public void LeavingAtHalfPastNineSchedulesTheFiveForEightInTheEveningAfterOneToSevenDays()
    {
        var played = Start();
        // The clocks go forward on 29 March 2026, so the notifications after one and two days fall
        // in winter time and those after three, five and seven in summer time. All must still show
        // 20:00 locally.
        var left = Utc(new DateTime(2026, 3, 26, 21, 30, 0));
        played.Clock.Set(left);

        played.Runtime.SetPaused(true);

        Assert.Equal(Ids.Order(), Device.Notifications.Keys);
        for (int i = 0; i < Ids.Length; i++)
        {
            var notification = Device.Notifications[Ids[i]];
            Assert.Equal(new DateTime(2026, 3, 26, 20, 0, 0).AddDays(Days[i]), Local(notification.FireTimeUtc));
            Assert.Equal(OfflineNotifications.ChannelId, notification.ChannelId);
            Assert.EndsWith(OfflineNotifications.BodyDecoration, notification.Body, StringComparison.Ordinal);
        }

        Assert.Equal(TimeSpan.FromHours(22.5), Device.Notifications[1001].FireTimeUtc - left);
        Assert.Equal(OfflineNotifications.ChannelId, Device.ChannelId);
        Assert.Equal(5, Device.Notifications.Values.Select(n => n.Title).Distinct().Count());
    }

    [Fact]
    public void PausingTwiceUpdatesTheFiveInPlace()
    {
        var played = Start();
        played.Runtime.SetPaused(true);
        // Read after the first pause, so what was sent during the start and that pause is already
        // in the number.
        int sent = Device.SentCount;
        var first = Device.Notifications[1001];

        // A second pause notification without a return in between, an hour later.
        played.Clock.Advance(TimeSpan.FromHours(1));
        // The fire time must not move with the clock, because it is a fixed hour on a date and not
        // a span from now. This holds as long as the added hour does not cross local midnight.
        OfflineNotifications.OnGamePaused(null, true);

        Assert.Equal(sent, Device.SentCount);
        Assert.Equal(Ids.Order(), Device.Notifications.Keys);
        Assert.Equal(first.FireTimeUtc, Device.Notifications[1001].FireTimeUtc);
    }

    [Fact]
    public void ComingBackCancelsAllFiveDeliveredOnesToo()
    {
        var played = Start();
        played.Runtime.SetPaused(true);
        // The first notification is due on the evening of the next day, so 60 hours are enough to
        // deliver it, while the one for the seventh day is still waiting.
        played.Clock.Advance(TimeSpan.FromDays(2.5));
        Assert.Equal(LocalNotificationStatus.Delivered, Device.GetStatus(1001));
        Assert.Equal(LocalNotificationStatus.Scheduled, Device.GetStatus(1011));

        played.Runtime.SetPaused(false);

        Assert.Empty(Device.Notifications);
        Assert.All(Ids, id => Assert.Equal(LocalNotificationStatus.None, Device.GetStatus(id)));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void PlayRefreshesTheNotificationsEveryThreeMinutesOnceALevelIsBought(int level, bool refreshed)
    {
        var played = Start(() => GamePrefs.SetUpgradeLevel(0, 0, level));
        // Pausing and returning empties the device, so anything found later was scheduled by the
        // running game.
        played.Runtime.SetPaused(true);
        played.Runtime.SetPaused(false);
        Assert.Empty(Device.Notifications);

        // Runs one second past the interval. With a level bought the timer has started again and
        // is below the interval; without one it has reached the interval and nothing was
        // scheduled.
        played.Economy.RunFor(OfflineNotifications.RescheduleSeconds + 1, frameSeconds: 0.5f);

        Assert.Equal(refreshed ? Ids.Order() : [], Device.Notifications.Keys);
        Assert.Equal(refreshed, OfflineNotifications.RescheduleTimer < OfflineNotifications.RescheduleSeconds);
    }

    [Fact]
    public void ThePrestigeReloadCancelsThem()
    {
        var played = Start();
        // The start alone has already scheduled the five, without a pause. This check makes the
        // empty device below the work of the reload.
        Assert.Equal(Ids.Order(), Device.Notifications.Keys);

        played.Economy.Handler.ReloadGameScene();

        Assert.Empty(Device.Notifications);
    }

    [Fact]
    public void TheTextsAreShuffledSoThatNoneKeepsItsPlace()
    {
        Start();
        // The bodies in their unshuffled order: the text of key i sits at index i - 1.
        var ordered = Enumerable.Range(1, 5).Select(i => Accretion.Engine.Localisation.Localisation.Current.Translate(OfflineNotifications.BodyKeyPrefix + i) + OfflineNotifications.BodyDecoration).ToList();

        // A single shuffle could meet the conditions by luck, so it is repeated. Sorting both
        // sides shows that no body is lost or doubled, and the comparison by index that none stays
        // where it was.
        for (int run = 0; run < 20; run++)
        {
            var texts = OfflineNotifications.BuildNotificationTexts();
            Assert.Equal(ordered.Order(), texts.Select(t => t.Body).Order());
            Assert.All(Enumerable.Range(0, 5), i => Assert.NotEqual(ordered[i], texts[i].Body));
            Assert.Single(texts, t => t.Title == OfflineNotifications.FifthTitle);
        }
    }
}
