namespace Accretion.Engine.Animation;

/// <summary>A value an animation track writes: one part of a transform or of a graphic's colour.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,

    /// <summary>The turn about the local z axis, degrees; the other two angles stay.</summary>
    LocalRotationZ,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
}
