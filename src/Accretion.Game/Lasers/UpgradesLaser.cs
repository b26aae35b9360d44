using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.World;
using Accretion.Engine.World.Particles;
using Accretion.Game.Economy;
using Accretion.Game.GravityObjects;
using Accretion.Game.Scenes;

namespace Accretion.Game.Lasers;

/// <summary>
/// The beam of a laser upgrade. Its emitter circles just above the camera; a burst runs the beam's head from the
/// emitter down to the planet's surface (about 0.5 s), holds it there with sparks at the hit point while the emitter
/// keeps circling, runs the tail down after it (about 1/3 s), then pauses. The upgrade's level sets how long a burst
/// holds and how long the pause lasts. It only draws: no score, no stored value, no event. The gravity-objects
/// system creates it, marks it, switches it (<see cref="SetLaserEnabled"/>) and gives it the planet and the camera.
/// </summary>
public sealed class UpgradesLaser : Component
{
    /// <summary>Real seconds between two samples of the surface height under the emitter.</summary>
    public const float HeightSampleInterval = 0.1f;

    // Phase units to radians: p × 2π × π/180, in single precision.
    private const float PhaseToRadians = 6.2831855f * 0.017453292f;

    /// <summary>The emitter; the beam starts here.</summary>
    public Transform? mTransform;

    /// <summary>The beam: two world points, the head (0) and the tail (1).</summary>
    public LineRenderer? LaserLineRenderer;

    /// <summary>The hit point on the surface, turned to face the emitter.</summary>
    public Transform? HitEffectTransform;

    /// <summary>The sparks at the hit point.</summary>
    public ParticleSystem? HitEffectParticleSystem;

    /// <summary>The upgrade (0 to 39) whose level sets the hold and pause durations.</summary>
    public int UpgradeIndex;

    /// <summary>The gravity-objects system that gives the laser its planet, surface and camera; set when it is created.</summary>
    public UpgradesGravityObjectsSystem? Owner;

    private float mLastHeightSampleTime;
    private bool mIsFiring;
    private bool mIsEnabled;
    private bool mIsInitialised;
    private float mOrbitRadius;
    private float mOrbitPhase;
    private bool mOrbitReversed;
    private float mOrbitSpeed;
    private int mBeamPhase;
    private float mHeadProgress = 1f;
    private float mTailProgress = 1f;
    private float mHoldDuration = 2f;
    private float mHoldTime;
    private float mSurfaceOffset;
    private int mPendingStartTimerId = -1;
    private bool mListensToFrames;

    // The handlers as delegates, made once per laser, so a burst and a pause allocate none.
    private EventHandler<float>? frameTick;
    private Action? startIfSameSession;
    private int mSceneSession = -1;

    /// <summary>The laser stays off while power-saving mode is on; only its creator reads it.</summary>
    public bool DisabledInPowerSavingMode { get; private set; }

    /// <summary>A burst is running.</summary>
    public bool IsFiring => mIsFiring;

    /// <summary>The last value given to <see cref="SetLaserEnabled"/>.</summary>
    public bool IsEnabled => mIsEnabled;

    /// <summary>0 extending, 1 holding, 2 retracting.</summary>
    public int BeamPhase => mBeamPhase;

    /// <summary>Seconds the beam holds in this burst.</summary>
    public float HoldDuration => mHoldDuration;

    /// <summary>Whether a delayed start or a pause is pending.</summary>
    public bool HasPendingStart => mPendingStartTimerId != -1 && Runtime.Tweens.IsRunning(mPendingStartTimerId);

    private Transform Emitter => mTransform ?? Transform;

    private UpgradesGravityObjectsSystem TheOwner =>
        Owner ?? throw new InvalidOperationException($"The laser '{Name}' belongs to no gravity-objects system.");

    private LineRenderer TheLine =>
        LaserLineRenderer ?? throw new InvalidOperationException($"The laser '{Name}' has no line renderer.");

    private int Level => UpgradeLevels.GetUpgradeLevel(GameHandler.CurrentPlanetIndex, UpgradeIndex);

    /// <summary>Marks the laser to stay off in power-saving mode; nothing takes the mark back.</summary>
    public void MarkDisabledInPowerSavingMode() => DisabledInPowerSavingMode = true;

    /// <summary>
    /// Switches the laser on or off. Off ends a burst at once (line hidden, sparks stopped) and cancels a pending
    /// start. On starts the first burst at once when the game already runs; otherwise after a random 0 to 5 s.
    /// </summary>
    public void SetLaserEnabled(bool enabled)
    {
        if (mSceneSession == -1)
        {
            mSceneSession = GameHandler.SceneSession;
        }

        mIsEnabled = enabled;
        CancelPendingStart();
        if (!enabled)
        {
            SetFiring(false);
        }
        else if (!mIsInitialised && GameHandler.IsGameRunning)
        {
            SetFiring(true);
        }
        else
        {
            mPendingStartTimerId = Runtime.Tweens.Schedule(Runtime.Random.Value * 5f, startIfSameSession ??= StartIfSameSession);
        }

        mIsInitialised = true;
    }

    private void SetFiring(bool firing)
    {
        if (mSceneSession == -1)
        {
            mSceneSession = GameHandler.SceneSession;
        }
        else if (mSceneSession != GameHandler.SceneSession)
        {
            return;
        }

        if (firing)
        {
            StartBurst();
        }
        else
        {
            EndBurst();
        }
    }

    private void StartBurst()
    {
        if (mIsFiring)
        {
            return;
        }

        var random = Runtime.Random;
        mHoldTime = 0f;
        mHoldDuration = GameBalance.LaserBurstSeconds(Level) + random.Value;
        mTailProgress = 0f;
        mBeamPhase = 0;
        mHeadProgress = 0f;
        mOrbitPhase = random.Range(0, 360);
        mOrbitRadius = random.Range(0.5f, 12f);
        mOrbitReversed = random.Value < 0.5f;
        mOrbitSpeed = random.Range(1f, 3f);
        UpdateBeam();
        UpdateEmitterAndHitPoint();
        TheLine.Enabled = true;
        // Subscribed once and left subscribed between bursts: joining and leaving the event at every burst would
        // make a new handler list each time.
        if (!mListensToFrames)
        {
            ApplicationEvents.FrameTick += frameTick ??= OnFrameTick;
            mListensToFrames = true;
        }

        mIsFiring = true;
    }

    private void EndBurst()
    {
        if (!mIsFiring)
        {
            return;
        }

        // The sparks stop emitting; the live ones fade by themselves.
        HitEffectParticleSystem?.Stop();
        TheLine.Enabled = false;
        if (mIsEnabled)
        {
            mPendingStartTimerId = Runtime.Tweens.Schedule(GameBalance.LaserPauseSeconds(Level) + Runtime.Random.Value, startIfSameSession ??= StartIfSameSession);
        }

        mIsFiring = false;
    }

    protected override void OnDestroy()
    {
        if (mListensToFrames)
        {
            ApplicationEvents.FrameTick -= frameTick;
            mListensToFrames = false;
        }
    }

    private void StartIfSameSession()
    {
        mPendingStartTimerId = -1;
        if (mSceneSession == GameHandler.SceneSession)
        {
            SetFiring(true);
        }
    }

    private void OnFrameTick(object? sender, float deltaSeconds)
    {
        if (!mIsFiring)
        {
            return;
        }

        UpdateEmitterAndHitPoint();
        UpdateBeam();
        if (mBeamPhase == 1)
        {
            mHoldTime += Runtime.Time.DeltaTime;
            if (mHoldTime > mHoldDuration)
            {
                mBeamPhase = 2;
            }
        }
    }

    private void UpdateEmitterAndHitPoint()
    {
        var owner = TheOwner;
        var phase = mOrbitPhase;
        var step = Runtime.Time.DeltaTime * mOrbitSpeed;
        mOrbitPhase += mOrbitReversed ? -step : step;
        var angle = phase * PhaseToRadians;
        var emitter = Emitter;
        emitter.Position = owner.TheCamera.Position + new Vector3(mOrbitRadius * MathF.Cos(angle), 0.1f, mOrbitRadius * MathF.Sin(angle));

        var now = Runtime.Time.UnscaledTime;
        if (now - mLastHeightSampleTime > HeightSampleInterval)
        {
            var surface = owner.TheSurface;
            mSurfaceOffset = surface.SurfaceHeightAt(surface.TileAtPosition(emitter.Position));
            mLastHeightSampleTime = now;
        }

        var planet = owner.ThePlanet;
        var centre = planet.PlanetTransform.Position;
        var from = emitter.Position;
        var radius = planet.PlanetDiameter() * 0.5f;
        var toCentre = centre - from;
        var direction = toCentre.Length() > 0.00001f ? Vector3.Normalize(toCentre) : Vector3.Zero;
        var distance = toCentre.Length() - radius - 0.005f + ((1f - planet.MeshScale()) * radius) - mSurfaceOffset;
        if (HitEffectTransform is { } hit)
        {
            hit.Position = from + (direction * distance);
            hit.LookAt(from, Vector3.UnitY);
        }
    }

    private void UpdateBeam()
    {
        var delta = Runtime.Time.DeltaTime;
        if (mBeamPhase == 2)
        {
            mTailProgress += 3f * delta;
            if (mTailProgress > 1f)
            {
                mTailProgress = 1f;
                SetFiring(false);
            }
        }

        if (mBeamPhase == 0)
        {
            mHeadProgress += 2f * delta;
            if (mHeadProgress > 1f)
            {
                HitEffectParticleSystem?.Play();
                mBeamPhase = 1;
                mHeadProgress = 1f;
            }
        }

        var from = Emitter.Position;
        var to = HitEffectTransform?.Position ?? from;
        var line = TheLine;
        line.SetPosition(0, from + ((to - from) * Math.Clamp(mHeadProgress, 0f, 1f)));
        line.SetPosition(1, from + ((to - from) * Math.Clamp(mTailProgress, 0f, 1f)));
    }

    private void CancelPendingStart()
    {
        if (mPendingStartTimerId != -1)
        {
            Runtime.Tweens.Cancel(mPendingStartTimerId);
            mPendingStartTimerId = -1;
        }
    }
}
