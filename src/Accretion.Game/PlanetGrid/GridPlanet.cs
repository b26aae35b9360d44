using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;

namespace Accretion.Game.PlanetGrid;

/// <summary>The game scene's planet surface: a lit sphere grid on the planet layer, <see cref="Size"/> world units across.</summary>
public static class GridPlanet
{
    /// <summary>Width of the planet in world units.</summary>
    public const float Size = 2f;

    /// <summary>The grid under <paramref name="parent"/>, scaled so that it is <see cref="Size"/> world units across.</summary>
    public static SphereGrid Build(Transform? parent = null)
    {
        var planet = new GameObject("Grid", parent) { Layer = PhysicsLayers.PlanetSurfaceLayer };
        planet.Transform.LocalScale = new Vector3(Size / (parent?.LossyScale.X ?? 1f));
        var grid = planet.AddComponent<SphereGrid>();
        grid.lighting = true;
        grid.ambientColor = new Color(0.22f, 0.22f, 0.28f);
        grid.minimumLight = 0.12f;
        grid.specularTint = new Color(0.15f, 0.15f, 0.15f);
        grid.smoothness = 0.3f;
        grid.wireframeColor = new Color(0.05f, 0.09f, 0.12f);
        return grid;
    }
}
