using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;
using Accretion.Engine.World.Particles;
using Accretion.Game.PlanetGrid;

namespace Accretion.Game.Planet;

/// <summary>
/// Builds the game scene's planet: the "Planet" object (its view and its spin, both off until the surface stands) →
/// "Body" → "Mesh" (what a tap squashes) → the grid with its water and generator, <see cref="GridPlanet.Size"/> world
/// units across; beside it the glow ring on the rim and the specks drawn in, which follow the tap rate.
/// </summary>
public static class PlanetBuilder
{
    public static readonly Color GlowRingColor = Color.FromHex("#7CE8FF");
    public static readonly Color GravityStreamColor = Color.FromHex("#FFC95C");

    /// <summary>
    /// The layout rows of the game scene: tablet (3:4), phone (9:16) and tall phone screens. With the menu out the
    /// planet stands centred between the per-second figure and the menu's tab row, which leave it less height on a
    /// wider screen: there it stands further away, so that it and its decorations clear both.
    /// </summary>
    public static AspectRatioDependentSettings[] LayoutRows() =>
    [
        new() { AspectRatio = 0.75f, PlanetHelperAnchoredPosition = 345f, PlanetPositionZ = 25f, PlanetGenerationFlySyncOffsetZ = -2f, ShadowDistanceMax = 23f },
        new() { AspectRatio = 0.5625f, PlanetHelperAnchoredPosition = 345f, PlanetPositionZ = 18.5f, PlanetGenerationFlySyncOffsetZ = -2.5f, ShadowDistanceMax = 16f },
        new() { AspectRatio = 0.46f, PlanetHelperAnchoredPosition = 345f, PlanetPositionZ = 19f, PlanetGenerationFlySyncOffsetZ = -3f, ShadowDistanceMax = 17f },
    ];

    /// <summary>The planet with its grid (a generator on it) and its particle effects, at the place of <paramref name="holder"/> (the world origin without one).</summary>
    public static Planet Build(Transform? holder = null)
    {
        var root = new GameObject("Planet", holder);
        root.Transform.LocalScale = new Vector3(GridPlanet.Size / Planet.DiameterPerScale);
        var planet = root.AddComponent<Planet>();
        planet.Enabled = false;
        var rotation = root.AddComponent<PlanetRotationController>();
        rotation.Enabled = false;
        planet.mPlanetRotation = rotation;
        planet.AspectRatioDependentSettings = LayoutRows();

        var body = new GameObject("Body", root.Transform);
        var mesh = new GameObject("Mesh", body.Transform);
        var generator = PlanetSetUp.AddGenerator(GridPlanet.Build(mesh.Transform));
        generator.ThePlanet = planet;

        // The effects stay upright beside the spinning planet, so the ring keeps facing the camera.
        var effects = new GameObject("Planet Effects", holder);
        planet.mTabsGlowRingParticleSystem = GlowRing(effects.Transform);
        planet.mUpgradesGravityParticleSystem = GravityStream(effects.Transform);
        return planet;
    }

    // Large soft discs born on the rim, drifting slowly outwards: a glow around the planet's edge.
    private static ParticleSystem GlowRing(Transform parent)
    {
        var system = Looping("Glow Ring", parent, maxParticles: 24);
        system.Main.StartLifetime = new MinMaxCurve(3f, 4f);
        system.Main.StartSpeed = new MinMaxCurve(0.02f, 0.08f);
        system.Main.StartSize = new MinMaxCurve(1.1f, 1.6f);
        system.Main.StartColor = GlowRingColor.WithAlpha(0.8f);
        system.Shape.ShapeType = ParticleShapeType.Circle;
        // On the atmosphere's edge, around the water and the land with its decorations.
        system.Shape.Radius = GridPlanet.Size / 2f * PlanetSetUp.AtmosphereScale;
        system.Shape.RadiusThickness = 0f;
        FadeInAndOut(system);
        return system;
    }

    // Small specks born on a shell around the planet, pulled in until they sink into the water.
    private static ParticleSystem GravityStream(Transform parent)
    {
        var system = Looping("Gravity Stream", parent, maxParticles: 260);
        system.Main.StartLifetime = new MinMaxCurve(0.6f, 0.75f);
        system.Main.StartSpeed = 0f;
        system.Main.StartSize = new MinMaxCurve(0.04f, 0.07f);
        system.Main.StartColor = GravityStreamColor;
        system.Shape.ShapeType = ParticleShapeType.Sphere;
        system.Shape.Radius = GridPlanet.Size / 2f * 1.7f;
        system.Shape.RadiusThickness = 0f;
        system.VelocityOverLifetime.Enabled = true;
        system.VelocityOverLifetime.Radial = -0.9f;
        FadeInAndOut(system);
        return system;
    }

    private static ParticleSystem Looping(string name, Transform parent, int maxParticles)
    {
        var system = new GameObject(name, parent).AddComponent<ParticleSystem>();
        system.Main.Looping = true;
        system.Main.MaxParticles = maxParticles;
        system.Material.BlendMode = BlendMode.Additive;
        system.Emission.Enabled = false;
        return system;
    }

    private static void FadeInAndOut(ParticleSystem system)
    {
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = new MinMaxGradient(new Gradient(
            [new GradientColorKey(Color.White, 0f)],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.25f), new GradientAlphaKey(1f, 0.7f), new GradientAlphaKey(0f, 1f)]));
    }
}
