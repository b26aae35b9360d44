using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;

namespace Accretion.Game.PlanetGrid;

/// <summary>
/// The planet's surface as a geodesic grid: the icosahedron's faces subdivided <see cref="numDivisions"/> times,
/// projected onto a sphere of radius 0.5 around the local origin (y is the polar axis) and turned into its dual, so
/// that every grid point becomes a tile: 10·n·n + 2 of them, the twelve pentagons first (indices 0 to 11), all others
/// hexagons. The numbering, corner order and neighbour order come out the same for the same settings every time;
/// the planet generation builds a planet from its stored seed on them. World-space queries go through the
/// component's transform.
/// </summary>
public sealed partial class SphereGrid : Component
{
    /// <summary>Golden ratio of the base icosahedron, in single precision.</summary>
    public const float PHI = 1.618034f;

    /// <summary>Size of every per-chunk mesh table.</summary>
    public const int SPHERE_GRID_MAX_PARTS = 100;

    /// <summary>A mesh chunk takes no further tile once it holds more vertices than this.</summary>
    public const int MAX_VERTEX_COUNT_PER_CHUNK = 65500;

    /// <summary>Initial capacity of the per-chunk vertex, index, uv and colour lists.</summary>
    public const int VERTEX_ARRAY_SIZE = 65530;

    /// <summary>Size of the table of textures addressed by index.</summary>
    public const int MAX_TEXTURES = 255;

    /// <summary>Group mask that accepts every tile of a positive group.</summary>
    public const int ALL_TILES = -1;

    public const float MIN_FIELD_OF_VIEW = 10f;
    public const float MAX_FIELD_OF_VIEW = 85f;

    /// <summary>Water-mask alpha at or below which a height-map sample is ocean (16/255).</summary>
    public const float EARTH_WATER_MASK_OCEAN_LEVEL_MAX_ALPHA = 0.0627451f;

    public const string SPHERE_GRID_WIREFRAME = "Wireframe";
    public const string SPHERE_GRID_SHADEDFRAME = "ShadedFrame";
    public const string SPHERE_GRID_SHADEDFRAME_GO = "Shade";
    public const string SPHERE_GRID_TILESROOT = "TilesRoot";

    /// <summary>
    /// The largest subdivision frequency kept: the mesh chunk tables hold every mesh family up to it, and it bounds
    /// the memory one generation may take (about 820 000 tiles).
    /// </summary>
    public const int MaxDivisions = 286;

    /// <summary>The triangles of the generation under way; emptied once its tiles are made.</summary>
    private readonly GridTriangles triangles = new();

    /// <summary>The map that merges the points of a generation under way, kept for the next one.</summary>
    private readonly Dictionary<Vector3, int> pointNumbers = GridPointTable.NewNumbers();

    /// <summary>The points of the current grid (or of the generation under way) by number.</summary>
    private GridPointTable gridPoints;

    private OrderedDictionary<Point, Point>? pointsByCoordinates;

    public SphereGrid() => gridPoints = new GridPointTable(0, pointNumbers);

    /// <summary>
    /// Every grid point of the current grid, keyed by exact raw coordinates, in order of first appearance (so the
    /// point at position i is the centre of tile i); made on first use after each generation.
    /// </summary>
    public OrderedDictionary<Point, Point> points => pointsByCoordinates ??= gridPoints.ToDictionary();

    /// <summary>One tile per grid point; the tile at position i has index i. Empty until the first generation.</summary>
    public Tile[] tiles { get; private set; } = [];

    /// <summary>The corners of the current tiles, by which the meshes are built without making a point per corner.</summary>
    private TileCornerTable tileCorners = new(0, []);

    // The settings the current grid was built with.
    public int currentDivisions { get; private set; }

    public STYLE currentStyle { get; private set; }

    public bool currentExtruded { get; private set; }

    public bool currentBevel { get; private set; }

    public Vector3 currentRotationShift { get; private set; }

    public bool currentInvertedMode { get; private set; }

    public Color currentDefaultShadedColor { get; private set; }

    /// <summary>Builds a new grid from the current settings; every tile, point and per-tile state is replaced.</summary>
    public void Generate()
    {
        currentDivisions = numDivisions;
        currentStyle = style;
        currentExtruded = extruded;
        currentBevel = bevel;
        currentRotationShift = rotationShift;
        currentInvertedMode = invertedMode;
        currentDefaultShadedColor = defaultShadedColor;
        // Without texture arrays nothing else records the size, and a snapshot that never matched would make every
        // material update regenerate the grid and drop every tile's colour and elevation.
        currentTextureSize = tileTextureSize;
        DestroyCachedTiles(preserveMaterials: false);

        var tileCount = (10 * currentDivisions * currentDivisions) + 2;
        pointsByCoordinates = null;
        gridPoints = new GridPointTable(tileCount, pointNumbers);
        triangles.Reset(20 * currentDivisions * currentDivisions, tileCount);
        Span<int> basePoints = stackalloc int[Icosahedron.BasePoints.Count];
        for (var i = 0; i < basePoints.Length; i++)
        {
            basePoints[i] = gridPoints.Add(Icosahedron.BasePoints[i]);
        }

        foreach (var (a, b, c) in Icosahedron.Faces)
        {
            SubdivideFace(basePoints[a], basePoints[b], basePoints[c], currentDivisions);
        }

        // Turning the grid after the subdivision rather than before keeps the face edges' differences exact, so
        // points shared by two faces still merge and every tile keeps 5 or 6 corners.
        if (currentRotationShift.LengthSquared() >= 1e-10f)
        {
            gridPoints.Rotate(MathUtil.FromEuler(currentRotationShift));
        }

        CreateTiles();
        lastHighlightedTile = null;
        lastHitTileIndex = -1;
        lastHighlightedTileIndex = -1;
        lastClickedTile = -1;

        DestroyChildMeshObjects();
        BuildWireframe();
        BuildTiles();
        UpdateMeshRenderersShadowSupport();
        needRefreshRouteMatrix = true;
    }

    /// <summary>The grid's own point at the given point's coordinates, inserting the given one when there is none.</summary>
    public Point GetCachedPoint(Point point)
    {
        ArgumentNullException.ThrowIfNull(point);
        if (!points.TryAdd(point, point))
        {
            return points[point];
        }

        return point;
    }

    /// <summary>The local point on the base sphere at a latitude and longitude in degrees.</summary>
    public static Vector3 GetSpherePointFromLatLon(float latitude, float longitude)
    {
        var lat = latitude * (MathF.PI / 180f);
        var lon = (longitude + 90f) * (MathF.PI / 180f);
        return new Vector3(0.5f * MathF.Cos(lat) * MathF.Cos(lon), 0.5f * MathF.Sin(lat), 0.5f * MathF.Cos(lat) * MathF.Sin(lon));
    }

    /// <summary>
    /// Splits one face into n·n triangles, row by row from corner A, and registers them at their points. The points
    /// on the face's three edges (the two sides from A and the last row) are shared with the neighbouring faces and
    /// merge with theirs; the inner points of the rows between lie inside the face, at least a row's width from any
    /// other face's point, and are the face's own.
    /// </summary>
    private void SubdivideFace(int a, int b, int c, int n)
    {
        Span<int> left = stackalloc int[n + 1];
        Span<int> right = stackalloc int[n + 1];
        Span<int> previous = stackalloc int[n + 1];
        Span<int> row = stackalloc int[n + 1];
        SubdivideEdge(a, b, n, left, shared: true);
        SubdivideEdge(a, c, n, right, shared: true);
        previous[0] = a;
        for (var i = 1; i <= n; i++)
        {
            SubdivideEdge(left[i], right[i], i, row, shared: i == n);
            for (var j = 0; j < i; j++)
            {
                triangles.Add(previous[j], row[j], row[j + 1]);
                if (j > 0)
                {
                    triangles.Add(previous[j - 1], previous[j], row[j]);
                }
            }

            var done = previous;
            previous = row;
            row = done;
        }
    }

    /// <summary>
    /// Writes the numbers of the points from <paramref name="start"/> to <paramref name="end"/> in
    /// <paramref name="count"/> equal steps into <paramref name="segment"/>, both ends included, the inner ones made as
    /// <see cref="Point.Subdivide"/> makes them. On a <paramref name="shared"/> edge they merge with the points already
    /// there, so the same point reached from another face comes out bit-identical and merges.
    /// </summary>
    private void SubdivideEdge(int start, int end, int count, Span<int> segment, bool shared)
    {
        var (from, to) = (gridPoints.Position(start), gridPoints.Position(end));
        segment[0] = start;
        for (var i = 1; i < count; i++)
        {
            var point = Point.Between(from, to, i, count);
            segment[i] = shared ? gridPoints.Add(point) : gridPoints.Append(point);
        }

        segment[count] = end;
    }

    private void CreateTiles()
    {
        var built = new Tile[gridPoints.Count];
        var cornerTable = new TileCornerTable(built.Length, triangles.Centroids(gridPoints.Positions));
        var neighbours = new TileNeighbourTable(built);
        var tables = new GridTileTables(gridPoints, cornerTable, neighbours);
        for (var k = 0; k < built.Length; k++)
        {
            cornerTable.Set(k, triangles.OrderedCorners(k, cornerTable.Slots(k)));
            neighbours.Set(k, triangles.Neighbours(k, neighbours.Slots(k)));
            built[k] = new Tile(k, tables);
        }

        gridPoints.Finish(built);
        triangles.Release();
        tileCorners = cornerTable;
        tiles = built;
    }

    private bool IsValidTile(int tileIndex) => (uint)tileIndex < (uint)tiles.Length;
}
