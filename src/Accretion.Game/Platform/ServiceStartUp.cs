namespace Accretion.Game.Platform;

/// <summary>
/// Starts the mobile services once the player's privacy choices are known. A phone build would start its three
/// service integrations here (the second being <see cref="InertServiceFacade.InitService"/>); the desktop has none,
/// so only the started flag is set.
/// </summary>
public static class ServiceStartUp
{
    /// <summary>True once the services have been started in this run.</summary>
    public static bool IsStarted { get; private set; }

    public static void Start() => IsStarted = true;

    /// <summary>Forgets the start, as at the start of the application (tests).</summary>
    internal static void ResetStatics() => IsStarted = false;
}
