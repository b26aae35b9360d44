/*
 * Checks the synthesized sound cues and music tracks as raw 16-bit samples, without an audio
 * device. Cues are compared with the sound group names and with each other; tracks are rendered
 * whole, in blocks and through the playlist, and must give the same samples each way. Rendering
 * moves a track's position forward, so a test that needs the opening again calls Reset or Restart,
 * or builds a new track from the same seed. Difference supplies the measure for telling two sounds
 * apart.
 */
using Accretion.Desktop.Audio;
using Accretion.Game.Platform;

namespace Accretion.Tests.Audio;

public sealed class SynthesisTests
{
    /// <summary>
    /// Read by reflection from the public fields, so a group added to SoundGroups is tested without
    /// a change here and needs a recipe.
    /// </summary>
    private static readonly string[] Groups = [.. typeof(SoundGroups).GetFields().Select(f => (string)f.GetValue(null)!)];

    [Fact]
    public void EverySoundGroupHasACueThatSoundsAndEndsInSilence()
    {
        Assert.Equal(Groups.Order(), SoundCues.Recipes.Keys.Order());
        foreach (var group in Groups)
        {
            var cue = SoundCues.Synthesize(group);
            // In samples, this is from 10 ms to 2 s.
            Assert.InRange(cue.Length, SoundCues.SampleRate / 100, SoundCues.SampleRate * 2);
            // The cast to int matters: Math.Abs on a short throws for −32768, which has no
            // positive counterpart in 16 bits.
            var peak = cue.Max(s => Math.Abs((int)s));
            Assert.True(peak > short.MaxValue / 8, $"{group} peaks at {peak}.");
            // No click at the end: the last millisecond is near silence.
            Assert.All(cue[^44..], s => Assert.InRange(Math.Abs((int)s), 0, short.MaxValue / 50));
        }
    }

    [Fact]
    public void TheTenCuesAreDistinctAndTheSameOnEveryRun()
    {
        var cues = Groups.Select(SoundCues.Synthesize).ToArray();

        for (var a = 0; a < cues.Length; a++)
        {
            Assert.Equal(cues[a], SoundCues.Synthesize(Groups[a]));
            for (var b = a + 1; b < cues.Length; b++)
            {
                // The inner loop starts at a + 1, so each pair is compared once and no cue with
                // itself.
                Assert.True(Difference(cues[a], cues[b]) > 0.05, $"{Groups[a]} and {Groups[b]} sound alike.");
            }
        }
    }

    [Fact]
    public void AnUnknownSoundGroupHasNoCue() =>
        Assert.Contains("Thunder", Assert.Throws<ArgumentException>(() => SoundCues.Synthesize("Thunder")).Message, StringComparison.Ordinal);

    [Fact]
    public void TracksFromTheFixedSeedsAreDistinctMusicOfAboutAMinuteAndRepeatExactly()
    {
        var playlist = new MusicPlaylist();
        Assert.True(playlist.Tracks.Count >= 3);
        var openings = new List<short[]>();
        foreach (var track in playlist.Tracks)
        {
            Assert.InRange(track.LengthSamples / (double)MusicTrack.SampleRate, 30, 90);
            var opening = new short[MusicTrack.SampleRate * 4];
            track.Render(opening);
            // Render has moved four seconds on; without the rewind the second buffer would hold
            // the next four seconds.
            track.Reset();
            var again = new short[opening.Length];
            track.Render(again);
            Assert.Equal(opening, again);
            Assert.True(opening.Max(s => Math.Abs((int)s)) > short.MaxValue / 10, $"Track {track.Seed} is silent.");
            openings.Add(opening);
        }

        for (var a = 0; a < openings.Count; a++)
        {
            for (var b = a + 1; b < openings.Count; b++)
            {
                Assert.True(Difference(openings[a], openings[b]) > 0.05, $"Tracks {a} and {b} sound alike.");
            }
        }
    }

    [Theory]
    [InlineData(735)]
    [InlineData(4096)]
    [InlineData(1)]
    public void ATrackStreamedInBlocksIsTheTrackRenderedInOnePiece(int blockFrames)
    {
        var whole = new MusicTrack(MusicPlaylist.TrackSeeds[0]);
        var expected = new short[MusicTrack.SampleRate * 3];
        whole.Render(expected);

        var streamed = new MusicTrack(MusicPlaylist.TrackSeeds[0]);
        var actual = new short[expected.Length];
        for (var offset = 0; offset < actual.Length; offset += blockFrames)
        {
            // The last block is cut to what is left of the buffer. Blocks of one sample are the
            // hardest case, as all state must carry over between calls.
            streamed.Render(actual.AsSpan(offset, Math.Min(blockFrames, actual.Length - offset)));
        }

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void ThePlaylistPlaysItsTracksOneAfterAnotherWithoutAGapAndRestartsFromTheFirst()
    {
        var playlist = new MusicPlaylist();
        var first = playlist.Tracks[0];
        // A separate track from the second seed, so rendering the expected samples doesn't move
        // the playlist's own track.
        var second = new MusicTrack(MusicPlaylist.TrackSeeds[1]);
        var block = new short[4096];
        var filled = 0;
        // Stops before a block would cross the end of the first track, so the next Fill is the one
        // that crosses it.
        while (filled + block.Length <= first.LengthSamples)
        {
            playlist.Fill(block);
            filled += block.Length;
        }

        // This block holds the end of the first track and then the start of the second.
        playlist.Fill(block);
        // For example, a first track of 10000 samples leaves filled at 8192 and a tail of 1808, so
        // the second track supplies the other 2288 samples of the block.
        var tail = first.LengthSamples - filled;
        var secondOpening = new short[block.Length - tail];
        second.Render(secondOpening);

        Assert.Equal(1, playlist.CurrentTrack);
        Assert.Equal(secondOpening, block[tail..]);

        playlist.Restart();
        var restarted = new short[block.Length];
        playlist.Fill(restarted);
        var firstOpening = new short[block.Length];
        // Also shows that Restart rewinds the first track, which had been played to its end.
        new MusicTrack(MusicPlaylist.TrackSeeds[0]).Render(firstOpening);
        Assert.Equal(0, playlist.CurrentTrack);
        Assert.Equal(firstOpening, restarted);
    }

    [Fact]
    public void AfterTheLastTrackThePlaylistBeginsAgainWithTheFirst()
    {
        var playlist = new MusicPlaylist();
        var total = playlist.Tracks.Sum(t => t.LengthSamples);
        var block = new short[total + 100];

        playlist.Fill(block);

        Assert.Equal(0, playlist.CurrentTrack);
        // A single Fill runs through all tracks and 100 samples beyond; position 100 shows that
        // the first track was rewound before its second turn.
        Assert.Equal(100, playlist.Tracks[0].Position);
    }

    // The mean absolute difference of two sample runs over their common length, as a fraction of full scale; a
    // length difference counts as fully different.
    private static double Difference(short[] a, short[] b)
    {
        var common = Math.Min(a.Length, b.Length);
        var sum = 0.0;
        for (var i = 0; i < common; i++)
        {
            // Subtracting two shorts gives an int, so opposite peaks can't overflow; such a sample
            // counts as about 2.
            sum += Math.Abs(a[i] - b[i]) / (double)short.MaxValue;
        }

        // Runs of 100 and 80 samples that agree over the first 80 give 20 / 100 = 0.2. Two empty
        // runs give NaN, which fails a greater-than check.
        return (sum + Math.Abs(a.Length - b.Length)) / Math.Max(a.Length, b.Length);
    }
}
