namespace Accretion.Game.Platform;

/// <summary>The vibration patterns a phone's haptics offer; callers pick one, the facility plays it.</summary>
public enum HapticPreset
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
}
