using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;

namespace Accretion.Game.Planet;

/// <summary>
/// Builds flat-shaded low-poly meshes from closed convex parts (prisms, cones, boxes, lumps), each face in one
/// colour. Every triangle is wound so that it faces away from its part's centre, as the renderer's front faces
/// and the mesh colliders expect. The pivot is the foot of the shape: parts stand on y = 0.
/// </summary>
internal sealed class LowPolyMeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Color32> colors = [];
    private readonly List<int> triangles = [];

    /// <summary>A prism or a (cut) cone about the y axis, from <paramref name="bottom"/> to <paramref name="top"/>, with both caps.</summary>
    public LowPolyMeshBuilder Frustum(int sides, float bottomRadius, float topRadius, float bottom, float top, Color32 color, Vector3 offset = default, float turnDegrees = 0f)
    {
        var centre = offset + new Vector3(0f, (bottom + top) * 0.5f, 0f);
        var lower = Ring(sides, bottomRadius, bottom, offset, turnDegrees);
        var upper = Ring(sides, topRadius, top, offset, turnDegrees);
        var bottomCentre = offset + new Vector3(0f, bottom, 0f);
        var topCentre = offset + new Vector3(0f, top, 0f);
        for (var i = 0; i < sides; i++)
        {
            var next = (i + 1) % sides;
            Quad(lower[i], lower[next], upper[next], upper[i], color, centre);
            if (bottomRadius > 0f)
            {
                Triangle(bottomCentre, lower[next], lower[i], color, centre);
            }

            if (topRadius > 0f)
            {
                Triangle(topCentre, upper[i], upper[next], color, centre);
            }
        }

        return this;
    }

    /// <summary>A box of the given size about its centre.</summary>
    public LowPolyMeshBuilder Box(Vector3 centre, Vector3 size, Color32 color)
    {
        var h = size * 0.5f;
        Span<Vector3> c =
        [
            centre + new Vector3(-h.X, -h.Y, -h.Z), centre + new Vector3(h.X, -h.Y, -h.Z),
            centre + new Vector3(h.X, -h.Y, h.Z), centre + new Vector3(-h.X, -h.Y, h.Z),
            centre + new Vector3(-h.X, h.Y, -h.Z), centre + new Vector3(h.X, h.Y, -h.Z),
            centre + new Vector3(h.X, h.Y, h.Z), centre + new Vector3(-h.X, h.Y, h.Z),
        ];
        Quad(c[0], c[1], c[2], c[3], color, centre);
        Quad(c[4], c[5], c[6], c[7], color, centre);
        Quad(c[0], c[1], c[5], c[4], color, centre);
        Quad(c[1], c[2], c[6], c[5], color, centre);
        Quad(c[2], c[3], c[7], c[6], color, centre);
        Quad(c[3], c[0], c[4], c[7], color, centre);
        return this;
    }

    /// <summary>
    /// A rough lump: an octahedron-like double cone whose ring corners are pushed in and out by a fixed pattern,
    /// so every lump of the same arguments looks the same.
    /// </summary>
    public LowPolyMeshBuilder Lump(int sides, float radius, float height, Color32 color, Vector3 offset = default, float roughness = 0.25f)
    {
        var middle = offset + new Vector3(0f, height * 0.45f, 0f);
        var ring = new Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = i * MathF.Tau / sides;
            var wobble = 1f + (roughness * MathF.Sin((i * 2.7f) + 0.6f));
            ring[i] = middle + new Vector3(MathF.Cos(angle) * radius * wobble, height * 0.08f * MathF.Cos(i * 1.9f), MathF.Sin(angle) * radius * wobble);
        }

        var apex = offset + new Vector3(radius * 0.15f, height, 0f);
        var foot = offset;
        var centre = middle;
        for (var i = 0; i < sides; i++)
        {
            var next = (i + 1) % sides;
            Triangle(apex, ring[i], ring[next], color, centre);
            Triangle(foot, ring[next], ring[i], color, centre);
        }

        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name) { Vertices = [.. vertices] };
        mesh.Triangles = [.. triangles];
        mesh.Colors = [.. colors];
        mesh.RecalculateNormals();
        return mesh;
    }

    private static Vector3[] Ring(int sides, float radius, float y, Vector3 offset, float turnDegrees)
    {
        var ring = new Vector3[sides];
        var turn = turnDegrees * MathUtil.Deg2Rad;
        for (var i = 0; i < sides; i++)
        {
            var angle = turn + (i * MathF.Tau / sides);
            ring[i] = offset + new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
        }

        return ring;
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color, Vector3 inside)
    {
        Triangle(a, b, c, color, inside);
        Triangle(a, c, d, color, inside);
    }

    /// <summary>Adds a triangle with vertices of its own (flat shading), wound to face away from <paramref name="inside"/>.</summary>
    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Color32 color, Vector3 inside)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-14f)
        {
            return;
        }

        var start = vertices.Count;
        vertices.Add(a);
        if (Vector3.Dot(normal, ((a + b + c) / 3f) - inside) >= 0f)
        {
            vertices.Add(b);
            vertices.Add(c);
        }
        else
        {
            vertices.Add(c);
            vertices.Add(b);
        }

        colors.Add(color);
        colors.Add(color);
        colors.Add(color);
        triangles.Add(start);
        triangles.Add(start + 1);
        triangles.Add(start + 2);
    }
}
