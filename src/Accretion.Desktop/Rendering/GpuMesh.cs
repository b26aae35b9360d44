using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;
using Raylib_cs;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// A vertex array on the GPU with one buffer per stream at fixed attribute locations (see <see cref="ShaderSources"/>)
/// and 16-bit indices, sized for a number of vertices and indices. Streams are written separately, so changing one
/// leaves the others where they are.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const uint PositionLocation = 0;
    public const uint NormalLocation = 1;
    public const uint ColorLocation = 2;
    public const uint Uv0Location = 3;
    public const uint Uv1Location = 4;

    // One entry per stream, in the order of MeshStream, so a stream's number is its buffer's index.
    private static readonly (uint Location, int Components, int Type, bool Normalised, int Size)[] Layout =
    [
        (PositionLocation, 3, Rlgl.FLOAT, false, sizeof(Vector3)),
        (NormalLocation, 3, Rlgl.FLOAT, false, sizeof(Vector3)),
        (ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, sizeof(Color32)),
        (Uv0Location, 4, Rlgl.FLOAT, false, sizeof(Vector4)),
        (Uv1Location, 4, Rlgl.FLOAT, false, sizeof(Vector4)),
    ];

    private readonly uint vertexArray;
    private readonly uint[] buffers = new uint[Layout.Length];
    private readonly uint indexBuffer;

    public GpuMesh(int vertexCapacity, int indexCapacity, bool dynamic)
    {
        VertexCapacity = vertexCapacity;
        IndexCapacity = indexCapacity;
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        for (var i = 0; i < Layout.Length; i++)
        {
            var (location, components, type, normalised, size) = Layout[i];
            buffers[i] = Rlgl.LoadVertexBuffer(null, vertexCapacity * size, dynamic);
            Rlgl.SetVertexAttribute(location, components, type, normalised, 0, 0);
            Rlgl.EnableVertexAttribute(location);
        }

        indexBuffer = Rlgl.LoadVertexBufferElement(null, indexCapacity * sizeof(ushort), dynamic);
        Rlgl.DisableVertexArray();
    }

    public int VertexCapacity { get; }

    public int IndexCapacity { get; }

    public void Write(MeshStream stream, ReadOnlySpan<Vector3> values) => Write(StreamBuffer(stream), values);

    public void Write(MeshStream stream, ReadOnlySpan<Vector4> values) => Write(StreamBuffer(stream), values);

    public void Write(ReadOnlySpan<Color32> colors) => Write(buffers[(int)MeshStream.Colors], colors);

    public void WriteIndices(ReadOnlySpan<ushort> indices)
    {
        // The index buffer belongs to the vertex array: bind it so that no other array's binding changes.
        Rlgl.EnableVertexArray(vertexArray);
        fixed (ushort* data = indices)
        {
            Rlgl.UpdateVertexBufferElements(indexBuffer, data, indices.Length * sizeof(ushort), 0);
        }

        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws the first <paramref name="indexCount"/> indices with the shader in use.</summary>
    public void Draw(GlFunctions gl, MeshTopology topology, int indexCount)
    {
        Rlgl.EnableVertexArray(vertexArray);
        gl.DrawElements(topology == MeshTopology.Lines ? GlFunctions.Lines : GlFunctions.Triangles, indexCount);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        foreach (var buffer in buffers)
        {
            Rlgl.UnloadVertexBuffer(buffer);
        }

        Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexArray(vertexArray);
    }

    private static void Write<T>(uint buffer, ReadOnlySpan<T> values)
        where T : unmanaged
    {
        fixed (T* data = values)
        {
            Rlgl.UpdateVertexBuffer(buffer, data, values.Length * sizeof(T), 0);
        }
    }

    private uint StreamBuffer(MeshStream stream) => stream is MeshStream.Indices or MeshStream.Colors
        ? throw new ArgumentException($"The {stream} stream is not written as vectors.", nameof(stream))
        : buffers[(int)stream];
}
