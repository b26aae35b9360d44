using System.Numerics;

namespace Accretion.Game.PlanetGrid;

/// <summary>
/// The corners of every tile of one grid: each corner is the centroid of one of the grid's triangles, kept as raw
/// coordinates in one array, and each tile's corners are indices into it, in one flat array. A large grid so makes no
/// object per corner while it is generated and drawn; a corner's <see cref="Point"/>, shared by the three tiles around
/// it, is made the first time a caller asks a tile for its corner points, and from then on carries its elevation.
/// </summary>
internal sealed class TileCornerTable
{
    private const int Stride = GridTriangles.MaxTrianglesPerPoint;

    private readonly Vector3[] raw;
    private readonly Point?[] points;
    private readonly int[] indices;
    private readonly int[] counts;
    private Point[]?[]? pointArrays;
    private Vector3[]?[]? positionArrays;

    /// <summary>A table of the given corners' raw coordinates (it keeps the array) and no tile's corners yet.</summary>
    public TileCornerTable(int tileCount, Vector3[] rawCorners)
    {
        raw = rawCorners;
        points = new Point?[rawCorners.Length];
        indices = new int[tileCount * Stride];
        counts = new int[tileCount];
    }

    /// <summary>Room for one tile's corner indices, to be filled and then passed to <see cref="Set"/>.</summary>
    public Span<int> Slots(int tile) => indices.AsSpan(tile * Stride, Stride);

    /// <summary>
    /// Records the first <paramref name="count"/> slots as the tile's corners, turned round when a full fan is wound
    /// backwards so that every tile is wound one way.
    /// </summary>
    public void Set(int tile, int count)
    {
        var corners = Slots(tile)[..count];
        if (count is 5 or 6 && IsWoundBackwards(corners))
        {
            corners.Reverse();
        }

        counts[tile] = count;
    }

    /// <summary>The tile's corners, wound one way, as indices.</summary>
    public ReadOnlySpan<int> Indices(int tile) => indices.AsSpan(tile * Stride, counts[tile]);

    public int Count(int tile) => counts[tile];

    /// <summary>How many corners the grid has, one per triangle.</summary>
    public int Length => raw.Length;

    /// <summary>The corner on the sphere: its point's projection once the point exists, else the one at elevation 0.</summary>
    public Vector3 Projected(int corner) => Point.Project(raw[corner], points[corner]?.elevation ?? 0f);

    /// <summary>The corner's point, made on first request and the same for every tile that shares the corner.</summary>
    private Point PointAt(int corner)
    {
        if (points[corner] is not { } point)
        {
            var (x, y, z) = (raw[corner].X, raw[corner].Y, raw[corner].Z);
            point = points[corner] = new Point(x, y, z);
        }

        return point;
    }

    /// <summary>The tile's corner points as an array of its own, made on first request and kept.</summary>
    public Point[] PointsOf(int tile)
    {
        pointArrays ??= new Point[]?[counts.Length];
        if (pointArrays[tile] is not { } made)
        {
            var corners = Indices(tile);
            made = pointArrays[tile] = new Point[corners.Length];
            for (var i = 0; i < made.Length; i++)
            {
                made[i] = PointAt(corners[i]);
            }
        }

        return made;
    }

    /// <summary>
    /// The tile's projected corners as an array of its own, made on first request and kept: later elevation changes
    /// do not refresh it.
    /// </summary>
    public Vector3[] PositionsOf(int tile)
    {
        positionArrays ??= new Vector3[]?[counts.Length];
        if (positionArrays[tile] is not { } made)
        {
            var corners = Indices(tile);
            made = positionArrays[tile] = new Vector3[corners.Length];
            for (var i = 0; i < made.Length; i++)
            {
                made[i] = Projected(corners[i]);
            }
        }

        return made;
    }

    private bool IsWoundBackwards(ReadOnlySpan<int> corners)
    {
        var c0 = raw[corners[0]];
        var c1 = raw[corners[1]];
        var cLast = raw[corners[^1]];
        return Vector3.Dot(c1, Vector3.Cross(c1 - c0, cLast - c0)) < 0f;
    }
}
