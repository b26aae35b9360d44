/*
 * Checks a ship steered by held keys in two modes: in rotation mode it gathers speed, brakes,
 * turns and draws the camera along, and in linear mode the input axes shift it directly. The
 * constructor makes the camera, Mover makes the ship, and Frames steps the engine with a set of
 * keys held. All of them share one runtime and one input snapshot, so keys stay held until they
 * are cleared.
 */
using System.Numerics;
using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.World;
using Accretion.Game.Visuals.Motion;
using Accretion.Tests.Support;

namespace Accretion.Tests.Visuals;

public sealed class PlayerMovingTests
{
    // Binary fractions, so the speeds add up exactly.
    private const float Dt = 0.125f;
    /// <summary>
    /// Per frame this adds 2 × 0.125 = 0.25 to the speed, so the top speed of 1 is reached in the
    /// fourth frame.
    /// </summary>
    private const float Acceleration = 2f;
    private const float MaxSpeed = 1f;

    private readonly EngineRuntime runtime = TestEngine.Create();
    private readonly InputSnapshot input = new();
    private readonly Camera camera;

    public PlayerMovingTests()
    {
        camera = new GameObject("Main Camera").AddComponent<Camera>();
        // Away from the ship's place at the origin, so a camera that follows can be told from one
        // that stays.
        camera.Transform.Position = new Vector3(5f, 5f, -10f);
    }

    [Fact]
    public void HeldUpClimbsByTheAccelerationToTheTopSpeedAndReleasedItBrakesTwiceAsHardToAStop()
    {
        var mover = Mover(ControlMode.rotation);

        var climbing = Frames(6, Key.Up).Select(_ => mover.speed).ToArray();
        // Braking takes 2 × 0.25 = 0.5 per frame and stops at 0 without running backwards.
        var braking = Frames(4).Select(_ => mover.speed).ToArray();

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 1f, 1f], climbing);
        Assert.Equal([0.5f, 0f, 0f, 0f], braking);
    }

    [Fact]
    public void ItMovesItsSpeedEachFrameAlongItsUpAxisAndTheCameraFollowsInXAndYOnly()
    {
        var mover = Mover(ControlMode.rotation);
        mover.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        // Speeds 0.25, 0.5, 0.75 are each moved once, along the turned up axis (−x).
        _ = Frames(3, Key.Up).ToArray();

        // The speed is added whole in each frame, not multiplied by the frame time: 0.25 + 0.5 +
        // 0.75 = 1.5.
        VectorAssert.Near(new Vector3(-1.5f, 0f, 0f), mover.Transform.Position);
        VectorAssert.Near(new Vector3(-1.5f, 0f, -10f), camera.Transform.Position);
        Assert.Equal(Quaternion.Identity, camera.Transform.Rotation);
    }

    [Fact]
    public void ACameraTurnedWithThePlayerTakesItsRotation()
    {
        var mover = Mover(ControlMode.rotation);
        mover.rotateCameraWithPlayer = true;

        _ = Frames(2, Key.Left).ToArray();

        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20f * MathF.PI / 180f);
        VectorAssert.SameTurn(turned, mover.Transform.Rotation);
        Assert.Equal(mover.Transform.Rotation, camera.Transform.Rotation);
    }

    [Theory]
    [InlineData(Key.Left, 10f)]
    [InlineData(Key.Right, -10f)]
    public void ASideArrowTurnsByTheRotationSpeedEveryFrameWhateverTheFrameTime(Key key, float degreesPerFrame)
    {
        var mover = Mover(ControlMode.rotation);

        _ = Frames(3, key).ToArray();
        input.KeysHeld.Add(key);
        // This frame lasts 0.3 s instead of 0.125 s, yet must count for the same 10°, giving 4 ×
        // 10° in total.
        runtime.Step(0.3f, input);

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 4f * degreesPerFrame * MathF.PI / 180f);
        VectorAssert.SameTurn(expected, mover.Transform.Rotation);
    }

    [Fact]
    public void InLinearModeTheInputAxesMoveItAtTheTopSpeedAndTheCameraStays()
    {
        var mover = Mover(ControlMode.linear);

        _ = Frames(2).ToArray();
        VectorAssert.Near(Vector3.Zero, mover.Transform.Position);

        _ = Frames(2, Key.D, Key.Up).ToArray();
        // Each axis moves 2 frames × 0.125 s × top speed 1 = 0.25. The diagonal is not shortened
        // to unit length, and here, unlike in rotation mode, the frame time does count.
        VectorAssert.Near(new Vector3(0.25f, 0.25f, 0f), mover.Transform.Position);
        Assert.Equal(0f, mover.speed);
        // The camera stays although Mover sets attachCamera, so that switch has no effect in this
        // mode.
        VectorAssert.Near(new Vector3(5f, 5f, -10f), camera.Transform.Position);
    }

    [Fact]
    public void AnotherModeValueDoesNothing()
    {
        var mover = Mover((ControlMode)7);

        // Holds keys that act in either mode, so falling into one of the two branches would show.
        _ = Frames(3, Key.Up, Key.Left, Key.D).ToArray();

        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        Assert.Equal(Quaternion.Identity, mover.Transform.Rotation);
    }

    /// <summary>
    /// Nothing here hands over the camera, so the component has to find it by itself; the
    /// constructor has made it by then.
    /// </summary>
    private PlayerMoving Mover(ControlMode mode)
    {
        var mover = new GameObject("Ship").AddComponent<PlayerMoving>();
        mover.controlMode = mode;
        mover.maxSpeed = MaxSpeed;
        mover.acceleration = Acceleration;
        mover.rotationSpeed = 10f;
        mover.attachCamera = true;
        return mover;
    }

    /// <summary>Steps frames with <paramref name="keys"/> held, yielding after each.</summary>
    private IEnumerable<int> Frames(int count, params Key[] keys)
    {
        // As an iterator, this runs only while the result is enumerated, which is why callers that
        // need no values still call ToArray. A value selected per item is therefore read right
        // after its own frame. Clearing first drops the keys of an earlier phase.
        input.KeysHeld.Clear();
        input.KeysHeld.UnionWith(keys);
        for (var i = 0; i < count; i++)
        {
            runtime.Step(Dt, input);
            yield return i;
        }
    }
}
