using Accretion.Game.Utilities;

namespace Accretion.Game.Platform;

/// <summary>
/// A desktop has no vibration motor: this stand-in keeps, in order, the newest <see cref="Capacity"/> patterns the
/// game asked it to play (every tap asks for one, so a run's record must not grow without end), so
/// tests and tools can see what a phone would have felt. The player's haptics setting is honoured before the call
/// reaches it (<see cref="Utilities.GameUtils.PlayHaptic"/>), so it only ever records what would really play.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    public const int Capacity = 512;

    private readonly NewestItemsQueue<HapticPreset> played = new(Capacity);

    /// <summary>The requested patterns, oldest first.</summary>
    public IReadOnlyCollection<HapticPreset> Played => played;

    public void Play(HapticPreset preset) => played.Add(preset);

    public void Clear() => played.Clear();
}
