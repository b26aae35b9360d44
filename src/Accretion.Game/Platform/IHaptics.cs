namespace Accretion.Game.Platform;

/// <summary>The device's vibration motor. May throw when the device refuses; the game catches that.</summary>
public interface IHaptics
{
    void Play(HapticPreset preset);
}
