using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.World;

namespace Accretion.Game.Visuals.Motion;

/// <summary>
/// Steers its object with the keyboard. In <see cref="ControlMode.rotation"/> the side arrows turn it by
/// <see cref="rotationSpeed"/> degrees per frame, the up arrow speeds it up towards <see cref="maxSpeed"/> and, once
/// released, it brakes twice as hard down to a stop; it moves <see cref="speed"/> per frame along its up axis, and
/// an attached camera follows it in x and y. In <see cref="ControlMode.linear"/> the input axes move it at
/// <see cref="maxSpeed"/> units per second. The turn and the move are per frame, as a developer's test mover.
/// </summary>
public sealed class PlayerMoving : Component
{
    public ControlMode controlMode;
    public float maxSpeed;

    /// <summary>Speed gained per second while the up arrow is held.</summary>
    public float acceleration;

    /// <summary>Degrees turned per frame while a side arrow is held.</summary>
    public float rotationSpeed;
    public bool attachCamera;
    public bool rotateCameraWithPlayer;

    /// <summary>The main camera's transform, looked up when the component starts.</summary>
    public Transform? mainCamera;

    /// <summary>The current speed, units per frame.</summary>
    public float speed;

    protected override void Start() => mainCamera = Camera.Main?.Transform;

    protected override void Update()
    {
        switch (controlMode)
        {
            case ControlMode.linear:
                MoveAlongAxes();
                break;
            case ControlMode.rotation:
                Steer();
                break;
        }
    }

    private void MoveAlongAxes()
    {
        var input = Runtime.Input;
        var step = maxSpeed * Runtime.Time.DeltaTime;
        Translate(new Vector3(input.GetAxis(InputAxis.Horizontal) * step, input.GetAxis(InputAxis.Vertical) * step, 0f));
    }

    private void Steer()
    {
        var input = Runtime.Input;
        var dt = Runtime.Time.DeltaTime;
        if (input.GetKey(Key.Left))
        {
            Transform.Rotate(new Vector3(0f, 0f, rotationSpeed));
        }
        else if (input.GetKey(Key.Right))
        {
            Transform.Rotate(new Vector3(0f, 0f, -rotationSpeed));
        }

        if (input.GetKey(Key.Up))
        {
            if (speed < maxSpeed)
            {
                speed += acceleration * dt;
            }
        }
        else
        {
            speed = MathF.Max(0f, speed - (2f * acceleration * dt));
        }

        Translate(new Vector3(0f, speed, 0f));
        if (attachCamera && mainCamera is { } camera)
        {
            var position = Transform.Position;
            camera.Position = new Vector3(position.X, position.Y, camera.Position.Z);
            if (rotateCameraWithPlayer)
            {
                camera.Rotation = Transform.Rotation;
            }
        }
    }

    /// <summary>Moves the object in its own space.</summary>
    private void Translate(Vector3 local) => Transform.Position += Transform.TransformDirection(local);
}
