using System.Numerics;

namespace Accretion.Engine.Physics;

/// <summary>A sphere in the object's space, scaled with the object (a non-uniform scale makes it an ellipsoid).</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius
    {
        get;
        set => field = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A radius is 0 or more.");
    } = 0.5f;

    private protected override bool IntersectLocal(LocalRay ray, out float distance, out Vector3 normal, out int triangle)
    {
        triangle = -1;
        normal = Vector3.Zero;
        distance = 0f;
        // Solve |origin + direction·t − centre|² = r² for the smaller root.
        var offset = ray.Origin - Center;
        var a = ray.Direction.LengthSquared();
        var b = Vector3.Dot(offset, ray.Direction);
        var c = offset.LengthSquared() - (Radius * Radius);
        if (c <= 0f || b > 0f)
        {
            // Starting inside, or outside and heading away.
            return false;
        }

        var discriminant = (b * b) - (a * c);
        if (discriminant < 0f)
        {
            return false;
        }

        distance = (-b - MathF.Sqrt(discriminant)) / a;
        normal = ray.GetPoint(distance) - Center;
        return true;
    }
}
