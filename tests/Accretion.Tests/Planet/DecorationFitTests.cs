using Accretion.Engine.World;
using Accretion.Game.Planet;
using Accretion.Tests.Support;

namespace Accretion.Tests.Planet;

public class DecorationFitTests
{
    /// <summary>
    /// With every decoration of a planet revealed, every corner of every shown decoration (its moving parts included)
    /// and every corner of the raised land lies inside the atmosphere, so nothing juts out of the planet's glow.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 8)]
    [InlineData(2, 21)]
    [InlineData(3, 5)]
    [InlineData(4, 13)]
    [InlineData(5, 2)]
    public void EveryDecorationOnTheHighestLandStaysInsideTheAtmosphere(int planetIndex, int seed)
    {
        var planet = PlanetFixture.Create(divisions: 8);
        planet.Generator.Initialise(10_000, planetIndex, seed, null);
        planet.Runtime.Run(4);

        var grid = planet.Grid;
        var atmosphere = 0.5f * PlanetSetUp.AtmosphereScale;
        var renderers = grid.GameObject.GetComponentsInChildren<DecorationObject>()
            .SelectMany(d => d.GameObject.GetComponentsInChildren<MeshRenderer>())
            .Where(r => r.Enabled && r.Mesh is not null)
            .ToList();
        Assert.NotEmpty(renderers);
        var highest = renderers.Max(r => r.Mesh!.Vertices.Max(v => grid.Transform.InverseTransformPoint(r.Transform.TransformPoint(v)).Length()));
        Assert.InRange(highest, 0f, atmosphere);
        var highestLand = Enumerable.Range(0, grid.tiles.Length)
            .SelectMany(t => Enumerable.Range(0, grid.tiles[t].vertexPoints.Length).Select(c => grid.GetTileVertexElevation(t, c)))
            .Max();
        Assert.InRange(0.5f * (1f + highestLand), 0f, atmosphere);
    }
}
