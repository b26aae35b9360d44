namespace Accretion.Game.Visuals.Scrolling;

/// <summary>How <see cref="BackgroundMovingController"/> scrolls its layers.</summary>
public enum CameraMode
{
    /// <summary>The controller follows a camera; each layer's offset comes from the layer's position.</summary>
    isMoving = 0,

    /// <summary>The layers scroll at a constant speed.</summary>
    isStatic = 1,
}
