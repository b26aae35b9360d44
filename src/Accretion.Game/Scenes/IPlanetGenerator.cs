namespace Accretion.Game.Scenes;

/// <summary>Builds the planet of the scene over the next frames and reports it when it is done.</summary>
public interface IPlanetGenerator
{
    /// <summary>
    /// Starts building the planet: <paramref name="revealCount"/> decorations already earned, the planet settings of
    /// <paramref name="settingsIndex"/>, the stored planet <paramref name="seed"/>. <paramref name="onGenerated"/> runs
    /// once when the planet is done. Fails when called a second time.
    /// </summary>
    void Initialise(int revealCount, int settingsIndex, int seed, Action<IPlanet> onGenerated);
}
