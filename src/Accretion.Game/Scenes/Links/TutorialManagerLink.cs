namespace Accretion.Game.Scenes.Links;

/// <summary>The game handler's way to the scene's tutorial manager.</summary>
public sealed class TutorialManagerLink : IGameSystem
{
    public void Initialise()
    {
        var manager = GameReferences.Instance?.TheTutorialManager
            ?? throw new InvalidOperationException("The game scene has no tutorial manager to set up.");
        manager.Initialise();
    }
}
