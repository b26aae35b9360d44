using System.Numerics;
using Accretion.Engine.World;
using Accretion.Game.Diagnostics;

namespace Accretion.Game.PlanetGrid;

/// <summary>
/// Read-only queries about tile positions and neighbourhoods. Local space is the grid's own (tile centres at radius
/// 0.5, y the polar axis); world positions go through the component's transform. An index that is not a tile
/// gives the zero vector, −1 or none.
/// </summary>
public sealed partial class SphereGrid
{
    private const float Pi = 3.1415927f;
    private const float TwoPi = 6.2831855f;

    // Scratch of the step queries, made on first use and handed out empty by GetTempList and GetTempDictionary.
    private List<int>? tmpCandidates;
    private List<int>? tmpList;
    private Dictionary<int, bool>? tmpDict;

    /// <summary>The tile found by the last position query, where the next one starts looking; −1 after a generation.</summary>
    public int lastHitTileIndex { get; private set; } = -1;

    /// <summary>
    /// The tile's centre: on the sphere (<paramref name="fitToSphere"/>) or the mean of its corners; raised with the
    /// tile when the grid is extruded and <paramref name="includeExtrusion"/> is on.
    /// </summary>
    public Vector3 GetTileCenter(int tileIndex, bool worldSpace = true, bool includeExtrusion = true, bool fitToSphere = true)
    {
        if (!IsValidTile(tileIndex))
        {
            return Vector3.Zero;
        }

        var tile = tiles[tileIndex];
        return Place(tile, fitToSphere ? tile.center : tile.polygonCenter, worldSpace, includeExtrusion);
    }

    public Vector3 GetTileVertexPosition(int tileIndex, int vertexIndex, bool worldSpace = false, bool includeExtrusion = false)
    {
        if (!IsValidCorner(tileIndex, vertexIndex))
        {
            return Vector3.Zero;
        }

        var tile = tiles[tileIndex];
        return Place(tile, tile.vertices[vertexIndex], worldSpace, includeExtrusion);
    }

    /// <summary>(latitude, longitude) of the tile's centre in degrees; longitude 0 lies along +z, growing towards −x.</summary>
    public Vector2 GetTileLatLon(int tileIndex) =>
        IsValidTile(tileIndex) ? LatLon(tiles[tileIndex].center) : Vector2.Zero;

    public Vector2 GetTileVertexLatLon(int tileIndex, int vertexIndex) =>
        IsValidCorner(tileIndex, vertexIndex) ? LatLon(tiles[tileIndex].vertices[vertexIndex]) : Vector2.Zero;

    /// <summary>Equirectangular texture coordinates of the tile's centre; <see cref="GetTileAtUV"/> inverts them.</summary>
    public Vector2 GetTileUV(int tileIndex)
    {
        if (!IsValidTile(tileIndex))
        {
            return Vector2.Zero;
        }

        var c = tiles[tileIndex].center;
        return new Vector2((Pi - MathF.Atan2(c.X, c.Z)) / TwoPi, (Latitude(c) / Pi) + 0.5f);
    }

    public int GetTileAtPos(Vector3 worldPosition) =>
        tiles.Length == 0 ? -1 : GetTileAtLocalPosition(Transform.InverseTransformPoint(worldPosition));

    public int GetTileAtLocalPos(Vector3 localPosition) => GetTileAtLocalPosition(localPosition);

    /// <summary>
    /// The tile whose centre is nearest to the local position, found by walking from the last hit tile to nearer
    /// neighbours until none is nearer; a query near the last one costs one look at the last tile's neighbours.
    /// </summary>
    public int GetTileAtLocalPosition(Vector3 localPosition)
    {
        if (tiles.Length == 0)
        {
            return -1;
        }

        if (!IsValidTile(lastHitTileIndex))
        {
            lastHitTileIndex = 0;
        }
        else
        {
            var last = tiles[lastHitTileIndex];
            NearestNeighbour(last, localPosition, out var nearestDistance);
            if (!(nearestDistance < Vector3.DistanceSquared(last.center, localPosition)))
            {
                return lastHitTileIndex;
            }
        }

        var current = tiles[lastHitTileIndex];
        var best = 1000000f;
        for (var step = 0; step < tiles.Length; step++)
        {
            var next = NearestNeighbour(current, localPosition, out var distance);
            if (next is null || !(distance < best))
            {
                break;
            }

            best = distance;
            current = next;
        }

        lastHitTileIndex = current.index;
        return lastHitTileIndex;
    }

    /// <summary>The tile under texture coordinates laid out as <see cref="GetTileUV"/> gives them.</summary>
    public int GetTileAtUV(Vector2 uv)
    {
        const float toRadians = Pi / 180f;
        var lat = (uv.Y - 0.5f) * 2f * 90f * toRadians;
        var lon = ((uv.X * 360f) - 180f + 90f) * toRadians;
        return GetTileAtLocalPosition(new Vector3(
            0.5f * MathF.Cos(lat) * MathF.Cos(lon),
            0.5f * MathF.Sin(lat),
            0.5f * MathF.Cos(lat) * MathF.Sin(lon)));
    }

    /// <summary>The tile on the far side of the sphere, through the centre.</summary>
    public int GetTileAtPolarOpposite(int tileIndex) =>
        IsValidTile(tileIndex) ? GetTileAtLocalPosition(-tiles[tileIndex].center) : -1;

    /// <summary>The tile's neighbour indices (the tile's own array, not a copy).</summary>
    public int[]? GetTileNeighbours(int tileIndex) => IsValidTile(tileIndex) ? tiles[tileIndex].neighboursIndices : null;

    public Tile[]? GetTileNeighboursTiles(int tileIndex) => IsValidTile(tileIndex) ? tiles[tileIndex].neighbours : null;

    /// <summary>
    /// The tiles connected to the given one through tiles whose centres lie closer than <paramref name="distance"/>
    /// to its centre (world space with extrusion, or local space); the tile itself is not listed, no tile twice.
    /// </summary>
    public List<int>? GetTilesWithinDistance(int tileIndex, float distance, bool worldSpace = false)
    {
        if (!IsValidTile(tileIndex))
        {
            return null;
        }

        var results = new List<int>();
        if (!(distance > 0f))
        {
            // Nothing lies closer than a distance of zero, nor than a negative one (whose square would be positive).
            return results;
        }

        var reference = ReferenceCenter(tileIndex, worldSpace);
        var squaredDistance = distance * distance;
        var candidates = new List<int>(tiles[tileIndex].neighboursIndices);
        var accepted = new HashSet<int> { tileIndex };
        while (candidates.Count > 0)
        {
            var candidate = TakeLast(candidates);
            if (accepted.Contains(candidate)
                || !(Vector3.DistanceSquared(ReferenceCenter(candidate, worldSpace), reference) < squaredDistance))
            {
                continue;
            }

            results.Add(candidate);
            accepted.Add(candidate);
            AddNotIn(accepted, tiles[candidate].neighboursIndices, candidates);
        }

        return results;
    }

    public List<int>? GetTilesWithinDistance(int tileIndex, float distance, bool worldSpace, Predicate<int> criteria) =>
        GetTilesWithinDistance(tileIndex, distance, worldSpace)?.FindAll(criteria);

    /// <summary>
    /// The tiles, other than the given one, that a search limited to <paramref name="maxSteps"/> expansions reaches
    /// (0: <see cref="pathFindingSearchLimit"/>), connected to it through such tiles, in the order they are found
    /// (the last candidate first). With the default costs each lies at most that many steps away.
    /// </summary>
    public List<int>? GetTilesWithinSteps(int tileIndex, int maxSteps)
    {
        if (!IsValidTile(tileIndex))
        {
            return null;
        }

        var candidates = new List<int>(tiles[tileIndex].neighboursIndices);
        var accepted = new HashSet<int> { tileIndex };
        var results = new List<int>();
        while (candidates.Count > 0)
        {
            var candidate = TakeLast(candidates);
            if (accepted.Contains(candidate) || FindPath(tileIndex, candidate, GetTempList(ref tmpList), maxSteps) == 0)
            {
                // A tile without a route stays unmarked: it is tried again when reached from another accepted tile.
                continue;
            }

            results.Add(candidate);
            accepted.Add(candidate);
            AddNotIn(accepted, tiles[candidate].neighboursIndices, candidates);
        }

        return results;
    }

    public List<int>? GetTilesWithinSteps(int tileIndex, int maxSteps, Predicate<int> criteria) =>
        GetTilesWithinSteps(tileIndex, maxSteps)?.FindAll(criteria);

    /// <summary>
    /// Fills <paramref name="results"/> with the tiles whose route from the given one, found within
    /// <paramref name="maxSteps"/> expansions, is <paramref name="minSteps"/> to <paramref name="maxSteps"/> steps
    /// long; tiles nearer than that still lead on to farther ones. Each tile is tried once. Returns the count; an
    /// index that is not a tile gives 0 and leaves the list as it was.
    /// </summary>
    public int GetTilesWithinSteps(int tileIndex, int minSteps, int maxSteps, List<int>? results)
    {
        if (!IsValidTile(tileIndex))
        {
            return 0;
        }

        if (results is null)
        {
            LogSink.Log(LogType.Error, $"{nameof(GetTilesWithinSteps)} needs a list to fill with the tiles found.");
            return 0;
        }

        var candidates = GetTempList(ref tmpCandidates);
        var seen = GetTempDictionary(ref tmpDict);
        var route = GetTempList(ref tmpList);
        results.Clear();
        seen.Add(tileIndex, true);
        AddUnseen(seen, tiles[tileIndex].neighboursIndices, candidates);
        while (candidates.Count > 0)
        {
            var candidate = TakeLast(candidates);
            var steps = FindPath(tileIndex, candidate, route, maxSteps);
            if (steps <= 0)
            {
                continue;
            }

            if (minSteps <= steps && steps <= maxSteps)
            {
                results.Add(candidate);
            }

            AddUnseen(seen, tiles[candidate].neighboursIndices, candidates);
        }

        return results.Count;
    }

    public List<int>? GetTilesWithinSteps(int tileIndex, int minSteps, int maxSteps)
    {
        var results = new List<int>();
        return GetTilesWithinSteps(tileIndex, minSteps, maxSteps, results) > 0 ? results : null;
    }

    public List<int>? GetTilesWithinSteps(int tileIndex, int minSteps, int maxSteps, Predicate<int> criteria) =>
        GetTilesWithinSteps(tileIndex, minSteps, maxSteps)?.FindAll(criteria);

    /// <summary>The route's tiles from the first tile to the second, obstacles ignored; none without a route.</summary>
    public List<int>? GetTilesWithinTwoTiles(int tileIndex1, int tileIndex2) =>
        FindPath(tileIndex1, tileIndex2, 0, ALL_TILES, ignoreTileCanCross: true);

    private static int TakeLast(List<int> list)
    {
        var last = list[^1];
        list.RemoveAt(list.Count - 1);
        return last;
    }

    /// <summary>Appends each of <paramref name="indices"/> that <paramref name="accepted"/> lacks, leaving the set as it is.</summary>
    private static void AddNotIn(HashSet<int> accepted, int[] indices, List<int> to)
    {
        foreach (var index in indices)
        {
            if (!accepted.Contains(index))
            {
                to.Add(index);
            }
        }
    }

    /// <summary>Appends each of <paramref name="indices"/> that <paramref name="seen"/> lacks and marks it seen.</summary>
    private static void AddUnseen(Dictionary<int, bool> seen, int[] indices, List<int> to)
    {
        foreach (var index in indices)
        {
            if (seen.TryAdd(index, true))
            {
                to.Add(index);
            }
        }
    }

    /// <summary>Latitude in radians of a direction from the centre, whatever its length.</summary>
    private static float Latitude(Vector3 p)
    {
        var length = p.Length();
        return length == 0f ? 0f : MathF.Asin(Math.Clamp(p.Y / length, -1f, 1f));
    }

    private static Vector2 LatLon(Vector3 p) =>
        new(Latitude(p) * DegreesPerRadian, -MathF.Atan2(p.X, p.Z) * DegreesPerRadian);

    /// <summary>The neighbour of the tile nearest to the position; the first of equally near ones.</summary>
    private static Tile? NearestNeighbour(Tile tile, Vector3 position, out float squaredDistance) =>
        GetNearestTileToPosition(tile.neighbours, position, out squaredDistance);

    /// <summary>
    /// The tile of <paramref name="tiles"/> whose centre is nearest to the local position, the first of equally near
    /// ones, with its squared distance; none and the largest float for no tiles.
    /// </summary>
    public static Tile? GetNearestTileToPosition(Tile[] tiles, Vector3 localPosition, out float distance)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        Tile? nearest = null;
        distance = float.MaxValue;
        foreach (var tile in tiles)
        {
            var d = Vector3.DistanceSquared(tile.center, localPosition);
            if (nearest is null || d < distance)
            {
                nearest = tile;
                distance = d;
            }
        }

        return nearest;
    }

    /// <summary>The list in <paramref name="slot"/>, emptied, or a new one of capacity 64 put there when it has none.</summary>
    internal static List<int> GetTempList(ref List<int>? slot)
    {
        if (slot is null)
        {
            slot = new List<int>(64);
        }
        else
        {
            slot.Clear();
        }

        return slot;
    }

    /// <summary>The map in <paramref name="slot"/>, emptied, or a new one of capacity 64 put there when it has none.</summary>
    internal static Dictionary<int, bool> GetTempDictionary(ref Dictionary<int, bool>? slot)
    {
        if (slot is null)
        {
            slot = new Dictionary<int, bool>(64);
        }
        else
        {
            slot.Clear();
        }

        return slot;
    }

    /// <summary>
    /// Whether the camera sees the tile: its centre (world space, with extrusion) projects into the camera's
    /// viewport and the tile faces the camera rather than lying on the sphere's far side. An index that is not a
    /// tile is never seen.
    /// </summary>
    public bool IsTileVisibleFromCamera(int tileIndex, Camera cam)
    {
        ArgumentNullException.ThrowIfNull(cam);
        if (!IsValidTile(tileIndex))
        {
            // Its zero vector would stand at the grid's centre and pass the facing test.
            return false;
        }

        var p = GetTileCenter(tileIndex);
        var v = cam.WorldToViewportPoint(p);
        var rect = cam.ViewportRect;
        if (!(v.X >= rect.X && v.X < rect.XMax && v.Y >= rect.Y && v.Y < rect.YMax))
        {
            return false;
        }

        var toCamera = cam.Transform.Position - p;
        var length = toCamera.Length();
        var u = length > 0.00001f ? toCamera / length : Vector3.Zero;
        var centre = Transform.Position;
        return Vector3.DistanceSquared(centre, p) < Vector3.DistanceSquared(centre, p + (0.1f * u));
    }

    private bool IsValidCorner(int tileIndex, int vertexIndex) =>
        IsValidTile(tileIndex) && (uint)vertexIndex < (uint)tiles[tileIndex].vertexCount;

    private Vector3 ReferenceCenter(int tileIndex, bool worldSpace) =>
        worldSpace ? GetTileCenter(tileIndex) : tiles[tileIndex].center;

    private Vector3 Place(Tile tile, Vector3 local, bool worldSpace, bool includeExtrusion)
    {
        if (includeExtrusion && extruded)
        {
            local *= (tile.extrudeAmount * extrudeMultiplier) + 1f;
        }

        return worldSpace ? Transform.TransformPoint(local) : local;
    }
}
