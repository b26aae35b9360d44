namespace Accretion.Game.Platform;

/// <summary>
/// Sounds that play nothing and keep, in order, the newest <see cref="Capacity"/> sound effects asked for and the
/// music requests, so a showcase without a running game (and its tests) can hear what the player would have heard.
/// </summary>
public sealed class RecordedSoundEffects : ISoundEffects
{
    public const int Capacity = 512;

    private readonly Queue<(string SoundGroup, float Volume)> played = new();
    private readonly List<string> musicRequests = [];

    /// <summary>The requested sound effects, oldest first.</summary>
    public IReadOnlyCollection<(string SoundGroup, float Volume)> Played => played;

    /// <summary>The music and bus requests by operation name (<see cref="PlayMusic"/>, <see cref="PauseMusic"/>, <see cref="StopSoundEffects"/>), oldest first.</summary>
    public IReadOnlyList<string> MusicRequests => musicRequests;

    public void PlaySound(string soundGroup, float volume)
    {
        ArgumentNullException.ThrowIfNull(soundGroup);
        if (played.Count == Capacity)
        {
            played.Dequeue();
        }

        played.Enqueue((soundGroup, volume));
    }

    public void PlayMusic() => musicRequests.Add(nameof(PlayMusic));

    public void PauseMusic() => musicRequests.Add(nameof(PauseMusic));

    public void StopSoundEffects() => musicRequests.Add(nameof(StopSoundEffects));

    public void Clear()
    {
        played.Clear();
        musicRequests.Clear();
    }
}
