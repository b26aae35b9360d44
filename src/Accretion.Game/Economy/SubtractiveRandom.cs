namespace Accretion.Game.Economy;

/// <summary>
/// Knuth's subtractive random-number generator. The balance tables are drawn from it, so one seed must give
/// one sequence on every device and runtime; the algorithm is therefore written out here instead of being
/// borrowed from a library whose internals could change. All arithmetic wraps on overflow, as the
/// algorithm expects.
/// </summary>
internal sealed class SubtractiveRandom
{
    private const int MBig = int.MaxValue;
    private const int MSeed = 161803398;

    // Entries 1..55 are used; entry 0 stays unused so the indexes read as in the algorithm.
    private readonly int[] entries = new int[56];
    private int inext;
    private int inextp;

    public SubtractiveRandom(int seed)
    {
        unchecked
        {
            int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
            int mj = MSeed - subtraction;
            entries[55] = mj;
            int mk = 1;
            for (int i = 1; i < 55; i++)
            {
                int ii = 21 * i % 55;
                entries[ii] = mk;
                mk = mj - mk;
                if (mk < 0)
                {
                    mk += MBig;
                }

                mj = entries[ii];
            }

            for (int pass = 0; pass < 4; pass++)
            {
                for (int i = 1; i < 56; i++)
                {
                    entries[i] -= entries[1 + ((i + 30) % 55)];
                    if (entries[i] < 0)
                    {
                        entries[i] += MBig;
                    }
                }
            }
        }

        inext = 0;
        inextp = 21;
    }

    /// <summary>The next raw draw, in [0, 2147483647).</summary>
    public int Next()
    {
        unchecked
        {
            if (++inext >= 56)
            {
                inext = 1;
            }

            if (++inextp >= 56)
            {
                inextp = 1;
            }

            int draw = entries[inext] - entries[inextp];
            if (draw == MBig)
            {
                draw--;
            }

            if (draw < 0)
            {
                draw += MBig;
            }

            entries[inext] = draw;
            return draw;
        }
    }

    /// <summary>A uniform double in [0, 1).</summary>
    public double NextDouble() => Next() * (1.0 / MBig);

    /// <summary>An int in [<paramref name="min"/>, <paramref name="maxExclusive"/>).</summary>
    public int Next(int min, int maxExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxExclusive, min);
        return min + (int)(NextDouble() * ((long)maxExclusive - min));
    }

    /// <summary>An int in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public int NextIntInclusive(int min, int max) => Next(min, max + 1);

    /// <summary>
    /// A double between <paramref name="min"/> and <paramref name="max"/>. The uniform draw passes through
    /// single precision on its way, which the balance tables depend on bit for bit.
    /// </summary>
    public double NextBetween(double min, double max) => min + ((max - min) * (float)NextDouble());
}
