using Accretion.Game.Ui.Widgets;
using Accretion.Game.Utilities;

namespace Accretion.Game.Platform;

/// <summary>
/// The answer to a refused action: the failure haptic where the device has a motor, and on every device a toast
/// saying why, since a desktop cannot vibrate.
/// </summary>
public static class FailureFeedback
{
    public const string NoAdTicketKey = "toast.noAdTicket";
    public const string NotEnoughBlackHolesKey = "toast.notEnoughBlackHoles";
    public const string NotEnoughMatterKey = "toast.notEnoughMatter";
    public const string MaxLevelKey = "toast.maxLevel";

    /// <summary>Plays the failure haptic and shows the translation of <paramref name="reasonKey"/>.</summary>
    public static void Play(string reasonKey)
    {
        GameUtils.PlayHaptic(HapticPreset.Failure);
        Toast.Say(reasonKey);
    }
}
