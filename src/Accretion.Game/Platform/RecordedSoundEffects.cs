using Accretion.Game.Utilities;

namespace Accretion.Game.Platform;

/// <summary>
/// Stands in for the audio system until it exists: plays nothing and keeps, in order, the newest
/// <see cref="Capacity"/> sounds the game asked for, so tests and tools can hear what the player would have heard.
/// </summary>
public sealed class RecordedSoundEffects : ISoundEffects
{
    public const int Capacity = 512;

    private readonly NewestItemsQueue<(string SoundGroup, float Volume)> played = new(Capacity);

    /// <summary>The requested sounds, oldest first.</summary>
    public IReadOnlyCollection<(string SoundGroup, float Volume)> Played => played;

    public void PlaySound(string soundGroup, float volume)
    {
        ArgumentNullException.ThrowIfNull(soundGroup);
        played.Add((soundGroup, volume));
    }

    public void Clear() => played.Clear();
}
