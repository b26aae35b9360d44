using Accretion.Engine;
using Accretion.Game.Diagnostics;
using Accretion.Game.Platform;
using Accretion.Game.State;

namespace Accretion.Game.Utilities;

// The device class and haptic feedback.
public static partial class GameUtils
{
    /// <summary>Screens with a longer diagonal (inches) count as tablets, when they are not too elongated.</summary>
    public const float TabletMinimumDiagonalInches = 6.5f;

    /// <summary>
    /// The device class, decided once from the screen when the class is first used (normally at the game's start-up,
    /// once the host has given the screen its size) and kept for the rest of the run, through rotations and resizes.
    /// </summary>
    public static readonly DeviceType CurrentDeviceType = DetectDeviceType();

    /// <summary>
    /// Whether the game runs on a phone or tablet platform, where the touch screen rather than the mouse is the
    /// planet's input and the UI is asked about each finger. False on the desktop.
    /// </summary>
    public static bool IsMobilePlatform { get; set; }

    /// <summary>The vibration facility that <see cref="PlayHaptic"/> plays through; the host or a test may replace it.</summary>
    public static IHaptics Haptics { get; set; } = new DesktopHaptics();

    /// <summary>The physical diagonal of the engine's screen in inches.</summary>
    public static float GetScreenDiagonalInches()
    {
        var screen = EngineRuntime.Current.Screen;
        return GetScreenDiagonalInches(screen.Width, screen.Height, screen.Dpi);
    }

    /// <summary>The diagonal in inches of a screen of the given pixels and density; a density of 0 gives infinity.</summary>
    public static float GetScreenDiagonalInches(int widthPixels, int heightPixels, float dotsPerInch)
    {
        var widthInches = widthPixels / dotsPerInch;
        var heightInches = heightPixels / dotsPerInch;
        return MathF.Sqrt((widthInches * widthInches) + (heightInches * heightInches));
    }

    /// <summary>
    /// A tablet has a diagonal above <see cref="TabletMinimumDiagonalInches"/> and a long side less than twice its
    /// short side; everything else is a phone. Portrait and landscape give the same answer. A desktop window counts by
    /// its size at the desktop's density: the default portrait window of 540 × 960 at 96 dots per inch is a tablet.
    /// </summary>
    public static DeviceType DeviceTypeOf(int widthPixels, int heightPixels, float dotsPerInch)
    {
        var longSide = Math.Max(widthPixels, heightPixels);
        var shortSide = Math.Min(widthPixels, heightPixels);
        var diagonal = GetScreenDiagonalInches(widthPixels, heightPixels, dotsPerInch);
        var ratio = longSide / shortSide;
        return diagonal > TabletMinimumDiagonalInches && ratio < 2 ? DeviceType.Tablet : DeviceType.Phone;
    }

    /// <summary>
    /// Plays a vibration pattern when the player has haptics switched on (read at every call, so a change of the
    /// setting takes effect with the next one). Never fails towards the caller: a refusing device is reported and the
    /// vibration is skipped.
    /// </summary>
    public static void PlayHaptic(HapticPreset preset)
    {
        try
        {
            if (!GamePrefs.GetHapticEnabled())
            {
                return;
            }

            Haptics.Play(preset);
        }
        catch (Exception failure)
        {
            FailureReport.Report(failure);
        }
    }

    private static DeviceType DetectDeviceType()
    {
        try
        {
            var screen = EngineRuntime.Current.Screen;
            return DeviceTypeOf(screen.Width, screen.Height, screen.Dpi);
        }
        catch (Exception failure)
        {
            FailureReport.Report(failure);
            return DeviceType.Phone;
        }
    }
}
