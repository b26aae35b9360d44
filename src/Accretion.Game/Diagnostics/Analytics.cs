namespace Accretion.Game.Diagnostics;

/// <summary>
/// The receiver of the engine's log messages for an analytics service. This build has no such service, so every
/// message is discarded here; the messages stay in the engine log.
/// </summary>
public static class Analytics
{
    public static void LogMessage(LogType type, string message)
    {
    }
}
