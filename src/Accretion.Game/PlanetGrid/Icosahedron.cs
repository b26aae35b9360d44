using System.Numerics;

namespace Accretion.Game.PlanetGrid;

/// <summary>The base icosahedron of the grid: twelve points and twenty faces, in the order that numbers the tiles.</summary>
internal static class Icosahedron
{
    private const float PHI = SphereGrid.PHI;

    /// <summary>The twelve base points; they become tiles 0 to 11, the pentagons. They come in antipodal pairs.</summary>
    public static readonly IReadOnlyList<Vector3> BasePoints =
    [
        new(1f, PHI, 0f),
        new(-1f, PHI, 0f),
        new(1f, -PHI, 0f),
        new(-1f, -PHI, 0f),
        new(0f, 1f, PHI),
        new(0f, -1f, PHI),
        new(0f, 1f, -PHI),
        new(0f, -1f, -PHI),
        new(PHI, 0f, 1f),
        new(-PHI, 0f, 1f),
        new(PHI, 0f, -1f),
        new(-PHI, 0f, -1f),
    ];

    /// <summary>The twenty faces as (A, B, C) indices of <see cref="BasePoints"/>, in subdivision order.</summary>
    public static readonly IReadOnlyList<(int A, int B, int C)> Faces =
    [
        (0, 1, 4), (1, 9, 4), (4, 9, 5), (5, 9, 3), (2, 3, 7),
        (3, 2, 5), (7, 10, 2), (0, 8, 10), (0, 4, 8), (8, 2, 10),
        (8, 4, 5), (8, 5, 2), (1, 0, 6), (11, 1, 6), (3, 9, 11),
        (6, 10, 7), (3, 11, 7), (11, 6, 7), (6, 0, 10), (9, 1, 11),
    ];
}
