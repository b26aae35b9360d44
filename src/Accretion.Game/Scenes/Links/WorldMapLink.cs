namespace Accretion.Game.Scenes.Links;

/// <summary>The game handler's way to the scene's world map; nothing when the scene has none.</summary>
public sealed class WorldMapLink : IGameSystem
{
    public void Initialise() => (GameReferences.Instance?.TheWorldMapUI as Ui.WorldMap.WorldMapUI)?.Init();
}
