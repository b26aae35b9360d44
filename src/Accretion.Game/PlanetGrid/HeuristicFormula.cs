namespace Accretion.Game.PlanetGrid;

/// <summary>The estimate of the remaining cost from a tile to the goal, between the two tile centres.</summary>
public enum HeuristicFormula
{
    /// <summary>The angle between the two centres in degrees.</summary>
    SphericalDistance = 1,

    Euclidean = 2,

    /// <summary>The squared distance.</summary>
    EuclideanNoSQR = 3,
}
