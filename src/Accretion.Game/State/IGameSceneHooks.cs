namespace Accretion.Game.State;

/// <summary>What the game scene offers the systems below the screens: its handler's notifications and the views the matter levels start.</summary>
public interface IGameSceneHooks
{
    /// <summary>The scene's game handler; null in a scene built without one.</summary>
    IGameRunHandler? Handler { get; }

    /// <summary>Starts the matter beams and the matter panel once the matter levels are loaded.</summary>
    void StartMatterViews();

    /// <summary>Tells the tutorial that a planet below received its first previous-planets matter bonus.</summary>
    void OnFirstPreviousPlanetMatterBought();
}
