/*
 * Drives the game's audio system through real scene loads and frame steps, and checks the calls
 * that reach a recording backend. The test framework builds a new instance for each test, so each
 * starts with its own backend and engine. RunGame stores the two switches, loads the game scene
 * and waits until the loading screen is gone; from then on a test calls the audio system and
 * advances time in steps of 0.05 s. Many assertions compare the whole call list, so an extra or
 * reordered call fails them too.
 */
using Accretion.Engine;
using Accretion.Game.Audio;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.State;
using Accretion.Tests.Support;

namespace Accretion.Tests.Audio;

public sealed class AudioSystemTests
{
    private const string Start = "start " + AudioSystem.MusicPlaylist;
    private const float Step = 0.05f;

    private readonly RecordingAudioBackend backend = new();
    private readonly EngineRuntime runtime;

    public AudioSystemTests() => runtime = GameTestEngine.Create(audio: backend);

    /// <summary>
    /// Looked up through the static GameReferences on each use, so it follows the current scene's
    /// instance and throws while no GameReferences exists.
    /// </summary>
    private static AudioSystem Audio => (AudioSystem)GameReferences.Instance!.TheAudioSystem!;

    [Fact]
    public void TheFirstGameSceneStartsTheMusicOnceAndAReloadLetsItPlayOn()
    {
        RunGame();
        Assert.Equal([Start], backend.Calls);

        GameReferences.Instance!.TheGameHandler!.ReloadGameScene();
        RunUntilLoaded();

        Assert.Equal([Start], backend.Calls);
    }

    [Fact]
    public void MusicSwitchedOffAtTheStartStaysSilentAndSwitchedOnLaterStartsThePlaylistFromItsStart()
    {
        RunGame(music: false);
        // Silence here means no call at all: the playlist is not started and then paused, which is
        // why switching on later yields a start and not an unpause.
        Assert.Empty(backend.Calls);

        AppController.MusicEnabled = true;
        Audio.PlayMusic();

        Assert.Equal([Start], backend.Calls);
        Assert.False(AudioSystem.MusicPaused);
    }

    [Fact]
    public void MusicOffFadesOutThenPausesAndOnAgainUnpausesAndFadesIn()
    {
        RunGame();
        backend.Calls.Clear();

        Audio.PauseMusic();
        Assert.True(AudioSystem.MusicPaused);
        // Two steps are 0.1 s of the 0.25 s fade, so the volume is near 1 − 0.1 / 0.25 = 0.6 and
        // the pause has not come yet.
        runtime.Run(2, Step);
        Assert.Equal(["fade 0 0.25"], backend.Calls);
        Assert.InRange(backend.PlaylistVolume, 0.55f, 0.65f);
        // Four more steps bring the total to 0.3 s, past the end of the fade, and only then is the
        // pause recorded.
        runtime.Run(4, Step);
        Assert.Equal(["fade 0 0.25", "pause"], backend.Calls);
        Assert.Equal(0f, backend.PlaylistVolume);

        Audio.PlayMusic();
        runtime.Run(6, Step);

        Assert.Equal(["fade 0 0.25", "pause", "unpause", "fade 1 0.25"], backend.Calls);
        Assert.Equal(1f, backend.PlaylistVolume);
        Assert.True(backend.IsPlaying);
        Assert.False(AudioSystem.MusicPaused);
    }

    [Fact]
    public void PausingTwiceActsOnceAndPlayingWhileMusicIsOffDoesNothingEvenWhenPaused()
    {
        RunGame();
        backend.Calls.Clear();

        Audio.PauseMusic();
        Audio.PauseMusic();
        // Ten steps, 0.5 s, are twice the length of a fade, so a second fade or pause would have
        // shown up by now.
        runtime.Run(10, Step);
        AppController.MusicEnabled = false;
        Audio.PlayMusic();
        runtime.Run(10, Step);

        Assert.Equal(["fade 0 0.25", "pause"], backend.Calls);
        Assert.True(AudioSystem.MusicPaused);
    }

    [Fact]
    public void MusicOffAndOnWithinTheFadeOutEndsPlayingAtFullVolume()
    {
        RunGame();
        backend.Calls.Clear();

        Audio.PauseMusic();
        runtime.Run(2, Step);
        Audio.PlayMusic();
        runtime.Run(5, Step);

        // The fade-in began at 0.1 s, so the volume is back at 1 by 0.35 s; the fade-out's pause never came.
        Assert.Equal(1f, backend.PlaylistVolume);
        // One more second gives a pause left over from the replaced fade-out time to appear in the
        // list.
        runtime.Run(20, Step);
        Assert.Equal(["fade 0 0.25", "unpause", "fade 1 0.25"], backend.Calls);
        Assert.True(backend.IsPlaying);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void ASoundEffectPlaysOnlyWhileTheGameRunsWithSoundOn(bool soundEnabled, bool running, bool plays)
    {
        GamePrefs.SetSoundEnabled(soundEnabled);
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        // One frame is too short for the game to be running, which the third case relies on: sound
        // is on, yet nothing may play.
        runtime.Step(TestEngine.FrameSeconds);
        if (running)
        {
            runtime.RunUntil(() => GameHandler.IsGameRunning);
        }

        Audio.PlaySound(Audio.PlanetTouch, 1f);

        Assert.Equal(plays, backend.Calls.Contains("sound PlanetTouch 1"));
        // The music starts when the first loading screen fades out, whatever the sound switch.
        RunUntilLoaded();
        Assert.Contains(Start, backend.Calls);
    }

    [Fact]
    public void StoppingTheSoundEffectsStopsTheirBus()
    {
        RunGame(sound: false);

        Audio.StopSoundEffects();

        // The stop reaches the backend even with sound effects switched off.
        Assert.Equal([Start, "stop " + AudioSystem.EffectsBus], backend.Calls);
    }

    [Fact]
    public void TheTenSoundGroupFieldsNameTheTenGroups()
    {
        RunGame();
        var audio = Audio;
        string[] fields =
        [
            audio.PlanetTouch, audio.BlackHoleSpawned, audio.TimeWarp, audio.GravityBoosterBuff, audio.InstantRewardDrop,
            audio.ButtonClick, audio.OfflineReward, audio.UpgradePurchase, audio.WorldUnlock, audio.Prestige,
        ];

        // Two fields holding the same name would both pass the membership check below, so
        // distinctness is checked separately.
        Assert.Equal(10, fields.Distinct(StringComparer.Ordinal).Count());
        Assert.All(fields, name => Assert.Contains(name, typeof(SoundGroups).GetFields().Select(f => (string)f.GetValue(null)!)));
    }

    [Fact]
    public void WithoutAnAudioDeviceThreeHundredFramesRunSilentFromTheStartScene()
    {
        // Created without a backend and after the one from the constructor; the static lookups
        // below then see this engine's scene.
        var silent = GameTestEngine.Create();
        silent.Scenes.LoadSceneNow(GameScenes.StartSceneIndex);

        silent.Run(300);

        Assert.True(GameHandler.IsGameRunning);
        Assert.IsType<SilentAudioBackend>(Audio.Backend);
        Assert.False(AudioSystem.MusicPaused);
    }

    private void RunGame(bool music = true, bool sound = true)
    {
        // The switches are stored before the scene loads, because the music decision falls during
        // loading.
        GamePrefs.SetMusicEnabled(music);
        GamePrefs.SetSoundEnabled(sound);
        runtime.Scenes.LoadSceneNow(GameScenes.GameSceneIndex);
        RunUntilLoaded();
    }

    // The first loading screen of the run starts the music as it fades out.
    private void RunUntilLoaded() =>
        runtime.RunUntil(() => GameHandler.IsGameRunning && GameReferences.Instance!.TheLoadingScreen is not { IsDestroyed: false });
}
