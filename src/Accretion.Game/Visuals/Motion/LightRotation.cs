using System.Numerics;
using Accretion.Engine.Core;

namespace Accretion.Game.Visuals.Motion;

/// <summary>Turns its object about the world x, y and z axes at <see cref="rotation"/> degrees per second of game time.</summary>
public sealed class LightRotation : Component
{
    public Vector3 rotation;

    protected override void Update() => Transform.Rotate(rotation * Runtime.Time.DeltaTime, worldSpace: true);
}
