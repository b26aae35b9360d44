/*
 * Exercises the mesh container: validation of its vertex streams and indices, the version counters
 * that report which stream changed, the bounds, and a generated sphere. Most tests start from the
 * small Triangle mesh, snapshot the counters where needed, make one kind of change and compare.
 * Order matters throughout: vertices come first, because the other streams and the indices are
 * checked against their count, and indices must be emptied before the vertex count may drop below
 * what they use.
 */
using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;
using static Accretion.Tests.Support.VectorAssert;

using Accretion.Tests.Support;

namespace Accretion.Tests.World;

public sealed class MeshTests
{
    /// <summary>
    /// Taken from the enum itself, so a stream added later is covered without touching the tests.
    /// </summary>
    private static readonly MeshStream[] AllStreams = Enum.GetValues<MeshStream>();

    /// <summary>
    /// Vertices are assigned before everything else, since indices, colours and coordinates are
    /// validated against their count of three. The coordinates have four components, which is what
    /// makes channel 0 report dimension 4.
    /// </summary>
    private static Mesh Triangle()
    {
        var mesh = new Mesh("triangle") { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)] };
        mesh.Triangles = [0, 1, 2];
        mesh.Colors = [new(255, 0, 0), new(0, 255, 0), new(0, 0, 255)];
        mesh.SetUVs(0, [new Vector4(0, 0, 1, 0.5f), new Vector4(0, 1, 1, 0.5f), new Vector4(1, 0, 1, 0.5f)]);
        return mesh;
    }

    /// <summary>
    /// Copies the counters into a dictionary, so the snapshot stays fixed while the mesh goes on
    /// changing.
    /// </summary>
    private static Dictionary<MeshStream, int> Versions(Mesh mesh) => AllStreams.ToDictionary(s => s, mesh.GetStreamVersion);

    [Fact]
    public void ChangingTheColoursMarksOnlyTheColourStream()
    {
        var mesh = Triangle();
        var before = Versions(mesh);
        var version = mesh.Version;

        // A partial write starting at vertex 1: the colour at 0 must survive, and the whole call
        // counts as a single step of the colour stream's version.
        mesh.SetColors(1, [new Color32(9, 9, 9)]);

        var after = Versions(mesh);
        Assert.All(AllStreams.Where(s => s != MeshStream.Colors), s => Assert.Equal(before[s], after[s]));
        Assert.Equal(before[MeshStream.Colors] + 1, after[MeshStream.Colors]);
        Assert.True(mesh.Version > version);
        Assert.Equal(new Color32(9, 9, 9), mesh.Colors[1]);
        Assert.Equal(new Color32(255, 0, 0), mesh.Colors[0]);
    }

    [Fact]
    public void RewritingCoordinatesOfTheSameLengthKeepsTheArrayAndTouchesOnlyThatChannel()
    {
        var mesh = Triangle();
        // ToArray takes a copy, so the later comparison is with the values from before the write.
        var array = mesh.GetUVs(0).ToArray();
        var before = Versions(mesh);

        // The second argument is the first vertex to write, so only vertex 2 changes here.
        mesh.SetUVs(0, 2, [new Vector4(7, 7, 7, 7)]);
        // Three-component input is stored widened with W = 0, while the channel remembers
        // dimension 3: (4, 5, 6) reads back as (4, 5, 6, 0).
        mesh.SetUVs(1, [new Vector3(1, 2, 3), new Vector3(4, 5, 6), new Vector3(7, 8, 9)]);

        Assert.Equal(new Vector4(7, 7, 7, 7), mesh.GetUVs(0)[2]);
        Assert.Equal(array[0], mesh.GetUVs(0)[0]);
        Assert.Equal(4, mesh.GetUvDimension(0));
        Assert.Equal(3, mesh.GetUvDimension(1));
        Assert.Equal(new Vector4(4, 5, 6, 0), mesh.GetUVs(1)[1]);
        Assert.Equal(before[MeshStream.Positions], mesh.GetStreamVersion(MeshStream.Positions));
        Assert.Equal(before[MeshStream.Colors], mesh.GetStreamVersion(MeshStream.Colors));
    }

    [Fact]
    public void IndicesAreCheckedAgainstTopologyAndVertexCount()
    {
        var mesh = Triangle();

        // Two indices do not fill a triangle, index 3 lies one past the last of three vertices, a
        // negative index is out of range, and three indices do not divide into line pairs. The
        // first and last are errors of count, the middle two of range, hence the different
        // exception types.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.Triangles = [0, 1, 3]);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetIndices([0, -1], MeshTopology.Lines));
        Assert.Throws<ArgumentException>(() => mesh.SetIndices([0, 1, 2], MeshTopology.Lines));
        // Shrinking below what the indices use is refused; clearing first is the way.
        Assert.Throws<ArgumentException>(() => mesh.Vertices = [Vector3.Zero, Vector3.One]);
        // The refused assignment must leave the mesh as it was.
        Assert.Equal(3, mesh.VertexCount);

        mesh.SetIndices([0, 1, 1, 2], MeshTopology.Lines);
        Assert.Equal(MeshTopology.Lines, mesh.Topology);
        // With line topology there are no triangles to return, and no faces to compute normals
        // from.
        Assert.Empty(mesh.Triangles);
        Assert.Throws<InvalidOperationException>(mesh.RecalculateNormals);
    }

    [Fact]
    public void AMeshHoldsNoMoreVerticesThanSixteenBitIndicesReach()
    {
        var mesh = new Mesh("big") { Vertices = new Vector3[Mesh.MaxVertexCount] };
        // The highest index a full mesh can have is accepted; one vertex more is refused below.
        mesh.SetIndices([0, Mesh.MaxVertexCount - 1], MeshTopology.Lines);

        var error = Assert.Throws<ArgumentException>(() => mesh.SetVertices(new Vector3[Mesh.MaxVertexCount + 1]));
        Assert.Contains("chunks", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void StreamsMustMatchTheVertexCountAndAreEmptiedWhenItChanges()
    {
        var mesh = Triangle();

        Assert.Throws<ArgumentException>(() => mesh.Colors = [new Color32(1, 1, 1)]);
        Assert.Throws<ArgumentException>(() => mesh.SetNormals([Vector3.UnitY]));
        // Starting at vertex 2, two colours would need vertices 2 and 3, but the last one is 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetColors(2, [new Color32(1, 1, 1), new Color32(1, 1, 1)]));

        var colorVersion = mesh.GetStreamVersion(MeshStream.Colors);
        mesh.SetIndices([], MeshTopology.Triangles);
        // Going from three to four vertices drops the per-vertex data instead of padding it, and
        // the colour version rises so that readers of that stream notice it is gone.
        mesh.Vertices = [Vector3.Zero, Vector3.One, Vector3.UnitX, Vector3.UnitY];

        Assert.Empty(mesh.Colors);
        Assert.True(mesh.GetUVs(0).IsEmpty);
        Assert.True(mesh.GetStreamVersion(MeshStream.Colors) > colorVersion);
    }

    [Fact]
    public void BoundsFollowThePositions()
    {
        var mesh = Triangle();
        Near(new Vector3(0.5f, 0.5f, 0f), mesh.Bounds.Center);

        // Writing into the array goes unseen by the mesh, so MarkChanged has to follow before the
        // bounds are read. The minimum then comes from the moved vertex, the maximum from the
        // other two: (0, 1, 0) and (1, 0, 0) give (1, 1, 0).
        mesh.Vertices[0] = new Vector3(-3, -3, -3);
        mesh.MarkChanged(MeshStream.Positions);
        Near(new Vector3(-3, -3, -3), mesh.Bounds.Min);
        Near(new Vector3(1, 1, 0), mesh.Bounds.Max);

        mesh.Clear();
        Assert.Equal(0, mesh.VertexCount);
        Assert.Equal(default, mesh.Bounds);
    }

    [Fact]
    public void TheIcosphereIsClosedAndEveryFaceLooksOutwards()
    {
        var mesh = MeshShapes.Icosphere(2, direction => Color32.From(new Color(direction.X, direction.Y, direction.Z)));

        // Each subdivision splits a face into four: 20 × 4 × 4 = 320 faces, and with shared
        // vertices 10 × 16 + 2 = 162 of them. Unshared edge vertices would raise this count.
        Assert.Equal(162, mesh.VertexCount);
        Assert.Equal(320 * 3, mesh.Triangles.Length);
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Triangles[i]], mesh.Vertices[mesh.Triangles[i + 1]], mesh.Vertices[mesh.Triangles[i + 2]]);
            // The cross product is the face normal by winding, and a + b + c points from the
            // sphere's centre through the middle of the face. A positive dot product means that
            // the winding faces outwards.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0f);
        }

        Assert.All(mesh.Vertices, v => Near(0.5f, v.Length()));
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // The colour callback receives the unit direction of each vertex, so the same colour
            // can be rebuilt from the position.
            var direction = Vector3.Normalize(mesh.Vertices[i]);
            Assert.Equal(Color32.From(new Color(direction.X, direction.Y, direction.Z)), mesh.Colors[i]);
        }
    }
}
