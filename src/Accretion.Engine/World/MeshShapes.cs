/*
 * Builds ready-to-draw meshes by computing positions and indices on the CPU. Both sphere builders
 * gather shared vertices and triangle indices in lists, then pass them to one helper that fills
 * the mesh and derives colours and normals from each vertex's direction; the quad writes its four
 * corners directly. Positions are assigned before any other stream, because the mesh checks
 * indices and stream lengths against its vertex count. Nothing is cached, so each call returns a
 * new mesh its caller may edit.
 */
using System.Numerics;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.World;

/// <summary>Simple meshes made in code, clockwise when seen from the front.</summary>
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
            // Runs from 0 at the +y pole to π at the −y pole. A pole ring still gets a full row of
            // vertices, all practically at one point, so every row has the same length.
            var polar = MathF.PI * ring / rings;
            for (var segment = 0; segment <= segments; segment++)
            {
                // The last segment lands on the first one's position (azimuth 2π), so the index
                // loop below needs no wrap-around.
                var azimuth = 2f * MathF.PI * segment / segments;
                vertices.Add(0.5f * new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)));
            }
        }

        var triangles = new List<int>();
        // Vertices per ring, counting the repeated seam vertex. With 3 segments the stride is 4,
        // so the first cell has a = 0 and b = 4 and gives triangles 0, 1, 4 and 1, 5, 4.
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

        return Sphere("sphere", vertices, triangles, _ => color);
    }

    /// <summary>
    /// A sphere of radius 0.5 made by splitting each face of an icosahedron into four, <paramref name="subdivisions"/>
    /// times (0 to 6), with each vertex coloured by its direction from the centre.
    /// </summary>
    public static Mesh Icosphere(int subdivisions, Func<Vector3, Color32> colorOf)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subdivisions);
        // Each level quadruples the faces, giving 10·4ⁿ + 2 vertices: 40,962 at level 6, but
        // 163,842 at level 7, more than a mesh can hold.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(subdivisions, 6);
        ArgumentNullException.ThrowIfNull(colorOf);
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        var vertices = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (var i = 0; i < vertices.Count; i++)
        {
            vertices[i] = Vector3.Normalize(vertices[i]);
        }

        List<int> triangles =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        for (var level = 0; level < subdivisions; level++)
        {
            // Lasts one level only, since splitting replaces every edge with shorter ones.
            var midpoints = new Dictionary<(int, int), int>();
            var finer = new List<int>(triangles.Count * 4);
            for (var i = 0; i < triangles.Count; i += 3)
            {
                var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
                var ab = Midpoint(a, b);
                var bc = Midpoint(b, c);
                var ca = Midpoint(c, a);
                // Three corner triangles and the middle one, each wound like its parent.
                finer.AddRange([a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca]);
            }

            triangles = finer;

            int Midpoint(int a, int b)
            {
                // Neighbouring faces may name a shared edge in opposite orders; sorting the pair
                // lets both find the same midpoint instead of adding a duplicate vertex.
                var key = a < b ? (a, b) : (b, a);
                if (!midpoints.TryGetValue(key, out var index))
                {
                    index = vertices.Count;
                    vertices.Add(Vector3.Normalize(vertices[a] + vertices[b]));
                    midpoints[key] = index;
                }

                return index;
            }
        }

        // The table above is wound one way; turn every face so that it is clockwise seen from outside.
        for (var i = 0; i < triangles.Count; i += 3)
        {
            var (a, b, c) = (vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
            // The corner sum points from the origin through the face, so a negative dot product
            // means the front faces inwards; swapping two corners reverses it.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0f)
            {
                (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
            }
        }

        // Scaling waits until splitting is done, because midpoints are normalised to radius 1.
        for (var i = 0; i < vertices.Count; i++)
        {
            vertices[i] *= 0.5f;
        }

        return Sphere("icosphere", vertices, triangles, colorOf);
    }

    /// <summary>A square of side 1 in the xy plane facing −z (towards a camera that looks along +z), with texture coordinates 0 to 1.</summary>
    public static Mesh Quad(Color32 color)
    {
        var mesh = new Mesh("quad")
        {
            Vertices = [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)],
        };
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        mesh.Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        mesh.Colors = [color, color, color, color];
        mesh.SetUVs(0, [new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f)]);
        return mesh;
    }

    private static Mesh Sphere(string name, List<Vector3> vertices, List<int> triangles, Func<Vector3, Color32> colorOf)
    {
        var mesh = new Mesh(name) { Vertices = [.. vertices] };
        mesh.Triangles = [.. triangles];
        // The sphere is centred on the origin, so a normalised position is both the direction
        // given to the callback and the smooth normal.
        mesh.Colors = vertices.Select(v => colorOf(Vector3.Normalize(v))).ToArray();
        mesh.Normals = vertices.Select(Vector3.Normalize).ToArray();
        return mesh;
    }
}
