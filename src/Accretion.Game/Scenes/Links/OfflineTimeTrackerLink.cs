using Accretion.Game.Economy;

namespace Accretion.Game.Scenes.Links;

/// <summary>The game handler's way to the offline time tracker.</summary>
public sealed class OfflineTimeTrackerLink : IGameSystem
{
    public void Initialise() => OfflineTimeTracker.Initialize();
}
