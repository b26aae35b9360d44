using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Game.Effects;
using Accretion.Game.Scenes;

namespace Accretion.Game.GravityObjects;

/// <summary>
/// One body that a gravity-object upgrade (or a tap on the planet) hurls at the planet. <see cref="Launch"/> starts
/// it at a random point four units outside the planet; <see cref="Fly"/> carries it along a bent path into the
/// planet's centre while it grows, spins and shrinks again, and when it reaches the surface it plays a dust or a
/// splash effect on the struck tile and switches itself off, free for its pool again. Copies live under the
/// gravity-objects system, which gives them the planet, its surface and the impact pools (<see cref="Owner"/>).
/// </summary>
public sealed class UpgradesGravityObject : Component
{
    /// <summary>The boost's slope, as the single-precision value it has always been stored as.</summary>
    internal const float BoostSlope = 0.27499998f;

    internal const float BoostMaximum = 1.275f;

    // Only every fifth frame looks up the tile under the object.
    private const int StrikeTestFrameInterval = 5;

    /// <summary>The object's own transform, moved, scaled and turned by the flight.</summary>
    public Transform? mTransform;

    /// <summary>True for the objects a tap throws; they never get the newest upgrade's size boost.</summary>
    public bool IsTouchDownObject;

    /// <summary>The upgrade (0 to 39) the template belongs to.</summary>
    public int upgradeIndex;

    /// <summary>Flight progress per second; progress 1 is the planet's centre.</summary>
    public float flyingSpeedMin = 0.3f;
    public float flyingSpeedMax = 0.4f;

    /// <summary>Range of the full uniform scale.</summary>
    public float sizeMin = 0.2f;
    public float sizeMax = 0.3f;

    /// <summary>Range of each axis' spin, degrees per second.</summary>
    public float rotationSpeedMin = 30f;
    public float rotationSpeedMax = 120f;

    /// <summary>The gravity-objects system whose planet, surface and impact pools this copy uses; set by its pool.</summary>
    public UpgradesGravityObjectsSystem? Owner;

    private float flyingSpeed;
    private Vector3 targetScale;
    private Vector3 startPosition;
    private Vector3 controlPoint;
    private Vector3 rotationSpeed;
    private float flightProgress;
    private SceneSessionGuard session;

    /// <summary>True from <see cref="Launch"/> until the strike or <see cref="Deactivate"/>.</summary>
    public bool IsFlying { get; set; }

    /// <summary>The flight's progress: 0 at launch, 1 at the planet's centre, not capped.</summary>
    public float FlightProgress => flightProgress;

    /// <summary>This flight's full local scale.</summary>
    public Vector3 TargetScale => targetScale;

    private Transform Body => mTransform ?? Transform;

    private UpgradesGravityObjectsSystem TheOwner =>
        Owner ?? throw new InvalidOperationException($"The gravity object '{Name}' belongs to no gravity-objects system.");

    /// <summary>
    /// The size boost of an upgrade's object: the newest owned upgrade <paramref name="highestOwned"/> (and any above
    /// it) 1.275 times, the two below it 1.1833 and 1.0917 times, older ones and every upgrade once the last one is
    /// owned 1. In single precision, as the flights draw it.
    /// </summary>
    public static float SizeBoost(int upgrade, int highestOwned)
    {
        if (highestOwned > 38 || upgrade <= highestOwned - 3)
        {
            return 1f;
        }

        return BoostMaximum - (BoostSlope * Math.Clamp((highestOwned - upgrade) / 3f, 0f, 1f));
    }

    /// <summary>The scale factor of a flight at progress <paramref name="progress"/>: grows to 0.4, full to 0.7, gone at 0.98.</summary>
    public static float ScaleAt(float progress) => progress < 0.5f
        ? EaseIn(0f, 1f, Math.Clamp(progress / 0.4f, 0f, 1f))
        : EaseIn(1f, 0f, Math.Clamp(progress - 0.7f, 0f, 0.28f) / 0.28f);

    /// <summary>Sets up a new flight and shows the object; does nothing while it flies.</summary>
    public void Launch()
    {
        if (IsFlying)
        {
            return;
        }

        var owner = TheOwner;
        var planet = owner.ThePlanet;
        var random = Runtime.Random;
        var centre = planet.PlanetTransform.Position;
        flightProgress = 0f;
        startPosition = centre + (random.OnUnitSphere * ((0.5f * planet.PlanetDiameter()) + 4f));

        // The bend point: 10 to 14 units on towards the planet, 8 to one side, on two flights of three 5 to 9 up.
        var helper = owner.TheFinalPositionHelper;
        helper.Position = startPosition;
        helper.LookAt(centre);
        var side = random.Value < 0.5f ? -8f : 8f;
        var up = random.Value < 0.33f ? 0f : random.Range(5, 10);
        var ahead = random.Range(10, 15);
        controlPoint = helper.TransformPoint(new Vector3(side, up, ahead));

        flyingSpeed = random.Range(flyingSpeedMin, flyingSpeedMax);
        var size = random.Range(sizeMin, sizeMax);
        var boost = IsTouchDownObject ? 1f : SizeBoost(upgradeIndex, owner.HighestOwnedUpgradeIndex());
        targetScale = Vector3.One * (size * boost);

        var spin = new Vector3(
            random.Range(rotationSpeedMin, rotationSpeedMax),
            random.Range(rotationSpeedMin, rotationSpeedMax),
            random.Range(rotationSpeedMin, rotationSpeedMax));
        rotationSpeed = spin * (random.Value < 0.5f ? -1f : 1f);

        Body.Position = startPosition;
        Body.LocalScale = Vector3.Zero;
        GameObject.SetActive(true);
        IsFlying = true;
    }

    /// <summary>One frame of flight; every fifth frame it tests whether the object has reached the surface.</summary>
    public void Fly(float deltaTime)
    {
        var planet = TheOwner.ThePlanet;
        flightProgress += flyingSpeed * deltaTime;
        var body = Body;
        body.LocalScale = targetScale * ScaleAt(flightProgress);

        var t = Math.Clamp(flightProgress, 0f, 1f);
        var inner = Vector3.Lerp(startPosition, planet.PlanetTransform.Position, t);
        var outer = Vector3.Lerp(controlPoint, planet.PlanetTransform.Position, t);
        body.Position = Vector3.Lerp(inner, outer, t);
        body.Rotate(rotationSpeed * deltaTime);

        if (Runtime.Time.FrameCount % StrikeTestFrameInterval == 0)
        {
            TestStrike();
        }
    }

    /// <summary>Ends the flight at once, without an impact, and hides the object.</summary>
    public void Deactivate()
    {
        IsFlying = false;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// The surface test: inside the struck tile's surface (the squared distance against the radius itself), with the
    /// planet ready and in the scene session the object woke in, the object plays the tile's impact and ends.
    /// </summary>
    internal void TestStrike()
    {
        if (!IsFlying)
        {
            return;
        }

        var owner = TheOwner;
        var planet = owner.ThePlanet;
        var surface = owner.TheSurface;
        var centre = planet.PlanetTransform.Position;
        var position = Body.Position;
        var squaredDistance = Vector3.DistanceSquared(centre, position);
        var tile = surface.TileAtPosition(position);
        var height = surface.SurfaceHeightAt(tile);
        var radius = 0.5f * planet.PlanetDiameter();
        var squash = (1f - planet.MeshScale()) * radius;
        var reach = radius + 0.05f + height - squash;
        if (squaredDistance >= reach || !GameHandler.IsPlanetReady || !session.IsCurrent)
        {
            return;
        }

        var pool = surface.IsRevealedGroundTile(tile) ? owner.GroundImpacts : owner.WaterImpacts;
        // A pool with no free effect gives none: the strike goes without its effect, and the flight still ends.
        if (pool?.Get() is { } effect)
        {
            var outward = position - centre;
            var normal = outward.Length() > 0.00001f ? Vector3.Normalize(outward) : Vector3.Zero;
            effect.PlayAt(centre + (normal * (height + radius - squash)), MathUtil.ToEuler(MathUtil.LookRotation(outward)));
        }

        Deactivate();
    }

    protected override void Awake() => session = SceneSessionGuard.Capture();

    private static float EaseIn(float from, float to, float t) => from + ((to - from) * (1f - MathF.Cos(t * MathF.PI / 2f)));
}
