using System.Numerics;
using Accretion.Game.Diagnostics;

namespace Accretion.Game.PlanetGrid;

/// <summary>Extra cost of entering the tile, added by the caller's hook to the tile's own entry cost.</summary>
public delegate float PathFindingEvent(int tileIndex);

/// <summary>
/// Path finding over the tile graph: a best-first search with a doubled estimate (f = g + 2h), per-tile entry costs,
/// obstacles, group masks, an optional penalty for extruded tiles, a caller's cost hook and a limit on the tiles
/// expanded. Searches reuse one node table, one queue and one route list; status marks that change with every
/// search tell this search's nodes from stale ones, so the table is not cleared between searches.
/// </summary>
public sealed partial class SphereGrid
{
    private const byte FirstOpenTileValue = 1;
    private const byte FirstCloseTileValue = 2;
    private const byte LastOpenTileValue = 250;
    private const float DegreesPerRadian = 57.29578f;

    private readonly List<PFClosedNode> close = [];
    private int lastRouteMatrixGroupMask = ALL_TILES;
    private bool lastRouteMatrixIgnoreCanCross;
    private PFNodeFast[]? pfCalc;
    private PQInt? open;
    private PFNodesComparer? nodesComparer;
    private byte openTileValue = FirstOpenTileValue;
    private byte closeTileValue = FirstCloseTileValue;
    private int mSearchLimit = 2000;
    private bool mIgnoreTileCanCross;
    private bool _pathFindingUseExtrusion;
    private int _pathFindingExtrusionWeight = 10000;

    /// <summary>Called with a tile index each time a search enters that tile; the last handler's value is added to its cost.</summary>
    public event PathFindingEvent? OnPathFindingCrossTile;

    /// <summary>The cost table must be rebuilt before the next search: a tile's path-finding settings changed.</summary>
    public bool needRefreshRouteMatrix { get; set; }

    public HeuristicFormula pathFindingHeuristicFormula { get; set; } = HeuristicFormula.SphericalDistance;

    /// <summary>The expansion limit of a search that passes 0.</summary>
    public int pathFindingSearchLimit { get; set; } = 2000;

    /// <summary>With the grid extruded, a tile costs its extrusion times <see cref="pathFindingExtrusionWeight"/> more.</summary>
    public bool pathFindingUseExtrusion
    {
        get => _pathFindingUseExtrusion;
        set
        {
            if (_pathFindingUseExtrusion != value)
            {
                _pathFindingUseExtrusion = value;
                needRefreshRouteMatrix = true;
            }
        }
    }

    public int pathFindingExtrusionWeight
    {
        get => _pathFindingExtrusionWeight;
        set
        {
            if (_pathFindingExtrusionWeight != value)
            {
                _pathFindingExtrusionWeight = value;
                needRefreshRouteMatrix = true;
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="indices"/> with the route from the start to the end: the tiles after the start, the end
    /// last. Returns its length; 0 (and an empty list) when start and end are the same, either index is not a tile,
    /// or no route is found within the limit (0 means <see cref="pathFindingSearchLimit"/>).
    /// </summary>
    public int FindPath(int tileIndexStart, int tileIndexEnd, List<int>? indices, int searchLimit = 0, int groupMask = ALL_TILES, bool ignoreTileCanCross = false)
    {
        if (indices is null)
        {
            LogSink.Log(LogType.Error, $"{nameof(FindPath)} needs a list to fill with the route.");
            return 0;
        }

        indices.Clear();
        if (tileIndexStart == tileIndexEnd || !IsValidTile(tileIndexStart) || !IsValidTile(tileIndexEnd))
        {
            return 0;
        }

        mIgnoreTileCanCross = ignoreTileCanCross;
        ComputeRouteMatrix(groupMask);
        mSearchLimit = searchLimit == 0 ? pathFindingSearchLimit : searchLimit;
        if (!FindPathFast(tileIndexStart, tileIndexEnd))
        {
            return 0;
        }

        // The route list runs from the end back to the start.
        for (var i = close.Count - 2; i >= 1; i--)
        {
            indices.Add(close[i].index);
        }

        indices.Add(tileIndexEnd);
        return indices.Count;
    }

    /// <summary>A new list holding the route when it has at least one step, else none.</summary>
    public List<int>? FindPath(int tileIndexStart, int tileIndexEnd, int searchLimit = 0, int groupMask = ALL_TILES, bool ignoreTileCanCross = false)
    {
        var route = new List<int>();
        return FindPath(tileIndexStart, tileIndexEnd, route, searchLimit, groupMask, ignoreTileCanCross) > 0 ? route : null;
    }

    public bool SetTileCanCross(int tileIndex, bool canCross) => ChangeRouteInput(tileIndex, tile => tile.canCross = canCross);

    public bool GetTileCanCross(int tileIndex) => IsValidTile(tileIndex) && tiles[tileIndex].canCross;

    public bool SetTileCrossCost(int tileIndex, float crossCost) => ChangeRouteInput(tileIndex, tile => tile.crossCost = crossCost);

    public float GetTileCrossCost(int tileIndex) => IsValidTile(tileIndex) ? tiles[tileIndex].crossCost : 0f;

    public bool SetTileGroup(int tileIndex, int group) => ChangeRouteInput(tileIndex, tile => tile.group = group);

    public int GetTileGroup(int tileIndex) => IsValidTile(tileIndex) ? tiles[tileIndex].group : -1;

    /// <summary>Changes a path-finding setting of a tile and marks the cost table; false for an index that is no tile.</summary>
    private bool ChangeRouteInput(int tileIndex, Action<Tile> change)
    {
        if (!IsValidTile(tileIndex))
        {
            return false;
        }

        change(tiles[tileIndex]);
        needRefreshRouteMatrix = true;
        return true;
    }

    /// <summary>
    /// Brings every tile's entry cost up to date for the group mask and the current can-cross setting: 0 for a tile
    /// that is not entered, else its cost plus the extrusion penalty. Nothing is done while neither they nor any tile
    /// setting changed.
    /// </summary>
    private void ComputeRouteMatrix(int groupMask)
    {
        if (!needRefreshRouteMatrix && groupMask == lastRouteMatrixGroupMask
            && mIgnoreTileCanCross == lastRouteMatrixIgnoreCanCross && pfCalc?.Length == tiles.Length)
        {
            return;
        }

        needRefreshRouteMatrix = false;
        lastRouteMatrixGroupMask = groupMask;
        lastRouteMatrixIgnoreCanCross = mIgnoreTileCanCross;
        var useExtrusion = pathFindingUseExtrusion && extruded;
        foreach (var tile in tiles)
        {
            var passable = (mIgnoreTileCanCross || tile.canCross) && (groupMask & tile.group) > 0;
            tile.computedCrossCost = !passable ? 0f
                : useExtrusion ? tile.crossCost + (tile.extrudeAmount * pathFindingExtrusionWeight)
                : tile.crossCost;
        }

        if (pfCalc is null || pfCalc.Length != tiles.Length)
        {
            pfCalc = new PFNodeFast[tiles.Length];
        }

        if (open is not null && nodesComparer is not null)
        {
            open.Clear();
            Array.Clear(pfCalc);
            nodesComparer.SetMatrix(pfCalc);
        }
        else
        {
            nodesComparer = new PFNodesComparer(pfCalc);
            open = new PQInt(nodesComparer, tiles.Length);
        }
    }

    /// <summary>The search itself; on success <see cref="close"/> holds the route from the end back to the start.</summary>
    private bool FindPathFast(int start, int end)
    {
        var nodes = pfCalc!;
        var queue = open!;
        AdvanceStatusMarks(nodes);
        queue.Clear();
        close.Clear();
        var goal = tiles[end].center;

        nodes[start] = new PFNodeFast { f = 2f, g = 0f, prevIndex = start, status = openTileValue };
        queue.Push(start);
        var expanded = 0;
        while (true)
        {
            if (queue.tilesCount == 0)
            {
                return false;
            }

            var best = queue.Pop();
            if (nodes[best].status == closeTileValue)
            {
                // A stale duplicate: the tile was queued again and expanded meanwhile.
                continue;
            }

            if (best == end)
            {
                break;
            }

            if (expanded >= mSearchLimit)
            {
                return false;
            }

            var bestG = nodes[best].g;
            foreach (var neighbour in tiles[best].neighboursIndices)
            {
                var cost = tiles[neighbour].computedCrossCost;
                if (cost == 0f)
                {
                    continue;
                }

                if (OnPathFindingCrossTile is { } crossTile)
                {
                    cost += crossTile(neighbour);
                }

                var newG = bestG + cost;
                ref var node = ref nodes[neighbour];
                if ((node.status != openTileValue && node.status != closeTileValue) || newG < node.g)
                {
                    node.prevIndex = best;
                    node.g = newG;
                    node.f = newG + (2f * Estimate(tiles[neighbour].center, goal));
                    queue.Push(neighbour);
                    node.status = openTileValue;
                }
            }

            nodes[best].status = closeTileValue;
            expanded++;
        }

        nodes[end].status = closeTileValue;
        return TraceRoute(nodes, end);
    }

    /// <summary>
    /// Moves to the next pair of status marks. When they start again at the first pair, every node is reset to
    /// unreached, so a mark left from the searches of the previous round cannot read as this search's.
    /// </summary>
    private void AdvanceStatusMarks(PFNodeFast[] nodes)
    {
        if (openTileValue > LastOpenTileValue)
        {
            openTileValue = FirstOpenTileValue;
            closeTileValue = FirstCloseTileValue;
            for (var i = 0; i < nodes.Length; i++)
            {
                nodes[i].status = 0;
            }
        }
        else
        {
            openTileValue += 2;
            closeTileValue += 2;
        }
    }

    /// <summary>
    /// Follows the route back from the end to the tile that points to itself. Negative costs can leave the links in
    /// a loop; a walk longer than the grid then means there is no route.
    /// </summary>
    private bool TraceRoute(PFNodeFast[] nodes, int end)
    {
        var index = end;
        while (true)
        {
            var node = nodes[index];
            close.Add(new PFClosedNode(node.f, node.g, index, node.prevIndex));
            if (node.prevIndex == index)
            {
                return true;
            }

            if (close.Count > nodes.Length)
            {
                close.Clear();
                return false;
            }

            index = node.prevIndex;
        }
    }

    private float Estimate(Vector3 from, Vector3 goal)
    {
        switch (pathFindingHeuristicFormula)
        {
            case HeuristicFormula.SphericalDistance:
                var lengths = from.Length() * goal.Length();
                if (lengths < 1e-15f)
                {
                    return 0f;
                }

                return MathF.Acos(Math.Clamp(Vector3.Dot(from, goal) / lengths, -1f, 1f)) * DegreesPerRadian;
            case HeuristicFormula.Euclidean:
                return Vector3.Distance(from, goal);
            case HeuristicFormula.EuclideanNoSQR:
                return Vector3.DistanceSquared(from, goal);
            default:
                return 1f;
        }
    }
}
