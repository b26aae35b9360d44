using Accretion.Game.Buffs;

namespace Accretion.Game.Scenes.Links;

/// <summary>The game handler's way to the buffs system.</summary>
public sealed class BuffsSystemLink : IGameSystem
{
    public void Initialise() => BuffsSystem.Initialize();
}
