namespace Accretion.Engine.World.Particles;

/// <summary>How many particles are born: a rate per second over the cycle's progress, and bursts.</summary>
public sealed class EmissionModule
{
    private ParticleBurst[] bursts = [];

    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second, read over the progress of the cycle (0 to 1).</summary>
    public MinMaxCurve RateOverTime { get; set; } = 10f;

    public int BurstCount => bursts.Length;

    public ReadOnlySpan<ParticleBurst> Bursts => bursts;

    public ParticleBurst GetBurst(int index) => bursts[index];

    public void SetBurst(int index, ParticleBurst burst) => bursts[index] = burst;

    public void SetBursts(ReadOnlySpan<ParticleBurst> source) => bursts = source.ToArray();

    internal EmissionModule Clone()
    {
        var copy = (EmissionModule)MemberwiseClone();
        copy.bursts = (ParticleBurst[])bursts.Clone();
        return copy;
    }
}
