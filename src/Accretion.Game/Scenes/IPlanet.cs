using Accretion.Engine.Core;

namespace Accretion.Game.Scenes;

/// <summary>The planet the planet generator built for this scene.</summary>
public interface IPlanet
{
    /// <summary>The planet's root; its world position is the planet's centre.</summary>
    Transform PlanetTransform { get; }
}
