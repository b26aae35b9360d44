using Accretion.Game.Buffs;

namespace Accretion.Game.Scenes.Links;

/// <summary>The game handler's way to the gravity booster state.</summary>
public sealed class GravityBoosterLink : IGameSystem
{
    public void Initialise() => GravityBoosterState.Initialize();
}
