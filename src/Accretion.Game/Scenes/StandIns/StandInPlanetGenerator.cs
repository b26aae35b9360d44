using Accretion.Engine.Core;

namespace Accretion.Game.Scenes.StandIns;

/// <summary>
/// Stands in for the planet generator: the planet is the scene's sphere and is ready in the first frame after the
/// one in which it was asked for, so the scene passes through loading as it will with the real generation.
/// </summary>
public sealed class StandInPlanetGenerator : Component, IPlanetGenerator
{
    public StandInPlanet? ThePlanet;

    private Action<IPlanet>? onGenerated;
    private int requestedInFrame;
    private bool isInitialised;

    public void Initialise(int revealCount, int settingsIndex, int seed, Action<IPlanet> onGenerated)
    {
        ArgumentNullException.ThrowIfNull(onGenerated);
        if (isInitialised)
        {
            throw new InvalidOperationException("The planet generator builds one planet per scene; it was asked a second time.");
        }

        isInitialised = true;
        this.onGenerated = onGenerated;
        requestedInFrame = Runtime.Time.FrameCount;
    }

    protected override void Update()
    {
        if (onGenerated is null || Runtime.Time.FrameCount <= requestedInFrame)
        {
            return;
        }

        var callback = onGenerated;
        onGenerated = null;
        callback(ThePlanet ?? throw new InvalidOperationException("The planet generator has no planet to hand over."));
    }
}
