using Accretion.Engine.Core;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;

namespace Accretion.Game.Audio;

/// <summary>
/// The one component of the game scene through which the game plays its sound effects and drives its music, over
/// the process-wide <see cref="IAudioBackend"/>. It adds what the game decides itself: the player's music and sound
/// switches (<see cref="AppController.MusicEnabled"/>, <see cref="AppController.SoundEnabled"/>), no effect while the
/// game is not running, and a 0.25 s fade when the music is switched off and on. Its update moves the backend's fades
/// and music stream on in real time. Reached as <see cref="GameReferences.TheAudioSystem"/>. Main thread only.
/// </summary>
public sealed class AudioSystem : Component, ISoundEffects
{
    /// <summary>The name of the game's music playlist.</summary>
    public const string MusicPlaylist = "Accretion Music";

    /// <summary>The bus every sound effect plays on.</summary>
    public const string EffectsBus = "Effects";

    public const float MusicFadeSeconds = 0.25f;

    public string PlanetTouch = SoundGroups.PlanetTouch;
    public string BlackHoleSpawned = SoundGroups.BlackHoleSpawned;
    public string TimeWarp = SoundGroups.TimeWarp;
    public string GravityBoosterBuff = SoundGroups.GravityBoosterBuff;
    public string InstantRewardDrop = SoundGroups.InstantRewardDrop;
    public string ButtonClick = SoundGroups.ButtonClick;
    public string OfflineReward = SoundGroups.OfflineReward;
    public string UpgradePurchase = SoundGroups.UpgradePurchase;
    public string WorldUnlock = SoundGroups.WorldUnlock;
    public string Prestige = SoundGroups.Prestige;

    /// <summary>The audio device; set when the scene is built.</summary>
    public IAudioBackend? Backend;

    // The fade-out's completion, made once and kept for every later fade-out.
    private Action? pauseAfterFadeOut;

    /// <summary>True from the moment <see cref="PauseMusic"/> starts the fade-out until <see cref="PlayMusic"/> resumes; lives for the whole run.</summary>
    public static bool MusicPaused { get; private set; }

    private IAudioBackend TheBackend =>
        Backend ?? throw new InvalidOperationException($"The audio system '{Name}' has no audio backend set.");

    /// <summary>Clears the class-wide music state, as at the start of the application (tests).</summary>
    internal static void ResetStatics()
    {
        MusicPaused = false;
    }

    public void PlaySound(string soundGroup, float volume)
    {
        ArgumentNullException.ThrowIfNull(soundGroup);
        if (GameHandler.IsGameRunning && AppController.SoundEnabled)
        {
            TheBackend.PlaySound(soundGroup, volume);
        }
    }

    public void PlayMusic()
    {
        if (!AppController.MusicEnabled)
        {
            return;
        }

        var backend = TheBackend;
        if (!MusicPaused)
        {
            backend.StartPlaylist(MusicPlaylist);
            return;
        }

        backend.UnpausePlaylist();
        backend.FadePlaylistVolume(1f, MusicFadeSeconds, null);
        MusicPaused = false;
    }

    public void PauseMusic()
    {
        if (MusicPaused)
        {
            return;
        }

        var backend = TheBackend;
        pauseAfterFadeOut ??= backend.PausePlaylist;
        backend.FadePlaylistVolume(0f, MusicFadeSeconds, pauseAfterFadeOut);
        MusicPaused = true;
    }

    public void StopSoundEffects() => TheBackend.StopBus(EffectsBus);

    protected override void Update() => Backend?.Update(Runtime.Time.UnscaledDeltaTime);
}
