using Accretion.Game.Audio;
using Raylib_cs;

namespace Accretion.Desktop.Audio;

/// <summary>
/// The game's sounds through Raylib's audio device: each sound group is a synthesised cue with a few voices, so
/// quick repeats overlap instead of cutting each other off; all cues play on the one effects bus; the music is a
/// stream that the frame loop keeps fed from <see cref="MusicPlaylist"/>. Open it with <see cref="TryOpen"/>; a
/// machine without an audio device gets none, and the game stays silent.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Copies of each cue that may sound at the same time.</summary>
    public const int VoicesPerGroup = 4;

    /// <summary>Samples handed to the music stream per refill.</summary>
    public const int StreamBlockFrames = 4096;

    private readonly Dictionary<string, SoundGroupVoices> groups = new(StringComparer.Ordinal);
    private readonly PlaylistVolumeFade fade = new();
    private readonly MusicPlaylist playlist = new();
    private readonly short[] block = new short[StreamBlockFrames];
    private AudioStream music;
    private bool musicStarted;
    private bool disposed;

    private RaylibAudioBackend()
    {
        foreach (var group in SoundCues.Recipes.Keys)
        {
            groups[group] = new SoundGroupVoices(LoadCue(SoundCues.Synthesize(group)));
        }

        Raylib.SetAudioStreamBufferSizeDefault(StreamBlockFrames);
        music = Raylib.LoadAudioStream(MusicTrack.SampleRate, 16, 1);
    }

    public float PlaylistVolume => fade.Volume;

    /// <summary>Opens the audio device and makes the sounds; null when no device opens (the missing device is not reported as a warning).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        if (!MayHaveAudioDevice())
        {
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    // A Linux machine without sound cards and without a sound server has nothing to open; asking anyway fills the
    // error stream with the sound library's complaints.
    private static bool MayHaveAudioDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var runtimeDirectory = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return Directory.Exists("/dev/snd") ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")) ||
            (!string.IsNullOrEmpty(runtimeDirectory) &&
                (File.Exists(Path.Combine(runtimeDirectory, "pulse", "native")) || File.Exists(Path.Combine(runtimeDirectory, "pipewire-0"))));
    }

    public void PlaySound(string soundGroup, float volume)
    {
        if (groups.TryGetValue(soundGroup, out var voices))
        {
            var voice = voices.Next();
            Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
            Raylib.PlaySound(voice);
        }
    }

    public void StopBus(string bus)
    {
        if (bus != AudioSystem.EffectsBus)
        {
            return;
        }

        foreach (var voices in groups.Values)
        {
            foreach (var voice in voices.All)
            {
                Raylib.StopSound(voice);
            }
        }
    }

    public void StartPlaylist(string playlistName)
    {
        if (playlistName != AudioSystem.MusicPlaylist)
        {
            return;
        }

        Raylib.StopAudioStream(music);
        playlist.Restart();
        musicStarted = true;
        Refill();
        Raylib.SetAudioStreamVolume(music, fade.Volume);
        Raylib.PlayAudioStream(music);
    }

    public void PausePlaylist() => Raylib.PauseAudioStream(music);

    public void UnpausePlaylist() => Raylib.ResumeAudioStream(music);

    public void FadePlaylistVolume(float target, float seconds, Action? completed) => fade.Start(target, seconds, completed);

    public void Update(float seconds)
    {
        fade.Advance(seconds);
        if (musicStarted)
        {
            Raylib.SetAudioStreamVolume(music, fade.Volume);
            Refill();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.UnloadAudioStream(music);
        foreach (var voices in groups.Values)
        {
            voices.Unload();
        }

        Raylib.CloseAudioDevice();
    }

    // The stream asks for a new block whenever one of its buffers has been played.
    private void Refill()
    {
        while (Raylib.IsAudioStreamProcessed(music))
        {
            playlist.Fill(block);
            fixed (short* data = block)
            {
                Raylib.UpdateAudioStream(music, data, block.Length);
            }
        }
    }

    private static Sound LoadCue(short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SoundCues.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>A cue and its aliases, played in turn.</summary>
    private sealed class SoundGroupVoices
    {
        private readonly Sound[] voices;
        private int next;

        public SoundGroupVoices(Sound cue)
        {
            voices = new Sound[VoicesPerGroup];
            voices[0] = cue;
            for (var i = 1; i < voices.Length; i++)
            {
                voices[i] = Raylib.LoadSoundAlias(cue);
            }
        }

        public IReadOnlyList<Sound> All => voices;

        public Sound Next()
        {
            var voice = voices[next];
            next = (next + 1) % voices.Length;
            return voice;
        }

        public void Unload()
        {
            for (var i = 1; i < voices.Length; i++)
            {
                Raylib.UnloadSoundAlias(voices[i]);
            }

            Raylib.UnloadSound(voices[0]);
        }
    }
}
