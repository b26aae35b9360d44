using System.Numerics;

namespace Accretion.Game.PlanetGrid;

/// <summary>
/// The small triangles of one generation and the triangles registered at each grid point, held in arrays sized once
/// per generation rather than as objects of their own, so that a large grid leaves the collector few objects to
/// carry. A triangle's centroid is the corner shared by the three tiles around it; the triangles themselves are only
/// needed while the tiles are made.
/// </summary>
internal sealed class GridTriangles
{
    /// <summary>A grid point takes part in at most six triangles.</summary>
    public const int MaxTrianglesPerPoint = 6;

    // Vertices as point numbers (the grid's tile indices) rather than references.
    private (int A, int B, int C)[] vertices = [];
    private int[] orderedFlags = [];
    private int[] pointTriangles = [];
    private int[] pointTriangleCounts = [];
    private int count;
    private int flag;

    /// <summary>Empties the set and makes room for the given numbers of triangles and registering points.</summary>
    public void Reset(int triangleCapacity, int pointCapacity)
    {
        Release();
        count = 0;
        flag = 0;
        if (vertices.Length < triangleCapacity)
        {
            vertices = new (int, int, int)[triangleCapacity];
            orderedFlags = new int[triangleCapacity];
        }

        if (pointTriangleCounts.Length < pointCapacity)
        {
            pointTriangles = new int[pointCapacity * MaxTrianglesPerPoint];
            pointTriangleCounts = new int[pointCapacity];
        }
    }

    /// <summary>Forgets the generation's triangles.</summary>
    public void Release()
    {
        Array.Clear(vertices, 0, count);
        Array.Clear(orderedFlags, 0, count);
        Array.Clear(pointTriangleCounts);
        count = 0;
    }

    /// <summary>Adds the triangle (a, b, c) and registers it at its three vertices, in that order.</summary>
    public void Add(int a, int b, int c)
    {
        if (count == vertices.Length)
        {
            throw new InvalidOperationException("More triangles than the generation made room for.");
        }

        var triangle = count++;
        vertices[triangle] = (a, b, c);
        Register(a, triangle);
        Register(b, triangle);
        Register(c, triangle);
    }

    /// <summary>
    /// Writes the point's triangles into <paramref name="corners"/> in fan order: the first registered triangle
    /// first, then each time the first not yet taken triangle that shares an edge with the one before. Returns how
    /// many were written; an open fan stops at its gap.
    /// </summary>
    public int OrderedCorners(int centre, Span<int> corners)
    {
        var triangleCount = RegisteredCount(centre);
        if (triangleCount == 0)
        {
            return 0;
        }

        var registered = pointTriangles.AsSpan(centre * MaxTrianglesPerPoint, triangleCount);
        corners[0] = registered[0];
        var written = 1;
        flag++;
        for (var i = 0; i < triangleCount - 1; i++)
        {
            for (var j = 1; j < triangleCount; j++)
            {
                var candidate = registered[j];
                if (orderedFlags[candidate] != flag && AreAdjacent(candidate, corners[i]))
                {
                    corners[written++] = candidate;
                    orderedFlags[candidate] = flag;
                    break;
                }
            }

            if (written == i + 1)
            {
                break;
            }
        }

        return written;
    }

    /// <summary>
    /// The centroids of every triangle by triangle number, ((a + b) + c) / 3 per raw coordinate in single precision:
    /// the grid's corners, from the points' raw coordinates by number.
    /// </summary>
    public Vector3[] Centroids(ReadOnlySpan<Vector3> points)
    {
        var centroids = new Vector3[count];
        for (var triangle = 0; triangle < count; triangle++)
        {
            var (a, b, c) = (points[vertices[triangle].A], points[vertices[triangle].B], points[vertices[triangle].C]);
            centroids[triangle] = new Vector3((a.X + b.X + c.X) / 3f, (a.Y + b.Y + c.Y) / 3f, (a.Z + b.Z + c.Z) / 3f);
        }

        return centroids;
    }

    /// <summary>
    /// Writes the indices of the tiles centred on the vertices of the point's triangles into
    /// <paramref name="neighbours"/>, in registration order and each once, leaving out the point's own tile; returns
    /// how many were written. A point's number is its tile's index.
    /// </summary>
    public int Neighbours(int centre, Span<int> neighbours)
    {
        var self = centre;
        var triangleCount = RegisteredCount(centre);
        var written = 0;
        for (var t = 0; t < triangleCount; t++)
        {
            var (a, b, c) = vertices[pointTriangles[(self * MaxTrianglesPerPoint) + t]];
            written = Collect(a, self, neighbours, written);
            written = Collect(b, self, neighbours, written);
            written = Collect(c, self, neighbours, written);
        }

        return written;
    }

    private static int Collect(int other, int self, Span<int> neighbours, int written)
    {
        if (other == self || neighbours[..written].Contains(other))
        {
            return written;
        }

        neighbours[written] = other;
        return written + 1;
    }

    private int RegisteredCount(int point) =>
        (uint)point < (uint)pointTriangleCounts.Length ? pointTriangleCounts[point] : 0;

    private void Register(int point, int triangle)
    {
        ref var registered = ref pointTriangleCounts[point];
        if (registered == MaxTrianglesPerPoint)
        {
            throw new InvalidOperationException("A grid point cannot take part in more than six triangles.");
        }

        pointTriangles[(point * MaxTrianglesPerPoint) + registered++] = triangle;
    }

    /// <summary>
    /// True when at least two vertices of the first triangle are vertices of the second. The grid holds one point per
    /// coordinates, so the same slot means the same coordinates.
    /// </summary>
    private bool AreAdjacent(int first, int second)
    {
        var (a, b, c) = vertices[first];
        var other = vertices[second];
        var shared = (IsVertexOf(a, other) ? 1 : 0) + (IsVertexOf(b, other) ? 1 : 0) + (IsVertexOf(c, other) ? 1 : 0);
        return shared >= 2;

        static bool IsVertexOf(int point, (int A, int B, int C) triangle) =>
            point == triangle.A || point == triangle.B || point == triangle.C;
    }
}
