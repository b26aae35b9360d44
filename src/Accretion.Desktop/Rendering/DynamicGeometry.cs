using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// Triangles made on the processor each frame (lines, particle pictures, trails), gathered in reused arrays and sent
/// to one GPU buffer that grows when it must. <see cref="Submit"/> draws what was gathered with the program in use and
/// starts over, so a caller that runs out of room submits and goes on.
/// </summary>
internal sealed class DynamicGeometry(GlFunctions gl) : IDisposable
{
    /// <summary>Vertices one submission holds: all indices fit 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private Vector3[] positions = new Vector3[1024];
    private Color32[] colors = new Color32[1024];
    private Vector4[] uvs = new Vector4[1024];
    private ushort[] indices = new ushort[1536];
    private int vertexCount;
    private int indexCount;
    private GpuMesh? gpu;

    public int VertexCount => vertexCount;

    public bool HasRoomFor(int vertices) => vertexCount + vertices <= MaxVertices;

    public int AddVertex(Vector3 position, Color32 color, Vector2 uv)
    {
        if (vertexCount == positions.Length)
        {
            var size = Math.Min(positions.Length * 2, MaxVertices);
            Array.Resize(ref positions, size);
            Array.Resize(ref colors, size);
            Array.Resize(ref uvs, size);
        }

        positions[vertexCount] = position;
        colors[vertexCount] = color;
        uvs[vertexCount] = new Vector4(uv, 0f, 0f);
        return vertexCount++;
    }

    /// <summary>Two triangles over four vertices given clockwise as seen from the front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        if (indexCount + 6 > indices.Length)
        {
            Array.Resize(ref indices, indices.Length * 2);
        }

        indices[indexCount++] = (ushort)a;
        indices[indexCount++] = (ushort)b;
        indices[indexCount++] = (ushort)c;
        indices[indexCount++] = (ushort)a;
        indices[indexCount++] = (ushort)c;
        indices[indexCount++] = (ushort)d;
    }

    /// <summary>Draws what was gathered with the program and states in use, then empties the arrays.</summary>
    public void Submit()
    {
        if (indexCount > 0)
        {
            if (gpu is null || gpu.VertexCapacity < vertexCount || gpu.IndexCapacity < indexCount)
            {
                gpu?.Dispose();
                gpu = new GpuMesh(positions.Length, indices.Length, dynamic: true);
            }

            gpu.Write(MeshStream.Positions, positions.AsSpan(0, vertexCount));
            gpu.Write(colors.AsSpan(0, vertexCount));
            gpu.Write(MeshStream.Uv0, uvs.AsSpan(0, vertexCount));
            gpu.WriteIndices(indices.AsSpan(0, indexCount));
            gpu.Draw(gl, MeshTopology.Triangles, indexCount);
        }

        vertexCount = 0;
        indexCount = 0;
    }

    public void Dispose() => gpu?.Dispose();
}
