using System.Numerics;

namespace Accretion.Engine.World.Particles;

public enum ParticleShapeType
{
    /// <summary>Inside a sphere (or on its shell), moving outwards.</summary>
    Sphere,

    /// <summary>The half of the sphere towards +z, moving outwards.</summary>
    Hemisphere,

    /// <summary>From a disc in the xy plane, moving along +z and spreading by the angle.</summary>
    Cone,

    /// <summary>On a disc in the xy plane, moving outwards within the plane.</summary>
    Circle,

    /// <summary>Inside the box given by the scale, moving along +z.</summary>
    Box,
}

/// <summary>Where particles are born and which way they start moving, in the system's space.</summary>
public sealed class ShapeModule
{
    public bool Enabled { get; set; } = true;

    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;

    public float Radius { get; set; } = 1f;

    /// <summary>Share of the radius, from the rim inwards, that emits: 0 is the surface alone, 1 the whole volume.</summary>
    public float RadiusThickness { get; set; } = 1f;

    /// <summary>Opening of a cone in degrees, 0 to 90.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>Part of a circle or cone, in degrees around from +x.</summary>
    public float Arc { get; set; } = 360f;

    public Vector3 Position { get; set; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Up to this far, in each axis, each particle's birth place is moved at random.</summary>
    public float RandomPositionAmount { get; set; }

    internal ShapeModule Clone() => (ShapeModule)MemberwiseClone();
}
