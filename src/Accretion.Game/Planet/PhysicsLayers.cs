using Accretion.Engine.Physics;

namespace Accretion.Game.Planet;

/// <summary>
/// The two physics layers that the game's ray tests look at: the planet's touch surface (the grid's hit test) and
/// the decorations' colliders (a large decoration's covered tiles stay free of small ones). A ray test uses the
/// mask with only the layer's bit set.
/// </summary>
public static class PhysicsLayers
{
    public const string PlanetSurfaceLayerName = "PlanetSurface";
    public const string DecorationCollisionLayerName = "DecorationCollision";

    /// <summary>Layer of the planet's touch collider.</summary>
    public static readonly int PlanetSurfaceLayer = 8;

    /// <summary>Layer of the decorations' colliders.</summary>
    public static readonly int DecorationCollisionLayer = 9;

    /// <summary>Names the two layers in a runtime's layer table; naming them again does nothing.</summary>
    public static void Define(LayerTable layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        layers.Define(PlanetSurfaceLayer, PlanetSurfaceLayerName);
        layers.Define(DecorationCollisionLayer, DecorationCollisionLayerName);
    }

    /// <summary>The ray-test mask of one layer.</summary>
    public static int Mask(int layer) => 1 << layer;
}
