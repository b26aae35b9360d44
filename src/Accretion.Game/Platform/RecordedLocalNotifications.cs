using Accretion.Engine.Timing;

namespace Accretion.Game.Platform;

/// <summary>
/// The desktop's local notifications: nothing is shown; the scheduled notifications are kept by identifier, and one
/// counts as delivered once the clock has passed its fire time. Negative identifiers are refused as unavailable.
/// </summary>
public sealed class RecordedLocalNotifications(IClock clock) : ILocalNotifications
{
    private readonly IClock clock = clock ?? throw new ArgumentNullException(nameof(clock));
    private readonly SortedDictionary<int, LocalNotification> notifications = [];

    /// <summary>The registered channel's identifier; null before the registration.</summary>
    public string? ChannelId { get; private set; }

    /// <summary>The kept notifications by identifier, delivered ones included.</summary>
    public IReadOnlyDictionary<int, LocalNotification> Notifications => notifications;

    /// <summary>How many notifications were sent (not updated) in all.</summary>
    public int SentCount { get; private set; }

    public void RegisterChannel(string id, string name, string description, int importance) => ChannelId = id;

    public LocalNotificationStatus GetStatus(int id)
    {
        if (id < 0)
        {
            return LocalNotificationStatus.Unavailable;
        }

        if (!notifications.TryGetValue(id, out var notification))
        {
            return LocalNotificationStatus.None;
        }

        return clock.UtcNow >= notification.FireTimeUtc ? LocalNotificationStatus.Delivered : LocalNotificationStatus.Scheduled;
    }

    public void Send(int id, LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        notifications[id] = notification;
        SentCount++;
    }

    public void Update(int id, LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!notifications.ContainsKey(id))
        {
            throw new InvalidOperationException($"No notification is scheduled under {id} to update.");
        }

        notifications[id] = notification;
    }

    public void Cancel(int id) => notifications.Remove(id);
}
