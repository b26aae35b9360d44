using System.Globalization;
using Accretion.Game.Audio;

namespace Accretion.Tests.Support;

/// <summary>
/// An audio backend that sounds nothing and writes down every request as a line ("sound PlanetTouch 1", "stop Effects",
/// "start Accretion Music", "pause", "unpause", "fade 0 0.25"), with the playlist's fades run on the frame's time, so a
/// test can follow the music as a timeline.
/// </summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly PlaylistVolumeFade fade = new();

    public List<string> Calls { get; } = [];

    /// <summary>Whether the playlist is started and not paused.</summary>
    public bool IsPlaying { get; private set; }

    public float PlaylistVolume => fade.Volume;

    public void PlaySound(string soundGroup, float volume) => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"sound {soundGroup} {volume}"));

    public void StopBus(string bus) => Calls.Add("stop " + bus);

    public void StartPlaylist(string playlist)
    {
        Calls.Add("start " + playlist);
        IsPlaying = true;
    }

    public void PausePlaylist()
    {
        Calls.Add("pause");
        IsPlaying = false;
    }

    public void UnpausePlaylist()
    {
        Calls.Add("unpause");
        IsPlaying = true;
    }

    public void FadePlaylistVolume(float target, float seconds, Action? completed)
    {
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"fade {target} {seconds}"));
        fade.Start(target, seconds, completed);
    }

    public void Update(float seconds) => fade.Advance(seconds);
}
