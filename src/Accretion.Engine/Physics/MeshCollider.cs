using System.Numerics;
using Accretion.Engine.World;

namespace Accretion.Engine.Physics;

/// <summary>
/// The triangles of a mesh, placed with the object. Only front faces are hit (clockwise seen from the ray's side, as
/// the renderer draws them); line meshes have nothing to hit. The hit names the triangle by its index.
/// </summary>
public sealed class MeshCollider : Collider
{
    private const float ParallelEpsilon = 1e-12f;

    public Mesh? Mesh { get; set; }

    private protected override bool IntersectLocal(LocalRay ray, out float distance, out Vector3 normal, out int triangle)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        triangle = -1;
        if (Mesh is not { Topology: MeshTopology.Triangles } mesh || mesh.Indices.Length == 0 ||
            !mesh.Bounds.IntersectRay(ray.Origin, ray.Direction, out _, out _))
        {
            return false;
        }

        // A mirroring placement turns clockwise faces anticlockwise: the front is then the other side.
        var mirrored = Transform.LocalToWorldMatrix.GetDeterminant() < 0f;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var edge1 = vertices[indices[i + 1]] - a;
            var edge2 = vertices[indices[i + 2]] - a;
            var face = Vector3.Cross(edge1, edge2);
            var facing = Vector3.Dot(face, ray.Direction);
            if (mirrored ? facing <= 0f : facing >= 0f)
            {
                // Seen from behind, or edge on.
                continue;
            }

            // Möller–Trumbore: solve origin + direction·t = a + edge1·u + edge2·v.
            var p = Vector3.Cross(ray.Direction, edge2);
            var determinant = Vector3.Dot(edge1, p);
            if (MathF.Abs(determinant) < ParallelEpsilon)
            {
                continue;
            }

            var inverse = 1f / determinant;
            var s = ray.Origin - a;
            var u = Vector3.Dot(s, p) * inverse;
            if (u is < 0f or > 1f)
            {
                continue;
            }

            var q = Vector3.Cross(s, edge1);
            var v = Vector3.Dot(ray.Direction, q) * inverse;
            if (v < 0f || u + v > 1f)
            {
                continue;
            }

            var t = Vector3.Dot(edge2, q) * inverse;
            if (t >= 0f && t < distance)
            {
                distance = t;
                normal = mirrored ? -face : face;
                triangle = i / 3;
            }
        }

        return triangle >= 0;
    }
}
