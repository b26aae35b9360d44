namespace Accretion.Game.Scenes.Links;

/// <summary>The game handler's way to the scene's gravity-objects system.</summary>
public sealed class GravityObjectsLink : IGameSystem
{
    public void Initialise()
    {
        var system = GameReferences.Instance?.TheUpgradesGravityObjectsSystem
            ?? throw new InvalidOperationException("The game scene has no gravity-objects system to set up.");
        system.Initialize();
    }
}
