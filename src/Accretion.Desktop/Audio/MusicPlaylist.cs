namespace Accretion.Desktop.Audio;

/// <summary>The game's music: tracks composed from fixed seeds, played one after another without a gap, round and round.</summary>
internal sealed class MusicPlaylist
{
    /// <summary>The seeds of the tracks, in playing order.</summary>
    public static readonly int[] TrackSeeds = [1701, 2718, 3141];

    private readonly MusicTrack[] tracks = [.. TrackSeeds.Select(seed => new MusicTrack(seed))];

    public IReadOnlyList<MusicTrack> Tracks => tracks;

    /// <summary>The track that plays now.</summary>
    public int CurrentTrack { get; private set; }

    /// <summary>Back to the start of the first track.</summary>
    public void Restart()
    {
        CurrentTrack = 0;
        tracks[0].Reset();
    }

    /// <summary>Fills the whole block, moving on to the next track wherever one ends.</summary>
    public void Fill(Span<short> block)
    {
        while (!block.IsEmpty)
        {
            var written = tracks[CurrentTrack].Render(block);
            block = block[written..];
            if (tracks[CurrentTrack].IsFinished)
            {
                CurrentTrack = (CurrentTrack + 1) % tracks.Length;
                tracks[CurrentTrack].Reset();
            }
        }
    }
}
