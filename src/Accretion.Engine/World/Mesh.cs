using System.Numerics;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.World;

/// <summary>
/// Vertices with positions, normals, 8-bit colours and two texture-coordinate streams of up to four components, joined
/// into triangles or line segments by indices. A mesh holds at most <see cref="MaxVertexCount"/> vertices, so its
/// indices fit 16 bits; larger surfaces are split into chunks of several meshes.
///
/// Every stream has a version of its own and <see cref="Version"/> counts every change, so the host uploads only the
/// streams that changed: rewriting the colours of a chunk sends its colours and nothing else. Streams other than the
/// positions are either empty (the host then uses white colours, upward normals and zero coordinates) or have one
/// entry a vertex; when the vertex count changes, streams of the old length are emptied.
///
/// Array properties hand the array itself to the mesh; the Set methods copy into the mesh's own arrays (without
/// allocating when the length stays). After editing an array in place, call <see cref="MarkChanged(MeshStream)"/>.
/// </summary>
public sealed class Mesh(string name = "mesh")
{
    /// <summary>The most vertices a mesh can hold: every index fits 16 bits.</summary>
    public const int MaxVertexCount = ushort.MaxValue + 1;

    public const int UvChannelCount = 2;

    private readonly int[] streamVersions = new int[Enum.GetValues<MeshStream>().Length];
    private readonly Vector4[][] uvs = [[], []];
    private readonly int[] uvDimensions = [2, 2];
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Color32[] colors = [];
    private int[] indices = [];
    private int highestIndex = -1;

    public string Name { get; set; } = name;

    /// <summary>Raised by every change of any stream.</summary>
    public int Version { get; private set; }

    public int VertexCount => vertices.Length;

    public MeshTopology Topology { get; private set; }

    /// <summary>The box around the vertices in the mesh's own space, kept up to date as the positions change.</summary>
    public Bounds Bounds { get; private set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            CheckVertexCount(value.Length);
            var countChanged = value.Length != vertices.Length;
            vertices = value;
            if (countChanged)
            {
                DropStreamsOfOtherLength();
            }

            Bounds = Bounds.Enclosing(vertices);
            Changed(MeshStream.Positions);
        }
    }

    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = CheckStreamLength(value, nameof(Normals));
            Changed(MeshStream.Normals);
        }
    }

    public Color32[] Colors
    {
        get => colors;
        set
        {
            colors = CheckStreamLength(value, nameof(Colors));
            Changed(MeshStream.Colors);
        }
    }

    /// <summary>The indices in the mesh's topology.</summary>
    public int[] Indices => indices;

    /// <summary>Triangle indices, three per triangle, clockwise when seen from the front; empty for a line mesh.</summary>
    public int[] Triangles
    {
        get => Topology == MeshTopology.Triangles ? indices : [];
        set => SetIndices(value, MeshTopology.Triangles);
    }

    public int GetStreamVersion(MeshStream stream) => streamVersions[(int)stream];

    /// <summary>Texture coordinates of a channel (0 or 1), always four components; <see cref="GetUvDimension"/> says how many are meant.</summary>
    public ReadOnlySpan<Vector4> GetUVs(int channel) => uvs[CheckChannel(channel)];

    /// <summary>How many components (2 to 4) the coordinates of a channel carry.</summary>
    public int GetUvDimension(int channel) => uvDimensions[CheckChannel(channel)];

    public void SetVertices(ReadOnlySpan<Vector3> source)
    {
        CheckVertexCount(source.Length);
        if (source.Length == vertices.Length)
        {
            source.CopyTo(vertices);
            Bounds = Bounds.Enclosing(vertices);
            Changed(MeshStream.Positions);
        }
        else
        {
            Vertices = source.ToArray();
        }
    }

    public void SetNormals(ReadOnlySpan<Vector3> source)
    {
        normals = CopyStream(source, normals, nameof(Normals));
        Changed(MeshStream.Normals);
    }

    public void SetColors(ReadOnlySpan<Color32> source)
    {
        colors = CopyStream(source, colors, nameof(Colors));
        Changed(MeshStream.Colors);
    }

    /// <summary>Rewrites the colours of the vertices from <paramref name="start"/> on; the stream must exist.</summary>
    public void SetColors(int start, ReadOnlySpan<Color32> source)
    {
        CheckRange(start, source.Length, colors.Length, nameof(Colors));
        source.CopyTo(colors.AsSpan(start));
        Changed(MeshStream.Colors);
    }

    public void SetUVs(int channel, ReadOnlySpan<Vector2> source)
    {
        var target = PrepareUvs(channel, source.Length, 2);
        for (var i = 0; i < source.Length; i++)
        {
            target[i] = new Vector4(source[i], 0f, 0f);
        }

        Changed(UvStream(channel));
    }

    public void SetUVs(int channel, ReadOnlySpan<Vector3> source)
    {
        var target = PrepareUvs(channel, source.Length, 3);
        for (var i = 0; i < source.Length; i++)
        {
            target[i] = new Vector4(source[i], 0f);
        }

        Changed(UvStream(channel));
    }

    public void SetUVs(int channel, ReadOnlySpan<Vector4> source)
    {
        source.CopyTo(PrepareUvs(channel, source.Length, 4));
        Changed(UvStream(channel));
    }

    /// <summary>Rewrites the coordinates of a channel from <paramref name="start"/> on, keeping its dimension; the stream must exist.</summary>
    public void SetUVs(int channel, int start, ReadOnlySpan<Vector4> source)
    {
        var target = uvs[CheckChannel(channel)];
        CheckRange(start, source.Length, target.Length, $"UV channel {channel}");
        source.CopyTo(target.AsSpan(start));
        Changed(UvStream(channel));
    }

    /// <summary>Sets the indices and how they are read; every index must name a vertex of the mesh.</summary>
    public void SetIndices(ReadOnlySpan<int> source, MeshTopology topology)
    {
        var perPrimitive = topology switch
        {
            MeshTopology.Triangles => 3,
            MeshTopology.Lines => 2,
            _ => throw new ArgumentOutOfRangeException(nameof(topology), topology, "Not a mesh topology."),
        };
        if (source.Length % perPrimitive != 0)
        {
            throw new ArgumentException($"{topology} take {perPrimitive} indices each; {source.Length} were given.", nameof(source));
        }

        var highest = -1;
        foreach (var index in source)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(source), index, $"The mesh '{Name}' has {vertices.Length} vertices.");
            }

            highest = Math.Max(highest, index);
        }

        if (source.Length != indices.Length)
        {
            indices = new int[source.Length];
        }

        source.CopyTo(indices);
        highestIndex = highest;
        Topology = topology;
        Changed(MeshStream.Indices);
    }

    /// <summary>Empties every stream and the indices.</summary>
    public void Clear()
    {
        vertices = [];
        normals = [];
        colors = [];
        uvs[0] = [];
        uvs[1] = [];
        uvDimensions[0] = uvDimensions[1] = 2;
        indices = [];
        highestIndex = -1;
        Topology = MeshTopology.Triangles;
        Bounds = default;
        foreach (var stream in Enum.GetValues<MeshStream>())
        {
            Changed(stream);
        }
    }

    /// <summary>Marks one stream as changed after its array was edited in place.</summary>
    public void MarkChanged(MeshStream stream)
    {
        if (stream == MeshStream.Positions)
        {
            Bounds = Bounds.Enclosing(vertices);
        }

        Changed(stream);
    }

    /// <summary>Marks every stream as changed.</summary>
    public void MarkChanged()
    {
        foreach (var stream in Enum.GetValues<MeshStream>())
        {
            MarkChanged(stream);
        }
    }

    public void RecalculateBounds() => MarkChanged(MeshStream.Positions);

    /// <summary>Sets each normal to the normalised sum of the faces around the vertex.</summary>
    public void RecalculateNormals()
    {
        if (Topology != MeshTopology.Triangles)
        {
            throw new InvalidOperationException($"The mesh '{Name}' is made of lines; only triangles have normals to compute.");
        }

        var sums = new Vector3[vertices.Length];
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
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

    private static int CheckChannel(int channel) => (uint)channel < UvChannelCount
        ? channel
        : throw new ArgumentOutOfRangeException(nameof(channel), channel, "A mesh has UV channels 0 and 1.");

    private static MeshStream UvStream(int channel) => channel == 0 ? MeshStream.Uv0 : MeshStream.Uv1;

    private static void CheckRange(int start, int count, int length, string stream)
    {
        if (start < 0 || start + count > length)
        {
            throw new ArgumentOutOfRangeException(nameof(start), start, $"{count} entries from {start} do not fit the {length} of the {stream} stream.");
        }
    }

    private void Changed(MeshStream stream)
    {
        streamVersions[(int)stream]++;
        Version++;
    }

    private void CheckVertexCount(int count)
    {
        if (count > MaxVertexCount)
        {
            throw new ArgumentException($"The mesh '{Name}' would hold {count} vertices; a mesh holds at most {MaxVertexCount} so that its indices fit 16 bits. Split it into chunks.");
        }

        if (highestIndex >= count)
        {
            throw new ArgumentException($"The indices of the mesh '{Name}' refer to vertex {highestIndex}, which {count} vertices do not have; clear the mesh or change its indices first.");
        }
    }

    private T[] CheckStreamLength<T>(T[] value, string stream)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length != 0 && value.Length != vertices.Length)
        {
            throw new ArgumentException($"The mesh '{Name}' has {vertices.Length} vertices; its {stream} stream has {value.Length} entries.", stream);
        }

        return value;
    }

    private T[] CopyStream<T>(ReadOnlySpan<T> source, T[] current, string stream)
    {
        var target = source.Length == current.Length ? current : new T[source.Length];
        CheckStreamLength(target, stream);
        source.CopyTo(target);
        return target;
    }

    private Vector4[] PrepareUvs(int channel, int count, int dimension)
    {
        var target = uvs[CheckChannel(channel)];
        if (target.Length != count)
        {
            target = CheckStreamLength(new Vector4[count], $"UV channel {channel}");
            uvs[channel] = target;
        }

        uvDimensions[channel] = dimension;
        return target;
    }

    private void DropStreamsOfOtherLength()
    {
        if (normals.Length != vertices.Length && normals.Length != 0)
        {
            normals = [];
            Changed(MeshStream.Normals);
        }

        if (colors.Length != vertices.Length && colors.Length != 0)
        {
            colors = [];
            Changed(MeshStream.Colors);
        }

        for (var channel = 0; channel < UvChannelCount; channel++)
        {
            if (uvs[channel].Length != vertices.Length && uvs[channel].Length != 0)
            {
                uvs[channel] = [];
                Changed(UvStream(channel));
            }
        }
    }
}
