namespace Accretion.Game.Scenes;

/// <summary>The scheduled offline-earnings notifications, as the game handler starts and cancels them.</summary>
public interface IOfflineNotifications : IGameSystem
{
    /// <summary>Cancels every scheduled offline-earnings notification.</summary>
    void CancelAll();

    /// <summary>Whether the device can schedule the notifications at all.</summary>
    bool IsAvailable { get; }
}
