using System.Numerics;
using Accretion.Engine.Core;

namespace Accretion.Game.Visuals.Motion;

/// <summary>
/// Turns <see cref="RotationTransform"/> about its own axes every frame by <see cref="RotationAxis"/> ×
/// <see cref="Speed"/> degrees per second of game time; the axis's length scales the turn.
/// </summary>
public sealed class Rotator : Component
{
    public Transform? RotationTransform;
    public Vector3 RotationAxis;

    /// <summary>Degrees per second per unit of axis length.</summary>
    public float Speed;

    protected override void Update() => RotationTransform?.Rotate(RotationAxis * (Speed * Runtime.Time.DeltaTime));
}
