/*
 * Turns the visible tiles into mesh chunks: each build walks the tiles in order, appends their
 * corners to the current chunk's lists, opens another chunk once the vertex count passes the
 * limit, and then uploads the lists to one mesh and renderer per chunk under a new root object.
 * BuildTiles ends in BuildShadedMaterials, which repeats the same walk and the same split, so uvs
 * and colours line up with the vertices by position alone. BuildWireframe either shares corners
 * between tiles or hands over to BuildWireframeExtruded, which gives each tile its own vertices
 * and records where they lie so that one tile can be recoloured later. The build methods replace
 * the root fields without destroying what they held, so a repeated build goes through RebuildTiles
 * or RebuildWireframe. Overlay objects are made one tile at a time, apart from the chunks.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Rendering;
using Accretion.Engine.World;

namespace Accretion.Game.PlanetGrid;

/// <summary>
/// The meshes that draw the grid: shaded tile meshes and wireframes (flat or extruded), split into chunks that keep
/// every mesh within 16-bit indices, the per-tile overlay objects and the bevel texture. Every per-chunk list is
/// reused between builds.
/// </summary>
public sealed partial class SphereGrid
{
    /// <summary>
    /// Compared with squared distances, so two corners count as the same when they lie less than
    /// about 0.00001 apart.
    /// </summary>
    private const float SameCornerTolerance = 1e-10f;
    private const int BevelTextureSize = 256;

    /// <summary>
    /// Each table lists triangles by the tile's own corner numbers; the builders add the tile's
    /// first vertex. A hexagon takes four triangles and a pentagon three, and the inverted tables
    /// hold the same triangles with the winding turned round.
    /// </summary>
    private static readonly int[] hexagonIndices = [0, 1, 5, 1, 2, 5, 4, 5, 2, 3, 4, 2];
    private static readonly int[] hexagonIndicesInverted = [0, 5, 1, 1, 5, 2, 4, 2, 5, 3, 2, 4];
    /// <summary>
    /// Numbers 6 and 7 are not corners but the two midpoints BuildTiles appends after them: 6 lies
    /// between corners 1 and 5, 7 between corners 2 and 4. In the pentagon's table they are 5
    /// (between 1 and 4) and 6 (between 2 and 4).
    /// </summary>
    private static readonly int[] hexagonIndicesExtruded = [0, 1, 6, 5, 0, 6, 1, 2, 5, 4, 5, 2, 2, 3, 7, 3, 4, 7];
    private static readonly int[] pentagonIndices = [0, 1, 4, 1, 2, 4, 3, 4, 2];
    private static readonly int[] pentagonIndicesInverted = [0, 4, 1, 1, 4, 2, 3, 2, 4];
    private static readonly int[] pentagonIndicesExtruded = [0, 1, 5, 4, 0, 5, 1, 2, 4, 2, 3, 6, 3, 4, 6];
    /// <summary>
    /// Entry i belongs to corner i, so the order must match the tile's corner order. The inverted
    /// tables flip v: corner 1 goes from (0.25, 1) to (0.25, 0).
    /// </summary>
    private static readonly Vector2[] hexagonUVs = [new(0f, 0.5f), new(0.25f, 1f), new(0.75f, 1f), new(1f, 0.5f), new(0.75f, 0f), new(0.25f, 0f)];
    private static readonly Vector2[] hexagonUVsInverted = [new(0f, 0.5f), new(0.25f, 0f), new(0.75f, 0f), new(1f, 0.5f), new(0.75f, 1f), new(0.25f, 1f)];
    /// <summary>
    /// The two extra entries are the uv midpoints that go with the extra vertices: (0.25, 1) and
    /// (0.25, 0) give (0.25, 0.5). Static fields initialise in textual order, so this must stay
    /// below hexagonUVs, which it spreads.
    /// </summary>
    private static readonly Vector2[] hexagonUVsExtruded = [.. hexagonUVs, new(0.25f, 0.5f), new(0.75f, 0.5f)];
    private static readonly Vector2[] pentagonUVs = [new(0f, 0.33f), new(0.25f, 1f), new(0.75f, 1f), new(1f, 0.33f), new(0.5f, 0f)];
    private static readonly Vector2[] pentagonUVsInverted = [new(0f, 0.66f), new(0.25f, 0f), new(0.75f, 0f), new(1f, 0.66f), new(0.5f, 1f)];
    private static readonly Vector2[] pentagonUVsExtruded = [.. pentagonUVs, new(0.375f, 0.5f), new(0.625f, 0.5f)];

    // Per-chunk tables.
    private readonly List<Vector3>?[] verticesWire = new List<Vector3>?[SPHERE_GRID_MAX_PARTS];
    private readonly List<int>?[] indicesWire = new List<int>?[SPHERE_GRID_MAX_PARTS];
    private readonly List<Vector2>?[] uvWire = new List<Vector2>?[SPHERE_GRID_MAX_PARTS];
    private readonly List<Color32>?[] colorWire = new List<Color32>?[SPHERE_GRID_MAX_PARTS];
    private readonly List<Vector3>?[] verticesShaded = new List<Vector3>?[SPHERE_GRID_MAX_PARTS];
    private readonly List<int>?[] indicesShaded = new List<int>?[SPHERE_GRID_MAX_PARTS];
    /// <summary>
    /// One entry per vertex of the chunk: x and y are the texture coordinate, z the texture slot, w
    /// the tile's extrusion. FillShadedStreams fills it, and its length must equal the mesh's
    /// vertex count or PushShadedChunk skips the chunk.
    /// </summary>
    private readonly List<Vector4>?[] uvShaded = new List<Vector4>?[SPHERE_GRID_MAX_PARTS];
    /// <summary>
    /// The tile's centre in x, y and z, and 1 in w for a pentagon or 0 for a hexagon, repeated for
    /// each vertex of the tile. Filled and uploaded just for builds where useUv2 holds.
    /// </summary>
    private readonly List<Vector4>?[] uv2Shaded = new List<Vector4>?[SPHERE_GRID_MAX_PARTS];
    private readonly List<Color32>?[] colorShaded = new List<Color32>?[SPHERE_GRID_MAX_PARTS];
    /// <summary>
    /// These mesh objects are kept and refilled by later builds, whereas the wireframe creates new
    /// ones each time.
    /// </summary>
    private readonly Mesh?[] shadedMeshes = new Mesh?[SPHERE_GRID_MAX_PARTS];
    private readonly MeshRenderer?[] shadedMRs = new MeshRenderer?[SPHERE_GRID_MAX_PARTS];
    private readonly Mesh?[] wiredMeshes = new Mesh?[SPHERE_GRID_MAX_PARTS];
    private readonly MeshRenderer?[] wiredMRs = new MeshRenderer?[SPHERE_GRID_MAX_PARTS];
    /// <summary>
    /// WriteStreamSlice sets a chunk's mark when a tile's colour changes in the list, and the fast
    /// update clears it after pushing the list to the mesh.
    /// </summary>
    private readonly bool[] colorShadedDirty = new bool[SPHERE_GRID_MAX_PARTS];
    private readonly bool[] uvShadedDirty = new bool[SPHERE_GRID_MAX_PARTS];
    private readonly bool[] uvWireDirty = new bool[SPHERE_GRID_MAX_PARTS];
    private readonly bool[] colorWireDirty = new bool[SPHERE_GRID_MAX_PARTS];
    // Per corner of the grid: the flat-wireframe chunk (plus one, so that 0 is none) and vertex it was placed at.
    private (int ChunkPlusOne, int Vertex)[] wireVertexOfCorner = [];
    private Color32[]? bevelNormalsColors;
    private GameObject? wireframeRoot;
    private GameObject? shadedRoot;

    /// <summary>Number of shaded chunks the uv and colour streams were last built for.</summary>
    public int uvChunkCount { get; private set; }

    /// <summary>Number of extruded-wireframe chunks.</summary>
    public int wireChunkCount { get; private set; }

    /// <summary>Number of shaded chunks of the current meshes.</summary>
    public int shadedChunkCount { get; private set; }

    /// <summary>Number of wireframe chunks of the current meshes, flat or extruded.</summary>
    public int wireframeChunkCount { get; private set; }

    /// <summary>The object holding the tiles' overlay objects, or null.</summary>
    public GameObject? tilesRoot { get; private set; }

    /// <summary>Distance to the nearest hexagon edge in red, for the bevelled look.</summary>
    public Texture2D? bevelNormals { get; private set; }

    /// <summary>The shaded mesh of chunk k, or null.</summary>
    public Mesh? GetShadedMesh(int chunk) => (uint)chunk < SPHERE_GRID_MAX_PARTS ? shadedMeshes[chunk] : null;

    /// <summary>The wireframe mesh of chunk k, or null.</summary>
    public Mesh? GetWireMesh(int chunk) => (uint)chunk < SPHERE_GRID_MAX_PARTS ? wiredMeshes[chunk] : null;

    /// <summary>Builds the shaded tile meshes in chunks, then their uv and colour streams.</summary>
    public void BuildTiles()
    {
        if (tiles.Length == 0 || style == STYLE.Wireframe)
        {
            return;
        }

        // This one flag decides whether the uv2 lists are prepared, filled and uploaded; the three
        // places must agree, because a chunk's list may still be null when the flag is off.
        var useUv2 = extruded && (bevel || lighting || transparencyCull);
        var chunk = 0;
        StartShadedChunk(chunk, useUv2);
        // Inverted mode wins over extrusion. An extruded grid in inverted mode still gets its two
        // midpoint vertices per tile, but the inverted tables do not refer to them.
        var (hexagon, pentagon) = invertedMode
            ? (hexagonIndicesInverted, pentagonIndicesInverted)
            : extruded ? (hexagonIndicesExtruded, pentagonIndicesExtruded) : (hexagonIndices, pentagonIndices);
        var count = 0;
        foreach (var tile in tiles)
        {
            if (!tile.visible)
            {
                continue;
            }

            // Tested before a tile is placed, so a tile is never split and a chunk may pass the
            // limit by up to eight vertices, the size of an extruded hexagon. FillShadedStreams
            // makes the same test at the same point; change both together, or the streams stop
            // matching the meshes.
            if (count > MAX_VERTEX_COUNT_PER_CHUNK)
            {
                chunk = NextChunk(chunk);
                StartShadedChunk(chunk, useUv2);
                count = 0;
            }

            var vertices = verticesShaded[chunk]!;
            var corners = tileCorners.Indices(tile.index);
            var sum = Vector3.Zero;
            foreach (var corner in corners)
            {
                var position = tileCorners.Projected(corner);
                vertices.Add(position);
                sum += position;
            }

            var isPentagon = corners.Length == 5;
            if (extruded)
            {
                // The corner that pairs with corner 1 is the last one: 4 in a pentagon, 5 in a
                // hexagon. For a hexagon starting at vertex 16, the midpoints of 17 and 21 and of
                // 18 and 20 become vertices 22 and 23, which the extruded table reaches as 6 and
                // 7.
                var second = isPentagon ? 4 : 5;
                vertices.Add((vertices[count + 1] + vertices[count + second]) * 0.5f);
                vertices.Add((vertices[count + 2] + vertices[count + 4]) * 0.5f);
            }

            // The list holds just this chunk and count is where the tile began, so the difference
            // is the tile's size: 6 or 5 vertices flat, 8 or 7 extruded. It has to equal the
            // length of the uv template chosen for the tile.
            var tileVertexCount = vertices.Count - count;
            if (useUv2)
            {
                // The sum was taken over the corners alone, so the midpoints do not pull the
                // centre to one side.
                var c = sum / corners.Length;
                var centre = new Vector4(c, isPentagon ? 1f : 0f);
                var uv2 = uv2Shaded[chunk]!;
                for (var i = 0; i < tileVertexCount; i++)
                {
                    uv2.Add(centre);
                }
            }

            var indices = indicesShaded[chunk]!;
            foreach (var index in isPentagon ? pentagon : hexagon)
            {
                indices.Add(index + count);
            }

            count += tileVertexCount;
        }

        // At least one chunk exists even when no tile is visible; its lists are then empty.
        shadedChunkCount = chunk + 1;
        var material = GetShadedFrameMat();
        shadedRoot = CreateGOandParent(GameObject, SPHERE_GRID_SHADEDFRAME);
        for (var k = 0; k < shadedChunkCount; k++)
        {
            var part = CreateGOandParent(shadedRoot, SPHERE_GRID_SHADEDFRAME_GO);
            var mesh = shadedMeshes[k] ??= new Mesh($"{SPHERE_GRID_SHADEDFRAME_GO} {k}");
            // The reused mesh still holds the previous build's vertices and indices, whose counts
            // may differ from the new ones.
            mesh.Clear();
            var positions = CollectionsMarshal.AsSpan(verticesShaded[k]);
            mesh.SetVertices(positions);
            // Lighting needs normals: on a sphere about the local origin each vertex's direction is its normal.
            var normals = new Vector3[positions.Length];
            for (var i = 0; i < normals.Length; i++)
            {
                normals[i] = Vector3.Normalize(positions[i]);
            }

            mesh.Normals = normals;
            mesh.SetIndices(CollectionsMarshal.AsSpan(indicesShaded[k]), MeshTopology.Triangles);
            if (useUv2)
            {
                mesh.SetUVs(1, CollectionsMarshal.AsSpan(uv2Shaded[k]));
            }

            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            shadedMRs[k] = renderer;
        }

        // Has to come last: it compares each mesh's vertex count with the length of its uv list
        // and sets the material on the renderers stored above.
        BuildShadedMaterials();
    }

    /// <summary>Builds the wireframe: flat with shared corners, or extruded with per-tile vertices.</summary>
    public void BuildWireframe()
    {
        // Cleared before the early return, so a request counts as served even in a style that
        // draws no wireframe. The two settings are noted here as the ones this wireframe was built
        // with.
        needRegenerateWireframe = false;
        currentWireframeColorFromTile = wireframeColorFromTile;
        currentSmartEdges = smartEdges;
        if (style == STYLE.Shaded || tiles.Length == 0)
        {
            return;
        }

        if (smartEdges)
        {
            // The loops below read each tile's border bits, which depend on the tiles' current
            // materials. That is why SetTileMaterial asks for a new wireframe when smart edges are
            // on.
            ComputeBorders();
        }

        if (extruded && !invertedMode)
        {
            BuildWireframeExtruded();
            return;
        }

        var chunk = 0;
        StartWireChunk(chunk, extrudedStreams: false);
        // Once per build is enough, not once per chunk: each entry carries its chunk's number, so
        // one left by an earlier chunk is recognised as out of date.
        StartSharedCorners();
        foreach (var tile in tiles)
        {
            if (!tile.visible)
            {
                continue;
            }

            // A tile adds at most six vertices here, fewer when its corners are already in the
            // chunk, so the list ends no more than seven past the limit.
            if (verticesWire[chunk]!.Count - 1 > MAX_VERTEX_COUNT_PER_CHUNK)
            {
                chunk = NextChunk(chunk);
                StartWireChunk(chunk, extrudedStreams: false);
            }

            var corners = tileCorners.Indices(tile.index);
            var indices = indicesWire[chunk]!;
            for (var i = 0; i < corners.Length; i++)
            {
                // Bit i stands for the edge from corner i to the next corner, and the remainder
                // below closes the outline: in a hexagon edge 5 joins corner 5 to corner 0.
                if (smartEdges && (tile.borders & (1 << i)) == 0)
                {
                    continue;
                }

                indices.Add(SharedCorner(corners[i], chunk));
                indices.Add(SharedCorner(corners[(i + 1) % corners.Length], chunk));
            }
        }

        CreateWireObjects(chunk + 1, extrudedStreams: false, gridMatNoExtrusion);
    }

    /// <summary>The extruded wireframe: each vertex carries its tile's index, extrusion and colour.</summary>
    public void BuildWireframeExtruded()
    {
        var chunk = 0;
        StartWireChunk(chunk, extrudedStreams: true);
        // The chunk vertex of each corner of the current tile. Values from the tile before are not
        // cleared, but a slot is read only for an end of a drawn edge, and the loop has then just
        // written it.
        Span<int> placed = stackalloc int[6];
        foreach (var tile in tiles)
        {
            if (!tile.visible)
            {
                // The tile has no vertices in this build. With a length of zero, a later colour
                // change cannot write over a slice that now belongs to other tiles.
                tile.uvWireChunkLength = 0;
                continue;
            }

            if (verticesWire[chunk]!.Count > MAX_VERTEX_COUNT_PER_CHUNK)
            {
                chunk = NextChunk(chunk);
                StartWireChunk(chunk, extrudedStreams: true);
            }

            // The same choice of colour as in SetTileMaterial, so a rebuild and a single
            // recolouring give the same result.
            var color = wireframeColorFromTile && tile.customMat is { } own
                ? Color32.From(GetMaterialColor(own))
                : new Color32(255, 255, 255, 255);
            var vertices = verticesWire[chunk]!;
            var indices = indicesWire[chunk]!;
            // Chunk, start and length let SetTileMaterial find the tile's colours in the lists
            // without a rebuild.
            tile.uvWireChunkIndex = chunk;
            tile.uvWireChunkStart = vertices.Count;
            var corners = tileCorners.Indices(tile.index);
            var n = corners.Length;
            for (var i = 0; i < n; i++)
            {
                var edgeFrom = !smartEdges || (tile.borders & (1 << i)) != 0;
                var edgeBefore = i > 0 && (!smartEdges || (tile.borders & (1 << (i - 1))) != 0);
                if (!edgeFrom && !edgeBefore)
                {
                    continue;
                }

                placed[i] = PlaceWireVertex(chunk, tile, corners[i], color);
                if (edgeBefore)
                {
                    indices.Add(placed[i - 1]);
                    indices.Add(placed[i]);
                }
            }

            // The closing edge runs from the last corner to corner 0. The loop placed corner 0
            // only if edge 0 is drawn, so otherwise it is added now: with borders 32 a hexagon
            // places corner 5 in the loop and corner 0 here, two vertices for one line.
            var firstDrawn = !smartEdges || (tile.borders & 1) != 0;
            var lastDrawn = !smartEdges || (tile.borders & (1 << (n - 1))) != 0;
            if (lastDrawn)
            {
                indices.Add(placed[n - 1]);
                indices.Add(firstDrawn ? placed[0] : PlaceWireVertex(chunk, tile, corners[0], color));
            }

            // Taken after the closing edge, which may have added a vertex. A tile with no drawn
            // edge gets a length of zero.
            tile.uvWireChunkLength = vertices.Count - tile.uvWireChunkStart;
        }

        CreateWireObjects(chunk + 1, extrudedStreams: true, gridMatExtrusion);
        // The complete lists have just been uploaded, so marks set before the build no longer ask
        // for anything.
        for (var k = 0; k <= chunk; k++)
        {
            uvWireDirty[k] = false;
            colorWireDirty[k] = false;
        }

        wireChunkCount = chunk + 1;
    }

    /// <summary>Destroys the shaded root and the tiles root, then builds the shaded meshes again.</summary>
    public void RebuildTiles()
    {
        // Done before BuildTiles decides whether to build, so changing to the wireframe style also
        // removes the old tiles.
        DestroyRoot(ref shadedRoot);
        if (tilesRoot is not null)
        {
            GameObject.DestroyImmediate(tilesRoot);
            tilesRoot = null;
            foreach (var tile in tiles)
            {
                // The overlay objects went with their root. Without this, ShowOnOverlay would set
                // the material on a destroyed renderer instead of making a new overlay.
                tile.renderer = null;
            }
        }

        BuildTiles();
    }

    /// <summary>Destroys the wireframe root, then builds the wireframe again.</summary>
    public void RebuildWireframe()
    {
        // The old lines go even when BuildWireframe then returns early, as it does in the shaded
        // style.
        DestroyRoot(ref wireframeRoot);
        BuildWireframe();
    }

    /// <summary>Hides the highlight and destroys every tile's overlay object; the materials stay when asked.</summary>
    public void DestroyCachedTiles(bool preserveMaterials)
    {
        if (tiles.Length == 0)
        {
            return;
        }

        HideHighlightedTile();
        foreach (var tile in tiles)
        {
            if (tile.renderer is null)
            {
                continue;
            }

            GameObject.DestroyImmediate(tile.renderer.GameObject);
            tile.renderer = null;
            if (!preserveMaterials)
            {
                tile.customMat = null;
                tile.tempMat = null;
            }
        }
    }

    /// <summary>A new object on the parent's layer, placed at the parent's origin with no rotation and scale one.</summary>
    public static GameObject CreateGOandParent(GameObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var created = new GameObject(name, parent.Transform) { Layer = parent.Layer };
        created.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        created.Transform.LocalScale = Vector3.One;
        return created;
    }

    /// <summary>Makes the tile's overlay object: its top face, showing <paramref name="material"/>.</summary>
    public void GenerateTileMesh(int tileIndex, Material material)
    {
        // The index must be valid and the tile without an overlay, since an existing renderer
        // would be replaced here but not destroyed; ShowOnOverlay calls this only when the
        // renderer is null. The overlay takes the flat tables even on an extruded grid, because
        // SetOverlayPositions raises the whole face.
        var tile = tiles[tileIndex];
        tilesRoot ??= CreateGOandParent(GameObject, SPHERE_GRID_TILESROOT);
        var overlay = CreateGOandParent(tilesRoot, $"Tile {tileIndex}");
        var mesh = new Mesh($"Tile {tileIndex}");
        SetOverlayPositions(mesh, tile);
        var isPentagon = tile.vertexCount == 5;
        mesh.SetIndices(isPentagon
            ? invertedMode ? pentagonIndicesInverted : pentagonIndices
            : invertedMode ? hexagonIndicesInverted : hexagonIndices, MeshTopology.Triangles);
        var uvs = isPentagon
            ? invertedMode ? pentagonUVsInverted : pentagonUVs
            : invertedMode ? hexagonUVsInverted : hexagonUVs;
        if (tile.rotation != 0f)
        {
            // A quarter turn (cosine 0, sine 1) takes corner 0 from (0, 0.5) to (0.5, 0). The
            // turned coordinates go into a new array, as the template is shared by all tiles.
            var (sin, cos) = MathF.SinCos(tile.rotation);
            uvs = [.. uvs.Select(uv => RotateUV(uv.X, uv.Y, cos, sin))];
        }

        mesh.SetUVs(0, uvs);
        var renderer = overlay.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
        tile.renderer = renderer;
    }

    /// <summary>Refreshes an overlay's positions after the tile's extrusion changed.</summary>
    public void UpdateTileMeshVertexPositions(int tileIndex)
    {
        // Does nothing for a tile without an overlay. Indices and uvs can stay, because extrusion
        // moves the corners without changing their number.
        if (IsValidTile(tileIndex) && tiles[tileIndex].renderer is { Mesh: { } mesh })
        {
            SetOverlayPositions(mesh, tiles[tileIndex]);
        }
    }

    /// <summary>Turns a texture coordinate about the centre (0.5, 0.5).</summary>
    public static Vector2 RotateUV(float x, float y, float cos, float sin) => new(
        ((x - 0.5f) * cos) - ((y - 0.5f) * sin) + 0.5f,
        ((y - 0.5f) * cos) + ((x - 0.5f) * sin) + 0.5f);

    /// <summary>Writes the bevel texture: red is the distance to the nearest hexagon edge, saturating near the edge.</summary>
    public void GenerateBevenNormalsTexture()
    {
        if (bevelNormals is null || bevelNormals.Width != BevelTextureSize)
        {
            bevelNormals = new Texture2D(BevelTextureSize, BevelTextureSize, "Bevel Normals");
        }

        var (width, height) = (bevelNormals.Width, bevelNormals.Height);
        if (bevelNormalsColors is null || bevelNormalsColors.Length != width * height)
        {
            bevelNormalsColors = new Color32[width * height];
        }

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2((float)x / width, (float)y / height);
                var d = float.MaxValue;
                for (var i = 0; i < 6; i++)
                {
                    // Only the first six entries are the outline; 6 and 7 are inner midpoints, and
                    // the remainder leads from corner 5 back to corner 0.
                    d = MathF.Min(d, SqrDistanceToSegment(hexagonUVsExtruded[i], hexagonUVsExtruded[(i + 1) % 6], p));
                }

                // The distance is squared, so red rises from 0 on an edge to 255 at about 0.1 away
                // in uv units and stays there. At a distance of 0.05, 0.0025 / 0.01 * 255 rounds
                // to 64. Texels outside the hexagon are treated the same way, as the distance has
                // no sign.
                var red = (byte)MathF.Round(MathF.Min(1f, d / 0.010000001f) * 255f);
                bevelNormalsColors[(y * width) + x] = new Color32(red, 0, 0, 0);
            }
        }

        bevelNormals.SetPixels(bevelNormalsColors);
        bevelNormals.Apply();
    }

    /// <summary>Squared distance from p to the segment from v to w.</summary>
    public static float SqrDistanceToSegment(Vector2 v, Vector2 w, Vector2 p)
    {
        var lengthSquared = Vector2.DistanceSquared(v, w);
        // The share of the way from v to w where p's foot falls, held to the segment's ends; a
        // segment of no length counts as the point v, which avoids a division by zero. For v (0,
        // 0), w (2, 0) and p (3, 1) it is 6 / 4, held to 1, so the result is the squared distance
        // to w, 2.
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(w - v, p - v) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(p, v + ((w - v) * t));
    }

    /// <summary>The list in the slot emptied (keeping its capacity), or a new one of the chunk capacity.</summary>
    private static List<T> CheckList<T>(ref List<T>? slot)
    {
        if (slot is null)
        {
            slot = new List<T>(VERTEX_ARRAY_SIZE);
        }
        else
        {
            slot.Clear();
        }

        return slot;
    }

    /// <summary>The next chunk's number, refusing a grid the chunk tables cannot hold.</summary>
    private static int NextChunk(int chunk) => chunk + 1 < SPHERE_GRID_MAX_PARTS
        ? chunk + 1
        : throw new InvalidOperationException(
            $"The grid needs more than {SPHERE_GRID_MAX_PARTS} mesh chunks; use fewer divisions (at most {MaxDivisions}).");

    /// <summary>
    /// Prepares the position and index lists, and the centre list when it is wanted. The uv and
    /// colour lists are not touched here; FillShadedStreams prepares those itself.
    /// </summary>
    private void StartShadedChunk(int chunk, bool useUv2)
    {
        CheckList(ref verticesShaded[chunk]);
        CheckList(ref indicesShaded[chunk]);
        if (useUv2)
        {
            CheckList(ref uv2Shaded[chunk]);
        }
    }

    /// <summary>
    /// The flag must be the one later given to CreateWireObjects, which uploads the uv and colour
    /// lists prepared here.
    /// </summary>
    private void StartWireChunk(int chunk, bool extrudedStreams)
    {
        CheckList(ref verticesWire[chunk]);
        CheckList(ref indicesWire[chunk]);
        if (extrudedStreams)
        {
            CheckList(ref uvWire[chunk]);
            CheckList(ref colorWire[chunk]);
        }
    }

    /// <summary>Forgets every corner's wireframe vertex, making room for each corner of the current grid.</summary>
    private void StartSharedCorners()
    {
        // A new array is already all zeros, which means no chunk because the stored number is one
        // higher than the chunk's. A larger array from an earlier grid is kept and wiped.
        if (wireVertexOfCorner.Length < tileCorners.Length)
        {
            wireVertexOfCorner = new (int, int)[tileCorners.Length];
        }
        else
        {
            Array.Clear(wireVertexOfCorner);
        }
    }

    /// <summary>The corner's vertex in the chunk's flat wireframe, added the first time the chunk meets the corner.</summary>
    private int SharedCorner(int corner, int chunk)
    {
        // Taken by reference, so the assignment below updates the table. A corner placed as vertex
        // 12 of chunk 0 holds (1, 12); when chunk 1 meets it, 1 differs from 2 and the corner gets
        // a new vertex there. Overwriting the entry is fine, since a build does not go back to an
        // earlier chunk.
        ref var placed = ref wireVertexOfCorner[corner];
        if (placed.ChunkPlusOne != chunk + 1)
        {
            var vertices = verticesWire[chunk]!;
            placed = (chunk + 1, vertices.Count);
            vertices.Add(tileCorners.Projected(corner));
        }

        return placed.Vertex;
    }

    /// <summary>
    /// Adds one entry to each of the three lists so that they stay the same length, and returns the
    /// vertex's index in the chunk. The caller must have started the chunk with the extruded
    /// streams.
    /// </summary>
    private int PlaceWireVertex(int chunk, Tile tile, int corner, Color32 color)
    {
        var vertices = verticesWire[chunk]!;
        vertices.Add(tileCorners.Projected(corner));
        uvWire[chunk]!.Add(new Vector2(tile.index, tile.extrudeAmount));
        colorWire[chunk]!.Add(color);
        return vertices.Count - 1;
    }

    /// <summary>
    /// Uploads the first chunkCount chunks as line lists, where each pair of indices is one line,
    /// and stores the meshes and renderers for later updates.
    /// </summary>
    private void CreateWireObjects(int chunkCount, bool extrudedStreams, Material material)
    {
        wireframeChunkCount = chunkCount;
        wireframeRoot = CreateGOandParent(GameObject, SPHERE_GRID_WIREFRAME);
        for (var k = 0; k < chunkCount; k++)
        {
            var part = CreateGOandParent(wireframeRoot, $"{SPHERE_GRID_WIREFRAME} {k}");
            var mesh = new Mesh($"{SPHERE_GRID_WIREFRAME} {k}");
            mesh.SetVertices(CollectionsMarshal.AsSpan(verticesWire[k]));
            if (extrudedStreams)
            {
                mesh.SetUVs(0, CollectionsMarshal.AsSpan(uvWire[k]));
                mesh.SetColors(CollectionsMarshal.AsSpan(colorWire[k]));
            }

            mesh.SetIndices(CollectionsMarshal.AsSpan(indicesWire[k]), MeshTopology.Lines);
            wiredMeshes[k] = mesh;
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            renderer.CastShadows = false;
            wiredMRs[k] = renderer;
        }
    }

    /// <summary>Clears each edge's bit when a neighbour of the same material shares that edge.</summary>
    private void ComputeBorders()
    {
        foreach (var tile in tiles)
        {
            // All six edges start as drawn. A pentagon keeps bit 5 set, but the loops that read
            // the bits stop at its corner count.
            var borders = 63;
            var corners = tile.vertices;
            for (var i = 0; i < corners.Length; i++)
            {
                var (a, b) = (corners[i], corners[(i + 1) % corners.Length]);
                foreach (var neighbour in tile.neighbours)
                {
                    // Two tiles that both have no material of their own also count as equal. If
                    // edge 2 lies against such a neighbour, 63 becomes 59 and the line is left out
                    // on this side; the neighbour loses its bit in its own turn.
                    if (neighbour.customMat == tile.customMat && HasEdge(neighbour, a, b))
                    {
                        borders &= ~(1 << i);
                        break;
                    }
                }
            }

            tile.borders = borders;
        }
    }

    /// <summary>
    /// Compares corners by position and accepts the edge in either direction, since two neighbours
    /// may list their shared corners in opposite order.
    /// </summary>
    private static bool HasEdge(Tile tile, Vector3 a, Vector3 b)
    {
        var corners = tile.vertices;
        for (var i = 0; i < corners.Length; i++)
        {
            var (c, d) = (corners[i], corners[(i + 1) % corners.Length]);
            if ((Near(a, c) && Near(b, d)) || (Near(a, d) && Near(b, c)))
            {
                return true;
            }
        }

        return false;

        static bool Near(Vector3 p, Vector3 q) => Vector3.DistanceSquared(p, q) < SameCornerTolerance;
    }

    private void SetOverlayPositions(Mesh mesh, Tile tile)
    {
        var corners = tile.vertices;
        // Scales the corners away from the local origin: an extrusion of 0.5 with a multiplier of
        // 0.1 gives 1.05. A flat grid ignores the tile's extrusion.
        var factor = extruded ? (tile.extrudeAmount * extrudeMultiplier) + 1f : 1f;
        var positions = new Vector3[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            positions[i] = corners[i] * factor;
        }

        mesh.SetVertices(positions);
        // The unscaled corners serve as normals, because on a sphere about the local origin each
        // one already points outward.
        mesh.SetNormals(corners);
    }

    /// <summary>Destroys the wireframe, shaded and tiles roots of the previous grid.</summary>
    private void DestroyChildMeshObjects()
    {
        DestroyRoot(ref wireframeRoot);
        DestroyRoot(ref shadedRoot);
        if (tilesRoot is not null)
        {
            var root = tilesRoot;
            tilesRoot = null;
            GameObject.DestroyImmediate(root);
        }
    }

    /// <summary>
    /// The caller's field is set to null through the reference, so a second call does nothing.
    /// </summary>
    private static void DestroyRoot(ref GameObject? root)
    {
        if (root is not null)
        {
            GameObject.DestroyImmediate(root);
            root = null;
        }
    }
}
