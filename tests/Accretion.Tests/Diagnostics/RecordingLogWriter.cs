/*
 * Keeps each written message with its type in memory, in call order, so tests can inspect them.
 */
using Accretion.Game.Diagnostics;

namespace Accretion.Tests.Diagnostics;

internal sealed class RecordingLogWriter : ILogWriter
{
    public List<(LogType Type, string Message)> Entries { get; } = [];

    public string AllText => string.Join('\n', Entries.Select(entry => entry.Message));

    public void Write(LogType type, string message) => Entries.Add((type, message));
}
