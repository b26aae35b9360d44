using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.World.Particles;

/// <summary>The settings every particle starts with, and how the system runs.</summary>
public sealed class MainModule
{
    public const int MaximumParticles = 1_000_000;

    /// <summary>Seconds of one cycle; above 0.</summary>
    public float Duration
    {
        get;
        set => field = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A particle system's duration is above 0 seconds.");
    } = 5f;

    /// <summary>Whether emission starts a new cycle when one ends.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the system starts playing when its object is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a particle lives; read at its birth, over the cycle's progress.</summary>
    public MinMaxCurve StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the direction the shape gives.</summary>
    public MinMaxCurve StartSpeed { get; set; } = 5f;

    /// <summary>Width of the particle's picture in world units.</summary>
    public MinMaxCurve StartSize { get; set; } = 1f;

    /// <summary>Turn of the particle's picture in degrees.</summary>
    public MinMaxCurve StartRotation { get; set; } = 0f;

    public MinMaxGradient StartColor { get; set; } = Color.White;

    /// <summary>Share of the standard gravity (9.81 units per second squared, downwards in world space) pulling on particles.</summary>
    public float GravityModifier { get; set; }

    public SimulationSpace SimulationSpace { get; set; }

    /// <summary>The space particles live in when <see cref="SimulationSpace"/> is custom.</summary>
    public Transform? CustomSimulationSpace { get; set; }

    /// <summary>Speed of the whole simulation; 0 freezes it.</summary>
    public float SimulationSpeed
    {
        get;
        set => field = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The simulation speed is 0 or more.");
    } = 1f;

    /// <summary>Run on real time instead of game time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Most particles alive at once; further emission is dropped.</summary>
    public int MaxParticles
    {
        get;
        set => field = value is >= 0 and <= MaximumParticles ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"A particle system holds 0 to {MaximumParticles} particles.");
    } = 1000;

    internal MainModule Clone() => (MainModule)MemberwiseClone();
}
