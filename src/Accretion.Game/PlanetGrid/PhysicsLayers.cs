using Accretion.Engine.Physics;

namespace Accretion.Game.PlanetGrid;

/// <summary>The physics layers the game's ray tests look at, one bit each in a ray mask.</summary>
public static class PhysicsLayers
{
    public const string PlanetSurfaceLayerName = "Planet Surface";
    public const string DecorationCollisionLayerName = "Decoration Collision";

    /// <summary>The layer of the planet's touch collider; the grid's hit test casts against it only.</summary>
    public const int PlanetSurfaceLayer = 8;

    /// <summary>The layer of the decorations' colliders.</summary>
    public const int DecorationCollisionLayer = 9;

    /// <summary>Names the two layers in a runtime's layer table; naming them again does nothing.</summary>
    public static void Define(LayerTable layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        layers.Define(PlanetSurfaceLayer, PlanetSurfaceLayerName);
        layers.Define(DecorationCollisionLayer, DecorationCollisionLayerName);
    }
}
