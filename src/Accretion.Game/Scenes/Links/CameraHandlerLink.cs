namespace Accretion.Game.Scenes.Links;

/// <summary>The game handler's way to the camera rig of the newest game scene (none: nothing to place).</summary>
public sealed class CameraHandlerLink : ICameraHandler
{
    public void ResetPlanetAdjustTransform() => GameReferences.Instance?.TheCameraHandler?.ResetPlanetAdjustTransform();
}
