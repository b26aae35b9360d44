/*
 * Forwards each call to the static OfflineNotifications class and keeps no state, so availability
 * is asked afresh on every read.
 */
using Accretion.Game.Notifications;

namespace Accretion.Game.Scenes.Links;

/// <summary>The game handler's way to the offline-earnings notifications.</summary>
public sealed class OfflineNotificationsLink : IOfflineNotifications
{
    public void Initialise() => OfflineNotifications.InitNotifications();

    public void CancelAll() => OfflineNotifications.CancelAll();

    public bool IsAvailable => OfflineNotifications.NotificationsSupported();
}
