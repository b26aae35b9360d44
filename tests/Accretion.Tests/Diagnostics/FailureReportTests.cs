/*
 * Checks that a reported exception reaches the log writer as one entry holding its message, its
 * stack trace and the requested type. LogSink is static, so the test resets it before attaching a
 * recorder and again at the end.
 */
using Accretion.Game.Diagnostics;

namespace Accretion.Tests.Diagnostics;

public sealed class FailureReportTests
{
    /// <summary>
    /// The exception has to be thrown, because one that is merely constructed has no stack trace;
    /// the throw also puts this method's name into the trace, which the test looks for.
    /// </summary>
    private static FormatException Caught()
    {
        try
        {
            throw new FormatException("The stored date is unreadable.");
        }
        catch (FormatException failure)
        {
            return failure;
        }
    }

    [Theory]
    [InlineData(LogType.Exception)]
    [InlineData(LogType.Warning)]
    public void AReportCarriesTheMessageAndStackTraceWithItsType(LogType type)
    {
        var log = new RecordingLogWriter();
        LogSink.Reset();
        LogSink.SetWriter(log);
        var failure = Caught();

        FailureReport.Report(failure, type);

        var entry = Assert.Single(log.Entries);
        Assert.Equal(type, entry.Type);
        Assert.Equal($"Caught failure: The stored date is unreadable.\nStack trace:\n{failure.StackTrace}", entry.Message);
        Assert.Contains(nameof(Caught), entry.Message, StringComparison.Ordinal);
        LogSink.Reset();
    }
}
