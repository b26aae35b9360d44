namespace Accretion.Game.Platform;

/// <summary>Where a notification addressed by its identifier stands on the device.</summary>
public enum LocalNotificationStatus
{
    /// <summary>The device cannot tell, or the identifier is not one it accepts.</summary>
    Unavailable = -1,
    None = 0,
    Scheduled = 1,
    Delivered = 2,
}

/// <summary>A notification as the game schedules it: its texts, its small icon and when it fires (UTC).</summary>
public sealed record LocalNotification(string Title, string Body, string SmallIcon, DateTime FireTimeUtc, string ChannelId);

/// <summary>
/// The operating system's local notifications: one channel, notifications addressed by a fixed numeric identifier.
/// A phone shows them at their fire time; a desktop only keeps them.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>Registers the channel the notifications are posted on; <paramref name="importance"/> 3 is the default level.</summary>
    void RegisterChannel(string id, string name, string description, int importance);

    LocalNotificationStatus GetStatus(int id);

    /// <summary>Schedules <paramref name="notification"/> under <paramref name="id"/>.</summary>
    void Send(int id, LocalNotification notification);

    /// <summary>Replaces the notification scheduled under <paramref name="id"/>.</summary>
    void Update(int id, LocalNotification notification);

    /// <summary>Removes the notification under <paramref name="id"/>, scheduled or delivered.</summary>
    void Cancel(int id);
}
