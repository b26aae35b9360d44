using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World.Particles;

namespace Accretion.Game.Effects;

/// <summary>
/// The game scene's impact effects, made in code: a puff of dusty debris where something strikes land and a splash
/// of droplets where it strikes water. Each is one short burst of about a second that sprays out along the effect's
/// forward (+z), small beside the planet, with a second, softer burst on a child system.
/// </summary>
public static class ImpactEffects
{
    public const float DurationSeconds = 1f;
    public const int PoolStartSize = 8;

    public static readonly Color DebrisDark = Color.FromHex("#6E4323");
    public static readonly Color DebrisBright = Color.FromHex("#E08A2E");
    public static readonly Color DustPuff = Color.FromHex("#A8896A");
    public static readonly Color DropletBlue = Color.FromHex("#4F9CF0");
    public static readonly Color DropletWhite = Color.FromHex("#E6F4FF");
    public static readonly Color Foam = Color.FromHex("#C9E6FF");

    /// <summary>A pool of <see cref="PoolStartSize"/> copies of <paramref name="template"/> that grows when all are in use.</summary>
    public static ImpactEffectPool BuildPool(string name, SimpleParticleSystemWrapper template, Transform? parent = null)
    {
        // The object stays switched off until the pool is set, so its copies are made from the template given here.
        var holder = new GameObject(name, parent);
        holder.SetActive(false);
        var pool = holder.AddComponent<ImpactEffectPool>();
        pool.Template = template;
        pool.StartSize = PoolStartSize;
        pool.WillGrow = true;
        holder.SetActive(true);
        return pool;
    }

    /// <summary>A template of the ground impact: brown and orange debris thrown out, and a slow dusty puff.</summary>
    public static SimpleParticleSystemWrapper GroundImpact() => Effect(
        "Ground Impact",
        "Dust Puff",
        new Burst(26, ParticleShapeType.Hemisphere, 0.027f, new(0.3f, 0.7f), new(0.18f, 0.5f), new(0.022f, 0.054f), new(DebrisDark, DebrisBright)),
        new Burst(7, ParticleShapeType.Hemisphere, 0.054f, new(0.6f, 0.95f), new(0.045f, 0.135f), new(0.09f, 0.16f), new(DustPuff.WithAlpha(0.7f), DebrisBright.WithAlpha(0.5f))));

    /// <summary>A template of the water impact: blue and white droplets splashing up, and a ring of foam.</summary>
    public static SimpleParticleSystemWrapper WaterImpact() => Effect(
        "Water Impact",
        "Foam Ring",
        new Burst(30, ParticleShapeType.Cone, 0.022f, new(0.35f, 0.7f), new(0.27f, 0.54f), new(0.018f, 0.045f), new(DropletBlue, DropletWhite)),
        new Burst(12, ParticleShapeType.Circle, 0.045f, new(0.5f, 0.9f), new(0.11f, 0.2f), new(0.045f, 0.08f), new(Foam.WithAlpha(0.75f), DropletWhite.WithAlpha(0.6f))));

    private static SimpleParticleSystemWrapper Effect(string name, string softName, Burst spray, Burst soft)
    {
        var template = GameObject.CreateTemplate(name);
        var main = AddBurst(template, spray);
        AddBurst(new GameObject(softName, template.Transform), soft);
        var wrapper = template.AddComponent<SimpleParticleSystemWrapper>();
        wrapper.mParticleSystem = main;
        wrapper.mTransform = template.Transform;
        return wrapper;
    }

    private static ParticleSystem AddBurst(GameObject target, Burst burst)
    {
        var system = target.AddComponent<ParticleSystem>();
        system.Main.Duration = DurationSeconds;
        system.Main.Looping = false;
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = burst.Lifetime;
        system.Main.StartSpeed = burst.Speed;
        system.Main.StartSize = burst.Size;
        system.Main.StartColor = burst.Color;
        system.Main.MaxParticles = burst.Count;
        system.Emission.RateOverTime = 0f;
        system.Emission.SetBursts([new ParticleBurst(0f, burst.Count)]);
        system.Shape.ShapeType = burst.Shape;
        system.Shape.Radius = burst.ShapeRadius;
        system.Shape.Angle = 30f;

        // Every particle fades out over its life.
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = new MinMaxGradient(new Gradient(
            [new GradientColorKey(Color.White, 0f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.5f), new GradientAlphaKey(0f, 1f)]));
        return system;
    }

    private readonly record struct Burst(int Count, ParticleShapeType Shape, float ShapeRadius, MinMaxCurve Lifetime, MinMaxCurve Speed, MinMaxCurve Size, MinMaxGradient Color);
}
