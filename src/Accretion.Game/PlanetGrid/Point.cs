using System.Numerics;

namespace Accretion.Game.PlanetGrid;

/// <summary>Hands back the grid's own point for a position, inserting the given one when it is new.</summary>
public delegate Point GetCachedPointDelegate(Point point);

/// <summary>
/// A grid point or a tile corner. Its raw coordinates are not on the sphere; <see cref="projectedVector3"/> puts it
/// there, at radius 0.5 (1 + <see cref="elevation"/>). Two points are equal when their raw coordinates are equal as
/// floats, which is how points shared by neighbouring faces are merged.
/// </summary>
public sealed class Point : IEquatable<Point>
{
    /// <summary>Raw coordinates.</summary>
    public float x { get; }

    public float y { get; }

    public float z { get; }

    /// <summary>The tile whose centre this point is; none for corner points.</summary>
    public Tile? tile;

    public Point(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>Radial offset: the projected point lies at radius 0.5 (1 + elevation).</summary>
    public float elevation { get; set; }

    /// <summary>
    /// The point on the sphere, computed in double precision on each call: a large grid holds hundreds of thousands
    /// of points, and a point without a cache is a quarter smaller for the collector to carry.
    /// </summary>
    public Vector3 projectedVector3 => Project(new Vector3(x, y, z), elevation);

    /// <summary>Raw coordinates put on the sphere at radius 0.5 (1 + elevation), in double precision.</summary>
    internal static Vector3 Project(Vector3 raw, float elevation)
    {
        var (x, y, z) = (raw.X, raw.Y, raw.Z);
        var length = Math.Sqrt(((double)x * x) + ((double)y * y) + ((double)z * z));
        var divisor = 2.0 * length / (1.0 + elevation);
        return new Vector3((float)(x / divisor), (float)(y / divisor), (float)(z / divisor));
    }

    public static explicit operator Vector3(Point point)
    {
        ArgumentNullException.ThrowIfNull(point);
        return new Vector3(point.x, point.y, point.z);
    }

    /// <summary>The raw point scaled onto the base sphere of radius 0.5, ignoring the elevation.</summary>
    public Vector3 GetVertexWithoutLength()
    {
        float squaredLength = (x * x) + (y * y) + (z * z);
        var twiceLength = 2.0 * Math.Sqrt(squaredLength);
        return new Vector3((float)(x / twiceLength), (float)(y / twiceLength), (float)(z / twiceLength));
    }

    /// <summary>
    /// The points from this one to <paramref name="end"/> in <paramref name="count"/> equal steps, both ends
    /// included. The inner points are evaluated in double precision, rounded once to single precision and passed
    /// through <paramref name="getCachedPoint"/>, so the same point reached from another face comes out bit-identical
    /// and merges; the two ends are taken as they are.
    /// </summary>
    public List<Point> Subdivide(Point end, int count, GetCachedPointDelegate getCachedPoint)
    {
        ArgumentNullException.ThrowIfNull(end);
        ArgumentNullException.ThrowIfNull(getCachedPoint);
        var segment = new List<Point>(Math.Max(count, 1) + 1) { this };
        for (var i = 1; i < count; i++)
        {
            var point = Between((Vector3)this, (Vector3)end, i, count);
            segment.Add(getCachedPoint(new Point(point.X, point.Y, point.Z)));
        }

        segment.Add(end);
        return segment;
    }

    /// <summary>
    /// Step <paramref name="step"/> of <paramref name="count"/> from <paramref name="start"/> to <paramref name="end"/>:
    /// the difference taken in single precision, the step in double precision, rounded once to single precision.
    /// </summary>
    internal static Vector3 Between(Vector3 start, Vector3 end, int step, int count)
    {
        var difference = end - start;
        return new Vector3(
            (float)(((double)difference.X * step / count) + start.X),
            (float)(((double)difference.Y * step / count) + start.Y),
            (float)(((double)difference.Z * step / count) + start.Z));
    }

    public bool Equals(Point? other) =>
        other is not null && (ReferenceEquals(this, other) || (x == other.x && y == other.y && z == other.z));

    public override bool Equals(object? obj) => Equals(obj as Point);

    // float.GetHashCode gives +0 and -0 the same hash, as the equality above treats them alike.
    public override int GetHashCode() => HashCode.Combine(x, y, z);

    public override string ToString() => $"({x}, {y}, {z})";
}
