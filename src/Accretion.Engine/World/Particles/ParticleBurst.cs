namespace Accretion.Engine.World.Particles;

/// <summary>
/// Particles emitted at once, <see cref="Time"/> seconds into each cycle of the system, repeated
/// <see cref="CycleCount"/> times (0: for as long as the system emits) every <see cref="RepeatInterval"/> seconds,
/// each time with the chance <see cref="Probability"/>.
/// </summary>
public struct ParticleBurst(float time, MinMaxCurve count)
{
    public float Time { get; set; } = time;

    public MinMaxCurve Count { get; set; } = count;

    public int CycleCount { get; set; } = 1;

    public float RepeatInterval { get; set; } = 0.01f;

    public float Probability { get; set; } = 1f;
}
