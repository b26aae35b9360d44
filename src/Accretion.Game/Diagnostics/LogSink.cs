namespace Accretion.Game.Diagnostics;

/// <summary>
/// The one way game code reports diagnostics: log messages with a type, and named events.
/// Without a writer every call is accepted and dropped. Texts registered as secrets (the player's
/// private and authentication ids) are blanked out of everything that passes, so credentials never
/// reach a log file or a bug report. Called on the main thread only.
/// </summary>
public static class LogSink
{
    public const string RedactedText = "[redacted]";

    private static readonly HashSet<string> Secrets = new(StringComparer.OrdinalIgnoreCase);
    private static ILogWriter? writer;

    /// <summary>Connects the sink to a log, or disconnects it with null.</summary>
    public static void SetWriter(ILogWriter? logWriter) => writer = logWriter;

    /// <summary>Marks a text that must never be written; empty texts are ignored.</summary>
    public static void AddSecret(string? secret)
    {
        if (!string.IsNullOrWhiteSpace(secret))
        {
            Secrets.Add(secret);
        }
    }

    public static void Log(LogType type, string? message)
    {
        if (writer is null || string.IsNullOrEmpty(message))
        {
            return;
        }

        writer.Write(type, Redact(message));
    }

    /// <summary>Reports that a named step happened (the tutorial flow and the world map report theirs here).</summary>
    public static void TrackEvent(string? name)
    {
        if (writer is null || string.IsNullOrEmpty(name))
        {
            return;
        }

        writer.Write(LogType.Log, "Event: " + Redact(name));
    }

    /// <summary>Forgets the writer and every secret, for a clean start of a test.</summary>
    internal static void Reset()
    {
        writer = null;
        Secrets.Clear();
    }

    /// <summary>The text with every registered secret blanked out.</summary>
    internal static string Redact(string text)
    {
        foreach (var secret in Secrets)
        {
            text = text.Replace(secret, RedactedText, StringComparison.OrdinalIgnoreCase);
        }

        return text;
    }
}
