using System.Globalization;
using System.Text;

namespace Accretion.Game.Diagnostics;

/// <summary>
/// The one form in which the game reports a failure it catches and lives with: the failure's message and stack
/// trace in a fixed text, with a log type, through <see cref="LogSink"/>. The operation that caught it then goes on
/// with its fallback; nothing is shown to the player.
/// </summary>
public static class FailureReport
{
    /// <summary>The report text: the failure's message, then its stack trace.</summary>
    public const string Format = "Caught failure: {0}\nStack trace:\n{1}";

    private static readonly CompositeFormat ReportText = CompositeFormat.Parse(Format);

    public static void Report(Exception failure, LogType type = LogType.Exception)
    {
        ArgumentNullException.ThrowIfNull(failure);
        LogSink.Log(type, Text(failure.Message, failure.StackTrace));
    }

    /// <summary>The report text of a message and its stack trace.</summary>
    public static string Text(string? message, string? stackTrace) =>
        string.Format(CultureInfo.InvariantCulture, ReportText, message, stackTrace);
}
