namespace Accretion.Game.Scenes;

/// <summary>A game-wide system that the game handler starts once per scene, in its fixed place of the start-up order.</summary>
public interface IGameSystem
{
    /// <summary>Reads the system's stored values and subscribes it to the events it needs; a second call in one scene does nothing.</summary>
    void Initialise();
}
