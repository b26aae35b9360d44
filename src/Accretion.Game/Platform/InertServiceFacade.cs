using Accretion.Engine.Core;

namespace Accretion.Game.Platform;

/// <summary>
/// Stands in the game scene for an outside service integration this build does not have: its start-up does nothing,
/// and it only remembers whether the application is paused.
/// </summary>
public sealed class InertServiceFacade : Component
{
    /// <summary>The last pause notification: true while the application is in the background. Nothing reads it.</summary>
    public static bool AppPaused { get; private set; }

    /// <summary>The service's start-up; there is no service to start.</summary>
    public static void InitService()
    {
    }

    protected override void OnApplicationPause(bool paused) => AppPaused = paused;
}
