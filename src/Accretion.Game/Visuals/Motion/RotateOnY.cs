using Accretion.Engine.Core;

namespace Accretion.Game.Visuals.Motion;

/// <summary>Spins its object about its own up line at <see cref="Speed"/> degrees per second of game time; its position stays.</summary>
public sealed class RotateOnY : Component
{
    public float Speed;

    protected override void Update() => Transform.RotateAround(Transform.Position, Transform.Up, Speed * Runtime.Time.DeltaTime);
}
