namespace Accretion.Game.Tutorial;

/// <summary>What the tutorial needs of the world map: its unlocks and its pull state.</summary>
public interface ITutorialWorldMap
{
    /// <summary>Raised with the index of a planet just unlocked.</summary>
    event EventHandler<int>? PlanetUnlocked;

    /// <summary>Raised when the map has been pulled out (true) or pushed in (false).</summary>
    event EventHandler<bool>? PullStateChanged;
}
