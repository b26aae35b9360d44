using System.Numerics;

namespace Accretion.Engine.Ui.Sprites;

/// <summary>Signed distances (negative inside) from a point to simple shapes, in pixels.</summary>
public static class ShapeDistance
{
    public static float RoundedBox(Vector2 p, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Circle(Vector2 p, float radius) => p.Length() - radius;

    /// <summary>A stroke of width 2 × <paramref name="halfWidth"/> from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static float Stroke(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - halfWidth;
    }

    /// <summary>A five-pointed star pointing up, whose points lie at <paramref name="radius"/>.</summary>
    public static float Star(Vector2 p, float radius, float innerRatio)
    {
        // The polygon of ten alternating outer and inner corners.
        Span<Vector2> corners = stackalloc Vector2[10];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = StarCorner(i, radius, innerRatio);
        }

        return Polygon(p, corners);
    }

    /// <summary>A closed polygon through <paramref name="corners"/> (inside by the even-odd rule).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        var inside = false;
        var best = float.MaxValue;
        var previous = corners[^1];
        for (var i = 0; i < corners.Length; i++)
        {
            var corner = corners[i];
            if ((corner.Y > p.Y) != (previous.Y > p.Y) &&
                p.X < ((previous.X - corner.X) * (p.Y - corner.Y) / (previous.Y - corner.Y)) + corner.X)
            {
                inside = !inside;
            }

            best = MathF.Min(best, Stroke(p, previous, corner, 0f));
            previous = corner;
        }

        return inside ? -best : best;
    }

    private static Vector2 StarCorner(int i, float radius, float innerRatio)
    {
        var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
        var r = i % 2 == 0 ? radius : radius * innerRatio;
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }
}
