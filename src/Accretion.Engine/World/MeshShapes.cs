using System.Numerics;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.World;

/// <summary>Simple meshes made in code.</summary>
public static class MeshShapes
{
    /// <summary>A sphere of radius 0.5 around the origin, in rings of latitude.</summary>
    public static Mesh UvSphere(int rings, int segments, Color32 color)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var vertices = new List<Vector3>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var polar = MathF.PI * ring / rings;
            for (var segment = 0; segment <= segments; segment++)
            {
                var azimuth = 2f * MathF.PI * segment / segments;
                vertices.Add(0.5f * new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)));
            }
        }

        var triangles = new List<int>();
        var stride = segments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var segment = 0; segment < segments; segment++)
            {
                var a = (ring * stride) + segment;
                var b = a + stride;
                // Clockwise seen from outside.
                triangles.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }

        var mesh = new Mesh("sphere") { Vertices = [.. vertices] };
        mesh.Triangles = [.. triangles];
        mesh.Colors = Enumerable.Repeat(color, vertices.Count).ToArray();
        mesh.Normals = vertices.Select(Vector3.Normalize).ToArray();
        return mesh;
    }
}
