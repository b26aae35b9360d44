/*
 * Forwards each game message to the engine log unchanged, translating only its type into a level.
 */
using Accretion.Engine.Diagnostics;

namespace Accretion.Game.Diagnostics;

/// <summary>Hands the game's diagnostics on to the engine's log.</summary>
public sealed class EngineLogWriter(EngineLog log) : ILogWriter
{
    /// <summary>
    /// LogType.Log and any undefined value take the default arm, so an unmapped type is logged as
    /// plain Log instead of throwing.
    /// </summary>
    public void Write(LogType type, string message) => log.Write(type switch
    {
        LogType.Error => LogLevel.Error,
        LogType.Assert => LogLevel.Assert,
        LogType.Warning => LogLevel.Warning,
        LogType.Exception => LogLevel.Exception,
        _ => LogLevel.Log,
    }, message);
}
