using System.Numerics;

namespace Accretion.Game.GravityObjects;

/// <summary>The tile questions a strike or a beam asks of the planet's surface.</summary>
public interface IPlanetSurface
{
    /// <summary>The tile under a world position.</summary>
    int TileAtPosition(Vector3 worldPosition);

    /// <summary>True for land tiles whose reveal has finished.</summary>
    bool IsRevealedGroundTile(int tile);

    /// <summary>How far the tile's surface stands above the planet's base sphere, in world units.</summary>
    float SurfaceHeightAt(int tile);
}
