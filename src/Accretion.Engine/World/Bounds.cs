using System.Numerics;

namespace Accretion.Engine.World;

/// <summary>An axis-aligned box given by its centre and its size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>The smallest box around the points; a zero box at the origin when there are none.</summary>
    public static Bounds Enclosing(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            return default;
        }

        var min = points[0];
        var max = points[0];
        foreach (var p in points[1..])
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return FromMinMax(min, max);
    }

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>
    /// Where the line origin + direction × t (t ≥ 0) first meets the box, by the slab test: t in units of
    /// <paramref name="direction"/> and the outward normal of the face entered. A line that starts inside gives t = 0;
    /// one that misses gives false.
    /// </summary>
    public bool IntersectRay(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        normal = Vector3.Zero;
        var min = Min;
        var max = Max;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = origin[axis];
            var step = direction[axis];
            if (MathF.Abs(step) < 1e-12f)
            {
                if (start < min[axis] || start > max[axis])
                {
                    t = 0f;
                    return false;
                }

                continue;
            }

            var t1 = (min[axis] - start) / step;
            var t2 = (max[axis] - start) / step;
            var entersAtMin = t1 < t2;
            if (!entersAtMin)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > near)
            {
                near = t1;
                normal = Vector3.Zero;
                normal[axis] = entersAtMin ? -1f : 1f;
            }

            far = MathF.Min(far, t2);
            if (near > far || far < 0f)
            {
                t = 0f;
                return false;
            }
        }

        t = MathF.Max(near, 0f);
        return true;
    }
}
