namespace Accretion.Game.Platform;

/// <summary>
/// A desktop has no vibration motor: this stand-in keeps, in order, every pattern the game asked it to play, so
/// tests and tools can see what a phone would have felt. The player's haptics setting is honoured before the call
/// reaches it (<see cref="Utilities.GameUtils.PlayHaptic"/>), so it only ever records what would really play.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    private readonly List<HapticPreset> played = [];

    public IReadOnlyList<HapticPreset> Played => played;

    public void Play(HapticPreset preset) => played.Add(preset);

    public void Clear() => played.Clear();
}
