namespace Accretion.Game.Scenes.StandIns;

/// <summary>Stands in for a system that does not exist yet and has nothing to do until it does.</summary>
public sealed class InactiveStandIn : IGameSystem, IOfflineNotifications, ICameraHandler
{
    /// <summary>No notification service exists on the desktop.</summary>
    public bool IsAvailable => false;

    public void Initialise()
    {
    }

    public void CancelAll()
    {
    }

    public void ResetPlanetAdjustTransform()
    {
    }
}
