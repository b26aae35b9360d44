namespace Accretion.Game.Tutorial;

/// <summary>What the tutorial needs of the world map: its unlocks and its pull state.</summary>
public interface ITutorialWorldMap
{
    /// <summary>Raised with the index of a planet just unlocked.</summary>
    event EventHandler<int>? PlanetUnlocked;

    /// <summary>Raised when the map starts opening or closing, or settles at the other end (true: open).</summary>
    event EventHandler<bool>? OpenStateChanged;
}
