using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.Mathematics;
using Accretion.Game.Economy;
using Accretion.Game.PlanetInput;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Game.Utilities;

namespace Accretion.Game.Planet;

/// <summary>
/// Turns the planet: a slow spin of its own; a drag by one finger turns it step by step; a fling lets it coast and
/// ease back to the slow spin; a tap calms a fast spin; fast tapping spins it up to twenty times faster. Rotations are
/// about the world axes, in degrees per frame. It reads the planet taps, the frame tick and the planet generator's
/// reveals (every touch is refused while decorations are still to rise). Starts when it is first switched on.
/// </summary>
public sealed class PlanetRotationController : Component
{
    /// <summary>The number of drag steps a fling averages over.</summary>
    public const int DragSampleCount = 10;

    private const float SlowSpinSpeed = 0.2f;
    private const float TouchCooldownSeconds = 0.15f;
    private const float TapDistancePixels = 50f;
    private const float MaximumFlingSpeed = 15f;
    private const float SpinSmoothSeconds = 3f;
    private const float TapSpeedSmoothSeconds = 5f;
    private const float MaximumTapSpeedUp = 19f;
    private const float PhoneDegreesPerPixel = 0.1f;
    private const float TabletDragFactor = 1.25f;

    /// <summary>The player's rotation-speed setting as a factor (100 % is 1); read every frame.</summary>
    public float RotationSpeedMultiplier = 1f;

    private readonly float[] dragSamples = new float[DragSampleCount];
    private Transform? planetTransform;
    private Vector3 angularVelocityRate;
    private float tapSpeedFactorRate;
    private float lastTouchDownTime;
    private Vector3 dragStartPosition;
    private Vector3 lastPointerPosition;
    private int dragSampleIndex;

    /// <summary>Degrees per frame about the world x, y and z axes, applied while coasting.</summary>
    public Vector3 AngularVelocity { get; private set; }

    /// <summary>The velocity the coasting eases towards.</summary>
    public Vector3 TargetAngularVelocity { get; private set; }

    /// <summary>The tap speed-up factor of the coasting, eased towards 1 + 19 × the last second's tap share.</summary>
    public float TapSpeedFactor { get; private set; } = 1f;

    public bool IsDragging { get; private set; }

    /// <summary>The finger that owns the drag, −1 without one.</summary>
    public int ActiveFingerId { get; private set; } = -1;

    /// <summary>A drag may begin only while this is negative; it falls by the frame time every tick.</summary>
    public float TouchCooldown { get; private set; }

    /// <summary>The screen class the drag speed is made for; the device's own by default.</summary>
    internal DeviceType Device { get; set; } = GameUtils.CurrentDeviceType;

    /// <summary>
    /// Stops the spin; with <paramref name="randomDirection"/> the planet then spins up towards a random direction at
    /// speed 1, otherwise it stays still. The tap speed-up starts again from 1.
    /// </summary>
    public void ResetSpin(bool randomDirection)
    {
        AngularVelocity = Vector3.Zero;
        TargetAngularVelocity = randomDirection ? Normalised(Runtime.Random.InsideUnitSphere) : Vector3.Zero;
        ResetTapSpeed();
        angularVelocityRate = Vector3.Zero;
    }

    protected override void Start()
    {
        planetTransform = Transform;
        PlanetTapInput.PlanetTouchBegan += OnTouchBegan;
        PlanetTapInput.PlanetTouchMoved += OnTouchMoved;
        PlanetTapInput.PlanetTouchEnded += OnTouchEnded;
        PlanetGenerator.GenerationStarted += OnGenerationStarted;
        PlanetGenerator.GenerationFinished += OnGenerationFinished;
        RotationSpeedMultiplier = GamePrefs.GetPlanetRotationSpeed() / 100f;
        AngularVelocity = TargetAngularVelocity = SpinDirection(Runtime.Random.InsideUnitSphere) * SlowSpinSpeed;
        var random = Runtime.Random;
        planetTransform.Rotation = MathUtil.FromEuler(random.Range(0, 360), random.Range(0, 360), random.Range(0, 360));
        ApplicationEvents.FrameTick += OnFrameTick;
    }

    private static bool IsGeneratorBusy => GameReferences.Instance?.ThePlanetGenerator?.IsGenerating ?? false;

    private Transform PlanetTransform => planetTransform ?? Transform;

    private void OnTouchBegan(object? sender, TouchPoint touch)
    {
        var now = Runtime.Time.UnscaledTime;
        if (now - lastTouchDownTime < TouchCooldownSeconds)
        {
            TouchCooldown = TouchCooldownSeconds;
        }

        lastTouchDownTime = now;
        if (ActiveFingerId != -1 || TouchCooldown >= 0f || IsGeneratorBusy)
        {
            Reject();
            return;
        }

        IsDragging = true;
        lastPointerPosition = dragStartPosition = new Vector3(touch.Position, 0f);
        ResetTapSpeed();
        Array.Clear(dragSamples);
        dragSampleIndex = 0;
        ActiveFingerId = touch.FingerId;
    }

    private void OnTouchMoved(object? sender, TouchPoint touch)
    {
        if (IsRejected(touch))
        {
            Reject();
            return;
        }

        var dx = touch.Position.X - lastPointerPosition.X;
        var dy = touch.Position.Y - lastPointerPosition.Y;
        lastPointerPosition = new Vector3(touch.Position, 0f);
        var k = PhoneDegreesPerPixel * (Device == DeviceType.Tablet ? TabletDragFactor : 1f);
        AngularVelocity = new Vector3(dy * k, 0f, -dx * k);
        PlanetTransform.Rotate(AngularVelocity, worldSpace: true);
        dragSamples[dragSampleIndex] = AngularVelocity.LengthSquared();
        dragSampleIndex = (dragSampleIndex + 1) % DragSampleCount;
        ResetTapSpeed();
    }

    private void OnTouchEnded(object? sender, TouchPoint touch)
    {
        if (IsRejected(touch))
        {
            Reject();
            return;
        }

        IsDragging = false;
        angularVelocityRate = Vector3.Zero;
        var distance = Vector3.Distance(new Vector3(touch.Position, 0f), dragStartPosition);
        if (distance < TapDistancePixels)
        {
            // A tap drops a fast spin to the slow one at once, keeping its direction.
            AngularVelocity = TargetAngularVelocity = SpinDirection(AngularVelocity) * SlowSpinSpeed;
        }
        else
        {
            AngularVelocity = LimitedFling(AngularVelocity);
            TargetAngularVelocity = SpinDirection(AngularVelocity) * SlowSpinSpeed;
        }

        ActiveFingerId = -1;
        ResetTapSpeed();
    }

    /// <summary>A fast last drag step is cut to the mean of the recent steps' speeds, and never above 15 degrees per frame.</summary>
    private Vector3 LimitedFling(Vector3 lastStep)
    {
        var count = 0;
        var sum = 0f;
        foreach (var sample in dragSamples)
        {
            sum += sample;
            if (sample != 0f)
            {
                count++;
            }
        }

        if (count == 0 || lastStep.LengthSquared() <= 1f)
        {
            return lastStep;
        }

        var limit = MathF.Min(MaximumFlingSpeed, MathF.Sqrt(sum / count));
        var length = lastStep.Length();
        return length > limit ? lastStep * (limit / length) : lastStep;
    }

    private bool IsRejected(TouchPoint touch) => ActiveFingerId != touch.FingerId || TouchCooldown >= 0f || IsGeneratorBusy;

    private void Reject()
    {
        IsDragging = false;
        ActiveFingerId = -1;
    }

    private void OnFrameTick(object? sender, float deltaTime)
    {
        TouchCooldown -= Runtime.Time.DeltaTime;
        if (deltaTime > 0f && ActiveFingerId == -1)
        {
            AngularVelocity = MathUtil.SmoothDamp(AngularVelocity, TargetAngularVelocity, ref angularVelocityRate, SpinSmoothSeconds, float.PositiveInfinity, deltaTime);
            PlanetTransform.Rotate(AngularVelocity * (TapSpeedFactor * RotationSpeedMultiplier), worldSpace: true);
        }

        var share = Math.Clamp(PlanetTapInput.TapsLastSecond.Count / (float)GameBalance.TapBufferCapacity(), 0f, 1f);
        TapSpeedFactor = MathUtil.SmoothDamp(TapSpeedFactor, 1f + (MaximumTapSpeedUp * share), ref tapSpeedFactorRate, TapSpeedSmoothSeconds, float.PositiveInfinity, deltaTime);
    }

    private void OnGenerationStarted(object? sender, EventArgs e) => ResetSpin(false);

    private void OnGenerationFinished(object? sender, EventArgs e) => ResetSpin(true);

    private void ResetTapSpeed()
    {
        TapSpeedFactor = 1f;
        tapSpeedFactorRate = 0f;
    }

    /// <summary>The direction of <paramref name="v"/>, or of a random one when <paramref name="v"/> is (nearly) zero.</summary>
    private Vector3 SpinDirection(Vector3 v) => Normalised(v.LengthSquared() < 1e-10f ? Runtime.Random.InsideUnitSphere : v);

    private static Vector3 Normalised(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
