using Accretion.Engine.Core;

namespace Accretion.Game.Scenes.StandIns;

/// <summary>Stands in for the generated planet: the sphere the scene shows.</summary>
public sealed class StandInPlanet : Component, IPlanet
{
    public Transform PlanetTransform => Transform;
}
