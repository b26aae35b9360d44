using System.Runtime.CompilerServices;

namespace Accretion.Game.PlanetGrid;

/// <summary>The three vertices of a triangle, held inside it rather than in an array of their own.</summary>
[InlineArray(3)]
public struct TrianglePoints
{
    private Point element;
}

/// <summary>
/// One small triangle of the subdivided icosahedron. Its centroid is a corner of the three tiles around it and is
/// one <see cref="Point"/> shared by them, so raising that corner raises it for each of them.
/// </summary>
public sealed class Triangle
{
    /// <summary>The three vertices in construction order.</summary>
    public readonly TrianglePoints points;

    /// <summary>Mark of the last corner ordering that took this triangle; 0 until one does.</summary>
    public int getOrderedFlag;

    private Point? centroid;

    /// <summary>Makes the triangle; with <paramref name="register"/> it is also registered at its three vertices, in order.</summary>
    public Triangle(Point a, Point b, Point c, bool register)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        ArgumentNullException.ThrowIfNull(c);
        points[0] = a;
        points[1] = b;
        points[2] = c;
        if (register)
        {
            a.RegisterTriangle(this);
            b.RegisterTriangle(this);
            c.RegisterTriangle(this);
        }
    }

    /// <summary>The centroid of the raw vertices, ((a + b) + c) / 3 per coordinate in single precision, made once.</summary>
    public Point GetCentroid() => centroid ??= new Point(
        (points[0].x + points[1].x + points[2].x) / 3f,
        (points[0].y + points[1].y + points[2].y) / 3f,
        (points[0].z + points[1].z + points[2].z) / 3f);

    /// <summary>True when at least two vertices of this triangle have the coordinates of vertices of <paramref name="other"/>.</summary>
    public bool isAdjacentTo(Triangle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var shared = 0;
        foreach (var mine in points)
        {
            foreach (var theirs in other.points)
            {
                if (mine.Equals(theirs))
                {
                    shared++;
                    break;
                }
            }
        }

        return shared >= 2;
    }
}
