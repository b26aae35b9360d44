using System.Numerics;
using Accretion.Engine.Mathematics;

namespace Accretion.Engine.World.Particles;

/// <summary>Birth places and start directions of the shape module, in the system's own space.</summary>
internal static class ParticleShapeSampler
{
    public static (Vector3 Position, Vector3 Direction) Sample(ShapeModule shape, ref ParticleRandom random)
    {
        if (!shape.Enabled)
        {
            return (Vector3.Zero, Vector3.UnitZ);
        }

        var (position, direction) = shape.ShapeType switch
        {
            ParticleShapeType.Sphere => Ball(shape, ref random, hemisphere: false),
            ParticleShapeType.Hemisphere => Ball(shape, ref random, hemisphere: true),
            ParticleShapeType.Cone => Cone(shape, ref random),
            ParticleShapeType.Circle => Circle(shape, ref random),
            _ => (new Vector3(random.NextFloat() - 0.5f, random.NextFloat() - 0.5f, random.NextFloat() - 0.5f), Vector3.UnitZ),
        };

        var rotation = MathUtil.FromEuler(shape.Rotation);
        position = Vector3.Transform(position * shape.Scale, rotation) + shape.Position;
        direction = Vector3.Transform(direction, rotation);
        if (shape.RandomPositionAmount != 0f)
        {
            var jitter = new Vector3(random.NextFloat(), random.NextFloat(), random.NextFloat()) - new Vector3(0.5f);
            position += jitter * (2f * shape.RandomPositionAmount);
        }

        return (position, direction);
    }

    private static (Vector3, Vector3) Ball(ShapeModule shape, ref ParticleRandom random, bool hemisphere)
    {
        var direction = UnitVector(ref random);
        if (hemisphere)
        {
            direction.Z = MathF.Abs(direction.Z);
        }

        // Uniform in the shell between the inner radius and the rim.
        var inner = 1f - MathUtil.Clamp01(shape.RadiusThickness);
        var inner3 = inner * inner * inner;
        var fraction = MathF.Cbrt(inner3 + ((1f - inner3) * random.NextFloat()));
        return (direction * (shape.Radius * fraction), direction);
    }

    private static (Vector3, Vector3) Cone(ShapeModule shape, ref ParticleRandom random)
    {
        var (around, fraction) = DiscPoint(shape, ref random);
        // Directions spread with the distance from the axis, up to the cone's angle at the rim.
        var tilt = Math.Clamp(shape.Angle, 0f, 90f) * MathUtil.Deg2Rad * fraction;
        var direction = new Vector3(around.X * MathF.Sin(tilt), around.Y * MathF.Sin(tilt), MathF.Cos(tilt));
        return (new Vector3(around * (shape.Radius * fraction), 0f), direction);
    }

    private static (Vector3, Vector3) Circle(ShapeModule shape, ref ParticleRandom random)
    {
        var (around, fraction) = DiscPoint(shape, ref random);
        return (new Vector3(around * (shape.Radius * fraction), 0f), new Vector3(around, 0f));
    }

    /// <summary>A direction within the arc and a share of the radius, uniform over the ring the thickness leaves.</summary>
    private static (Vector2 Around, float Fraction) DiscPoint(ShapeModule shape, ref ParticleRandom random)
    {
        var angle = random.NextFloat() * Math.Clamp(shape.Arc, 0f, 360f) * MathUtil.Deg2Rad;
        var inner = 1f - MathUtil.Clamp01(shape.RadiusThickness);
        var fraction = MathF.Sqrt((inner * inner) + ((1f - (inner * inner)) * random.NextFloat()));
        return (new Vector2(MathF.Cos(angle), MathF.Sin(angle)), fraction);
    }

    private static Vector3 UnitVector(ref ParticleRandom random)
    {
        // Uniform on the sphere: z uniform in [−1, 1], the angle around uniform.
        var z = (random.NextFloat() * 2f) - 1f;
        var angle = random.NextFloat() * 2f * MathF.PI;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
