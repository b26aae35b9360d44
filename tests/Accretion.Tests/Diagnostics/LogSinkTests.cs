/*
 * Checks how the static LogSink filters and forwards text to whichever writer is attached: empty
 * text is dropped, events get a prefix and secrets are blanked out.
 */
using Accretion.Game.Diagnostics;

namespace Accretion.Tests.Diagnostics;

public sealed class LogSinkTests
{
    private readonly RecordingLogWriter log = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this clears any writer and secrets left
    /// in the static sink by an earlier one.
    /// </summary>
    public LogSinkTests() => LogSink.Reset();

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("something happened")]
    public void WithoutAWriterEveryCallIsAcceptedAndDropped(string? text)
    {
        // There is no assertion: the test passes as long as none of the three calls throws.
        LogSink.Log(LogType.Exception, text);
        LogSink.TrackEvent(text);
        LogSink.AddSecret(text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void EmptyTextsWriteNothing(string? text)
    {
        LogSink.SetWriter(log);

        LogSink.Log(LogType.Warning, text);
        LogSink.TrackEvent(text);

        Assert.Empty(log.Entries);
    }

    [Fact]
    public void MessagesAndEventsReachTheWriter()
    {
        LogSink.SetWriter(log);

        LogSink.Log(LogType.Warning, "low disk");
        LogSink.TrackEvent("tutorial_step_3");

        Assert.Equal([(LogType.Warning, "low disk"), (LogType.Log, "Event: tutorial_step_3")], log.Entries);
    }

    [Fact]
    public void SecretsAreBlankedOutInAnyCase()
    {
        LogSink.SetWriter(log);
        LogSink.AddSecret("c0ffee-secret");

        // The secret was added in lower case and appears here in both cases, so the search must
        // ignore case and replace each occurrence.
        LogSink.Log(LogType.Error, "key C0FFEE-SECRET rejected, retrying c0ffee-secret");
        LogSink.TrackEvent("login c0ffee-secret");

        Assert.Equal("key [redacted] rejected, retrying [redacted]", log.Entries[0].Message);
        Assert.Equal("Event: login [redacted]", log.Entries[1].Message);
    }

    [Fact]
    public void DisconnectingTheWriterStopsTheMessages()
    {
        LogSink.SetWriter(log);
        LogSink.SetWriter(null);

        // The recorder was attached first and then replaced by null, so an entry here would mean
        // the sink still held the old writer.
        LogSink.Log(LogType.Error, "lost");

        Assert.Empty(log.Entries);
    }
}
