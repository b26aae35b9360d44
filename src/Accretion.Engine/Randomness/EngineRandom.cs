using System.Numerics;

namespace Accretion.Engine.Randomness;

/// <summary>
/// The engine's global random source. Integer ranges exclude their top, float ranges include it.
/// Seeded from the clock at start unless the runtime is given a seed; <see cref="InitState"/> makes it repeatable for tests.
/// </summary>
public sealed class EngineRandom
{
    private Random source;

    public EngineRandom(int seed) => source = new Random(seed);

    public void InitState(int seed) => source = new Random(seed);

    /// <summary>A number in [min, max); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A number in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A number in [0, 1], both ends included.</summary>
    public float Value
    {
        get
        {
            // Next(0, int.MaxValue) yields 0 .. int.MaxValue - 1, so this quotient reaches 1 exactly.
            var v = source.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
            return (float)v;
        }
    }

    /// <summary>A random GUID (version 4) drawn from this source, so ids repeat with the seed.</summary>
    public Guid NextGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        source.NextBytes(bytes);
        // Big-endian layout: byte 6 holds the version in its high half, byte 8 the variant in its top two bits.
        bytes[6] = (byte)((bytes[6] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes, bigEndian: true);
    }

    /// <summary>A point inside the sphere of radius 1.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A point on the sphere of radius 1.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = InsideUnitSphere;
                var lengthSquared = p.LengthSquared();
                if (lengthSquared > 1e-6f)
                {
                    return p / MathF.Sqrt(lengthSquared);
                }
            }
        }
    }

    /// <summary>A point inside the circle of radius 1.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }
}
