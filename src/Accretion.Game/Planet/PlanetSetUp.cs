using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.World;
using Accretion.Game.Economy;
using Accretion.Game.PlanetGrid;
using Accretion.Game.Scenes;
using Accretion.Game.State;

namespace Accretion.Game.Planet;

/// <summary>
/// Makes a sphere grid the player's planet: adds the water sphere and the generator with the planets' settings. The
/// game handler starts the generator (the stored seed, the decorations already earned); each planet index has the
/// settings of the same index.
/// </summary>
public static class PlanetSetUp
{
    /// <summary>
    /// The water's surface, as a share of the grid's radius: where water decorations float and flat planets'
    /// decorations stand. Land shows above it once its tiles have risen.
    /// </summary>
    public const float WaterSphereScale = 1.1333f;

    /// <summary>
    /// The atmosphere's outer edge, as a share of the grid's radius: the glow ring is born on it, and the highest land
    /// with its tallest decoration stays inside it.
    /// </summary>
    public const float AtmosphereScale = WaterSphereScale * 1.1f;

    /// <summary>
    /// A generator over the grid, on the grid's object, with the settings of every planet type loaded and a water
    /// sphere inside the grid.
    /// </summary>
    public static PlanetGenerator AddGenerator(SphereGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var water = new GameObject("Water", grid.Transform).AddComponent<MeshRenderer>();
        water.Mesh = MeshShapes.Icosphere(4, _ => new Color32(255, 255, 255));
        water.Transform.LocalScale = new Vector3(WaterSphereScale);
        // The sea wraps the whole planet: it could only shadow the planet's own night side, at the cost of the map.
        water.CastShadows = false;
        var generator = grid.GameObject.AddComponent<PlanetGenerator>();
        generator.Tessaglobe = grid;
        generator.GridTransform = grid.Transform;
        generator.WaterMeshRenderer = water;
        generator.PlanetSettings = PlanetContent.LoadAll();
        return generator;
    }
}
