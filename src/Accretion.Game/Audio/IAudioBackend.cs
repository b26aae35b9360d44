namespace Accretion.Game.Audio;

/// <summary>
/// The audio device behind <see cref="AudioSystem"/>: named sound groups that play on one effects bus, and one
/// playlist controller that plays the named music playlist, pauses, unpauses and fades its volume. The host provides
/// it; without one the game is silent. Main thread only.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Plays the sound group <paramref name="soundGroup"/> once, fire and forget, at <paramref name="volume"/> of the group's own volume. An unknown group plays nothing.</summary>
    void PlaySound(string soundGroup, float volume);

    /// <summary>Stops every sound that plays on <paramref name="bus"/>.</summary>
    void StopBus(string bus);

    /// <summary>Starts the playlist <paramref name="playlist"/> from its first track; starting the playing one again restarts it.</summary>
    void StartPlaylist(string playlist);

    void PausePlaylist();

    void UnpausePlaylist();

    /// <summary>The playlist controller's volume, 0 to 1.</summary>
    float PlaylistVolume { get; }

    /// <summary>
    /// Fades the playlist volume from where it is to <paramref name="target"/> over <paramref name="seconds"/>, then
    /// runs <paramref name="completed"/> (may be none). A new fade replaces a running one, and the replaced fade's
    /// completion never runs.
    /// </summary>
    void FadePlaylistVolume(float target, float seconds, Action? completed);

    /// <summary>Moves the fades on by <paramref name="seconds"/> of real time and keeps the music streaming; once per frame.</summary>
    void Update(float seconds);
}
