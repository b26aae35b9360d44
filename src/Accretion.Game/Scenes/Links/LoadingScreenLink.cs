namespace Accretion.Game.Scenes.Links;

/// <summary>The game handler's way to the scene's loading screen: its start-up shows it.</summary>
public sealed class LoadingScreenLink : IGameSystem
{
    public void Initialise() => GameReferences.Instance?.TheLoadingScreen?.Show();
}
