using System.Numerics;
using Accretion.Engine.World;

namespace Accretion.Game.PlanetGrid;

/// <summary>
/// One tile of the grid: a hexagon, or one of the twelve pentagons, built around one grid point. Its corners are
/// the centroids of the triangles around that point, in fan order and wound one way; its neighbours are listed in
/// the order the triangles were registered at the point (not the order around the tile). The planet generation
/// addresses tiles and corners by these numbers, so both orders are part of the grid's contract.
/// </summary>
public sealed partial class Tile
{
    /// <summary>Position in the grid's tile array.</summary>
    public readonly int index;

    /// <summary>The projected position of <see cref="centerPoint"/> when the tile was made; later elevations leave it.</summary>
    public readonly Vector3 center;

    /// <summary>Passable for path finding.</summary>
    public bool canCross = true;

    /// <summary>Path-finding group bits; a search enters the tile when its group mask shares a bit with them.</summary>
    public int group = 1;

    /// <summary>Extrusion height in [0, 1].</summary>
    public float extrudeAmount;

    /// <summary>Cost of entering the tile in a search.</summary>
    public float crossCost = 1f;

    /// <summary>The entry cost the path-finding cost table worked out; 0 means the tile is never entered.</summary>
    public float computedCrossCost;

    /// <summary>Hidden tiles are left out of every mesh.</summary>
    public bool visible = true;

    /// <summary>Bit i set: edge i is drawn by the smart-edge wireframe.</summary>
    public int borders;

    /// <summary>Texture rotation in radians.</summary>
    public float rotation;

    /// <summary>The renderer of the tile's own overlay object, when one was made.</summary>
    public MeshRenderer? renderer;

    /// <summary>The tile's lasting material (colour or texture).</summary>
    public Material? customMat;

    /// <summary>A material shown for a while on the overlay; the highlight is never stored here.</summary>
    public Material? tempMat;

    // Where the tile's vertices lie in the shaded meshes and in the extruded wireframe: chunk, first vertex, count.
    public int uvShadedChunkIndex;
    public int uvShadedChunkStart;
    public int uvShadedChunkLength;
    public int uvWireChunkIndex;
    public int uvWireChunkStart;
    public int uvWireChunkLength;

    // The grid's tables hold the tile's centre, corners and neighbours, and keep the objects made of them on request,
    // so that a tile of a large grid carries no more than it must. A tile on its own holds its centre itself.
    private readonly Point? ownCentre;
    private readonly GridTileTables? tables;

    /// <summary>A tile on its own: no corners and no neighbours.</summary>
    public Tile(Point centerPoint, int index)
    {
        ArgumentNullException.ThrowIfNull(centerPoint);
        this.index = index;
        ownCentre = centerPoint;
        centerPoint.tile = this;
        center = centerPoint.projectedVector3;
    }

    /// <summary>Tile <paramref name="index"/> of a grid, its centre, corners and neighbours recorded in the grid's tables.</summary>
    internal Tile(int index, GridTileTables tables)
    {
        this.index = index;
        this.tables = tables;
        center = Point.Project(tables.Centres.Position(index), 0f);
    }

    /// <summary>The grid point the tile is built around, made on first use and kept.</summary>
    public Point centerPoint => ownCentre ?? tables!.Centres.PointAt(index);

    /// <summary>
    /// The 5 or 6 corners, wound one way; corner i and corner i + 1 (the last and corner 0) bound edge i. A corner is
    /// one point shared by the tiles around it: its elevation moves it in each of them. Made on first use and kept.
    /// </summary>
    public Point[] vertexPoints => tables?.Corners.PointsOf(index) ?? [];

    /// <summary>How many corners the tile has (5 or 6 on a grid), without making its corner points.</summary>
    public int vertexCount => tables?.Corners.Count(index) ?? 0;

    /// <summary>The projected corners, worked out on first use and kept (later elevation changes do not refresh them).</summary>
    public Vector3[] vertices => tables?.Corners.PositionsOf(index) ?? [];

    /// <summary>The mean of <see cref="vertices"/>.</summary>
    public Vector3 polygonCenter
    {
        get
        {
            var corners = vertices;
            var sum = Vector3.Zero;
            foreach (var corner in corners)
            {
                sum += corner;
            }

            return corners.Length == 0 ? sum : sum / corners.Length;
        }
    }

    /// <summary>The tiles centred on the vertices of the triangles at the centre point, in registration order.</summary>
    public Tile[] neighbours => tables?.Neighbours.TilesOf(index) ?? [];

    /// <summary>The indices of <see cref="neighbours"/>.</summary>
    public int[] neighboursIndices => tables?.Neighbours.IndicesOf(index) ?? [];
}
