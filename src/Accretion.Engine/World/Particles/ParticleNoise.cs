/*
 * Each component hashes the eight lattice corners around the point into fixed values and blends
 * them, so equal inputs give equal vectors and no state is kept.
 */
using System.Numerics;

namespace Accretion.Engine.World.Particles;

/// <summary>A smooth field of vectors with components in [−1, 1]: value noise with one lattice of random values per axis.</summary>
internal static class ParticleNoise
{
    public static Vector3 Sample(Vector3 p) => new(
        Value(p, 0x1B873593u),
        Value(p + new Vector3(31.7f, 17.3f, 11.1f), 0xCC9E2D51u),
        Value(p + new Vector3(-13.9f, 41.2f, 27.5f), 0xE6546B64u));

    private static float Value(Vector3 p, uint axis)
    {
        // Floor, not a bare cast, keeps fractions in 0 to 1 below zero: −0.3 gives cell −1 and
        // fraction 0.7.
        var x0 = (int)MathF.Floor(p.X);
        var y0 = (int)MathF.Floor(p.Y);
        var z0 = (int)MathF.Floor(p.Z);
        var fx = Smooth(p.X - x0);
        var fy = Smooth(p.Y - y0);
        var fz = Smooth(p.Z - z0);
        var c00 = Lerp(Lattice(x0, y0, z0, axis), Lattice(x0 + 1, y0, z0, axis), fx);
        var c10 = Lerp(Lattice(x0, y0 + 1, z0, axis), Lattice(x0 + 1, y0 + 1, z0, axis), fx);
        var c01 = Lerp(Lattice(x0, y0, z0 + 1, axis), Lattice(x0 + 1, y0, z0 + 1, axis), fx);
        var c11 = Lerp(Lattice(x0, y0 + 1, z0 + 1, axis), Lattice(x0 + 1, y0 + 1, z0 + 1, axis), fx);
        return Lerp(Lerp(c00, c10, fy), Lerp(c01, c11, fy), fz);
    }

    private static float Lattice(int x, int y, int z, uint axis)
    {
        unchecked
        {
            // Depends only on corner and axis, so neighbouring cells agree on shared corners and
            // the field stays continuous.
            var seed = ((uint)x * 73856093u) ^ ((uint)y * 19349663u) ^ ((uint)z * 83492791u) ^ axis;
            return (ParticleRandom.Fixed(seed, axis) * 2f) - 1f;
        }
    }

    /// <summary>
    /// Slope is zero at 0 and 1, which avoids creases at cell borders; 0.25 becomes 0.15625.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
