using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;

namespace Accretion.Engine.World.Particles;

public enum ParticleSystemStopBehavior
{
    /// <summary>No new particles; the live ones play out their lives.</summary>
    StopEmitting,

    /// <summary>No new particles, and the live ones vanish at once.</summary>
    StopEmittingAndClear,
}

/// <summary>
/// Particles simulated in the engine, once a frame after the late updates of the frame's other components have run
/// (in this component's own late update), and drawn by the host as camera-facing pictures with <see cref="Material"/>
/// and their trails with <see cref="TrailMaterial"/>.
///
/// Playing runs cycles of <see cref="MainModule.Duration"/> seconds (one, or repeating when looping) during which the
/// emission module's rate and bursts make particles; stopping ends emission. Every setting may change while the system
/// plays: births read the settings of their moment, and live particles the settings of each frame. With
/// <see cref="MainModule.PlayOnAwake"/> the system starts in the first frame after its object is enabled; disabling
/// it stops it and clears its particles.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;
    private const float MinimumRepeatInterval = 0.0001f;
    private const uint LifetimePurpose = 1;
    private const uint SpeedPurpose = 2;
    private const uint SizePurpose = 3;
    private const uint RotationPurpose = 4;
    private const uint ColorPurpose = 5;
    private const uint TrailPurpose = 6;
    private const uint VelocityPurpose = 7;
    private const uint OrbitPurpose = 10;
    private const uint OffsetPurpose = 13;
    private const uint RadialPurpose = 16;
    private const uint ModifierPurpose = 17;
    private const uint NoisePurpose = 18;
    private const uint FadePurpose = 19;
    private const uint ColorOverLifetimePurpose = 20;
    private const uint TrailWidthPurpose = 21;
    private const uint TrailColorPurpose = 22;

    private Particle[] particles = [];
    private int count;
    private ParticleTrailStore? trails;
    private int[] burstCyclesFired = [];
    private ParticleRandom random = new(1);
    private float cycleTime;
    private float clock;
    private float emissionDebt;
    private bool playing;
    private bool emitting;
    private bool autoPlayPending;

    public MainModule Main { get; private set; } = new();

    public EmissionModule Emission { get; private set; } = new();

    public ShapeModule Shape { get; private set; } = new();

    public VelocityOverLifetimeModule VelocityOverLifetime { get; private set; } = new();

    public NoiseModule Noise { get; private set; } = new();

    public TrailModule Trails { get; private set; } = new();

    public ColorOverLifetimeModule ColorOverLifetime { get; private set; } = new();

    /// <summary>The material of the particles' pictures; by default a soft white disc, alpha blended.</summary>
    public Material Material { get; set; } = DefaultMaterial("particle", BuiltinTextures.SoftDisc);

    /// <summary>The material of the trails; by default plain white, alpha blended.</summary>
    public Material TrailMaterial { get; set; } = DefaultMaterial("particle trail", null);

    /// <summary>Seed of the system's random choices, used at each <see cref="Play"/>; 0 takes the next seed of its runtime's series at every play.</summary>
    public uint RandomSeed { get; set; }

    /// <summary>Between a play and a stop, or until the particles of a finished cycle have all died.</summary>
    public bool IsPlaying => playing;

    public bool IsEmitting => emitting;

    /// <summary>Emitting, or with particles still alive.</summary>
    public bool IsAlive => emitting || count > 0;

    public bool IsStopped => !playing && count == 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>From the simulation space, where particle and trail positions are, to world space (row vectors).</summary>
    public Matrix4x4 SimulationToWorldMatrix => Main.SimulationSpace switch
    {
        SimulationSpace.Local => Transform.LocalToWorldMatrix,
        SimulationSpace.Custom when Main.CustomSimulationSpace is { } space => space.LocalToWorldMatrix,
        _ => Matrix4x4.Identity,
    };

    /// <summary>Number of trail points behind particle <paramref name="index"/>; 0 when it has no trail.</summary>
    public int GetTrailPointCount(int index)
    {
        var slot = ParticleAt(index).TrailSlot;
        return Trails.Enabled && slot >= 0 && trails is not null ? trails.Length(slot) : 0;
    }

    /// <summary>Trail point <paramref name="age"/> of particle <paramref name="index"/>, in simulation space; 0 is the newest.</summary>
    public Vector3 GetTrailPoint(int index, int age)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(age);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(age, GetTrailPointCount(index));
        return trails!.Point(ParticleAt(index).TrailSlot, age);
    }

    /// <summary>Width of the trail of particle <paramref name="index"/> at a share of its length: 0 at the particle, 1 at the end.</summary>
    public float GetTrailWidth(int index, float along)
    {
        ref var particle = ref ParticleAt(index);
        var width = Trails.WidthOverTrail.Evaluate(along, ParticleRandom.Fixed(particle.RandomSeed, TrailWidthPurpose));
        return Trails.SizeAffectsWidth ? width * particle.StartSize : width;
    }

    /// <summary>Colour of the trail of particle <paramref name="index"/> at a share of its length: 0 at the particle, 1 at the end.</summary>
    public Color GetTrailColor(int index, float along)
    {
        ref var particle = ref ParticleAt(index);
        var color = Trails.ColorOverTrail.Evaluate(along, ParticleRandom.Fixed(particle.RandomSeed, TrailColorPurpose));
        return Trails.InheritParticleColor ? color * particle.Color : color;
    }

    /// <summary>Starts emitting from the start of a cycle, unless already emitting; with children, their systems too.</summary>
    public void Play(bool withChildren = true)
    {
        var systems = RentSystems(withChildren);
        foreach (var system in systems)
        {
            system.PlayOwn();
        }

        ScratchList<ParticleSystem>.Return(systems);
    }

    /// <summary>Places the object at a world position with a world rotation from Euler angles in degrees, in one step, then plays.</summary>
    public void PlayAt(Vector3 position, Vector3 eulerAngles, bool withChildren = true)
    {
        Transform.SetPositionAndRotation(position, MathUtil.FromEuler(eulerAngles));
        Play(withChildren);
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        var systems = RentSystems(withChildren);
        foreach (var system in systems)
        {
            system.autoPlayPending = false;
            system.playing = false;
            system.emitting = false;
            if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear)
            {
                system.ClearOwn();
            }
        }

        ScratchList<ParticleSystem>.Return(systems);
    }

    /// <summary>Removes every live particle at once; playing and emission go on.</summary>
    public void Clear(bool withChildren = true)
    {
        var systems = RentSystems(withChildren);
        foreach (var system in systems)
        {
            system.ClearOwn();
        }

        ScratchList<ParticleSystem>.Return(systems);
    }

    /// <summary>Makes <paramref name="particleCount"/> particles now, playing or not, as far as the capacity allows.</summary>
    public void Emit(int particleCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(particleCount);
        EnsureCapacity();
        for (var i = 0; i < particleCount; i++)
        {
            Spawn();
        }
    }

    /// <summary>Advances the simulation by <paramref name="seconds"/> of simulation time (the frame does this by itself).</summary>
    public void Simulate(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A simulation step lasts 0 seconds or more.");
        }

        if (!playing && count == 0)
        {
            return;
        }

        EnsureCapacity();
        clock += seconds;
        UpdateParticles(seconds);
        if (emitting)
        {
            AdvanceCycle(seconds);
        }

        if (!emitting && count == 0)
        {
            playing = false;
        }
    }

    protected internal override void OnEnable() => autoPlayPending = true;

    protected internal override void OnDisable()
    {
        playing = false;
        emitting = false;
        ClearOwn();
    }

    protected internal override void LateUpdate()
    {
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (Main.PlayOnAwake && !playing)
            {
                PlayOwn();
            }
        }

        var time = Runtime.Time;
        Simulate((Main.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * Main.SimulationSpeed);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        Main = Main.Clone();
        Emission = Emission.Clone();
        Shape = Shape.Clone();
        VelocityOverLifetime = VelocityOverLifetime.Clone();
        Noise = Noise.Clone();
        Trails = Trails.Clone();
        ColorOverLifetime = ColorOverLifetime.Clone();
        particles = [];
        count = 0;
        trails = null;
        burstCyclesFired = [];
        playing = emitting = autoPlayPending = false;
        cycleTime = clock = emissionDebt = 0f;
    }

    private static Material DefaultMaterial(string name, Texture? texture) => new(Shader.Unlit, name)
    {
        MainTexture = texture,
        BlendMode = BlendMode.Alpha,
        DepthWrite = false,
        CullMode = CullMode.Off,
        RenderQueue = Material.TransparentQueue,
    };

    private static Vector3 EvaluateVector(MinMaxCurve x, MinMaxCurve y, MinMaxCurve z, float t, uint seed, uint purpose) => new(
        x.Evaluate(t, ParticleRandom.Fixed(seed, purpose)),
        y.Evaluate(t, ParticleRandom.Fixed(seed, purpose + 1)),
        z.Evaluate(t, ParticleRandom.Fixed(seed, purpose + 2)));

    private ref Particle ParticleAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
        return ref particles[index];
    }

    // This system and, with children, those of its active children: a rented list, so a play or a stop allocates nothing.
    private List<ParticleSystem> RentSystems(bool withChildren)
    {
        var systems = ScratchList<ParticleSystem>.Rent([]);
        if (withChildren)
        {
            GameObject.CollectInChildren(systems, includeInactive: false);
        }
        else
        {
            systems.Add(this);
        }

        return systems;
    }

    private void PlayOwn()
    {
        autoPlayPending = false;
        if (emitting)
        {
            return;
        }

        random = new ParticleRandom(RandomSeed != 0 ? RandomSeed : Runtime.ParticleSeeds.Next());
        playing = true;
        emitting = true;
        cycleTime = 0f;
        emissionDebt = 0f;
        Array.Clear(burstCyclesFired);
    }

    private void ClearOwn()
    {
        for (var i = 0; i < count; i++)
        {
            trails?.Return(particles[i].TrailSlot);
        }

        count = 0;
    }

    /// <summary>Matches the buffers to the settings: only a change of capacity or of the burst list allocates.</summary>
    private void EnsureCapacity()
    {
        var capacity = Main.MaxParticles;
        if (particles.Length != capacity)
        {
            ClearTrailsOfLiveParticles();
            count = Math.Min(count, capacity);
            Array.Resize(ref particles, capacity);
        }

        if (Trails.Enabled && trails?.Slots != capacity)
        {
            ClearTrailsOfLiveParticles();
            trails = new ParticleTrailStore(capacity);
        }

        if (burstCyclesFired.Length != Emission.BurstCount)
        {
            Array.Resize(ref burstCyclesFired, Emission.BurstCount);
        }
    }

    private void ClearTrailsOfLiveParticles()
    {
        for (var i = 0; i < count; i++)
        {
            trails?.Return(particles[i].TrailSlot);
            particles[i].TrailSlot = -1;
        }
    }

    /// <summary>Runs the emission clock over <paramref name="seconds"/>, cycle by cycle, making the particles due.</summary>
    private void AdvanceCycle(float seconds)
    {
        var duration = Main.Duration;
        var remaining = seconds;
        while (emitting)
        {
            var left = duration - cycleTime;
            var reachesEnd = remaining >= left;
            var step = reachesEnd ? left : remaining;
            if (Emission.Enabled)
            {
                emissionDebt += step * MathF.Max(0f, Emission.RateOverTime.Evaluate(cycleTime / duration, random.NextFloat()));
                var due = (int)emissionDebt;
                emissionDebt -= due;
                for (var i = 0; i < due; i++)
                {
                    Spawn();
                }
            }

            cycleTime = reachesEnd ? duration : cycleTime + step;
            remaining -= step;
            if (Emission.Enabled)
            {
                FireBursts(duration);
            }

            if (!reachesEnd)
            {
                return;
            }

            if (!Main.Looping)
            {
                emitting = false;
                return;
            }

            cycleTime = 0f;
            Array.Clear(burstCyclesFired);
            if (remaining <= 0f)
            {
                // The next cycle's bursts at time 0 belong to the next frame's step.
                return;
            }
        }
    }

    private void FireBursts(float duration)
    {
        var bursts = Emission.Bursts;
        for (var b = 0; b < bursts.Length && b < burstCyclesFired.Length; b++)
        {
            var burst = bursts[b];
            var cycles = burst.CycleCount <= 0 ? int.MaxValue : burst.CycleCount;
            var interval = MathF.Max(burst.RepeatInterval, MinimumRepeatInterval);
            while (burstCyclesFired[b] < cycles)
            {
                var due = burst.Time + (burstCyclesFired[b] * interval);
                if (due > cycleTime || due >= duration)
                {
                    break;
                }

                burstCyclesFired[b]++;
                if (random.NextFloat() <= burst.Probability)
                {
                    var amount = (int)MathF.Round(burst.Count.Evaluate(cycleTime / duration, random.NextFloat()));
                    for (var i = 0; i < amount; i++)
                    {
                        Spawn();
                    }
                }
            }
        }
    }

    private void Spawn()
    {
        if (count >= particles.Length)
        {
            return;
        }

        var seed = random.NextSeed();
        var cycle = cycleTime / Main.Duration;
        var lifetime = Main.StartLifetime.Evaluate(cycle, ParticleRandom.Fixed(seed, LifetimePurpose));
        if (lifetime <= 0f)
        {
            return;
        }

        var (position, direction) = ParticleShapeSampler.Sample(Shape, ref random);
        var toSimulation = LocalToSimulationMatrix();
        var color = Main.StartColor.Evaluate(cycle, ParticleRandom.Fixed(seed, ColorPurpose));
        var trailSlot = -1;
        if (Trails.Enabled && trails is not null && ParticleRandom.Fixed(seed, TrailPurpose) < Trails.Ratio)
        {
            trailSlot = trails.Rent();
        }

        var simulationPosition = Vector3.Transform(position, toSimulation);
        if (trailSlot >= 0)
        {
            // A trail starts where its particle is born.
            trails!.Record(trailSlot, simulationPosition, clock, Trails.MinVertexDistance, float.PositiveInfinity);
        }

        particles[count++] = new Particle
        {
            Position = simulationPosition,
            Velocity = Vector3.TransformNormal(direction, toSimulation) * Main.StartSpeed.Evaluate(cycle, ParticleRandom.Fixed(seed, SpeedPurpose)),
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
            StartSize = Main.StartSize.Evaluate(cycle, ParticleRandom.Fixed(seed, SizePurpose)),
            Rotation = Main.StartRotation.Evaluate(cycle, ParticleRandom.Fixed(seed, RotationPurpose)),
            StartColor = color,
            Color = color,
            RandomSeed = seed,
            TrailLifetime = Trails.Lifetime.Evaluate(cycle, ParticleRandom.Fixed(seed, FadePurpose)) * lifetime,
            TrailSlot = trailSlot,
        };
    }

    /// <summary>From the system's own space to the simulation space (row vectors).</summary>
    private Matrix4x4 LocalToSimulationMatrix() => Main.SimulationSpace switch
    {
        SimulationSpace.Local => Matrix4x4.Identity,
        SimulationSpace.Custom when Main.CustomSimulationSpace is { } space => Transform.LocalToWorldMatrix * space.WorldToLocalMatrix,
        _ => Transform.LocalToWorldMatrix,
    };

    private void UpdateParticles(float seconds)
    {
        var toSimulation = LocalToSimulationMatrix();
        Matrix4x4.Invert(SimulationToWorldMatrix, out var worldToSimulation);
        var gravity = Vector3.TransformNormal(new Vector3(0f, -Gravity * Main.GravityModifier, 0f), worldToSimulation);
        var velocity = VelocityOverLifetime.Enabled ? VelocityOverLifetime : null;
        var velocityToSimulation = velocity?.Space == SimulationSpace.World ? worldToSimulation : toSimulation;
        var orbitCentreBase = Vector3.Transform(Vector3.Zero, toSimulation);
        var noise = Noise.Enabled ? Noise : null;
        var scroll = noise is null ? Vector3.Zero : new Vector3(clock * noise.ScrollSpeed.Evaluate(cycleTime / Main.Duration, 0.5f));
        var colorOverLifetime = ColorOverLifetime.Enabled ? ColorOverLifetime : null;
        var trailStore = Trails.Enabled ? trails : null;
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= seconds;
            if (p.RemainingLifetime <= 0f)
            {
                trails?.Return(p.TrailSlot);
                particles[i] = particles[--count];
                continue;
            }

            var t = p.NormalizedAge;
            var seed = p.RandomSeed;
            p.Velocity += gravity * seconds;
            var motion = p.Velocity;
            if (velocity is not null)
            {
                motion *= velocity.SpeedModifier.Evaluate(t, ParticleRandom.Fixed(seed, ModifierPurpose));
                motion += Vector3.TransformNormal(EvaluateVector(velocity.X, velocity.Y, velocity.Z, t, seed, VelocityPurpose), velocityToSimulation);
            }

            if (noise is not null)
            {
                var strength = noise.Strength.Evaluate(t, ParticleRandom.Fixed(seed, NoisePurpose));
                motion += ParticleNoise.Sample((p.Position * noise.Frequency) + scroll) * strength;
            }

            p.Position += motion * seconds;
            if (velocity is not null)
            {
                p.Position = Orbit(velocity, p.Position, t, seed, seconds, toSimulation, orbitCentreBase);
            }

            p.Color = colorOverLifetime is null
                ? p.StartColor
                : p.StartColor * colorOverLifetime.Color.Evaluate(t, ParticleRandom.Fixed(seed, ColorOverLifetimePurpose));
            if (trailStore is not null && p.TrailSlot >= 0)
            {
                trailStore.Record(p.TrailSlot, p.Position, clock, Trails.MinVertexDistance, p.TrailLifetime);
            }

            i++;
        }
    }

    /// <summary>Turns a position about the orbit centre and moves it along the radial direction, both in the system's own axes.</summary>
    private static Vector3 Orbit(VelocityOverLifetimeModule velocity, Vector3 position, float t, uint seed, float seconds, Matrix4x4 toSimulation, Vector3 centreBase)
    {
        var offset = EvaluateVector(velocity.OrbitalOffsetX, velocity.OrbitalOffsetY, velocity.OrbitalOffsetZ, t, seed, OffsetPurpose);
        var centre = offset == Vector3.Zero ? centreBase : Vector3.Transform(offset, toSimulation);
        var spin = EvaluateVector(velocity.OrbitalX, velocity.OrbitalY, velocity.OrbitalZ, t, seed, OrbitPurpose);
        var fromCentre = position - centre;
        var rate = spin.Length();
        if (rate > 0f)
        {
            var axis = Vector3.Normalize(Vector3.TransformNormal(spin, toSimulation));
            fromCentre = Vector3.Transform(fromCentre, Quaternion.CreateFromAxisAngle(axis, rate * seconds));
        }

        var radial = velocity.Radial.Evaluate(t, ParticleRandom.Fixed(seed, RadialPurpose));
        if (radial != 0f && fromCentre.LengthSquared() > 1e-12f)
        {
            fromCentre += Vector3.Normalize(fromCentre) * (radial * seconds);
        }

        return centre + fromCentre;
    }
}
