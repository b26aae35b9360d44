using System.Numerics;
using Accretion.Engine.Core;

namespace Accretion.Engine.Physics;

/// <summary>
/// A shape that ray casts can hit, on its object's layer, while it is enabled on an active object. A ray that starts
/// inside a shape does not hit it.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The first point where the ray meets this collider within <paramref name="maxDistance"/>, whatever its layer.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        PhysicsWorld.CheckDistance(maxDistance);
        if (ray.Direction == Vector3.Zero)
        {
            hit = default;
            return false;
        }

        if (!IntersectLocal(ToLocal(ray), out var distance, out var localNormal, out var triangle) || distance > maxDistance)
        {
            hit = default;
            return false;
        }

        // Normals take the inverse transpose of the placement, so they stay perpendicular under non-uniform scale.
        var normal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(Transform.WorldToLocalMatrix));
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance, triangle);
        return true;
    }

    /// <summary>
    /// Intersects the ray given in the object's space. Its direction is the world direction carried into that space
    /// (not normalised), so a distance along it is the world distance.
    /// </summary>
    private protected abstract bool IntersectLocal(LocalRay ray, out float distance, out Vector3 normal, out int triangle);

    protected internal override void OnEnable() => Runtime.Physics.Register(this);

    protected internal override void OnDisable() => Runtime.Physics.Unregister(this);

    private LocalRay ToLocal(Ray ray)
    {
        var toLocal = Transform.WorldToLocalMatrix;
        return new LocalRay(Vector3.Transform(ray.Origin, toLocal), Vector3.TransformNormal(ray.Direction, toLocal));
    }

    /// <summary>A ray in an object's space: points are origin + direction × t for world distances t.</summary>
    private protected readonly record struct LocalRay(Vector3 Origin, Vector3 Direction)
    {
        public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
    }
}
