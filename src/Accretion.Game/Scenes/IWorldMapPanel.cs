namespace Accretion.Game.Scenes;

/// <summary>What the back key needs of the world map: whether it is shown, and hiding it.</summary>
public interface IWorldMapPanel
{
    bool IsShown { get; }

    void Hide();
}
