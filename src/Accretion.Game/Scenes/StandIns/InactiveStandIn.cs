namespace Accretion.Game.Scenes.StandIns;

/// <summary>Stands in for a system that does not exist yet and has nothing to do until it does.</summary>
public sealed class InactiveStandIn : IGameSystem, IOfflineNotifications, ICameraHandler
{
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
