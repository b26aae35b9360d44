using System.Numerics;

namespace Accretion.Engine.Physics;

/// <summary>
/// Ray casts against the enabled colliders of the loaded scenes. A cast tests only colliders whose object's layer bit is
/// set in the layer mask, up to a maximum distance; hits come nearest first.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Every layer but "Ignore Raycast": what a cast tests unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerTable.IgnoreRaycast);

    public const int AllLayers = -1;

    private readonly List<Collider> colliders = [];

    public LayerTable Layers { get; } = new();

    /// <summary>The enabled colliders, in the order they were enabled.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/> on the layers of the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        CheckDistance(maxDistance);
        hit = default;
        var found = false;
        foreach (var collider in colliders)
        {
            if (Tests(collider, layerMask) && collider.Raycast(ray, out var candidate, maxDistance) && (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                found = true;
            }
        }

        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every hit along the ray, one per collider, nearest first, into <paramref name="results"/> (emptied first); returns their number.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        CheckDistance(maxDistance);
        results.Clear();
        foreach (var collider in colliders)
        {
            if (Tests(collider, layerMask) && collider.Raycast(ray, out var hit, maxDistance))
            {
                results.Add(hit);
            }
        }

        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    internal static void CheckDistance(float maxDistance)
    {
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "The maximum distance of a ray cast is 0 or more.");
        }
    }

    internal void Register(Collider collider) => colliders.Add(collider);

    internal void Unregister(Collider collider) => colliders.Remove(collider);

    private static bool Tests(Collider collider, int layerMask) => LayerTable.InMask(collider.GameObject.Layer, layerMask);
}
