namespace Accretion.Engine.World.Particles;

/// <summary>
/// The particle systems' own random numbers, apart from the engine's global source so that effects never shift the
/// game's random sequence. A sequence for births, and numbers fixed per particle and purpose from its seed.
/// </summary>
internal struct ParticleRandom(uint seed)
{
    private uint state = Mix(seed == 0 ? 0x9E3779B9u : seed);

    /// <summary>A number in [0, 1] that depends only on the seed and the purpose.</summary>
    public static float Fixed(uint seed, uint purpose) => ToUnit(Mix(seed ^ (purpose * 0x85EBCA6Bu)));

    public uint NextSeed()
    {
        state = Mix(state + 0x9E3779B9u);
        return state;
    }

    public float NextFloat() => ToUnit(NextSeed());

    private static float ToUnit(uint bits) => (bits >> 8) / (float)((1 << 24) - 1);

    private static uint Mix(uint x)
    {
        unchecked
        {
            x ^= x >> 16;
            x *= 0x7FEB352Du;
            x ^= x >> 15;
            x *= 0x846CA68Bu;
            x ^= x >> 16;
            return x;
        }
    }
}
