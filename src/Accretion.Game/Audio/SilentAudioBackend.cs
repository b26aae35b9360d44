namespace Accretion.Game.Audio;

/// <summary>The audio backend of a machine without an audio device: nothing sounds, the playlist's volume still fades.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly PlaylistVolumeFade fade = new();

    public float PlaylistVolume => fade.Volume;

    public void PlaySound(string soundGroup, float volume)
    {
    }

    public void StopBus(string bus)
    {
    }

    public void StartPlaylist(string playlist)
    {
    }

    public void PausePlaylist()
    {
    }

    public void UnpausePlaylist()
    {
    }

    public void FadePlaylistVolume(float target, float seconds, Action? completed) => fade.Start(target, seconds, completed);

    public void Update(float seconds) => fade.Advance(seconds);
}
