/*
 * Tests a ray against a box in the object's own space, where the box stays axis-aligned however
 * the object is turned; Collider.Raycast brings the ray there, applies the distance limit and
 * carries the normal back.
 */
using System.Numerics;
using Accretion.Engine.World;

namespace Accretion.Engine.Physics;

/// <summary>A box in the object's space, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size
    {
        get;
        // NaN fails these comparisons, so it is rejected like a negative size.
        set => field = value.X >= 0f && value.Y >= 0f && value.Z >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A box's size is 0 or more on every axis.");
    } = Vector3.One;

    private protected override bool IntersectLocal(LocalRay ray, out float distance, out Vector3 normal, out int triangle)
    {
        triangle = -1;
        var box = new Bounds(Center, Size);
        if (box.Contains(ray.Origin))
        {
            distance = 0f;
            normal = Vector3.Zero;
            return false;
        }

        return box.IntersectRay(ray.Origin, ray.Direction, out distance, out normal);
    }
}
