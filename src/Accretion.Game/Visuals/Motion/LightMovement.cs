using System.Numerics;
using Accretion.Engine.Core;

namespace Accretion.Game.Visuals.Motion;

/// <summary>
/// Swings its object to and fro about the world position it had when it woke: <see cref="startPos"/> +
/// <see cref="offset"/> × sin(t × <see cref="speed"/>), t the game time since the start, so objects made at different
/// times swing in one phase.
/// </summary>
public sealed class LightMovement : Component
{
    /// <summary>Angular frequency of the swing, radians per second.</summary>
    public float speed;

    /// <summary>Amplitude of the swing on each world axis.</summary>
    public Vector3 offset;

    /// <summary>The centre of the swing: the world position at creation.</summary>
    public Vector3 startPos;

    protected override void Awake() => startPos = Transform.Position;

    protected override void Update() => Transform.Position = startPos + (offset * MathF.Sin(Runtime.Time.Time * speed));
}
