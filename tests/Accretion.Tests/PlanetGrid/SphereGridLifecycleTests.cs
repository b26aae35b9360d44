/*
 * Checks what a live grid does when its settings or corners change, and how it normalizes the
 * values it is given. Changes pairs property setters with the amount of work they should cause,
 * and the test tells the outcomes apart by whether the tile array or the wireframe mesh was
 * replaced. Corner elevations take another path: they are written to the point, flagged by hand
 * and picked up in the next frame.
 */
using System.Numerics;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Physics;
using Accretion.Game.PlanetGrid;
using Accretion.Tests.Support;

namespace Accretion.Tests.PlanetGrid;

public sealed class SphereGridLifecycleTests
{
    /// <summary>
    /// From most to least work: new tiles, a new wireframe on the same tiles, or neither of them
    /// replaced.
    /// </summary>
    public enum Outcome
    {
        Regenerated,
        WireframeRebuilt,
        Updated,
    }

    /// <summary>
    /// The later rows set values that count as unchanged. 300 is rounded to 256 before it is
    /// compared, a colour channel off by 1e-6 is within tolerance, and 2 is the division count the
    /// grid was made with.
    /// </summary>
    public static TheoryData<string, Action<SphereGrid>, Outcome> Changes => new()
    {
        { "divisions", g => g.numDivisions = 3, Outcome.Regenerated },
        { "style", g => g.style = STYLE.Shaded, Outcome.Regenerated },
        { "extruded", g => g.extruded = true, Outcome.Regenerated },
        { "bevel", g => g.bevel = true, Outcome.Regenerated },
        { "default colour", g => g.defaultShadedColor = new Color(0.2f, 0.3f, 0.4f), Outcome.Regenerated },
        { "rotation shift", g => g.rotationShift = new Vector3(0f, 10f, 0f), Outcome.Regenerated },
        { "texture size", g => g.tileTextureSize = 128, Outcome.Regenerated },
        { "smart edges", g => g.smartEdges = true, Outcome.WireframeRebuilt },
        { "wire colour from tile", g => g.wireframeColorFromTile = true, Outcome.WireframeRebuilt },
        { "ambient", g => g.ambientColor = new Color(0.3f, 0.3f, 0.3f), Outcome.Updated },
        { "lighting", g => g.lighting = true, Outcome.Updated },
        { "transparent", g => g.transparent = true, Outcome.Updated },
        { "texture size rounded to the same", g => g.tileTextureSize = 300, Outcome.Updated },
        { "default colour within tolerance", g => g.defaultShadedColor = new Color(0.56f, 0.71f, 0.54f + 1e-6f), Outcome.Updated },
        { "same divisions", g => g.numDivisions = 2, Outcome.Updated },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void APropertyChangeRegeneratesRebuildsOrOnlyUpdates(string change, Action<SphereGrid> apply, Outcome expected)
    {
        var (grid, _) = GridFixture.Live(2);
        var tiles = grid.tiles;
        var wire = grid.GetWireMesh(0);

        apply(grid);

        // Compares references, not contents. The tile array is checked first, because new tiles
        // mean a regeneration whatever happened to the wireframe. No frame runs before this, so
        // the setter itself has to do the work.
        var outcome = grid.tiles != tiles ? Outcome.Regenerated
            : grid.GetWireMesh(0) != wire ? Outcome.WireframeRebuilt
            : Outcome.Updated;
        Assert.True(expected == outcome, $"{change}: expected {expected}, got {outcome}");
    }

    [Fact]
    public void ChangingACornersElevationRebuildsTheMeshesAtTheNextStepAndKeepsEveryTilesColour()
    {
        var (grid, runtime) = GridFixture.Live(4);
        var colours = new Dictionary<int, Color>();
        for (var i = 0; i < grid.tiles.Length; i += 3)
        {
            // Both channels follow the parity of i / 3, so the painted tiles alternate between (0,
            // 0, 0.5) and (1, 1, 0.5). The tiles between them keep the default colour.
            colours[i] = new Color(i % 2, (i / 3) % 2, 0.5f);
            grid.SetTileMaterial(i, grid.GetCachedMaterial(colours[i]), temporary: false);
        }

        runtime.Run(1);
        var tiles = grid.tiles;
        var corner = grid.tiles[20].vertexPoints[0];
        var before = corner.projectedVector3;
        corner.elevation = 0.1f;
        // Writing an elevation to a point does not go through the grid, so the flags are set here.
        // Despite its name, needRegenerate keeps the tile array in this case and rebuilds the
        // meshes.
        grid.needRegenerate = true;
        grid.shouldUpdateMaterialProperties = true;
        runtime.Run(1);

        Assert.Same(tiles, grid.tiles);
        // uvShadedChunkStart is where the tile's vertices begin in the mesh, and corner 0 comes
        // first. An elevation of 0.1 scales its position by 1.1.
        Assert.Equal(before * 1.1f, grid.GetShadedMesh(0)!.Vertices[grid.tiles[20].uvShadedChunkStart], new Vector3Comparer(1e-5f));
        var stream = grid.GetShadedMesh(0)!.Colors;
        foreach (var tile in grid.tiles)
        {
            var expected = Color32.From(colours.TryGetValue(tile.index, out var c) ? c : grid.defaultShadedColor);
            Assert.Equal(expected, stream[tile.uvShadedChunkStart]);
        }
    }

    /// <summary>
    /// 300 goes down to 256 and 20 goes up to 32. Zero and negative sizes also end at the minimum
    /// of 32.
    /// </summary>
    [Theory]
    [InlineData(300, 256)]
    [InlineData(20, 32)]
    [InlineData(1024, 1024)]
    [InlineData(0, 32)]
    [InlineData(-7, 32)]
    public void TextureSizesBecomePowersOfTwoOfAtLeast32(int size, int stored)
    {
        var (grid, _) = GridFixture.Live(1);

        grid.tileTextureSize = size;

        Assert.Equal(stored, grid.tileTextureSize);
    }

    /// <summary>
    /// The wave depends on time * speed, rises from 0 to 1 and is back at 0 at 2. Half a second at
    /// speed 2 is therefore already the peak.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 1f, 0f)]
    [InlineData(0.5f, 2f, 1f)]
    public void TheHighlightPulsesAsATriangleWave(float time, float speed, float pulse) =>
        Assert.Equal(pulse, SphereGrid.HighlightPulse(time, speed), 5);

    [Fact]
    public void SettingsMadeBeforeEnablingTakeEffectInTheFirstGeneration()
    {
        var (grid, _) = GridFixture.Live(3, g =>
        {
            g.extruded = true;
            g.defaultShadedColor = Color.Red;
        });

        Assert.Equal(92, grid.tiles.Length);
        Assert.True(grid.currentExtruded);
        Assert.Equal(new Color32(255, 0, 0, 255), grid.GetShadedMesh(0)!.Colors[0]);
        Assert.NotNull(grid.GetComponent<SphereCollider>());
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < tolerance;

        /// <summary>
        /// Two vectors within tolerance count as equal and must share a hash code, which only a
        /// constant can promise here.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
