using System.Numerics;

namespace Accretion.Game.PlanetGrid;

/// <summary>
/// The grid points of one generation as raw coordinates in one array, in order of first appearance, so that a point's
/// number is its tile's index. Points on the faces' edges, which neighbouring faces reach again, merge with the one
/// already there when their coordinates are equal as floats; points inside a face are appended without a look-up, as
/// no other point comes near them. A large grid so makes no object per point while it is generated; a point's
/// <see cref="Point"/> is made the first time a caller asks for it and is then the same for every caller.
/// </summary>
internal sealed class GridPointTable
{
    private readonly Dictionary<Vector3, int> numbers;
    private readonly Vector3[] positions;
    private Point?[] made = [];
    private Tile[] tiles = [];
    private int count;

    /// <summary>An empty table with room for the given number of points, merging through the given map.</summary>
    /// <param name="numbers">The map from coordinates to numbers, emptied here; a generation may reuse the last one's.</param>
    public GridPointTable(int capacity, Dictionary<Vector3, int> numbers)
    {
        this.numbers = numbers;
        numbers.Clear();
        numbers.EnsureCapacity(capacity);
        positions = new Vector3[capacity];
    }

    /// <summary>A map from coordinates to point numbers that merges exactly the coordinates <see cref="Point"/> equates.</summary>
    public static Dictionary<Vector3, int> NewNumbers() => new(ExactCoordinates.Instance);

    public int Count => count;

    /// <summary>The number of the point at these coordinates, adding it when no point added by this method is there.</summary>
    public int Add(Vector3 position)
    {
        if (numbers.TryGetValue(position, out var number))
        {
            return number;
        }

        numbers.Add(position, count);
        return Append(position);
    }

    /// <summary>Adds a point that no other point can share, without looking for one: a point inside a face.</summary>
    public int Append(Vector3 position)
    {
        if (count == positions.Length)
        {
            throw new InvalidOperationException("More grid points than the generation made room for.");
        }

        positions[count] = position;
        return count++;
    }

    /// <summary>The raw coordinates of point <paramref name="number"/>.</summary>
    public Vector3 Position(int number) => positions[number];

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, count);

    /// <summary>Turns every point; the merging map is let go, as it holds the coordinates from before.</summary>
    public void Rotate(Quaternion rotation)
    {
        numbers.Clear();
        for (var i = 0; i < count; i++)
        {
            positions[i] = Vector3.Transform(positions[i], rotation);
        }
    }

    /// <summary>Ends the building: the merging map is let go and each point belongs to the tile of its number.</summary>
    public void Finish(Tile[] tilesByNumber)
    {
        numbers.Clear();
        tiles = tilesByNumber;
        made = new Point?[count];
    }

    /// <summary>Point <paramref name="number"/>, the centre of the tile of that number, made on first request.</summary>
    public Point PointAt(int number)
    {
        if (made[number] is not { } point)
        {
            var position = positions[number];
            point = made[number] = new Point(position.X, position.Y, position.Z) { tile = tiles[number] };
        }

        return point;
    }

    /// <summary>Every point in order, keyed by its coordinates, as the grid hands its points to callers.</summary>
    public OrderedDictionary<Point, Point> ToDictionary()
    {
        var all = new OrderedDictionary<Point, Point>(count);
        for (var i = 0; i < count; i++)
        {
            var point = PointAt(i);
            all.TryAdd(point, point);
        }

        return all;
    }

    /// <summary>Equal when every coordinate is equal as a float (so +0 and -0 merge), hashed as <see cref="Point"/> hashes.</summary>
    private sealed class ExactCoordinates : IEqualityComparer<Vector3>
    {
        public static readonly ExactCoordinates Instance = new();

        public bool Equals(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

        public int GetHashCode(Vector3 position) => HashCode.Combine(position.X, position.Y, position.Z);
    }
}
