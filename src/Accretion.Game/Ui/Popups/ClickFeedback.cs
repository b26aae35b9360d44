using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Popups;

/// <summary>What every button of the popups plays when it acts: the click sound at full volume and a light haptic.</summary>
public static class ClickFeedback
{
    public static void Play()
    {
        GameReferences.Instance?.TheAudioSystem?.PlaySound(SoundGroups.ButtonClick, 1f);
        GameUtils.PlayHaptic(HapticPreset.LightImpact);
    }
}
