namespace Accretion.Engine.Diagnostics;

public enum LogLevel
{
    Log = 0,
    Warning = 1,
    Error = 2,
    Assert = 3,
    Exception = 4,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine's log. Every entry is raised through <see cref="MessageLogged"/>; the desktop host prints warnings and
/// worse to the standard error stream, tests read the entries back.
/// </summary>
public sealed class EngineLog
{
    private const int KeptEntries = 256;
    private readonly Queue<LogEntry> recent = new();

    public event Action<LogEntry>? MessageLogged;

    /// <summary>The newest entries, oldest first (at most 256).</summary>
    public IReadOnlyCollection<LogEntry> Recent => recent;

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (recent.Count == KeptEntries)
        {
            recent.Dequeue();
        }

        recent.Enqueue(entry);
        MessageLogged?.Invoke(entry);
    }

    public void Info(string message) => Write(LogLevel.Log, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Exception, $"{exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
    }
}
