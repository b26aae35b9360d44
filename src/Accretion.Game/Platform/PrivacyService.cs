namespace Accretion.Game.Platform;

/// <summary>
/// The privacy start-up, once per run: the consent bridge first, then the services (<see cref="ServiceStartUp"/>),
/// then the caller's continuation. Later starts run the continuation at once. Until it is done the popups manager
/// leaves the back key's popups alone.
/// </summary>
public static class PrivacyService
{
    /// <summary>True once the consent bridge has answered and the services were started.</summary>
    public static bool IsDone { get; private set; }

    private static bool started;

    /// <param name="continuation">Runs once the privacy start-up is done; may be none.</param>
    public static void Start(Action? continuation)
    {
        if (started)
        {
            continuation?.Invoke();
            return;
        }

        started = true;
        ConsentBridge.Initialize(() =>
        {
            IsDone = true;
            ServiceStartUp.Start();
            continuation?.Invoke();
        });
    }

    /// <summary>Forgets the start-up, as at the start of the application (tests).</summary>
    internal static void ResetStatics()
    {
        started = false;
        IsDone = false;
        ServiceStartUp.ResetStatics();
    }
}
