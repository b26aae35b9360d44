namespace Accretion.Game.Platform;

/// <summary>The game's sound effects: plays one named sound group once, fire and forget.</summary>
public interface ISoundEffects
{
    /// <summary>Plays <paramref name="soundGroup"/> (one of <see cref="SoundGroups"/>) at <paramref name="volume"/>, a fraction of the group's own volume.</summary>
    void PlaySound(string soundGroup, float volume);
}
