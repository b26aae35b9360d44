using System.Numerics;

namespace Accretion.Game.GravityObjects;

/// <summary>
/// The planet as the things flying at it see it: where its centre stands, how large it is, and how far a tap has
/// squashed it. Every value is read afresh where it is used, so a moving or pulsing planet is followed.
/// </summary>
public interface IPlanetShape
{
    /// <summary>The world position of the planet's body: the planet's centre.</summary>
    Vector3 Centre { get; }

    /// <summary>The planet's diameter in world units.</summary>
    float PlanetDiameter();

    /// <summary>The pulse scale of the planet's mesh: 1 at rest, down to 0.93 while a tap squashes it.</summary>
    float MeshScale();
}
