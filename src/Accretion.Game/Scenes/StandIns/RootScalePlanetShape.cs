using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Game.GravityObjects;

namespace Accretion.Game.Scenes.StandIns;

/// <summary>The planet's shape read off its root transform, until the planet view exists: it never pulses.</summary>
public sealed class RootScalePlanetShape(Transform root) : IPlanetShape
{
    // The planet's diameter per unit of its root's scale.
    private const float DiameterPerScale = 1.147873f;

    public Vector3 Centre => root.Position;

    public float PlanetDiameter() => root.LocalScale.X * DiameterPerScale;

    public float MeshScale() => 1f;
}
