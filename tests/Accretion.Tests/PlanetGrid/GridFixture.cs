using Accretion.Engine;
using Accretion.Engine.Core;
using Accretion.Game.PlanetGrid;
using Accretion.Tests.Support;

namespace Accretion.Tests.PlanetGrid;

/// <summary>
/// Grids for the tests: each on a fresh engine, on an object of its own at the world origin. Model grids sit on an
/// inactive object, so they never initialise and only generate when told; live grids are enabled, generate at once
/// and run their frame steps.
/// </summary>
internal static class GridFixture
{
    public static SphereGrid Generate(int numDivisions)
    {
        var grid = Create();
        grid.numDivisions = numDivisions;
        grid.Generate();
        return grid;
    }

    public static SphereGrid Create()
    {
        TestEngine.Create();
        var planet = new GameObject("planet");
        planet.SetActive(false);
        return planet.AddComponent<SphereGrid>();
    }

    /// <summary>An enabled grid with the given divisions, generated, and the runtime that steps it.</summary>
    public static (SphereGrid Grid, EngineRuntime Runtime) Live(int numDivisions = 8, Action<SphereGrid>? configure = null)
    {
        var runtime = TestEngine.Create();
        var planet = new GameObject("planet");
        planet.SetActive(false);
        var grid = planet.AddComponent<SphereGrid>();
        grid.numDivisions = numDivisions;
        configure?.Invoke(grid);
        planet.SetActive(true);
        return (grid, runtime);
    }

    /// <summary>A hexagon whose neighbourhood within <paramref name="steps"/> steps holds no pentagon.</summary>
    public static int HexagonAwayFromPentagons(SphereGrid grid, int steps)
    {
        foreach (var tile in grid.tiles)
        {
            var near = new HashSet<int> { tile.index };
            for (var ring = 0; ring < steps; ring++)
            {
                foreach (var index in near.ToArray())
                {
                    near.UnionWith(grid.tiles[index].neighboursIndices);
                }
            }

            if (near.All(i => grid.tiles[i].vertexPoints.Length == 6))
            {
                return tile.index;
            }
        }

        throw new InvalidOperationException("The grid is too coarse for such a tile.");
    }
}
