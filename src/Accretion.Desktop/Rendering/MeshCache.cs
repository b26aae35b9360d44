using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;
using EngineMesh = Accretion.Engine.World.Mesh;

namespace Accretion.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's meshes. A mesh whose vertex or index count changed is built anew; otherwise only the
/// streams whose versions moved are written again. Copies not drawn for a while are freed.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int FramesKeptUnused = 300;
    private static readonly MeshStream[] Streams = Enum.GetValues<MeshStream>();

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = [];
    private Vector3[] vectorScratch = [];
    private Vector4[] uvScratch = [];
    private Color32[] colorScratch = [];
    private ushort[] indexScratch = [];

    /// <summary>The GPU copy of the mesh, brought up to date, or null when it has nothing to draw.</summary>
    public GpuMesh? Get(EngineMesh mesh, int frame)
    {
        if (mesh.VertexCount == 0 || mesh.Indices.Length == 0)
        {
            return null;
        }

        if (!entries.TryGetValue(mesh, out var entry) || entry.Gpu.VertexCapacity != mesh.VertexCount || entry.Gpu.IndexCapacity != mesh.Indices.Length)
        {
            entry?.Gpu.Dispose();
            entry = new Entry(new GpuMesh(mesh.VertexCount, mesh.Indices.Length, dynamic: false));
            entries[mesh] = entry;
        }

        foreach (var stream in Streams)
        {
            var version = mesh.GetStreamVersion(stream);
            if (entry.Versions[(int)stream] != version)
            {
                Write(entry.Gpu, mesh, stream);
                entry.Versions[(int)stream] = version;
            }
        }

        entry.LastUsedFrame = frame;
        return entry.Gpu;
    }

    /// <summary>Frees the copies of meshes that were not drawn in the last few seconds.</summary>
    public void Trim(int frame)
    {
        stale.Clear();
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsedFrame > FramesKeptUnused)
            {
                stale.Add(mesh);
            }
        }

        foreach (var mesh in stale)
        {
            entries[mesh].Gpu.Dispose();
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            entry.Gpu.Dispose();
        }

        entries.Clear();
    }

    private static Span<T> Filled<T>(ref T[] scratch, int count, T value)
    {
        if (scratch.Length < count)
        {
            scratch = new T[count];
        }

        var span = scratch.AsSpan(0, count);
        span.Fill(value);
        return span;
    }

    private void Write(GpuMesh gpu, EngineMesh mesh, MeshStream stream)
    {
        var count = mesh.VertexCount;
        switch (stream)
        {
            case MeshStream.Positions:
                gpu.Write(stream, mesh.Vertices);
                break;
            case MeshStream.Normals:
                // A stream the mesh leaves empty gets the neutral value for every vertex.
                gpu.Write(stream, mesh.Normals.Length == count ? mesh.Normals : Filled(ref vectorScratch, count, Vector3.UnitY));
                break;
            case MeshStream.Colors:
                gpu.Write(mesh.Colors.Length == count ? mesh.Colors : Filled(ref colorScratch, count, new Color32(255, 255, 255)));
                break;
            case MeshStream.Uv0:
            case MeshStream.Uv1:
                var uvs = mesh.GetUVs(stream == MeshStream.Uv0 ? 0 : 1);
                gpu.Write(stream, uvs.Length == count ? uvs : Filled(ref uvScratch, count, Vector4.Zero));
                break;
            default:
                var indices = mesh.Indices;
                var converted = Filled(ref indexScratch, indices.Length, (ushort)0);
                for (var i = 0; i < indices.Length; i++)
                {
                    converted[i] = (ushort)indices[i];
                }

                gpu.WriteIndices(converted);
                break;
        }
    }

    private sealed class Entry(GpuMesh gpu)
    {
        public GpuMesh Gpu { get; } = gpu;

        /// <summary>The stream versions last written; −1 before the first write.</summary>
        public int[] Versions { get; } = Enumerable.Repeat(-1, Streams.Length).ToArray();

        public int LastUsedFrame { get; set; }
    }
}
