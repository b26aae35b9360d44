using System.Numerics;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.World.Particles;

/// <summary>One live particle, in its system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    /// <summary>Its own velocity in units per second (the velocity-over-lifetime and noise motions come on top).</summary>
    public Vector3 Velocity { get; internal set; }

    public float StartLifetime { get; internal set; }

    public float RemainingLifetime { get; internal set; }

    public float StartSize { get; internal set; }

    /// <summary>Turn of its picture in degrees.</summary>
    public float Rotation { get; internal set; }

    public Color StartColor { get; internal set; }

    /// <summary>The start colour times the colour over lifetime.</summary>
    public Color Color { get; internal set; }

    /// <summary>Fixes the particle's own random choices among ranges and curves.</summary>
    public uint RandomSeed { get; internal set; }

    /// <summary>Seconds a trail point of this particle lasts.</summary>
    public float TrailLifetime { get; internal set; }

    /// <summary>How far through its life it is, 0 at birth to 1 at death.</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? 1f - (RemainingLifetime / StartLifetime) : 1f;

    /// <summary>Its slot in the trail store, −1 without a trail.</summary>
    internal int TrailSlot { get; set; }
}
