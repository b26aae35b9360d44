using Accretion.Game.PlanetInput;

namespace Accretion.Game.Scenes.Links;

/// <summary>The game handler's way to the planet's tap input.</summary>
public sealed class PlanetTapInputLink : IGameSystem
{
    public void Initialise() => PlanetTapInput.Init();
}
