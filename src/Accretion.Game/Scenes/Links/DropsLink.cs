namespace Accretion.Game.Scenes.Links;

/// <summary>The game handler's way to the scene's drops manager.</summary>
public sealed class DropsLink : IGameSystem
{
    public void Initialise() => GameReferences.Instance?.TheDropsManager?.Initialize();
}
