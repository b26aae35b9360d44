/*
 * Guards the exact output of grid generation by hashing it. The test picks its settings by the
 * label of the case, generates the grid, and for the raised case also edits corners and rebuilds
 * the meshes. Digest then flattens tiles and meshes into one list of floats through Add and hashes
 * its bytes. The order in which values are appended is part of the digest, so changing Digest
 * breaks the references just as changing the grid does.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Runtime.InteropServices;
using Accretion.Game.PlanetGrid;

namespace Accretion.Tests.PlanetGrid;

/// <summary>
/// The whole output of a generation, bit for bit: every tile's centre, corners (raw and projected) and neighbours in
/// order, and every shaded and wireframe mesh's vertices, normals, uvs and indices, digested and compared with the
/// digest of a reference generation. Any change to how the grid is stored must leave these unchanged.
/// </summary>
public sealed class SphereGridGoldenTests
{
    [Theory]
    [InlineData("plain n=7", "9F02136CD10BFB782F280CBD")]
    [InlineData("turned n=5", "6BD95F828FBBAFEBF1496048")]
    [InlineData("extruded smart edges n=4", "E74D3156693B5AC5B5C34531")]
    [InlineData("inverted n=3", "F6FED62266D2B9E02868568E")]
    [InlineData("raised corners n=4", "486E1D044290CA39989A6E91")]
    public void GenerationGivesTheReferenceTilesAndMeshes(string setting, string expectedDigest)
    {
        var grid = GridFixture.Create();
        switch (setting)
        {
            case "plain n=7":
                grid.numDivisions = 7;
                break;
            case "turned n=5":
                grid.numDivisions = 5;
                grid.rotationShift = new Vector3(10f, 20f, 30f);
                break;
            case "extruded smart edges n=4":
                grid.numDivisions = 4;
                grid.extruded = true;
                grid.smartEdges = true;
                break;
            case "inverted n=3":
                grid.numDivisions = 3;
                grid.invertedMode = true;
                break;
            // The raised label lands here: it starts as a plain grid of 4 divisions and gets its
            // elevations after Generate.
            default:
                grid.numDivisions = 4;
                break;
        }

        grid.Generate();
        if (setting.StartsWith("raised", StringComparison.Ordinal))
        {
            // Corners raised after the meshes were built, then the meshes rebuilt from the raised corners.
            for (var tile = 0; tile < grid.tiles.Length; tile += 7)
            {
                // tile % 5 stays within 0 to 4, so the corner exists on pentagons as well as
                // hexagons. Tile 7 raises corner 2 by 0.01, and tile 14 raises corner 4 by 0.02.
                grid.SetTileVertexElevation(tile, tile % 5, 0.01f * (tile % 3));
            }

            grid.RebuildWireframe();
            grid.RebuildTiles();
        }

        Assert.Equal(expectedDigest, Digest(grid));
        // The digest does not cover the points table: its keys must come in tile order, and
        // looking up a centre must return that very object.
        Assert.Equal(grid.tiles.Select(t => t.centerPoint), grid.points.Keys);
        Assert.All(grid.tiles, t => Assert.Same(t.centerPoint, grid.points[t.centerPoint]));
    }

    private static string Digest(SphereGrid grid)
    {
        var data = new List<float>();
        foreach (var tile in grid.tiles)
        {
            Add(data, (Vector3)tile.centerPoint);
            Add(data, tile.center);
            // The corner count marks where a tile's data ends, since pentagons and hexagons add
            // different amounts.
            data.Add(tile.vertexPoints.Length);
            foreach (var corner in tile.vertexPoints)
            {
                Add(data, (Vector3)corner);
            }

            foreach (var corner in tile.vertices)
            {
                Add(data, corner);
            }

            data.AddRange(tile.neighboursIndices.Select(i => (float)i));
            data.Add(tile.borders);
        }

        for (var k = 0; k < SphereGrid.SPHERE_GRID_MAX_PARTS; k++)
        {
            foreach (var mesh in new[] { grid.GetShadedMesh(k), grid.GetWireMesh(k) })
            {
                // Unused parts and kinds of mesh that a style does not build are null and add
                // nothing, not even their part number.
                if (mesh is null)
                {
                    continue;
                }

                data.Add(k);
                foreach (var v in mesh.Vertices)
                {
                    Add(data, v);
                }

                foreach (var v in mesh.Normals)
                {
                    Add(data, v);
                }

                for (var channel = 0; channel < 2; channel++)
                {
                    foreach (var uv in mesh.GetUVs(channel))
                    {
                        data.AddRange([uv.X, uv.Y, uv.Z, uv.W]);
                    }
                }

                // Indices are stored as floats to share the list; a float holds whole numbers
                // exactly up to 2^24.
                data.AddRange(mesh.Indices.Select(i => (float)i));
            }
        }

        // The hash runs over the raw bytes of the floats, so even 0 and -0 count as different. The
        // first 24 hex digits, or 96 bits, are kept. The span points into the list's own storage,
        // so nothing may be added while it is in use.
        return Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(data))))[..24];
    }

    private static void Add(List<float> data, Vector3 v) => data.AddRange([v.X, v.Y, v.Z]);
}
