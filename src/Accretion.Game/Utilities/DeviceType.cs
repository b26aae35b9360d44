namespace Accretion.Game.Utilities;

/// <summary>The class of the device by its screen; controls that feel different under a finger pick their values by it.</summary>
public enum DeviceType
{
    Tablet = 0,
    Phone = 1,
}
