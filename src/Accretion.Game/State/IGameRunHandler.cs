using Accretion.Engine.Timing;

namespace Accretion.Game.State;

/// <summary>The game handler as the systems below the screens follow it.</summary>
public interface IGameRunHandler
{
    /// <summary>Raised once per scene when the planet is ready, then emptied.</summary>
    event EventHandler? PlanetReady;

    /// <summary>Raised whenever the systems must write their values to the store.</summary>
    event EventHandler? SaveRequested;

    /// <summary>The wall clock of the handler's runtime.</summary>
    IClock Clock { get; }
}
