namespace Accretion.Game.Platform;

/// <summary>The game's sounds: named sound effects, fire and forget, and the background music.</summary>
public interface ISoundEffects
{
    /// <summary>Plays <paramref name="soundGroup"/> (one of <see cref="SoundGroups"/>) at <paramref name="volume"/>, a fraction of the group's own volume.</summary>
    void PlaySound(string soundGroup, float volume);

    /// <summary>Starts the music, or resumes it with a fade-in after <see cref="PauseMusic"/>; nothing while music is switched off.</summary>
    void PlayMusic();

    /// <summary>Fades the music out and pauses it; nothing when it is paused already.</summary>
    void PauseMusic();

    /// <summary>Cuts every sound effect that plays now.</summary>
    void StopSoundEffects();
}
