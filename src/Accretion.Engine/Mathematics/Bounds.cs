using System.Numerics;

namespace Accretion.Engine.Mathematics;

/// <summary>An axis-aligned box given by its centre and its half size on each axis. The default value is the empty box at the origin.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, (max - min) / 2f);
}
