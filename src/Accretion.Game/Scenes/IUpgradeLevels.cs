namespace Accretion.Game.Scenes;

/// <summary>What the game handler needs of the store of bought upgrade levels.</summary>
public interface IUpgradeLevels : IGameSystem
{
    /// <summary>
    /// The sum of the upgrade levels of the current planet, or of every unlocked planet; with
    /// <paramref name="includeDoubleTap"/> the double-tap levels of the same planets are added.
    /// </summary>
    int CountLevels(bool currentPlanetOnly, bool includeDoubleTap);
}
