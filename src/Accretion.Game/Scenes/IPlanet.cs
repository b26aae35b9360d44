using Accretion.Engine.Core;

namespace Accretion.Game.Scenes;

/// <summary>The planet of this scene as the game's systems see it.</summary>
public interface IPlanet
{
    /// <summary>The planet's root; its world position is the planet's centre.</summary>
    Transform PlanetTransform { get; }

    /// <summary>Taps of the last second as a share of the most a second takes; the tap input writes it.</summary>
    float TapIntensityTarget { get; set; }

    /// <summary>The planet's diameter in world units.</summary>
    float PlanetDiameter();

    /// <summary>The pulsing mesh's scale: 1 at rest, smaller while a tap squashes it.</summary>
    float MeshScale();
}
