namespace Accretion.Game.Visuals.Motion;

/// <summary>How <see cref="PlayerMoving"/> reads the keyboard.</summary>
public enum ControlMode
{
    /// <summary>The side arrows turn, the up arrow speeds up along the object's up axis.</summary>
    rotation = 0,

    /// <summary>The horizontal and vertical input axes move the object directly.</summary>
    linear = 1,
}
