using Accretion.Game.Scenes;

namespace Accretion.Game.Utilities;

/// <summary>The first step of the game's start-up: amounts are formatted in the current language's culture from the first text on.</summary>
public sealed class CultureSystem : IGameSystem
{
    public void Initialise() => GameUtils.InitCulture();
}
