using System.Numerics;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.World;

/// <summary>
/// Triangles with per-vertex positions, normals and colours. The host uploads the mesh again whenever
/// <see cref="Version"/> changes; every setter raises it.
/// </summary>
public sealed class Mesh(string name = "mesh")
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Color32[] colors = [];
    private int[] triangles = [];

    public string Name { get; } = name;

    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? throw new ArgumentNullException(nameof(value));
            Version++;
        }
    }

    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value ?? throw new ArgumentNullException(nameof(value));
            Version++;
        }
    }

    public Color32[] Colors
    {
        get => colors;
        set
        {
            colors = value ?? throw new ArgumentNullException(nameof(value));
            Version++;
        }
    }

    /// <summary>Vertex indices, three per triangle, clockwise when seen from the front.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException("Triangles take three indices each.", nameof(value));
            }

            foreach (var index in value)
            {
                if ((uint)index >= (uint)vertices.Length)
                {
                    throw new ArgumentOutOfRangeException(nameof(value), index, $"The mesh has {vertices.Length} vertices.");
                }
            }

            triangles = value;
            Version++;
        }
    }

    /// <summary>Marks the mesh as changed after its arrays were edited in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Sets each normal to the normalised sum of the faces around the vertex.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[vertices.Length];
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (triangles[i], triangles[i + 1], triangles[i + 2]);
            // Clockwise front faces in a left-handed space: this cross product points out of the front.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }

        for (var i = 0; i < sums.Length; i++)
        {
            sums[i] = sums[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(sums[i]);
        }

        Normals = sums;
    }
}
