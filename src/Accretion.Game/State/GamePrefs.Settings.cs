/*
 * Stores the player's choices in the store shared by the whole partial class, one constant key for
 * each setting. The getters supply the default while no choice is stored, so a new player's
 * settings come from here without being written first. The setters only store the value; applying
 * it to the running game is left to the caller.
 */
namespace Accretion.Game.State;

// Settings the player chooses.
public static partial class GamePrefs
{
    private const string LanguageIndexKey = "LanguageIndex";
    private const string PlanetRotationSpeedKey = "PlanetRotationSpeed";
    private const string PlanetFallingObjectsEnabledKey = "PlanetFallingObjectsEnabled";
    private const string PlanetLasersEnabledKey = "PlanetLasersEnabled";
    private const string MusicEnabledKey = "MusicEnabled";
    private const string SoundEnabledKey = "SoundEnabled";
    private const string HapticEnabledKey = "HapticEnabled";
    /// <summary>
    /// These key texts are the stored names of the settings: changing one makes an existing choice
    /// read as its default again.
    /// </summary>
    private const string PowerSavingModeEnabledKey = "PowerSavingModeEnabled";

    /// <summary>The chosen language; -1 until the start-up takes the current language.</summary>
    public static int GetLanguageIndex() => Store.GetInt(LanguageIndexKey, -1);
    public static void SetLanguageIndex(int index) => Store.SetInt(LanguageIndexKey, index);

    /// <summary>Rotation speed in percent; value / 100 is the speed factor.</summary>
    public static int GetPlanetRotationSpeed() => Store.GetInt(PlanetRotationSpeedKey, 100);
    /// <summary>
    /// Stored without a range check. As the percentage is an int, the factor needs a floating-point
    /// division: 50 / 100f is 0.5, while 50 / 100 is 0.
    /// </summary>
    public static void SetPlanetRotationSpeed(int percent) => Store.SetInt(PlanetRotationSpeedKey, percent);

    /// <summary>
    /// The default is true, so the effect is on until the player turns it off; changing the default
    /// would also change it for players who never stored a choice.
    /// </summary>
    public static bool GetPlanetFallingObjectsEnabled() => Store.GetBool(PlanetFallingObjectsEnabledKey, true);
    public static void SetPlanetFallingObjectsEnabled(bool enabled) => Store.SetBool(PlanetFallingObjectsEnabledKey, enabled);

    public static bool GetPlanetLasersEnabled() => Store.GetBool(PlanetLasersEnabledKey, true);
    public static void SetPlanetLasersEnabled(bool enabled) => Store.SetBool(PlanetLasersEnabledKey, enabled);

    public static bool GetMusicEnabled() => Store.GetBool(MusicEnabledKey, true);
    public static void SetMusicEnabled(bool enabled) => Store.SetBool(MusicEnabledKey, enabled);

    public static bool GetSoundEnabled() => Store.GetBool(SoundEnabledKey, true);
    public static void SetSoundEnabled(bool enabled) => Store.SetBool(SoundEnabledKey, enabled);

    public static bool GetHapticEnabled() => Store.GetBool(HapticEnabledKey, true);
    public static void SetHapticEnabled(bool enabled) => Store.SetBool(HapticEnabledKey, enabled);

    /// <summary>
    /// Unlike the other switches here, this one is off until it is chosen.
    /// </summary>
    public static bool GetPowerSavingModeEnabled() => Store.GetBool(PowerSavingModeEnabledKey, false);
    public static void SetPowerSavingModeEnabled(bool enabled) => Store.SetBool(PowerSavingModeEnabledKey, enabled);
}
