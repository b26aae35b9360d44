namespace Accretion.Game.Diagnostics;

/// <summary>Where <see cref="LogSink"/> hands its messages on; the host connects the engine's log here.</summary>
public interface ILogWriter
{
    void Write(LogType type, string message);
}
