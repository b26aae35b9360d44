using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Game.Visuals;

namespace Accretion.Game.PlanetGrid;

/// <summary>
/// Colours the grid on its object as land and water by a fixed-seed noise over the sphere, until the planet
/// generation colours the tiles itself.
/// </summary>
public sealed class StandInTileColours : Component
{
    private const float SeaLevel = 0.5f;
    private const float Frequency = 3.2f;

    private static readonly Color Deep = new(0.09f, 0.22f, 0.48f);
    private static readonly Color Shallow = new(0.2f, 0.46f, 0.72f);
    private static readonly Color Lowland = new(0.36f, 0.62f, 0.3f);
    private static readonly Color Highland = new(0.55f, 0.5f, 0.32f);
    private static readonly Color Snow = new(0.92f, 0.94f, 0.96f);

    /// <summary>Shifts the noise so that another seed gives other continents.</summary>
    public int Seed { get; set; } = 7;

    /// <summary>The tile's height in [0, 1] from the noise at its centre.</summary>
    public static float HeightAt(Vector3 centre, int seed)
    {
        var p = Vector3.Normalize(centre) * Frequency;
        var shift = seed * 17.31f;
        // Two planes of 2D noise together cover the sphere without a seam.
        var a = Noise.Fractal(new Vector2(p.X + shift, p.Y), 4);
        var b = Noise.Fractal(new Vector2(p.Z - shift, p.Y + 11.7f), 4);
        return (a + b) * 0.5f;
    }

    /// <summary>The colour of a height: two blues under the sea level, then lowland, highland and snow.</summary>
    public static Color ColourAt(float height) => height switch
    {
        < SeaLevel - 0.06f => Deep,
        < SeaLevel => Shallow,
        < SeaLevel + 0.08f => Lowland,
        < SeaLevel + 0.14f => Highland,
        _ => Snow,
    };

    protected override void Start()
    {
        if (GetComponent<SphereGrid>() is not { } grid)
        {
            return;
        }

        foreach (var tile in grid.tiles)
        {
            grid.SetTileMaterial(tile.index, grid.GetCachedMaterial(ColourAt(HeightAt(tile.center, Seed))), temporary: false);
        }
    }
}
