using System.Diagnostics;
using Accretion.Desktop.Audio;

namespace Accretion.Bench.Audio;

/// <summary>
/// The cost of the music: a minute of the game's playlist rendered in blocks of one frame of samples at 60 frames per
/// second, as the window feeds its audio stream. Prints the time of the minute, what the rendering allocates (it
/// should be nothing) and how many times faster than real time it runs.
/// </summary>
internal sealed class AudioStreamBenchmark : IBenchmark
{
    private const int Seconds = 60;
    private const int BlockFrames = MusicTrack.SampleRate / 60;

    public string Name => "audio-stream";

    public string Description => "a minute of the music playlist rendered in frame-sized blocks";

    public void Run(BenchReport report)
    {
        var playlist = new MusicPlaylist();
        var block = new short[BlockFrames];
        var blocks = Seconds * MusicTrack.SampleRate / BlockFrames;

        // A warm-up pass over the same minute, so the measured one runs compiled code.
        Render(playlist, block, blocks);
        playlist.Restart();

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        Render(playlist, block, blocks);
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        report.Figure("audio-stream", elapsed.TotalMicroseconds, "us");
        report.Figure("allocated", allocated, "bytes");
        report.Figure("realtime", Seconds / elapsed.TotalSeconds, "x");
    }

    private static void Render(MusicPlaylist playlist, short[] block, int blocks)
    {
        for (var i = 0; i < blocks; i++)
        {
            playlist.Fill(block);
        }
    }
}
