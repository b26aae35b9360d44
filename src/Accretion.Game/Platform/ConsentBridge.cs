namespace Accretion.Game.Platform;

/// <summary>
/// Where the privacy start-up hands over to a consent facility before the services start. No facility stands behind
/// it in this build: the initialisation completes at once.
/// </summary>
public static class ConsentBridge
{
    /// <summary>Runs <paramref name="initialised"/> at once, on the caller's thread, before returning.</summary>
    public static void Initialize(Action initialised)
    {
        ArgumentNullException.ThrowIfNull(initialised);
        initialised();
    }
}
