using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;
using Accretion.Engine.World.Particles;
using Accretion.Game.GravityObjects;
using Accretion.Game.Visuals;

namespace Accretion.Game.Lasers;

/// <summary>
/// The game's five laser looks, made in code, under the laser keys 0, 9, 19, 29 and 39: a smooth glowing beam that
/// grows wider with the key and narrows to nothing at the emitter, and sparks at the hit point in the beam's colour. Each starts with its
/// line hidden and its sparks idle.
/// </summary>
public static class LaserTemplates
{
    /// <summary>The band's width over the width of the beam's solid middle.</summary>
    private const float BandToBeamWidth = 2.6f;

    /// <summary>The laser keys the upgrades use.</summary>
    public static readonly int[] Keys = [0, 9, 19, 29, 39];

    private static readonly Color[] Colours =
    [
        Color.FromHex("#FF4A3D"),
        Color.FromHex("#4DFF88"),
        Color.FromHex("#3DD8FF"),
        Color.FromHex("#C06BFF"),
        Color.FromHex("#FFD23D"),
    ];

    /// <summary>The five laser templates under their keys.</summary>
    public static LaserPair[] All() => [.. Keys.Select((key, i) => new LaserPair(key, Laser(key, Colours[i], 0.014f + (0.003f * i))))];

    private static UpgradesLaser Laser(int key, Color colour, float width)
    {
        var template = GameObject.CreateTemplate($"Laser {key}");
        var laser = template.AddComponent<UpgradesLaser>();
        laser.UpgradeIndex = key;

        // The emitter circles close to the camera, so it is drawn as nothing but the beam's start.
        laser.mTransform = new GameObject("Emitter", template.Transform).Transform;

        var line = template.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.UseWorldSpace = true;
        // The head (point 0) stands on the planet; the tail (point 1) starts at the emitter beside the camera, where
        // any width would fill the view, so the beam narrows to nothing there.
        // The band is wider than the beam's solid middle: its outer parts are the soft glow of the beam texture.
        line.Material.MainTexture = LightArt.Beam;
        line.StartWidth = width * BandToBeamWidth;
        line.EndWidth = 0f;
        line.StartColor = colour;
        line.EndColor = colour;
        line.Enabled = false;
        laser.LaserLineRenderer = line;

        var hit = new GameObject("Hit Sparks", template.Transform);
        laser.HitEffectTransform = hit.Transform;
        laser.HitEffectParticleSystem = Sparks(hit, colour);
        return laser;
    }

    // Sparks spraying back towards the emitter (the hit point faces it) while the beam holds.
    private static ParticleSystem Sparks(GameObject target, Color colour)
    {
        var sparks = target.AddComponent<ParticleSystem>();
        sparks.Main.Duration = 1f;
        sparks.Main.Looping = true;
        sparks.Main.PlayOnAwake = false;
        sparks.Main.StartLifetime = new MinMaxCurve(0.25f, 0.5f);
        sparks.Main.StartSpeed = new MinMaxCurve(0.4f, 1.1f);
        sparks.Main.StartSize = new MinMaxCurve(0.04f, 0.09f);
        sparks.Main.StartColor = new MinMaxGradient(colour, Color.Lerp(colour, Color.White, 0.6f));
        sparks.Main.MaxParticles = 40;
        sparks.Main.SimulationSpace = SimulationSpace.World;
        sparks.Emission.RateOverTime = 45f;
        sparks.Shape.ShapeType = ParticleShapeType.Cone;
        sparks.Shape.Angle = 40f;
        sparks.Shape.Radius = 0.02f;
        sparks.ColorOverLifetime.Enabled = true;
        sparks.ColorOverLifetime.Color = new MinMaxGradient(new Gradient(
            [new GradientColorKey(Color.White, 0f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]));
        return sparks;
    }
}
