namespace Accretion.Engine.World.Particles;

/// <summary>
/// The seeds a runtime hands to particle systems that have none of their own: a repeatable series drawn from the
/// runtime's seed, so the same seed plays the same effects, and apart from the runtime's global random source.
/// </summary>
internal sealed class ParticleSeeds(int runtimeSeed)
{
    private ParticleRandom series = new(unchecked((uint)runtimeSeed));

    /// <summary>The next seed of the series; never 0, which a particle system reads as "none chosen".</summary>
    public uint Next()
    {
        var seed = series.NextSeed();
        return seed == 0 ? 1u : seed;
    }
}
