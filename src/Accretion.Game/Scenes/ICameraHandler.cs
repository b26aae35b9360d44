namespace Accretion.Game.Scenes;

/// <summary>What the game handler needs of the camera handler when the planet is ready.</summary>
public interface ICameraHandler
{
    /// <summary>Puts the planet's holder at the position the camera handler keeps for it.</summary>
    void ResetPlanetAdjustTransform();
}
