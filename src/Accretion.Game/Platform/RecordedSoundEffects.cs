using Accretion.Game.Utilities;

namespace Accretion.Game.Platform;

/// <summary>
/// Sounds that play nothing and keep, in order, the newest <see cref="Capacity"/> sound effects asked for, so a
/// showcase without a running game (and its tests) can hear what the player would have heard. A showcase has no music.
/// </summary>
public sealed class RecordedSoundEffects : ISoundEffects
{
    public const int Capacity = 512;

    private readonly NewestItemsQueue<(string SoundGroup, float Volume)> played = new(Capacity);

    /// <summary>The requested sound effects, oldest first.</summary>
    public IReadOnlyCollection<(string SoundGroup, float Volume)> Played => played;

    public void PlaySound(string soundGroup, float volume)
    {
        ArgumentNullException.ThrowIfNull(soundGroup);
        played.Add((soundGroup, volume));
    }

    public void PlayMusic()
    {
    }

    public void PauseMusic()
    {
    }

    /// <summary>Nothing plays, so there is nothing to stop.</summary>
    public void StopSoundEffects()
    {
    }

    public void Clear() => played.Clear();
}
